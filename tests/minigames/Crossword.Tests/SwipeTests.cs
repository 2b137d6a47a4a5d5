using Crossword;

namespace Brivelton.Game.Tests.Crossword;

/// <summary>What a swipe marks while the finger moves, and how its release is judged.</summary>
[Collection("Engine")]
public class SwipeTests
{
    static (int, int)[] Cells(string path) => path.Split(' ').Select(p => (p[0] - '0', p[1] - '0')).ToArray();

    static string Marked(CrosswordBed bed) => string.Join(" ", bed.controller.activeGrids.Select(g => $"{g.i}{g.j}"));

    /// <summary>Cells the pointer visits, each entered in one frame (row and column digits), and the cells marked then.</summary>
    [Theory]
    [InlineData("00 01 02", "00 01 02")]
    [InlineData("00 10 20 30", "00 10 20 30")]
    [InlineData("00 01 02 01", "00 01")]
    [InlineData("00 01 02 00", "00")]
    [InlineData("00 03", "00 01 02 03")]
    [InlineData("00 01 11", "00 11")]
    [InlineData("00 01 02 22", "00 11 22")]
    [InlineData("00 12", "00")]
    [InlineData("00 11 12", "00")]
    [InlineData("21 20", "21 20")]
    [InlineData("33 32 31 30 00", "33 22 11 00")]
    public void TheMarksFollowTheFingerAlongTheStartsLines(string path, string marked)
    {
        using var bed = new CrosswordBed();
        bed.Play();
        var cells = Cells(path);
        bed.host.PointerDown(bed.Point(cells[0].Item1, cells[0].Item2));
        foreach (var (r, c) in cells.Skip(1)) bed.host.PointerMove(bed.Point(r, c));
        Assert.Equal(marked, Marked(bed));
        Assert.Equal(marked.Split(' ').Length, bed.Cells.Count(g => g.marked && g.highlight.gameObject.activeSelf));
        bed.host.PointerUp(bed.Point(cells[^1].Item1, cells[^1].Item2));
        Assert.Empty(bed.controller.activeGrids);
        Assert.DoesNotContain(bed.Cells, g => g.marked || g.highlight.gameObject.activeSelf);
        Assert.False(bed.controller.drawing);
    }

    /// <summary>The word is pictures 1, 2, 3 on the top row's last three cells of a board where no other line repeats them.</summary>
    [Theory]
    [InlineData("01 02 03", true)]
    [InlineData("03 02 01", false)]
    [InlineData("01 02", false)]
    [InlineData("02 03", false)]
    [InlineData("00 01 02 03", false)]
    [InlineData("01 12", false)]
    public void OnlyTheWordsThreeCellsFromItsFirstPictureFindIt(string path, bool found)
    {
        using var bed = new CrosswordBed();
        bed.Play();
        bed.SetPlainBoard();
        bed.controller.solution.Clear();
        bed.controller.solution.AddRange(new[] { 1, 2, 3 });
        int wrong = 0;
        Level.OnAnswerWrong += _ => wrong++;
        bed.Swipe(Cells(path));
        Assert.Equal(found ? 1 : 0, bed.controller.correctAnswers);
        Assert.Equal(found ? 0 : 1, wrong);
        var dunn = bed.controller.dunnAnim.AnimationState.GetCurrent(0);
        Assert.Equal((found ? Cast.Ok : Cast.Wrong, false), (dunn.Name, dunn.Loop));
        Assert.Equal((Cast.Idle, true), (dunn.Next?.Name, dunn.Next?.Loop ?? false));
        // A wrong swipe leaves the board; a found word brings the next one after 0.42 s.
        int level = bed.controller.currentLevel;
        bed.host.RunFor(Controller.NextDelay + 0.1f);
        Assert.Equal(found ? level + 1 : level, bed.controller.currentLevel);
    }

    [Fact]
    public void AFoundWordBurstsStarsAtTheFingerAndAtTheStripAndPlaysTheScoreSound()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        bed.SetPlainBoard();
        var stars = Wallet.instance.starsPS;
        int before = stars.particleCount;
        bed.host.SoundsPlayed.Clear();
        bed.Swipe(Cells("00 01 02"));
        Assert.True(stars.particleCount - before >= Controller.FoundStars, "no star burst for the word");
        Assert.Contains(Main.Instance.scorePointsSound.name, bed.host.SoundsPlayed);
    }

    [Fact]
    public void AReleaseWithoutASwipeJudgesNothing()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        bed.SetPlainBoard();
        int wrong = 0;
        Level.OnAnswerWrong += _ => wrong++;
        bed.Swipe(Cells("00 01"));
        Assert.Equal(1, wrong);
        // A tap on the tray around the cells, and a stray release, leave the last swipe alone.
        var tray = Object.FindObjectOfType<CrosswordsBackground>();
        bed.host.Tap(HeadlessHost.ScreenPointOf(tray.gameObject) + new System.Numerics.Vector2(0, 280 * Screen.height / 750f));
        tray.OnPointerUp(new PointerEventData());
        bed.controller.lastGrid(System.Numerics.Vector3.Zero);
        Assert.Equal(1, wrong);
        Assert.Equal(0, bed.controller.correctAnswers);
    }
}
