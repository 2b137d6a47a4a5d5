/*
 * Checks how SpriteRenderer turns sprites into render-list geometry: size and pivot, rotation,
 * flipping, texture coordinates, slicing, drawing order, mask stencils and blending. Each test
 * opens a host, builds objects through Draw, steps a frame and then reads the batches or vertices
 * that use a given sprite's texture. That lookup works because each sprite is made with its own
 * texture. Screen values follow the shared camera, with 100 pixels to the unit and the origin at
 * (667, 375).
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.Drawing;

[Collection("Engine")]
public class SpriteRendererTests
{
    [Fact]
    public void SpriteIsItsPixelSizeOverPixelsPerUnitAroundThePivot()
    {
        using var host = Draw.Host();
        Draw.Camera();
        // At 50 pixels per unit the sprite appears at twice its texture size, 400 × 200 screen
        // pixels, which tells the sprite's own scale apart from the camera's.
        var sprite = new Sprite(Draw.Texture(200, 100), new RectInt(0, 0, 200, 100), new Vector2(0.25f, 0f), 50f);
        Draw.SpriteObject("s", sprite, new Vector3(1, 0, 0));
        host.Step();
        var vs = Draw.VerticesOf(host.LastRenderList, sprite.texture);
        Assert.Equal(4, vs.Count);
        // 4 × 2 world units (at 50 px per unit), pivot a quarter along the bottom, at x = 1.
        var (x0, y0, x1, y1) = Draw.Box(vs);
        // The object at x = 1 is at 767 on screen. A quarter of the 400 pixels lies left of the
        // pivot, so the box runs from 667 to 1067, and the bottom pivot starts it at 375.
        Assert.Equal((667 + 100 - 100, 375f, 667 + 100 + 300, 375f + 200), (x0, y0, x1, y1));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(60f)]
    [InlineData(89f)]
    public void TurningAboutYSquashesTheWidthByTheCosine(float degrees)
    {
        using var host = Draw.Host();
        Draw.Camera();
        var r = Draw.SpriteObject("card", Draw.Sprite(200, 100));
        r.transform.localEulerAngles = new Vector3(0, degrees, 0);
        host.Step();
        var (x0, y0, x1, y1) = Draw.Box(Draw.VerticesOf(host.LastRenderList, r.sprite.texture));
        // At 60 degrees the cosine is 0.5, so 200 pixels become 100. The unchanged height and
        // centre below show that the depth of the turned edges causes no perspective.
        Assert.Equal(200f * MathF.Cos(degrees * Mathf.Deg2Rad), x1 - x0, 2);
        Assert.Equal(100f, y1 - y0, 3);
        Assert.Equal(667f, (x0 + x1) / 2, 3);
    }

    [Fact]
    public void HalfTurnAboutYMirrorsTheTextureAndFlipXDoesTheSame()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var turned = Draw.SpriteObject("turned", Draw.Sprite(200, 100));
        // A half turn shows the sprite's back, which must still be drawn, mirrored.
        turned.transform.localEulerAngles = new Vector3(0, 180, 0);
        var flipped = Draw.SpriteObject("flipped", Draw.Sprite(200, 100));
        flipped.flipX = true;
        host.Step();
        foreach (var r in new[] { turned, flipped })
        {
            var vs = Draw.VerticesOf(host.LastRenderList, r.sprite.texture);
            // The texture's left edge (u = 0) is drawn on the right.
            Assert.All(vs.Where(v => v.u == 0f), v => Assert.Equal(767f, v.x, 3));
            // Without mirroring, u = 1 would be at 767. The centred pivot keeps the box itself at
            // 567 to 767, so only the texture coordinates reveal the flip.
            Assert.All(vs.Where(v => v.u == 1f), v => Assert.Equal(567f, v.x, 3));
        }
    }

    [Fact]
    public void TextureCoordinatesComeFromTheSpriteRectangleWithTheOriginTopLeft()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var atlas = Draw.Texture(100, 200);
        // The rectangle covers x from 10 to 40 of 100 and y from 20 to 60 of 200, unequal on
        // purpose so that swapped axes or sizes would show.
        var r = Draw.SpriteObject("s", new Sprite(atlas, new RectInt(10, 20, 30, 40), new Vector2(0.5f, 0.5f)));
        host.Step();
        var vs = Draw.VerticesOf(host.LastRenderList, atlas);
        var bottomLeft = vs.OrderBy(v => v.x).ThenBy(v => v.y).First();
        var topRight = vs.OrderByDescending(v => v.x).ThenByDescending(v => v.y).First();
        // v grows downwards in the texture while y grows upwards on screen, so the bottom corner
        // has the larger v: 60 / 200 = 0.3, against 20 / 200 = 0.1 at the top.
        Assert.Equal((0.1f, 0.3f), (bottomLeft.u, bottomLeft.v));
        Assert.Equal((0.4f, 0.1f), (topRight.u, topRight.v));
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f).ToPremultipliedRgba(), WithColor(r, host, new Color(1, 0.5f, 0, 0.5f)));
    }

    /// <summary>
    /// Steps another frame so the new colour reaches the vertices, then reads the first one; the
    /// tint is the same across the sprite. The result is packed with its alpha multiplied in.
    /// </summary>
    static uint WithColor(SpriteRenderer r, HeadlessHost host, Color c)
    {
        r.color = c;
        host.Step();
        return Draw.VerticesOf(host.LastRenderList, r.sprite.texture)[0].color;
    }

    [Fact]
    public void FlipMirrorsAboutThePivot()
    {
        using var host = Draw.Host();
        Draw.Camera();
        // With the pivot at the bottom left, the unflipped sprite would fill 667 to 767 and 375 to
        // 475. Mirroring about the pivot moves it to the opposite quarter, which a centred pivot
        // could not show.
        var r = Draw.SpriteObject("s", Draw.Sprite(100, 100, new Vector2(0, 0)));
        r.flipX = true;
        r.flipY = true;
        host.Step();
        Assert.Equal((567f, 275f, 667f, 375f), Draw.Box(Draw.VerticesOf(host.LastRenderList, r.sprite.texture)));
        // The bounds must move with the flip: one unit square, now centred half a unit left of and
        // below the object.
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0), r.bounds.center);
    }

    /// <summary>A 30-pixel sprite with 10-pixel borders drawn as a sliced panel of the given size.</summary>
    static (SpriteRenderer panel, List<RenderVertex> vertices) Panel(HeadlessHost host, Vector2 size)
    {
        // Adds the camera itself, so a caller makes only the host.
        Draw.Camera();
        var r = Draw.SpriteObject("panel", Draw.Sprite(30, 30, border: new Vector4(10, 10, 10, 10)));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = size;
        host.Step();
        return (r, Draw.VerticesOf(host.LastRenderList, r.sprite.texture));
    }

    [Fact]
    public void SlicedPanelKeepsItsCornersAndStretchesTheMiddle()
    {
        using var host = Draw.Host();
        var (r, vs) = Panel(host, new Vector2(3, 1));
        // A 4 × 4 grid of shared vertices cuts the panel into nine cells of two triangles each.
        Assert.Equal(16, vs.Count);
        Assert.Equal(18, Draw.TrianglesOf(host.LastRenderList, r.sprite.texture));
        // Three units are 300 pixels about 667, so 517 to 817, and the borders keep their 10
        // pixels at each end. In the texture the same borders sit at 10 / 30 and 20 / 30.
        Assert.Equal(new[] { 517f, 527f, 807f, 817f }, vs.Select(v => v.x).Distinct().OrderBy(x => x).ToArray());
        Assert.Equal(new[] { 0f, 0.3333f, 0.6667f, 1f }, vs.Select(v => MathF.Round(v.u, 4)).Distinct().OrderBy(u => u).ToArray());
        Assert.Equal(new Vector3(3, 1, 0), r.bounds.size);
    }

    [Fact]
    public void SlicedPanelSmallerThanItsBordersShrinksThemEvenly()
    {
        using var host = Draw.Host();
        // The panel is 10 pixels wide but its side borders need 20, so both are halved to 5 and
        // the middle column has no width.
        var xs = Panel(host, new Vector2(0.1f, 1f)).vertices.Select(v => v.x).Distinct().OrderBy(x => x).ToArray();
        // The two inner columns meet at 667. Rounding before the second Distinct merges them even
        // if they differ by a tiny fraction.
        Assert.Equal(new[] { 662f, 667f, 672f }, xs.Select(x => MathF.Round(x, 3)).Distinct().ToArray());
    }

    [Fact]
    public void RenderersDrawByLayerThenOrderThenDepth()
    {
        using var host = Draw.Host();
        Draw.Camera();
        SortingLayers.Define("DrawTestsBack", -5);
        SortingLayers.Define("DrawTestsFront", 5);
        var front = Draw.SpriteObject("front", Draw.Sprite(10, 10));
        front.sortingLayerName = "DrawTestsFront";
        var high = Draw.SpriteObject("high", Draw.Sprite(10, 10));
        high.sortingOrder = 3;
        // The camera stands at z = -10 looking towards larger z, so z = -1 is nearer than z = 1
        // and has to be drawn later.
        var near = Draw.SpriteObject("near", Draw.Sprite(10, 10), new Vector3(0, 0, -1));
        var far = Draw.SpriteObject("far", Draw.Sprite(10, 10), new Vector3(0, 0, 1));
        var back = Draw.SpriteObject("back", Draw.Sprite(10, 10));
        back.sortingLayerName = "DrawTestsBack";
        // A high order in the back layer shows that the layer is compared first: this sprite must
        // still come before all the others.
        back.sortingOrder = 100;
        host.Step();
        var order = new[] { back, far, near, high, front }.Select(r => Draw.DrawPosition(host.LastRenderList, r.sprite.texture)).ToArray();
        Assert.Equal(order.OrderBy(x => x).ToArray(), order);
        // DrawPosition gives -1 for a sprite that was not drawn. As the first entry it would pass
        // the order check, so it is ruled out separately.
        Assert.DoesNotContain(-1, order);
    }

    [Fact]
    public void HiddenEmptyOrClearSpritesDrawNothing()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var hidden = Draw.SpriteObject("hidden", Draw.Sprite(10, 10));
        hidden.gameObject.SetActive(false);
        var clear = Draw.SpriteObject("clear", Draw.Sprite(10, 10));
        clear.color = Color.clear;
        Draw.SpriteObject("empty", Sprite.Empty("missing"));
        // With no sprite, the bounds shrink to a point at the object's position, checked below.
        var none = Draw.SpriteObject("none", null, new Vector3(2, 1, 0));
        host.Step();
        Assert.Equal(0, host.LastRenderList.indexCount);
        Assert.Equal(new Bounds(new Vector3(2, 1, 0), Vector3.Zero).center, none.bounds.center);
        Assert.Equal(Vector3.Zero, none.bounds.size);
    }

    [Fact]
    public void MasksWriteTheStencilFirstAndMaskedSpritesTestIt()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var inside = Draw.SpriteObject("inside", Draw.Sprite(10, 10));
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var plain = Draw.SpriteObject("plain", Draw.Sprite(10, 10));
        var maskSprite = Draw.Sprite(40, 20);
        // The mask is made last, yet its batch must begin at index 0, because masked sprites can
        // only test a stencil that has already been written.
        new GameObject("mask").AddComponent<SpriteMask>().sprite = maskSprite;
        host.Step();
        var list = host.LastRenderList;
        var maskBatch = Assert.Single(Draw.BatchesOf(list, maskSprite.texture));
        Assert.Equal(StencilMode.WriteMask, maskBatch.stencil);
        Assert.Equal(0, maskBatch.firstIndex);
        // The mask's own shape is in the list: 40 × 20 pixels about the middle.
        Assert.Equal((647f, 365f, 687f, 385f), Draw.Box(Draw.VerticesOf(list, maskSprite.texture)));
        Assert.Equal(StencilMode.VisibleInsideMask, Assert.Single(Draw.BatchesOf(list, inside.sprite.texture)).stencil);
        // A sprite without mask interaction ignores the stencil, even with a mask in the scene.
        Assert.Equal(StencilMode.None, Assert.Single(Draw.BatchesOf(list, plain.sprite.texture)).stencil);
    }

    [Fact]
    public void BlendModeGoesWithTheSpritesTriangles()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var glow = Draw.SpriteObject("glow", Draw.Sprite(10, 10));
        glow.blend = BlendMode.Additive;
        glow.sortingOrder = 1;
        var plain = Draw.SpriteObject("plain", Draw.Sprite(10, 10));
        host.Step();
        // Assert.Single also requires that each sprite stays in one batch, so the additive mode
        // neither splits it nor leaks into its neighbour.
        Assert.Equal(BlendMode.Additive, Assert.Single(Draw.BatchesOf(host.LastRenderList, glow.sprite.texture)).blend);
        Assert.Equal(BlendMode.Normal, Assert.Single(Draw.BatchesOf(host.LastRenderList, plain.sprite.texture)).blend);
    }
}
