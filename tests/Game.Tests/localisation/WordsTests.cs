/*
 * Checks the game's texts against `Main.Languages`: the four word tables and the chapter titles
 * must have exactly that set of keys and no blank text. The title pictures are checked by their
 * sprite names, inside a headless host.
 */
namespace Brivelton.Game.Tests.Localisation;

[Collection("Engine")]
public class WordsTests
{
    public static TheoryData<string> Tables() => new() { "Story", "Puzzles", "Won", "Lost" };

    /// <summary>
    /// A name without an arm of its own falls through to `Words.Lost`, so a table added to `Tables`
    /// also needs an arm here, or `Lost` is tested twice.
    /// </summary>
    static Dictionary<string, string> Table(string name) => name switch
    {
        "Story" => Words.Story,
        "Puzzles" => Words.Puzzles,
        "Won" => Words.Won,
        _ => Words.Lost,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryWordOfTheMenusIsInEveryLanguage(string table)
    {
        var words = Table(table);
        // Both sides are sorted because only the set of languages matters; a missing and a surplus
        // language both fail.
        Assert.Equal(Main.Languages.OrderBy(c => c), words.Keys.OrderBy(c => c));
        Assert.All(words.Values, w => Assert.False(string.IsNullOrWhiteSpace(w)));
    }

    [Fact]
    public void EveryChapterHasATitleInEveryLanguage()
    {
        Assert.Equal(Main.Languages.OrderBy(c => c), Words.ChapterTitles.Keys.OrderBy(c => c));
        Assert.All(Words.ChapterTitles.Values, titles =>
        {
            Assert.Equal(4, titles.Length);
            Assert.All(titles, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        });
        // No table has the key "xx", so this exercises the fallback of `Words.For`: it must still
        // give the title at index 1 in English.
        Assert.Equal("Kessa's Letter", Words.For(Words.ChapterTitles.ToDictionary(kv => kv.Key, kv => kv.Value[1]), "xx"));
    }

    [Fact]
    public void TheTitlePicturesAreNamedByChapterAndLanguageWithNoneForLatinSpanish()
    {
        using var host = new HeadlessHost();
        var names = ChapterTitleArt.All().Select(s => s.name).ToList();
        Assert.Equal(32, names.Count);
        Assert.Contains("TheGreatStorm_fr", names);
        Assert.Contains("Kessa'sLetter_ko", names);
        Assert.DoesNotContain(names, n => n.EndsWith("_la", StringComparison.Ordinal));
        Assert.All(ChapterTitleArt.All(), s => Assert.True(s.texture.width > 20 && s.texture.height > 20));
    }
}
