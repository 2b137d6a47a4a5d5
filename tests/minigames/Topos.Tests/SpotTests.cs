/*
 * Exercises single spots of the leaks game on a headless host. Each test opens a ToposBed, starts
 * play with spawning held back, turns chosen spots into leaks or frogs, and then reads the spot,
 * its visuals and the controller. The tuples compared hold spotsUsed, activeLeaks and leakScore: a
 * leak raises the first two, a frog only the first, and a plug gives both back and adds a score.
 * Holding spawns back comes first because a spawned leak would take spots and shift these counts.
 */
using Topos;

namespace Brivelton.Game.Tests.Topos;

[Collection("Engine")]
public class SpotTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void AnUntappedLeakStaysOpenWhileAFrogLeavesAfterFiveSecondsWhateverTheFrameRate(float frameTime)
    {
        using var bed = new ToposBed();
        bed.PlayWithoutSpawns();
        // Set only after play has started, so just the spots' own timing runs at the rate under
        // test.
        bed.host.FrameTime = frameTime;
        var leak = bed.Spots[0];
        var frog = bed.Spots[1];
        leak.SetAsLeak();
        frog.SetAsFakeLeak();
        Assert.Equal((2, 1), (bed.controller.spotsUsed, bed.controller.activeLeaks));
        Assert.True(frog.fake!.activeSelf && leak.leakAnim!.activeSelf);
        double shown = Time.timeAsDouble;
        Assert.True(bed.host.RunUntil(() => frog.state == LeakStatus.EMPTY, 10f), "the frog never left");
        // Dividing by 60 turns DecoyFrames into seconds. A countdown of one per rendered frame
        // would take twice as long at 1/30 and fail. One frame either way is allowed because the
        // change is seen only at a step.
        Assert.InRange(Time.timeAsDouble - shown, Leak.DecoyFrames / 60.0 - frameTime, Leak.DecoyFrames / 60.0 + frameTime);
        Assert.False(frog.fake.activeSelf);
        Assert.Equal(1, bed.controller.spotsUsed);
        bed.host.RunFor(30f);
        Assert.Equal(LeakStatus.LEAK, leak.state);
        Assert.True(leak.leakAnim.activeSelf);
        Assert.Equal((1, 1, 0), (bed.controller.spotsUsed, bed.controller.activeLeaks, bed.controller.leakScore));
    }

    [Fact]
    public void ABusySpotRefusesANewLeakOrFrogWithAWarning()
    {
        using var bed = new ToposBed();
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[2];
        spot.SetAsLeak();
        spot.SetAsFakeLeak();
        spot.SetAsLeak();
        // The first call finds the spot empty; the frog and the second leak are each refused,
        // which makes two warnings.
        Assert.Equal(2, bed.host.LogLines.Count(l => l.level == LogLevel.Warning && l.text == "##### TRYING TO SET SPOT THAT IS NOT EMPTY!"));
        Assert.Equal(LeakStatus.LEAK, spot.state);
        Assert.False(spot.fake!.activeSelf);
        Assert.Equal((1, 1), (bed.controller.spotsUsed, bed.controller.activeLeaks));
    }

    [Fact]
    public void APluggedLeakSplashesDropsShowsConcreteForAMomentAndCountsOnce()
    {
        using var bed = new ToposBed();
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[3];
        spot.SetAsLeak();
        // Cleared so that the counts below start from the tap, not from the leak opening.
        bed.host.SoundsPlayed.Clear();
        bed.Tap(spot);
        Assert.Equal(LeakStatus.EMPTY, spot.state);
        Assert.False(spot.leakAnim!.activeSelf);
        Assert.True(spot.drop!.particleCount > 0, "no drops");
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_concrete_splat"));
        Assert.Equal((0, 0, 1), (bed.controller.spotsUsed, bed.controller.activeLeaks, bed.controller.leakScore));
        Assert.Equal(Cast.Ok, bed.controller.dunnAnim!.AnimationState.GetCurrent(0).Name);
        Assert.True(spot.patch!.gameObject.activeSelf, "no concrete over the crack");
        // Stops half a fade before the patch ends, where its alpha should be near 0.5. The next
        // run of a whole fade passes the end by the other half.
        bed.host.RunFor(Leak.PatchSeconds - Leak.PatchFade / 2);
        Assert.InRange(spot.patch.color.a, 0.3f, 0.7f);
        bed.host.RunFor(Leak.PatchFade);
        Assert.False(spot.patch.gameObject.activeSelf);
        // A second tap on the now empty spot scores nothing.
        bed.Tap(spot);
        Assert.Equal((0, 0, 1), (bed.controller.spotsUsed, bed.controller.activeLeaks, bed.controller.leakScore));
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_concrete_splat"));
    }

    [Fact]
    public void AFrogTappedPlaysTheDuckTwiceFlashesRedAndLeavesWithoutScoring()
    {
        using var bed = new ToposBed();
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[4];
        spot.SetAsFakeLeak();
        bed.host.SoundsPlayed.Clear();
        var flash = Fade.Instance.imageAdditive;
        Assert.False(flash.enabled);
        // Press and release are sent apart, instead of through Tap, so the flash is read straight
        // after the press.
        bed.host.PointerDown(HeadlessHost.WorldToScreen(spot.transform.position));
        Assert.True(flash.enabled && flash.color.a > 0f, "no red flash");
        Assert.True(flash.color.r > flash.color.g, "the flash is not red");
        bed.host.PointerUp(HeadlessHost.WorldToScreen(spot.transform.position));
        Assert.Equal(2, bed.host.SoundsPlayed.Count(s => s == "sfx_duck"));
        Assert.True(bed.host.HasLog("#### FAKE LEAK HIT!"));
        Assert.Equal(LeakStatus.EMPTY, spot.state);
        Assert.False(spot.fake!.activeSelf);
        Assert.Equal((0, 0, 0), (bed.controller.spotsUsed, bed.controller.activeLeaks, bed.controller.leakScore));
        Assert.Equal(Cast.Wrong, bed.controller.dunnAnim!.AnimationState.GetCurrent(0).Name);
        Assert.DoesNotContain("sfx_concrete_splat", bed.host.SoundsPlayed);
    }

    [Fact]
    public void LeaksAndFrogsShowBothWaysRoundAndKeepTheirSize()
    {
        using var bed = new ToposBed();
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[0];
        var seen = new HashSet<(bool leak, float x)>();
        // Each tap empties the spot, without which the next set call would be refused. The set
        // drops repeats, so a side not seen leaves fewer than four entries and any other x scale
        // adds a fifth.
        for (int i = 0; i < 40; i++)
        {
            spot.SetAsLeak();
            seen.Add((true, spot.leakAnim!.transform.localScale.X));
            bed.Tap(spot);
            spot.SetAsFakeLeak();
            seen.Add((false, spot.fake!.transform.localScale.X));
            bed.Tap(spot);
        }
        Assert.Equal(new[] { (false, -1f), (false, 1f), (true, -1f), (true, 1f) }, seen.OrderBy(s => s).ToArray());
    }
}
