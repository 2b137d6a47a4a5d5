using System.Numerics;
using SkiaSharp;

namespace Brivelton.Platform;

/// <summary>
/// Outlines of an SVG path (its "d" data) as polygons for a <see cref="PolygonCollider2D"/>: curves are followed
/// every <c>step</c> drawing units, y turned up, placed around <c>origin</c> (drawing units, the sprite's pivot)
/// and scaled by <c>unitsPerWorld</c> drawing units per world unit (100, as sprites are).
/// </summary>
public static class SvgOutline
{
    /// <summary>One polygon per closed part of the path; empty (with an error logged) for data that does not parse.</summary>
    public static List<Vector2[]> FromPathData(string pathData, Vector2 origin, float unitsPerWorld = 100f, float step = 4f)
    {
        var outlines = new List<Vector2[]>();
        using var path = string.IsNullOrWhiteSpace(pathData) ? null : SKPath.ParseSvgPathData(pathData);
        if (path == null || path.IsEmpty)
        {
            Log.Error("cannot read path outline: " + (pathData ?? "null"));
            return outlines;
        }
        float perWorld = unitsPerWorld > 0 ? unitsPerWorld : 100f;
        float every = Math.Max(step, 0.25f);
        using var measure = new SKPathMeasure(path, true);
        do
        {
            float length = measure.Length;
            if (length <= 0) continue;
            int n = Math.Clamp((int)MathF.Ceiling(length / every), 3, 2048);
            var points = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                measure.GetPosition(length * i / n, out var p);
                points[i] = new Vector2((p.X - origin.X) / perWorld, (origin.Y - p.Y) / perWorld);
            }
            outlines.Add(points);
        } while (measure.NextContour());
        return outlines;
    }

    /// <summary>Gives the collider the path's outlines (one collider path each).</summary>
    public static void ApplyTo(PolygonCollider2D collider, IReadOnlyList<Vector2[]> outlines)
    {
        collider.pathCount = outlines.Count;
        for (int i = 0; i < outlines.Count; i++) collider.SetPath(i, outlines[i]);
    }
}
