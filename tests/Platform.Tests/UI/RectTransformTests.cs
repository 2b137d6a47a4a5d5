/*
 * Checks where RectTransform puts elements on screens of different sizes and proportions. Each
 * test starts a HeadlessHost with a given screen size, creates a canvas, places a rectangle
 * through anchors, pivot, position and size, and compares the box from Ui.ScreenBox with
 * worked-out pixels. Layout values are in canvas units while the boxes are in screen pixels, so
 * expected values are scaled by screen height / 750. VectorTolerance lets whole boxes be compared
 * despite float rounding.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>Screen box of an element: the canvas is 750 units high whatever the screen, and as wide as the
    /// screen's proportions make it (1334 on 16:9, 1000 on 4:3).</summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector4> Boxes => new()
    {
        // screen, anchor, pivot, anchored position, size → expected (x0, y0, x1, y1) in screen pixels
        { 1334, 750, new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new(1224, 690, 1324, 740) },
        { 1000, 750, new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new(890, 690, 990, 740) },
        { 2668, 1500, new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new(2448, 1380, 2648, 1480) },
        { 1334, 750, new(0, 0), new(0, 0), new(20, 30), new(100, 50), new(20, 30, 120, 80) },
        { 1000, 750, new(0.5f, 0), new(0.5f, 0), new(0, 0), new(200, 100), new(400, 0, 600, 100) },
        { 1334, 750, new(0.5f, 0.5f), new(0, 1), new(0, 0), new(100, 100), new(667, 275, 767, 375) },
        { 667, 375, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new(200, 100), new(333.5f, 162.5f, 433.5f, 212.5f) },
    };

    /// <summary>
    /// For the 667 × 375 row the scale is 0.5 and the canvas is 1334 units wide. The centre anchor
    /// plus 100 gives x 767, half the size on each side gives 667..867, and halving that gives
    /// 333.5..433.5 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void AnchorsAndPivotsPlaceTheBoxOnAnyScreen(int w, int h, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size, Vector4 expected)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Canvas.Create("Canvas");
        var rt = Ui.Rect("box", canvas.transform, pos, size, anchor, pivot);
        var (min, max) = Ui.ScreenBox(rt);
        Assert.Equal(expected, new Vector4(min.X, min.Y, max.X, max.Y), new VectorTolerance(0.01f));
    }

    /// <summary>
    /// The canvas width is w × 750 / h: 2048 × 750 / 1536 = 1000, and 1920 × 750 / 1080 = 1333.33.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1334)]
    [InlineData(1000, 750, 1000)]
    [InlineData(2048, 1536, 1000)]
    [InlineData(1920, 1080, 1333.33f)]
    public void StretchedPanelsFollowTheCanvasWidthWithMargins(int w, int h, float canvasWidth)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Canvas.Create("Canvas");
        var rt = Ui.Rect("panel", canvas.transform, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        // On a stretched rectangle sizeDelta is added to the parent's size, so -40 leaves a margin
        // of 20 units on each side. At 1920 × 1080 the scale is 1.44, which makes that margin 28.8
        // pixels.
        rt.sizeDelta = new Vector2(-40, -40);
        Assert.Equal(canvasWidth - 40, rt.rect.width, 0.01f);
        Assert.Equal(710, rt.rect.height, 0.01f);
        var (min, max) = Ui.ScreenBox(rt);
        float scale = h / 750f;
        Assert.Equal(20 * scale, min.X, 0.01f);
        Assert.Equal(w - 20 * scale, max.X, 0.01f);
        Assert.Equal(h - 20 * scale, max.Y, 0.01f);
    }

    [Fact]
    public void NestedAnchorsResolveAgainstTheParentsRectangle()
    {
        using var host = new HeadlessHost(width: 1000, height: 750);
        var canvas = Canvas.Create("Canvas");
        // Centred on the 1000 × 750 canvas, the panel spans x 300..700 and y 225..525. The child
        // has no size of its own, so its anchors alone make its box: the right half in x
        // (500..700) and the lower half in y (225..375).
        var panel = Ui.Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        var child = Ui.Rect("child", panel, Vector2.Zero, Vector2.Zero);
        child.anchorMin = new Vector2(0.5f, 0);
        child.anchorMax = new Vector2(1, 0.5f);
        var (min, max) = Ui.ScreenBox(child);
        Assert.Equal(new Vector4(500, 225, 700, 375), new Vector4(min.X, min.Y, max.X, max.Y), new VectorTolerance(0.01f));
    }
}

internal sealed class VectorTolerance : IEqualityComparer<Vector4>, IEqualityComparer<Vector2>
{
    readonly float tolerance;
    public VectorTolerance(float tolerance) => this.tolerance = tolerance;
    /// <summary>
    /// The largest difference of the four components decides, and a difference equal to the
    /// tolerance still passes. A NaN component makes the result false, since MathF.Max passes NaN
    /// on.
    /// </summary>
    public bool Equals(Vector4 a, Vector4 b) => Vector4.Abs(a - b) is var d && MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) <= tolerance;
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    /// <summary>
    /// Values that count as equal must have equal hash codes, and two vectors within the tolerance
    /// can differ in any bit, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector4 v) => 0;
    public int GetHashCode(Vector2 v) => 0;
}
