namespace BattleshipsWorld;

/// <summary>
/// Hiding the buildings so that the streets stay open: every layout keeps a path of free cells from some row of
/// the first column to the last column, moving right, left, down and up.
/// </summary>
public sealed partial class ControllerWorld
{
    /// <summary>Draws tried for one building before giving up on it.</summary>
    public const int MaxDraws = 1500;

    /// <summary>Neighbour moves as (row step, column step): right, left, down, up; and each one's opposite.</summary>
    public static readonly int[,] ady = { { 0, 1 }, { 0, -1 }, { 1, 0 }, { -1, 0 } };
    public static readonly int[] inverseAdy = { 1, 0, 3, 2 };

    /// <summary>
    /// Deletes the old buildings, clears <paramref name="ids"/> and hides every copy of every piece in a random
    /// free spot. False (with a log line) when one building found no spot; the ones hidden so far stay.
    /// </summary>
    public bool SetBoardPlacements(Board board, Piece[] pieces, List<Placement> placements, int[,] ids, bool checkPath)
    {
        foreach (var p in placements)
            if (p.gameObject) Destroy(p.gameObject);
        placements.Clear();
        Array.Clear(ids);
        int rows = ids.GetLength(0), columns = ids.GetLength(1);
        int id = 1;
        foreach (var piece in pieces)
            for (int copy = 0; copy < piece.amount; copy++)
            {
                if (!Draw(piece, ids, rows, columns, id, checkPath, out int r, out int c))
                {
                    Log.Info("Set Board Placements broke");
                    return false;
                }
                SetPlacement(board, piece, placements, r, c, ids, id);
                id++;
            }
        return true;
    }

    static bool Draw(Piece piece, int[,] ids, int rows, int columns, int id, bool checkPath, out int r, out int c)
    {
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            r = Random.Range(0, rows);
            c = Random.Range(0, columns);
            if (!HasSpace(r, c, piece.size, ids)) continue;
            Place(r, c, piece.size, ids, id);
            if (!checkPath || CheckPath(ids)) return true;
            Place(r, c, piece.size, ids, 0);
        }
        r = c = -1;
        return false;
    }

    /// <summary>Every cell of the piece's rectangle from (<paramref name="y"/>, <paramref name="x"/>) is on the board and free.</summary>
    public static bool HasSpace(int y, int x, GridSize size, int[,] ids)
    {
        if (y < 0 || x < 0 || y + size.y > ids.GetLength(0) || x + size.x > ids.GetLength(1)) return false;
        for (int r = y; r < y + size.y; r++)
            for (int c = x; c < x + size.x; c++)
                if (ids[r, c] != 0) return false;
        return true;
    }

    /// <summary>Writes <paramref name="id"/> into the piece's rectangle (0 frees it again).</summary>
    public static void Place(int y, int x, GridSize size, int[,] ids, int id)
    {
        for (int r = y; r < y + size.y; r++)
            for (int c = x; c < x + size.x; c++)
                ids[r, c] = id;
    }

    /// <summary>Some row with a free first cell has a path to the last column.</summary>
    public static bool CheckPath(int[,] ids)
    {
        for (int k = 0; k < ids.GetLength(0); k++)
            if (ids[k, 0] == 0 && GetPathAtY(k, ids) != null) return true;
        return false;
    }

    /// <summary>
    /// A breadth-first search from (row <paramref name="y"/>, column 0) to the last column over free cells, never
    /// entering column 0 again: the moves of the path (indices into <see cref="ady"/>), or null when there is none.
    /// Each cell is queued at most once, so the search ends after rows × columns steps on any board.
    /// </summary>
    public static List<int>? GetPathAtY(int y, int[,] ids)
    {
        int rows = ids.GetLength(0), columns = ids.GetLength(1);
        var visited = new int[rows, columns];
        visited[y, 0] = -1;
        var queue = new Queue<(int r, int c)>();
        queue.Enqueue((y, 0));
        int steps = 0;
        while (queue.Count > 0 && steps++ < rows * columns)
        {
            var (r, c) = queue.Dequeue();
            for (int i = 0; i < 4; i++)
            {
                int nr = r + ady[i, 0], nc = c + ady[i, 1];
                if (nr < 0 || nr >= rows || nc < 1 || nc >= columns) continue;
                if (ids[nr, nc] != 0 || visited[nr, nc] != 0) continue;
                visited[nr, nc] = i + 1;
                if (nc == columns - 1) return Backtrack(visited, nr);
                queue.Enqueue((nr, nc));
            }
        }
        return null;
    }

    /// <summary>Walks the marks of <paramref name="visited"/> back from (row <paramref name="y"/>, last column) to
    /// column 0: the moves from the start. Null when the marks do not lead back within rows × columns steps.</summary>
    public static List<int>? Backtrack(int[,] visited, int y)
    {
        int rows = visited.GetLength(0), columns = visited.GetLength(1);
        var moves = new List<int>();
        int r = y, c = columns - 1;
        while (c != 0)
        {
            int d = visited[r, c] - 1;
            if (d < 0 || d > 3 || moves.Count >= rows * columns) return null;
            moves.Insert(0, d);
            r += ady[inverseAdy[d], 0];
            c += ady[inverseAdy[d], 1];
            if (r < 0 || r >= rows || c < 0 || c >= columns) return null;
        }
        return moves;
    }
}
