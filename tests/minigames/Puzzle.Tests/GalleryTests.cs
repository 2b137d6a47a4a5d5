using Puzzle;

namespace Brivelton.Game.Tests.Puzzle;

[Collection("Engine")]
public class GalleryTests
{
    [Theory]
    [InlineData(0, Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(2, 1024, 768)]
    public void TheBotCompletesAPictureAndTheGalleryComesBack(int difficulty, int width, int height)
    {
        using var bed = new GalleryBed(width: width, height: height);
        var run = new BotRun(new global::Puzzle.Bot(difficulty)).RunOn(bed.host);
        Assert.True(run.Won, run.Failure ?? "not won");
        Assert.True(bed.host.HasLog("WIN!"));
        Assert.True(bed.host.HasLogContaining("INCORRECT placement"));
        Assert.Null(bed.controller.puzzle);
    }
}
