using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A rectangle of a texture with a pivot and a pixels-per-unit scale. <see cref="border"/> (left, bottom,
/// right, top, in texture pixels) marks the fixed edges of a 9-slice panel.
/// </summary>
public sealed class Sprite
{
    public string name;
    public readonly Texture2D texture;
    /// <summary>Pixel rectangle in the texture, origin top left.</summary>
    public readonly RectInt rect;
    /// <summary>Pivot in the rectangle, 0..1, origin bottom left (0.5, 0.5 is the centre).</summary>
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    public readonly Vector4 border;

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = null)
    {
        this.texture = texture ?? Texture2D.White;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture?.name ?? "";
    }

    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string name = null) =>
        new(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    /// <summary>A part of this sprite as a sprite of its own, on its own copy of the pixels; <paramref name="area"/>
    /// is in the sprite's pixels, origin top left. An area outside the sprite gives an empty sprite.</summary>
    public Sprite Cut(RectInt area, Vector2 pivot, string cutName = null)
    {
        int x0 = Math.Max(0, area.x), y0 = Math.Max(0, area.y);
        int x1 = Math.Min(rect.width, area.x + area.width), y1 = Math.Min(rect.height, area.y + area.height);
        var copy = IsEmpty || x1 <= x0 || y1 <= y0 ? null : texture.CopyRect(new RectInt(rect.x + x0, rect.y + y0, x1 - x0, y1 - y0), cutName ?? name);
        return copy == null ? Empty(cutName ?? name) : new Sprite(copy, new RectInt(0, 0, copy.width, copy.height), pivot, pixelsPerUnit, default, cutName ?? name);
    }

    /// <summary>Straight-alpha colour of one of the sprite's pixels, origin top left of its rectangle.</summary>
    public Color GetPixel(int x, int y) =>
        (uint)x < rect.width && (uint)y < rect.height && !IsEmpty ? texture.GetPixel(rect.x + x, rect.y + y) : Color.clear;

    /// <summary>An invisible stand-in for art that failed to load, so callers never hold a null sprite.</summary>
    public static Sprite Empty(string name) => new(Texture2D.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f, default, name) { IsEmpty = true };

    public bool IsEmpty { get; private init; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

public readonly struct RectInt
{
    public readonly int x, y, width, height;
    public RectInt(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public override string ToString() => $"({x}, {y}, {width}, {height})";
}
