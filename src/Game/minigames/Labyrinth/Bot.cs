using System.Collections;
using System.Numerics;

namespace Labyrinth;

/// <summary>
/// Plays the labyrinth like a careful child: it taps the overlay's play button (or pays for the game), then for each maze puts a finger
/// on the drop and pulls it along the shortest way to the flower (found by a search over the maze's cells),
/// pausing at each bend until the drop has caught up.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    /// <summary>Finger speed along a corridor, in world units a second.</summary>
    public const float Speed = 4f;
    /// <summary>The drop has caught up with the finger when it is this close.</summary>
    const float CaughtUp = 0.2f;

    Controller controller => Game;

    public override string SceneName => LabyrinthScene.Name;

    protected override IEnumerable PlayGame()
    {
        yield return BotStep.WaitUntil(() => controller.currLevel);
        while (!controller.gameFinished)
        {
            int solved = controller.conterLab;
            var maze = controller.currLevel;
            yield return Pull(Solution(maze));
            yield return BotStep.WaitUntil(() => controller.gameFinished || (controller.conterLab > solved && controller.currLevel != maze && controller.ball.activeSelf), 10f);
        }
    }

    /// <summary>Finger down on the drop, along the points one frame at a time, waiting at each for the drop, up.</summary>
    IEnumerable Pull(List<Vector3> points)
    {
        if (points.Count == 0) yield break;
        yield return BotStep.Down(ToScreen(points[0]));
        for (int i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            int frames = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / Speed * 60f));
            for (int f = 1; f <= frames; f++) yield return BotStep.Move(ToScreen(Vector3.Lerp(from, to, f / (float)frames)));
            yield return BotStep.WaitUntil(() => !controller.ball.activeSelf || Near(controller.ball.transform.position, to), 3f);
        }
        yield return BotStep.Up(ToScreen(points[^1]));
    }

    static bool Near(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length() < CaughtUp;

    static Vector2 ToScreen(Vector3 world) => HeadlessHost.WorldToScreen(world);

    /// <summary>The world points of the bends on the shortest way from the maze's start to its exit.</summary>
    public static List<Vector3> Solution(GameObject? maze)
    {
        var cells = new Dictionary<(int, int), Wall>();
        (int x, int y) start = (-1, -1), exit = (-1, -1);
        int columns = 0, rows = 0;
        for (int i = 0; maze && i < maze.transform.childCount; i++)
        {
            var cell = maze.transform.GetChild(i).GetComponent<Wall>();
            if (!cell) continue;
            cells[(cell.x, cell.y)] = cell;
            columns = Math.Max(columns, cell.x + 1);
            rows = Math.Max(rows, cell.y + 1);
            if (cell.isStart) start = (cell.x, cell.y);
            if (cell.isEnd) exit = (cell.x, cell.y);
        }
        var path = MazePath.Find(columns, rows, (x, y) => cells.TryGetValue((x, y), out var c) && c.isWalkable, start, exit);
        return MazePath.Corners(path).Select(c => cells[c].transform.position).ToList();
    }
}
