using System.Numerics;

namespace Brivelton.Platform;

/// <summary>A rectangle in the parent rectangle: anchors (0..1 of the parent), a pivot (0..1 of itself),
/// the pivot's offset from the anchor point, and the size beyond the anchors' span.</summary>
public readonly struct Rect
{
    public readonly float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public override string ToString() => $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})";
}

/// <summary>
/// The transform of a UI object. Its local position is derived from the anchors and
/// <see cref="anchoredPosition"/>, so a layout follows its parent's size.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    float z;

    /// <summary>Size of the parent rectangle (a root canvas's is the screen in canvas units).</summary>
    Vector2 ParentSize
    {
        get
        {
            if (parent is RectTransform pr) return pr.rect.size;
            var canvas = gameObject?.GetComponent<Canvas>();
            return canvas != null ? canvas.CanvasSize : new Vector2(Screen.width, Screen.height);
        }
    }

    /// <summary>From the parent's bottom-left corner to its pivot (its local origin).</summary>
    Vector2 ParentPivotOffset => parent is RectTransform pr && pr.rect is var r ? new Vector2(-r.x, -r.y) : Vector2.Zero;

    /// <summary>The rectangle in this object's local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            // A root canvas covers the screen, centred on it, whatever its own fields say.
            if (parent == null && gameObject?.GetComponent<Canvas>() is { } canvas)
            {
                var screen = canvas.CanvasSize;
                return new Rect(-screen.X / 2, -screen.Y / 2, screen.X, screen.Y);
            }
            var size = (anchorMax - anchorMin) * ParentSize + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 AnchorReference
    {
        get
        {
            var ps = ParentSize;
            var aMin = anchorMin * ps;
            var aMax = anchorMax * ps;
            return aMin + (aMax - aMin) * pivot - ParentPivotOffset;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            if (gameObject != null && parent == null && gameObject.GetComponent<Canvas>() is { } c) return c.RootPosition;
            var p = AnchorReference + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            if (gameObject != null && parent == null && gameObject.GetComponent<Canvas>() != null) return;
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentSize;
        if (axis == Axis.Horizontal) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * ps.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * ps.Y;
    }

    /// <summary>Anchors spread over the whole parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space (for an overlay canvas, screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Vector3.Transform(new Vector3(screen, 0), worldToLocalMatrix);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point in this rectangle's own space (canvas units, origin at the pivot, turned and scaled
    /// with it): where a finger is on a board, or where a dragged piece should go in its parent.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var local = Vector3.Transform(new Vector3(screen, 0), worldToLocalMatrix);
        return new Vector2(local.X, local.Y);
    }

    public enum Axis { Horizontal, Vertical }
}
