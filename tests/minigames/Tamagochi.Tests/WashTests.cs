/*
 * Tests the car wash, in which Dunn is washed in the order hose, soap, brush, hose again, spray
 * and rag. A step advances while its tool is rubbed over him: dragAcc counts down from 4 s, and at
 * the end the controller moves on to the next phase. The tests steer the finger through WashBed:
 * TakeOnto presses a button and carries the tool over, Rub spends game time there, Lift lets go,
 * and WashUntil plays whole steps to reach a later phase. They then read the controller's phase,
 * timer, colours, particles and sounds.
 */
using System.Numerics;
using Tamagochi;

namespace Brivelton.Game.Tests.Tamagochi;

[Collection("Engine")]
public class WashTests
{
    /// <summary>
    /// Runs the whole wash on a wide screen and on a 4:3 one, since buttons and Dunn are hit by
    /// screen position.
    /// </summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void TheBotWashesDunnInSixStepsAndWinsOnce(int width, int height)
    {
        using var bed = new WashBed(width, height);
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        bed.host.RunFor(2f);
        Assert.Equal(0f, bed.DirtAlpha, 2);
        Assert.Equal(1f, bed.c.brunerAnim!.color.r, 2);
        Assert.Equal(1, bed.Played("sfx_win"));
        // One chime for each of the six steps; the end of the rag adds none.
        Assert.Equal(6, bed.Played("sfx_wash_unlock"));
        Assert.True(bed.c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error);
        // Each step is named as it comes, and the end after the last.
        Assert.Equal(StepNarrations, bed.host.SoundsPlayed.Where(StepNarrations.Contains));
    }

    /// <summary>
    /// The exact order of the spoken lines in a full wash. The test filters the played sounds by
    /// this list, so other sounds in between do not matter, but a line that is missing, repeated or
    /// out of place fails. The fourth, tamagochi_clean, belongs to the second hosing.
    /// </summary>
    static readonly string[] StepNarrations =
    {
        "tamagochi_hose", "tamagochi_soap", "tamagochi_brush", "tamagochi_clean", "tamagochi_spray", "tamagochi_rag", "tamagochi_end",
    };

    [Fact]
    public void TheHandTracesFromTheLitButtonOverDunnUntilTheToolComesOverHim()
    {
        using var bed = new WashBed();
        var c = bed.c;
        var hand = c.hand!;
        Assert.True(hand.gameObject.activeSelf);
        // The hand's path is the lit button followed by the poses over Dunn, hence one point more
        // than there are poses.
        Assert.Equal(TamagochiScene.HandPoses.Length + 1, c.pairs.Length);
        Assert.Equal(bed.ButtonOf(WashingPhase.Hose), Flat(c.pairs[0].pos));
        // OnDunn adds its offset to DunnAt, so DunnAt is taken off first to land on the pose
        // itself: with DunnAt.X = 1 and a pose at 2.5, the offset is 1.5 and the point is 2.5
        // again.
        Assert.Equal(WashBed.OnDunn(TamagochiScene.HandPoses[0].X - TamagochiScene.DunnAt.X, TamagochiScene.HandPoses[0].Y - TamagochiScene.DunnAt.Y), Flat(c.pairs[1].pos));
        var seen = new List<Vector2>();
        for (int i = 0; i < 90; i++)
        {
            bed.host.Step();
            seen.Add(Flat(hand.transform.position));
        }
        // Asks for over 30 different places in 90 frames, which leaves room for the hand to rest
        // on its way.
        Assert.True(seen.Distinct().Count() > 30, "the hand stands still");

        bed.TakeOnto(WashingPhase.Hose);
        Assert.False(hand.gameObject.activeSelf);
        // The extra 0.2 s takes the rubbing safely past the step's length, so the hand returns for
        // the next step and starts from the soap's button.
        bed.Rub(c.dragDuration + 0.2f);
        Assert.True(hand.gameObject.activeSelf);
        Assert.Equal(bed.ButtonOf(WashingPhase.Soap), Flat(c.pairs[0].pos));
    }

    /// <summary>
    /// Drops z, so that points on the path compare equal to flat screen points.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void RubbingCountsOnlyOverDunnWithTheToolAndIsKeptWhenTheFingerLifts()
    {
        using var bed = new WashBed();
        var c = bed.c;
        Assert.Equal(WashingPhase.Hose, c.Phase);
        Assert.Equal(4f, c.dragAcc);

        // Pressed on the button and carried over without lifting: the rubbing counts.
        bed.TakeOnto(WashingPhase.Hose);
        Assert.True(c.ToolShown && c.isInArea);
        bed.Rub(2f);
        // 4 s less 2 s of rubbing leaves 2 s; the margin of 0.05 allows for whole frames.
        Assert.InRange(c.dragAcc, 1.95f, 2.05f);

        // Pressed but beside Dunn: the time stands still.
        bed.host.PointerMove(WashBed.OffDunn);
        Assert.False(c.isInArea);
        float left = c.dragAcc;
        bed.host.RunFor(1f);
        Assert.Equal(left, c.dragAcc);

        // Lifted: the tool goes back, the time left stays; two more seconds finish the step.
        bed.Lift();
        Assert.False(c.ToolShown);
        Assert.Equal(left, c.dragAcc);
        // The finger moves over Dunn without being pressed, which must not count as rubbing.
        bed.host.PointerMove(WashBed.OnDunn());
        bed.host.RunFor(1f);
        Assert.Equal(left, c.dragAcc);
        bed.TakeOnto(WashingPhase.Hose);
        // With the first 2 s this makes 3.85 s, just short of 4, so the hose stays; the 0.2 s
        // below makes 4.05 and ends the step.
        bed.Rub(1.85f);
        Assert.Equal(WashingPhase.Hose, c.Phase);
        bed.Rub(0.2f);
        Assert.Equal(WashingPhase.Soap, c.Phase);
        Assert.False(c.ToolShown);
        Assert.Equal(4f, c.dragAcc);
    }

    /// <summary>Each row: the step, the rubbing time into it, and the dirt's alpha then.</summary>
    public static readonly (WashingPhase phase, float seconds, float alpha)[] DirtSteps =
    {
        (WashingPhase.Hose, 0f, 1f),
        (WashingPhase.Hose, 2f, 0.875f),
        (WashingPhase.Soap, 0f, 0.75f),
        (WashingPhase.Soap, 2f, 0.75f),
        (WashingPhase.Brush, 0f, 0.75f),
        (WashingPhase.Brush, 2f, 0.625f),
        (WashingPhase.Hose, 0f, 0.5f),
        (WashingPhase.Hose, 2f, 0.25f),
        (WashingPhase.Spray, 0f, 0f),
    };

    /// <summary>Dunn waves his scoop when the spray and the rag come, then idles again.</summary>
    static void AssertCheers(WashBed bed)
    {
        // Must be called just after the step comes, while the wave is still playing; 1.5 s later
        // it has given way to the idle animation.
        var state = bed.c.brunerAnim!.AnimationState;
        Assert.Equal(Cast.Arm, state.GetCurrent(0)?.Name);
        bed.host.RunFor(1.5f);
        Assert.Equal(Cast.Idle, state.GetCurrent(0)?.Name);
    }

    [Fact]
    public void TheDirtFadesWithTheHosesAndTheBrushAndStaysThroughTheSoap()
    {
        using var bed = new WashBed();
        var c = bed.c;
        // The rows are one continuous wash and depend on their order. The first hosing takes the
        // alpha from 1 to 0.75, so 2 of its 4 s give 0.875; the brush goes from 0.75 to 0.5, with
        // 0.625 halfway; the second hosing goes from 0.5 to 0, with 0.25 halfway.
        foreach (var (phase, seconds, alpha) in DirtSteps)
        {
            if (seconds == 0f)
            {
                // A row with 0 seconds means the start of its step: WashUntil finishes what the
                // row before left half done, and returns at once if the step is already in
                // progress.
                bed.WashUntil(phase);
                Assert.Equal(alpha, bed.DirtAlpha, 1);
                continue;
            }
            bed.TakeOnto(phase);
            bed.Rub(seconds);
            bed.Lift();
            Assert.True(c.Phase == phase, phase + " ended early");
            Assert.Equal(alpha, bed.DirtAlpha, 1);
            // The stricter check: rounding to one decimal would let the alpha be off by several
            // hundredths.
            Assert.InRange(bed.DirtAlpha, alpha - 0.02f, alpha + 0.02f);
        }
        Assert.True(c.hasBrush);
        // Dunn is still slightly grey when the spray comes; the rag later brings him from 0.9 to
        // full brightness.
        Assert.Equal(0.9f, c.brunerAnim!.color.r, 3);
        AssertCheers(bed);
        bed.WashUntil(WashingPhase.Rag);
        AssertCheers(bed);
    }

    [Fact]
    public void TheRagsStarsStopWhenTheFingerLiftsAndComeBackWithRubbingWhileDunnBrightens()
    {
        using var bed = new WashBed();
        var c = bed.c;
        bed.WashUntil(WashingPhase.Rag);
        var stars = c.particleStars!;
        Assert.False(stars.isPlaying);
        Assert.True(c.particleStarRate > 0f);

        bed.TakeOnto(WashingPhase.Rag);
        bed.Rub(1f);
        Assert.True(stars.isPlaying);
        Assert.Equal(c.particleStarRate, stars.rateOverTime);
        float grey = c.brunerAnim!.color.r;
        // The rag brightens him from 0.9 to 1 over 4 s, which is 0.025 a second, so 1 s of rubbing
        // gives about 0.925.
        Assert.InRange(grey, 0.92f, 0.94f);

        bed.Lift();
        // Lifting sets the rate to 0 but leaves the stars already in the air; they are gone after
        // the 1.5 s below.
        Assert.Equal(0f, stars.rateOverTime);
        bed.host.RunFor(1.5f);
        Assert.Equal(0, stars.particleCount);
        // Compared exactly, because without rubbing the colour must not move at all.
        Assert.Equal(grey, c.brunerAnim.color.r);

        bed.TakeOnto(WashingPhase.Rag);
        bed.Rub(0.5f);
        Assert.Equal(c.particleStarRate, stars.rateOverTime);
        Assert.True(stars.particleCount > 0);
        Assert.True(c.brunerAnim.color.r > grey);
    }

    [Fact]
    public void TheSprayRepeatsItsSweepWhileTheFingerStaysOverDunn()
    {
        using var bed = new WashBed();
        var c = bed.c;
        bed.WashUntil(WashingPhase.Spray);
        // The chime of the lit button goes first on the effects' channel.
        bed.host.RunFor(1.5f);
        // The spray is already currTool once its step has come, so its mask can be looked up
        // before the button is pressed.
        var mask = c.currTool!.transform.GetChild(Controller.SprayChild);
        bed.TakeOnto(WashingPhase.Spray);
        Assert.True(mask.gameObject.activeSelf);
        var xs = new List<float>();
        // Ten samples 0.25 s apart cover 2.5 s. Sweeps of about 1 s would start at 0, 1 and 2 s,
        // which gives three spray sounds and two jumps back.
        for (int i = 0; i < 10; i++)
        {
            bed.Rub(0.25f);
            xs.Add(mask.localPosition.X);
        }
        Assert.Equal(3, bed.Played("sfx_wash_spray"));
        // Outwards within a sweep, back to the start for the next.
        int restarts = Enumerable.Range(1, xs.Count - 1).Count(i => xs[i] < xs[i - 1]);
        // A sample smaller than the one before marks a restart; the first three must rise, which
        // shows that the mask travels and does not just flicker.
        Assert.True(restarts == 2 && xs[0] < xs[1] && xs[1] < xs[2], string.Join(" ", xs));
        Assert.All(xs, x => Assert.InRange(x, TamagochiScene.MaskStart.X, TamagochiScene.MaskEnd.X));

        // Beside Dunn the sweep ends and no other starts.
        bed.host.PointerMove(WashBed.OffDunn);
        // Long enough for a sweep already under way to finish and for a wrongly started one to be
        // heard.
        bed.host.RunFor(2f);
        Assert.Equal(3, bed.Played("sfx_wash_spray"));
        Assert.False(c.isSprayRoutine);
        Assert.Equal(TamagochiScene.MaskStart.X, mask.localPosition.X);
    }

    [Fact]
    public void AnotherStepsButtonDoesNothing()
    {
        using var bed = new WashBed();
        var c = bed.c;
        // The hose is the step in progress, so these buttons are out of turn: pressing and rubbing
        // must neither show a tool nor use up time.
        foreach (var other in new[] { WashingPhase.Soap, WashingPhase.Brush, WashingPhase.Spray, WashingPhase.Rag })
        {
            bed.TakeOnto(other);
            bed.Rub(1f);
            Assert.False(c.ToolShown);
            Assert.Equal(4f, c.dragAcc);
            bed.Lift();
        }
        Assert.Equal(WashingPhase.Hose, c.Phase);
        // Three wrong buttons in a row bring the reminder's hand.
        Assert.True(c.reminder!.IsShowing || c.hand!.gameObject.activeSelf);
    }

    [Fact]
    public void TheHoseFollowsTheFingerButNeverAboveItsHighest()
    {
        using var bed = new WashBed();
        var c = bed.c;
        bed.TakeOnto(WashingPhase.Hose);
        // The finger goes above the hose's limit: X still follows it, while Y stops exactly at
        // MaxHoseY.
        bed.host.PointerMove(HeadlessHost.WorldToScreen(new Vector3(-2f, 3.4f, 0)));
        Assert.Equal(-2f, c.currTool!.transform.position.X, 1);
        Assert.Equal(TamagochiScene.MaxHoseY, c.currTool.transform.position.Y);
        bed.host.PointerMove(HeadlessHost.WorldToScreen(new Vector3(1f, 0.5f, 0)));
        Assert.Equal(0.5f, c.currTool.transform.position.Y, 1);
        Assert.True(c.currTool.transform.GetChild(Controller.WaterChild).gameObject.activeSelf);
        bed.Lift();

        // Another tool goes as high as the finger.
        bed.WashUntil(WashingPhase.Soap);
        // The same finger height as for the hose, so the difference comes from the tool alone.
        bed.TakeOnto(WashingPhase.Soap);
        bed.host.PointerMove(HeadlessHost.WorldToScreen(new Vector3(-2f, 3.4f, 0)));
        Assert.Equal(3.4f, c.currTool.transform.position.Y, 1);
    }

    [Fact]
    public void SoapingOverDunnBubblesAndSquelchesUntilTheFingerLeavesHim()
    {
        using var bed = new WashBed();
        var c = bed.c;
        bed.WashUntil(WashingPhase.Soap);
        bed.TakeOnto(WashingPhase.Soap);
        Assert.True(c.particleBubles!.isPlaying);
        // currEfect is tested first because it is null when no rubbing sound plays, and reading
        // its clip would then throw.
        Assert.True(c.currEfect && c.currEfect.clip.name == "sfx_wash_soap");
        Assert.False(c.hand!.gameObject.activeSelf);
        bed.host.PointerMove(WashBed.OffDunn);
        Assert.False(c.particleBubles.isPlaying);
        Assert.Null(c.currEfect);
        // Leaving Dunn stops the bubbles and the sound, but the tool stays with the finger as long
        // as it is pressed.
        Assert.True(c.ToolShown);
    }

    [Fact]
    public void TheLastStepWinsOnceWithNoChimeAndNothingLitAfter()
    {
        using var bed = new WashBed();
        var c = bed.c;
        bed.WashUntil(WashingPhase.Rag);
        // Reaching the rag has already played chimes, so the number is kept here and compared
        // after the win.
        int chimes = bed.Played("sfx_wash_unlock");
        bed.TakeOnto(WashingPhase.Rag);
        // Rubs 0.5 s beyond the end of the step and lifts only then, so input that arrives after
        // the win is covered too.
        bed.Rub(c.dragDuration + 0.5f);
        bed.Lift();
        bed.host.Step();
        Assert.True(c.gameFinished && c.victory);
        Assert.Equal(Cast.Arm2, c.brunerAnim!.AnimationState.GetCurrent(0)?.Name);
        bed.host.RunFor(2f);
        Assert.Equal(chimes, bed.Played("sfx_wash_unlock"));
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.Single(bed.host.LogLines, l => l.text == "END");
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error);
        Assert.False(c.ToolShown);
        // Checks emission and not play, as stars already in the air may outlive the win.
        Assert.False(c.particleStars!.isEmitting);
        Assert.False(c.hand!.gameObject.activeSelf);
        // The rag's squeak does not play on over the win.
        Assert.DoesNotContain(ManagerSound.EffectsL, s => s && !s.IsDestroyPending && s.clip.name == "sfx_wash_rag");
    }
}
