namespace Brivelton.Platform;

/// <summary>A value drawn between two constants each time it is used (a constant when both are equal).
/// The ends may come in either order.</summary>
public struct MinMax
{
    public float min, max;

    public MinMax(float value) { min = max = value; }
    public MinMax(float min, float max) { this.min = min; this.max = max; }

    public static implicit operator MinMax(float value) => new(value);

    /// <summary>A value between the two ends, uniformly.</summary>
    public readonly float Draw() => min == max ? min : min + (max - min) * Random.value;

    public override readonly string ToString() => min == max ? min.ToString() : $"{min}..{max}";
}

/// <summary>A colour, or a random blend between two colours.</summary>
public struct MinMaxColor
{
    public Color min, max;

    public MinMaxColor(Color color) { min = max = color; }
    public MinMaxColor(Color min, Color max) { this.min = min; this.max = max; }

    public static implicit operator MinMaxColor(Color color) => new(color);

    public readonly Color Draw() => min == max ? min : Color.LerpUnclamped(min, max, Random.value);
}
