/*
 * Checks the tidy-up game from start to win, and the layout it depends on. The first test lets the
 * bot play the whole game through BotRun, then reads the controller, log, sounds and user record
 * for one single win. The second never presses play: it opens the scene at three window shapes and
 * measures things, places, broom and dust against the camera's visible rectangle.
 */
using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotPutsEverythingAwaySweepsAndWinsOnce()
    {
        using var bed = new TidyUpBed();
        var bot = new Bot();
        Assert.Equal(TidyUpScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        var c = bed.controller;
        Assert.True(bed.Things.All(t => t.isConnected));
        Assert.True(c.objects.All(o => !o));
        Assert.True(c.rubbish!.particleCount < c.minPartWin);
        Assert.True(c.rubbish.isStopped);
        Assert.Equal(1, bed.host.LogLines.Count(l => l.text == "FINISH"));
        // Three more seconds give a repeated win time to show up, as a second win sound would be
        // counted below.
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_win"));
        Assert.Contains("tidyup_end", bed.host.SoundsPlayed);
        Assert.False(c.broomPicked);
        Assert.True(c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    [InlineData(1625, 750)]
    public void TheRoomKeepsItsValuesAndEverythingIsBigAndInReach(int width, int height)
    {
        using var bed = new TidyUpBed(width, height);
        var c = bed.controller;
        bed.host.Step(3);
        var view = Camera.main.VisibleWorldRect;
        // The margin narrows the view on each side, so with 0.6 a point must lie more than 0.6
        // units inside every edge.
        bool InView(Vector3 p, float margin = 0f) =>
            p.X - margin > view.x && p.X + margin < view.x + view.w && p.Y - margin > view.y && p.Y + margin < view.y + view.h;
        Assert.Equal((100, 3f), (c.minPartWin, c.hintTime));
        Assert.Equal(6, bed.Things.Length);
        Assert.Equal(2, bed.Things.Count(t => t.isBucket));
        foreach (var t in bed.Things)
        {
            var size = t.GetComponent<BoxCollider2D>().size;
            // At 100 pixels to the unit, a box must measure at least 1.2 units each way.
            Assert.True(size.X * 100f >= 120f && size.Y * 100f >= 120f, "a thing under 120 px");
            Assert.True(InView(t.transform.position, 0.6f), "thing " + t.index + " off the view");
            Assert.True(InView(c.objects[t.index].transform.position, 0.6f), "place " + t.index + " off the view");
        }
        Assert.True(InView(c.broom!.transform.position, 0.3f));
        Assert.True(InView(Controller.SweepTarget, 0.1f), "the hand's sweep ends off the view");

        // One burst, every speck in view, none dying by itself; the hand's sweep ends in the dust.
        bed.host.RunFor(2f);
        var dust = c.rubbish!;
        // Sized for the system's maximum, so that no live speck is cut off from the checks.
        var live = new Particle[dust.maxParticles];
        int n = dust.GetParticles(live);
        Assert.InRange(n, 750, 850);
        // The bounds start inside out, so the first speck sets all four.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = live[i].position;
            Assert.True(InView(p, 0.2f), "a speck off the view at " + p);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        Assert.InRange(Controller.SweepTarget.X, minX, maxX);
        Assert.InRange(Controller.SweepTarget.Y, minY, maxY);
        // A whole minute later the count must be the same: specks neither expire nor get added, so
        // only sweeping can change it.
        bed.host.RunFor(60f);
        Assert.Equal(n, dust.particleCount);
    }
}
