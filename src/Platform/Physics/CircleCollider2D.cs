using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brivelton.Platform;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; a non-uniform scale uses
/// the larger of the two axes, so the circle stays round.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { if (radiusValue != value) { radiusValue = MathF.Max(0f, value); MarkShapeDirty(); } }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var m = WorldMatrix;
        var centre = Vector2.Transform(offset, m);
        float r = radiusValue * PhysicsMath.MaxScale(m);
        return Vector2.DistanceSquared(worldPoint, centre) <= r * r;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        float r = radiusValue * PhysicsMath.MaxScale(toBody);
        if (r <= ShapeBuilder.MinExtent) throw new InvalidOperationException("radius " + r);
        into.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(offset, toBody).Ae() });
    }
}
