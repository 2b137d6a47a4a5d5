/*
 * Renders sprites and masks to a texture and compares single pixels, so it tests what masks let
 * through rather than how batches are marked. Picture and Mask build the scene, Frame steps the
 * host and rasterizes its render list, and Near compares a sampled pixel with a picture's colour
 * or the frame's clear colour. Sample points are the two hole centres, the middle of the screen
 * and points near a hole's edge.
 */
using System.Numerics;
using Brivelton.Platform.Tests.UI;

namespace Brivelton.Platform.Tests.Drawing;

/// <summary>Masks drawn through the software rasterizer: what each scope's masks let through, pixel by pixel.</summary>
[Collection("Engine")]
public class SpriteMaskTests
{
    static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);
    /// <summary>
    /// Screen positions of masks placed at x = -2 and 2: 200 pixels either side of the middle, at x
    /// = 467 and 867. Moving a mask means moving these too.
    /// </summary>
    static readonly Vector2 LeftHole = Draw.Middle + new Vector2(-200, 0), RightHole = Draw.Middle + new Vector2(200, 0);

    /// <summary>
    /// The picture is wide enough to cover both holes, so a hole showing another colour is the
    /// masks' doing. Scope ties it to masks with the same number, and order decides which picture
    /// is on top.
    /// </summary>
    static SpriteRenderer Picture(string name, Color c, int scope, int order, SpriteMaskInteraction interaction = SpriteMaskInteraction.VisibleInsideMask)
    {
        var r = Draw.SpriteObject(name, Ui.Solid(600, 300, c));
        r.maskInteraction = interaction;
        r.maskScope = scope;
        r.sortingOrder = order;
        return r;
    }

    static SpriteMask Mask(string name, float x, int scope, float? alphaLeftHalf = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        var m = go.AddComponent<SpriteMask>();
        m.sprite = Ui.Solid(100, 100, Color.white, alphaLeftHalf: alphaLeftHalf);
        m.maskScope = scope;
        return m;
    }

    static Texture2D Frame(HeadlessHost host)
    {
        host.Step();
        return SoftwareRaster.Render(host.LastRenderList);
    }

    /// <summary>
    /// Allows about five steps of 255 per channel for rounding and leaves alpha out of the
    /// comparison.
    /// </summary>
    static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.02f && MathF.Abs(expected.g - actual.g) < 0.02f && MathF.Abs(expected.b - actual.b) < 0.02f,
            $"colour {actual}, expected {expected}");

    /// <summary>A red picture with its hole on the left (scope 1) and a blue one over it with its hole on the right (scope 2).</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachMaskRevealsOnlyThePictureOfItsOwnScopeAndNoMaskShowsNothing(bool redHoleOn)
    {
        using var host = Draw.Host();
        Draw.Camera();
        Picture("red", Red, 1, 0);
        Picture("blue", Blue, 2, 1);
        Mask("red hole", -2, 1).enabled = redHoleOn;
        Mask("blue hole", 2, 2);
        var frame = Frame(host);
        var sky = host.LastRenderList.clearColor;

        // With its mask off, the red picture must vanish entirely: having no mask in its scope
        // means nothing is inside one, not that masking is skipped.
        Near(redHoleOn ? Red : sky, SoftwareRaster.At(frame, LeftHole.X, LeftHole.Y));
        Near(Blue, SoftwareRaster.At(frame, RightHole.X, RightHole.Y));
        Near(sky, SoftwareRaster.At(frame, Draw.Middle.X, Draw.Middle.Y));
        // The mask is 100 pixels wide, so 60 pixels from its centre is just past its edge at 50.
        Near(sky, SoftwareRaster.At(frame, LeftHole.X + 60, LeftHole.Y));
    }

    [Fact]
    public void TheMasksTransparentPartsStayClosed()
    {
        using var host = Draw.Host();
        Draw.Camera();
        Picture("red", Red, 0, 0);
        Mask("half hole", -2, 0, alphaLeftHalf: 0f);
        var frame = Frame(host);

        // Samples 25 pixels either side of the centre, the middle of the clear half and of the
        // opaque half.
        Near(host.LastRenderList.clearColor, SoftwareRaster.At(frame, LeftHole.X - 25, LeftHole.Y));
        Near(Red, SoftwareRaster.At(frame, LeftHole.X + 25, LeftHole.Y));
    }

    [Fact]
    public void OutsideMaskHidesOnlyUnderItsOwnScopesMasks()
    {
        using var host = Draw.Host();
        Draw.Camera();
        // Lies under the dirt and is open only at the right hole, so blue would show there if the
        // dirt were wrongly cut by the scope 2 mask.
        Picture("paint", Blue, 2, -1);
        Mask("paint hole", 2, 2);
        Picture("dirt", Red, 1, 0, SpriteMaskInteraction.VisibleOutsideMask);
        Mask("washed", -2, 1);
        var frame = Frame(host);

        // The dirt is washed away here, and the paint beneath has no mask of its own at this spot,
        // so the sky shows through both.
        Near(host.LastRenderList.clearColor, SoftwareRaster.At(frame, LeftHole.X, LeftHole.Y));
        Near(Red, SoftwareRaster.At(frame, RightHole.X, RightHole.Y));
        Near(Red, SoftwareRaster.At(frame, Draw.Middle.X, Draw.Middle.Y));
    }
}
