/*
 * Gathers what the game needs to list, build, voice and auto-play letter tracing into one shared
 * entry.
 */
using Brivelton.Game.Audio;

namespace Tracing;

/// <summary>Letter tracing as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The scene fetches "sfx_marker" by this same string, and Music repeats its recipe's name, so
    /// rename each pair together.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = TracingScene.Name,
        Slot = 5,
        Character = Characters.Kessa,
        Build = TracingScene.Build,
        Bot = () => new Bot(),
        Music = "music_tracing",
        IntroNarration = "tracing_intro",
        InstructionNarration = "tracing_instruction",
        NarrationFile = "Tracing/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_tracing", TracingTheme.Render),
            SoundRecipe.Effect("sfx_marker", TracingSounds.Marker),
        },
    };
}
