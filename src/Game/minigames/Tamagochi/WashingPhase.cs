namespace Tamagochi;

/// <summary>The washing steps, each the index of its tool and its button; the hose is used twice.</summary>
public enum WashingPhase
{
    None = -1,
    Hose = 0,
    Soap = 1,
    Brush = 2,
    Spray = 3,
    Rag = 4,
}
