/*
 * Hands the controller a mixed list of good and bad map texts before play starts, then checks
 * which ones it kept. Each bad map must be logged by name, and the bot must still win on the two
 * that remain.
 */
using Directions;

namespace Brivelton.Game.Tests.Directions;

[Collection("Engine")]
public class LevelsTests
{
    [Fact]
    public void BadMapsAreLeftOutByNameAndTheGameIsStillWon()
    {
        using var bed = new DirectionsBed();
        var c = bed.controller;
        var good = MapSet.Load();
        string short4x5 = "{\"rows\":4,\"columns\":5,\"height\":2.25,\"width\":2.25,\"cellTypes\":[2,0,3]}";
        // This one is whole in itself, with 2 x 2 = 4 cells, a start and a finish; only its size
        // differs from the tutorial's 4 x 5.
        string small = "{\"rows\":2,\"columns\":2,\"height\":2.25,\"width\":2.25,\"cellTypes\":[2,0,0,3]}";
        string noStart = good[1].text.Replace("2,", "0,");
        c.levels = new List<TextAsset>
        {
            new("broken", "{\"rows\":"), good[0], new("short", short4x5), new("small", small), new("nostart", noStart), good[1],
        };
        bed.Play();
        Assert.Equal(2, c.maps.Count);
        foreach (var name in new[] { "broken", "short", "small", "nostart" })
            Assert.True(bed.host.HasLogContaining("Directions: map " + name + " "), name);
        Assert.Equal(20, c.currCells.Count);
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
    }
}
