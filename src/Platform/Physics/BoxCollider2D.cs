/*
 * Supplies the rectangle for both a direct point test and the physics shape. Both start from the
 * same size and offset; changing the size goes through MarkShapeDirty, which rebuilds a live
 * collider at once.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brivelton.Platform;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/> in local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set { if (sizeValue != value) { sizeValue = value; MarkShapeDirty(); } }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (!PhysicsMath.TryToLocal(WorldMatrix, worldPoint, out var local)) return false;
        var d = local - offset;
        // Edges count as inside, and a negative size acts like its positive. Size (2, -1) accepts
        // local distances up to 1 and 0.5.
        return MathF.Abs(d.X) <= MathF.Abs(sizeValue.X) * 0.5f && MathF.Abs(d.Y) <= MathF.Abs(sizeValue.Y) * 0.5f;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var h = sizeValue * 0.5f;
        var o = offset;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[]
        {
            new(o.X - h.X, o.Y - h.Y), new(o.X + h.X, o.Y - h.Y), new(o.X + h.X, o.Y + h.Y), new(o.X - h.X, o.Y + h.Y),
        };
        ShapeBuilder.AddPolygon(corners, toBody, into);
    }
}
