namespace Topos;

/// <summary>What a spot on the wall shows: nothing, a spraying leak, or the frog that must not be tapped.</summary>
public enum LeakStatus
{
    EMPTY = 0,
    LEAK = 1,
    FAKELEAK = 2,
}
