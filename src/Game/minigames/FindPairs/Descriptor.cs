/*
 * Ties the memory game's scene builder, bot, narration and card sound into one static record,
 * which MemoryScene.Build reads back when it sets up the stage.
 */
using Brivelton.Game.Audio;

namespace FindPairs;

/// <summary>The memory game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The name "sfx_card_flip" must match the one MemoryScene.Build looks up in SoundBank.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = MemoryScene.Name,
        Slot = 6,
        Character = Characters.Ruvo,
        Build = MemoryScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter1",
        IntroNarration = "memory_intro",
        InstructionNarration = "memory_instruction",
        NarrationFile = "FindPairs/narration.json",
        Sounds = new[] { SoundRecipe.Effect("sfx_card_flip", MemorySounds.CardFlip) },
    };
}
