/*
 * Checks where a `SubMenuButton` rests on screens of different shapes, and how it floats around
 * that place. Each test builds a button under a scaled parent, lets the host run and compares with
 * values worked out by hand.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class FloatingButtonTests
{
    static SubMenuButton Button(float x, float parentScale)
    {
        var parent = new GameObject("Row");
        parent.transform.localScale = new Vector3(parentScale, parentScale, 1);
        var go = GameObject.Create("Button", parent.transform);
        go.transform.position = new Vector3(x, 1.5f, 0);
        // The button stays inactive until its fields are set, because it works out its rest place
        // and random range when it starts.
        go.SetActive(false);
        var b = go.AddComponent<SubMenuButton>();
        // Equal limits leave nothing to chance: the random range can only be 0.5, which makes the
        // floating predictable.
        b.rng = new Vector2(0.5f, 0.5f);
        b.speed = 2f;
        b.floatSpanX = 0.4f;
        b.floatSpanY = 0.2f;
        go.SetActive(true);
        return b;
    }

    /// <summary>
    /// The expected x is the given x times width / height, divided by the parent's scale: 2 * 1600
    /// / 900 = 3.556, and 1.778 under a parent scaled by 2. The height stays 1.5 throughout.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 2f, 1f, 2.667f)]
    [InlineData(1600, 900, 2f, 1f, 3.556f)]
    [InlineData(1334, 750, -1f, 1f, -1.779f)]
    [InlineData(1600, 900, 2f, 2f, 1.778f)]
    public void ButtonsSpreadWithTheScreensShape(int width, int height, float x, float parentScale, float expected)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var b = Button(x, parentScale);
        host.Step();
        Assert.Equal(expected, b.initialPos.X, 2);
        Assert.Equal(1.5f, b.initialPos.Y, 4);
        Assert.True(SubMenuButton.canRaycast);
    }

    [Fact]
    public void AButtonFloatsAroundItsRestPlace()
    {
        using var host = new HeadlessHost();
        var b = Button(0f, 1f);
        host.RunFor(1f);
        float t = Time.time * b.speed;
        Assert.Equal(new Vector2(0.5f, 0.5f), b.randomRange);
        // The 0.5 serves twice, as phase and as factor, so the button strays at most 0.4 * 0.5 =
        // 0.2 sideways and 0.1 up or down.
        Assert.Equal(b.initialPos.X - 0.4f * MathF.Cos(0.5f + t) * 0.5f, b.transform.position.X, 4);
        Assert.Equal(b.initialPos.Y - 0.2f * MathF.Sin(0.5f + t) * 0.5f, b.transform.position.Y, 4);
    }
}
