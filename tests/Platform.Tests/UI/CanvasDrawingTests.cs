/*
 * Checks what the UI hands to the renderer and which element a tap reaches. The tests build a
 * canvas in a headless host, collect a draw list through Ui.Draw and pick out an image's vertices
 * or batch by its texture. Taps go through EventSystem.RaycastTopmost in screen positions.
 * Together they require that clipping and canvas order apply to drawing and taps alike.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

[Collection("Engine")]
public class CanvasDrawingTests
{
    /// <summary>
    /// Nested groups multiply, 0.5 * 0.5 = 0.25, unless the inner one ignores its parents, which
    /// leaves its own 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)]
    [InlineData(0f, 1f, false, 0f)]
    public void CanvasGroupsMultiplyTheVertexAlpha(float outer, float inner, bool innerIgnoresParents, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = Ui.Rect("panel", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = outer;
        var group = Ui.Rect("group", panel, Vector2.Zero, new Vector2(200, 200));
        var g = group.gameObject.AddComponent<CanvasGroup>();
        g.alpha = inner;
        g.ignoreParentGroups = innerIgnoresParents;
        var image = Ui.Add<Image>("image", group, Vector2.Zero, new Vector2(100, 100));
        image.sprite = Ui.Solid(4, 4, Color.white);
        image.color = new Color(1, 0.5f, 0, 0.5f);
        var v = Ui.VerticesOf(Ui.Draw(), image.sprite.texture);
        // A fully transparent image must produce no vertices at all, not invisible ones.
        if (expected == 0)
        {
            Assert.Empty(v);
            return;
        }
        Assert.Equal(4, v.Count);
        // The image's own alpha of 0.5 is multiplied in as well, so 0.25 ends as 0.125. The colour
        // is compared in premultiplied form, where red, green and blue are scaled by alpha too.
        Assert.All(v, p => Assert.Equal(new Color(1, 0.5f, 0, 0.5f * expected).ToPremultipliedRgba(), p.color));
    }

    [Fact]
    public void RectMaskClipsDrawingAndTapsToItsRectangle()
    {
        using var host = new HeadlessHost(width: 1000, height: 750);
        var canvas = Canvas.Create("Canvas");
        var view = Ui.Rect("view", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        view.gameObject.AddComponent<RectMask2D>();
        // Centred 150 to the right of the view, the image spans x from 550 to 750 on screen, while
        // the mask ends at 600.
        var inside = Ui.Add<Image>("inside", view, new Vector2(150, 0), new Vector2(200, 100));
        inside.sprite = Ui.Solid(4, 4, Color.white);
        var outside = Ui.Add<Image>("outside", canvas.transform, new Vector2(0, -200), new Vector2(50, 50));
        outside.sprite = Ui.Solid(4, 4, Color.white);
        var list = Ui.Draw();
        // Single also demands that the image's texture appears in exactly one batch.
        var clipped = Enumerable.Range(0, list.batchCount).Select(i => list.batches[i]).Single(b => b.texture == inside.sprite.texture);
        // The view is centred at (500, 375), so its corner lies at 500 - 100 = 400 and 375 - 50 =
        // 325.
        Assert.Equal((400f, 325f, 200f, 100f), (clipped.clipX, clipped.clipY, clipped.clipW, clipped.clipH));
        var free = Enumerable.Range(0, list.batchCount).Select(i => list.batches[i]).Single(b => b.texture == outside.sprite.texture);
        // A clip width of 0 marks a batch without clipping; this image is a child of the canvas,
        // not of the masked view.
        Assert.Equal(0, free.clipW);

        // The child sticks out to the right of the mask: taps there pass it by.
        Assert.Same(inside.gameObject, EventSystem.RaycastTopmost(new Vector2(580, 375)));
        Assert.Null(EventSystem.RaycastTopmost(new Vector2(630, 375)));
    }

    [Fact]
    public void HigherCanvasesDrawLaterAndTakeTheTapFirst()
    {
        using var host = new HeadlessHost();
        // The higher canvas is created first, so the order of creation cannot explain the result.
        var top = Canvas.Create("Top", sortingOrder: 5);
        var bottom = Canvas.Create("Bottom", sortingOrder: 1);
        var upper = Ui.Add<Image>("upper", top.transform, Vector2.Zero, new Vector2(100, 100));
        upper.sprite = Ui.Solid(4, 4, Color.white);
        var lower = Ui.Add<Image>("lower", bottom.transform, Vector2.Zero, new Vector2(100, 100));
        lower.sprite = Ui.Solid(4, 4, Color.white);
        var list = Ui.Draw();
        var textures = Enumerable.Range(0, list.batchCount).Select(i => list.batches[i].texture).ToList();
        // Later batches are painted over earlier ones, so the lower canvas has to come first in
        // the list.
        Assert.True(textures.IndexOf(lower.sprite.texture) < textures.IndexOf(upper.sprite.texture));
        Assert.Same(upper.gameObject, EventSystem.RaycastTopmost(new Vector2(667, 375)));
        // The upper image still covers the point but no longer takes taps, so the tap must fall
        // through to the canvas below.
        upper.raycastTarget = false;
        Assert.Same(lower.gameObject, EventSystem.RaycastTopmost(new Vector2(667, 375)));
    }
}
