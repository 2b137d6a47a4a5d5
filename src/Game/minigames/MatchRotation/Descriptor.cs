/*
 * Ties the rotation game's scene, bot and sounds into one static record, which MinigameList
 * collects and RotationScene.Build reads back; the sound names here must match those asked for
 * elsewhere, such as sfx_ratchet_click.
 */
using Brivelton.Game.Audio;

namespace MatchRotation;

/// <summary>The rotation game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Slot 14 equals the game's zero-based position in MinigameList.All.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = RotationScene.Name,
        Slot = 14,
        Character = Characters.Marlo,
        Build = RotationScene.Build,
        Bot = () => new Bot(),
        Music = "music_rotation",
        IntroNarration = "rotation_intro",
        InstructionNarration = "rotation_instruction",
        NarrationFile = "MatchRotation/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_rotation", RotationTheme.Render),
            SoundRecipe.Effect("sfx_ratchet_click", RotationSounds.RatchetClick),
        },
    };
}
