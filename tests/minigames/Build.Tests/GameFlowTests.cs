/*
 * Lets the bot play the Build game from start to win on a headless host, then reads the
 * controller, the sounds and the log to see that each vehicle was finished once and none came
 * twice.
 */
using Build;

namespace Brivelton.Game.Tests.Build;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotBuildsFourDifferentVehiclesAndWinsOnce()
    {
        using var bed = new BuildBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // Three more seconds would bring out a second win sound.
        bed.host.RunFor(3f);
        var c = bed.controller;
        Assert.Equal(BuildScene.Iterations + 1, c.carsUsing.Length);
        Assert.Equal(c.carsUsing.Length, c.carsUsing.Distinct().Count());
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.Equal(c.carsUsing.Length, bed.host.LogLines.Count(l => l.text == "Finish Puzzle"));
        Assert.Equal(c.carsUsing.Length, bed.host.LogLines.Count(l => l.text == "FINISH Picks, Start Puzzle"));
        Assert.True(c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }
}
