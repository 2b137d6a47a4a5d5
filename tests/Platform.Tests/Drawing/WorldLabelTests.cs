/*
 * Checks WorldLabel, which renders text into a texture and draws it as part of the scene. The
 * tests cover where the anchor puts the text, when the texture is rendered again, tint and sorting
 * among sprites, and labels that draw nothing. Label builds the object, and stepping the host
 * brings its texture and vertices up to date, so results are read only after a step. One test
 * rasterizes the frame and counts pixels, because glyph shapes cannot be predicted exactly.
 */
using System.Numerics;
using Brivelton.Platform.Tests.UI;

namespace Brivelton.Platform.Tests.Drawing;

[Collection("Engine")]
public class WorldLabelTests
{
    static WorldLabel Label(string text, Vector3 at = default, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new GameObject("label");
        go.transform.position = at;
        var l = go.AddComponent<WorldLabel>();
        l.text = text;
        l.fontSize = 40;
        l.anchor = anchor;
        return l;
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void TheAnchorPointSitsOnTheObjectsPosition(TextAnchor anchor, float fromLeft, float fromBottom)
    {
        using var host = Draw.Host();
        Draw.Camera();
        var label = Label("C 4", new Vector3(1, -1, 0), anchor);
        host.Step();
        var (x0, y0, x1, y1) = Draw.Box(Draw.VerticesOf(host.LastRenderList, label.texture));
        var at = Draw.Middle + new Vector2(100, -100);
        // Interpolates across the drawn box, so one formula serves each anchor: UpperLeft uses 0
        // across and 1 up, which is the box's left and top edges.
        Assert.Equal(at.X, x0 + (x1 - x0) * fromLeft, 2);
        Assert.Equal(at.Y, y0 + (y1 - y0) * fromBottom, 2);
        Assert.Equal(label.size.X * 100, x1 - x0, 2);
        // The line height depends on the font, so only a range of one to two times the font size
        // is required.
        Assert.InRange(y1 - y0, 40, 80);
    }

    [Fact]
    public void FadingAndTintingReuseTheRenderingAndANewTextRendersAgain()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var label = Label("J 10");
        host.Step();
        var first = label.texture;
        // The version tells a refill of the same texture from no rendering at all, which comparing
        // references alone would miss.
        int version = first.Version;
        label.color = new Color(1, 0, 0, 0.5f);
        host.Step();
        Assert.Same(first, label.texture);
        Assert.Equal(version, first.Version);
        // The tint is carried by the vertices, which is why a fade needs no new rendering.
        Draw.ColorNear(new Color(1, 0, 0, 0.5f), Draw.VerticesOf(host.LastRenderList, first)[0].color);

        // A text of the same size refills the same texture; another size makes a new one.
        label.text = "J 11";
        host.Step();
        Assert.True(!ReferenceEquals(first, label.texture) || first.Version > version, "the new text is rendered");
        label.text = "J 10 and much more";
        host.Step();
        Assert.NotSame(first, label.texture);
    }

    [Fact]
    public void ATintedLabelPaintsItsTextInThatColourAmongTheSprites()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var under = Draw.SpriteObject("under", Ui.Solid(300, 200, new Color(0, 0, 1, 1)));
        var over = Draw.SpriteObject("over", Ui.Solid(300, 200, new Color(0, 1, 0, 1)), new Vector3(3, 0, 0));
        over.sortingOrder = 2;
        // At x = 817 the text straddles the edge where the blue sprite ends and the green one
        // begins, so half should show and half be covered.
        var label = Label("<b>MMMM</b>", new Vector3(1.5f, 0, 0));
        label.fontSize = 80;
        label.sortingOrder = 1;
        label.color = new Color(1, 0, 0, 1);
        host.Step();
        var frame = SoftwareRaster.Render(host.LastRenderList);

        int red = 0, redOverGreen = 0;
        for (int x = 520; x < 1000; x++)
        for (int y = 340; y < 410; y++)
        {
            var c = SoftwareRaster.At(frame, x, y);
            // Red right of 817 would mean the label was drawn over the green sprite, whose sorting
            // order is higher.
            if (c.r > 0.9f && c.g < 0.1f && c.b < 0.1f) { red++; if (x > 817) redOverGreen++; }
        }
        // The minimum count guards the next check, which would pass trivially if no text had been
        // drawn.
        Assert.True(red > 300, "the text is drawn in red: " + red);
        Assert.Equal(0, redOverGreen);
    }

    [Fact]
    public void AnEmptyOrClearLabelDrawsNothing()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var empty = Label("");
        var clear = Label("A");
        // The text is there but has no alpha, so this label must be skipped for its colour, the
        // other for its lack of text.
        clear.color = Color.clear;
        host.Step();
        Assert.Equal(0, host.LastRenderList.indexCount);
        Assert.Equal(Vector2.Zero, empty.size);
    }
}
