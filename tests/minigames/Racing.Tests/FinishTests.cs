/*
 * Checks the ways a race ends and what follows: the win, its flags and stars, the camera letting
 * go, the restart. Each test boots its own RacingBed, and those without the bot call Play first to
 * leave the intro. PutCarAt moves the car and lets the game run briefly, so the finish is found by
 * the game's own checks. Wallet, Main, Camera and Parallax are shared statics, and the common
 * "Engine" collection keeps these test classes from running in parallel.
 */
using Racing;

namespace Brivelton.Game.Tests.Racing;

[Collection("Engine")]
public class FinishTests
{
    /// <summary>
    /// Each game has two neighbouring flags in puzzleLock, at 2 * Slot and 2 * Slot + 1. One win
    /// sets the first; the tests read a clear second flag as proof that the win was recorded once.
    /// </summary>
    static int Slot => Descriptor.Game.Slot;

    [Fact]
    public void TheBotWinsThroughTaps()
    {
        using var bed = new RacingBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        Assert.Equal(1, bed.LogCount("INCORRECT ANSWER"));
        Assert.True(bed.controller.correctAnswers >= 10);
    }

    [Fact]
    public void CrossingTheLineWinsOnceAndRuvoDrivesOffWhileThePanelFades()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        bed.Tap(true);
        // Onto the line: the finish zone and the position test both see the car in the same frame.
        bed.PutCarAt(RacingScene.FinishX + 0.1f);
        Assert.True(c.gameFinished && c.victory);
        Assert.Equal(1, bed.LogCount("WIN!"));
        Assert.True(c.endPopUp.activeSelf);
        Assert.InRange(Wallet.instance.starsPS.particleCount, 300, 360);
        var flags = Main.Instance.UserInfo.puzzleLock;
        Assert.True(flags[2 * Slot]);
        Assert.False(flags[2 * Slot + 1]);
        // Camera and clouds no longer hang on the car, so it can leave the view while they stay
        // behind.
        Assert.Null(Camera.main.transform.parent);
        Assert.Null(c.clouds!.transform.parent);
        Assert.False(c.transform.Find("Canvas").gameObject.activeSelf);
        Assert.Equal(5f, bed.Car.speed);
        Assert.Equal(2f, c.playerWheelFront!.timeScale);
        Assert.False(Parallax.isMoving);

        float x = bed.Car.transform.position.X;
        // The extra 0.1 s carries the run past the end of the fade, so the alpha must be exactly
        // 0.
        bed.host.RunFor(c.fadeTimer + 0.1f);
        Assert.Equal(0f, c.canvas!.alpha);
        Assert.True(bed.Car.transform.position.X > x + 2f, "Ruvo did not drive off");
        // Answers after the end change nothing.
        int right = c.correctAnswers;
        // Both indexes are tried so that the check does not depend on which button holds the sum.
        c.CheckAnswer(0);
        c.CheckAnswer(1);
        Assert.Equal(right, c.correctAnswers);
    }

    [Fact]
    public void AWinByTheWKeyIsNotWonAgainAtTheLine()
    {
        using var bed = new RacingBed();
        bed.Play();
        bed.host.PressKey(KeyCode.W);
        Assert.True(bed.controller.gameFinished);
        int stars = Wallet.instance.starsPS.particleCount;
        bed.PutCarAt(RacingScene.FinishX + 0.1f);
        // Old stars may die while the car is moved, so the count may fall; a rise would mean a
        // second burst.
        Assert.True(Wallet.instance.starsPS.particleCount <= stars, "a second star burst");
        Assert.False(Main.Instance.UserInfo.puzzleLock[2 * Slot + 1]);
        Assert.Equal(1, bed.LogCount("WIN!"));
    }

    [Fact]
    public void TheCameraLetsGoOfRuvoJustBeforeHeReachesTheLine()
    {
        using var bed = new RacingBed();
        bed.Play();
        var c = bed.controller;
        Assert.Same(c.ruvo, Camera.main.transform.parent);
        // No answer has been given, so the car stays where it is put: 0.2 past the point where the
        // camera lets go, yet still short of the finish.
        bed.PutCarAt(c.finishLine!.position.X + c.camOffset + 0.2f);
        Assert.False(c.gameFinished);
        Assert.Null(Camera.main.transform.parent);
        Assert.Null(c.clouds!.transform.parent);
    }

    [Fact]
    public void PlayingAgainLogsTheRestartAndReloadsTheRace()
    {
        using var bed = new RacingBed();
        bed.Play();
        bed.host.PressKey(KeyCode.W);
        bed.controller.Restart();
        // The reload takes several frames, and the new controller can be found after them. The bed
        // still holds the old one, which is why the scene is searched again.
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        Assert.True(bed.host.HasLog("__ Restart2 stub! __"));
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(RacingScene.Name, ManagerScenes.activeScene);
        // The train reaches its controller through a static field, which must point to the new
        // instance after a reload.
        Assert.Same(again, RacingTrain.controller);
    }

    [Fact]
    public void ThePKeyLogsTheHand()
    {
        using var bed = new RacingBed();
        bed.Play();
        bed.host.PressKey(KeyCode.P);
        Assert.True(bed.host.HasLogContaining("Hand: "));
    }
}
