/*
 * Plays whole games and checks that the totals, the spots, the water and the sounds agree from the
 * first press to the popup. A bot wins one game, a finger held down wins a short one, and seeded
 * random input plays long ones that must not end. Two more tests check the layout of the scene at
 * several screen sizes and what a restart resets. Expected values come from FireManScene where it
 * names them, and sounds are counted with bed.Played as evidence that an event happened exactly
 * once per point or win.
 */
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
        // The win is stored at twice the game's slot: slot 3 would use index 6.
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    /// <summary>The last fire goes out under a finger that stays down: the game ends once, every spot is hidden,
    /// and the water stops (jet, collider and its sound) although nobody lifted.</summary>
    [Fact]
    public void TheWinComesOnceAndStopsTheWaterUnderAFingerStillDown()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        // Two points are enough to win, so the second fire below ends the game while its finger is
        // still down.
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

    /// <summary>A child pressing, dragging and lifting anywhere below the corner menus, at several frame rates and
    /// limits: the count of burning fires always matches the spots, every point is a fire put out with its hiss,
    /// the water is on exactly while the finger is down, and no error is logged.</summary>
    [Theory]
    [InlineData(1, 1f / 60f, 2)]
    [InlineData(2, 1f / 30f, 3)]
    [InlineData(3, 1f / 144f, 4)]
    [InlineData(4, 0.1f, 2)]
    [InlineData(5, 1f / 60f, 6)]
    [InlineData(6, 1f / 30f, 2)]
    public void RandomPlayKeepsTheCountsTheSpotsAndTheWaterInStep(int seed, float frameTime, int atOnce)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        (c.scoretoWin, c.maxToposAtOnce, c.topoSpawn) = (1000, atOnce, 0.7f);
        // This seeds the game's own draws and dice below seeds the moves, so a failing case
        // replays the same way.
        Random.InitState(seed);
        bed.Play();
        bed.host.FrameTime = frameTime;
        int logged = bed.host.LogLines.Count;
        var dice = new System.Random(seed);
        var spots = bed.Spots;
        bool down = false;
        // At most 59 steps of 0.1 s per move make 885 s in all; at about a second and a half per
        // fire that stays well under the 1000 points that would end the game.
        for (int move = 0; move < 150; move++)
        {
            // Half the targets are spots, so that fires do get sprayed. The others stay in the
            // lower four fifths of the screen, since y counts up from the bottom: 0 to 599 on a
            // height of 750.
            var at = dice.Next(2) == 0
                ? FireManBed.ScreenOf(spots[dice.Next(spots.Length)])
                : new Vector2(dice.Next(Screen.width), dice.Next(Screen.height * 4 / 5));
            // 0 moves, 1 toggles the finger, and 2 and 3 both let time pass, so half the moves on
            // average advance the game.
            int what = dice.Next(4);
            if (what == 0) bed.host.PointerMove(at);
            else if (what == 1)
            {
                down = !down;
                if (down) bed.host.PointerDown(at);
                else bed.host.PointerUp(at);
            }
            else bed.host.Step(dice.Next(1, 60));
            string where = "move " + move + ": ";
            Assert.True(c.activeFires == spots.Count(s => s.state == LeakStatus.LEAK), where + "the burning count is off");
            Assert.True(c.firemanScore == bed.Played("sfx_fire_hiss"), where + "a point without a fire put out");
            Assert.True(c.activeFires <= c.maxToposAtOnce, where + "too many fires");
            Assert.True(down == c.hoseCol!.enabled, where + "water without the finger, or the finger without water");
        }
        Assert.DoesNotContain(bed.host.LogLines.Skip(logged), l => l.level == LogLevel.Error);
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
        // At 0.002 a step and 0.02 s between steps, these limits allow 65 to 85 steps, so
        // minSize.X must lie 0.13 to 0.17 below FullSize.
        Assert.InRange(steps * Time.fixedDeltaTime, 1.3f, 1.7f);
        var view = Camera.main.VisibleWorldRect;
        // Dividing by 200 gives half the height in units of 100 pixels: 3.75 for 750, so the cap
        // may be at most 2.75.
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
                // Taking one side from the distance between centres leaves the space between
                // edges. If it exceeds the water's diameter on either axis, the water cannot touch
                // both spots.
                Assert.True(d.X - side > gap || d.Y - side > gap, "spots " + i + " and " + j + " are too close");
            }
    }

    /// <summary>Play again from the popup: a fresh scene, its spots linked to the new controller and empty, the
    /// counts back at zero and the water off; the game, won now, starts without its intro.</summary>
    [Fact]
    public void PlayingAgainBringsAFreshHouseWithTheWaterOff()
    {
        using var bed = new FireManBed();
        // Shortens the wait for a fire and also leaves a changed value that the new scene must put
        // back to MaxSpawnTime.
        bed.controller.topoSpawn = 0.5f;
        bed.Play();
        var first = bed.controller;
        Assert.True(bed.host.RunUntil(() => first.activeFires > 0, 5f), "no fire came");
        // W finishes the game at once while a fire burns, so the restart has a count to clear.
        bed.host.PressKey(KeyCode.W);
        Assert.True(first.gameFinished);
        first.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(first, again);
        Assert.Equal(FireManScene.Name, ManagerScenes.activeScene);
        Assert.Equal(18, SceneManager.GetActiveScene().buildIndex);
        Assert.True(bed.host.RunUntil(() => !again.transitionMode, 1f), "the game won before opened with its intro");
        // OnFire.controller is static and outlives the scene; left on the old controller, it would
        // link the new spots to a finished game.
        Assert.Same(again, OnFire.controller);
        var spots = again.fireSpots.Select(s => s.GetComponent<OnFire>()).ToArray();
        Assert.All(spots, s => Assert.Equal(LeakStatus.EMPTY, s.state));
        Assert.Equal((0, 0, FireManScene.MaxSpawnTime), (again.firemanScore, again.activeFires, again.topoSpawn));
        Assert.False(again.hoseCol!.enabled || again.water!.isEmitting);
    }
}
