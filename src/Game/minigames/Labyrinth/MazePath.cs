namespace Labyrinth;

/// <summary>Shortest ways through a grid of cells, moving up, down, left or right between walkable cells.</summary>
public static class MazePath
{
    static readonly (int dx, int dy)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>The cells from <paramref name="from"/> to <paramref name="to"/>, both included, or an empty list
    /// when no way joins them.</summary>
    public static List<(int x, int y)> Find(int columns, int rows, Func<int, int, bool> walkable, (int x, int y) from, (int x, int y) to)
    {
        var path = new List<(int, int)>();
        bool Inside((int x, int y) c) => c.x >= 0 && c.y >= 0 && c.x < columns && c.y < rows;
        if (!Inside(from) || !Inside(to) || !walkable(from.x, from.y) || !walkable(to.x, to.y)) return path;
        var previous = new int[columns * rows];
        Array.Fill(previous, -1);
        int Index((int x, int y) c) => c.x + c.y * columns;
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(from);
        previous[Index(from)] = Index(from);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (c == to) break;
            foreach (var (dx, dy) in Steps)
            {
                var n = (x: c.x + dx, y: c.y + dy);
                if (!Inside(n) || previous[Index(n)] >= 0 || !walkable(n.x, n.y)) continue;
                previous[Index(n)] = Index(c);
                queue.Enqueue(n);
            }
        }
        if (previous[Index(to)] < 0) return path;
        for (int i = Index(to); ; i = previous[i])
        {
            path.Add((i % columns, i / columns));
            if (i == Index(from)) break;
        }
        path.Reverse();
        return path;
    }

    /// <summary>The cells where the way changes direction, with its two ends: the points a finger passes through.</summary>
    public static List<(int x, int y)> Corners(IReadOnlyList<(int x, int y)> path)
    {
        var corners = new List<(int, int)>();
        for (int i = 0; i < path.Count; i++)
        {
            bool end = i == 0 || i == path.Count - 1;
            if (end || !Straight(path[i - 1], path[i], path[i + 1])) corners.Add(path[i]);
        }
        return corners;
    }

    static bool Straight((int x, int y) a, (int x, int y) b, (int x, int y) c) =>
        b.x - a.x == c.x - b.x && b.y - a.y == c.y - b.y;
}
