/*
 * Draws many vectors from the random helpers in Utils under a HeadlessHost with a fixed seed. The
 * tests check the limits no component may pass and also that the draws come close to those limits,
 * because a helper that returned one constant inside the range would pass the first check alone.
 */
using System.Numerics;
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorRandomVectorTests
{
    const int Draws = 2000;

    static IEnumerable<float> Components(Vector3 v) => new[] { v.X, v.Y, v.Z };

    [Fact]
    public void RandomVector3UnsignedStaysInZeroToRange()
    {
        using var host = new HeadlessHost(seed: 1);
        var all = Enumerable.Range(0, Draws).SelectMany(_ => Components(Utils.RandomVector3Unsigned(2f))).ToList();
        Assert.All(all, c => Assert.InRange(c, 0f, 2f));
        // 6000 components spread evenly over 0 to 2 put about 300 in each outer band of 0.1, so a
        // miss here points to a narrowed range.
        Assert.True(all.Max() > 1.9f);
        Assert.True(all.Min() < 0.1f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void RandomVector3SpansMinusRangeToRange(int flag, bool withZ)
    {
        using var host = new HeadlessHost(seed: 2);
        var draws = Enumerable.Range(0, Draws).Select(_ => Utils.RandomVector3(3f, flag)).ToList();
        foreach (var axis in new Func<Vector3, float>[] { v => v.X, v => v.Y })
        {
            var values = draws.Select(axis).ToList();
            Assert.All(values, c => Assert.InRange(c, -3f, 3f));
            Assert.True(values.Min() < -2.8f && values.Max() > 2.8f);
        }
        var z = draws.Select(v => v.Z).ToList();
        // Flag 0 spreads z like x and y, while flag 1 must leave it at exactly 0.
        if (withZ) Assert.True(z.Min() < -2.8f && z.Max() > 2.8f);
        else Assert.All(z, c => Assert.Equal(0f, c));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void RandomVector3WithAnyOtherFlagIsZero(int flag)
    {
        using var host = new HeadlessHost(seed: 3);
        Assert.Equal(Vector3.Zero, Utils.RandomVector3(5f, flag));
    }

    [Fact]
    public void RandomVector2GivesWholeNumbersBelowRange()
    {
        using var host = new HeadlessHost(seed: 4);
        var draws = Enumerable.Range(0, Draws).Select(_ => Utils.RandomVector2(4)).ToList();
        var values = draws.SelectMany(v => new[] { v.X, v.Y }).ToHashSet();
        // Comparing sets demands that each of 0 to 3 turns up and that 4 or a fraction does not.
        Assert.Equal(new HashSet<float> { 0, 1, 2, 3 }, values);
    }
}
