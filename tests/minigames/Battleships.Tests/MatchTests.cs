/*
 * Exercises the two-board sea battle from placing the child's boats to the computer's return
 * shots. SeaBed opens the game in Match mode and hands it over once placing can begin. The
 * placement tests then drag boats with real pointer events, while the shooting tests skip placing:
 * they write hasShip, hit and the counters straight into the controller and call EnemyIA
 * themselves. Boards are indexed [row, column]. The tests share static engine state such as the
 * random seed, so the class belongs to the Engine collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Battleships;

namespace Brivelton.Game.Tests.Battleships;

[Collection("Engine")]
public class MatchTests
{
    [Fact]
    public void BothBoardsFillTogetherInTwoAndAHalfSeconds()
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        // SeaBed stops waiting when either playerTurn or placingShips is set, so this pins down
        // which of the two a match reaches first.
        Assert.True(c.placingShips);
        Assert.Equal(25, c.playerGridRectTransform.childCount);
        Assert.Equal(25, c.enemyGridRectTransform.childCount);
        Assert.True(c.placementPanel.activeSelf);
    }

    [Fact]
    public void APanelEntryCountsDownOnlyOnAFittingDropAndIgnoresPressesAtZero()
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        var big = bed.Entry(3);
        int shipsBefore = c.playerShipsParentTransform.childCount;

        // Released without ever fitting on the board: the boat goes, the count stays.
        bed.host.Drag(big.gameObject, HeadlessHost.ScreenPointOf(big.gameObject) + new Vector2(0, -60), 0.3f);
        bed.host.Step(2);
        Assert.Equal(1, big.amount);
        Assert.Equal(shipsBefore, c.playerShipsParentTransform.childCount);

        // The boat covers columns 0 to 2 of row 0, so the cell checked below is its far end.
        bed.Drop(3, 0, 0);
        Assert.Equal(0, big.amount);
        Assert.Equal("×0", big.counter.text);
        Assert.True(c.playerCells[0, 2].hasShip);

        bed.host.PointerDown(HeadlessHost.ScreenPointOf(big.gameObject));
        Assert.Null(c.placementShip);
        bed.host.PointerUp(HeadlessHost.ScreenPointOf(big.gameObject));
        // One ship more than at the start: the fitting drop added it, while the failed drag and
        // the press at zero left nothing behind.
        Assert.Equal(shipsBefore + 1, c.playerShipsParentTransform.childCount);
    }

    [Fact]
    public void AMovedShipThatDoesNotFitStaysAtItsLastFitAndIsMarkedThere()
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        bed.Drop(3, 0, 0);
        bed.Drop(2, 1, 0);
        var small = c.playerCells[1, 0].ship!;

        // The boat starts on columns 0 and 1 of row 1. Held over column 2 it fits on columns 2 and
        // 3. Held over row 0 from column 1 it would overlap the three-cell boat on columns 0 to 2,
        // so the release must keep the earlier fit.
        bed.host.PointerDown(bed.Point(c.playerCells[1, 0]));
        bed.host.PointerMove(bed.Point(c.playerCells[1, 2]) + new Vector2(0, 30));
        bed.host.PointerMove(bed.Point(c.playerCells[1, 2]));
        bed.host.PointerMove(bed.Point(c.playerCells[0, 1]));
        bed.host.PointerUp(bed.Point(c.playerCells[0, 1]));

        // A ship keeps x as its column and y as its row, the reverse of the [row, column] order
        // used for the cells.
        Assert.Equal((2, 1), (small.x, small.y));
        Assert.True(c.playerCells[1, 2].hasShip && c.playerCells[1, 3].hasShip);
        Assert.False(c.playerCells[1, 0].hasShip || c.playerCells[1, 1].hasShip);
        Assert.Same(small, c.playerCells[1, 3].ship);
        Assert.Equal(c.CellPosition(1, 2), small.rect.anchoredPosition);
    }

    [Fact]
    public void FinishIsInertUntilTheWholeFleetIsPlaced()
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        bed.Drop(3, 0, 0);
        bed.Drop(2, 2, 0);
        // Two of the three boats are down, so the call must change nothing: no turn starts and no
        // computer fleet is dealt.
        c.CallbackFinishShipPlacement();
        Assert.True(c.placingShips);
        Assert.False(c.playerTurn);
        Assert.Empty(c.enemyShips);

        bed.Drop(2, 4, 1);
        Assert.True(c.placementFinishPanel.activeSelf);
        Assert.False(c.placementPanel.activeSelf);
        bed.host.Tap(c.placementFinishPanel.GetComponentInChildren<Button>().gameObject);
        bed.host.Step(2);
        Assert.False(c.placingShips);
        Assert.True(c.playerTurn);
        Assert.Equal(3, c.enemyShips.Count);
    }

    /// <summary>The child's boat in row 2 from column 1 to <paramref name="lastShip"/>: from a hit the hunt shoots
    /// right, else left, of its latest hit while it hits, and turns to random shots after its first miss.</summary>
    [Theory]
    [InlineData(3, 1, new[] { 2, 3 }, 4)]
    [InlineData(3, 3, new int[0], 4)]
    [InlineData(4, 4, new[] { 3, 2, 1 }, 0)]
    public void TheHuntFollowsTheLatestHitWhileItHitsAndEndsAtItsFirstMiss(int lastShip, int from, int[] hits, int missAt)
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        // The boat starts in column 1, so lastShip is also its length. From column 1 of a boat on
        // 1 to 3 the hunt hits 2 and 3 and misses at 4. From column 3 it misses at 4 at once and
        // does not go back for 1 and 2. From column 4, the board's edge, it can only go left: 3,
        // 2, 1, then a miss at 0.
        for (int x = 1; x <= lastShip; x++) c.playerCells[2, x].hasShip = true;
        c.playerShipCells = lastShip;
        c.playerCells[2, from].hit = true;
        c.lastHit = true;
        c.lastCell = c.playerCells[2, from];
        Random.InitState(5);

        foreach (int x in hits)
        {
            c.EnemyIA();
            Assert.True(c.playerCells[2, x].hit, "the hunt did not shoot beside its last hit at column " + x);
            Assert.True(c.lastHit);
        }
        c.EnemyIA();
        Assert.True(c.playerCells[2, missAt].hit);
        Assert.False(c.lastHit);
        Assert.Null(c.lastCell);
        int shotBefore = bed.Cells(c.playerCells).Count(x => x.hit);
        // Earlier hunting shots may have logged the same text, so the log is emptied first. The
        // next shot must then come without the hunt and mark exactly one new cell.
        bed.host.ClearLog();
        c.EnemyIA();
        Assert.False(bed.host.HasLog("Last hit evaluation"));
        Assert.Equal(shotBefore + 1, bed.Cells(c.playerCells).Count(x => x.hit));
    }

    /// <summary>With one cell left unshot the computer shoots that one, never a shot cell again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithOneCellLeftTheComputerShootsIt(bool shipThere)
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        foreach (var cell in bed.Cells(c.playerCells)) cell.hit = true;
        var left = c.playerCells[3, 2];
        left.hit = false;
        left.hasShip = shipThere;
        // Five hits of seven leave room for one more: a hit here makes six, still short of the
        // fleet, so the game goes on and the turn returns to the child in both cases.
        c.playerShipCells = 7;
        c.enemyHits = 5;
        c.EnemyIA();
        Assert.True(left.hit);
        Assert.Equal(shipThere ? 6 : 5, c.enemyHits);
        Assert.False(c.gameFinished);
        Assert.True(c.playerTurn);
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    public void TheMatchBotPlacesItsFleetAndWinsAtEveryWindowShape(int width, int height)
    {
        using var bed = new MinigameBed<Controller>(Descriptor.Game, width: width, height: height);
        var run = new BotRun(new global::Battleships.Bot(match: true)).RunOn(bed.host);
        Assert.True(run.Won, run.Failure ?? "not won");
        var c = Object.FindObjectOfType<Controller>();
        Assert.Equal(Controller.Mode.Match, c.mode);
        Assert.Equal(3, c.playerShips.Count);
        // A shot by the computer leaves either a counted hit or a logged miss, so one of the two
        // shows that it took a turn.
        Assert.True(c.enemyHits > 0 || bed.host.HasLog("Enemy IA miss"), "the computer never fired back");
    }
}
