/*
 * Lets the bot play the colour game to its win on a headless host, then checks the count of right
 * colours, the win sound, the end popup and the unlocked puzzle.
 */
using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsWithFiveRightColoursAndNoWrongOne()
    {
        using var bed = new ColorBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        // The failure message carries the pot, swatch and copy positions, to show where a stuck
        // run stopped.
        var cc = bed.controller; Assert.True(run.Won, run.Failure + " done " + cc.itDone + " pick " + cc.canPick + " mixed " + cc.mixed + " pot " + cc.PotColor + " sw " + cc.SwatchColor + " t " + Time.time + " " + string.Join(",", cc.bucket.Select(b => b.GetComponent<MixColors>().instance!.transform.position)));
        Assert.Equal(ColorCreatorScene.Iterations, bed.controller.itDone);
        // This line is logged when check is pressed on an emptied pot.
        Assert.False(bed.host.HasLog("COLORMIX NOT MIXED!!"));
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_win"));
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }
}
