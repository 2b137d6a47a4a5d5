using System.Numerics;
using Crossword;

namespace Brivelton.Game.Tests.Crossword;

/// <summary>The real game booted headless, the crossword bought, its scene open behind the intro overlay.</summary>
sealed class CrosswordBed : MinigameBed<Controller>
{
    public CrosswordBed(bool wonBefore = false, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, wonBefore, width: width, height: height) { }

    /// <summary>Taps the overlay's play button and waits until the first board takes swipes.</summary>
    public void Play()
    {
        TapPlay(() => controller.currentLevel == 1, "the first board was not laid out");
        WaitForBoard();
    }

    /// <summary>Waits until every cell shows its picture in full.</summary>
    public void WaitForBoard() =>
        Assert.True(host.RunUntil(() => !controller.wordFound && Cells.All(c => !c.disabled && c.simbol.color.a >= 1f), 5f), "the board did not settle");

    public IEnumerable<Grid> Cells => controller.gridScripts.Cast<Grid>();

    public Grid Cell(int r, int c) => controller.gridScripts[r, c];

    public Vector2 Point(int r, int c) => HeadlessHost.ScreenPointOf(Cell(r, c).gameObject);

    /// <summary>Lays out a board of the given rows of picture numbers and the word to find.</summary>
    public void SetBoard(int[][] ids, params int[] word)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) Cell(r, c).id = ids[r][c];
        controller.solution.Clear();
        controller.solution.AddRange(word);
    }

    /// <summary>A board where every line reads differently: row r, column c holds 4r + c mod 12, and the word
    /// is the first three pictures of the top row.</summary>
    public void SetPlainBoard()
    {
        var ids = Enumerable.Range(0, 4).Select(r => Enumerable.Range(0, 4).Select(c => (4 * r + c) % 12).ToArray()).ToArray();
        SetBoard(ids, 0, 1, 2);
    }

    /// <summary>Presses the first cell, slides over the others one frame each, releases on the last.</summary>
    public void Swipe(params (int r, int c)[] path)
    {
        host.PointerDown(Point(path[0].r, path[0].c));
        for (int k = 1; k < path.Length; k++) host.PointerMove(Point(path[k].r, path[k].c));
        host.PointerUp(Point(path[^1].r, path[^1].c));
    }

    /// <summary>Swipes the current word where the bot sees it.</summary>
    public void SwipeWord()
    {
        var word = Bot.FindWord(controller);
        Assert.NotNull(word);
        Swipe(word.Select(g => (g.i, g.j)).ToArray());
    }

}
