using Brivelton.Game;

namespace Brivelton.Minigames;

/// <summary>Every minigame of the build, in slot order; adding a game means adding its descriptor here.</summary>
public static class MinigameList
{
    public static readonly IReadOnlyList<Minigame> All = new[]
    {
        FireStation.Descriptor.Game,
        Topos.Descriptor.Game,
        Bonding.Descriptor.Game,
        Labyrinth.Descriptor.Game,
        Tracing.Descriptor.Game,
        FindPairs.Descriptor.Game,
        Crossword.Descriptor.Game,
        Racing.Descriptor.Game,
        MatchRotation.Descriptor.Game,
        SleepSheep.Descriptor.Game,
        ColorCreator.Descriptor.Game,
        Areas.Descriptor.Game,
        TidyUp.Descriptor.Game,
    };
}
