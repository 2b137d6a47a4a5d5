using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>
/// Everything the rest of the game needs to know about one minigame, written once in the minigame's folder:
/// the scene registry, the bots, the sound bank, the tour and the tests read it from the list of all games.
/// </summary>
public sealed class Minigame
{
    /// <summary>The scene's name, which is also the name <c>--autoplay</c> and <c>--scene</c> take.</summary>
    public required string Name { get; init; }
    /// <summary>The game's place in the chapters (its gameID); <see cref="NoSlot"/> for a game outside them.</summary>
    public required int Slot { get; init; }
    public required Characters Character { get; init; }
    public required Action<Scene> Build { get; init; }
    public required Func<AutoplayBot> Bot { get; init; }
    /// <summary>The background music the game plays (a name in the sound bank).</summary>
    public required string Music { get; init; }
    /// <summary>The narrations the intro overlay and the first instruction speak.</summary>
    public required string IntroNarration { get; init; }
    public required string InstructionNarration { get; init; }
    /// <summary>The game's own narration table, relative to the minigames folder.</summary>
    public required string NarrationFile { get; init; }
    /// <summary>The game's own music and effects, added to the sound bank when the game is registered.</summary>
    public IReadOnlyList<SoundRecipe> Sounds { get; init; } = Array.Empty<SoundRecipe>();
    /// <summary>Developer scenes that belong to the game (an editor), reachable by name only.</summary>
    public IReadOnlyList<(string name, Action<Scene> build)> ToolScenes { get; init; } = Array.Empty<(string, Action<Scene>)>();

    public const int NoSlot = -1;
    public const int GamesPerChapter = 5;

    /// <summary>Build index slot + 1 (the boot scene is 0); a game outside the chapters has none (-1) unless it
    /// names one of its own.</summary>
    public int BuildIndex { get => buildIndex ?? (Slot < 0 ? -1 : Slot + 1); init => buildIndex = value; }
    readonly int? buildIndex;

    /// <summary>False for a scene that is not played on a <c>Level</c> (no intro overlay, no end popup).</summary>
    public bool IsLevel { get; init; } = true;
    public int Chapter => Slot < 0 ? -1 : Slot / GamesPerChapter;
    /// <summary>The game's button on its chapter page, 0 to 4.</summary>
    public int PlaceOnPage => Slot < 0 ? -1 : Slot % GamesPerChapter;

    public override string ToString() => Name;
}
