/*
 * Lets the bot play Directions to a win, then checks the levels solved, the siren count, the end
 * popup and the error log.
 */
using Directions;

namespace Brivelton.Game.Tests.Directions;

[Collection("Engine")]
public class BotTests
{
    [Fact]
    public void TheBotSolvesTheTutorialAndThreeMoreMapsAndWins()
    {
        using var bed = new DirectionsBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        Assert.Equal(4, bed.controller.contLevels);
        Assert.Equal(4, bed.Played("sfx_directions_siren"));
        Assert.True(bed.controller.endPopUp.activeSelf);
        // Errors whose text starts with "Fetch" are tolerated; any other fails the test.
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error && !l.text.StartsWith("Fetch", StringComparison.Ordinal));
    }
}
