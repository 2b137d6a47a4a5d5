/*
 * Covers the one-board sea battle: counting shots, dealing the computer's fleet, and restarting in
 * the same or the other mode. SeaBed opens the game ready to shoot, and its beforePlay hook lets a
 * test change the fleet or the number of tries before the boards are filled. Some tests tap cells
 * through the host, others reseed Random and call EnemyPlacementStart again on the same
 * controller. Where a scene is loaded anew, the old controller is out of date and must be looked
 * up again.
 */
using Battleships;

namespace Brivelton.Game.Tests.Battleships;

[Collection("Engine")]
public class SoloTests
{
    /// <summary>Shots in order: "hit" a ship cell not shot yet, "miss" a water cell not shot yet, "again" the cell
    /// shot last, "off" a point beside the board.</summary>
    [Theory]
    [InlineData("miss miss miss miss miss hit hit hit hit hit hit hit", true, 12)]
    [InlineData("hit hit hit hit hit hit hit", true, 7)]
    [InlineData("miss miss miss miss miss miss hit hit hit hit hit hit", false, 12)]
    [InlineData("hit again off hit again off hit hit hit hit", null, 6)]
    public void ShotsEndTheGameOnlyByHittingEveryShipCellOrRunningOut(string shots, bool? won, int triesCounted)
    {
        using var bed = new SeaBed();
        var c = bed.controller;
        // The fleet has 7 ship cells and the child 12 tries. Five misses and seven hits win on the
        // very last try, while six misses leave only six hits and lose. Shots at a cell already
        // shot or beside the board cost nothing, so six hits among them count as 6 tries and the
        // game stays open.
        Assert.Equal(12, c.soloTries);
        Assert.Equal(7, c.totalHits);
        Cell last = null;
        foreach (var shot in shots.Split(' '))
        {
            switch (shot)
            {
                case "hit": last = bed.Cells(c.enemyCells).First(x => x.hasShip && !x.hit); bed.host.Tap(bed.Point(last)); break;
                case "miss": last = bed.Cells(c.enemyCells).First(x => !x.hasShip && !x.hit); bed.host.Tap(bed.Point(last)); break;
                case "again": bed.host.Tap(bed.Point(last!)); break;
                // The point lies 1.2 cell widths left of the centre of a cell in column 0, which
                // is past the board's edge.
                case "off": bed.host.Tap(bed.Point(c.enemyCells[0, 0]) - new System.Numerics.Vector2(c.cellSize.X * 1.2f, 0)); break;
            }
            bed.host.Step(2);
        }
        Assert.Equal(triesCounted, c.currentTries);
        Assert.Equal(won != null, c.gameFinished);
        if (won != null)
        {
            Assert.Equal(won, c.victory);
            Assert.True(bed.host.HasLog(won == true ? "Game won" : "Game lost"));
        }
    }

    [Fact]
    public void TheComputersFleetFollowsItsDrawOverManySeeds()
    {
        using var bed = new SeaBed();
        var c = bed.controller;
        int vertical = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            // Dealing again on the same board must clear the fleet before it; otherwise the counts
            // of 3 ships and 7 cells would grow with each seed.
            c.EnemyPlacementStart();
            Assert.Equal(3, c.enemyShips.Count);
            Assert.Equal(7, bed.Cells(c.enemyCells).Count(x => x.hasShip));
            foreach (var ship in c.enemyShips)
            {
                // The last index a ship covers along its direction: a three-cell ship starting at
                // 1 ends at 3, the furthest allowed on a side of five.
                int end = (ship.horizontal ? ship.x : ship.y) + ship.size - 1;
                Assert.True(end < c.size - 1, $"seed {seed}: a ship ends in the last column or row");
                // Each covered cell must point back to its own ship. Together with the count of 7
                // cells above, this also shows that no two ships overlap.
                for (int i = 0; i < ship.size; i++)
                    Assert.Same(ship, ship.horizontal ? c.enemyCells[ship.y, ship.x + i].ship : c.enemyCells[ship.y + i, ship.x].ship);
                if (!ship.horizontal) vertical++;
            }
        }
        Assert.True(vertical > 0, "no ship ever stood upright");
    }

    /// <summary>A ship as long as the side can only start at the edge; one standing upright is turned over its column.</summary>
    [Fact]
    public void ASideLongShipStartsAtTheEdgeAndAnUprightShipCoversItsColumn()
    {
        using var bed = new SeaBed(beforePlay: c => c.shipModels = new[]
        {
            new Controller.ShipModel { sprite = c.shipModels[0].sprite, size = 5, amount = 1 },
            new Controller.ShipModel { sprite = c.shipModels[0].sprite, size = 3, amount = 4 },
        });
        var c = bed.controller;
        // Deals again with new seeds until some ship stands upright, since the checks below would
        // pass without looking at anything if none did.
        for (int seed = 0; seed < 50 && c.enemyShips.All(s => s.horizontal); seed++)
        {
            Random.InitState(seed);
            c.EnemyPlacementStart();
        }
        Assert.Contains(c.enemyShips, s => !s.horizontal);
        var longShip = c.enemyShips.Single(s => s.size == 5);
        // Five cells on a side of five leave 0 as the only start, so this ship does reach the last
        // column or row, unlike the shorter ships of the usual fleet.
        Assert.Equal(0, longShip.horizontal ? longShip.x : longShip.y);
        foreach (var ship in c.enemyShips.Where(s => !s.horizontal))
        {
            var first = c.enemyCells[ship.y, ship.x];
            var picture = ship.rect;
            Assert.Equal(first.rect.anchoredPosition + c.rotationOffset, picture.anchoredPosition);
            var centre = HeadlessHost.ScreenPointOf(ship.gameObject);
            // Both lengths are odd, so integer division gives the true middle cell: 1 past the
            // first for size 3, 2 for size 5. The turned picture must be centred near it, not
            // merely anchored at the first cell.
            var middle = bed.Point(c.enemyCells[ship.y + ship.size / 2, ship.x]);
            Assert.InRange(System.Numerics.Vector2.Distance(centre, middle), 0, c.cellSize.X * 0.6f);
        }
    }

    /// <summary>A fleet that cannot all fit: the ships that fit are the whole fleet, so the child can still win.</summary>
    [Fact]
    public void ACrowdedFleetCountsOnlyTheShipsOnTheBoardAndCanBeWon()
    {
        using var bed = new SeaBed(beforePlay: c =>
        {
            // Eight ships of four cells need 32 cells and the board has 25, so some must be left
            // out. The tries are raised to 25 because hitting the ships that fit may take more
            // than the usual 12.
            c.shipModels = new[] { new Controller.ShipModel { sprite = c.shipModels[0].sprite, size = 4, amount = 8 } };
            c.soloTries = 25;
        });
        var c = bed.controller;
        Assert.True(bed.host.HasLogContaining("ships fit the board"));
        Assert.InRange(c.totalEnemyShips, 1, 7);
        Assert.Equal(c.enemyShips.Sum(s => s.size), c.totalHits);
        Assert.Equal(c.totalHits, bed.Cells(c.enemyCells).Count(x => x.hasShip));
        foreach (var cell in bed.Cells(c.enemyCells).Where(x => x.hasShip).ToList()) { bed.host.Tap(bed.Point(cell)); bed.host.Step(); }
        Assert.True(c.gameFinished && c.victory);
    }

    [Fact]
    public void AskedForItsModeAgainTheGameBuildsNoMoreCellsAndTheOtherModeLoadsItAnew()
    {
        using var bed = new SeaBed();
        var c = bed.controller;
        c.CallbackSelectMode(Controller.Mode.Solo);
        bed.host.RunFor(3f);
        // A second build would have added cells to the 25 already there; the same controller also
        // shows that no scene was loaded.
        Assert.Equal(25, c.enemyGridRectTransform.childCount);
        Assert.Same(c, Object.FindObjectOfType<Controller>());

        c.CallbackSelectMode(Controller.Mode.Match);
        Assert.True(bed.host.RunUntil(() => Object.FindObjectOfType<Controller>() is { } n && n != c && !n.IsDestroyPending, 5f));
        var again = Object.FindObjectOfType<Controller>();
        Assert.True(again.playerGridRectTransform.gameObject.activeInHierarchy, "the match's second board is not shown");
    }

    [Fact]
    public void TheGameOutsideTheChaptersHasNoSlotAndItsWinChangesNoPictureFlag()
    {
        using var bed = new SeaBed();
        var c = bed.controller;
        Assert.Equal(-1, c.gameID);
        // Tapping only ship cells wins without a miss, so the win handling runs before the saved
        // flags are read.
        foreach (var cell in bed.Cells(c.enemyCells).Where(x => x.hasShip).ToList()) { bed.host.Tap(bed.Point(cell)); bed.host.Step(); }
        Assert.True(c.victory);
        Assert.DoesNotContain(true, Main.Instance.UserInfo.puzzleLock);
        Assert.DoesNotContain(-1, Main.Instance.UserInfo.UnlockedGames);
    }

    /// <summary>The skip key starts a game once more: one under way is loaded afresh in its mode, never dealt twice
    /// over itself; a game opened afresh starts alone.</summary>
    [Fact]
    public void TheSkipKeyMidGameLoadsTheGameAfreshInItsMode()
    {
        using var bed = new SeaBed(Controller.Mode.Match);
        var c = bed.controller;
        bed.host.PressKey(KeyCode.S);
        Assert.True(bed.host.RunUntil(() => Object.FindObjectOfType<Controller>() is { } n && n != c && !n.IsDestroyPending, 5f));
        var again = Object.FindObjectOfType<Controller>();
        // The first press replaced the scene but the new game still waits to be started; this
        // second press starts it without another load.
        bed.host.PressKey(KeyCode.S);
        Assert.True(bed.host.RunUntil(() => again.placingShips, 5f));
        Assert.Equal(Controller.Mode.Match, again.mode);
        // One entry for each boat length, three and two, so the panel was filled once. The line
        // below checks that the mode carried over the reload does not stick for later ones.
        Assert.Equal(2, again.panelShips.Count);
        Assert.Equal(Controller.Mode.Solo, Controller.nextMode);
    }
}
