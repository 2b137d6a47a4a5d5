/*
 * Gathers the map game's scene name, builder, bot factory, music, narration and fire sound into
 * one static entry.
 */
using Brivelton.Game.Audio;

namespace BattleshipsWorld;

/// <summary>The find-the-houses map game as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// Name shares the constant that Restart2 loads and Bot reports, so the three stay equal; each
    /// call of the Bot lambda makes a new Bot.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = ControllerWorld.SceneName,
        Slot = 16,
        Character = Characters.Heli,
        Build = BattleshipsWorldScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter3",
        IntroNarration = "battleshipsworld_intro",
        InstructionNarration = "battleshipsworld_instruction",
        NarrationFile = "BattleshipsWorld/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_map_fire_crackle", BattleshipsWorldSounds.Crackle),
        },
    };
}
