using System.Numerics;

namespace Brivelton.Platform;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>A 9-slice panel of <see cref="SpriteRenderer.size"/>: corners keep their size, edges and middle stretch.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite in the world: its rectangle around the pivot, in world units (pixels / pixels per unit),
/// through the object's full 3D transform, so a turn about y narrows it like a card turning over.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite sprite;
    public Color color = Color.white;
    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;
    public BlendMode blend = BlendMode.Normal;
    Vector2 slicedSize = Vector2.One;

    /// <summary>Drawn size in world units: the sprite's own size in Simple mode, the panel's size in Sliced mode.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Sliced || sprite == null ? slicedSize : sprite.size;
        set => slicedSize = value;
    }

    /// <summary>World-space box around what is drawn (zero size at the object when there is no sprite).</summary>
    public Bounds bounds => SpriteQuad.BoundsOf(sprite, size, flipX, flipY, transform);

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        if (sprite == null || sprite.IsEmpty || color.a <= 0f) return;
        list.SetBlend(blend);
        var m = transform.localToWorldMatrix * view.worldToScreen;
        uint c = color.ToPremultipliedRgba();
        if (drawMode == SpriteDrawMode.Sliced && sprite.border != Vector4.Zero) SpriteQuad.AddSliced(list, sprite, slicedSize, flipX, flipY, m, c);
        else SpriteQuad.Add(list, sprite, size, flipX, flipY, m, c);
    }
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public readonly Vector3 center, size;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }

    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point lies inside in x and y (z is ignored, as in a 2D scene).</summary>
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public bool Intersects(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}

/// <summary>Sprite geometry shared by the renderers that draw sprites: plain quads and 9-slice panels.</summary>
internal static class SpriteQuad
{
    /// <summary>The drawn rectangle in local units (x0, y0, x1, y1) around the pivot; a flip swaps its ends.</summary>
    internal static Vector4 LocalRect(Sprite sprite, Vector2 size, bool flipX, bool flipY)
    {
        float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        return new Vector4(x0, y0, x1, y1);
    }

    /// <summary>Texture coordinates of the sprite's rectangle (u0, vTop, u1, vBottom), origin top left.</summary>
    internal static Vector4 Uv(Sprite sprite)
    {
        var t = sprite.texture;
        var r = sprite.rect;
        return new Vector4(r.x / (float)t.width, r.y / (float)t.height, (r.x + r.width) / (float)t.width, (r.y + r.height) / (float)t.height);
    }

    internal static void Add(RenderList list, Sprite sprite, Vector2 size, bool flipX, bool flipY, in Matrix4x4 toScreen, uint color)
    {
        var r = LocalRect(sprite, size, flipX, flipY);
        var uv = Uv(sprite);
        list.AddQuad(sprite.texture,
            Project(r.X, r.Y, toScreen), Project(r.Z, r.Y, toScreen), Project(r.Z, r.W, toScreen), Project(r.X, r.W, toScreen),
            uv.X, uv.Y, uv.Z, uv.W, color);
    }

    /// <summary>A 4 × 4 grid of vertices: fixed corners from the sprite's border, stretched edges and middle.</summary>
    internal static void AddSliced(RenderList list, Sprite sprite, Vector2 size, bool flipX, bool flipY, in Matrix4x4 toScreen, uint color)
    {
        var tex = sprite.texture;
        float ppu = sprite.pixelsPerUnit;
        // border: left, bottom, right, top in texture pixels.
        float bl = sprite.border.X, bb = sprite.border.Y, br = sprite.border.Z, bt = sprite.border.W;
        float kx = FitBorders(bl + br, MathF.Abs(size.X) * ppu), ky = FitBorders(bb + bt, MathF.Abs(size.Y) * ppu);
        var r = LocalRect(sprite, size, false, false);
        Span<float> xs = stackalloc float[] { r.X, r.X + bl * kx / ppu, r.Z - br * kx / ppu, r.Z };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bb * ky / ppu, r.W - bt * ky / ppu, r.W };
        var uv = Uv(sprite);
        Span<float> us = stackalloc float[] { uv.X, uv.X + bl / tex.width, uv.Z - br / tex.width, uv.Z };
        Span<float> vs = stackalloc float[] { uv.W, uv.W - bb / tex.height, uv.Y + bt / tex.height, uv.Y };
        int firstIndex = list.indexCount;
        int first = list.BeginMesh(16, 54);
        for (int j = 0; j < 4; j++)
        for (int i = 0; i < 4; i++)
        {
            var p = Project(flipX ? -xs[i] : xs[i], flipY ? -ys[j] : ys[j], toScreen);
            list.PutVertex(p.X, p.Y, us[i], vs[j], color);
        }
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            int a = first + j * 4 + i;
            list.PutTriangle(a, a + 1, a + 5);
            list.PutTriangle(a, a + 5, a + 4);
        }
        list.EndMesh(tex, firstIndex);
    }

    /// <summary>Shrinks the borders evenly when the panel is smaller than both of them together.</summary>
    static float FitBorders(float borders, float available) => borders > available && borders > 0 ? available / borders : 1f;

    internal static Vector2 Project(float x, float y, in Matrix4x4 m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>World box of a sprite drawn at <paramref name="size"/> (zero size at the object without a sprite).</summary>
    internal static Bounds BoundsOf(Sprite sprite, Vector2 size, bool flipX, bool flipY, Transform t) => sprite == null
        ? new Bounds(t.position, Vector3.Zero)
        : WorldBounds(LocalRect(sprite, size, flipX, flipY), t.localToWorldMatrix);

    static Bounds WorldBounds(Vector4 r, in Matrix4x4 m)
    {
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        var b = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
        var c = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
        var d = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
        return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}
