/*
 * Ties the scene builder, bot, narration and synthesised sounds into one Minigame value, which
 * FireManScene.Build itself passes to MinigameKit.Begin when it runs.
 */
using Brivelton.Game.Audio;

namespace FireMan;

/// <summary>The firefighter game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The sound names must match the SoundBank.Get calls in FireManScene.Build, which look them up
    /// by string; Bot is a factory, so each call makes a new one.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = FireManScene.Name,
        Slot = 17,
        Character = Characters.Marlo,
        Build = FireManScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter3",
        IntroNarration = "fireman_intro",
        InstructionNarration = "fireman_instruction",
        NarrationFile = "FireMan/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_fire_catch", FireManSounds.FireCatch),
            SoundRecipe.Effect("sfx_fire_hiss", FireManSounds.Hiss),
            SoundRecipe.Effect("sfx_spray_loop", FireManSounds.SprayLoop, loops: true),
        },
    };
}
