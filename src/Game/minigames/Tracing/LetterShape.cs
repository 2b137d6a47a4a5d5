using System.Globalization;
using System.Numerics;

namespace Tracing;

/// <summary>
/// One letter to trace: its strokes in tracing order, each a chain of points in the direction it is drawn.
/// Shapes are written on a grid where the baseline is y 0 and capitals reach y 10. A path is a list of
/// points "x,y" joined by straight lines, with arcs written as "@cx,cy,rx,ry,from,to" (degrees,
/// counter-clockwise positive, so a falling angle runs clockwise); strokes are separated by "|".
/// </summary>
public sealed class LetterShape
{
    /// <summary>Largest step along an arc, in degrees; smaller turns than a corner need.</summary>
    const float ArcStep = 10f;

    public readonly string glyph;
    /// <summary>The narration line that says the letter's name.</summary>
    public readonly string narration;
    public readonly Vector2[][] strokes;

    public LetterShape(string glyph, string narration, string path)
    {
        this.glyph = glyph;
        this.narration = narration;
        strokes = path.Split('|').Select(ParseStroke).ToArray();
    }

    static Vector2[] ParseStroke(string stroke)
    {
        var points = new List<Vector2>();
        foreach (var token in stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '@') AddArc(points, Numbers(token[1..], 6));
            else Add(points, ToPoint(Numbers(token, 2)));
        }
        if (points.Count < 2) throw new FormatException("a stroke needs two points: '" + stroke + "'");
        return points.ToArray();
    }

    static void AddArc(List<Vector2> points, float[] a)
    {
        float from = a[4], to = a[5];
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / ArcStep));
        for (int i = 0; i <= steps; i++)
        {
            float deg = from + (to - from) * i / steps;
            float rad = deg * MathF.PI / 180f;
            Add(points, new Vector2(a[0] + a[2] * MathF.Cos(rad), a[1] + a[3] * MathF.Sin(rad)));
        }
    }

    static void Add(List<Vector2> points, Vector2 p)
    {
        if (points.Count == 0 || Vector2.Distance(points[^1], p) > 1e-3f) points.Add(p);
    }

    static Vector2 ToPoint(float[] n) => new(n[0], n[1]);

    static float[] Numbers(string text, int count)
    {
        var parts = text.Split(',');
        if (parts.Length != count) throw new FormatException("expected " + count + " numbers in '" + text + "'");
        return parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>Smallest and largest grid coordinates the strokes reach.</summary>
    public (Vector2 min, Vector2 max) Bounds() => Bounds(strokes);

    /// <summary>Smallest and largest coordinates that <paramref name="chains"/> reach.</summary>
    public static (Vector2 min, Vector2 max) Bounds(Vector2[][] chains)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in chains)
            foreach (var p in s)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        return (min, max);
    }
}
