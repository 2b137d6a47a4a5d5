using System.Numerics;

namespace Labyrinth;

/// <summary>
/// The collision outlines of the six pipe pictures, in the cell's own units (a cell is 1 × 1, its centre at 0)
/// and in the picture's unturned frame: a hub square in the middle and one bar for each arm to the edge of the
/// cell. They match the drawings in art/labyrinth: on a 100-unit cell, a pipe 50 units wide with a 6-unit rim,
/// whose rounded ends, bends and junctions stay within the middle 62 units.
/// </summary>
public static class WallShapes
{
    public static readonly Vector2 CellSize = Vector2.One;

    /// <summary>Half the width of a pipe with its rim, and half the side of the hub square that covers a pipe's
    /// rounded end, bend and junction.</summary>
    public const float HalfWidth = 0.31f;

    [Flags]
    enum Arms { None = 0, Top = 1, Bottom = 2, Left = 4, Right = 8 }

    static readonly Dictionary<WallPicture, Vector2[][]> outlines = new()
    {
        [WallPicture.Island] = Build(Arms.None),
        [WallPicture.EndWall] = Build(Arms.Top),
        [WallPicture.Wall] = Build(Arms.Top | Arms.Bottom),
        [WallPicture.Corner] = Build(Arms.Left | Arms.Top),
        [WallPicture.ThreeWalls] = Build(Arms.Left | Arms.Top | Arms.Bottom),
        [WallPicture.FullWall] = Build(Arms.Left | Arms.Right | Arms.Top | Arms.Bottom),
    };

    /// <summary>The outlines of a picture (shared; callers copy them into their colliders).</summary>
    public static Vector2[][] Outline(WallPicture picture) => outlines[picture];

    static Vector2[][] Build(Arms arms)
    {
        const float edge = 0.5f, w = HalfWidth, h = HalfWidth;
        var paths = new List<Vector2[]> { Box(-h, -h, h, h) };
        if (arms.HasFlag(Arms.Top)) paths.Add(Box(-w, h, w, edge));
        if (arms.HasFlag(Arms.Bottom)) paths.Add(Box(-w, -edge, w, -h));
        if (arms.HasFlag(Arms.Left)) paths.Add(Box(-edge, -w, -h, w));
        if (arms.HasFlag(Arms.Right)) paths.Add(Box(h, -w, edge, w));
        return paths.ToArray();
    }

    static Vector2[] Box(float left, float bottom, float right, float top) =>
        new[] { new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), new Vector2(left, top) };
}
