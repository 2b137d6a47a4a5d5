/*
 * Ties the road-directions game together in one static record: the scene builder, a factory for
 * the bot that plays it, the narration names, the sound recipes and the drawing board as a tool
 * scene.
 */
using Brivelton.Game.Audio;

namespace Directions;

/// <summary>The road-directions game as the rest of the game sees it, with its map drawing board.</summary>
public static class Descriptor
{
    /// <summary>
    /// Build and Bot are delegates, so creating this record builds no scene and each Bot call gives
    /// a fresh bot. Music repeats the name in the first sound recipe; rename both together.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = DirectionsScene.Name,
        Slot = 8,
        Character = Characters.Kessa,
        Build = DirectionsScene.Build,
        Bot = () => new Bot(),
        Music = "music_directions",
        IntroNarration = "directions_intro",
        InstructionNarration = "directions_instruction",
        NarrationFile = "Directions/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_directions", DirectionsTheme.Render),
            SoundRecipe.Effect("sfx_directions_start", DirectionsSounds.Start),
            SoundRecipe.Effect("sfx_directions_engine", DirectionsSounds.Engine, loops: true),
            SoundRecipe.Effect("sfx_directions_siren", DirectionsSounds.Siren),
            SoundRecipe.Effect("sfx_directions_flip", DirectionsSounds.Flip),
        },
        ToolScenes = new (string, Action<Scene>)[] { (DirectionsEditorScene.Name, DirectionsEditorScene.Build) },
    };
}
