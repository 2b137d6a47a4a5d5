/*
 * Checks the maze data itself, without playing: shape, borders, solvability, growing difficulty,
 * corridor width and the handling of faulty input. Load reads the sets under a short-lived host,
 * and the tests then work on plain MazeMap objects, mostly through All, which yields the tutorial
 * and then the sets in order. Solution runs the path finder from start to exit, and Turns measures
 * how winding the result is.
 */
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

/// <summary>The mazes in maps/labyrinth/mazes.json as a child meets them.</summary>
[Collection("Engine")]
public class MazeDataTests
{
    /// <summary>
    /// The host is there to catch the log, and an error logged during loading fails the calling
    /// test. It is disposed on return, so callers get only the data and no running engine.
    /// </summary>
    static MazeSets Load()
    {
        using var host = new HeadlessHost();
        var sets = MazeSets.Load();
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error);
        return sets;
    }

    static IEnumerable<MazeMap> All(MazeSets sets) => sets.InOrder.SelectMany(s => s).Prepend(sets.tutorial);

    /// <summary>
    /// The corner list counts the two ends of the path as well. A path that goes right and then up
    /// has start, bend and exit, so 3 - 2 = 1 turn.
    /// </summary>
    static int Turns(List<(int x, int y)> path) => MazePath.Corners(path).Count - 2;

    static List<(int x, int y)> Solution(MazeMap m) => MazePath.Find(m.Columns, m.Rows, m.IsWalkable, m.Start, m.Exit);

    [Fact]
    public void EverySetHasAtLeastThreeMazesAndTheTutorialGoesRightThenUpAsTheHandShows()
    {
        var sets = Load();
        Assert.All(sets.InOrder, set => Assert.True(set.Length >= 3));
        var t = sets.tutorial;
        Assert.NotNull(t);
        Assert.True(t.Exit.y > t.Start.y && t.Exit.x > t.Start.x);
        // Both loops include the bend at (Exit.x, Start.y), so the two arms are checked as one
        // connected way.
        for (int x = t.Start.x; x <= t.Exit.x; x++) Assert.True(t.IsWalkable(x, t.Start.y), $"({x}, {t.Start.y}) is a pipe");
        for (int y = t.Start.y; y <= t.Exit.y; y++) Assert.True(t.IsWalkable(t.Exit.x, y), $"({t.Exit.x}, {y}) is a pipe");
    }

    [Fact]
    public void EveryMazeIsClosedByPipesAndSolvable()
    {
        foreach (var m in All(Load()))
        {
            for (int x = 0; x < m.Columns; x++)
                Assert.False(m.IsWalkable(x, 0) || m.IsWalkable(x, m.Rows - 1), m.name + ": open at the top or bottom");
            for (int y = 0; y < m.Rows; y++)
                Assert.False(m.IsWalkable(0, y) || m.IsWalkable(m.Columns - 1, y), m.name + ": open at a side");
            Assert.NotEmpty(Solution(m));
        }
    }

    /// <summary>Two pipes touching only at a corner would leave a gap a drop could squeeze through diagonally,
    /// a way the mazes do not mean.</summary>
    [Fact]
    public void NoTwoPipesMeetOnlyAtACorner()
    {
        foreach (var m in All(Load()))
            for (int y = 0; y + 1 < m.Rows; y++)
                for (int x = 0; x + 1 < m.Columns; x++)
                {
                    // Looks at each block of two by two cells. Pipes at a and d with b and c open,
                    // or the reverse, fail; blocks with an open side by side pair, or all four
                    // alike, pass.
                    bool a = m.IsWalkable(x, y), b = m.IsWalkable(x + 1, y), c = m.IsWalkable(x, y + 1), d = m.IsWalkable(x + 1, y + 1);
                    Assert.False(a == d && b == c && a != b, $"{m.name}: pipes meet only at a corner at ({x}, {y})");
                }
    }

    [Fact]
    public void EachSetIsLargerAndTwistsAtLeastAsMuchAsTheOneBefore()
    {
        var sets = Load();
        // The tutorial stands as a level of one maze, so that the first set is measured against
        // it.
        var levels = new[] { new[] { sets.tutorial } }.Concat(sets.InOrder).ToArray();
        for (int i = 1; i < levels.Length; i++)
        {
            // Comparing the smallest maze with the largest of the level before means that sizes of
            // neighbouring levels cannot overlap. Turns are compared the same way, but there a tie
            // is allowed.
            int smallest = levels[i].Min(m => m.Columns * m.Rows), largestBefore = levels[i - 1].Max(m => m.Columns * m.Rows);
            Assert.True(smallest > largestBefore, $"set {i} is not larger than set {i - 1}");
            int fewest = levels[i].Min(m => Turns(Solution(m))), mostBefore = levels[i - 1].Max(m => Turns(Solution(m)));
            Assert.True(fewest >= mostBefore, $"set {i} has a maze with {fewest} turns, set {i - 1} one with {mostBefore}");
        }
    }

    [Fact]
    public void CorridorsAreWideEnoughForAFingerAndTheDrop()
    {
        foreach (var m in All(Load()))
        {
            float side = MazeBuilder.CellSide(m, LabyrinthScene.MazeArea, LabyrinthScene.MaxCell);
            // Between the pipes on either side of a corridor cell: the cell and the free parts of its two neighbours.
            float free = side * (2 - 2 * WallShapes.HalfWidth);
            // A world unit is 100 px, so 0.9 asks for 90 px. The next check asks for the drop's
            // diameter and 30 percent more.
            Assert.True(free >= 0.9f, $"{m.name}: corridors {free * 100:0} px wide");
            Assert.True(free >= 2 * LabyrinthScene.BallRadius * 1.3f, $"{m.name}: the drop barely fits");
        }
    }

    /// <summary>
    /// Each case breaks one rule: a row of two cells among rows of three, two starts beside a
    /// single exit, and a letter that is no known cell.
    /// </summary>
    [Theory]
    [InlineData("{\"tutorial\": [\"###\", \"#S\", \"###\"]}", "is not a rectangle")]
    [InlineData("{\"tutorial\": [\"####\", \"#SS#\", \"#E.#\", \"####\"]}", "needs one start and one exit")]
    [InlineData("{\"tutorial\": [\"####\", \"#Sx#\", \"#E.#\", \"####\"]}", "has an unknown cell 'x'")]
    public void AFaultyMazeIsLoggedAndLeftOut(string json, string fault)
    {
        using var host = new HeadlessHost();
        // A fault does not throw: the sets still come back, with null in place of the maze, and
        // the log names the maze and its fault.
        var sets = MazeSets.Parse(json);
        Assert.Null(sets.tutorial);
        Assert.True(host.HasLogContaining("maze tutorial " + fault), string.Join("\n", host.LogLines.Select(l => l.text)));
    }
}
