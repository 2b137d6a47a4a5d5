using System.Numerics;
using FireMan;

namespace Brivelton.Game.Tests.FireMan;

[Collection("Engine")]
public class WaterTests
{
    /// <summary>Pointer heights in authored pixels from the top: over the corner menus, at the top edge, above
    /// the window, in the middle and at the bottom. The hose follows across and stops under the cap.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    [InlineData(-80f)]
    [InlineData(100f)]
    [InlineData(375f)]
    [InlineData(745f)]
    public void TheHoseFollowsTheFingerButNeverRisesAboveTheCap(float fromTop)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        var screen = new Vector2(400f, Screen.AuthoredHeight - fromTop);
        foreach (bool down in new[] { false, true })
        {
            if (down) bed.host.PointerDown(screen);
            else bed.host.PointerMove(screen);
            bed.host.Step();
            var world = Camera.main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
            var hose = c.hose!.transform.position;
            Assert.Equal(world.X, hose.X, 3);
            Assert.Equal(MathF.Min(world.Y, c.hoseCap), hose.Y, 3);
            Assert.True(hose.Y <= c.hoseCap);
        }
    }

    [Fact]
    public void WaterSpraysOnlyWhileTheFingerIsDownAndLiftingLetsAFireGoingOutHissOn()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        Assert.False(c.water!.isEmitting || c.hoseCol!.enabled || bed.Spraying);
        var spot = bed.Spots[3];
        spot.SetAsLeak();
        bed.Press(spot);
        Assert.True(c.water.isEmitting && c.hoseCol.enabled && bed.Spraying, "no water while the finger is down");
        Assert.True(bed.host.RunUntil(() => spot.state == LeakStatus.EMPTY, 5f), "the fire never went out");
        bed.Lift(spot);
        Assert.False(c.water.isEmitting || c.hoseCol.enabled || bed.Spraying, "water after the finger went up");
        Assert.Contains(ManagerSound.EffectsL, s => s.clip != null && s.clip.name == "sfx_fire_hiss");
    }

    /// <summary>At several frame rates: water takes the fire down step by step and puts it out after about a
    /// second and a half, once, with stars, the hiss and a point.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void HeldWaterShrinksAFireUntilItGoesOutOnceAfterASecondAndAHalf(float frameTime)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        bed.host.FrameTime = frameTime;
        var spot = bed.Spots[0];
        spot.SetAsLeak();
        var start = FireManBed.Root(spot).localPosition;
        bed.Press(spot);
        double pressed = Time.timeAsDouble;
        float last = FireManBed.Size(spot);
        while (spot.state == LeakStatus.LEAK && Time.timeAsDouble - pressed < 5)
        {
            bed.host.Step();
            if (spot.state != LeakStatus.LEAK) break;
            float now = FireManBed.Size(spot);
            Assert.True(now <= last, "the fire grew under the water");
            Assert.Equal(start.Y - (OnFire.FullSize - now) / c.fireScaleRed * OnFire.ShrinkDrop, FireManBed.Root(spot).localPosition.Y, 3);
            last = now;
        }
        Assert.Equal(LeakStatus.EMPTY, spot.state);
        Assert.Equal(Cast.Ok, c.marlo!.AnimationState.GetCurrent(0).Name);
        Assert.InRange(Time.timeAsDouble - pressed, 1.4, 1.65);
        Assert.Equal((1, 0), (c.firemanScore, c.activeFires));
        Assert.Equal(1, bed.Played("sfx_fire_hiss"));
        Assert.False(spot.leakAnim!.activeSelf);
        Assert.Equal((new Vector3(OnFire.FullSize), start), (FireManBed.Root(spot).localScale, FireManBed.Root(spot).localPosition));
        bed.host.RunFor(1f);
        Assert.Equal(1, c.firemanScore);
    }

    [Fact]
    public void TheFirstStepAfterTheWaterComesBackLeavesTheFireAsItIs()
    {
        using var bed = new FireManBed();
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[5];
        spot.SetAsLeak();
        bed.Press(spot);
        bed.host.RunFor(0.5f);
        bed.Lift(spot);
        bed.host.Step();
        Assert.True(spot.isExtinguishing);
        float size = FireManBed.Size(spot);
        bed.Press(spot);
        Assert.True(bed.host.RunUntil(() => !spot.isExtinguishing, 1f), "the water never came back");
        Assert.Equal(size, FireManBed.Size(spot));
        bed.host.RunFor(0.1f);
        Assert.True(FireManBed.Size(spot) < size, "the fire does not shrink again");
    }

    /// <summary>Pauses without water (seconds) before the last one, with a little water between them: regrowth
    /// starts once all the pauses add up to the regrowth time, and goes on to full size at any frame rate.</summary>
    [Theory]
    [InlineData(1f / 60f, new float[0])]
    [InlineData(1f / 30f, new float[0])]
    [InlineData(1f / 144f, new float[0])]
    [InlineData(1f / 60f, new[] { 2f })]
    [InlineData(1f / 60f, new[] { 1f, 1.2f })]
    public void AShrunkFireRegrowsToFullSizeOnceItsPausesAddUpToTheRegrowthTime(float frameTime, float[] earlier)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        bed.host.FrameTime = frameTime;
        var spot = bed.Spots[2];
        spot.SetAsLeak();
        float last = c.fireReActivation - earlier.Sum();
        // Each press and lift adds a frame or two to the count, so the last pause stops a little short.
        foreach (float pause in earlier.Append(last - 0.2f))
        {
            bed.Press(spot);
            bed.host.RunFor(0.3f);
            bed.Lift(spot);
            float size = FireManBed.Size(spot);
            bed.host.RunFor(pause);
            Assert.True(FireManBed.Size(spot) == size, "the fire grew after " + spot.reactiveFire + " s without water");
        }
        float shrunk = FireManBed.Size(spot);
        Assert.True(shrunk > c.minSize.X && spot.isExtinguishing, "the fire went out");
        Assert.True(bed.host.RunUntil(() => FireManBed.Size(spot) > shrunk, 0.4f), "no regrowth once the pauses added up");
        Assert.True(FireManBed.Size(spot) < OnFire.FullSize - 0.001f);
        // The size taken off comes back at one step of growth every sixtieth of a second.
        float seconds = (OnFire.FullSize - shrunk) / c.fireScaleRed / OnFire.FramesPerSecond;
        bed.host.RunFor(seconds + 0.1f);
        Assert.Equal(OnFire.FullSize, FireManBed.Size(spot));
        Assert.False(spot.isExtinguishing);
        Assert.Equal(0f, spot.reactiveFire);
        Assert.Equal((LeakStatus.LEAK, 0), (spot.state, c.firemanScore));
    }

    /// <summary>A fire counts its own time without water, not that of the fire before it on the same spot.</summary>
    [Fact]
    public void ANewFireWaitsTheWholeRegrowthTimeWhateverTheLastOneOnItsSpotCounted()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        var spot = bed.Spots[1];
        spot.SetAsLeak();
        bed.Press(spot);
        bed.host.RunFor(0.4f);
        bed.Lift(spot);
        bed.host.RunFor(2.5f);
        bed.Press(spot);
        Assert.True(bed.host.RunUntil(() => spot.state == LeakStatus.EMPTY, 5f), "the fire never went out");
        bed.Lift(spot);
        spot.SetAsLeak();
        bed.Press(spot);
        bed.host.RunFor(0.4f);
        bed.Lift(spot);
        float size = FireManBed.Size(spot);
        bed.host.RunFor(c.fireReActivation - 0.1f);
        Assert.Equal(size, FireManBed.Size(spot));
        bed.host.RunFor(0.4f);
        Assert.True(FireManBed.Size(spot) > size, "the fire did not grow back");
    }
}
