/*
 * Ties the scene builder, bot factory, narration and synthesised sounds into one static record,
 * which FireStationScene.Build hands back to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace FireStation;

/// <summary>The fire station hoses game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The effect names must match the strings FireStationScene.Build passes to SoundBank.Get;
    /// rename both together.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = FireStationScene.Name,
        Slot = 0,
        Character = Characters.Ruvo,
        Build = FireStationScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter0",
        IntroNarration = "firestation_intro",
        InstructionNarration = "firestation_instruction",
        NarrationFile = "FireStation/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_hose_bubbles", FireStationSounds.HoseBubbles),
            SoundRecipe.Effect("sfx_water_rush", FireStationSounds.WaterRush),
        },
    };
}
