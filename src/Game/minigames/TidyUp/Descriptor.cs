/*
 * Ties the scene builder, bot, narration and sound recipes into one static object, which
 * TidyUpScene.Build itself passes to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace TidyUp;

/// <summary>The tidy-up game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The name sfx_broom_swish must stay the same as the one TidyUpScene.BroomObject asks
    /// SoundBank for; Bot is a factory, so each call makes a new bot.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = TidyUpScene.Name,
        Slot = 4,
        Character = Characters.Dunn,
        Build = TidyUpScene.Build,
        Bot = () => new Bot(),
        Music = "music_tidyup",
        IntroNarration = "tidyup_intro",
        InstructionNarration = "tidyup_instruction",
        NarrationFile = "TidyUp/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_tidyup", TidyUpSounds.Music),
            SoundRecipe.Effect("sfx_broom_swish", TidyUpSounds.BroomSwish, loops: true),
        },
    };
}
