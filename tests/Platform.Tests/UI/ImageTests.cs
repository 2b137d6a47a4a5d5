/*
 * Checks the geometry an Image or RawImage emits, mostly by drawing a canvas and reading back the
 * vertices that use the image's texture. Setup makes a 1334 × 750 host with one image at the
 * canvas centre, so one canvas unit is one screen pixel and expected positions are measured from
 * (667, 375) with y growing upwards. Most tests set a fill or layout mode, draw, and compare
 * extents, covered area or texture coordinates. The alpha test calls Raycast directly, and the
 * native size test reads the rectangle instead of drawing.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

[Collection("Engine")]
public class ImageTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, hence the using block in each test. A
    /// null sprite is replaced by a white 8 × 8 one, so a test that wants no sprite has to clear it
    /// afterwards.
    /// </summary>
    static (HeadlessHost host, Image image) Setup(Vector2 size, Sprite sprite = null)
    {
        var host = new HeadlessHost(width: 1334, height: 750);
        var canvas = Canvas.Create("Canvas");
        var image = Ui.Add<Image>("image", canvas.transform, Vector2.Zero, size);
        image.sprite = sprite ?? Ui.Solid(8, 8, Color.white);
        return (host, image);
    }

    /// <summary>
    /// Bounding box of the vertices. Min and Max throw on an empty list, so a draw that produced
    /// nothing fails here instead of giving a zero box.
    /// </summary>
    static (float x0, float y0, float x1, float y1) Extent(List<RenderVertex> v) =>
        (v.Min(p => p.x), v.Min(p => p.y), v.Max(p => p.x), v.Max(p => p.y));

    /// <summary>
    /// The full rectangle spans 567 to 767 by 325 to 425. A quarter filled from the right keeps the
    /// last 50 pixels, 717 to 767; a tenth from the top keeps the last 10, 415 to 425.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.5f, 567, 325, 667, 425)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, 717, 325, 767, 425)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 567, 325, 767, 375)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.1f, 567, 415, 767, 425)]
    public void StraightFillsCoverTheirShareFromTheOrigin(Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var (host, image) = Setup(new Vector2(200, 100));
        using (host)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillAmount = amount;
            var list = Ui.Draw();
            var v = Ui.VerticesOf(list, image.sprite.texture);
            Assert.Equal(4, v.Count);
            Assert.Equal((x0, y0, x1, y1), Extent(v));
            Assert.Equal(200 * 100 * amount, Ui.AreaOf(list, image.sprite.texture), 0.5f);
            // Texture coordinates are cut with the rectangle, so the picture is revealed, not squeezed.
            float uSpan = v.Max(p => p.u) - v.Min(p => p.u), vSpan = v.Max(p => p.v) - v.Min(p => p.v);
            // Only the axis being filled loses texture span: half a horizontal fill covers 0.5 of
            // u and still the whole of v.
            Assert.Equal(method == Image.FillMethod.Horizontal ? amount : 1, uSpan, 0.001f);
            Assert.Equal(method == Image.FillMethod.Vertical ? amount : 1, vSpan, 0.001f);
        }
    }

    /// <summary>
    /// The outline is the centre, the start point, each corner passed and the end point. At 0.125
    /// the sweep ends on a corner, which must not be counted twice, so 3 remain; at 0.9 four
    /// corners are passed, giving 1 + 1 + 4 + 1 = 7. Nothing is drawn at 0, and a full image falls
    /// back to a plain quad of 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(0.125f, 3)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 5)]
    [InlineData(0.9f, 7)]
    [InlineData(1f, 4)]
    public void RadialFillUsesAFewVerticesAndCoversItsShareAtEachEighth(float amount, int vertices)
    {
        var (host, image) = Setup(new Vector2(200, 100));
        using (host)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = Image.FillMethod.Radial360;
            image.fillAmount = amount;
            var list = Ui.Draw();
            Assert.Equal(vertices, Ui.VerticesOf(list, image.sprite.texture).Count);
            float area = Ui.AreaOf(list, image.sprite.texture);
            // Edge middles and corners cut the rectangle into eight triangles of equal area, here
            // 100 × 50 / 2 = 2500 of 20000. Between those points the area need not follow the
            // amount, so 0.1 and 0.9 are checked for vertex count only.
            if (amount * 8 % 1 == 0) Assert.Equal(200 * 100 * amount, area, 0.5f);
        }
    }

    /// <summary>
    /// The last two values are the signs of the expected quadrant, with y upwards. Clockwise from
    /// the bottom leads to the left, so the quarter lies at (-1, -1); clockwise from the top leads
    /// to the right, at (1, 1).
    /// </summary>
    [Theory]
    [InlineData((int)Image.Origin360.Bottom, true, -1, -1)]
    [InlineData((int)Image.Origin360.Bottom, false, 1, -1)]
    [InlineData((int)Image.Origin360.Top, true, 1, 1)]
    [InlineData((int)Image.Origin360.Right, true, 1, -1)]
    [InlineData((int)Image.Origin360.Left, false, -1, -1)]
    public void RadialQuarterSweepsFromItsOriginInItsDirection(int origin, bool clockwise, int sideX, int sideY)
    {
        var (host, image) = Setup(new Vector2(200, 200));
        using (host)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = Image.FillMethod.Radial360;
            image.fillOrigin = origin;
            image.fillClockwise = clockwise;
            image.fillAmount = 0.25f;
            var v = Ui.VerticesOf(Ui.Draw(), image.sprite.texture);
            // A quarter from an edge's middle covers one quadrant: every vertex lies on its side of the centre.
            Assert.All(v, p => Assert.True((p.x - 667) * sideX >= -0.01f && (p.y - 375) * sideY >= -0.01f, $"vertex ({p.x}, {p.y})"));
        }
    }

    [Fact]
    public void SlicedPanelKeepsItsCornersAndShrinksThemWhenTooSmall()
    {
        // 40 px sprite at 200 px per unit: 10 px borders are 5 canvas units, 10 screen pixels at twice the authored size.
        var sprite = Ui.Solid(40, 40, Color.white, ppu: 200, border: new Vector4(10, 10, 10, 10));
        using var host = new HeadlessHost(width: 2668, height: 1500);
        var canvas = Canvas.Create("Canvas");
        var image = Ui.Add<Image>("panel", canvas.transform, Vector2.Zero, new Vector2(300, 100));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        var v = Ui.VerticesOf(Ui.Draw(), sprite.texture);
        // The nine slices share their corners in a 4 × 4 grid, so there are 16 vertices and not 9
        // × 4.
        Assert.Equal(16, v.Count);
        var xs = v.Select(p => MathF.Round(p.x, 2)).Distinct().OrderBy(x => x).ToArray();
        // 300 units are 600 pixels about the centre at 1334, so the edges are 1034 and 1634, with
        // the borders 10 pixels inside them.
        Assert.Equal(new[] { 1034f, 1044f, 1624f, 1634f }, xs);
        var us = v.Select(p => MathF.Round(p.u, 4)).Distinct().OrderBy(u => u).ToArray();
        // The borders take 10 of the sprite's 40 pixels, a quarter at each end of the texture.
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, us);

        image.rectTransform.sizeDelta = new Vector2(6, 100);
        xs = Ui.VerticesOf(Ui.Draw(), sprite.texture).Select(p => MathF.Round(p.x, 2)).Distinct().OrderBy(x => x).ToArray();
        // Two borders of 5 units do not fit in 6, so each shrinks to 3 units, or 6 pixels. They
        // meet at 1334 and the middle column vanishes, leaving three distinct x values.
        Assert.Equal(new[] { 1328f, 1334f, 1340f }, xs);

        image.fillCenter = false;
        image.rectTransform.sizeDelta = new Vector2(300, 100);
        // Areas are in screen pixels, hence the factor 4 for a scale of 2 on both axes. Without
        // its centre the panel is 120000 − 104400 = 15600.
        Assert.Equal(300 * 100 * 4 - 290 * 90 * 4, Ui.AreaOf(Ui.Draw(), sprite.texture), 1f);

        // Twice the pixels per unit: borders half as wide.
        image.pixelsPerUnitMultiplier = 2;
        xs = Ui.VerticesOf(Ui.Draw(), sprite.texture).Select(p => MathF.Round(p.x, 2)).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1034f, 1039f, 1629f, 1634f }, xs);
    }

    [Fact]
    public void TiledImageRepeatsTheSpriteAndCutsTheLastTiles()
    {
        var (host, image) = Setup(new Vector2(25, 10), Ui.Solid(10, 10, Color.white));
        using (host)
        {
            image.type = Image.Type.Tiled;
            var list = Ui.Draw();
            // A width of 25 holds two whole tiles of 10 and one half tile, each with its own 4
            // vertices.
            Assert.Equal(12, Ui.VerticesOf(list, image.sprite.texture).Count);
            Assert.Equal(250, Ui.AreaOf(list, image.sprite.texture), 0.01f);
            // The rectangle ends at 667 + 12.5, so the filter keeps only the right edge of the
            // last tile. That tile is cut at half its width and must stop at u 0.5.
            Assert.Equal(0.5f, Ui.VerticesOf(list, image.sprite.texture).Where(p => p.x > 667 + 12.4f).Max(p => p.u), 0.001f);
        }
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteAboutThePivot()
    {
        var (host, image) = Setup(new Vector2(200, 100), Ui.Solid(20, 20, Color.white));
        using (host)
        {
            image.preserveAspect = true;
            // A square sprite in a 200 × 100 box is limited by the height and becomes 100 × 100,
            // centred because the pivot is.
            Assert.Equal((617f, 325f, 717f, 425f), Extent(Ui.VerticesOf(Ui.Draw(), image.sprite.texture)));
            // Moving the pivot to the left edge puts that edge at 667, and the fitted square now
            // hugs it instead of the box's middle.
            image.rectTransform.pivot = new Vector2(0, 0.5f);
            var (x0, _, x1, _) = Extent(Ui.VerticesOf(Ui.Draw(), image.sprite.texture));
            Assert.Equal(667, x0, 0.01f);
            Assert.Equal(767, x1, 0.01f);
        }
    }

    [Fact]
    public void NativeSizeIsTheSpritesPixelsInCanvasUnits()
    {
        var (host, image) = Setup(new Vector2(10, 10), Ui.Solid(300, 120, Color.white, ppu: 200));
        using (host)
        {
            // Stretched anchors would add the parent's size to the rectangle; SetNativeSize has to
            // bring them together for 300 / 200 × 100 = 150 by 60 to come out exactly.
            image.rectTransform.anchorMax = Vector2.One;
            image.SetNativeSize();
            Assert.Equal(new Vector2(150, 60), image.rectTransform.rect.size);
            Assert.Equal(image.rectTransform.anchorMin, image.rectTransform.anchorMax);
        }
    }

    [Fact]
    public void WithoutASpriteItIsAPlainRectangleOfItsColour()
    {
        var (host, image) = Setup(new Vector2(50, 50));
        using (host)
        {
            image.sprite = null;
            image.color = new Color(1, 0, 0, 0.5f);
            var v = Ui.VerticesOf(Ui.Draw(), Texture2D.White);
            Assert.Equal(4, v.Count);
            // Vertex colours carry premultiplied alpha, so the expected colour is converted in the
            // same way before comparing.
            Assert.All(v, p => Assert.Equal(new Color(1, 0, 0, 0.5f).ToPremultipliedRgba(), p.color));
        }
    }

    [Fact]
    public void AlphaThresholdLetsTapsThroughTransparentPixels()
    {
        var sprite = Ui.Solid(10, 10, Color.white, alphaLeftHalf: 0f);
        var (host, image) = Setup(new Vector2(100, 100), sprite);
        using (host)
        {
            var left = new Vector2(667 - 25, 375);
            var right = new Vector2(667 + 25, 375);
            // With the threshold untouched, the transparent left half still takes the hit. The
            // last probe below, 60 pixels from the centre, lies outside the 50 pixel half width
            // and misses whatever the alpha.
            Assert.True(image.Raycast(left));
            image.alphaHitTestMinimumThreshold = 0.5f;
            Assert.False(image.Raycast(left));
            Assert.True(image.Raycast(right));
            Assert.False(image.Raycast(new Vector2(667 + 60, 375)));
        }
    }

    [Fact]
    public void RawImageShowsThePartOfItsTextureItsUvRectPicks()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var raw = Ui.Add<RawImage>("raw", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        raw.texture = new Texture2D(4, 4, "camera");
        raw.uvRect = new Rect(0.5f, 0, 0.5f, 0.25f);
        var v = Ui.VerticesOf(Ui.Draw(), raw.texture);
        var bottomLeft = v.Single(p => p.x < 667 && p.y < 375);
        var topRight = v.Single(p => p.x > 667 && p.y > 375);
        // Vertex v runs opposite to the uvRect's y: the bottom edge at y 0 becomes v 1, and the
        // top edge at 0.25 becomes 0.75.
        Assert.Equal((0.5f, 1f), (bottomLeft.u, bottomLeft.v));
        Assert.Equal((1f, 0.75f), (topRight.u, topRight.v));
    }
}
