/*
 * Loads each map text that ships with the game and solves it with Grid.Solve, so a map that can't
 * be won fails here by name.
 */
using Directions;

namespace Brivelton.Game.Tests.Directions;

/// <summary>The game's own maps: each one readable, of the tutorial's size, and solvable in the panel's arrows.</summary>
[Collection("Engine")]
public class MapSetTests
{
    [Fact]
    public void EveryShippedMapIsGoodTheTutorialsSizeAndSolvableInEightArrows()
    {
        using var host = new HeadlessHost();
        var texts = MapSet.Load();
        Assert.Equal(MapSet.Tutorial, texts[0].name);
        Assert.True(texts.Count >= 9, "the tutorial and eight more maps");
        foreach (var text in texts)
        {
            // The picture count is passed in, so a map with more buildings than there are pictures
            // comes back null.
            var map = Map.Load(text.text, text.name, DirectionsScene.BuildingPictures);
            Assert.True(map != null, text.name + " does not load");
            Assert.Equal((DirectionsScene.Rows, DirectionsScene.Columns, DirectionsScene.Spacing, DirectionsScene.Spacing), (map.rows, map.columns, map.height, map.width));
            // Solve gets the panel's eight slots as its limit and gives null when no way fits. The
            // tutorial's way takes five arrows: three right, two up.
            var way = Grid.Solve(map, map.IndexOf(CellType.Start), 8);
            Assert.True(way != null, text.name + " cannot be solved in 8 arrows");
            if (text.name == MapSet.Tutorial) Assert.Equal(5, way.Count);
        }
    }
}
