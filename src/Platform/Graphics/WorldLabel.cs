using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Text drawn in the world (coordinates on a map, a number over a bucket) with the game's fonts, sorted among
/// the sprites. <see cref="fontSize"/> is in authored pixels (100 to a world unit). The text is rasterized in
/// white once per text and look; <see cref="color"/> tints and fades it at draw time, so a fading label never
/// renders again. Rich text colours are tinted the same way.
/// </summary>
public sealed class WorldLabel : Renderer, ICloneAware
{
    string value = "";
    public float fontSize = 32f;
    public bool bold;
    /// <summary>Which point of the text sits on the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public Color color = Color.white;
    public Color outlineColor = Color.black;
    /// <summary>In authored pixels; 0 draws no outline.</summary>
    public float outlineWidth;
    public BlendMode blend = BlendMode.Normal;

    Texture2D rendered;
    Look renderedLook;

    readonly record struct Look(string text, float fontSize, bool bold, Color outlineColor, float outlineWidth, float scale);

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The texture drawn last; null before the first draw or for an empty text.</summary>
    public Texture2D texture => rendered;

    /// <summary>The text's size in world units (before the transform's scale).</summary>
    public Vector2 size
    {
        get
        {
            var look = Current();
            if (value.Length == 0) return Vector2.Zero;
            var px = rendered != null && look == renderedLook ? new Vector2(rendered.width, rendered.height) : TextRasterizer.Measure(value, Style(look));
            return px / (100f * look.scale);
        }
    }

    Look Current() => new(value, fontSize, bold, outlineColor, outlineWidth, Resources.ArtScale);

    /// <summary>Filled anew for each measuring or drawing, so a changed text makes no new style.</summary>
    readonly TextStyle style = new() { color = Color.white, wrap = false, align = TextAlign.Center };

    TextStyle Style(in Look look)
    {
        style.fontSize = look.fontSize * look.scale;
        style.bold = look.bold;
        style.outlineColor = look.outlineColor;
        style.outlineWidth = look.outlineWidth * look.scale;
        return style;
    }

    /// <summary>A copy renders its own texture, since this one's is refilled in place.</summary>
    void ICloneAware.OnCloned()
    {
        rendered = null;
        renderedLook = default;
    }

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        if (value.Length == 0 || color.a <= 0f || fontSize <= 0f) return;
        var look = Current();
        if (rendered == null || look != renderedLook)
        {
            // A text of the same pixel size is drawn into the texture already held.
            var box = TextRasterizer.Measure(value, Style(look));
            var held = rendered;
            rendered = TextRasterizer.Render(value, style, (int)box.X, (int)box.Y, held);
            if (!ReferenceEquals(rendered, held)) rendered.name = "text " + name;
            renderedLook = look;
        }
        float w = rendered.width / (100f * look.scale), h = rendered.height / (100f * look.scale);
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x0 = -w * column * 0.5f, y1 = h * row * 0.5f;
        float x1 = x0 + w, y0 = y1 - h;
        var m = transform.localToWorldMatrix * view.worldToScreen;
        list.SetBlend(blend);
        list.AddQuad(rendered, SpriteQuad.Project(x0, y0, m), SpriteQuad.Project(x1, y0, m), SpriteQuad.Project(x1, y1, m), SpriteQuad.Project(x0, y1, m),
            0, 0, 1, 1, color.ToPremultipliedRgba());
    }
}
