/*
 * Checks the random generators of arithmetic questions, in which an operation holds two operands x
 * and y and the result z. Each generator test boots a host with a fixed seed, takes thousands of
 * draws, and asserts the rule on the draws as well as that certain values turn up. The last tests
 * look at the operation type itself, without a host.
 */
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorOperationsTests
{
    /// <summary>
    /// Large enough for the tests that expect a whole set of values to appear. A much smaller count
    /// could miss one and fail without a real fault.
    /// </summary>
    const int Draws = 3000;

    static List<Operation> Draw(Func<Operation> make) => Enumerable.Range(0, Draws).Select(_ => make()).ToList();

    [Fact]
    public void AdditionOfOneToNineNeverUsesAZeroFirstSumand()
    {
        using var host = new HeadlessHost(seed: 21);
        var ops = Draw(() => Operations.Addition(1, 9));
        Assert.All(ops, o =>
        {
            Assert.InRange(o.z, 1, 9);
            Assert.Equal(o.z, o.x + o.y);
            // A first summand from 1 to z - 1 leaves no choice when z is 1, so that sum is fixed
            // as 1 + 0.
            if (o.z == 1) Assert.Equal((1, 0), (o.x, o.y));
            else Assert.InRange(o.x, 1, o.z - 1);
        });
        Assert.Equal(Enumerable.Range(1, 9), ops.Select(o => o.z).Distinct().Order());
    }

    /// <summary>
    /// The first summand stays below the smaller of the result and its upper bound: with a bound of
    /// 4 and a result of 8 it is 2 or 3. In the last row result and lower bound are both 4, so x is
    /// 4 and y is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 2, 4)]
    [InlineData(3, 6, 1, 20)]
    [InlineData(4, 4, 4, 9)]
    public void AdditionWithSumandBoundsKeepsTheFirstSumandInItsRange(int minResult, int maxResult, int minSumand, int maxSumand)
    {
        using var host = new HeadlessHost(seed: 22);
        var ops = Draw(() => Operations.Addition(minResult, maxResult, minSumand, maxSumand));
        Assert.All(ops, o =>
        {
            Assert.InRange(o.z, minResult, maxResult);
            Assert.Equal(o.z, o.x + o.y);
            int top = Math.Min(o.z, maxSumand);
            if (top <= minSumand) Assert.Equal(minSumand, o.x);
            else Assert.InRange(o.x, minSumand, top - 1);
        });
        Assert.Contains(ops, o => o.z == maxResult);
    }

    /// <summary>
    /// Equal bounds leave nothing to draw, and both operands fall back to the lower bound.
    /// </summary>
    [Fact]
    public void SubstractionOfAnEmptyRangeIsThreeMinusThree()
    {
        using var host = new HeadlessHost(seed: 23);
        var op = Operations.Substraction(3, 3);
        Assert.Equal((3, 3, 0), (op.x, op.y, op.z));
    }

    /// <summary>
    /// The upper bound is exclusive, so operands run from 1 to 9 and the difference from 0 to 9 - 1
    /// = 8. Keeping x at least as large as y rules out negative results.
    /// </summary>
    [Fact]
    public void SubstractionPutsTheLargerOperandFirst()
    {
        using var host = new HeadlessHost(seed: 24);
        var ops = Draw(() => Operations.Substraction(1, 10));
        Assert.All(ops, o =>
        {
            Assert.InRange(o.y, 1, o.x);
            Assert.InRange(o.x, 1, 9);
            Assert.Equal(o.x - o.y, o.z);
        });
        Assert.Contains(ops, o => o.z == 0);
        Assert.Contains(ops, o => o.z == 8);
    }

    /// <summary>
    /// With bounds 2 and 5 the operands are 2, 3 or 4. The maximum limits the operands and not the
    /// product, which can reach 16.
    /// </summary>
    [Fact]
    public void MultiplicationDrawsBothOperandsBelowTheMaximum()
    {
        using var host = new HeadlessHost(seed: 25);
        var ops = Draw(() => Operations.Multiplication(2, 5));
        Assert.All(ops, o => Assert.Equal(o.x * o.y, o.z));
        Assert.Equal(new[] { 2, 3, 4 }, ops.SelectMany(o => new[] { o.x, o.y }).Distinct().Order());
    }

    /// <summary>
    /// Dividends 6, 12, 18 and 24 combine with divisors 2, 3 and 6, which makes 4 × 3 = 12 cases
    /// without a remainder. The set comparison fails on a missing case as well as on an extra one.
    /// </summary>
    [Fact]
    public void DivisionGivesOnlyTheTwelveExactQuotients()
    {
        using var host = new HeadlessHost(seed: 26);
        var expected = new HashSet<(int, int, int)>
        {
            (6, 2, 3), (6, 3, 2), (6, 6, 1), (12, 2, 6), (12, 3, 4), (12, 6, 2),
            (18, 2, 9), (18, 3, 6), (18, 6, 3), (24, 2, 12), (24, 3, 8), (24, 6, 4),
        };
        var seen = Draw(Operations.Division).Select(o => (o.x, o.y, o.z)).ToHashSet();
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The text uses a plus sign and an equals sign whatever the operation was, and the numbers are
    /// not checked against each other: 9 - 2 = 7 reads as "9 + 2 = 7".
    /// </summary>
    [Theory]
    [InlineData(3, 4, 7, "3 + 4 = 7")]
    [InlineData(9, 2, 7, "9 + 2 = 7")]
    [InlineData(12, 3, 4, "12 + 3 = 4")]
    [InlineData(-1, 0, 10, "-1 + 0 = 10")]
    public void OperationReadsAsASum(int x, int y, int z, string text) => Assert.Equal(text, new Operation(x, y, z).ToString());

    [Fact]
    public void ANewOperationIsAllZero()
    {
        var op = new Operation();
        Assert.Equal((0, 0, 0), (op.x, op.y, op.z));
        Assert.Equal("0 + 0 = 0", op.ToString());
    }
}
