namespace FireMan;

/// <summary>What a spot of the house shows: nothing, a fire, or the cat that must not be sprayed.</summary>
public enum LeakStatus
{
    EMPTY = 0,
    LEAK = 1,
    FAKELEAK = 2,
}
