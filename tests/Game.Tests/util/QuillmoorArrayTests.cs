/*
 * Covers the small array helpers: builders that fill an array, searches for an item or a repeat,
 * and a copy of a two-dimensional array. The helpers are called directly on plain values, so no
 * headless host is booted and the class stays outside the engine collection.
 */
using Quillmoor;

namespace Brivelton.Game.Tests;

public class QuillmoorArrayTests
{
    /// <summary>
    /// Length 0 must give an empty array and not fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void BuildersFillEveryPlace(int length)
    {
        Assert.Equal(Enumerable.Range(0, length), Utils.IndexedArray(length));
        Assert.Equal(Enumerable.Repeat(-3, length), Utils.PopulatedArray(length, -3));
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Assert.Equal(Enumerable.Repeat(tint, length), Utils.ColoredArray(tint, length));
    }

    /// <summary>
    /// The repeats sit in different places: first against last in 1, 2, 3, 1, neighbours in 7, 7,
    /// and past the start in 0, 5, 6, 5. Empty and single arrays count as unique.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 1, 2, 3, 9 }, true)]
    [InlineData(new[] { 1, 2, 3, 1 }, false)]
    [InlineData(new[] { 7, 7 }, false)]
    [InlineData(new[] { 0, 5, 6, 5 }, false)]
    public void IsArrayUniqueFindsAnyRepeat(int[] arr, bool unique) => Assert.Equal(unique, Utils.IsArrayUnique(arr));

    /// <summary>
    /// 8 stands at indexes 1 and 2, and the first one is returned. Index 0 is a valid hit, so
    /// callers must test for -1 and not for a positive number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 8, 8, 1 }, 8, 1)]
    [InlineData(new[] { 3, 8, 8, 1 }, 3, 0)]
    [InlineData(new[] { 3, 8, 8, 1 }, 1, 3)]
    [InlineData(new[] { 3, 8, 8, 1 }, 5, -1)]
    [InlineData(new int[0], 0, -1)]
    public void ContainsIntGivesTheFirstIndexOrMinusOne(int[] arr, int item, int index)
    {
        Assert.Equal(index, Utils.ContainsInt(arr, item));
        Assert.Equal(index >= 0, Utils.Contains(arr, item));
    }

    [Fact]
    public void ContainsUsesTheElementTypesOwnEquality()
    {
        // The second word is built at run time, so it is a different object from the literal
        // "hose". It is found only if strings are compared by value.
        var words = new List<string> { "car", new string("hose".ToCharArray()) };
        Assert.Equal(1, Utils.ContainsInt(words, "hose"));
        Assert.True(Utils.Contains(words, "car"));
        Assert.False(Utils.Contains(words, "Car"));
        Assert.Equal(-1, Utils.ContainsInt(new Color[] { Color.red }, Color.blue));
        Assert.Equal(0, Utils.ContainsInt(new Color[] { new(1, 0, 0, 1) }, Color.red));
    }

    [Fact]
    public void CopyArray2DIsAnIndependentCopy()
    {
        var m = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        var copy = Utils.CopyArray2D(m);
        Assert.NotSame(m, copy);
        Assert.Equal(2, copy.GetLength(0));
        Assert.Equal(3, copy.GetLength(1));
        Assert.Equal(m, copy);
        // Writing to the copy must leave the source at 6, which a shared array would not.
        copy[1, 2] = 0;
        Assert.Equal(6, m[1, 2]);
    }
}
