/*
 * Plays the sheep game's rules from end to end: jumping, starting a new run, losing and trying
 * again, the tutorial hand, and winning. Each test opens its own SheepBed, starts play and then
 * steps the host until a condition holds, reading the controller's flags, the sheep's body and the
 * log of sounds played. To save time, some tests move the sheep close to the end zone or set
 * ownTimer close to nanaTime instead of playing the whole lullaby. Sound counts run from the start
 * of the bed, so they also show that something happened only once.
 */
using System.Numerics;
using SleepSheep;

namespace Brivelton.Game.Tests.SleepSheep;

[Collection("Engine")]
public class RunTests
{
    [Fact]
    public void TheBotJumpsEveryFenceAndWinsOnceAfterTheLullaby()
    {
        using var bed = new SheepBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        bed.host.RunFor(3f);
        // The buzz is the sound of hitting the fence, so a count of 0 means that no jump failed.
        Assert.Equal(0, bed.Played("sfx_bee_buzz"));
        // One boing is played per jump: a lullaby of about 30 s with runs of about 3 s gives some
        // 10 jumps.
        Assert.InRange(bed.Played("sfx_boing"), 8, 12);
        Assert.Equal((1, 1), (bed.Played("sfx_shh"), bed.Played("sfx_win")));
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    [Fact]
    public void ATapInTheAirDoesNothing()
    {
        using var bed = new SheepBed();
        bed.Play();
        Assert.Equal(Props.Run, bed.SheepPlays);
        bed.JumpTheFence();
        Assert.Equal(Props.Jump, bed.SheepPlays);
        // Six frames put the sheep well into its rise, where gravity alone can only lower vy; a
        // second push would raise it and fail the comparison below.
        bed.host.Step(6);
        float vy = bed.sheep.rb.velocity.Y;
        Assert.True(vy > 0f, "the sheep is not going up");
        bed.TapSky();
        bed.host.Step();
        Assert.Equal(1, bed.Played("sfx_boing"));
        Assert.True(bed.sheep.rb.velocity.Y < vy, "a tap in the air pushed the sheep again");
        Assert.True(bed.host.RunUntil(() => !bed.sheep.jumping, 2f), "the sheep did not land");
        Assert.True(bed.sheep.transform.position.X > SleepSheepScene.FenceX, "the sheep landed before the fence");
        Assert.Equal(Props.Run, bed.SheepPlays);
        Assert.False(bed.controller.dead);
    }

    /// <summary>Runs that end before the lullaby start again from the left edge with a push of the range.</summary>
    [Fact]
    public void ARunEndingBeforeTheLullabyStartsAgainWithANewPushInRange()
    {
        // Collects the push of each seed's second run; at least three different values among seven
        // seeds show that the push is drawn and not fixed.
        var pushes = new HashSet<float>();
        foreach (int seed in new[] { 1, 2, 3, 5, 8, 13, 21 })
        {
            using var bed = new SheepBed();
            Random.InitState(seed);
            bed.Play();
            // Sets the sheep down 1.5 units short of the end zone with its speed kept, so the run
            // ends soon and without a jump.
            bed.PutSheepAt(SleepSheepScene.EndZoneX - 1.5f);
            Assert.True(bed.host.RunUntil(() => bed.sheep.transform.position.X < 0f, 2f), "seed " + seed + ": no new run");
            bed.host.Step(2);
            var s = bed.sheep;
            // The upper bound is MaxForce - 1 because the draw leaves MaxForce itself out; the
            // next line checks that the push is a whole number.
            Assert.InRange(s.movForce, SleepSheepScene.MinForce, SleepSheepScene.MaxForce - 1);
            Assert.Equal(s.movForce, MathF.Round(s.movForce));
            Assert.InRange(s.transform.position.X, SleepSheepScene.Spawn.X, SleepSheepScene.Spawn.X + 0.3f);
            // The push acts for one fixed step, so speed is force times step: a push of 200 with a
            // step of 0.02 s would give 4 units a second.
            Assert.Equal(s.movForce * Time.fixedDeltaTime, s.rb.velocity.X, 2);
            Assert.False(bed.controller.victory || bed.controller.gameFinished);
            pushes.Add(s.movForce);
        }
        Assert.True(pushes.Count >= 3, "the pushes do not vary");
    }

    [Fact]
    public void AfterALossTapsDoNothingUntilTryAgainWhichResetsTimerVictoryMusicAndKessa()
    {
        using var bed = new SheepBed();
        var c = bed.controller;
        bed.Play();
        Assert.True(SheepBed.MusicOn);
        // Nobody taps, so the sheep runs straight into the fence.
        Assert.True(bed.host.RunUntil(() => c.dead, 5f), "the sheep did not hit the fence");
        Assert.True(c.sheepLose.activeSelf);
        Assert.Equal(Vector2.Zero, bed.sheep.rb.velocity);
        Assert.Equal(Props.Hit, bed.SheepPlays);
        Assert.Equal((1, 1), (bed.Played("sfx_bee_buzz"), bed.Played("sfx_scratch")));
        bed.host.RunFor(0.2f);
        Assert.Equal(Cast.Wake, bed.KessaPlays);
        Assert.False(SheepBed.MusicOn);

        // Both ways of jumping, the tap and the space key, are tried while the panel shows.
        bed.TapSky();
        bed.host.PressKey(KeyCode.Space);
        Assert.Equal(0, bed.Played("sfx_boing"));
        Assert.False(bed.sheep.jumping);

        // The lullaby runs out while the panel shows; trying again starts it over.
        c.ownTimer = c.nanaTime;
        bed.host.Step();
        // The timer's check still runs after a loss, so victory and dead are both true here and
        // trying again has to clear both.
        Assert.True(c.victory);
        // Taken just before the button is pressed, so that the count after it proves exactly one
        // new start of the music.
        int musicBefore = bed.Played(Descriptor.Game.Music);
        bed.host.Tap(HeadlessHost.ScreenPointOf(bed.TryAgain.gameObject));
        Assert.False(c.sheepLose.activeSelf);
        Assert.False(c.victory || c.dead);
        Assert.InRange(c.ownTimer, 0f, 0.1f);
        Assert.Equal(musicBefore + 1, bed.Played(Descriptor.Game.Music));
        Assert.True(SheepBed.MusicOn);
        Assert.Equal(Cast.FallingSleep, bed.KessaPlays);
        Assert.Equal(Props.Run, bed.SheepPlays);
        Assert.InRange(bed.sheep.transform.position.X, SleepSheepScene.Spawn.X, SleepSheepScene.Spawn.X + 0.5f);
        // The new push needs a moment of physics before it shows as speed.
        bed.host.Step(2);
        Assert.True(bed.sheep.rb.velocity.X > 1f);
        bed.JumpTheFence();
        // The total is still 1, as the taps made after the loss played no boing.
        Assert.Equal(1, bed.Played("sfx_boing"));
    }

    [Fact]
    public void TheTutorialTapIsShownOnceOverTwoRuns()
    {
        using var bed = new SheepBed();
        var c = bed.controller;
        bed.Play();
        // The hand is tested as an object first because it may not exist yet; an engine object
        // that is missing or destroyed counts as false.
        Assert.True(bed.host.RunUntil(() => c.hand && c.hand.gameObject.activeSelf, 2f), "no tutorial tap");
        Assert.False(c.firstTime);
        bed.JumpTheFence();
        Assert.True(bed.host.RunUntil(() => !c.hand, 2f), "the hand stayed after the fence");
        // Waits until the second run is left of the hand's zone, so that the sheep crosses the
        // zone again and the hand gets a real chance to appear.
        Assert.True(bed.host.RunUntil(() => bed.sheep.transform.position.X < SleepSheepScene.HandZoneX, 3f), "no second run");
        // Ends on whichever comes first, a new hand or the sheep 1.5 units before the fence; the
        // next line tells which it was.
        Assert.True(bed.host.RunUntil(() => c.handJump || bed.sheep.transform.position.X > SleepSheepScene.FenceX - 1.5f, 3f));
        Assert.False(c.handJump);
        Assert.Null(Object.FindObjectOfType<Hand>());
    }

    [Fact]
    public void TheFirstEndAfterTheLullabyWinsAndOnlyOnce()
    {
        using var bed = new SheepBed();
        var c = bed.controller;
        bed.Play();
        // Leaves 0.05 s of the lullaby, which the 0.1 s run below uses up, so the controller
        // itself finds that the time is over.
        c.ownTimer = c.nanaTime - 0.05f;
        bed.host.RunFor(0.1f);
        Assert.True(c.victory);
        Assert.False(SheepBed.MusicOn);
        bed.PutSheepAt(SleepSheepScene.EndZoneX - 1.5f);
        // winning is set as soon as the run ends, while gameFinished follows only after the hush;
        // the gap between them is where a second win could slip in.
        Assert.True(bed.host.RunUntil(() => c.winning, 2f), "the run's end did not win");
        Assert.False(c.gameFinished);
        // Through the End again while the hush plays: still one win.
        bed.PutSheepAt(SleepSheepScene.EndZoneX - 1f);
        Assert.True(bed.host.RunUntil(() => c.gameFinished, 3f));
        bed.host.RunFor(1f);
        Assert.True(c.victory);
        Assert.Equal((1, 1), (bed.Played("sfx_shh"), bed.Played("sfx_win")));
        Assert.True(bed.host.HasLogContaining("game_completed") || Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }
}
