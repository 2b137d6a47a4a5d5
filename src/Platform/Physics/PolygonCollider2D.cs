/*
 * Keeps outlines as point arrays and serves two users: the solver, through convex shapes, and
 * point tests, straight from the outlines. SetPath and a changed pathCount store the new outlines
 * and mark the shape dirty, and BuildShapes reads them when shapes are made. Points are copied on
 * the way in and out, so editing an array from GetPath changes nothing until it is set back.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brivelton.Platform;

/// <summary>
/// One or more closed outlines in local space (relative to <see cref="Collider2D.offset"/>), each solid (an
/// outline inside another does not cut a hole). Concave outlines are split into convex pieces for the solver.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[][] paths = { new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) } };

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => GetPath(0);
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n == paths.Length) return;
            var next = new Vector2[n][];
            // Growing from 1 to 3 keeps outline 0 and leaves 1 and 2 empty; shrinking drops the
            // tail.
            for (int i = 0; i < n; i++) next[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
            paths = next;
            MarkShapeDirty();
        }
    }

    /// <summary>A copy of outline <paramref name="index"/>.</summary>
    public Vector2[] GetPath(int index) => index < paths.Length ? (Vector2[])paths[index].Clone() : Array.Empty<Vector2>();

    public void SetPath(int index, IReadOnlyList<Vector2> outline)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= paths.Length) pathCount = index + 1;
        // A null outline is stored as an empty one.
        var copy = new Vector2[outline?.Count ?? 0];
        for (int i = 0; i < copy.Length; i++) copy[i] = outline[i];
        paths[index] = copy;
        MarkShapeDirty();
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (!PhysicsMath.TryToLocal(WorldMatrix, worldPoint, out var local)) return false;
        local -= offset;
        // The first outline holding the point decides, so an inner outline stays solid.
        for (int i = 0; i < paths.Length; i++)
            if (paths[i].Length >= 3 && ShapeBuilder.Contains(paths[i], local)) return true;
        return false;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        // Row vectors apply the left matrix first: offset, then the move into body space.
        var m = Matrix3x2.CreateTranslation(offset) * toBody;
        // Empty outlines are skipped because AddPolygon throws below three distinct points; one or
        // two points still reach it and throw.
        for (int i = 0; i < paths.Length; i++)
            if (paths[i].Length > 0) ShapeBuilder.AddPolygon(paths[i], m, into);
    }

    public override void OnCloned()
    {
        base.OnCloned();
        // SetPath writes into the outer array, so a shared one would let a clone change its
        // source.
        var copy = new Vector2[paths.Length][];
        for (int i = 0; i < paths.Length; i++) copy[i] = (Vector2[])paths[i].Clone();
        paths = copy;
    }
}
