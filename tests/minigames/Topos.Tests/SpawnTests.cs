/*
 * Checks when new leaks and frogs come, and how the hand guides the first tap. The controller's
 * limits are set first, then play starts, either normally or through PlayWithoutSpawns when the
 * test wants to fill the spots itself. PlugOne stands for a plugged leak and shortens the
 * interval; the tests then step frames and watch the spots change state.
 */
using Topos;

namespace Brivelton.Game.Tests.Topos;

[Collection("Engine")]
public class SpawnTests
{
    /// <summary>
    /// From 2 with a step of 0.3 the interval goes 1.7, 1.4, 1.1, 0.8. As 1.1 is still above the
    /// least of 1, the fourth cut is made; at 0.8 cutting stops, so seven plugs give the same as
    /// four.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.3f, 4, 0.8f)]
    [InlineData(2f, 1f, 0.3f, 7, 0.8f)]
    [InlineData(2f, 1f, 0.3f, 2, 1.4f)]
    [InlineData(ToposScene.MaxSpawnTime, ToposScene.MinSpawnTime, ToposScene.ReduceSpawnTime, 8, 0.9f)]
    [InlineData(ToposScene.MaxSpawnTime, ToposScene.MinSpawnTime, ToposScene.ReduceSpawnTime, 9, 0.9f)]
    public void EachPluggedLeakShortensTheIntervalUntilItIsAtOrBelowTheLeast(float max, float min, float step, int plugs, float interval)
    {
        using var bed = new ToposBed();
        var c = bed.controller;
        (c.maxSpawnTime, c.minSpawnTime, c.reduceSpawnTime, c.scoretoWin) = (max, min, step, 100);
        bed.PlayWithoutSpawns();
        Assert.Equal(max, c.topoSpawn);
        for (int i = 0; i < plugs; i++) bed.PlugOne();
        Assert.Equal(interval, c.topoSpawn, 4);
    }

    [Fact]
    public void SpawnChecksComeEveryIntervalAndTheFirstLeakIsPointedAt()
    {
        using var bed = new ToposBed();
        bed.Play();
        double started = Time.timeAsDouble;
        Assert.True(bed.host.RunUntil(() => bed.Busy > 0, 5f), "nothing burst open");
        Assert.InRange(Time.timeAsDouble - started, ToposScene.MaxSpawnTime - 0.05, ToposScene.MaxSpawnTime + 0.05);
        // The timer has started again from nothing and holds a single frame's time when the new
        // spot is seen.
        Assert.Equal(bed.host.FrameTime, bed.controller.localTimer, 4);
    }

    /// <summary>The hand taps at every new leak, never at a frog, until the child's first tap on any spot.</summary>
    [Fact]
    public void TheHandPointsAtEveryNewLeakUntilTheFirstTapEvenOnAnEmptySpot()
    {
        using var bed = new ToposBed();
        var c = bed.controller;
        c.maxToposAtOnce = 3;
        c.maxSpawnTime = 0.4f;
        bed.Play();
        Assert.True(c.handActive);
        var hand = c.hand!;
        Assert.False(hand.gameObject.activeSelf);
        var spots = bed.Spots;
        var before = spots.Select(s => s.state).ToArray();
        int leaks = 0, frogs = 0;
        // Runs for at most 1200 frames, and stops sooner once four leaks and one frog have come.
        for (int frame = 0; frame < 60 * 20 && (leaks < 4 || frogs < 1); frame++)
        {
            // Kept from before the step, so that a frog can be shown to have left the hand where
            // it was.
            var pointedAt = hand.transform.position;
            bed.host.Step();
            for (int i = 0; i < spots.Length; i++)
            {
                // Comparing with the state one frame earlier catches each spot in the very frame
                // it opens.
                if (before[i] == LeakStatus.EMPTY && spots[i].state == LeakStatus.LEAK)
                {
                    leaks++;
                    Assert.True(hand.gameObject.activeSelf, "the hand is hidden");
                    Assert.Equal(ToposBed.ScreenOf(spots[i].transform.position), hand.transform.position);
                }
                else if (before[i] == LeakStatus.EMPTY && spots[i].state == LeakStatus.FAKELEAK)
                {
                    frogs++;
                    Assert.Equal(pointedAt, hand.transform.position);
                }
                before[i] = spots[i].state;
            }
            // Leaks are plugged by hand here, not by a tap, so that the guidance goes on.
            if (bed.Open == c.maxToposAtOnce) foreach (var s in spots.Where(s => s.state == LeakStatus.LEAK).Take(1)) { s.SetAsEmpty(); c.activeLeaks--; c.spotsUsed--; }
        }
        Assert.True(leaks >= 4 && frogs >= 1, leaks + " leaks and " + frogs + " frogs came");
        // An empty spot scores nothing, yet the tap still ends the guidance.
        bed.Tap(bed.Empty());
        Assert.False(c.handActive);
        bed.host.Step();
        Assert.False(hand);
        // Waits for one more leak than now, to prove that a later leak does not bring the hand
        // back.
        int open = c.activeLeaks;
        Assert.True(bed.host.RunUntil(() => c.activeLeaks > open, 10f), "no leak came after the tap");
        Assert.Empty(Object.FindObjectsOfType<Hand>());
    }

    /// <summary>
    /// Names the rule a row is about; it goes into the failure message and does not steer the test.
    /// </summary>
    public enum Limit { Free, AtOnce, ToWin }

    /// <summary>
    /// Open and plugged together must stay below the score to win: 1 + 8 = 9 of 10 still lets one
    /// come, 1 + 9 = 10 does not. The AtOnce rows have 2 open of 2 allowed, which stops spawning
    /// whatever the score.
    /// </summary>
    [Theory]
    [InlineData(Limit.Free, 2, 1, 0, 10, true)]
    [InlineData(Limit.Free, 2, 1, 8, 10, true)]
    [InlineData(Limit.Free, 3, 2, 7, 10, true)]
    [InlineData(Limit.AtOnce, 2, 2, 0, 10, false)]
    [InlineData(Limit.AtOnce, 2, 2, 7, 10, false)]
    [InlineData(Limit.ToWin, 2, 1, 9, 10, false)]
    [InlineData(Limit.ToWin, 3, 2, 8, 10, false)]
    public void NothingNewComesWhileTooManyAreOpenOrOpenAndPluggedReachTheScoreToWin(Limit why, int atOnce, int open, int plugged, int toWin, bool spawns)
    {
        using var bed = new ToposBed();
        var c = bed.controller;
        c.scoretoWin = toWin;
        bed.PlayWithoutSpawns();
        for (int i = 0; i < plugged; i++) bed.PlugOne();
        for (int i = 0; i < open; i++) bed.Empty().SetAsLeak();
        c.maxToposAtOnce = atOnce;
        int busy = bed.Busy;
        // Four intervals, at the length the plugs have left it: 10 seconds with none plugged, 3.6
        // with nine. That is ample for a spawn, so silence means it was held back.
        bool spawned = bed.host.RunUntil(() => bed.Busy > busy, 4 * c.topoSpawn);
        Assert.True(spawns == spawned, why + (spawned ? ": something new came" : ": nothing came"));
        Assert.False(c.gameFinished);
    }
}
