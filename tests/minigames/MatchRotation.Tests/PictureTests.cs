using MatchRotation;

namespace Brivelton.Game.Tests.MatchRotation;

/// <summary>The pictures: their order, their fitting to the frame and the turning of their tiles.</summary>
[Collection("Engine")]
public class PictureTests
{
    static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Picture size, then the padded size and the bands: each band's width (or height), and whether a
    /// clear line is left at the far side.</summary>
    [Theory]
    [InlineData(300, 200, 300, 200, 0, false)]   // the frame's shape: unchanged
    [InlineData(306, 200, 306, 200, 0, false)]   // within 0.05: unchanged
    [InlineData(200, 200, 300, 200, 50, false)]  // narrow: bands left and right
    [InlineData(201, 200, 300, 200, 49, true)]   // narrow, odd difference: the last column stays clear
    [InlineData(300, 100, 300, 200, 50, false)]  // wide: bands above and below
    [InlineData(300, 101, 300, 200, 49, true)]   // wide, odd difference: the top row stays clear
    public void PicturesOfAnotherShapeGetYellowBands(int w, int h, int paddedW, int paddedH, int band, bool clearLine)
    {
        var picture = new Texture2D(w, h, "test");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) picture.SetPixel(x, y, Red);
        var fitted = Controller.FitToShape(picture, 1.5f, Yellow);
        Assert.Equal((paddedW, paddedH), (fitted.width, fitted.height));
        if (band == 0)
        {
            Assert.Same(picture, fitted);
            return;
        }
        bool narrow = w < paddedW;
        // Along the padded side: band, picture, band, maybe a clear line.
        int length = narrow ? paddedW : paddedH;
        int start = narrow ? 0 : clearLine ? 1 : 0;
        Color At(int k) => narrow ? fitted.GetPixel(k, paddedH / 2) : fitted.GetPixel(paddedW / 2, k);
        int picLength = narrow ? w : h;
        AssertColor(Yellow, At(start));
        AssertColor(Yellow, At(start + band - 1));
        AssertColor(Red, At(start + band));
        AssertColor(Red, At(start + band + picLength - 1));
        AssertColor(Yellow, At(start + band + picLength));
        AssertColor(Yellow, At(start + 2 * band + picLength - 1));
        if (clearLine) Assert.Equal(0f, (narrow ? At(length - 1) : At(0)).a);
    }

    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 0.02f);
        Assert.Equal(expected.g, actual.g, 0.02f);
        Assert.Equal(expected.b, actual.b, 0.02f);
        Assert.Equal(1f, actual.a, 0.01f);
    }

    [Fact]
    public void EveryPictureComesOnceBeforeTheOrderIsShuffledAgainAndItsSizesAreLogged()
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        int n = c.textures.Count;
        var shown = new List<int> { c.indexs[0] };
        var orders = new List<int[]> { c.indexs };
        for (int k = 1; k < 3 * n; k++)
        {
            c.buildPieces();
            shown.Add(c.indexs[c.index - 1]);
            if (!ReferenceEquals(orders[^1], c.indexs)) orders.Add(c.indexs);
        }
        for (int round = 0; round < 3; round++)
            Assert.Equal(Enumerable.Range(0, n), shown.Skip(round * n).Take(n).OrderBy(i => i));
        Assert.Equal(3, orders.Count);
        int side = (int)(400 * RotationScene.PictureTexels);
        Assert.True(bed.host.HasLog("nextText sizes: " + side + ", " + side + ", " + 1f), "the square picture's sizes were not logged");
        Assert.True(bed.host.HasLog("nextText sizes: " + (int)(600 * RotationScene.PictureTexels) + ", " + side + ", " + 1.5f));
    }

    /// <summary>Every tile shows its own rectangle of the padded picture, the rectangles filling it without a gap.</summary>
    [Fact]
    public void TheTilesCutThePaddedPictureInRowsFromTheTop()
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        var mat = c.mat!;
        Assert.Equal(c.modelRelation, mat.width / (float)mat.height, 0.02f);
        int covered = 0;
        for (int r = 0; r < c.rows; r++)
            for (int col = 0; col < c.cols; col++)
            {
                var sprite = c.divisions[r * c.cols + col].GetComponent<SpriteRenderer>().sprite;
                Assert.Same(mat, sprite.texture);
                Assert.Equal(col * mat.width / c.cols, sprite.rect.x);
                Assert.Equal(r * mat.height / c.rows, sprite.rect.y);
                covered += sprite.rect.width * sprite.rect.height;
                var tile = c.divisions[r * c.cols + col].transform;
                Assert.True(tile.position.Y > c.modelPos.Y == (r == 0), "row " + r + " is on the wrong side");
            }
        Assert.Equal(mat.width * mat.height, covered);
    }

    /// <summary>Turning passes go on until at least three tiles are off, whatever the draws; on three tiles all three.</summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]
    public void AtLeastThreeTilesAreTurnedForManySeeds(int cols, int rows)
    {
        using var bed = new RotationBed();
        bed.controller.cols = cols;
        bed.controller.rows = rows;
        bed.Play();
        var c = bed.controller;
        for (int seed = 1; seed <= 200; seed++)
        {
            Random.InitState(seed);
            c.buildPieces();
            Assert.Equal(cols * rows, c.divisions.Count);
            Assert.True(c.wrong >= Controller.MinTurned, "seed " + seed + ": " + c.wrong + " turned");
            Assert.Equal(c.answers.Count(a => a != 0), c.wrong);
            for (int i = 0; i < c.answers.Count; i++)
            {
                Assert.InRange(c.answers[i], 0, 3);
                float z = ((c.divisions[i].transform.localEulerAngles.Z % 360f) + 360f) % 360f;
                Assert.Equal(c.answers[i] * 90f, z, 0.5f);
            }
        }
    }
}
