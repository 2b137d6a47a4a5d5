/*
 * Checks the building phase of the Build game, in which parts are carried from the panel to the
 * slots of a car, on a headless host. Building plays a seeded round through the collecting phase,
 * so a test starts with the parts on the panel and no slot filled. Tests then carry or tap parts
 * by their index in Vehicle.parts, which also picks the matching slot and panel place. Results are
 * read back from the controller's piece count, the slots' Filled flags and the panel parts' active
 * state.
 */
using System.Numerics;
using Build;

namespace Brivelton.Game.Tests.Build;

// The car's slot, not the jigsaw gallery's namespace of the same name.
using Puzzle = global::Build.Puzzle;

[Collection("Engine")]
public class FittingTests
{
    /// <summary>
    /// The seed is set after the bed is built and before Play, because Play makes the random draws;
    /// with the same seed a test meets the same vehicle and layout on each run.
    /// </summary>
    static BuildBed Building(int seed = 3)
    {
        var bed = new BuildBed();
        Random.InitState(seed);
        bed.Play();
        bed.CollectAll();
        return bed;
    }

    /// <summary>
    /// Gives the index in Vehicle.parts of the wheel numbered which, counting from zero: with
    /// wheels at 1 and 3, Wheel(bed, 1) gives 3. ElementAt throws if the vehicle has too few
    /// wheels.
    /// </summary>
    static int Wheel(BuildBed bed, int which) =>
        Enumerable.Range(0, bed.Vehicle.parts.Length).Where(i => bed.Vehicle.parts[i].wheel).ElementAt(which);

    [Fact]
    public void AWheelFitsAnyFreeWheelSlotAndTheSlotsOwnWheelLeavesThePanel()
    {
        using var bed = Building();
        var c = bed.controller;
        int back = Wheel(bed, 0), front = Wheel(bed, 1);
        // The front wheel goes into the back slot. What leaves the panel is the part with the
        // slot's index, not the one carried, so the front wheel is still there to fill the front
        // slot in the second carry.
        bed.Carry(front, BuildBed.At(bed.Slot(back)));
        Assert.Equal(1, c.contPieces);
        Assert.True(bed.Slot(back).Filled);
        Assert.True(bed.Slot(back).GetComponent<SpriteRenderer>().enabled);
        Assert.False(c.PanelPart(back)!.activeSelf);
        Assert.True(c.PanelPart(front)!.activeSelf);
        Assert.True(c.PanelPart(front)!.GetComponent<SpriteRenderer>().enabled);
        Assert.Equal(c.panel!.transform.position.Y, c.PanelPart(front)!.transform.position.Y, 3);
        Assert.False(c.HandShown);
        // Which of the building sounds plays is left open, so their counts are added up: one
        // fitted part means one sound in total.
        Assert.Equal(1, BuildScene.BuildingSounds.Sum(bed.Played));

        bed.Carry(front, BuildBed.At(bed.Slot(front)));
        Assert.Equal(2, c.contPieces);
        Assert.False(c.PanelPart(front)!.activeSelf);
    }

    /// <summary>Let go anywhere but a slot that takes it, a part goes back to the panel and nothing is counted;
    /// only a wrong slot quacks.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void APartLetGoOffItsSlotReturnsToThePanel(bool overWrongSlot, int ducks)
    {
        using var bed = Building();
        var c = bed.controller;
        var dp = c.draggingPiece!.GetComponent<DraggingPiece>();
        // The wrong slot is the first wheel slot, so this case needs part 0 to be something other
        // than a wheel. The other end point lies clear of the slots, where no duck sounds.
        var to = overWrongSlot ? BuildBed.At(bed.Slot(Wheel(bed, 0))) : new Vector2(80, 60);
        bed.Carry(0, to);
        Assert.Equal(0, c.contPieces);
        Assert.Equal(ducks, bed.Played("sfx_duck"));
        Assert.False(dp.Shown);
        Assert.True(c.PanelPart(0)!.activeSelf);
        Assert.True(c.PanelPart(0)!.GetComponent<SpriteRenderer>().enabled);
        Assert.Equal(c.panel!.transform.position.Y, c.PanelPart(0)!.transform.position.Y, 3);
        Assert.All(c.currCar!.GetComponentsInChildren<Puzzle>(), s => Assert.False(s.Filled));
        Assert.Equal(0, BuildScene.BuildingSounds.Sum(bed.Played));
        // Carrying the same part to its own slot shows that the failed drop left it usable.
        bed.Carry(0, BuildBed.At(bed.Slot(0)));
        Assert.Equal(1, c.contPieces);
    }

    /// <summary>On the release the slot judges while the carried picture is still up, and only then is it put
    /// away; a fitted part's panel place is gone for good.</summary>
    [Fact]
    public void TheSlotJudgesBeforeTheCarriedPictureGoesAndAFittedPartCannotBeTakenAgain()
    {
        using var bed = Building();
        var c = bed.controller;
        var dp = c.draggingPiece!.GetComponent<DraggingPiece>();
        var part = c.PanelPart(0)!;
        // The place is noted before the carry, since the later drag and tap must aim at the spot
        // the fitted part has left.
        var home = part.transform.position;
        bed.Carry(0, BuildBed.At(bed.Slot(0)));
        Assert.True(bed.Slot(0).Filled);
        Assert.False(dp.Shown);
        Assert.False(part.activeSelf);
        Assert.False(c.newSprite);
        // With nothing carried any more, a release is turned down and reports false.
        Assert.False(c.MouseUp(0, false));

        // A drag and then a tap start from the vacated place. If the hidden part could still be
        // picked, the carried picture would show or slot 1 would be affected.
        bed.host.Drag(HeadlessHost.WorldToScreen(home), BuildBed.At(bed.Slot(1)), 0.4f);
        bed.host.RunFor(0.5f);
        bed.host.Tap(HeadlessHost.WorldToScreen(home));
        bed.host.RunFor(0.3f);
        Assert.Equal(1, c.contPieces);
        Assert.False(part.activeSelf);
        Assert.False(dp.Shown);
        Assert.False(bed.Slot(1).Filled);
    }

    [Fact]
    public void TapToPickThenTapToDropFitsAPartAndAPutDownBringsItBack()
    {
        using var bed = Building();
        var c = bed.controller;
        var dp = c.draggingPiece!.GetComponent<DraggingPiece>();
        bed.host.Tap(BuildBed.At(bed.PanelPart(1)));
        Assert.True(dp.Shown);
        // Picking only switches off the panel part's renderer; the object itself stays active,
        // unlike a fitted part, which is deactivated.
        Assert.False(bed.PanelPart(1).GetComponent<SpriteRenderer>().enabled);
        var drag = bed.PanelPart(1).GetComponent<DragDrop>();
        Assert.True(drag.IsPicked);
        // A second tap on the same part puts it down. The part is home at once, while the carried
        // picture gets 0.2 s to go away before it is checked.
        bed.host.Tap(BuildBed.At(bed.PanelPart(1)));
        Assert.False(drag.IsPicked, "still picked");
        Assert.Equal(drag.home, drag.transform.position);
        bed.host.RunFor(0.2f);
        Assert.False(dp.Shown);
        Assert.True(bed.PanelPart(1).GetComponent<SpriteRenderer>().enabled);

        bed.host.Tap(BuildBed.At(bed.PanelPart(1)));
        bed.host.Tap(BuildBed.At(bed.Slot(1)));
        bed.host.RunFor(0.5f);
        Assert.True(bed.Slot(1).Filled);
        Assert.Equal(1, c.contPieces);
    }

    [Fact]
    public void AFinishedVehicleIsFollowedAfterAMomentByANewOne()
    {
        using var bed = Building();
        var c = bed.controller;
        int first = c.carsUsing[0];
        // ToList fixes the set of parts before the loop, because each fit deactivates a panel part
        // while the loop is running.
        foreach (var part in c.panel!.GetComponentsInChildren<TopElements>().ToList())
            bed.Carry(part.id, BuildBed.At(c.FreeSlotFor(part)!));
        Assert.True(bed.host.HasLog("Finish Puzzle"));
        Assert.Equal(0, c.currentLevel);
        // Counted from the end of the last carry, the level must change between 0.7 s before and
        // 0.3 s after NextCarSeconds.
        bed.host.RunFor(Controller.NextCarSeconds - 0.7f);
        Assert.Equal(0, c.currentLevel);
        Assert.True(bed.host.RunUntil(() => c.currentLevel == 1, 1f), "no next vehicle");
        bed.host.Step(2);
        Assert.NotEqual(first, c.carsUsing[1]);
        // The new round is back in the collecting phase: no car, no pieces counted, nothing
        // carried (id -1), and as many parts on the floor as the new vehicle has.
        Assert.False(c.isBuilding);
        Assert.Equal(0, c.contPieces);
        Assert.Null(c.currCar);
        Assert.Equal(-1, c.draggingPiece!.GetComponent<DraggingPiece>().id);
        Assert.Equal(bed.Vehicle.parts.Length, bed.FloorParts().Count);
        Assert.Equal(Vehicles.All[c.carsUsing[1]].Icon, c.carIcon!.GetChild(0).GetComponent<Image>().sprite.texture.name);
    }
}
