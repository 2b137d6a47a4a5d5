/*
 * Checks two components that scale a sprite to the main camera's view: FitWidth, which matches the
 * width, and Background, which can also cover the height. Each test sets the screen size through
 * the host and creates the camera before the sprite, because the visible width follows from both.
 * The results are compared with scales or world bounds worked out by hand.
 */
using System.Numerics;
using static Brivelton.Game.Tests.Presentation.PresentationSupport;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class ScreenFitTests
{
    // The main camera shows 7.5 units of height: 13.34 units of width at 1334 × 750, 10 at 2048 × 1536.
    [Theory]
    [InlineData(1334, 750, 20, 1f, 1f, 0.667f)]
    [InlineData(2048, 1536, 20, 1f, 1f, 0.5f)]
    [InlineData(2048, 1536, 4, 2f, 0.5f, 2.5f)]
    public void FitWidthSpansTheScreenAndKeepsTheScaleProportions(int width, int height, int spriteWidth, float authoredX, float authoredY, float k)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainCamera();
        var go = GameObject.Create("strip");
        // The object stays hidden until its scale and sprite are set, since FitWidth must find
        // both when it wakes. The scale is read straight after showing, with no frame in between.
        go.SetActive(false);
        go.transform.localScale = new Vector3(authoredX, authoredY, authoredX);
        go.AddComponent<SpriteRenderer>().sprite = WorldSprite(spriteWidth, 2);
        go.AddComponent<FitWidth>();
        go.SetActive(true);
        var s = go.transform.localScale;
        AssertNear(k, s.X, 1e-3f);
        // In the third row a 4-unit sprite on a 10-unit view needs 10 / 4 = 2.5 across; the
        // authored 2 to 0.5 is kept, so the height gets 2.5 × 0.5 / 2 = 0.625.
        AssertNear(k * authoredY / authoredX, s.Y, 1e-3f);
        AssertNear(k, s.Z, 1e-3f);
        AssertNear(Camera.main.VisibleWorldRect.w, go.GetComponent<SpriteRenderer>().bounds.size.X, 1e-3f);
    }

    // A 20 × 7.5 picture on a 10 × 7.5 view (2048 × 1536): spanning the width leaves bands above and below,
    // covering the screen overflows the sides. A 10 × 10 picture is too tall either way and spans the width.
    [Theory]
    [InlineData(20, 7.5f, true, 10f, 3.75f)]
    [InlineData(20, 7.5f, false, 20f, 7.5f)]
    [InlineData(10, 10f, true, 10f, 10f)]
    [InlineData(10, 10f, false, 10f, 10f)]
    public void BackgroundSpansTheWidthOrCoversTheScreen(int spriteWidth, float spriteHeight, bool onlyHorizontal, float shownWidth, float shownHeight)
    {
        using var host = new HeadlessHost(width: 2048, height: 1536);
        MainCamera();
        var r = GameObject.Create("sky").AddComponent<SpriteRenderer>();
        // Two pixels a unit let a height of 7.5 units be a whole 15 pixels, which WorldSprite with
        // its one pixel a unit can't give.
        r.sprite = new Sprite(new Texture2D(spriteWidth * 2, (int)(spriteHeight * 2)), new RectInt(0, 0, spriteWidth * 2, (int)(spriteHeight * 2)), new Vector2(0.5f, 0.5f), 2f);
        // A scale of 3 must leave no trace: the picture's shown size comes from the view alone and
        // Z ends at 1.
        r.transform.localScale = new Vector3(3, 3, 3);
        var bg = r.gameObject.AddComponent<Background>();
        bg.onlyHorizontal = onlyHorizontal;
        host.Step();
        var size = r.bounds.size;
        AssertNear(shownWidth, size.X, 1e-3f);
        AssertNear(shownHeight, size.Y, 1e-3f);
        Assert.Equal(1f, r.transform.localScale.Z);
    }
}
