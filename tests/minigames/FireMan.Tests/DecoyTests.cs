/*
 * Runs cats, the spots set with SetAsFakeLeak, through the real game: how long one stays, what
 * spraying it does, and what becomes of a spot refilled while a reaction still runs. Each test
 * boots its own FireManBed, starts play with spawning held back, sets the spots by hand and lets
 * the host advance game time. Durations come from Time.timeAsDouble and are compared with the
 * OnFire constants within a tolerance, because a change shows only when a frame ends.
 */
using FireMan;

namespace Brivelton.Game.Tests.FireMan;

[Collection("Engine")]
public class DecoyTests
{
    [Fact]
    public void ACatWetForManyStepsReactsOnceAndLeavesASecondLaterWithoutAPoint()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        var cat = bed.Spots[4];
        cat.SetAsFakeLeak();
        var flash = Fade.Instance.imageAdditive;
        bed.Press(cat);
        Assert.True(bed.host.RunUntil(() => cat.isDude, 0.2f), "no reaction");
        double sprayed = Time.timeAsDouble;
        Assert.True(flash.enabled && flash.color.r > flash.color.g, "no red flash");
        Assert.True(cat.wetCat!.activeSelf && !cat.dryCat!.activeSelf, "the cat does not look wet");
        Assert.Equal(Cast.Wrong, c.marlo!.AnimationState.GetCurrent(0).Name);
        Assert.True(bed.host.RunUntil(() => cat.state == LeakStatus.EMPTY, 2f), "the cat never left");
        Assert.InRange(Time.timeAsDouble - sprayed, OnFire.DudeSeconds - 0.05, OnFire.DudeSeconds + 0.05);
        // The finger is still down, so half a second more gives a second duck, a point or a hiss
        // time to show up.
        bed.host.RunFor(0.5f);
        Assert.Equal(1, bed.Played("sfx_duck"));
        Assert.False(cat.fake!.activeSelf || cat.isDude);
        Assert.Equal((0, 0), (c.firemanScore, c.activeFires));
        Assert.Equal(0, bed.Played("sfx_fire_hiss"));
        // The next cat on that spot sits dry.
        cat.SetAsFakeLeak();
        Assert.True(cat.dryCat.activeSelf && !cat.wetCat.activeSelf);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void ACatLeftAloneStaysTenSecondsWhileAFireBurnsOnWhateverTheFrameRate(float frameTime)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        bed.host.FrameTime = frameTime;
        var cat = bed.Spots[0];
        var fire = bed.Spots[3];
        cat.SetAsFakeLeak();
        fire.SetAsLeak();
        double shown = Time.timeAsDouble;
        Assert.True(bed.host.RunUntil(() => cat.state == LeakStatus.EMPTY, 15f), "the cat never left");
        // DecoyFrames counts sixtieths of a second, so dividing by 60 gives seconds at any frame
        // rate. The margin is one frame: 0.033 s at 30 a second, 0.007 s at 144.
        Assert.InRange(Time.timeAsDouble - shown, OnFire.DecoyFrames / 60.0 - frameTime, OnFire.DecoyFrames / 60.0 + frameTime);
        bed.host.RunFor(20f);
        Assert.Equal((LeakStatus.LEAK, 1, 0), (fire.state, c.activeFires, c.firemanScore));
    }

    /// <summary>A cat sprayed in its last frames leaves on its own during its reaction; what comes to its spot
    /// before the reaction ends (a fire, another cat) is not cleared by it, and no fire is put out for free.</summary>
    [Theory]
    [InlineData(LeakStatus.LEAK)]
    [InlineData(LeakStatus.FAKELEAK)]
    public void ACatSprayedInItsLastFramesDoesNotClearWhatCameToItsSpotAfterIt(LeakStatus newcomer)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[2];
        spot.SetAsFakeLeak();
        // Leaves 20 sixtieths, a third of a second, of the cat's stay: enough for the water to
        // reach it, too little for the reaction to end first.
        bed.host.RunFor((OnFire.DecoyFrames - 20) / 60f);
        bed.Press(spot);
        Assert.True(bed.host.RunUntil(() => spot.isDude, 0.2f), "no reaction");
        // Without the lift the water would go on to hit the newcomer, shrinking the fire or
        // setting off a second duck.
        bed.Lift(spot);
        Assert.True(bed.host.RunUntil(() => spot.state == LeakStatus.EMPTY, 0.5f), "the cat did not leave on its own");
        Assert.True(spot.isDude, "the reaction is already over");
        if (newcomer == LeakStatus.LEAK) spot.SetAsLeak();
        else spot.SetAsFakeLeak();
        bed.host.RunFor(OnFire.DudeSeconds + 0.2f);
        Assert.False(spot.isDude);
        Assert.Equal(newcomer, spot.state);
        Assert.Equal(0, c.firemanScore);
        Assert.Equal(newcomer == LeakStatus.LEAK ? 1 : 0, c.activeFires);
        Assert.Equal(0, bed.Played("sfx_fire_hiss"));
        Assert.Equal(1, bed.Played("sfx_duck"));
    }
}
