/*
 * Gathers the bonding game's scene builder, bot factory, narration and sound recipes in one static
 * record, which BondingScene.Build itself hands to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace Bonding;

/// <summary>The cable bonding game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Sound names are matched as text: Music repeats the first recipe's name, and
    /// BondingScene.Build looks up both effects by theirs, so rename them together.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = BondingScene.Name,
        Slot = 2,
        Character = Characters.Marlo,
        Build = BondingScene.Build,
        Bot = () => new Bot(),
        Music = "music_bonding",
        IntroNarration = "bonding_intro",
        InstructionNarration = "bonding_instruction",
        NarrationFile = "Bonding/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_bonding", BondingSounds.Theme),
            SoundRecipe.Effect("sfx_spark_loop", BondingSounds.SparkLoop, loops: true),
            SoundRecipe.Effect("sfx_metal_shutter", BondingSounds.Shutter),
        },
    };
}
