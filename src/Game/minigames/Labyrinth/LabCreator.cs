using System.Numerics;

namespace Labyrinth;

/// <summary>
/// The maze drawing board used while the game is made: a grid of pipe cells fitted into an area, which the
/// controller's play then runs on. With <see cref="isEditing"/>, pressing cells carves corridors (and fills them
/// again); the space key refreshes the pictures and writes the maze's rows to the log, ready for the maze file.
/// </summary>
public sealed class LabCreator : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    public int columns, rows;
    /// <summary>The area to fill, in sprites.</summary>
    public Vector2 limitSize;
    /// <summary>A cell picture's size in world units.</summary>
    public Vector2 spriteSize = WallShapes.CellSize;
    public Transform parentLimit;
    public Wall wallPrefab;
    public bool isEditing;
    /// <summary>Cell spacing x, y and cell scale x, y.</summary>
    public Vector4 quadSize;
    /// <summary>A maze to open: its corridors are carved and its start and exit marked. Null starts all pipes.</summary>
    public MazeMap map;

    protected override void Start()
    {
        if (!controller || !wallPrefab || !parentLimit || columns <= 0 || rows <= 0) return;
        var grid = new Wall[columns * rows];
        controller.walls = grid;
        controller.colums = columns;
        controller.rows = rows;
        quadSize = MazeBuilder.Fit(spriteSize, limitSize, columns, rows);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                grid[column + row * columns] = MazeBuilder.CreateCell(wallPrefab, parentLimit, column, row, columns, rows, quadSize);
        foreach (var cell in grid) cell.MakeWall();
        if (map != null) Open(grid);
        foreach (var cell in grid)
        {
            if (!cell.isStart) continue;
            controller.PlaceBall(cell.transform.position);
        }
        Wall.isEditing = isEditing;
    }

    /// <summary>Carves the map's corridors into the grid, the same way pressing each of them would.</summary>
    void Open(Wall[] grid)
    {
        for (int y = 0; y < rows && y < map.Rows; y++)
            for (int x = 0; x < columns && x < map.Columns; x++)
            {
                var cell = grid[x + y * columns];
                cell.isStart = (x, y) == map.Start;
                cell.isEnd = (x, y) == map.Exit;
                if (map.IsWalkable(x, y)) cell.Toggle();
            }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && controller != null && controller.walls != null) PrintMaze(controller.walls);
    }

    // Apart from Update: the lambda's captured grid would be allocated on every frame.
    void PrintMaze(Wall[] grid)
    {
        var text = MazeMap.Describe(columns, rows, (x, y) =>
        {
            var cell = grid[x + y * columns];
            if (!cell || !cell.isWalkable) return MazeMap.Pipe;
            return cell.isStart ? MazeMap.StartCell : cell.isEnd ? MazeMap.ExitCell : MazeMap.Corridor;
        });
        Log.Info("LabCreator maze: [\"" + string.Join("\", \"", text) + "\"]");
    }
}
