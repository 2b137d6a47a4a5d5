/*
 * Plays the sweeping stage of the tidy-up game on a headless host and checks the controller's
 * state. Each test opens its own bed and calls Play first, since the scene starts behind an intro
 * overlay. PutAllAway then drags the things home, which is what brings the broom out; the last
 * test gets there with the space key instead. From there the tests press, drag and release at the
 * broom's rest point and watch the particle count, the hand and the win flag.
 */
using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

[Collection("Engine")]
public class BroomTests
{
    static void PutAllAway(TidyUpBed bed)
    {
        // The loop index serves as both the thing's index and its row in the scene table. DragTo
        // waits half a second after each drop, so the count below is read when the last thing has
        // settled.
        for (int i = 0; i < TidyUpScene.Things.Length; i++) bed.DragTo(i, bed.PlaceOf(i));
        Assert.Equal(TidyUpScene.Things.Length, bed.controller.objectsCount);
        Assert.True(bed.controller.broom!.activeSelf);
    }

    [Fact]
    public void TheBroomSweepsOnlyWhileHeldAndGoesBackToItsRestWhenLetGo()
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var c = bed.controller;
        var h = bed.host;
        Assert.False(c.broom!.activeSelf);
        PutAllAway(bed);
        int dust = c.rubbish!.particleCount;
        Assert.InRange(dust, 700, 900);

        // Not held, carried over the dust by code: nothing is swept, nothing won.
        c.broom.transform.position = new Vector3(0, -3.3f, 0);
        h.Step(3);
        c.broom.transform.position = new Vector3(3, -3.3f, 0);
        h.Step(3);
        // Back at its rest before the press further down, which aims at the screen point of
        // broomStart and would miss a broom left at x = 3.
        c.broom.transform.position = c.broomStart;
        h.Step(2);
        Assert.Equal(dust, c.rubbish.particleCount);

        // Held and dragged across: dust goes; let go far off, it is back at rest and sweeps nothing on the way.
        var at = TidyUpBed.Screen2(c.broomStart);
        h.PointerDown(at);
        Assert.True(c.broomPicked);
        Assert.True(c.mss && c.mss.loop);
        h.DragPath(new[] { at, TidyUpBed.Screen2(new Vector3(-3, -3.3f, 0)), TidyUpBed.Screen2(new Vector3(-1, -3.3f, 0)) }, 0.3f);
        Assert.False(c.broomPicked);
        Assert.Equal(c.broomStart, c.broom.transform.position);
        Assert.Null(c.mss);
        int left = c.rubbish.particleCount;
        // At least 20 specks must go, but one or more must stay, because the rest of the test
        // needs dust lying there.
        Assert.InRange(left, 1, dust - 20);
        h.RunFor(1f);
        Assert.Equal(left, c.rubbish.particleCount);

        // The count is read only while the broom is held: the bar raised above the dust left wins nothing at rest.
        c.minPartWin = left + 1;
        h.RunFor(1f);
        Assert.False(c.hasFinish || h.HasLog("FINISH"));
        h.PointerDown(at);
        h.Step(2);
        Assert.True(c.hasFinish && h.HasLog("FINISH"));
        Assert.True(h.RunUntil(() => c.gameFinished, 2f));
        // The pointer is still down here: the win itself takes the broom out of the hand and puts
        // it back.
        Assert.False(c.broomPicked);
        Assert.Equal(c.broomStart, c.broom.transform.position);
        h.PointerUp(at);
    }

    [Fact]
    public void TheHandShowsTheSweepAndGoesBelowFourHundredSpecks()
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var c = bed.controller;
        PutAllAway(bed);
        Assert.True(c.hand && c.hand!.gameObject.activeSelf);
        var at = TidyUpBed.Screen2(c.broomStart);
        // The broom has to be held before the count is changed, as the count is not read while it
        // rests.
        bed.host.PointerDown(at);
        var rubbish = c.rubbish!;
        var live = new Particle[rubbish.particleCount];
        int n = rubbish.GetParticles(live);
        // Exactly at the limit the hand stays; one speck fewer, set below, removes it.
        rubbish.SetParticles(live, Controller.HandGoneParticles);
        bed.host.Step(2);
        Assert.True(c.hand);
        rubbish.SetParticles(live, Controller.HandGoneParticles - 1);
        bed.host.Step(2);
        Assert.Null(c.hand);
        Assert.False(c.hasFinish);
        bed.host.PointerUp(at);
        // Shows that the burst began above the limit, so the array held enough live specks for
        // both cuts.
        Assert.True(n > Controller.HandGoneParticles);
    }

    [Fact]
    public void TheSpaceKeyClearsTheOutlinesAndBringsOutTheBroom()
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var c = bed.controller;
        Assert.True(c.hand && c.hand!.gameObject.activeSelf, "no hand showing the first move");
        bed.host.PressKey(KeyCode.Space);
        bed.host.Step(2);
        // A destroyed object tests as false, so this holds once each outline is gone.
        Assert.True(c.objects.All(o => !o));
        Assert.True(c.broom!.activeSelf);
        Assert.Equal(0, c.objectsCount);
    }
}
