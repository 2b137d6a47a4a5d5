/*
 * Pairs each clip name with the function that synthesizes it. SoundBank fills its tables from All
 * when first used, then calls a recipe's Render only when the disk cache lacks that clip or a
 * fresh rendering is asked for. Building the table synthesizes nothing, since each entry holds
 * just a reference to a method.
 */
namespace Brivelton.Game.Audio;

/// <summary>How to make one named clip.</summary>
public sealed record SoundRecipe(string Name, bool IsMusic, bool Loops, Func<float[]> Render)
{
    /// <summary>
    /// Marking a clip as music makes SoundBank stream it once it is on disk. Register compares
    /// whole recipes, and delegates are equal only with the same method and target, so pass a
    /// static method rather than a lambda that captures locals.
    /// </summary>
    public static SoundRecipe Music(string name, Func<float[]> render, bool loops = true) => new(name, true, loops, render);

    public static SoundRecipe Effect(string name, Func<float[]> render, bool loops = false) => new(name, false, loops, render);
}

/// <summary>The clips shared by the whole game; each minigame brings its own in its descriptor.</summary>
static class SoundCatalog
{
    /// <summary>
    /// Names must be unique: SoundBank builds a dictionary from this array, and a duplicate would
    /// throw in its static initializer. WarmUp keeps this order within effects and within music.
    /// </summary>
    public static readonly SoundRecipe[] All =
    {
        Music("music_title", TitleTheme.Render),
        Music("music_menu", MenuTheme.Render),
        Music("music_chapter_page", ChapterPageTheme.Render),
        Music("music_chapter0", PipesTheme.Render),
        Music("music_chapter1", LetterTheme.Render),
        Music("music_chapter2", WorkshopTheme.Render),
        Music("music_chapter3", StormTheme.Render),
        Music("music_intro", Jingles.Intro, loops: false),
        Music("music_endpopup", Jingles.EndPopup, loops: false),
        Music("music_lullaby", Lullaby.Render),
        Effect("sfx_click", UiSounds.Click),
        Effect("sfx_score", UiSounds.Score),
        Effect("sfx_win", UiSounds.Win),
        Effect("sfx_duck", UiSounds.Duck),
        Effect("sfx_stars_spent", UiSounds.StarsSpent),
        Effect("sfx_star_launch", UiSounds.StarLaunch),
        Effect("sfx_star_arrive", UiSounds.StarArrive),
        Effect("sfx_jackpot", UiSounds.Jackpot),
        Effect("sfx_splash_jingle", UiSounds.SplashJingle),
        Effect("sfx_unlock", UiSounds.Unlock),
        Effect("sfx_wrong", UiSounds.Wrong),
        Effect("sfx_siren", ToySounds.Siren),
        Effect("sfx_boing", ToySounds.Boing),
        Effect("sfx_pop", ToySounds.Pop),
        Effect("sfx_whoosh", ToySounds.Whoosh),
        Effect("sfx_engine", ToySounds.Engine, loops: true),
        Effect("sfx_crash", ToySounds.Crash),
        Effect("sfx_water", WaterSounds.Water),
        Effect("sfx_splash", WaterSounds.Splash),
        Effect("sfx_spray", WaterSounds.Spray),
        Effect("sfx_brush", WaterSounds.Brush),
        Effect("sfx_thunder", WaterSounds.Thunder),
        Effect("sfx_rain", WaterSounds.Rain, loops: true),
    };

    /// <summary>
    /// This default is passed on explicitly, so it overrides the one in SoundRecipe.Music for
    /// entries here.
    /// </summary>
    static SoundRecipe Music(string name, Func<float[]> render, bool loops = true) => SoundRecipe.Music(name, render, loops);

    static SoundRecipe Effect(string name, Func<float[]> render, bool loops = false) => SoundRecipe.Effect(name, render, loops);
}
