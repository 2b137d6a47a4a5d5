using Brivelton.Game.Audio;

namespace Puzzle;

/// <summary>The jigsaw gallery as the rest of the game sees it: no slot and no intro overlay of its own, at its
/// own build index (leaving a board loads it again by that index).</summary>
public static class Descriptor
{
    public static readonly Minigame Game = new()
    {
        Name = PuzzleScene.Name,
        Slot = Minigame.NoSlot,
        BuildIndex = PuzzleScene.BuildIndex,
        IsLevel = false,
        Character = Characters.Extra,
        Build = PuzzleScene.Build,
        Bot = () => new Bot(),
        Music = "music_menu",
        IntroNarration = "puzzle_instructions",
        InstructionNarration = "puzzle_instructions",
        NarrationFile = "Puzzle/narration.json",
        Sounds = new[] { SoundRecipe.Effect(PuzzleSounds.CrowdName, PuzzleSounds.Crowd) },
    };
}
