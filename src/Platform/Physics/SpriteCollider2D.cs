using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brivelton.Platform;

/// <summary>
/// A collider that follows the picture of the <see cref="SpriteRenderer"/> on its object: the body collides as
/// the sprite's rectangle, and a point is inside only where the picture is at least <see cref="alphaThreshold"/>
/// opaque, so a tap on a transparent corner or a hole in the drawing goes to whatever lies below.
/// </summary>
public sealed class SpriteCollider2D : Collider2D
{
    /// <summary>Least opacity (0..1) of the pixel under a point for the point to be inside.</summary>
    public float alphaThreshold = 0.5f;

    SpriteRenderer spriteRenderer;

    SpriteRenderer Picture => spriteRenderer ? spriteRenderer : spriteRenderer = GetComponent<SpriteRenderer>();

    /// <summary>Reshapes the body after the picture changed; pointer hits always read the picture as it is.</summary>
    public void Refit() => MarkShapeDirty();

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var r = Picture;
        if (r == null || r.sprite == null || r.sprite.IsEmpty) return false;
        if (!PhysicsMath.TryToLocal(WorldMatrix, worldPoint, out var local)) return false;
        var rect = SpriteQuad.LocalRect(r.sprite, r.size, r.flipX, r.flipY);
        float u = (local.X - offset.X - rect.X) / (rect.Z - rect.X);
        float v = (local.Y - offset.Y - rect.Y) / (rect.W - rect.Y);
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return false;
        var s = r.sprite;
        int px = s.rect.x + Math.Min(s.rect.width - 1, (int)(u * s.rect.width));
        int py = s.rect.y + Math.Min(s.rect.height - 1, (int)((1f - v) * s.rect.height));
        return s.texture.GetPixel(px, py).a >= alphaThreshold;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var r = Picture;
        if (r == null || r.sprite == null || r.sprite.IsEmpty) return;
        var rect = SpriteQuad.LocalRect(r.sprite, r.size, r.flipX, r.flipY);
        var o = offset;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[]
        {
            new(o.X + rect.X, o.Y + rect.Y), new(o.X + rect.Z, o.Y + rect.Y), new(o.X + rect.Z, o.Y + rect.W), new(o.X + rect.X, o.Y + rect.W),
        };
        ShapeBuilder.AddPolygon(corners, toBody, into);
    }

    public override void OnCloned()
    {
        base.OnCloned();
        spriteRenderer = null;
    }
}
