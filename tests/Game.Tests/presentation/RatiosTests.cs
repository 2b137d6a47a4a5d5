/*
 * Checks how Ratios compares the screen with the authored 1334 × 750 and scales rectangles by the
 * result; Ratios.Initialize has to run after the host has set the screen size, since the ratios
 * are taken from it.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class RatiosTests
{
    [Theory]
    [InlineData(2048, 1536, 2048f / 1536f, 2048f / 1334f, 2.048f, 2.048f)]
    [InlineData(1334, 750, 1334f / 750f, 1f, 1f, 1f)]
    [InlineData(2668, 750, 2668f / 750f, 2f, 1f, 2f)]
    public void TheScreenIsMeasuredAgainstTheAuthoredSize(int width, int height, float ratio, float ratioX, float ratioY, float biggest)
    {
        using var host = new HeadlessHost(width: width, height: height);
        Ratios.Initialize();
        Assert.Equal(ratio, Ratios.Ratio());
        Assert.Equal(ratioX, Ratios.ratioX);
        Assert.Equal(ratioY, Ratios.ratioY);
        Assert.Equal(biggest, Ratios.BiggestRatio());
    }

    /// <summary>
    /// The height ratio is 1536 / 750 = 2.048, so a scale of 0.5 becomes 1.024 and 2 becomes 4.096.
    /// </summary>
    [Fact]
    public void ARectangleGrowsByTheHeightRatioInAllThreeAxes()
    {
        using var host = new HeadlessHost(width: 2048, height: 1536);
        Ratios.Initialize();
        var rt = (RectTransform)GameObject.Create("panel", null, true).transform;
        rt.localScale = new Vector3(1, 0.5f, 2);
        Ratios.SetRectTransformScale(rt);
        Assert.Equal(new Vector3(2.048f, 1.024f, 4.096f), rt.localScale);
    }
}
