/*
 * Checks the leak game as a whole: a full win by the bot, its counters under random play, its
 * layout at three window shapes, and a replay after a win. Each test opens its own ToposBed and
 * reads the controller, whose spotsUsed and activeLeaks must agree with the state of the spots at
 * all times. Settings are changed on the controller before play begins, because the spawn interval
 * is taken from them at the start.
 */
using System.Numerics;
using Topos;

namespace Brivelton.Game.Tests.Topos;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsByTappingLeaksOnlyAndTheWinComesOnce()
    {
        using var bed = new ToposBed();
        var bot = new Bot();
        Assert.Equal(ToposScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        Assert.False(bed.host.HasLog("#### FAKE LEAK HIT!"));
        Assert.Equal(0, bed.controller.leakScore);
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_win"));
        // One splat for each point needed: the bot plugged exactly as many leaks as the win takes.
        Assert.Equal(ToposScene.ScoreToWin, bed.host.SoundsPlayed.Count(s => s == "sfx_concrete_splat"));
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    /// <summary>Random taps anywhere, on leaks, frogs and empty spots, at several frame rates: the count of busy
    /// spots must stay exact, or a spawn could look for an empty spot that is not there.</summary>
    [Fact]
    public void SpotsUsedAndActiveLeaksMatchTheSpotsThroughRandomPlayOverManySeeds()
    {
        // The seed picks the frame time by remainder, so twelve seeds run each of the four rates
        // three times.
        float[] frameTimes = { 1f / 60f, 1f / 30f, 1f / 144f, 0.1f };
        for (int seed = 1; seed <= 12; seed++)
        {
            using var bed = new ToposBed();
            var c = bed.controller;
            // Out of reach: 120 steps make at most 120 taps, so no win can end the round early.
            c.scoretoWin = 1000;
            // Gives 2, 3 or 4 at once: seed 1 gives 3, seed 2 gives 4, seed 3 gives 2.
            c.maxToposAtOnce = seed % 3 + 2;
            c.maxSpawnTime = 0.6f;
            // The game's own random numbers and the test's choice of taps both start from the
            // seed, so a failing seed can be played again.
            Random.InitState(seed);
            bed.Play();
            int logBefore = bed.host.LogLines.Count;
            bed.host.FrameTime = frameTimes[seed % frameTimes.Length];
            var pick = new System.Random(seed);
            var spots = bed.Spots;
            for (int step = 0; step < 120; step++)
            {
                // About one step in three is a tap on any spot, whatever its state; the others let
                // 1 to 29 frames pass.
                if (pick.Next(3) == 0) bed.Tap(spots[pick.Next(spots.Length)]);
                else bed.host.Step(pick.Next(1, 30));
                Assert.True(c.spotsUsed == bed.Busy, "seed " + seed + ", step " + step + ": spotsUsed " + c.spotsUsed + ", busy " + bed.Busy);
                Assert.True(c.activeLeaks == bed.Open, "seed " + seed + ", step " + step + ": activeLeaks " + c.activeLeaks + ", open " + bed.Open);
                Assert.InRange(c.activeLeaks, 0, c.maxToposAtOnce);
            }
            // Only lines logged after play began are searched for errors.
            var errors = bed.host.LogLines.Skip(logBefore).Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
            Assert.True(errors.Count == 0, "seed " + seed + ": " + string.Join("\n", errors));
        }
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    [InlineData(1625, 750)]
    public void TheSceneKeepsItsValuesAndItsSpotsAreBigSeparateAndInView(int width, int height)
    {
        using var bed = new ToposBed(width, height);
        var c = bed.controller;
        // The interval is cut while it is above the least, so the last cut can land below it, by
        // less than one step. With 1 and 0.2 it stays above 0.8.
        Assert.True(c.minSpawnTime - c.reduceSpawnTime > 0f, "the interval could shrink to nothing");
        Assert.Equal((2, 10, 2.5f, 1f, 0.2f), (c.maxToposAtOnce, c.scoretoWin, c.maxSpawnTime, c.minSpawnTime, c.reduceSpawnTime));
        var view = Camera.main.VisibleWorldRect;
        var boxes = c.topoSpots.Select(s => (s.transform.position, size: s.GetComponent<BoxCollider2D>().size)).ToArray();
        Assert.Equal(6, boxes.Length);
        foreach (var (p, size) in boxes)
        {
            Assert.True(size.X * 100f >= 120f && size.Y * 100f >= 120f, "a spot under 120 px");
            Assert.True(p.X - size.X / 2 > view.x && p.X + size.X / 2 < view.x + view.w, "a spot off the side of the view");
            Assert.True(p.Y - size.Y / 2 > view.y && p.Y + size.Y / 2 < view.y + view.h, "a spot off the top or bottom");
        }
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                // Boxes of one size are apart when their middles differ by a full width or a full
                // height; touching is allowed.
                var d = Vector3.Abs(boxes[i].position - boxes[j].position);
                Assert.True(d.X >= boxes[i].size.X || d.Y >= boxes[i].size.Y, "spots " + i + " and " + j + " overlap");
            }
    }

    [Fact]
    public void PlayingAgainReloadsTheSceneAndTheIntroPictureLeavesWithTheOverlay()
    {
        using var bed = new ToposBed();
        var decorations = Main.Instance.transitionBackground.transform.GetChild(0);
        Assert.Equal(1, decorations.childCount);
        bed.Play();
        // The picture is counted again only after a frame has passed, when the overlay's removal
        // has taken effect.
        bed.host.Step();
        Assert.Equal(0, decorations.childCount);
        // This key wins the game at once, which gives the restart a finished game to leave.
        bed.host.PressKey(KeyCode.W);
        Assert.True(bed.controller.gameFinished);
        bed.controller.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(ToposScene.Name, ManagerScenes.activeScene);
        // The static reference outlives the scene, so it must be pointed at the new controller or
        // leaks would report to the old one.
        Assert.Same(again, Leak.controller);
        // Play is not pressed this time: a game already won starts by itself, and the active hand
        // is the sign of it.
        Assert.True(again.handActive, "play did not start at once for the game won");
        Assert.Equal((0, 0, 0), (again.spotsUsed, again.activeLeaks, again.leakScore));
    }
}
