using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A UI text: rich text (&lt;b&gt;, &lt;color=…&gt;, &lt;size=…&gt;) in the label's font size, colour and alignment,
/// wrapped or shrunk to fit its rectangle, with an outline and a shadow for titles. Sizes are canvas units.
/// The text is rasterized at the size it covers on the screen (rectangle × canvas scale) and kept in a texture
/// until the text, its look or that size changes; every frame draws that texture as one quad.
/// The colour's alpha fades the quad, so fading a label never renders it again.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, ICloneAware
{
    string value = "";
    public float fontSize = 32f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool wrap = true;
    /// <summary>Draws at the largest size from <see cref="maxSize"/> down to <see cref="minSize"/> at which the text fits.</summary>
    public bool bestFit;
    public float minSize = 10f;
    public float maxSize = 40f;
    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;
    public Color outlineColor = Color.black;
    /// <summary>0 draws no outline.</summary>
    public float outlineWidth;
    /// <summary>A shadow with zero alpha is not drawn.</summary>
    public Color shadowColor = Color.clear;
    /// <summary>Offset of the shadow: x to the right, y up (so (2, -2) drops it down and to the right).</summary>
    public Vector2 shadowOffset = new(2f, -2f);
    public float shadowBlur;

    Texture2D rendered;
    LabelLook renderedLook;
    /// <summary>Filled anew for each measuring or drawing, so a changed text makes no new style.</summary>
    readonly TextStyle style = new();
    LabelLook widthLook, heightLook;
    float measuredWidth, measuredHeight;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The texture drawn last (null before the first draw or for an empty text). A new text of the
    /// same pixel size is drawn into the same texture, raising its <see cref="Texture2D.Version"/>.</summary>
    public Texture2D texture => rendered;

    /// <summary>Width the text needs on one line per paragraph, in canvas units. It is measured at the size
    /// the label is drawn on this screen, so a label given this width draws its text on one line.</summary>
    public float preferredWidth
    {
        get
        {
            float scale = CanvasScale();
            var look = Look(scale, 0, 0, false);
            if (!look.Equals(widthLook))
            {
                widthLook = look;
                measuredWidth = value.Length == 0 ? 0 : TextRasterizer.Measure(RichTextScaling.ScaleSizes(value, scale), Style(look, style)).X / scale;
            }
            return measuredWidth;
        }
    }

    /// <summary>Height the text needs, wrapped at the rectangle's current width when it wraps.</summary>
    public float preferredHeight
    {
        get
        {
            float scale = CanvasScale();
            int pixelWidth = wrap ? PixelSize(rectTransform?.rect.width ?? 0, scale) : 0;
            var look = Look(scale, pixelWidth, 0, false);
            if (!look.Equals(heightLook))
            {
                heightLook = look;
                measuredHeight = value.Length == 0 ? 0
                    : TextRasterizer.Measure(RichTextScaling.ScaleSizes(value, scale), Style(look, style), wrap ? pixelWidth : float.PositiveInfinity).Y / scale;
            }
            return measuredHeight;
        }
    }

    public float minWidth => 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float flexibleHeight => -1;

    protected internal override void DrawUI(RenderList list, in UiDrawContext ctx)
    {
        var rt = rectTransform;
        if (rt == null) return;
        var r = rt.rect;
        float scale = CanvasScale();
        int pw = PixelSize(r.width, scale), ph = PixelSize(r.height, scale);
        if (value.Length == 0 || pw <= 0 || ph <= 0)
        {
            rendered = null;
            renderedLook = default;
            return;
        }
        var look = Look(scale, pw, ph, true);
        if (rendered == null || !look.Equals(renderedLook))
        {
            rendered = TextRasterizer.Render(RichTextScaling.ScaleSizes(value, scale), Style(look, style), pw, ph, rendered);
            renderedLook = look;
        }
        uint c = VertexColor(new Color(1, 1, 1, color.a), ctx);
        if (c >> 24 == 0) return;
        list.SetBlend(blend);
        Corners(r, out var p0, out var p1, out var p2, out var p3);
        list.AddQuad(rendered, p0, p1, p2, p3, 0, 0, 1, 1, c);
    }

    /// <summary>A copy renders its own texture, since this one's is refilled in place.</summary>
    public void OnCloned()
    {
        rendered = null;
        renderedLook = default;
    }

    /// <summary>Texture pixels for a length in canvas units (a hair over a whole pixel does not add one).</summary>
    static int PixelSize(float length, float scale) => (int)MathF.Ceiling(length * scale - 0.01f);

    /// <summary>Screen pixels per canvas unit of the canvas this label is on.</summary>
    float CanvasScale() => transform.root.gameObject.GetComponent<Canvas>() is { } canvas ? canvas.scaleFactor : 1f;

    LabelLook Look(float scale, int pixelWidth, int pixelHeight, bool forDrawing) => new(
        value, bestFit ? maxSize : fontSize, bold, forDrawing ? color.WithAlpha(1f) : Color.white, forDrawing ? alignment : TextAnchor.UpperLeft,
        wrap, forDrawing && bestFit, minSize, lineSpacing, outlineColor, outlineWidth,
        forDrawing ? shadowColor : Color.clear, shadowOffset, shadowBlur, pixelWidth, pixelHeight, scale);

    static TextStyle Style(in LabelLook look, TextStyle into)
    {
        float s = look.scale;
        int column = (int)look.alignment % 3, row = (int)look.alignment / 3;
        into.fontSize = look.fontSize * s;
        into.color = look.color;
        into.bold = look.bold;
        into.align = column == 0 ? TextAlign.Left : column == 1 ? TextAlign.Center : TextAlign.Right;
        into.valign = row == 0 ? VerticalAlign.Top : row == 1 ? VerticalAlign.Middle : VerticalAlign.Bottom;
        into.lineSpacing = look.lineSpacing;
        into.wrap = look.wrap;
        into.bestFit = look.bestFit;
        into.minSize = look.minSize * s;
        into.outlineColor = look.outlineColor;
        into.outlineWidth = look.outlineWidth * s;
        into.shadowColor = look.shadowColor;
        into.shadowOffset = new Vector2(look.shadowOffset.X * s, -look.shadowOffset.Y * s);
        into.shadowBlur = look.shadowBlur * s;
        return into;
    }
}

/// <summary>Everything that decides a label's pixels; equal looks give the same texture.</summary>
internal readonly record struct LabelLook(
    string text, float fontSize, bool bold, Color color, TextAnchor alignment, bool wrap, bool bestFit, float minSize,
    float lineSpacing, Color outlineColor, float outlineWidth, Color shadowColor, Vector2 shadowOffset, float shadowBlur,
    int pixelWidth, int pixelHeight, float scale);
