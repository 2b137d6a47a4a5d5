namespace ColorCreator;

/// <summary>One base colour's row of the mixing table: <see cref="mix"/>[k] is this colour mixed with colour id k;
/// <see cref="paint"/> is its bucket, where the hints start.</summary>
public sealed class ColorMix
{
    public Color color;
    public Color[] mix = new Color[3];
    public GameObject? paint;
}
