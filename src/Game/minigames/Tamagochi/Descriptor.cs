/*
 * Ties the car wash's scene builder, bot, narration and synthesized sounds into one static record,
 * which TamagochiScene.Build also hands to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace Tamagochi;

/// <summary>The car wash as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The sfx_wash names must match the strings TamagochiScene looks up in SoundBank, so rename
    /// them in both places. The spray has no loop flag because the controller replays it once per
    /// mask sweep.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = TamagochiScene.Name,
        Slot = 10,
        Character = Characters.Dunn,
        Build = TamagochiScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter2",
        IntroNarration = "tamagochi_intro",
        InstructionNarration = "tamagochi_instruction",
        NarrationFile = "Tamagochi/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_wash_hose", TamagochiSounds.Hose, loops: true),
            SoundRecipe.Effect("sfx_wash_soap", TamagochiSounds.Soap, loops: true),
            SoundRecipe.Effect("sfx_wash_brush", TamagochiSounds.Brush, loops: true),
            SoundRecipe.Effect("sfx_wash_spray", TamagochiSounds.Spray),
            SoundRecipe.Effect("sfx_wash_rag", TamagochiSounds.Rag, loops: true),
            SoundRecipe.Effect("sfx_wash_unlock", TamagochiSounds.Unlock),
        },
    };
}
