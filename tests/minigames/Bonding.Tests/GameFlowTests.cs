/*
 * Plays the cable game across boards: the bot's full run, the change of board behind the shutter,
 * the A key, a restart and the hints. Solving a board raises gameCont and, except after the last,
 * sets boardChanging; the shutter goes down while isTransitionDown holds, the new deal is in place
 * once it is closed, and it goes up again until boardChanging clears. Most tests follow these
 * flags with RunUntil rather than fixed times. The shutter's height is 0 when open and
 * -finalMaskPosY when closed.
 */
using Bonding;

namespace Brivelton.Game.Tests.Bonding;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsWithAWrongDropAndAMissFirstAndTheWinComesOnce()
    {
        using var bed = new BondingBed();
        var bot = new Bot();
        Assert.Equal(BondingScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // Runs on after the win, so that a second win sound or another board counted would show in
        // the checks below.
        bed.host.RunFor(3f);
        var c = bed.controller;
        Assert.Equal(BondingScene.Boards, c.gameCont);
        Assert.Equal(1, bed.Played("sfx_win"));
        // One coin for each fixed cable; the bot's wrong drop and its miss must add none.
        Assert.Equal(BondingScene.Boards * BondingScene.PairsPerBoard, bed.Played("sfx_score"));
        // The shutter falls only between boards, so with three boards it would sound twice.
        Assert.Equal(BondingScene.Boards - 1, bed.Played("sfx_metal_shutter"));
        Assert.True(c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("Bonding"));
    }

    [Fact]
    public void ABoardDoneBringsMarlosCheerAndTheShutterWithANewDealAndEndComesOnceAfterTheLastBoard()
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        int ends = 0;
        Level.LevelEvent count = _ => ends++;
        Level.OnAnswerGood += count;
        for (int board = 1; board <= BondingScene.Boards; board++)
        {
            var before = c.LeftButtons.Select(l => l.picture.sprite).ToArray();
            bed.SolveBoard();
            bed.host.Step();
            Assert.Equal(board, c.gameCont);
            // The last board ends the game without a shutter, so the checks of the change do not
            // apply to it.
            if (board == BondingScene.Boards) break;
            Assert.True(c.isTransitionDown && c.boardChanging);
            Assert.Equal(Cast.Ok, c.marloAnim.AnimationState.GetCurrent(0)?.Animation?.name);
            Assert.True(bed.host.RunUntil(() => !c.isTransitionDown, 2f));
            Assert.Equal(-c.finalMaskPosY, bed.ShutterY);
            // Checked while the shutter is closed: the cables must be loose again before the board
            // comes back into view.
            Assert.All(c.LeftButtons, l => Assert.False(l.isConnected));
            Assert.Equal(0, c.connectionCont);
            Assert.True(bed.host.RunUntil(() => !c.boardChanging, 3f));
            Assert.Equal(0f, bed.ShutterY);
            Assert.False(c.gameFinished);
        }
        Level.OnAnswerGood -= count;
        Assert.True(c.gameFinished && c.victory);
        bed.host.RunFor(2f);
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.Equal(BondingScene.Boards, c.gameCont);
    }

    /// <summary>A tap that lands on no cable, on every frame of the shutter's moves, must not hold the shutter
    /// back: it ends exactly closed, then exactly open.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    [InlineData(0.07f)]
    public void TapsOnEveryFrameOfAMoveLeaveTheShutterExactlyClosedThenOpen(float frame)
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        bed.SolveBoard();
        // Set only after the board is solved, so the cables are dragged at the normal rate and
        // just the shutter's moves run at this one.
        bed.host.FrameTime = frame;
        bed.host.Step();
        Assert.True(c.isTransitionDown);
        float lowest = 0f;
        var wall = BondingBed.EmptyWall;
        // There is no Step in this loop: the pointer calls themselves move the game on, so a tap
        // falls on each frame of the move.
        while (c.isTransitionDown)
        {
            bed.host.PointerDown(wall);
            bed.host.PointerUp(wall);
            lowest = Math.Min(lowest, bed.ShutterY);
        }
        // The comparison is exact, so a long last frame must not carry the shutter past its end.
        Assert.Equal(-c.finalMaskPosY, bed.ShutterY);
        // The way up may not begin in the very frame the way down ends, so it is waited for before
        // tapping again.
        Assert.True(bed.host.RunUntil(() => c.isTransitionUp, 1f));
        while (c.boardChanging)
        {
            bed.host.PointerDown(wall);
            bed.host.PointerUp(wall);
        }
        Assert.Equal(0f, bed.ShutterY);
        Assert.Equal(0f, c.timeCont);
    }

    [Fact]
    public void TheAKeyBringsOneNewBoardAndRestartStopsTheSparks()
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        bed.host.PressKey(KeyCode.A);
        Assert.True(c.boardChanging);
        bed.host.RunFor(0.3f);
        // Pressed while the first change is still under way, this must be ignored; the single
        // shutter sound below proves it.
        bed.host.PressKey(KeyCode.A);
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.Played("sfx_metal_shutter"));
        // A board brought by the key does not count as solved, so gameCont stays 0.
        Assert.Equal((0, 0f, false), (c.gameCont, bed.ShutterY, c.boardChanging));

        bed.host.PointerDown(BondingBed.At(bed.Left(0)));
        bed.host.PointerMove(BondingBed.At(bed.Left(0)) + new System.Numerics.Vector2(60, 0));
        bed.host.Step();
        // Makes sure that the loop is playing before the restart; without this the next check
        // could pass with no sound ever started.
        Assert.Contains(ManagerSound.EffectsL, s => s.clip?.name == "sfx_spark_loop");
        c.Restart();
        // No frame runs in between, so Restart itself has to stop the loop.
        Assert.DoesNotContain(ManagerSound.EffectsL, s => s.clip?.name == "sfx_spark_loop");
        bed.host.PointerUp(BondingBed.EmptyWall);
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(c, again);
        // Both picture classes hold the controller in a static field, which outlives the scene. It
        // must point to the new controller, or the new pictures would report to the old one.
        Assert.Same(again, LeftConnection.controller);
        Assert.Same(again, RightConnection.controller);
        Assert.Equal(BondingScene.Name, ManagerScenes.activeScene);
    }

    [Fact]
    public void TheHandShowsTheFirstPairUntilAFixedCableAndTheReminderPointsAtALooseOneLater()
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        Assert.True(c.hand && c.hand.gameObject.activeSelf);
        Assert.False(c.CanRemind());
        // Cable 1 is used on purpose: fixing any cable removes the hand, not just the pair it
        // shows.
        bed.DragCable(1, BondingBed.At(bed.Partner(1)));
        Assert.False(c.hand);
        Assert.True(c.CanRemind());
        // Half a second beyond the idle time, so the reminder is due.
        bed.host.RunFor(c.reminder.idleSeconds + 0.5f);
        Assert.True(c.reminder.IsShowing);
        bed.DragCable(0, BondingBed.At(bed.Partner(0)));
        Assert.False(c.reminder.IsShowing);
    }
}
