/*
 * Checks how RichText.Parse splits tagged text into styled runs. Show flattens the whole run list
 * into one string, with Hex writing the colours, so a single comparison covers the number of runs,
 * their order and every style field. A second theory covers input that leaves no text to show.
 */
namespace Brivelton.Platform.Tests.Graphics;

public class RichTextTests
{
    /// <summary>Runs written as text|b|colour|size, "-" for unset, joined by " ; ".</summary>
    static string Show(List<StyledRun> runs) => string.Join(" ; ", runs.Select(r =>
        r.text + "|" + (r.bold ? "b" : "-") + "|" + (r.color is Color c ? Hex(c) : "-") + "|" + (r.size?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-")));

    /// <summary>
    /// Alpha comes last, so a colour tag without alpha must parse as opaque: #FF8000 is expected
    /// back as #FF8000FF.
    /// </summary>
    static string Hex(Color c) => "#" + string.Concat(new[] { c.r, c.g, c.b, c.a }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));

    /// <summary>
    /// A closing tag ends the innermost open tag of its own kind, even when others opened later: in
    /// "&lt;b&gt;a&lt;color=red&gt;b&lt;/b&gt;c&lt;/color&gt;" the c stays red but loses bold.
    /// Neighbouring runs of equal style merge. A closing tag with nothing to close stays as text,
    /// while an opening tag left unclosed holds to the end.
    /// </summary>
    [Theory]
    [InlineData("Well Done!", "Well Done!|-|-|-")]
    [InlineData("<b>Muy</b>Bien", "Muy|b|-|- ; Bien|-|-|-")]
    [InlineData("<color=#FF8000>a</color>", "a|-|#FF8000FF|-")]
    [InlineData("<color=#00FF0080>a</color>", "a|-|#00FF0080|-")]
    [InlineData("<color=red>a</color><color=white>b</color><color=Yellow>c</color>", "a|-|#FF0000FF|- ; b|-|#FFFFFFFF|- ; c|-|#FFFF00FF|-")]
    [InlineData("<color=\"blue\">a</color>", "a|-|#0000FFFF|-")]
    [InlineData("<size=48>+ 10</size>", "+ 10|-|-|48")]
    [InlineData("<size=12.5>x</size>", "x|-|-|12.5")]
    // nested and interleaved
    [InlineData("<color=red>a<b>b<size=20>c</size></b></color>d", "a|-|#FF0000FF|- ; b|b|#FF0000FF|- ; c|b|#FF0000FF|20 ; d|-|-|-")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "a|-|#FF0000FF|- ; b|-|#00FF00FF|- ; c|-|#FF0000FF|-")]
    [InlineData("<size=10>a<size=30>b</size>c</size>", "a|-|-|10 ; b|-|-|30 ; c|-|-|10")]
    [InlineData("<b><b>a</b>b</b>c", "ab|b|-|- ; c|-|-|-")]
    [InlineData("<b>a<color=red>b</b>c</color>", "a|b|-|- ; b|b|#FF0000FF|- ; c|-|#FF0000FF|-")]
    [InlineData("<b>a</b><b>b</b>", "ab|b|-|-")]
    [InlineData("<b></b>ab", "ab|-|-|-")]
    // unknown or malformed tags stay literal
    [InlineData("<i>x</i>", "<i>x</i>|-|-|-")]
    [InlineData("<color=nocolor>x</color>", "<color=nocolor>x</color>|-|-|-")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>|-|-|-")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|-|-|-")]
    [InlineData("<size=-4>x</size>", "<size=-4>x</size>|-|-|-")]
    [InlineData("a < b > c", "a < b > c|-|-|-")]
    [InlineData("a<b", "a<b|-|-|-")]
    [InlineData("2 <3", "2 <3|-|-|-")]
    // unbalanced tags are tolerated
    [InlineData("a</b>b", "a</b>b|-|-|-")]
    [InlineData("</color>x", "</color>x|-|-|-")]
    [InlineData("<b>a", "a|b|-|-")]
    [InlineData("<color=red><size=20>a</color>b", "a|-|#FF0000FF|20 ; b|-|-|20")]
    [InlineData("<b>a</b></b>", "a|b|-|- ; </b>|-|-|-")]
    public void ParsesTagsIntoStyledRuns(string input, string expected) => Assert.Equal(expected, Show(RichText.Parse(input)));

    /// <summary>
    /// Tags around nothing must not leave an empty run behind, and null counts as empty text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<b></b>")]
    public void NothingToShowGivesNoRuns(string input) => Assert.Empty(RichText.Parse(input));
}
