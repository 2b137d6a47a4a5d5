/*
 * Checks the sheep game's timing: when the lullaby counts as over, how long a run and a jump last,
 * and how wide the window for a good tap is. The first test builds a bare Controller and Sheep by
 * hand so that it can choose which is created first; the second plays the real scene through
 * SheepBed. Limits are in game seconds, as the host steps the clock.
 */
using System.Numerics;
using Brivelton.Game.Audio;
using SleepSheep;

namespace Brivelton.Game.Tests.SleepSheep;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// static state such as Time, Camera.main and SceneManager.
/// </summary>
[Collection("Engine")]
public class LullabyTests
{
    /// <summary>
    /// The controller and the sheep built in either order, so that either steps first each frame: the lullaby
    /// must not count as over before it has played its length (the game won before, so play starts at once).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InEitherUpdateOrderTheLullabyIsNotOverBeforeItsLength(bool sheepFirst)
    {
        using var fixture = new HubFixture(u => u.puzzleLock[2 * Descriptor.Game.Slot] = true);
        var host = fixture.host;
        // The boot's splash pages give way to the title screen, which stays: the pieces go there.
        Assert.True(host.RunUntil(() => ManagerScenes.activeScene == "Lobby", 20f));
        host.Step(SceneManager.SingleLoadFrames + 1);
        Controller c = null;
        if (!sheepFirst) c = NewController();
        var body = new GameObject("Sheep");
        body.AddComponent<Rigidbody2D>().gravityScale = 0f;
        body.AddComponent<Sheep>();
        if (sheepFirst) c = NewController();
        host.Step();
        Assert.False(c.transitionMode);
        Assert.InRange(c.nanaTime, 25f, 35f);
        Assert.False(c.victory);
        // Stops at an early win, which the next line rejects, or when the timer is within 0.05 s
        // of the length; the 0.1 s run after it then carries the timer past the end.
        Assert.True(host.RunUntil(() => c.victory || c.ownTimer >= c.nanaTime - 0.05f, 40f));
        Assert.False(c.victory);
        host.RunFor(0.1f);
        Assert.True(c.victory);
    }

    static Controller NewController()
    {
        var c = new GameObject("Controller").AddComponent<Controller>();
        c.gameID = Descriptor.Game.Slot;
        c.backgroundSound = SoundBank.Get(Descriptor.Game.Music);
        return c;
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    public void RunsTakeAboutThreeSecondsAndAJumpAboutNineTenthsWithAWideWindow(int width, int height)
    {
        using var bed = new SheepBed(width, height);
        var c = bed.controller;
        var s = bed.sheep;
        // While nanaTime is still 0, the clip's own length is checked in its place.
        Assert.InRange(c.nanaTime == 0 ? c.backgroundSound.length : c.nanaTime, 28f, 33f);
        Assert.InRange(c.minforce, SleepSheepScene.FirstForce * 0.9f, SleepSheepScene.FirstForce);
        Assert.InRange(c.maxforce - 1, SleepSheepScene.FirstForce, SleepSheepScene.FirstForce * 1.1f);
        var view = Camera.main.VisibleWorldRect;
        foreach (var x in new[] { SleepSheepScene.Spawn.X, SleepSheepScene.FenceX, SleepSheepScene.CartX, c.kessa.transform.position.X })
            Assert.InRange(x, view.x, view.x + view.w);

        bed.Play();
        bed.JumpTheFence();
        float up = Time.time;
        Assert.True(bed.host.RunUntil(() => !s.jumping, 2f));
        Assert.InRange(Time.time - up, 0.8f, 1.0f);
        foreach (var force in new[] { c.minforce, c.maxforce - 1 })
        {
            // One fixed step of the force gives the run's speed v, and twice the take-off gap
            // divided by v is the time a tap may fall in. With v = 5 and a gap of 1.5, that is 2 *
            // 1.5 / 5 = 0.6 s.
            float v = force * Time.fixedDeltaTime;
            Assert.InRange(2f * Bot.TakeOffGap(c, s, v) / v, 0.4f, 0.8f);
        }
        Assert.True(bed.host.RunUntil(() => s.transform.position.X < 0f, 4f), "no new run");
        float start = Time.time;
        bed.JumpTheFence();
        // The sheep must first be seen right of the middle, or the next wait for X < 0 would end
        // at once on the same run. From one return to the left until the next is one whole run.
        Assert.True(bed.host.RunUntil(() => s.transform.position.X > 1f, 2f));
        Assert.True(bed.host.RunUntil(() => s.transform.position.X < 0f, 5f), "no third run");
        Assert.InRange(Time.time - start, 2.6f, 3.6f);
        Assert.False(c.dead);
    }
}
