/*
 * Ties the leaks game's scene builder, bot factory, narration and sound recipes into one static
 * entry, which ToposScene.Build passes to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace Topos;

/// <summary>The leaks game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Effect names must match the strings ToposScene.Build gives SoundBank.Get; Build is only
    /// referenced here, as it reads this field when run.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = ToposScene.Name,
        Slot = 1,
        Character = Characters.Dunn,
        Build = ToposScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter0",
        IntroNarration = "topos_intro",
        InstructionNarration = "topos_instruction",
        NarrationFile = "Topos/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_leak_spray", ToposSounds.LeakSpray),
            SoundRecipe.Effect("sfx_concrete_splat", ToposSounds.ConcreteSplat),
        },
    };
}
