/*
 * Follows a race from the standing start to the line: boosts, cruising, wrong answers, the siren
 * light, the zones that add buttons, and the overall pace. Tests tap through RacingBed, which
 * looks up a button by its current label each time, so a tap stays right or wrong after the sum
 * changes. RunFor and Step move the game on between checks. Results are read from the controller,
 * the car, the static Parallax flag and the sounds played.
 */
using Racing;

namespace Brivelton.Game.Tests.Racing;

[Collection("Engine")]
public class RaceTests
{
    [Fact]
    public void TheCarStandsStillUntilTheFirstRightAnswerWhichStartsTheEngineAndRemovesTheHand()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        var hand = c.hand!;
        Assert.True(hand.gameObject.activeSelf);
        // Text boxes and buttons share one index, so the index of the right button also finds the
        // label the hand must point at.
        var target = c.textBox[bed.Box(true)].transform.position;
        Assert.Equal(target.X, hand.transform.position.X, 1);
        Assert.Equal(target.Y, hand.transform.position.Y, 1);
        // A full second without an answer shows that waiting alone does not start the car.
        bed.host.RunFor(1f);
        Assert.Equal(0f, bed.Car.speed);
        Assert.Equal(0f, c.playerWheelFront!.timeScale);
        Assert.False(Parallax.isMoving);
        Assert.DoesNotContain("sfx_race_engine", bed.host.SoundsPlayed);

        bed.Tap(true);
        bed.host.Step();
        Assert.True(c.firstAnswer);
        // A destroyed engine object converts to false although the C# reference is still set, so
        // the hand was kept in a local before the tap.
        Assert.False(hand);
        Assert.Contains("sfx_race_engine", bed.host.SoundsPlayed);
        Assert.Equal(2, bed.host.SoundsPlayed.Count(s => s == "sfx_race_boost"));
        Assert.Equal(c.boostSpeed, bed.Car.speed);
        Assert.Equal(1.5f, c.playerWheelBack!.timeScale);
        Assert.True(bed.host.HasLog("Correct answer") && bed.host.HasLog("CORRECT ANSWER"));
    }

    [Fact]
    public void AWrongAnswerKeepsTheSumAndTheSpeed()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        // The first pass taps wrong while the car stands still, the second during the boost of a
        // right answer, so both a zero and a non-zero speed must survive.
        foreach (bool afterARightOne in new[] { false, true })
        {
            if (afterARightOne) bed.Tap(true);
            bed.host.Step();
            var sum = c.operation;
            var labels = bed.Labels;
            float speed = bed.Car.speed;
            int right = c.correctAnswers;
            bed.Tap(false);
            bed.host.Step();
            // Compared by reference, so even a new sum with the same numbers would fail.
            Assert.Same(sum, c.operation);
            Assert.Equal(labels, bed.Labels);
            Assert.Equal(speed, bed.Car.speed);
            Assert.Equal(right, c.correctAnswers);
        }
        Assert.Equal(2, bed.LogCount("INCORRECT ANSWER"));
        Assert.Equal(2, bed.LogCount("Wrong answer"));
        Assert.Contains("sfx_duck", bed.host.SoundsPlayed);
    }

    [Fact]
    public void TwoQuickRightAnswersBoostForTwiceTheBoostTimeThenTheCarCruisesAndTheHillsScroll()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        bed.Tap(true);
        bed.Tap(true);
        Assert.Equal(2, c.correctAnswers);
        // Each right answer adds one boostDuration to the timer. The 0.1 s of slack covers the
        // time that runs off around the two taps.
        Assert.InRange(c.boostTimer, 2 * c.boostDuration - 0.1f, 2 * c.boostDuration);
        // The added boosts must last beyond 1.8 s and be over by 2.2 s. If the second tap merely
        // restarted the timer, the car would already be cruising at the first check.
        bed.host.RunFor(1.8f);
        Assert.Equal(c.boostSpeed, bed.Car.speed);
        Assert.False(Parallax.isMoving);
        bed.host.RunFor(0.4f);
        Assert.Equal(c.playerSpeed, bed.Car.speed);
        Assert.Equal(0.5f, c.playerWheelFront!.timeScale);
        Assert.True(Parallax.isMoving);
        Assert.Equal(0f, c.boostTimer);
    }

    [Theory]
    [InlineData(false, 0.15f, 5)]
    [InlineData(true, 0.2f, 9)]
    public void TheSirenLightBlinksForEachRightAnswerAndLongerAtTheFinish(bool finish, float half, int blinks)
    {
        using var bed = new RacingBed();
        bed.Play();
        var light = bed.controller.sirenSprite!;
        Assert.Equal(0f, light.color.a);
        if (finish) bed.controller.FinishLine();
        else bed.Tap(true);
        // A blink is one half up and one half down. These two checks fall just before the first
        // peak and just before the first low, at 0.13 s and 0.28 s for a half of 0.15 s.
        bed.host.RunFor(half - 0.02f);
        Assert.True(light.color.a > 0.7f, "the light did not come up");
        bed.host.RunFor(half);
        Assert.True(light.color.a < 0.3f, "the light did not go down");
        // This lands inside the last blink. With five blinks of 0.3 s it is 1.38 s after the
        // start, and the blinking ends at about 1.5 s.
        bed.host.RunFor(half * 2 * (blinks - 1) - 0.1f);
        Assert.True(light.color.a > 0f, "the blinking stopped early");
        // Each half ends on the frame its time is used up, so the whole blink runs a few frames over.
        bed.host.RunFor(0.45f);
        Assert.Equal(0f, light.color.a);
    }

    /// <summary>
    /// The scale is not proportional to the speed: 3 lies between two speeds that turn the wheels
    /// and still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(5f, 1.5f)]
    [InlineData(3f, 0f)]
    public void TheWheelsTurnWithTheCarsSpeed(float speed, float scale)
    {
        using var bed = new RacingBed();
        Assert.Equal(scale, bed.controller.WheelScale(speed));
    }

    [Fact]
    public void ARightAnswerPastTheLineBeforeTheFinishMakesNoNewSum()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        var sum = c.operation;
        var p = bed.Car.transform.position;
        // The car is moved directly, without the physics steps of PutCarAt, and CheckAnswer is
        // called before the game can notice the finish. That leaves the short moment in which the
        // car is past the line but the race is not over.
        bed.Car.transform.position = p with { X = c.finishLine!.position.X + 0.5f };
        c.CheckAnswer(bed.Box(true));
        Assert.Same(sum, c.operation);
        Assert.Equal(1, c.correctAnswers);
        Assert.False(c.gameFinished);
    }

    [Fact]
    public void TheZonesAddAButtonWithTheSirenAtTheNextSum()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        Assert.Equal(2, bed.Shown);
        // Labels covers all four text boxes, and those of the buttons not yet in play are empty.
        Assert.Equal(new[] { "", "" }, bed.Labels[2..]);
        bed.PutCarAt(RacingScene.ThreeZoneX);
        Assert.Equal(awnsers.THREE, c.awnserNum);
        // The zone raises the stage at once, but the third button and the siren wait for the next
        // sum, so the choices do not change under the child's finger.
        Assert.Equal(2, bed.Shown);
        Assert.DoesNotContain("sfx_race_siren", bed.host.SoundsPlayed);
        bed.Tap(true);
        Assert.Equal(3, bed.Shown);
        Assert.Single(bed.host.SoundsPlayed, s => s == "sfx_race_siren");
        Assert.Equal(3, bed.Labels.Count(t => t.Length > 0));
        bed.Tap(true);
        // The second sum at the same stage adds no button, so the siren count stays at one.
        Assert.Single(bed.host.SoundsPlayed, s => s == "sfx_race_siren");
    }

    [Fact]
    public void PassingBothZonesBetweenTwoSumsShowsAllFourButtons()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        bed.PutCarAt(RacingScene.FourZoneX);
        Assert.Equal(awnsers.FOUR, c.awnserNum);
        // The stage went from two to four between sums, so one tap brings up two buttons with a
        // single siren.
        bed.Tap(true);
        Assert.Equal(4, bed.Shown);
        Assert.Equal(4, bed.Labels.Distinct().Count());
        Assert.Single(bed.Labels, t => t == c.operation.z.ToString());
        Assert.Single(bed.host.SoundsPlayed, s => s == "sfx_race_siren");
        // A zone behind does not take a button away.
        c.RaiseStage(awnsers.THREE);
        Assert.Equal(awnsers.FOUR, c.awnserNum);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(6f)]
    [InlineData(8f)]
    public void AChildAnsweringEveryFewSecondsReachesTheLineInOneToTwoMinutesPassingTheZonesOnTheWay(float pace)
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        double start = Time.timeAsDouble;
        int atThree = 0, atFour = 0;
        // The 150 s limit ends the loop if the car never arrives. It lies above the 120 s allowed
        // below, so a slow race still fails on its time.
        while (!c.gameFinished && Time.timeAsDouble - start < 150)
        {
            bed.Tap(true);
            // Zero means not seen yet, which works because the tap before has already counted an
            // answer. The stage is read once per tap, so a zone crossed while waiting is noted at
            // the next answer.
            if (atThree == 0 && c.awnserNum == awnsers.THREE) atThree = c.correctAnswers;
            if (atFour == 0 && c.awnserNum == awnsers.FOUR) atFour = c.correctAnswers;
            // The wait stops as soon as the race ends, so the measured time holds no idle rest of
            // the pace.
            bed.host.RunUntil(() => c.gameFinished, pace);
        }
        Assert.True(c.gameFinished, "the line was not reached");
        Assert.InRange(Time.timeAsDouble - start, 55, 120);
        // At 4 s per answer, 16 answers last about 64 s; at 8 s the ninth tap already comes at
        // about 64 s.
        Assert.InRange(c.correctAnswers, 9, 16);
        Assert.InRange(atThree, 3, 7);
        Assert.InRange(atFour, 6, 13);
    }
}
