/*
 * Checks operations on picture data itself: loading at a fixed pixel size, cutting sprites,
 * padding textures, and releasing and restoring pixels between scenes. Ramp supplies a small
 * texture whose colours encode their position, and Read turns a colour back into those numbers, so
 * a pixel copied from the wrong place is recognised. Tests that load art open a headless host
 * first, while the cutting and padding tests work on textures alone.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.Graphics;

/// <summary>Pictures handled as pixels: fixed-size rasterizing, reading pixels, cutting pieces, padding.</summary>
[Collection("Engine")]
public class PicturePixelsTests
{
    /// <summary>A 4 × 3 texture whose pixel (x, y) is red x·60, green y·80, opaque except (3, 2), which is clear.</summary>
    static Texture2D Ramp()
    {
        var t = new Texture2D(4, 3, "ramp");
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 4; x++)
            t.SetPixel(x, y, x == 3 && y == 2 ? Color.clear : Color.FromBytes((byte)(x * 60), (byte)(y * 80), 0));
        return t;
    }

    /// <summary>
    /// Rounds red and green back to byte values, so that (120, 80) reads as ramp pixel (2, 1).
    /// </summary>
    static (int r, int g, float a) Read(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), c.a);

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2668, 1500)]
    [InlineData(800, 600)]
    public void AFixedSpriteHasTheSamePixelsOnEveryScreenAndTheUsualWorldSize(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var fixedStar = Resources.LoadFixedSprite("ui/star", 1f, new Vector2(0.5f, 0.5f));
        var usual = Resources.LoadSprite("ui/star");

        // The pixel size must not follow the screen size, while the world size must equal that of
        // the ordinary sprite.
        Assert.Equal((128, 128), (fixedStar.texture.width, fixedStar.texture.height));
        Assert.Equal(usual.size, fixedStar.size);
        // The star's middle is painted, its top-left corner is not.
        Assert.True(fixedStar.GetPixel(64, 64).a > 0.9f);
        Assert.Equal(0f, fixedStar.GetPixel(2, 2).a);
    }

    [Fact]
    public void ACutPieceOwnsACopyOfExactlyItsPixels()
    {
        var ramp = Ramp();
        var whole = new Sprite(ramp, new RectInt(1, 0, 3, 3), new Vector2(0.5f, 0.5f));
        // The cut is relative to the sprite, which itself starts at x = 1 in the ramp. Piece pixel
        // (0, 0) is therefore ramp pixel (2, 1), and piece pixel (1, 1) is the clear one at (3,
        // 2).
        var piece = whole.Cut(new RectInt(1, 1, 2, 2), new Vector2(0, 1), "piece");

        Assert.Equal((2, 2), (piece.texture.width, piece.texture.height));
        Assert.Equal((120, 80, 1f), Read(piece.GetPixel(0, 0)));
        Assert.Equal((180, 80, 1f), Read(piece.GetPixel(1, 0)));
        Assert.Equal(0f, piece.GetPixel(1, 1).a);
        Assert.Equal(whole.pixelsPerUnit, piece.pixelsPerUnit);
        // Changes the source pixel behind piece pixel (0, 0); the piece must keep its old colour.
        ramp.SetPixel(2, 1, Color.white);
        Assert.Equal((120, 80, 1f), Read(piece.GetPixel(0, 0)));
    }

    [Theory]
    [InlineData(2, 2, 5, 5, 1, 1)]
    [InlineData(-1, -1, 2, 2, 1, 1)]
    public void ACutIsKeptInsideItsSprite(int x, int y, int w, int h, int expectW, int expectH)
    {
        // Cutting 5 × 5 from (2, 2) leaves only the last pixel of a 3 × 3 sprite. Starting at -1
        // with size 2 leaves only pixel 0, so the part outside is lost and not shifted in.
        var piece = new Sprite(Ramp(), new RectInt(0, 0, 3, 3), new Vector2(0.5f, 0.5f)).Cut(new RectInt(x, y, w, h), new Vector2(0.5f, 0.5f));
        Assert.Equal((expectW, expectH), (piece.texture.width, piece.texture.height));
    }

    /// <summary>
    /// Column 3 is the first one past a sprite three pixels wide, so nothing overlaps.
    /// </summary>
    [Fact]
    public void ACutOutsideTheSpriteIsEmpty() =>
        Assert.True(new Sprite(Ramp(), new RectInt(0, 0, 3, 3), new Vector2(0.5f, 0.5f)).Cut(new RectInt(3, 0, 2, 2), Vector2.Zero).IsEmpty);

    [Fact]
    public void PaddingPutsBandsOfColourAroundTheUntouchedPicture()
    {
        var band = Color.FromBytes(0, 0, 255);
        // The bands are left 2, top 1, right 0 and bottom 3, making 4 + 2 by 3 + 1 + 3 pixels.
        var padded = Ramp().Padded(2, 1, 0, 3, band);

        Assert.Equal((6, 7), (padded.width, padded.height));
        foreach (var (x, y) in new[] { (0, 0), (1, 3), (5, 0), (3, 6), (5, 4) })
            Assert.Equal(band.ToPremultipliedRgba(), padded.GetPixel(x, y).ToPremultipliedRgba());
        // Ramp pixel (1, 1) has moved by the left and top bands.
        Assert.Equal((60, 80, 1f), Read(padded.GetPixel(3, 2)));
        // The ramp's clear pixel stays clear: the band colour does not fill holes in the picture.
        Assert.Equal(0f, padded.GetPixel(5, 3).a);
    }

    [Fact]
    public void ArtOnlyEarlierScenesAskedForLetsItsPixelsGoAndReadsThemBackTheSame()
    {
        using var host = new HeadlessHost();
        // Scene registrations are static, so this leaves only the two scenes below.
        SceneManager.ClearRegistry();
        Sprite star = null, coin = null, again = null;
        SceneManager.Register("First", -1, _ => { star = Resources.LoadSprite("ui/star"); coin = Resources.LoadSprite("ui/coin"); });
        SceneManager.Register("Second", -1, _ => again = Resources.LoadSprite("ui/coin"));
        SceneManager.LoadFirst("First");
        // Copies the bytes, so the comparison at the end does not depend on the array about to be
        // released.
        var starPixels = star.texture.pixels.ToArray();
        // While the first scene is current, its art is in use and no bytes may be released.
        Assert.Equal(0, Resources.ReleaseEarlierScenesPixels());

        SceneManager.LoadScene("Second");
        // A scene load takes several frames to finish, so the second scene's request for the coin
        // has happened only after these steps.
        host.Step(SceneManager.SingleLoadFrames);
        Assert.Same(coin, again);
        // The result is the number of bytes freed, four per pixel. Only the star counts, because
        // the second scene asked for the coin again.
        Assert.Equal(star.texture.width * star.texture.height * 4, Resources.ReleaseEarlierScenesPixels());
        Assert.False(star.texture.HasPixels);
        Assert.True(coin.texture.HasPixels);
        // Reading the pixels brings them back, so this has to come after the HasPixels check.
        Assert.Equal(starPixels, star.texture.pixels);
    }
}
