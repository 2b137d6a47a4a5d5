using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A UI picture: a sprite (or, without one, a plain rectangle of <see cref="Graphic.color"/>) drawn over the
/// object's rectangle whole, as a 9-slice panel, tiled, or partly filled (progress bars, radial timers).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite sprite;
    public Type type;
    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>A sliced panel without its middle draws only the frame.</summary>
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by fill method.</summary>
    public int fillOrigin;
    /// <summary>Radial fills sweep clockwise from the origin (on screen).</summary>
    public bool fillClockwise = true;
    /// <summary>Scales the sprite's pixels for slicing and tiling: 2 draws borders and tiles half as big.</summary>
    public float pixelsPerUnitMultiplier = 1f;
    /// <summary>Above 0, a pointer hit needs the sprite's alpha at that point to reach this value.</summary>
    public float alphaHitTestMinimumThreshold;
    float fill = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    /// <summary>Canvas units per sprite pixel: the world's 100 units per screen pixel at the authored size.</summary>
    float UnitsPerPixel => sprite == null ? 1f : 100f / sprite.pixelsPerUnit;

    /// <summary>The sprite's size in canvas units (zero without a sprite).</summary>
    public Vector2 nativeSize => sprite == null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) * UnitsPerPixel;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var rt = rectTransform;
        if (sprite == null || rt == null) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = nativeSize;
    }

    public float minWidth => 0;
    public float preferredWidth => nativeSize.X;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => nativeSize.Y;
    public float flexibleHeight => -1;

    protected internal override void DrawUI(RenderList list, in UiDrawContext ctx)
    {
        var rt = rectTransform;
        if (rt == null || (sprite != null && sprite.IsEmpty)) return;
        uint c = VertexColor(color, ctx);
        if (c >> 24 == 0) return;
        list.SetBlend(blend);
        var texture = sprite?.texture ?? Texture2D.White;
        var mesh = new UiMesh(list, transform.localToWorldMatrix, c);
        var uv = SpriteUv();
        var r = rt.rect;
        switch (type)
        {
            case Type.Sliced when sprite != null && sprite.border != Vector4.Zero:
                ImageMesh.Sliced(mesh, r, uv, Borders(), BorderUv(), fillCenter);
                break;
            case Type.Tiled when sprite != null:
                ImageMesh.Tiled(mesh, r, uv, nativeSize / MathF.Max(pixelsPerUnitMultiplier, 0.01f));
                break;
            case Type.Filled:
                ImageMesh.Filled(mesh, DrawnRect(r), uv, fillMethod, fillOrigin, fillClockwise, fill);
                break;
            default:
                r = DrawnRect(r);
                mesh.Quad(r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.W, uv.Z, uv.Y);
                break;
        }
        mesh.End(texture);
    }

    /// <summary>The sprite's texture coordinates (u0, vTop, u1, vBottom), v counting down the texture.</summary>
    Vector4 SpriteUv()
    {
        if (sprite == null) return new Vector4(0, 0, 1, 1);
        var t = sprite.texture;
        var r = sprite.rect;
        return new Vector4(r.x / (float)t.width, r.y / (float)t.height, (r.x + r.width) / (float)t.width, (r.y + r.height) / (float)t.height);
    }

    /// <summary>The rectangle the picture covers: the whole rectangle, or the sprite's proportions about the pivot.</summary>
    Rect DrawnRect(Rect r)
    {
        if (!preserveAspect || sprite == null || r.width <= 0 || r.height <= 0) return r;
        float spriteRatio = sprite.rect.width / (float)Math.Max(1, sprite.rect.height);
        var pivot = rectTransform.pivot;
        if (r.width / r.height > spriteRatio)
        {
            float w = r.height * spriteRatio;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / spriteRatio;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    /// <summary>Border sizes in canvas units (left, bottom, right, top).</summary>
    Vector4 Borders() => sprite.border * (UnitsPerPixel / MathF.Max(pixelsPerUnitMultiplier, 0.01f));

    /// <summary>Border sizes as fractions of the texture (left, bottom, right, top).</summary>
    Vector4 BorderUv()
    {
        var t = sprite.texture;
        var b = sprite.border;
        return new Vector4(b.X / t.width, b.Y / t.height, b.Z / t.width, b.W / t.height);
    }

    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint)) return false;
        if (alphaHitTestMinimumThreshold <= 0 || sprite == null) return true;
        var local = Vector3.Transform(new Vector3(screenPoint, 0), transform.worldToLocalMatrix);
        var r = DrawnRect(rectTransform.rect);
        if (!r.Contains(new Vector2(local.X, local.Y)) || r.width <= 0 || r.height <= 0) return false;
        float nx = (local.X - r.x) / r.width, ny = (local.Y - r.y) / r.height;
        var sr = sprite.rect;
        int px = Math.Clamp(sr.x + (int)(nx * sr.width), sr.x, sr.x + sr.width - 1);
        int py = Math.Clamp(sr.y + (int)((1 - ny) * sr.height), sr.y, sr.y + sr.height - 1);
        var t = sprite.texture;
        return t.pixels[(py * t.width + px) * 4 + 3] / 255f >= alphaHitTestMinimumThreshold;
    }
}
