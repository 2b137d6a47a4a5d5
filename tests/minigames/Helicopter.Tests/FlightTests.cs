/*
 * Follows one flight from the standing intro through countdown, ramp, steering and glide to the
 * end popup, and finally lets the bot play it whole. Controller flags mark the phases:
 * transitionMode in the intro, flying after the countdown, finishing and gameFinished near the
 * end, and ended last. Most tests reach their phase with bed.Play, which stops in the countdown,
 * or bed.Fly, which also waits out the first ramp. The physical results are read from Heli's body
 * and transform, and the world's speed from the static Parallax.speedScale.
 */
using System.Numerics;
using Helicopter;

namespace Brivelton.Game.Tests.Helicopter;

[Collection("Engine")]
public class FlightTests
{
    [Fact]
    public void TheWorldStandsStillInTheIntroCreepsInTheCountdownThenRampsToJustShortOfFullSpeed()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.host.RunFor(0.5f);
        Assert.True(c.transitionMode);
        Assert.Equal(0f, Parallax.speedScale);
        // One layer's position serves as witness for the whole scroll: at speed zero it must be
        // exactly the same half a second later.
        float x = c.layers[3].transform.position.X;
        bed.host.RunFor(0.5f);
        Assert.Equal(x, c.layers[3].transform.position.X);

        bed.Play();
        Assert.Equal(c.lowSpeed, Parallax.speedScale);
        Assert.False(c.flying || c.gameFinished);
        // During the countdown Heli can neither collide nor fall: the collider is off and gravity
        // is zero. Both come on together once flying is set.
        Assert.False(c.heliCollider!.enabled);
        Assert.Equal(0f, bed.Body.gravityScale);
        var cam = Camera.main.VisibleWorldRect;
        Assert.Equal(cam.x + c.heliScreenOffset, bed.Heli.position.X, 3);

        Assert.True(bed.host.RunUntil(() => c.flying, 1.2f), "the countdown did not end");
        Assert.True(c.hand && c.hand.gameObject.activeSelf, "the hand does not show the press");
        Assert.True(c.heliCollider.enabled);
        Assert.Equal(c.heliGravityScale, bed.Body.gravityScale);
        bed.host.RunFor(0.5f);
        Assert.InRange(Parallax.speedScale, 0.7f, 0.8f);
        bed.host.RunFor(0.6f);
        Assert.False(c.isRoutineRunning);
        // The upper bound is the largest float below 1, so a speed of exactly 1 fails: the ramp
        // has to end just short of full speed.
        Assert.InRange(Parallax.speedScale, 0.98f, 0.99999994f);
    }

    [Fact]
    public void TouchesCountOnlyInFlightTheFirstRemovesTheHandAndASecondPressChangesNothing()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Play();
        // Kept in a local because the controller clears its own field on the first counted press.
        // The local can then show that the object itself was destroyed.
        var hand = c.hand;
        bed.Press();
        Assert.False(c.pressed);
        Assert.True(hand);
        bed.Release();

        Assert.True(bed.host.RunUntil(() => c.flying, 1.2f));
        bed.Press();
        Assert.True(c.pressed);
        Assert.False(hand);
        Assert.Null(c.hand);
        Assert.Equal(c.heliImpulseForce, bed.Body.velocity.Y, 1);
        // Calling StartUp while a lift is already running must neither start a second routine nor
        // add another impulse. The same routine object and an unchanged vertical speed show both.
        var lift = c.routineUp;
        bed.host.RunFor(0.3f);
        float vy = bed.Body.velocity.Y;
        c.StartUp();
        Assert.Same(lift, c.routineUp);
        Assert.Equal(vy, bed.Body.velocity.Y);
        bed.Release();
        Assert.False(c.pressed);

        c.StartTrancision();
        // Just past the run-out the game is finished but not yet ended, so Heli is gliding and a
        // new press must be ignored.
        bed.host.RunFor(Controller.RunOutTime + 0.1f);
        Assert.True(c.gameFinished && !c.ended);
        bed.Press();
        Assert.False(c.pressed);
    }

    /// <summary>Holding climbs and letting go sinks, both at about 2 units a second once under way.</summary>
    [Fact]
    public void HoldingClimbsAndLettingGoSinksAtAboutTwoUnitsASecond()
    {
        using var bed = new HeliBed();
        bed.Fly();
        bed.HoldHeliAt(-1.5f);
        // HoldHeliAt has switched gravity off to place Heli. It must be back on, or letting go
        // would not make Heli sink.
        bed.Body.gravityScale = bed.controller.heliGravityScale;
        bed.Press();
        // The first 0.6 seconds are left out because the impulse still distorts the speed. Over
        // the next half second a climb of 0.75 to 1.25 units meets the range.
        bed.host.RunFor(0.6f);
        float y = bed.Heli.position.Y;
        bed.host.RunFor(0.5f);
        Assert.InRange((bed.Heli.position.Y - y) / 0.5f, 1.5f, 2.5f);
        bed.Release();
        bed.host.RunFor(0.8f);
        y = bed.Heli.position.Y;
        bed.host.RunFor(0.5f);
        Assert.InRange((y - bed.Heli.position.Y) / 0.5f, 1.5f, 2.5f);
    }

    /// <summary>Held all the way up Heli stays in the view, under the ceiling; let go Heli rests on the road.
    /// Neither is a crash.</summary>
    [Fact]
    public void TheTopAndTheRoadStopHeliWithoutACrash()
    {
        using var bed = new HeliBed();
        bed.Fly();
        // The windmills out of the way: only the edges are met.
        bed.controller.cityObjects!.SetActive(false);
        bed.Press();
        bed.host.RunFor(4f);
        float top = HeliBed.ViewTop;
        Assert.InRange(bed.Heli.position.Y, top - 1.2f, top);
        bed.Release();
        bed.host.RunFor(5f);
        Assert.InRange(bed.Heli.position.Y, HelicopterScene.GroundTop - 0.2f, HelicopterScene.GroundTop + 0.6f);
        Assert.Equal(0f, bed.Body.velocity.Y, 1);
        // "Invencible" is logged when a crash begins, so a count of zero means that neither the
        // top nor the road counted as one.
        Assert.Equal(0, bed.LogCount("Invencible"));
        Assert.Equal(bed.controller.heliTrans!.position.X, Camera.main.VisibleWorldRect.x + bed.controller.heliScreenOffset, 3);
    }

    /// <summary>
    /// The press is still held when the finish starts, so it is the glide that must clear pressed,
    /// switch gravity off and bring Heli to height 0. The extra second checks that Heli then stays
    /// there although the finger is still down.
    /// </summary>
    [Fact]
    public void TheGlideStopsAHeldLiftAndBringsHeliLevelToTheMiddleHeight()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        bed.Press();
        c.StartTrancision();
        bed.host.RunFor(Controller.RunOutTime + 0.05f);
        Assert.False(c.pressed);
        Assert.Equal(0f, bed.Body.gravityScale);
        Assert.True(bed.host.HasLog("End"));
        bed.host.RunFor(Controller.GlideTime);
        Assert.True(c.ended);
        Assert.Equal(0f, bed.Heli.position.Y, 2);
        Assert.Equal(0f, bed.Heli.localEulerAngles.Z, 1);
        bed.host.RunFor(1f);
        Assert.Equal(0f, bed.Heli.position.Y, 2);
        bed.Release();
    }

    /// <summary>
    /// The tilt runs in a straight line from minus half the maximum at speed -5 to the full maximum
    /// at speed 5, and is clamped outside that. With a maximum of 30, speed 0 lies halfway between
    /// -15 and 30, which gives 7.5; speeds -9 and 12 give the end values.
    /// </summary>
    [Theory]
    [InlineData(-5f, -15f)]
    [InlineData(-9f, -15f)]
    [InlineData(0f, 7.5f)]
    [InlineData(5f, 30f)]
    [InlineData(12f, 30f)]
    public void HeliTiltsWithTheVerticalSpeed(float speed, float degrees)
    {
        Assert.Equal(degrees, Controller.Tilt(speed, 30f), 3);
    }

    [Fact]
    public void InFlightTheTiltFollowsTheBody()
    {
        using var bed = new HeliBed();
        bed.Fly();
        bed.Press();
        bed.host.RunFor(0.5f);
        float expected = Controller.Tilt(bed.Body.velocity.Y, bed.controller.heliTiltMax);
        Assert.Equal(expected, bed.Heli.localEulerAngles.Z, 0);
        // Above 7.5 degrees means an upward speed, since that is the tilt at speed 0. Being
        // positive, the angle also compares directly with localEulerAngles.
        Assert.True(expected > 7.5f, "a climbing helicopter should lean back");
    }

    /// <summary>
    /// Runs a full bot game on a wide and on a nearly square screen, because Heli's place and the
    /// visible world depend on the view's shape.
    /// </summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void TheBotWinsWithoutACrashOrTheStormAndTheGameEndsElevenSecondsAfterTheSecondLap(int width, int height)
    {
        using var bed = new HeliBed(width, height);
        var c = bed.controller;
        // -1 means that the moment has not come yet. The callback stores each time only once, and
        // minSpeed starts at full speed so that any slowdown lowers it.
        float flightAt = -1f, finishAt = -1f, minSpeed = 1f;
        var run = new BotRun(new Bot()).RunOn(bed.host, () =>
        {
            if (flightAt < 0f && c.flying) flightAt = Time.time;
            if (finishAt < 0f && c.finishing) finishAt = Time.time;
            // Once the first ramp is over, nothing may slow the flight before the finish.
            if (flightAt > 0f && Time.time > flightAt + 1.1f && finishAt < 0f) minSpeed = MathF.Min(minSpeed, Parallax.speedScale);
        });
        Assert.True(run.Won, run.Failure);
        Assert.Equal(0, bed.LogCount("Invencible"));
        Assert.True(minSpeed > 0.97f, "the world slowed down in flight: " + minSpeed);
        Assert.InRange(run.GameSeconds, 75f, 110f);
        // Compared to the whole second, since the run may stop slightly after the game ends.
        Assert.Equal(Controller.RunOutTime + Controller.GlideTime, Time.time - finishAt, 0);
        Assert.Equal(0, c.mountainLoop);
        Assert.True(c.cardsCont >= 30, "only " + c.cardsCont + " cards");
        Assert.Equal(c.cardsCont.ToString(), c.cardsNumber!.text);
        Assert.Equal(c.maxBuilds, c.buildsCont);
        Assert.Equal(0f, bed.Heli.position.Y, 3);

        // The mountains that came round last show their finish arch, where Heli stopped; the others do not.
        var laps = Object.FindObjectsOfType<FinishLoop>();
        Assert.Equal(2, laps.Count);
        var last = laps.Single(l => l == c.startingLap);
        Assert.True(last.transform.GetChild(0).GetComponent<SpriteRenderer>().enabled);
        Assert.False(last.sprite!.enabled);
        Assert.InRange(last.transform.GetChild(0).position.X - bed.Heli.position.X, -0.6f, 0.6f);
        var other = laps.Single(l => l != c.startingLap);
        Assert.False(other.transform.GetChild(0).GetComponent<SpriteRenderer>().enabled);
        Assert.True(other.sprite!.enabled);
        Assert.False(c.cityObjects!.activeSelf);

        Assert.True(c.endPopUp.activeSelf);
        // The scale is back at full speed for other scrolling scenes, while isMoving, a separate
        // switch, keeps this world still behind the popup.
        Assert.Equal(1f, Parallax.speedScale);
        Assert.False(Parallax.isMoving);
        Assert.Contains(bed.host.LogLines, l => l.text == "End");
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }
}
