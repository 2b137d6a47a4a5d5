/*
 * Taps the three pipes of the hose game and checks the timed course of an answer. A tap locks
 * selection through canSelect and fills the chosen segment; a wrong answer then waits, plays the
 * duck and whitens the segment, while a right one brings sounds, a jet and another picture or, on
 * the last round, the end of the game. The timing tests run the host to just before and just after
 * a moment, so they fail if it comes early or late. The last two tests follow the hand and the
 * reminder that point at the right pipe.
 */
using System.Numerics;
using FireStation;

namespace Brivelton.Game.Tests.FireStation;

[Collection("Engine")]
public class AnswerTests
{
    /// <summary>
    /// Seconds a segment takes to fill. It is a constant because the InlineData attributes below
    /// accept only constant expressions.
    /// </summary>
    const float Fill = FireStationScene.ColorLerpTime;

    /// <summary>
    /// Allows 0.01 on each channel, as a fade may stop just short of its target; alpha is not
    /// compared.
    /// </summary>
    static bool IsWater(Color c, Color water) =>
        MathF.Abs(c.r - water.r) < 0.01f && MathF.Abs(c.g - water.g) < 0.01f && MathF.Abs(c.b - water.b) < 0.01f;

    /// <summary>
    /// Asks for exactly 1 on each channel, so a segment left slightly tinted or transparent fails.
    /// </summary>
    static bool IsWhite(Color c) => c.r == 1f && c.g == 1f && c.b == 1f && c.a == 1f;

    [Fact]
    public void AWrongPipeKeepsThePictureFillsItsSegmentThenTurnsItWhiteAndTapsComeBack()
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        int picture = c.activeHose, wrong = bed.Wrong;
        var segment = bed.Segment(wrong);
        bed.Tap(wrong);
        Assert.False(c.canSelect);
        Assert.Equal(Props.Turn, bed.PipeOf(wrong).GetComponent<Pipe>().valve!.AnimationState.GetCurrent(0).Animation.name);
        Assert.Equal(1, bed.Count("sfx_hose_bubbles"));
        bed.host.RunFor(Fill);
        Assert.True(IsWater(segment.color, c.water), "the segment did not fill");
        bed.host.RunFor(Controller.WrongWait - 0.1f);
        Assert.Equal(0, bed.Count("sfx_duck"));
        Assert.False(c.canSelect);
        bed.host.RunFor(0.2f);
        Assert.Equal(1, bed.Count("sfx_duck"));
        Assert.True(IsWhite(segment.color), "the segment stayed coloured");
        Assert.True(c.canSelect);
        // iterationsDone is 1 with the first picture on show, and a wrong answer leaves both it
        // and the picture alone.
        Assert.Equal((picture, 1), (c.activeHose, c.iterationsDone));
        Assert.True(bed.Shown.hoseImg!.activeSelf);
        Assert.Equal(0, bed.Count("sfx_score"));
        Assert.Equal(0, bed.Count("sfx_water_rush"));
    }

    [Fact]
    public void ARightPipeBringsPraiseTheWaterTheJetAndThenTheNextPicture()
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        int picture = c.activeHose;
        var jet = bed.Shown.Jet!;
        // Taken before the tap, because by the end another picture is active and the checks are
        // about the one answered.
        var segment = bed.Segment(bed.Right);
        bed.Tap(bed.Right);
        bed.host.RunFor(Fill + 0.05f);
        Assert.Equal((1, 1), (bed.Count("sfx_score"), bed.Count("sfx_water_rush")));
        Assert.False(jet.isPlaying);
        bed.host.RunFor(Controller.JetDelay);
        Assert.True(jet.isPlaying, "no jet 0.3 s after the answer");
        Assert.Equal(picture, c.activeHose);
        bed.host.RunFor(Controller.JetTime);
        Assert.NotEqual(picture, c.activeHose);
        Assert.False(c.correctHose[picture].hoseImg!.activeSelf);
        Assert.True(IsWhite(segment.color));
        Assert.Equal(2, c.iterationsDone);
        Assert.True(c.canSelect);
        Assert.Equal(0, bed.Count("sfx_duck"));
    }

    /// <summary>A second tap at any point of a fill, a wrong answer's wait or a right answer's jet changes nothing.</summary>
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(false, Fill + 0.6f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, Fill + 0.15f)]
    [InlineData(true, Fill + 1.5f)]
    public void TapsDuringAFillAnAnswerOrAJetAreIgnored(bool right, float after)
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        int first = right ? bed.Right : bed.Wrong;
        // Picks another pipe from 1 to 3: 1 gives 2, 2 gives 3 and 3 gives 1.
        int other = first % 3 + 1;
        var untouched = bed.Segment(other);
        bed.Tap(first);
        bed.host.RunFor(after);
        bed.Tap(other);
        // An accepted tap plays the bubbles at once, so a count of one shows the second was
        // refused.
        Assert.Equal(1, bed.Count("sfx_hose_bubbles"));
        bed.host.RunFor(0.5f);
        Assert.True(IsWhite(untouched.color), "the second tap filled a hose");
        bed.host.RunFor(4f);
        Assert.Equal((right ? 1 : 0, right ? 0 : 1), (bed.Count("sfx_score"), bed.Count("sfx_duck")));
        Assert.Equal(right ? 2 : 1, c.iterationsDone);
    }

    /// <summary>A right answer is judged on the picture it was given to, once, whichever way the next picture's
    /// index lies from it; the next picture is not answered for free, and no duck follows.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARightAnswerCountsOnceWhetherTheNextPictureComesBeforeOrAfterIt(bool nextHigher)
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        var pictures = c.correctHose;
        // The next picture is put at one end of the list, so its index is surely above or below
        // the current one.
        int now = c.activeHose, next = nextHigher ? pictures.Length - 1 : 0;
        if (now == next)
        {
            // Swap roles so the picture on show sits at the other end of the list.
            pictures[now].hoseImg!.SetActive(false);
            // With five pictures, nextHigher true and both indices at 4, next becomes 0 and the
            // exchange makes now 0 and next 4, so the wanted direction holds.
            next = nextHigher ? 0 : pictures.Length - 1;
            (now, next) = (next, now);
            c.activeHose = now;
            pictures[now].hoseImg!.SetActive(true);
        }
        // Marking every picture but one as seen leaves only that one to be chosen next.
        for (int i = 0; i < pictures.Length; i++) pictures[i].hasApeared = i != next;
        bed.Tap(bed.Right);
        bed.host.RunFor(Fill + Controller.JetDelay + Controller.JetTime + 0.1f);
        Assert.Equal(next, c.activeHose);
        Assert.True(pictures[next].hoseImg!.activeSelf);
        Assert.False(pictures[now].hoseImg!.activeSelf);
        bed.host.RunFor(3f);
        Assert.Equal((1, 1, 0), (bed.Count("sfx_score"), bed.Count("sfx_water_rush"), bed.Count("sfx_duck")));
        Assert.Equal(next, c.activeHose);
        Assert.True(c.canSelect);
        Assert.All(new[] { 1, 2, 3 }, k => Assert.True(IsWhite(pictures[next].Segment(k)!.color)));
    }

    [Fact]
    public void TheFifthRightAnswerEndsTheGame2Point3SecondsAfterItsFillAndPipesAreIgnoredAfter()
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        // Answers every round but the last. Taps are ignored until canSelect returns, so each
        // round waits for it as well as for the count.
        for (int round = 1; round < FireStationScene.Iterations; round++)
        {
            bed.Tap(bed.Right);
            Assert.True(bed.host.RunUntil(() => c.iterationsDone == round + 1 && c.canSelect, 5f));
        }
        bed.Tap(bed.Right);
        // Looks 0.08 s before the 2.3 s are up; the 0.12 s below then ends 0.04 s after them.
        bed.host.RunFor(Fill + 2.3f - 0.08f);
        Assert.False(c.gameFinished);
        bed.host.RunFor(0.12f);
        Assert.True(c.gameFinished);
        Assert.True(c.victory);
        Assert.Equal(FireStationScene.Iterations, c.iterationsDone);
        Assert.False(c.canSelect);
        int bubbles = bed.Count("sfx_hose_bubbles");
        bed.Tap(1);
        bed.host.RunFor(3f);
        Assert.Equal(bubbles, bed.Count("sfx_hose_bubbles"));
        Assert.Equal(1, bed.Count("sfx_win"));
        Assert.True(c.endPopUp.activeSelf);
    }

    [Fact]
    public void TheHandTapsTheFirstPicturesRightPipeAndGoesWhenTheSecondShows()
    {
        using var bed = new FireStationBed();
        bed.Play();
        bed.host.Step(3);
        var c = bed.controller;
        var hand = c.hand!;
        Assert.True(hand.gameObject.activeSelf);
        var target = HeadlessHost.WorldToScreen(bed.PipeOf(bed.Right).position);
        var at = hand.transform.position;
        // The hand's position is already in screen pixels, so it is compared with the pipe's
        // projected position; 2 pixels are allowed.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), target) < 2f, "the hand is not on the right pipe");
        bed.Tap(bed.Wrong);
        bed.host.RunFor(3f);
        // A destroyed engine object converts to false, so this asks whether the hand still exists.
        Assert.True(hand);
        bed.Tap(bed.Right);
        Assert.True(bed.host.RunUntil(() => c.iterationsDone == 2, 5f));
        bed.host.Step();
        Assert.False(hand, "the hand stayed for the second picture");
    }

    /// <summary>From the second picture on, a stuck child gets a hand at the right pipe again: after a while
    /// without a right answer, or after three wrong ones.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AfterTheFirstHandGoesAReminderPointsAtTheRightPipe(int wrongs)
    {
        using var bed = new FireStationBed();
        bed.Play();
        var c = bed.controller;
        bed.Tap(bed.Right);
        Assert.True(bed.host.RunUntil(() => c.iterationsDone == 2 && c.canSelect, 5f));
        bed.host.Step();
        Assert.False(c.reminder!.IsShowing);
        for (int i = 0; i < wrongs; i++)
        {
            bed.Tap(bed.Wrong);
            Assert.True(bed.host.RunUntil(() => c.canSelect, 5f));
        }
        // With no wrong answers the idle time must pass; after three the reminder is due on the
        // next frame.
        if (wrongs == 0) bed.host.RunFor(c.reminder.idleSeconds + 0.2f);
        else bed.host.Step();
        Assert.True(c.reminder.IsShowing, "no reminder");
        var target = HeadlessHost.WorldToScreen(bed.PipeOf(bed.Right).position);
        var at = c.reminder.CurrentHand.transform.position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), target) < 2f, "the reminder is not on the right pipe");
        bed.Tap(bed.Right);
        // One frame is enough: the reminder goes with the tap, before the hose has filled.
        bed.host.Step();
        Assert.False(c.reminder.IsShowing);
    }
}
