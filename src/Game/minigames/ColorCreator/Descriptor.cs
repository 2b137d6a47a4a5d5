/*
 * Describes the colour-mixing game in one shared record: its scene builder, bot, music, narration
 * and paint sound.
 */
using Brivelton.Game.Audio;

namespace ColorCreator;

/// <summary>The colour-mixing game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Bot is a lambda, so each call makes a new bot and no state carries over between them.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = ColorCreatorScene.Name,
        Slot = 12,
        Character = Characters.Marlo,
        Build = ColorCreatorScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter2",
        IntroNarration = "colorcreator_intro",
        InstructionNarration = "colorcreator_instruction",
        NarrationFile = "ColorCreator/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_paint_glug", ColorCreatorSounds.PaintGlug),
        },
    };
}
