/*
 * Plays the hoses game headless through FireStationBed and checks the win, the draw of pictures,
 * the scene's set values and a draw that runs dry. Each test opens its own bed in a using
 * declaration, so its game is disposed before the next one boots, and reads progress straight from
 * the controller's fields. Where a test plays by hand, it taps the right pipe and then steps the
 * host until the game is finished or canSelect is true again, because a tap before that is not a
 * fair turn.
 */
using FireStation;

namespace Brivelton.Game.Tests.FireStation;

/// <summary>
/// Test classes under one xUnit collection name do not run in parallel with each other. These tests
/// share static state such as Main.Instance and Pipe.controller, so two games at once would disturb
/// each other.
/// </summary>
[Collection("Engine")]
public class GameTests
{
    [Fact]
    public void TheBotWinsWithoutAWrongPipeAndTheWinComesOnce()
    {
        using var bed = new FireStationBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // Three more seconds give a second win sound the time to play, so the count of one below
        // proves more than a check at the moment of winning.
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_win"));
        Assert.Equal(0, bed.host.SoundsPlayed.Count(s => s == "sfx_duck"));
        Assert.Equal(FireStationScene.Iterations, bed.host.SoundsPlayed.Count(s => s == "sfx_water_rush"));
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    /// <summary>Over many draws no picture shows twice in a game, and playing again clears the flags and reloads.</summary>
    [Fact]
    public void NoPictureShowsTwiceInAGameAndPlayingAgainStartsAfresh()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var bed = new FireStationBed();
            // Seeded after the bed has booted, so that random numbers drawn during boot do not
            // shift those drawn from here on. A failure names the seed, which is enough to replay
            // it.
            Random.InitState(seed);
            bed.Play();
            var c = bed.controller;
            // The first picture is up before any tap, so it goes in here, and the loop adds one
            // after each round but the last: with five rounds, 1 + 4 = 5 entries.
            var shown = new List<int> { c.activeHose };
            while (!c.gameFinished)
            {
                bed.Tap(bed.Right);
                Assert.True(bed.host.RunUntil(() => c.gameFinished || c.canSelect, 5f));
                if (!c.gameFinished) shown.Add(c.activeHose);
            }
            Assert.Equal(FireStationScene.Iterations, shown.Count);
            Assert.True(shown.Distinct().Count() == shown.Count, "seed " + seed + ": " + string.Join(",", shown));
            c.Restart();
            Assert.All(c.correctHose, h => Assert.False(h.hasApeared));
            // The old scene is replaced only after the load frames have passed. Searching sooner
            // could find the old controller.
            bed.host.Step(SceneManager.SingleLoadFrames + 2);
            var again = Object.FindObjectOfType<Controller>();
            Assert.NotSame(c, again);
            // Pipe.controller is static and outlives the reload, so it has to be pointed at the
            // new controller or taps would reach the old one.
            Assert.Same(again, Pipe.controller);
            Assert.Equal(FireStationScene.Name, ManagerScenes.activeScene);
        }
    }

    /// <summary>The scene's values and pictures: enough pictures that the draw always ends, each with its three
    /// segments, its jet and a right pipe, and pipes big enough for a small finger.</summary>
    [Fact]
    public void TheSceneHasItsValuesEnoughWellFormedPicturesAndBigPipes()
    {
        using var bed = new FireStationBed();
        var c = bed.controller;
        Assert.Equal((5, 8, 0.8f), (c.iterations, c.correctHose.Length, c.colorLerpTime));
        Assert.True(c.correctHose.Length >= c.iterations, "fewer pictures than rounds");
        foreach (var h in c.correctHose)
        {
            Assert.False(h.hoseImg!.activeSelf);
            Assert.InRange(h.correct, 1, 3);
            Assert.All(new[] { 1, 2, 3 }, k => Assert.NotNull(h.Segment(k)));
            Assert.NotNull(h.Jet);
        }
        var view = Camera.main.VisibleWorldRect;
        foreach (var pipe in new[] { c.pipe1!, c.pipe2!, c.pipe3! })
        {
            var box = pipe.GetComponent<BoxCollider2D>();
            // One world unit is 100 pixels here, so each side of the box must be at least 1.2
            // units.
            Assert.True(box.size.X * 100f >= 120f && box.size.Y * 100f >= 120f, "a pipe under 120 px");
            var p = pipe.position;
            Assert.True(p.X - box.size.X / 2 > view.x && p.Y + box.size.Y / 2 < view.y + view.h, "a pipe out of view");
            Assert.Equal(new[] { 1, 2, 3 }[Array.IndexOf(new[] { c.pipe1, c.pipe2, c.pipe3 }, pipe)], pipe.GetComponent<Pipe>().id);
        }
    }

    /// <summary>With more rounds than pictures the draw finds none left: the game ends, saying why, instead of
    /// drawing for ever.</summary>
    [Fact]
    public void RunningOutOfPicturesEndsTheGameInsteadOfDrawingForEver()
    {
        using var bed = new FireStationBed();
        var c = bed.controller;
        // Two rounds more than there are pictures: with eight pictures ten rounds are asked for,
        // and iterationsDone must stop at eight.
        c.iterations = c.correctHose.Length + 2;
        bed.Play();
        while (!c.gameFinished)
        {
            bed.Tap(bed.Right);
            Assert.True(bed.host.RunUntil(() => c.gameFinished || c.canSelect, 5f), "the game stuck");
        }
        Assert.Equal(c.correctHose.Length, c.iterationsDone);
        Assert.True(bed.host.HasLog("FireStation: no hose picture left to show"));
    }
}
