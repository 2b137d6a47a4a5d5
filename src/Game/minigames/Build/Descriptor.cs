/*
 * Bundles the minigame's scene builder, bot factory, music, narration names and synthesised sound
 * recipes into one shared static value.
 */
using Brivelton.Game.Audio;

namespace Build;

/// <summary>The car-building game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Scene, bot and sounds are passed as methods, not finished results; each call of the bot
    /// lambda makes a fresh instance.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = BuildScene.Name,
        Slot = 11,
        Character = Characters.Dunn,
        Build = BuildScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter2",
        IntroNarration = "build_intro",
        InstructionNarration = "build_instruction",
        NarrationFile = "Build/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_build_clank", BuildSounds.Clank),
            SoundRecipe.Effect("sfx_build_ratchet", BuildSounds.Ratchet),
            SoundRecipe.Effect("sfx_build_hammer", BuildSounds.Hammer),
        },
    };
}
