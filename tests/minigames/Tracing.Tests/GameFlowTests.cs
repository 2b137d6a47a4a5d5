/*
 * Plays the tracing game from intro to end: a bot's win, the celebration between letters, the
 * guiding hand, the last letter and a replay. TracingBed opens the scene on a headless host and
 * sends the pointer input, while the tests read the controller's counterLetters, itemUsing and
 * gameFinished. Delays are measured on the game's own clock, with a margin of a few frames because
 * changes show only at a step. Settings such as iterations are changed before Play.
 */
using System.Globalization;
using System.Numerics;
using Tracing;

namespace Brivelton.Game.Tests.Tracing;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsWithFiveDifferentLettersAndTheBarFillsAFifthEachTime()
    {
        using var bed = new TracingBed();
        var bot = new Bot();
        Assert.Equal(TracingScene.Name, bot.SceneName);
        var bar = new List<float>();
        int seen = 0;
        // The callback acts once per finished letter, since seen holds the last count handled. It
        // steps the host itself past fillTime, because the mask read any earlier would still be
        // moving.
        var run = new BotRun(bot).RunOn(bed.host, () =>
        {
            if (bed.controller.counterLetters <= seen) return;
            seen = bed.controller.counterLetters;
            bed.host.RunFor(bed.controller.progressBar.fillTime + 0.05f);
            bar.Add(bed.controller.progressBar.contentMask.localScale.X);
        });
        Assert.True(run.Won, run.Failure);
        Assert.Equal(5, bed.controller.counterLetters);
        Assert.Equal(5, bed.controller.itemIndexUsed.Distinct().Count());
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, bar.Select(f => MathF.Round(f, 3)));
        Assert.DoesNotContain(bed.host.LogLines, l => l.text.StartsWith("Tracing:", StringComparison.Ordinal) || l.text.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AFinishedLetterIsCelebratedAndNamedAndTheNextFollowsTwoSecondsLater()
    {
        using var bed = TracingBed.WithLetter("L");
        var c = bed.controller;
        var first = c.itemUsing;
        // An engine object converts to false once destroyed, so the hand is tested for existence
        // before its gameObject is touched.
        Assert.True(c.hand && c.hand.gameObject.activeSelf, "the hand does not show the first letter");
        bed.host.SoundsPlayed.Clear();
        bed.TraceLetter();
        double finished = Time.timeAsDouble;
        Assert.Equal(1, c.counterLetters);
        Assert.Contains("sfx_score", bed.host.SoundsPlayed);
        Assert.True(Wallet.instance.starsPS.particleCount >= 42, "no stars for the letter");
        var kessa = c.kessaAnim.AnimationState.GetCurrent(0);
        Assert.Equal((Cast.Ok, false), (kessa.Name, kessa.Loop));
        // With nothing queued after the cheer, Next is null, and the comparison fails with
        // readable values instead of throwing.
        Assert.Equal((Cast.Idle, true), (kessa.Next?.Name, kessa.Next?.Loop ?? false));
        // The expected text is built with the current culture because the log is too: 0.2 on one
        // machine, 0,2 on another.
        Assert.True(bed.host.HasLog("ProgressBar SetAmount: " + (1 / 5f).ToString(CultureInfo.CurrentCulture)));
        Assert.False(c.hand, "the hand stays after the first letter");
        // The development key swaps only a letter being traced, never the finished one waiting to go.
        bed.host.PressKey(KeyCode.Space);
        Assert.Same(first, c.itemUsing);
        // The letter's name is said, after the instruction if that is still being told.
        Assert.True(bed.host.RunUntil(() => bed.host.SoundsPlayed.Contains("letter_latin_l"), 1.9f), "the letter was not named");
        // The only template is used up: the next letter repeats it, after the pause.
        Assert.True(bed.host.RunUntil(() => c.itemUsing != first, 3f));
        Assert.InRange(Time.timeAsDouble - finished, 2.0 - bed.host.FrameTime, 2.0 + 2 * bed.host.FrameTime);
        Assert.Equal(2, c.currentLevel);
        Assert.Empty(bed.Sections());
        // The variable still holds a reference here; it reads as false because the engine object
        // behind it is destroyed.
        Assert.False(first);
    }

    [Fact]
    public void TheLastLetterEndsTheGameAMomentLater()
    {
        using var bed = new TracingBed();
        // With one iteration the first letter is also the last, so a single trace leads to the
        // end.
        bed.controller.iterations = 1;
        bed.Play();
        Assert.False(bed.controller.endPopUp.activeSelf);
        bed.TraceLetter();
        double finished = Time.timeAsDouble;
        Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished, 2f));
        Assert.InRange(Time.timeAsDouble - finished, 0.42 - bed.host.FrameTime, 0.42 + 2 * bed.host.FrameTime);
        Assert.True(bed.controller.victory);
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.Contains("sfx_win", bed.host.SoundsPlayed);
    }

    [Fact]
    public void TheHandTracesTheFirstLettersMarkersInOrder()
    {
        using var bed = TracingBed.WithLetter("E");
        var c = bed.controller;
        var marks = c.pointers.Select(p => TracingBed.Screen(p.transform.position)).ToList();
        int next = 0;
        // The condition keeps state between frames: the hand is compared only with marker number
        // next, and at most one marker is ticked off per frame. Touching a later marker early
        // therefore counts for nothing. The failure message is built after the run, so it names
        // the marker that was missed.
        Assert.True(bed.host.RunUntil(() =>
        {
            var at = new Vector2(c.hand.transform.position.X, c.hand.transform.position.Y);
            if (Vector2.Distance(at, marks[next]) < 8f) next++;
            return next == marks.Count;
        }, 20f), "the hand missed marker " + next);
    }

    /// <summary>While the intro is told the picture shrinks from its size to three quarters and slides into the
    /// middle; it goes when play starts.</summary>
    [Fact]
    public void TheIntroPictureShrinksIntoTheMiddleWhileTheIntroIsTold()
    {
        using var bed = new TracingBed();
        var c = bed.controller;
        Assert.True(c.transitionMode);
        var holder = Main.Instance.transitionBackground.transform.GetChild(0);
        var picture = Enumerable.Range(0, holder.childCount).Select(holder.GetChild).Single(t => t.name == "TracingIntro");
        Assert.True(bed.host.HasLog("1.15") && bed.host.HasLog("120") && bed.host.HasLog("-24"), "the start was not logged");
        Assert.True(c.transitionSeconds > 1f, "no intro narration");
        bed.host.RunFor(c.transitionSeconds / 2);
        // The midpoint between 1.15, one of the logged start values, and the final 0.75 is 0.95,
        // the centre of this range.
        Assert.InRange(picture.localScale.X, 0.93f, 0.97f);
        bed.host.RunFor(c.transitionSeconds / 2 + 0.1f);
        Assert.Equal(0.75f, picture.localScale.X, 2);
        Assert.Equal(0f, picture.localPosition.X, 0);
        Assert.Null(c.itemUsing);
        // The S key starts play here in place of a tap on the play button, and the step after it
        // lets the change take effect.
        bed.host.PressKey(KeyCode.S);
        bed.host.Step();
        Assert.False(picture);
        Assert.NotNull(c.itemUsing);
    }

    [Fact]
    public void AGameWonBeforeStartsAtOnceWithItsFirstLetter()
    {
        // No Play call follows, since a game won before skips the intro and has its first letter
        // ready.
        using var bed = new TracingBed(wonBefore: true);
        Assert.False(bed.controller.transitionMode);
        Assert.NotNull(bed.controller.itemUsing);
        Assert.True(bed.controller.pointers[0].gameObject.activeSelf);
        Assert.All(bed.controller.pointers.Skip(1), p => Assert.False(p.gameObject.activeSelf));
    }

    [Fact]
    public void PlayingAgainReloadsTheScene()
    {
        using var bed = new TracingBed();
        bed.controller.iterations = 1;
        bed.Play();
        bed.TraceLetter();
        Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished, 2f));
        bed.controller.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        // Pointers and Letters reach the controller through static fields that outlive a scene, so
        // the reload has to point them at the new instance.
        Assert.Same(again, Pointers.controller);
        Assert.Same(again, Letters.controller);
        Assert.Equal(TracingScene.Name, ManagerScenes.activeScene);
        // The first letter may come some frames after the load, so it is waited for before the
        // count is read.
        Assert.True(bed.host.RunUntil(() => again.itemUsing, 2f));
        Assert.Equal(0, again.counterLetters);
    }
}
