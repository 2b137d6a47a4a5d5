/*
 * Gathers the flight's scene builder, bot, music, narration and crash sound into one static
 * record, which the scene builder itself reads back when it runs.
 */
using Brivelton.Game.Audio;

namespace Helicopter;

/// <summary>The helicopter flight as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The effect's name must match the one HelicopterScene.Build asks SoundBank for; Build is held
    /// as a delegate, so no scene is made here.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = HelicopterScene.Name,
        Slot = 15,
        Character = Characters.Heli,
        Build = HelicopterScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter3",
        IntroNarration = "helicopter_intro",
        InstructionNarration = "helicopter_instruction",
        NarrationFile = "Helicopter/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_heli_crash", HelicopterSounds.Crash),
        },
    };
}
