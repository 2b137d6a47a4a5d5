namespace Labyrinth;

/// <summary>
/// A maze as text, top row first: '#' a pipe, '.' corridor, 'S' the start and 'E' the exit (both corridor).
/// Cells are addressed as in the game, column x from the left and row y from the bottom.
/// </summary>
public sealed class MazeMap
{
    public const char Pipe = '#', Corridor = '.', StartCell = 'S', ExitCell = 'E';

    public readonly string name;
    readonly string[] lines;

    public int Columns => lines[0].Length;
    public int Rows => lines.Length;
    public (int x, int y) Start { get; }
    public (int x, int y) Exit { get; }

    MazeMap(string name, string[] lines, (int, int) start, (int, int) exit)
    {
        this.name = name;
        this.lines = lines;
        Start = start;
        Exit = exit;
    }

    public char this[int x, int y] => lines[Rows - 1 - y][x];

    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows && this[x, y] != Pipe;

    /// <summary>The maze, or null with the reason logged when the text is not a rectangle of known cells
    /// with exactly one start and one exit.</summary>
    public static MazeMap? Parse(string name, IReadOnlyList<string> rows)
    {
        string? fault = Check(rows, out var start, out var exit);
        if (fault != null)
        {
            Log.Error("Labyrinth: maze " + name + " " + fault);
            return null;
        }
        return new MazeMap(name, rows.ToArray(), start, exit);
    }

    static string? Check(IReadOnlyList<string> rows, out (int, int) start, out (int, int) exit)
    {
        start = exit = (-1, -1);
        if (rows == null || rows.Count == 0 || string.IsNullOrEmpty(rows[0])) return "is empty";
        int width = rows[0].Length, starts = 0, exits = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            var line = rows[r];
            if (line == null || line.Length != width) return "is not a rectangle (row " + r + ")";
            for (int x = 0; x < width; x++)
            {
                int y = rows.Count - 1 - r;
                switch (line[x])
                {
                    case StartCell: start = (x, y); starts++; break;
                    case ExitCell: exit = (x, y); exits++; break;
                    case Pipe: case Corridor: break;
                    default: return "has an unknown cell '" + line[x] + "'";
                }
            }
        }
        if (starts != 1 || exits != 1) return "needs one start and one exit";
        return null;
    }

    /// <summary>The text rows of a grid of cells, top row first, for pasting into the maze file.</summary>
    public static string[] Describe(int columns, int rows, Func<int, int, char> cell)
    {
        var text = new string[rows];
        var line = new char[columns];
        for (int r = 0; r < rows; r++)
        {
            for (int x = 0; x < columns; x++) line[x] = cell(x, rows - 1 - r);
            text[r] = new string(line);
        }
        return text;
    }
}
