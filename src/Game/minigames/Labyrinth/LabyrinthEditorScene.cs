using System.Numerics;

namespace Labyrinth;

/// <summary>
/// The maze drawing board, a developer scene: the labyrinth's room, drop and controller over a grid of pipe
/// cells. Press cells to carve corridors (or fill them again), drag the drop about to try the maze, and press
/// space to refresh the pictures and log the rows for maps/labyrinth/mazes.json. It opens the first very hard
/// maze, or an all-pipe grid with a start and an exit when there is none.
/// </summary>
public static class LabyrinthEditorScene
{
    public const string Name = "LabyrinthEditor";

    public static void Build(Scene scene)
    {
        var mazes = MazeSets.Load();
        var map = mazes.veryHard.FirstOrDefault() ?? Blank(13, 9);
        var controller = LabyrinthScene.BuildStage(map).controller;
        controller.gameName = Name;
        var holder = GameObject.Create("Templates");
        holder.SetActive(false);
        controller.TutorialLvl = GameObject.Create("Empty maze", holder.transform);

        float side = MazeBuilder.CellSide(map, LabyrinthScene.MazeArea, LabyrinthScene.MaxCell);
        var grid = GameObject.Create("Grid").transform;
        grid.position = LabyrinthScene.MazeCentre + MazeBuilder.CellOffset(map, side, 0, 0);
        var creator = new GameObject("LabCreator").AddComponent<LabCreator>();
        creator.columns = map.Columns;
        creator.rows = map.Rows;
        creator.limitSize = new Vector2(map.Columns * side, map.Rows * side);
        creator.parentLimit = grid;
        creator.wallPrefab = LabyrinthScene.CellTemplate(holder.transform);
        creator.isEditing = true;
        creator.map = map;
        var exit = MazeBuilder.CellOffset(map, side, map.Exit.x, map.Exit.y) + LabyrinthScene.MazeCentre;
        controller.finishPos.position = exit + new Vector3(0, Controller.FinishRise, 0);
        Object.Destroy(controller.finishPos.GetComponent<EndLabyrinth>());
    }

    /// <summary>All pipes, with the start in the bottom left room and the exit in the top right one (one start
    /// and one exit: it always parses).</summary>
    static MazeMap Blank(int columns, int rows) => MazeMap.Parse("new", MazeMap.Describe(columns, rows, (x, y) =>
        (x, y) == (1, 1) ? MazeMap.StartCell : (x, y) == (columns - 2, rows - 2) ? MazeMap.ExitCell : MazeMap.Pipe))!;
}
