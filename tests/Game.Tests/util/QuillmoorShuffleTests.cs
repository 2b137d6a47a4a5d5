/*
 * Checks two kinds of shuffle in Utils. Shuffle turns a list into one single cycle, so no element
 * keeps its place, whereas ShuffleArray may also leave the order as it was; ShuffleArray2 moves
 * two arrays alike. The tests seed the HeadlessHost and judge many shuffles, since one result says
 * little about a random method.
 */
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorShuffleTests
{
    const int Draws = 4000;

    /// <summary>
    /// Sorting and comparing with 0 to Count - 1 catches lost and doubled elements alike.
    /// </summary>
    static bool IsPermutationOfIndices(IList<int> a) => a.OrderBy(v => v).SequenceEqual(Enumerable.Range(0, a.Count));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void ShuffleMovesEveryElementInOneCycle(int count)
    {
        using var host = new HeadlessHost(seed: 7);
        for (int n = 0; n < 500; n++)
        {
            var list = Enumerable.Range(0, count).ToList();
            Utils.Shuffle(list);
            Assert.True(IsPermutationOfIndices(list));
            // Following i → list[i] from 0 must visit every index before coming back.
            int steps = 0, i = 0;
            // The list is known to be a permutation by now, so the walk must return to 0 and the
            // loop ends. {1, 2, 0} visits 1, 2, 0 in three steps; {1, 0, 2} would be back after
            // two and fail.
            do { i = list[i]; steps++; } while (i != 0);
            Assert.Equal(count, steps);
        }
    }

    [Fact]
    public void ShuffleAlwaysSwapsTwoElementsAndLeavesShortListsAlone()
    {
        using var host = new HeadlessHost(seed: 3);
        for (int n = 0; n < 200; n++)
        {
            var two = new List<string> { "a", "b" };
            Utils.Shuffle(two);
            Assert.Equal(new[] { "b", "a" }, two);
        }
        var one = new List<int> { 5 };
        Utils.Shuffle(one);
        Utils.Shuffle(new List<int>());
        Assert.Equal(new[] { 5 }, one);
    }

    [Fact]
    public void ShuffleArrayOfTwoStaysUnchangedAboutHalfTheTime()
    {
        using var host = new HeadlessHost(seed: 11);
        int unchanged = 0;
        for (int n = 0; n < Draws; n++)
        {
            var arr = new[] { 1, 2 };
            Utils.ShuffleArray(arr);
            if (arr[0] == 1) unchanged++;
        }
        // A fair shuffle leaves about 2000 of the 4000 pairs alone, with a standard deviation near
        // 32, so a margin of 200 is wide.
        Assert.InRange(unchanged, Draws * 0.45, Draws * 0.55);
    }

    [Fact]
    public void ShuffleArrayReachesEveryOrderOfThreeEvenly()
    {
        using var host = new HeadlessHost(seed: 5);
        var seen = new Dictionary<string, int>();
        for (int n = 0; n < 6000; n++)
        {
            var arr = Utils.ShuffledIndexArray(3);
            Assert.True(IsPermutationOfIndices(arr));
            var key = string.Join("", arr);
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        // 6000 draws over six orders average 1000 each, with a standard deviation near 29.
        Assert.All(seen.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void ShuffleArray2KeepsPairsAligned()
    {
        using var host = new HeadlessHost(seed: 9);
        bool moved = false;
        for (int n = 0; n < 50; n++)
        {
            var keys = Utils.IndexedArray(8);
            var names = keys.Select(k => "item" + k).ToArray();
            Utils.ShuffleArray2(keys, names);
            Assert.True(IsPermutationOfIndices(keys));
            // The names were made from the keys before the shuffle, so they still match only if
            // both arrays moved alike.
            for (int i = 0; i < keys.Length; i++) Assert.Equal("item" + keys[i], names[i]);
            moved |= !keys.SequenceEqual(Utils.IndexedArray(8));
        }
        // Eight elements may by chance keep their order, so one changed round in fifty is enough;
        // without this check a method that did nothing would pass.
        Assert.True(moved);
    }
}
