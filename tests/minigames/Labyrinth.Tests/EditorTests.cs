/*
 * Tests the maze editor: the grid fit, the opened maze, turning cells by tapping, and the rows it
 * logs. Open starts the board and confirms that the static Wall.isEditing is on, the switch that
 * decides whether a tap changes a cell. After each edit AssertConsistent goes through the whole
 * board, because one changed cell also alters the wall flags and pictures of its neighbours. The
 * last test turns the edited cells back into text rows and parses them again.
 */
using System.Numerics;
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

/// <summary>The maze drawing board: it opens the first very hard maze on a grid of pipe cells.</summary>
[Collection("Engine")]
public class EditorTests
{
    /// <summary>
    /// For each axis the area is divided by the number of cells; that ratio times the cell size is
    /// the spacing, and the larger ratio is the scale for both axes. In the third case 6 / 3 = 2
    /// and 3 / 3 = 1, so with cells of size 2 the spacing is 4 and 2, and the scale is 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 10f, 6f, 10, 5, 1f, 1.2f, 1.2f)]
    [InlineData(1f, 1f, 13f, 9f, 13, 9, 1f, 1f, 1f)]
    [InlineData(2f, 2f, 6f, 3f, 3, 3, 4f, 2f, 2f)]
    [InlineData(1f, 0.5f, 8f, 8f, 4, 8, 2f, 0.5f, 2f)]
    public void TheGridSpacingFillsTheAreaAndTheCellsTakeTheLargerScale(float sx, float sy, float lx, float ly, int columns, int rows, float qx, float qy, float scale)
    {
        var quad = MazeBuilder.Fit(new Vector2(sx, sy), new Vector2(lx, ly), columns, rows);
        Assert.Equal(new Vector4(qx, qy, scale, scale), quad);
    }

    static LabyrinthBed Open()
    {
        var bed = new LabyrinthBed(LabyrinthEditorScene.Name);
        bed.Play();
        Assert.True(Wall.isEditing);
        return bed;
    }

    /// <summary>
    /// Cells are stored row by row from the bottom: with 13 columns, cell (2, 1) is at index 2 + 1
    /// * 13 = 15. The coordinates must be inside the board, since x = 13 would silently give the
    /// first cell of the next row.
    /// </summary>
    static Wall At(Controller c, int x, int y) => c.walls[x + y * c.colums];

    /// <summary>Every cell's flags say which neighbours are pipes (the outside is not), its picture fits them,
    /// a pipe shows with an outline fitted to its picture and a corridor hides behind a trigger square.</summary>
    static void AssertConsistent(Controller c)
    {
        bool Pipe(int x, int y) => x >= 0 && y >= 0 && x < c.colums && y < c.rows && !At(c, x, y).isWalkable;
        foreach (var cell in c.walls)
        {
            int x = cell.x, y = cell.y;
            Assert.Equal((Pipe(x + 1, y), Pipe(x - 1, y), Pipe(x, y + 1), Pipe(x, y - 1)), (cell.wallRight, cell.wallLeft, cell.wallTop, cell.wallBot));
            Assert.Equal(!cell.isWalkable, cell.sr.enabled);
            if (cell.isWalkable) Assert.True(cell.outline is BoxCollider2D { isTrigger: true }, $"corridor ({x}, {y}) has no trigger square");
            else
            {
                Assert.IsType<PolygonCollider2D>(cell.outline);
                Assert.Same(cell.SpriteOf(cell.Picture), cell.sr.sprite);
            }
        }
    }

    [Fact]
    public void TheBoardOpensTheMazeWithEveryCellInAgreementWithItsNeighbours()
    {
        using var bed = Open();
        var c = bed.controller;
        var map = MazeSets.Load().veryHard[0];
        Assert.Equal((map.Columns, map.Rows, map.Columns * map.Rows), (c.colums, c.rows, c.walls.Length));
        // Compared with the map loaded afresh, so a maze that is consistent in itself but wrongly
        // read would still fail.
        foreach (var cell in c.walls) Assert.Equal(map.IsWalkable(cell.x, cell.y), cell.isWalkable);
        AssertConsistent(c);
        var start = At(c, map.Start.x, map.Start.y);
        Assert.True(start.isStart);
        Assert.Equal(LabyrinthBed.Flat(start.transform.position), LabyrinthBed.Flat(c.initialPos));
    }

    [Fact]
    public void PressingACellTurnsPipeAndCorridorIntoEachOtherAndRedrawsTheNeighbours()
    {
        using var bed = Open();
        var c = bed.controller;
        var corridor = c.walls.First(w => w.isWalkable && !w.isStart && !w.isEnd && w.x > 1 && w.y > 1);
        // A pipe away from the border has four neighbours on the board, so turning it tests the
        // redraw on every side.
        var pipe = c.walls.First(w => !w.isWalkable && w.x > 0 && w.y > 0 && w.x < c.colums - 1 && w.y < c.rows - 1);

        bed.host.Tap(LabyrinthBed.Screen(corridor.transform.position));
        bed.host.Step();
        Assert.False(corridor.isWalkable);
        AssertConsistent(c);

        bed.host.Tap(LabyrinthBed.Screen(pipe.transform.position));
        bed.host.Step();
        Assert.True(pipe.isWalkable);
        AssertConsistent(c);

        // A second press on the same cell has to bring the pipe back, including the polygon
        // outline that the corridor's trigger square had replaced.
        bed.host.Tap(LabyrinthBed.Screen(pipe.transform.position));
        bed.host.Step();
        Assert.False(pipe.isWalkable);
        AssertConsistent(c);
    }

    [Fact]
    public void WithoutEditingAPressOnlyPullsTheDrop()
    {
        using var bed = Open();
        // Switched off by hand on the open board, so the same tap that would turn this corridor
        // into a pipe must now leave it alone.
        Wall.isEditing = false;
        var corridor = bed.controller.walls.First(w => w.isWalkable && !w.isStart && !w.isEnd);
        bed.host.Tap(LabyrinthBed.Screen(corridor.transform.position));
        Assert.True(corridor.isWalkable);
    }

    [Fact]
    public void TheGameOpenedAfterTheBoardLeavesItsPipesAlone()
    {
        // The board leaves the static isEditing on, and it would carry over into the game scene.
        // The game must switch it off itself, or players could tap pipes away.
        using var bed = Open();
        ManagerScenes.LoadScene(LabyrinthScene.Name);
        bed.host.Step(SceneManager.SingleLoadFrames + 1);
        bed.host.PressKey(KeyCode.S);
        Assert.False(Wall.isEditing);
        var maze = Object.FindObjectOfType<Controller>().currLevel;
        var pipe = LabyrinthBed.Cells(maze).First(w => !w.isWalkable && w.x > 0 && w.y > 0);
        bed.host.Tap(LabyrinthBed.Screen(pipe.transform.position));
        Assert.False(pipe.isWalkable);
    }

    [Fact]
    public void SpaceRefreshesThePicturesDropsTheCorridorSquaresAndLogsTheRows()
    {
        using var bed = Open();
        var c = bed.controller;
        var pipe = c.walls.First(w => !w.isWalkable && w.x > 0 && w.y > 0 && w.x < c.colums - 1 && w.y < c.rows - 1);
        // One pipe is opened first, so the logged rows must show the edited board and not the maze
        // as loaded.
        bed.host.Tap(LabyrinthBed.Screen(pipe.transform.position));
        bed.host.Step();

        bed.host.PressKey(KeyCode.Space);

        Assert.All(c.walls.Where(w => w.isWalkable), w => Assert.Null(w.outline));
        Assert.All(c.walls.Where(w => !w.isWalkable), w => Assert.IsType<PolygonCollider2D>(w.outline));
        // Builds the expected rows from the live cells. Being a pipe is tested first, then start
        // and exit, so that a walkable cell is a plain corridor only if it is neither.
        var rows = MazeMap.Describe(c.colums, c.rows, (x, y) =>
        {
            var w = At(c, x, y);
            return !w.isWalkable ? MazeMap.Pipe : w.isStart ? MazeMap.StartCell : w.isEnd ? MazeMap.ExitCell : MazeMap.Corridor;
        });
        // The text lists the top row first while y counts from the bottom, so the row is flipped:
        // with 9 rows, y = 2 is in rows[6].
        Assert.Equal('.', rows[c.rows - 1 - pipe.y][pipe.x]);
        Assert.True(bed.host.HasLog("LabCreator maze: [\"" + string.Join("\", \"", rows) + "\"]"));
        var reread = MazeMap.Parse("edited", rows);
        Assert.NotNull(reread);
    }
}
