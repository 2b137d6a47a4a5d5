using System.Numerics;

/// <summary>
/// The chapter-title pictures of the world menu, one per chapter and title language, named chapter + "_" +
/// code ("TheGreatStorm_fr"). They are our translated chapter names drawn in the title style; Latin-American
/// Spanish has no pictures of its own (it shows the Spanish ones). Each chapter's title is in the chapter's colour.
/// </summary>
public static class ChapterTitleArt
{
    public static readonly string[] TitleLanguages = { "es", "en", "de", "fr", "pt", "ru", "it", "ko" };

    /// <summary>Authored pixels a title may take before it wraps onto a second line.</summary>
    public const float Width = 300f;
    public const float FontSize = 38f;

    public static Sprite[] All()
    {
        var all = new List<Sprite>();
        foreach (var code in TitleLanguages)
            for (int k = 0; k < LanguageChapterTitle.ChapterNames.Length; k++)
                all.Add(MenuBuild.TextSprite(Words.ChapterTitles[code][k], FontSize, MenuBuild.ChapterColors[k], Width, LanguageChapterTitle.ChapterNames[k] + "_" + code));
        return all.ToArray();
    }
}
