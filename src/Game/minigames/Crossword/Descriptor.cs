/*
 * Ties the crossword's scene builder, bot, narration and synthesised theme into one static object,
 * which CrosswordScene.Build in turn passes to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace Crossword;

/// <summary>The picture crossword as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Music repeats the name given to the recipe in Sounds, so change both together. Build, Bot
    /// and Render are passed as delegates: creating this object runs none of them, and each Bot
    /// call makes a new bot.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = CrosswordScene.Name,
        Slot = 7,
        Character = Characters.Dunn,
        Build = CrosswordScene.Build,
        Bot = () => new Bot(),
        Music = "music_crossword",
        IntroNarration = "crossword_intro",
        InstructionNarration = "crossword_instruction",
        NarrationFile = "Crossword/narration.json",
        Sounds = new[] { SoundRecipe.Music("music_crossword", CrosswordTheme.Render) },
    };
}
