/*
 * Ties the race together in one static record: scene builder, bot factory, narration and sound
 * recipes, with the builder itself reading this record when it runs.
 */
using Brivelton.Game.Audio;

namespace Racing;

/// <summary>The sum race as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The three effect names must match the strings RacingScene.Build passes to SoundBank.Get, and
    /// "music_racing" must stay the same in Music and in its recipe.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = RacingScene.Name,
        Slot = 18,
        Character = Characters.Ruvo,
        Build = RacingScene.Build,
        Bot = () => new Bot(),
        Music = "music_racing",
        IntroNarration = "racing_intro",
        InstructionNarration = "racing_instruction",
        NarrationFile = "Racing/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_racing", RacingTheme.Render),
            SoundRecipe.Effect("sfx_race_engine", RacingSounds.Engine, loops: true),
            SoundRecipe.Effect("sfx_race_boost", RacingSounds.Boost),
            SoundRecipe.Effect("sfx_race_siren", RacingSounds.Siren),
        },
    };
}
