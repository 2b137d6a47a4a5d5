using Tamagochi;

namespace Brivelton.Game.Tests.Tamagochi;

[Collection("Engine")]
public class WashTests
{
    [Fact]
    public void TheBotWashesDunnInSixStepsAndWinsOnce()
    {
        using var bed = new WashBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        bed.host.RunFor(2f);
        Assert.Equal(0f, bed.DirtAlpha, 2);
        Assert.Equal(1f, bed.c.brunerAnim!.color.r, 2);
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.True(bed.c.endPopUp.activeSelf);
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error);
    }
}
