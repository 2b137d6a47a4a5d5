using Build;

namespace Brivelton.Game.Tests.Build;

// The car's slot, not the jigsaw gallery's namespace of the same name.
using Puzzle = global::Build.Puzzle;

[Collection("Engine")]
public class ValuesTests
{
    /// <summary>Vehicle v's layouts among N for C vehicles: (v × N) div C plus one of the N div C after it.</summary>
    [Theory]
    [InlineData(2, 12, 4, new[] { 6, 7, 8 })]
    [InlineData(0, 12, 4, new[] { 0, 1, 2 })]
    [InlineData(3, 12, 4, new[] { 9, 10, 11 })]
    [InlineData(5, 12, 6, new[] { 10, 11 })]
    [InlineData(1, 12, 6, new[] { 2, 3 })]
    public void EachVehicleDrawsOneOfItsOwnLayouts(int v, int layouts, int vehicles, int[] expected)
    {
        int first = Controller.FirstLayout(v, layouts, vehicles);
        Assert.Equal(expected, Enumerable.Range(first, layouts / vehicles));
    }

    [Fact]
    public void EveryVehicleIsBuiltOnItsOwnLayoutsAndBothAreUsed()
    {
        var seen = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })
        {
            using var bed = new BuildBed();
            Random.InitState(seed);
            bed.Play();
            var v = bed.Vehicle;
            var layout = bed.controller.currPieces!.name;
            Assert.StartsWith("Layout_" + v.art + "_", layout);
            seen.Add(layout);
        }
        Assert.True(seen.Count >= 6, "the layouts drawn do not vary: " + string.Join(", ", seen));
    }

    /// <summary>The scene's tables agree: enough vehicles for every level to draw a new one, twelve layouts of two
    /// per vehicle, and for each vehicle the floor's tappable ids, the panel's children and the slots are the
    /// same parts, with the same two wheels.</summary>
    [Fact]
    public void TheScenesVehiclesLayoutsPanelsAndSlotsAgree()
    {
        using var bed = new BuildBed();
        var c = bed.controller;
        Assert.Equal(3, c.iterations);
        Assert.True(c.cars.Length >= c.iterations + 1, "too few vehicles for every level to draw a new one");
        Assert.Equal(6, c.cars.Length);
        Assert.Equal((c.cars.Length, c.cars.Length), (c.panelSprites.Length, c.icons.Length));
        Assert.Equal(12, c.layouts.Length);
        Assert.Equal(0, c.layouts.Length % c.cars.Length);
        int per = c.layouts.Length / c.cars.Length;
        for (int v = 0; v < c.cars.Length; v++)
        {
            var parts = Vehicles.All[v].parts;
            Assert.InRange(parts.Length, 4, 6);
            Assert.Equal(2, parts.Count(p => p.wheel));
            var ids = Enumerable.Range(0, parts.Length).ToArray();
            var wheels = ids.Select(i => parts[i].wheel).ToArray();

            var panel = c.panelSprites[v].transform;
            Assert.Equal(parts.Length, panel.childCount);
            for (int i = 0; i < panel.childCount; i++)
            {
                var top = panel.GetChild(i).GetComponent<TopElements>();
                Assert.Equal((i, wheels[i]), (top.id, top.isWheel));
            }

            var slots = c.cars[v].GetComponentsInChildren<Puzzle>(true);
            Assert.Equal(ids, slots.Select(s => s.index).OrderBy(i => i));
            Assert.All(slots, s => Assert.Equal(wheels[s.index], s.isWheel));
            Assert.NotNull(c.cars[v].transform.GetChild(0).GetComponent<Puzzle>());

            for (int l = v * per; l < (v + 1) * per; l++)
            {
                var pieces = c.layouts[l].GetComponentsInChildren<Piece>(true);
                Assert.Equal(ids, pieces.Where(p => p.id >= 0).Select(p => p.id).OrderBy(i => i));
                Assert.True(c.layouts[l].transform.GetChild(0).GetComponent<Piece>().id >= 0, "a layout's hint target cannot be tapped");
            }
        }
    }

    /// <summary>Every part is at least a 100-pixel target on the floor, on the shelf and on the blueprint, and every
    /// picture the scene uses exists.</summary>
    [Fact]
    public void EveryTargetIsBigEnoughAndEveryPictureExists()
    {
        using var bed = new BuildBed();
        var c = bed.controller;
        var boxes = c.layouts.Concat(c.cars).Concat(c.panelSprites)
            .SelectMany(t => t.GetComponentsInChildren<BoxCollider2D>(true));
        foreach (var box in boxes)
        {
            var scale = box.transform.lossyScale;
            Assert.True(box.size.X * scale.X >= BuildScene.MinTarget - 1e-4f && box.size.Y * scale.Y >= BuildScene.MinTarget - 1e-4f, box.gameObject.name + " is too small a target");
        }
        var pictures = c.layouts.Concat(c.cars).Concat(c.panelSprites).Append(c.draggingPiece!)
            .SelectMany(t => t.GetComponentsInChildren<SpriteRenderer>(true)).Where(sr => sr.gameObject != c.draggingPiece)
            .Select(sr => sr.sprite).Concat(c.icons);
        Assert.All(pictures, s => Assert.False(s == null || s.IsEmpty));
        Assert.Equal(3, c.buildingSounds.Length);
        Assert.All(c.buildingSounds, clip => Assert.True(clip != null && clip.length > 0.2f));
    }
}
