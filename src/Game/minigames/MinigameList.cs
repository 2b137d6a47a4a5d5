using Brivelton.Game;

namespace Brivelton.Minigames;

/// <summary>Every minigame of the build, in slot order, then the bonus games outside the chapters; adding a game
/// means adding its descriptor here.</summary>
public static class MinigameList
{
    public static readonly IReadOnlyList<Minigame> All = new[]
    {
        FireStation.Descriptor.Game,
        Topos.Descriptor.Game,
        Bonding.Descriptor.Game,
        Labyrinth.Descriptor.Game,
        TidyUp.Descriptor.Game,
        Tracing.Descriptor.Game,
        FindPairs.Descriptor.Game,
        Crossword.Descriptor.Game,
        Directions.Descriptor.Game,
        ShopList.Descriptor.Game,
        Tamagochi.Descriptor.Game,
        Build.Descriptor.Game,
        ColorCreator.Descriptor.Game,
        Areas.Descriptor.Game,
        MatchRotation.Descriptor.Game,
        Helicopter.Descriptor.Game,
        BattleshipsWorld.Descriptor.Game,
        FireMan.Descriptor.Game,
        Racing.Descriptor.Game,
        SleepSheep.Descriptor.Game,
        // Outside the chapters: the bonus game opened by its name, and the gallery of won pictures.
        Battleships.Descriptor.Game,
        Puzzle.Descriptor.Game,
    };
}
