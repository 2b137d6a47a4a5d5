/*
 * Holds one static Minigame value that ties the painting game's scene builder, bot, music,
 * narration and brush sounds together under slot 13.
 */
using Brivelton.Game.Audio;

namespace Areas;

/// <summary>The area-painting game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Build, the bot's lambda and the sound methods are passed uncalled, so each call of Bot gives
    /// a fresh instance.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = AreasScene.Name,
        Slot = 13,
        Character = Characters.Kessa,
        Build = AreasScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter2",
        IntroNarration = "areas_intro",
        InstructionNarration = "areas_instruction",
        NarrationFile = "Areas/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect(AreasSounds.StrokeName, AreasSounds.BrushStroke),
            SoundRecipe.Effect(AreasSounds.DabName, AreasSounds.BrushDab),
            SoundRecipe.Effect(AreasSounds.PickName, AreasSounds.PaintPick),
        },
    };
}
