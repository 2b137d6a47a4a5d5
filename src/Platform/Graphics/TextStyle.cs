using System.Numerics;

namespace Brivelton.Platform;

public enum TextAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// How a label's text is drawn. A record, so two styles with the same values are equal and a label can
/// tell whether it must render again. Sizes and offsets are in pixels; <see cref="shadowOffset"/> points
/// right and down.
/// </summary>
public sealed record TextStyle
{
    public float fontSize = 32f;
    public Color color = Color.white;
    public bool bold;
    public TextAlign align = TextAlign.Left;
    public VerticalAlign valign = VerticalAlign.Top;
    /// <summary>Distance between baselines as a multiple of the font's own line height.</summary>
    public float lineSpacing = 1f;
    public bool wrap = true;
    /// <summary>Shrink the text (tags' sizes too) until it fits the box whole, down to <see cref="minSize"/>.</summary>
    public bool bestFit;
    public float minSize = 10f;
    public Color outlineColor = Color.black;
    /// <summary>Width of the outline around each glyph; 0 draws none.</summary>
    public float outlineWidth;
    /// <summary>A shadow with zero alpha is not drawn.</summary>
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset;
    /// <summary>Blur radius of the shadow; 0 gives a sharp shadow.</summary>
    public float shadowBlur;
}
