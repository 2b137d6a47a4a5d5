using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;

namespace Brivelton.Platform;

/// <summary>
/// Outlines of an SVG path (its "d" data) as polygons for a <see cref="PolygonCollider2D"/>: curves are followed
/// every <c>step</c> drawing units, y turned up, placed around <c>origin</c> (drawing units, the sprite's pivot)
/// and scaled by <c>unitsPerWorld</c> drawing units per world unit (100, as sprites are).
/// </summary>
public static class SvgOutline
{
    /// <summary>The outlines of the element with id <paramref name="elementId"/> in an SVG file: a path, rect,
    /// circle, ellipse or polygon, or a group of them. Empty, with an error logged, when the file or the element
    /// cannot be read or the element (or a group above it) is transformed, which outlines do not follow.</summary>
    public static List<Vector2[]> FromSvgFile(string svgPath, string elementId, Vector2 origin, float unitsPerWorld = 100f, float step = 4f)
    {
        var outlines = new List<Vector2[]>();
        string text;
        try { text = File.ReadAllText(svgPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot read outline " + elementId + " of " + svgPath + ": " + e.Message);
            return outlines;
        }
        var doc = SafeXml.Parse(text, out var error);
        var element = doc == null ? null : Find(doc.DocumentElement, elementId);
        if (element == null)
        {
            Log.Error("cannot read outline " + elementId + " of " + svgPath + ": " + (error ?? "no such element"));
            return outlines;
        }
        bool transformed = element.SelectSingleNode(".//*[@transform]") != null;
        for (var n = element; n != null && !transformed; n = n.ParentNode as XmlElement) transformed = n.HasAttribute("transform");
        if (transformed)
        {
            Log.Error("cannot read outline " + elementId + " of " + svgPath + ": transformed shapes are not followed");
            return outlines;
        }
        foreach (var d in PathData(element))
            outlines.AddRange(FromPathData(d, origin, unitsPerWorld, step));
        return outlines;
    }

    static XmlElement Find(XmlElement e, string id)
    {
        if (e == null) return null;
        if (e.GetAttribute("id") == id) return e;
        foreach (XmlNode child in e.ChildNodes)
            if (child is XmlElement c && Find(c, id) is { } hit) return hit;
        return null;
    }

    /// <summary>Path data of the shape, or of every shape inside a group.</summary>
    static IEnumerable<string> PathData(XmlElement e)
    {
        float F(string name) => float.TryParse(e.GetAttribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        string Shape(Action<SKPathBuilder> add)
        {
            using var builder = new SKPathBuilder();
            add(builder);
            using var path = builder.Detach();
            return path.ToSvgPathData();
        }
        switch (e.LocalName)
        {
            case "path": yield return e.GetAttribute("d"); break;
            case "rect": yield return Shape(p => p.AddRoundRect(SKRect.Create(F("x"), F("y"), F("width"), F("height")), F("rx"), F("ry") > 0 ? F("ry") : F("rx"))); break;
            case "circle": yield return Shape(p => p.AddCircle(F("cx"), F("cy"), F("r"))); break;
            case "ellipse": yield return Shape(p => p.AddOval(new SKRect(F("cx") - F("rx"), F("cy") - F("ry"), F("cx") + F("rx"), F("cy") + F("ry")))); break;
            case "polygon": yield return "M" + e.GetAttribute("points") + "Z"; break;
            default:
                foreach (XmlNode child in e.ChildNodes)
                    if (child is XmlElement c)
                        foreach (var d in PathData(c)) yield return d;
                break;
        }
    }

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
