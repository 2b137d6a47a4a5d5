using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AeSettings = nkast.Aether.Physics2D.Settings;
using AeVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brivelton.Platform;

/// <summary>Turns local outlines into the physics engine's convex shapes.</summary>
internal static class ShapeBuilder
{
    /// <summary>Smaller shapes than this (in world units) cannot be simulated.</summary>
    internal const float MinExtent = 1e-3f;

    /// <summary>Adds a closed outline: one convex piece when it is convex and small enough, else its convex parts.</summary>
    internal static void AddPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> into)
    {
        var vertices = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            var p = Vector2.Transform(local[i], toBody).Ae();
            if (vertices.Count == 0 || !Close(vertices[^1], p)) vertices.Add(p);
        }
        if (vertices.Count > 1 && Close(vertices[0], vertices[^1])) vertices.RemoveAt(vertices.Count - 1);
        if (vertices.Count < 3) throw new InvalidOperationException("fewer than three distinct points");
        if (vertices.GetArea() < MinExtent * MinExtent) throw new InvalidOperationException("area " + vertices.GetArea());
        vertices.ForceCounterClockWise();
        if (vertices.Count <= AeSettings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(new PolygonShape(vertices, 1f));
            return;
        }
        if (!vertices.IsSimple()) throw new InvalidOperationException("the outline crosses itself");
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() >= MinExtent * MinExtent) into.Add(new PolygonShape(part, 1f));
    }

    /// <summary>Adds an open line of segments (no area: it only collides along the line).</summary>
    internal static void AddEdges(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> into)
    {
        int added = 0;
        for (int i = 1; i < local.Length; i++)
        {
            var a = Vector2.Transform(local[i - 1], toBody).Ae();
            var b = Vector2.Transform(local[i], toBody).Ae();
            if (Close(a, b)) continue;
            into.Add(new EdgeShape(a, b));
            added++;
        }
        if (added == 0) throw new InvalidOperationException("fewer than two distinct points");
    }

    static bool Close(AeVec a, AeVec b) =>
        MathF.Abs(a.X - b.X) < MinExtent && MathF.Abs(a.Y - b.Y) < MinExtent;

    /// <summary>Even-odd test of a point against a closed outline.</summary>
    internal static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
