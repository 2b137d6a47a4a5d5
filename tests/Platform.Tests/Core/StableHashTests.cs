using System.Text;

namespace Brivelton.Platform.Tests;

public class StableHashTests
{
    /// <summary>The published FNV-1a 128-bit values: cache keys written by one build are found by the next.</summary>
    [Theory]
    [InlineData("", "6C62272E07BB014262B821756295C58D")]
    [InlineData("a", "D228CB696F1A8CAF78912B704E4A8964")]
    [InlineData("foobar", "343E1662793C64BF6F0D3597BA446F18")]
    public void MatchesTheStandardValues(string text, string expected)
    {
        Assert.Equal(expected, StableHash.Hex(StableHash.Of(text)));
        Assert.Equal(expected, StableHash.Hex(StableHash.Of(Encoding.UTF8.GetBytes(text))));
        Assert.Equal(expected[..16], StableHash.Hex(StableHash.Of(text), 16));
    }
}
