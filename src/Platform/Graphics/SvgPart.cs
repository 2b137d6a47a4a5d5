namespace Brivelton.Platform;

/// <summary>
/// A rasterized SVG, whole or one named part of it, with the rectangle it covers in the drawing's own
/// units (the svg's width and height; origin top left, y down) so a puppet can put the part back where
/// it was drawn.
/// </summary>
public sealed class SvgPart
{
    public Texture2D texture;
    public float x, y, width, height;
}

/// <summary>The size of an SVG drawing and the ids of its named groups, in document order.</summary>
public sealed class SvgInfo
{
    public float width, height;
    public IReadOnlyList<string> groupIds;
}
