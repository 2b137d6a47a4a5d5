/*
 * Plays the crossword headless and checks the board itself: the limit on repeated pictures, where
 * words lie, the fade between boards, the hint hand and the layout on several screen shapes. Each
 * test opens its own CrosswordBed, starts play and then steps the host's frames, because boards
 * change over time and not at once. Boards are drawn at random, so the fill and word tests repeat
 * many times and check limits instead of exact boards.
 */
using Crossword;

namespace Brivelton.Game.Tests.Crossword;

/// <summary>The boards: how they fill, how their cells change picture, the hint hand.</summary>
[Collection("Engine")]
public class BoardTests
{
    [Fact]
    public void NoPictureIsOnTheBoardMoreThanSixTimes()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        // With three pictures for sixteen cells an unlimited draw would put seven of one on most boards.
        bed.controller.gridImage = bed.controller.gridImage.Take(3).ToList();
        // Three pictures at six each cover 18 places, enough for the sixteen cells; two pictures
        // would cover only 12.
        for (int n = 0; n < 40; n++)
        {
            bed.controller.FillBoard();
            // Only pictures that are present form a group, so a picture missing from the board is
            // not counted as zero.
            var counts = bed.Cells.GroupBy(c => c.id).ToDictionary(g => g.Key, g => g.Count());
            Assert.All(counts.Keys, id => Assert.InRange(id, 0, 2));
            Assert.All(counts.Values, k => Assert.InRange(k, 1, 6));
        }
    }

    [Fact]
    public void EachWordLiesAcrossOrDownFromItsLinesFirstCellAndSometimesReadsBackwards()
    {
        using var bed = new CrosswordBed();
        // With forty stages and no thresholds, the thirty words below cannot end the game.
        bed.controller.iterations = 40;
        bed.controller.levelGridSize.Clear();
        bed.Play();
        int backwards = 0, down = 0;
        for (int n = 0; n < 30; n++)
        {
            var cells = bed.controller.WordCells;
            var (r0, c0) = cells[0];
            // The step from the first cell to the second: (1, 0) reads down, (0, 1) reads across.
            var (dr, dc) = (cells[1].r - r0, cells[1].c - c0);
            Assert.True((dr, dc) is (1, 0) or (0, 1), "the word is not across or down");
            // The coordinate that runs along the word must start at 0. A word down column 2 has
            // cells (0, 2), (1, 2), (2, 2).
            Assert.Equal(0, dr == 1 ? r0 : c0);
            Assert.Equal((r0 + 2 * dr, c0 + 2 * dc), cells[2]);
            var ids = cells.Select(p => bed.Cell(p.r, p.c).id).ToList();
            var word = bed.controller.solution;
            Assert.True(word.SequenceEqual(ids) || word.SequenceEqual(Enumerable.Reverse(ids)));
            // A word that reads the same both ways counts as forwards.
            if (!word.SequenceEqual(ids)) backwards++;
            if (dr == 1) down++;
            // The strip shows the word in reading order.
            for (int k = 0; k < 3; k++)
                Assert.Same(bed.controller.gridImage[word[k]], bed.controller.solutionImages[k].sprite);
            // The next pass reads the new board, so the swipe has to be followed by the wait.
            bed.SwipeWord();
            bed.WaitForBoard();
        }
        // Wide bounds on thirty draws tolerate chance, yet fail if one direction is hardly ever or
        // nearly always picked.
        Assert.InRange(backwards, 3, 27);
        Assert.InRange(down, 3, 27);
    }

    [Fact]
    public void ACellFadesOutAndInWhenItChangesAndIgnoresTouchesMeanwhile()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        var cell = bed.Cell(3, 3);
        Assert.Equal(Color.white, cell.simbol.color);
        bed.SwipeWord();
        int level = bed.controller.currentLevel;
        // Stops on the frame where the level rises, while the cells are still changing.
        Assert.True(bed.host.RunUntil(() => bed.controller.currentLevel > level, 1f));
        Assert.True(cell.disabled);
        // Touches on the changing board neither start nor extend a swipe.
        bed.host.PointerDown(bed.Point(3, 3));
        bed.host.PointerMove(bed.Point(3, 2));
        Assert.False(bed.controller.drawing);
        Assert.Empty(bed.controller.activeGrids);
        bed.host.PointerUp(bed.Point(3, 2));
        var alphas = new List<float>();
        // Alpha is sampled before each frame until the whole board is enabled and this cell is
        // opaque. The count limit turns an endless fade into a failure.
        while (bed.Cells.Any(c => c.disabled) || cell.simbol.color.a < 1f)
        {
            alphas.Add(cell.simbol.color.a);
            bed.host.Step();
            Assert.True(alphas.Count < 200, "the cell never settled");
        }
        Assert.Equal(Color.white, cell.simbol.color);
        Assert.Contains(alphas, a => a < 0.1f);
        // A value in the middle range shows that the picture fades and does not just blink off and
        // on.
        Assert.Contains(alphas, a => a > 0.2f && a < 0.8f);
        bed.host.PointerDown(bed.Point(3, 3));
        Assert.True(bed.controller.drawing);
    }

    [Fact]
    public void TheHandShowsTheWordUntilTheFirstOneIsFound()
    {
        using var bed = new CrosswordBed();
        bed.host.RunFor(0.3f);
        // Play is tapped directly because the bed's Play also waits for the board to settle, and
        // that would use up time measured here.
        bed.host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(bed.host.RunUntil(() => bed.controller.currentLevel == 1, 5f));
        var hand = bed.controller.hand!;
        Assert.False(hand.gameObject.activeSelf);
        // The hand is hidden when the board is laid out and must be up 1.05 s later, on the word's
        // first cell; another 3.1 s brings it to the last.
        bed.host.RunFor(1.05f);
        Assert.True(hand.gameObject.activeSelf);
        var start = bed.controller.WordCell(0).transform.position;
        var end = bed.controller.WordCell(2).transform.position;
        Assert.True(System.Numerics.Vector3.Distance(start, hand.transform.position) < 1f, "the hand does not start on the word's first cell");
        bed.host.RunFor(3.1f);
        Assert.True(System.Numerics.Vector3.Distance(end, hand.transform.position) < 1f, "the hand does not end on the word's last cell");
        // A wrong swipe keeps it; the first find takes it away for good.
        bed.WaitForBoard();
        var word = Bot.FindWord(bed.controller)!;
        // Two cells of a three-picture word are a wrong answer.
        bed.Swipe((word[0].i, word[0].j), (word[1].i, word[1].j));
        Assert.True(hand);
        bed.SwipeWord();
        bed.host.Step();
        Assert.False(hand);
        Assert.Null(bed.controller.hand);
        bed.WaitForBoard();
        // Two seconds is longer than the hand took to appear on the first board, so a second hand
        // would be seen by now.
        bed.host.RunFor(2f);
        Assert.Null(Object.FindObjectOfType<Hand>());
    }

    /// <summary>On every screen shape the board stays whole on the screen, and Dunn under the strip.</summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1000, 750)]
    [InlineData(1024, 768)]
    [InlineData(1625, 750)]
    public void TheBoardAndDunnKeepTheirPlacesOnEveryScreenShape(int width, int height)
    {
        using var bed = new CrosswordBed(width: width, height: height);
        bed.Play();
        foreach (var (r, c) in new[] { (0, 0), (3, 3), (0, 3), (3, 0) })
        {
            var p = bed.Point(r, c);
            Assert.InRange(p.X, 0, width);
            Assert.InRange(p.Y, 0, height);
        }
        float cellSide = bed.Point(0, 1).X - bed.Point(0, 0).X;
        // The floor is 90 px at the authored height and a camera size of 3.75. It grows with the
        // screen height and falls as the view widens: at size 5 it is 67.5 px.
        Assert.True(cellSide >= 90f * height / Screen.AuthoredHeight * 3.75f / Camera.main.orthographicSize, "the cells shrink more than the view");
        var strip = (RectTransform)bed.controller.solutionLayout;
        // The result is compared directly with screen pixels below, which relies on the strip's
        // canvas using one unit per pixel.
        var stripBottom = strip.TransformPoint(new System.Numerics.Vector3(0, strip.rect.yMin, 0));
        var dunn = HeadlessHost.WorldToScreen(bed.controller.dunnAnim.transform.position);
        Assert.InRange(dunn.X, stripBottom.X - 60f, stripBottom.X + 60f);
        Assert.True(dunn.Y < stripBottom.Y, "Dunn is not under the strip");
        Assert.True(dunn.X < bed.Point(0, 0).X, "Dunn is not left of the board");
    }
}
