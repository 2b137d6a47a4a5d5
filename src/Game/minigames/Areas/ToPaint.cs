namespace Areas;

/// <summary>One picture of the game: its template (the areas, then the outlines, then the decoration layer as the
/// last child) and its palette with the paints' colour names.</summary>
public sealed class ToPaint
{
    public GameObject? picture;
    public Color[] colors = Array.Empty<Color>();
    /// <summary>The colour name of each paint, whose symbol its pot and its areas' dots wear under the colour aid.</summary>
    public ColourName[] names = Array.Empty<ColourName>();

    /// <summary>The colour name of paint <paramref name="paint"/>; none for a paint outside the palette.</summary>
    public ColourName NameOf(int paint) => (uint)paint < (uint)names.Length ? names[paint] : ColourName.None;

    /// <summary>Shown already in this game; a picture is never shown twice.</summary>
    public bool played;
}
