namespace Directions;

public enum ArrowType
{
    NoneArrow = -1,
    UpArrow = 0,
    RightArrow = 1,
    DownArrow = 2,
    LeftArrow = 3,
}

/// <summary>Steps on the grid: cell k is row × columns + column, row 0 at the bottom.</summary>
public static class Grid
{
    /// <summary>The cell one step from <paramref name="cell"/> by <paramref name="arrow"/>, or -1 when the step
    /// leaves the map (up past the top row, right past the last column, down past the bottom row, left from the
    /// first column). <see cref="ArrowType.NoneArrow"/> stays.</summary>
    public static int Step(int cell, ArrowType arrow, int columns, int count) => arrow switch
    {
        ArrowType.UpArrow => cell + columns < count ? cell + columns : -1,
        ArrowType.RightArrow => (cell + 1) % columns != 0 ? cell + 1 : -1,
        ArrowType.DownArrow => cell - columns >= 0 ? cell - columns : -1,
        ArrowType.LeftArrow => cell % columns != 0 ? cell - 1 : -1,
        _ => cell,
    };

    /// <summary>Which way an arrow points on the map, in grid units (x right, y up).</summary>
    public static (int x, int y) Way(ArrowType arrow) => arrow switch
    {
        ArrowType.UpArrow => (0, 1),
        ArrowType.RightArrow => (1, 0),
        ArrowType.DownArrow => (0, -1),
        ArrowType.LeftArrow => (-1, 0),
        _ => (0, 0),
    };

    /// <summary>The shortest sequence of arrows from <paramref name="from"/> to the map's finish over roads, or
    /// null when there is none within <paramref name="most"/> arrows.</summary>
    public static List<ArrowType>? Solve(Map map, int from, int most = int.MaxValue)
    {
        int finish = map.IndexOf(CellType.Finish);
        if (from < 0 || from >= map.Count || finish < 0) return null;
        var came = new (int cell, ArrowType arrow)[map.Count];
        var depth = new int[map.Count];
        Array.Fill(depth, -1);
        depth[from] = 0;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int k = queue.Dequeue();
            if (k == finish) break;
            for (var a = ArrowType.UpArrow; a <= ArrowType.LeftArrow; a++)
            {
                int j = Step(k, a, map.columns, map.Count);
                if (j < 0 || depth[j] >= 0 || map.cellTypes[j] == CellType.NonWalkable) continue;
                depth[j] = depth[k] + 1;
                came[j] = (k, a);
                queue.Enqueue(j);
            }
        }
        if (depth[finish] < 0 || depth[finish] > most) return null;
        var path = new List<ArrowType>();
        for (int k = finish; k != from; k = came[k].cell) path.Add(came[k].arrow);
        path.Reverse();
        return path;
    }
}
