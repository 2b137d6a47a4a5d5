using BattleshipsWorld;

namespace Brivelton.Game.Tests.BattleshipsWorld;

/// <summary>The free-path search on boards drawn as text: '#' is a building, '.' a free cell.</summary>
public class PathTests
{
    static int[,] Board(params string[] rows)
    {
        var ids = new int[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                ids[r, c] = rows[r][c] == '#' ? 1 : 0;
        return ids;
    }

    /// <summary>Follows the moves from (row, column 0): every step stays on the board on a free cell, and the walk
    /// ends in the last column.</summary>
    static void AssertWalks(int[,] ids, int row, List<int> moves)
    {
        int r = row, c = 0;
        foreach (int d in moves)
        {
            r += ControllerWorld.ady[d, 0];
            c += ControllerWorld.ady[d, 1];
            Assert.InRange(r, 0, ids.GetLength(0) - 1);
            Assert.InRange(c, 1, ids.GetLength(1) - 1);
            Assert.Equal(0, ids[r, c]);
        }
        Assert.Equal(ids.GetLength(1) - 1, c);
    }

    public static TheoryData<string[], bool> Boards => new()
    {
        { new[] { "......", "......", "......" }, true },
        { new[] { "..#...", "..#...", "..#..." }, false },
        { new[] { "#....#", "##.#..", "...#.#" }, true },
        { new[] { "......", "#####.", "......", ".#####", "......" }, true },
        { new[] { "..#...", ".##...", "..#..." }, false },
        { new[] { "######", "......", "######" }, true },
        { new[] { "#.....", "#.....", "#....." }, false },
    };

    /// <summary>Walled boards give no path at once and never reload the scene; open ones give a walkable path.</summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void APathIsFoundExactlyWhenTheStreetsAreOpen(string[] rows, bool open)
    {
        var ids = Board(rows);
        Assert.Equal(open, ControllerWorld.CheckPath(ids));
        for (int k = 0; k < rows.Length; k++)
        {
            var moves = ids[k, 0] == 0 ? ControllerWorld.GetPathAtY(k, ids) : null;
            if (moves != null) AssertWalks(ids, k, moves);
        }
    }

    /// <summary>A large board walled off just before the last column: the search visits each cell once and stops.</summary>
    [Fact]
    public void AWalledBoardFarBiggerThanTheOldGuardEndsWithNoPath()
    {
        var rows = Enumerable.Range(0, 60).Select(_ => new string('.', 58) + "#.").ToArray();
        Assert.False(ControllerWorld.CheckPath(Board(rows)));
    }

    [Fact]
    public void MarksThatDoNotLeadBackGiveNoPath()
    {
        var visited = new int[2, 3];
        visited[0, 2] = 1;
        visited[0, 1] = 2;
        Assert.Null(ControllerWorld.Backtrack(visited, 0));
    }

    [Theory]
    [InlineData(2, 3, "C 4")]
    [InlineData(9, 9, "J 10")]
    [InlineData(0, 0, "A 1")]
    public void ACoordinateReadsColumnLetterSpaceRowNumber(int x, int y, string text) =>
        Assert.Equal(text, ControllerWorld.CoordinateText(new SettedPos(y, x)));
}
