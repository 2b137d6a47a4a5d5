using System.Numerics;
using BattleshipsWorld;

namespace Brivelton.Game.Tests.BattleshipsWorld;

[Collection("Engine")]
public class SetupTests
{
    /// <summary>The scene's seven buildings fit on the map with the streets open for any deal.</summary>
    [Fact]
    public void EveryDealHidesAllSevenBuildingsAndKeepsAFreePath()
    {
        using var bed = new MapBed();
        bed.Play();
        var c = bed.c;
        Assert.Equal(7, c.availableObstacle.Sum(p => p.amount * p.size.x * p.size.y));
        for (int seed = 1; seed <= 200; seed++)
        {
            Random.InitState(seed);
            var ids = new int[6, 6];
            var placements = new List<Placement>();
            Assert.True(c.SetBoardPlacements(bed.board, c.availableObstacle, placements, ids, true), "seed " + seed);
            Assert.Equal(7, placements.Count);
            Assert.Equal(7, ids.Cast<int>().Count(id => id != 0));
            Assert.True(ControllerWorld.CheckPath(ids), "seed " + seed + " walled the map");
            foreach (var p in placements) Object.Destroy(p.gameObject!);
            bed.host.Step();
        }
    }

    /// <summary>With too few building cells the game plays the ones there are, blank lines recording nothing; with
    /// none it says why and goes back to the chapter page.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void WithFewerThanThreeCellsTheGameStillEndsOrLeaves(int cells)
    {
        using var bed = new MapBed();
        var c = bed.c;
        c.availableObstacle = c.availableObstacle.Take(cells).ToArray();
        bed.host.RunFor(0.3f);
        bed.host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        bed.host.RunFor(2f);
        if (cells == 0)
        {
            Assert.True(bed.host.HasLog("BattleshipsWorld: no building could be hidden on the map"));
            Assert.False(c.BoardReady);
            bed.host.Step(SceneManager.SingleLoadFrames + 2);
            Assert.Equal("SubMenu", SceneManager.GetActiveScene().name);
            return;
        }
        Assert.True(c.BoardReady);
        Assert.Equal((-1, -1), (c.p_x_2, c.p_y_2));
        Assert.Equal(cells == 2, c.p_x_1 >= 0);
        Assert.Equal(" ", bed.PanelTexts[2]);
        for (int k = 0; k < cells; k++) bed.TapFirst();
        Assert.Equal((-1, -1), (c.p_x_0, c.p_y_0));
        bed.TapCell(0, 0);
        Assert.True(bed.host.RunUntil(() => c.gameFinished, 3f), "the game did not end");
        Assert.Equal(cells, c.buildCount);
        Assert.Equal(1, bed.Played("sfx_win"));
    }

    /// <summary>A building that fits nowhere breaks the deal; the deal is tried again a few times, then the game
    /// plays with the buildings that were hidden.</summary>
    [Fact]
    public void ABuildingThatFitsNowhereIsDealtAgainThenLeftOut()
    {
        using var bed = new MapBed();
        var c = bed.c;
        var house = c.availableObstacle[0];
        c.availableObstacle = new[] { house, new Piece { size = new GridSize(7, 1), sprite = house.sprite }, c.availableObstacle[1] };
        bed.Play();
        Assert.Equal(ControllerWorld.Deals, bed.host.LogLines.Count(l => l.text == "Set Board Placements broke"));
        Assert.Single(c.firstPlacements);
        Assert.Single(c.settedPossitions);
        var parent = bed.board.placementTransform!;
        Assert.Equal(1, Enumerable.Range(0, parent.childCount).Count(i => !parent.GetChild(i).gameObject.IsDestroyPending));
    }

    /// <summary>The intro's rain is stretched to the screen's shape.</summary>
    [Theory]
    [InlineData(1024, 768, 0.8f, 1.12f)]
    [InlineData(1334, 750, 1f, 1f)]
    public void TheIntroRainFitsTheScreen(int width, int height, float sx, float sy)
    {
        using var bed = new MapBed(width, height);
        bed.host.RunFor(0.3f);
        var rain = bed.c.transitionRain!;
        Assert.True(rain.activeSelf);
        Assert.Equal(sx, rain.transform.localScale.X, 2);
        Assert.Equal(sy, rain.transform.localScale.Y, 2);
        bed.host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        bed.host.RunFor(0.5f);
        Assert.False(bed.c.transitionRain);
    }
}
