namespace Areas;

/// <summary>One picture of the game: its template (the areas, then the outlines, then the decoration layer as the
/// last child) and its palette.</summary>
public sealed class ToPaint
{
    public GameObject? picture;
    public Color[] colors = Array.Empty<Color>();
    /// <summary>Shown already in this game; a picture is never shown twice.</summary>
    public bool played;
}
