using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brivelton.Platform;

/// <summary>An open line through <see cref="points"/> (local space, relative to the offset): a floor or a rail.
/// It has no inside, so point tests never hit it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set { pointsValue = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into) =>
        ShapeBuilder.AddEdges(pointsValue, Matrix3x2.CreateTranslation(offset) * toBody, into);

    public override void OnCloned()
    {
        base.OnCloned();
        pointsValue = (Vector2[])pointsValue.Clone();
    }
}
