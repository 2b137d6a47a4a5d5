using System.Numerics;
using FireMan;

namespace Brivelton.Game.Tests.FireMan;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsPuttingOutEveryFireWithoutWettingACat()
    {
        using var bed = new FireManBed();
        var bot = new Bot();
        Assert.Equal(FireManScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        bed.host.RunFor(3f);
        var c = bed.controller;
        Assert.Equal((FireManScene.ScoreToWin, 0), (c.firemanScore, c.activeFires));
        Assert.Equal(0, bed.Played("sfx_duck"));
        Assert.Equal(FireManScene.ScoreToWin, bed.Played("sfx_fire_hiss"));
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.True(c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    /// <summary>The last fire goes out under a finger that stays down: the game ends once, every spot is hidden,
    /// and the water stops (jet, collider and its sound) although nobody lifted.</summary>
    [Fact]
    public void TheWinComesOnceAndStopsTheWaterUnderAFingerStillDown()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        c.scoretoWin = 2;
        bed.PlayWithoutSpawns();
        var spots = bed.Spots;
        spots[1].SetAsLeak();
        bed.Press(spots[1]);
        Assert.True(bed.host.RunUntil(() => spots[1].state == LeakStatus.EMPTY, 5f), "the first fire never went out");
        bed.Lift(spots[1]);
        spots[4].SetAsLeak();
        bed.Press(spots[4]);
        Assert.True(c.water!.isEmitting && c.hoseCol!.enabled && bed.Spraying, "no water under the finger");
        Assert.True(bed.host.RunUntil(() => c.gameFinished, 5f), "the game was not won");
        bed.host.RunFor(2f);
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.Equal(2, c.firemanScore);
        Assert.False(c.water.isEmitting || c.hoseCol.enabled || bed.Spraying, "the water runs on after the win");
        Assert.All(c.fireSpots, s => Assert.False(s.activeSelf));
        bed.Lift(spots[4]);
        Assert.Equal(1, bed.Played("sfx_win"));
    }

    /// <summary>A child pressing, dragging and lifting anywhere below the corner menus, at several frame rates: the count of burning fires
    /// always matches the spots, every point is a fire put out, and nothing goes wrong in the log.</summary>
    [Fact]
    public void TheCountsMatchTheSpotsThroughRandomPlayOverManySeeds()
    {
        float[] frameTimes = { 1f / 60f, 1f / 30f, 1f / 144f, 0.1f };
        for (int seed = 1; seed <= 8; seed++)
        {
            using var bed = new FireManBed();
            var c = bed.controller;
            c.scoretoWin = 1000;
            c.maxToposAtOnce = seed % 3 + 2;
            c.topoSpawn = 0.7f;
            Random.InitState(seed);
            bed.Play();
            int logBefore = bed.host.LogLines.Count;
            bed.host.FrameTime = frameTimes[seed % frameTimes.Length];
            var pick = new System.Random(seed);
            var spots = bed.Spots;
            bool down = false;
            for (int step = 0; step < 150; step++)
            {
                var at = pick.Next(2) == 0
                    ? FireManBed.ScreenOf(spots[pick.Next(spots.Length)])
                    : new Vector2(pick.Next(Screen.width), pick.Next(Screen.height * 4 / 5));
                switch (pick.Next(4))
                {
                    case 0: bed.host.PointerMove(at); break;
                    case 1: down = !down; if (down) bed.host.PointerDown(at); else bed.host.PointerUp(at); break;
                    default: bed.host.Step(pick.Next(1, 60)); break;
                }
                int burning = spots.Count(s => s.state == LeakStatus.LEAK);
                Assert.True(c.activeFires == burning, "seed " + seed + ", step " + step + ": activeFires " + c.activeFires + ", burning " + burning);
                Assert.Equal(c.firemanScore, bed.Played("sfx_fire_hiss"));
                Assert.InRange(c.activeFires, 0, c.maxToposAtOnce);
                Assert.Equal(down, c.hoseCol!.enabled);
            }
            var errors = bed.host.LogLines.Skip(logBefore).Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
            Assert.True(errors.Count == 0, "seed " + seed + ": " + string.Join("\n", errors));
        }
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    [InlineData(1625, 750)]
    public void TheSceneKeepsItsValuesAndItsSpotsAreBigApartAndInView(int width, int height)
    {
        using var bed = new FireManBed(width, height);
        var c = bed.controller;
        Assert.Equal((2, 8, 2.5f, 3f, 0.002f), (c.maxToposAtOnce, c.scoretoWin, c.maxSpawnTime, c.fireReActivation, c.fireScaleRed));
        Assert.True(c.minSize.X > 0f && c.minSize.Y > 0f && c.minSize.Z > 0f, "a size that is never reached: no fire would go out");
        // About a second and a half of water per fire, at 50 steps a second.
        float steps = (OnFire.FullSize - c.minSize.X) / c.fireScaleRed;
        Assert.InRange(steps * Time.fixedDeltaTime, 1.3f, 1.7f);
        var view = Camera.main.VisibleWorldRect;
        Assert.True(c.hoseCap <= Screen.AuthoredHeight / 200f - 1f, "the hose reaches up to the corner menus");
        var spots = bed.Spots;
        Assert.Equal(6, spots.Length);
        float side = FireManScene.SpotSide, gap = 2 * FireManScene.WaterRadius;
        foreach (var s in spots)
        {
            var p = s.transform.position;
            Assert.Equal(new Vector2(side, side), s.GetComponent<BoxCollider2D>().size);
            Assert.True(side * 100f >= 120f, "a spot under 120 px");
            Assert.True(p.X - side / 2 > view.x && p.X + side / 2 < view.x + view.w, "a spot off the side of the view");
            Assert.True(p.Y - side / 2 > view.y && p.Y + side / 2 < view.y + view.h, "a spot off the top or bottom");
            Assert.True(p.Y - side / 2 < c.hoseCap, "a spot the hose cannot reach");
        }
        // The water touches one spot at a time.
        for (int i = 0; i < spots.Length; i++)
            for (int j = i + 1; j < spots.Length; j++)
            {
                var d = Vector3.Abs(spots[i].transform.position - spots[j].transform.position);
                Assert.True(d.X - side > gap || d.Y - side > gap, "spots " + i + " and " + j + " are too close");
            }
    }

    /// <summary>Play again from the popup: a fresh scene, its spots linked to the new controller and empty, the
    /// counts back at zero and the water off; the game, won now, starts without its intro.</summary>
    [Fact]
    public void PlayingAgainBringsAFreshHouseWithTheWaterOff()
    {
        using var bed = new FireManBed();
        bed.controller.topoSpawn = 0.5f;
        bed.Play();
        var first = bed.controller;
        Assert.True(bed.host.RunUntil(() => first.activeFires > 0, 5f), "no fire came");
        bed.host.PressKey(KeyCode.W);
        Assert.True(first.gameFinished);
        first.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(first, again);
        Assert.Equal(FireManScene.Name, ManagerScenes.activeScene);
        Assert.Equal(18, SceneManager.GetActiveScene().buildIndex);
        Assert.True(bed.host.RunUntil(() => !again.transitionMode, 1f), "the game won before opened with its intro");
        Assert.Same(again, OnFire.controller);
        var spots = again.fireSpots.Select(s => s.GetComponent<OnFire>()).ToArray();
        Assert.All(spots, s => Assert.Equal(LeakStatus.EMPTY, s.state));
        Assert.Equal((0, 0, FireManScene.MaxSpawnTime), (again.firemanScore, again.activeFires, again.topoSpawn));
        Assert.False(again.hoseCol!.enabled || again.water!.isEmitting);
    }
}
