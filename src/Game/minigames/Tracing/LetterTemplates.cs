using System.Numerics;

namespace Tracing;

/// <summary>
/// Turns letter shapes into the templates the game creates: the outline object (<see cref="Letters"/>, its
/// tube drawn on first use, its area a union of one box per segment and one octagon per point) with the
/// guide markers as children in tracing order. Markers stand at the start and end of every stroke, at every
/// corner, and evenly between them no further apart than <see cref="MarkerSpacing"/> (closer on tight
/// curves, see <see cref="MaxBend"/>); each start or inner marker is turned to point at the one after it.
/// </summary>
public static class LetterTemplates
{
    /// <summary>World units per grid unit for a capital (10 grid units tall).</summary>
    public const float GridScale = 0.46f;
    /// <summary>Letters with descenders, tildes or a wide body shrink to fit this box (stroke middles).</summary>
    public static readonly Vector2 MaxSize = new(6.2f, 5.1f);
    public const float TubeRadius = 0.45f;
    /// <summary>The finger may stray this far from a stroke's middle line: the tube and a little more.</summary>
    public const float AreaRadius = 0.56f;
    public const float MarkerSpacing = 1.35f;
    public const float MarkerRadius = 0.45f;
    /// <summary>A change of direction sharper than this (degrees) is a corner and gets its own marker.</summary>
    public const float CornerAngle = 35f;
    /// <summary>On a curve, markers stand close enough that the way between two turns by no more than this.</summary>
    public const float MaxBend = 60f;

    public const int OutlineOrder = 0, MarkerOrder = 10;

    static readonly (PointerType type, string art)[] MarkerArt =
    {
        (PointerType.StartPointer, "tracing/marker_start"),
        (PointerType.ContinuePointer, "tracing/marker_arrow"),
        (PointerType.EndPointer, "tracing/marker_end"),
    };

    /// <summary>The template of <paramref name="shape"/> under <paramref name="parent"/>, centred on its origin.</summary>
    public static GameObject Build(LetterShape shape, Transform parent)
    {
        var strokes = Place(shape);
        var root = GameObject.Create("Letter " + shape.glyph, parent);
        var outline = root.AddComponent<SpriteRenderer>();
        outline.sortingOrder = OutlineOrder;
        var letters = root.AddComponent<Letters>();
        letters.glyph = shape.glyph;
        letters.letterName = shape.narration;
        letters.strokes = strokes;
        letters.radius = TubeRadius;
        letters.outline = outline;
        letters.area = root.AddComponent<PolygonCollider2D>();
        SetArea(letters.area, strokes);
        AddMarkers(root.transform, strokes);
        return root;
    }

    /// <summary>The strokes in world units around the middle of the letter, shrunk to fit <see cref="MaxSize"/>.</summary>
    public static Vector2[][] Place(LetterShape shape)
    {
        var (min, max) = shape.Bounds();
        var size = max - min;
        float scale = GridScale;
        if (size.X * scale > MaxSize.X) scale = MaxSize.X / size.X;
        if (size.Y * scale > MaxSize.Y) scale = MaxSize.Y / size.Y;
        var centre = (min + max) * 0.5f;
        return shape.strokes.Select(s => s.Select(p => (p - centre) * scale).ToArray()).ToArray();
    }

    static void SetArea(PolygonCollider2D area, Vector2[][] strokes)
    {
        var outlines = new List<Vector2[]>();
        foreach (var stroke in strokes)
            for (int i = 0; i < stroke.Length; i++)
            {
                outlines.Add(Octagon(stroke[i], AreaRadius));
                if (i > 0 && Vector2.Distance(stroke[i - 1], stroke[i]) > 1e-4f) outlines.Add(Box(stroke[i - 1], stroke[i], AreaRadius));
            }
        area.pathCount = outlines.Count;
        for (int i = 0; i < outlines.Count; i++) area.SetPath(i, outlines[i]);
    }

    /// <summary>An octagon that holds the circle of radius <paramref name="r"/>.</summary>
    static Vector2[] Octagon(Vector2 c, float r)
    {
        float R = r / MathF.Cos(MathF.PI / 8f);
        var points = new Vector2[8];
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 8f + k * MathF.PI / 4f;
            points[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * R;
        }
        return points;
    }

    static Vector2[] Box(Vector2 a, Vector2 b, float r)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * r;
        return new[] { a - n, b - n, b + n, a + n };
    }

    static void AddMarkers(Transform root, Vector2[][] strokes)
    {
        var places = strokes.SelectMany(MarkerPlaces).ToList();
        for (int i = 0; i < places.Count; i++)
        {
            var (pos, type) = places[i];
            var marker = GameObject.Create("Marker " + i, root);
            marker.transform.localPosition = new Vector3(pos, 0);
            if (type != PointerType.EndPointer) marker.transform.localEulerAngles = new Vector3(0, 0, Controller.AngleTo(pos, places[i + 1].pos));
            var sr = marker.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.LoadSprite(MarkerArt.First(m => m.type == type).art);
            sr.sortingOrder = MarkerOrder;
            marker.AddComponent<CircleCollider2D>().radius = MarkerRadius;
            marker.AddComponent<Pointers>().pointerType = type;
            if (type == PointerType.StartPointer)
            {
                var pulse = marker.AddComponent<Animator>();
                pulse.AddState("Pulse", AnimationClip.Pulse(1.12f, 1.1f, loop: true));
            }
            if (i > 0) marker.SetActive(false);
        }
    }

    /// <summary>Where the markers of one stroke stand, from its start to its end.</summary>
    public static List<(Vector2 pos, PointerType type)> MarkerPlaces(Vector2[] stroke)
    {
        var keys = new List<int> { 0 };
        for (int i = 1; i < stroke.Length - 1; i++)
            if (Turn(stroke[i - 1], stroke[i], stroke[i + 1]) > CornerAngle) keys.Add(i);
        keys.Add(stroke.Length - 1);
        var places = new List<(Vector2, PointerType)>();
        for (int k = 1; k < keys.Count; k++)
        {
            float length = Length(stroke, keys[k - 1], keys[k]);
            int byLength = (int)MathF.Ceiling(length / MarkerSpacing - 1e-3f);
            int byTurn = (int)MathF.Ceiling(Bend(stroke, keys[k - 1], keys[k]) / MaxBend - 1e-3f);
            int pieces = Math.Max(1, Math.Max(byLength, byTurn));
            for (int j = 0; j < pieces; j++)
                places.Add((PointAlong(stroke, keys[k - 1], length * j / pieces), places.Count == 0 ? PointerType.StartPointer : PointerType.ContinuePointer));
        }
        places.Add((stroke[^1], PointerType.EndPointer));
        return places;
    }

    static float Turn(Vector2 a, Vector2 b, Vector2 c)
    {
        var u = Vector2.Normalize(b - a);
        var v = Vector2.Normalize(c - b);
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>How far (degrees) the stroke turns between two of its points.</summary>
    static float Bend(Vector2[] s, int from, int to)
    {
        float b = 0;
        for (int i = from + 1; i < to; i++) b += Turn(s[i - 1], s[i], s[i + 1]);
        return b;
    }

    static float Length(Vector2[] s, int from, int to)
    {
        float l = 0;
        for (int i = from + 1; i <= to; i++) l += Vector2.Distance(s[i - 1], s[i]);
        return l;
    }

    static Vector2 PointAlong(Vector2[] s, int from, float distance)
    {
        for (int i = from + 1; i < s.Length; i++)
        {
            float seg = Vector2.Distance(s[i - 1], s[i]);
            if (distance <= seg) return Vector2.Lerp(s[i - 1], s[i], seg > 0 ? distance / seg : 0f);
            distance -= seg;
        }
        return s[^1];
    }
}
