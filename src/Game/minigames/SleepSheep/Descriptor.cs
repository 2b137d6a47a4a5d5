/*
 * Ties the scene builder, bot, narration and synthesised sounds into one static record, which
 * SleepSheepScene.Build hands back to MinigameKit.Begin when it runs.
 */
using Brivelton.Game.Audio;

namespace SleepSheep;

/// <summary>The sleep-the-sheep game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The effect names must match the strings SleepSheepScene passes to SoundBank.Get, so rename
    /// both together; Bot is a factory, giving a new Bot per call.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = SleepSheepScene.Name,
        Slot = 19,
        Character = Characters.Kessa,
        Build = SleepSheepScene.Build,
        Bot = () => new Bot(),
        Music = "music_sleepsheep",
        IntroNarration = "sleepsheep_intro",
        InstructionNarration = "sleepsheep_instruction",
        NarrationFile = "SleepSheep/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_sleepsheep", SleepSheepSounds.Lullaby),
            SoundRecipe.Effect("sfx_bee_buzz", SleepSheepSounds.BeeBuzz),
            SoundRecipe.Effect("sfx_scratch", SleepSheepSounds.Scratch),
            SoundRecipe.Effect("sfx_shh", SleepSheepSounds.Shh),
        },
    };
}
