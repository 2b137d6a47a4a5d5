/*
 * Checks ParticleScale.Fit, which turns a window's aspect ratio into a size and a position by
 * blending table entries, and also returns the index of the second entry used. It works on plain
 * values, so no scene is opened.
 */
using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

public class ParticleScaleTests
{
    static readonly ParticleScale.CameraValues[] Table =
    {
        new(1.25f, new(10, 4), new(0, -4)),
        new(1.5f, new(12, 3), new(1, -3)),
        new(2f, new(16, 2), new(3, -2)),
    };

    /// <summary>
    /// For 1.9 the nearest entry is 2 and the second is 1.5, a fifth of the gap away: 16 - 0.2 * 4
    /// = 15.2 wide.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 10f, 4f, 0f, -4f, 1)]   // on an entry
    [InlineData(1.375f, 11f, 3.5f, 0.5f, -3.5f, 1)] // half way between the first two
    [InlineData(1.75f, 14f, 2.5f, 2f, -2.5f, 2)]   // as near to two: the first is the nearest
    [InlineData(1.9f, 15.2f, 2.2f, 2.6f, -2.2f, 1)]
    [InlineData(1f, 10f, 4f, 0f, -4f, 1)]     // below the table: the nearest holds
    [InlineData(3f, 16f, 2f, 3f, -2f, 1)]     // above it
    public void BlendsBetweenTheTwoNearestWindowShapesAndHoldsTheNearestOutsideThem(float aspect, float sx, float sy, float px, float py, int second)
    {
        var (size, pos, s) = ParticleScale.Fit(Table, aspect);
        Assert.Equal(second, s);
        Assert.True(Vector2.Distance(new Vector2(sx, sy), size) < 1e-4f, "size " + size);
        Assert.True(Vector2.Distance(new Vector2(px, py), pos) < 1e-4f, "pos " + pos);
    }

    [Fact]
    public void AOneEntryTableOrTwoEntriesOfOneRatioGiveTheNearestValues()
    {
        var one = new[] { Table[1] };
        Assert.Equal((Table[1].size, Table[1].pos, -1), ParticleScale.Fit(one, 1.9f));
        // Both ratios are 1.5, so the gap to divide by is zero; the first entry must come back
        // whole, not as NaN.
        var twins = new[] { Table[1], Table[1] with { size = new(20, 20) } };
        var (size, pos, second) = ParticleScale.Fit(twins, 1.9f);
        Assert.Equal((Table[1].size, Table[1].pos, 1), (size, pos, second));
        Assert.False(float.IsNaN(size.X));
    }
}
