/*
 * Compares two readings of the same arrows: the preview road, laid while the panel is filled, and
 * the drive that Go starts. During the drive isChecking is true; busy lasts longer, through a
 * crash's bump and the wait after arrival, and CanCompose tells when the panel works again. Cells
 * are numbered from the bottom left, row by row, so on a map five wide up adds 5 and right adds 1.
 * On the first map the start is 0, the shop 13, and cell 4 a building.
 */
using System.Numerics;
using Directions;
using static Directions.ArrowType;

namespace Brivelton.Game.Tests.Directions;

/// <summary>The preview road and the drive along the panel's arrows.</summary>
[Collection("Engine")]
public class RoadTests
{
    /// <summary>
    /// Short names keep the arrow lists below readable as routes.
    /// </summary>
    const ArrowType U = UpArrow, R = RightArrow, D = DownArrow, L = LeftArrow;

    /// <summary>Leaving the map by each edge, on the first step (the car does not move, no bump) and on the second
    /// (the car bumps half a cell over the edge and back, and the failing arrow goes).</summary>
    public static TheoryData<string, string[], ArrowType[]> Edges => new()
    {
        { "left from the first column", new[] { "F....", "S....", ".....", "....." }, new[] { L } },
        { "right from the last column", new[] { "F....", "....S", ".....", "....." }, new[] { R } },
        { "down from the bottom row", new[] { "F....", ".....", ".....", "..S.." }, new[] { D } },
        { "up from the top row", new[] { "..S..", ".....", ".....", "F...." }, new[] { U } },
        { "left after a step", new[] { "F....", ".S...", ".....", "....." }, new[] { L, L } },
        { "right after a step", new[] { ".....", "F..S.", ".....", "....." }, new[] { R, R } },
        { "down after a step", new[] { "F....", ".....", "..S..", "....." }, new[] { D, D } },
        { "up after a step", new[] { ".....", "..S..", ".....", "F...." }, new[] { U, U } },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void LeavingTheMapIsABadRoadInThePreviewAndACrashOnTheDrive(string name, string[] rows, ArrowType[] arrows)
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        bed.PutMap(rows);
        bed.Compose(arrows);
        Assert.True(c.badWay, name);
        // Only steps that stay on the map get a road piece: none for one arrow, one for two.
        Assert.Equal(arrows.Length - 1, c.wayParent!.childCount);
        var start = bed.Car;
        // Clears what the preview logged, so an ERROR found later comes from the drive.
        bed.host.ClearLog();
        bed.Go();
        // The car returns after a bump, so its end position does not show how far it went; the
        // condition below runs as the host steps and keeps the greatest distance.
        float furthest = 0f;
        bed.host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, Vector3.Distance(bed.Car, start));
            return c.CanCompose && !c.isChecking;
        }, 5f);
        bed.host.RunFor(0.5f);
        var cell = c.WorldCell.X;
        if (arrows.Length == 1)
        {
            Assert.True(bed.host.HasLog("ERROR"), name);
            Assert.Equal(start, bed.Car);
            Assert.Equal(0f, furthest);
            Assert.Equal(arrows, bed.Panel);
        }
        else
        {
            Assert.False(bed.host.HasLog("ERROR"), name);
            var first = c.currCells[Grid.Step(c.startCell, arrows[0], c.colums, c.currMap!.Count)].transform.position;
            Assert.True(Vector3.Distance(bed.Car, first) < 0.01f, name + ": the car is not back on the last good cell");
            // One whole cell plus the half-cell bump makes 1.5 cells from the start, with 0.05 to
            // spare either way for the step size.
            Assert.InRange(furthest, 1.45f * cell, 1.55f * cell);
            Assert.Equal(arrows[..1], bed.Panel);
        }
        // After a bump the failing arrow is gone and the preview is good again. A crash on the
        // first step leaves the arrow in the panel, so the way stays bad.
        Assert.Equal(arrows.Length == 1, c.badWay);
        Assert.Equal(1, Wrongs(bed));
    }

    /// <summary>The wrong-answer voices played: one for each crash.</summary>
    static int Wrongs(DirectionsBed bed) => bed.host.SoundsPlayed.Count(n => n.StartsWith("wrong_", StringComparison.Ordinal));

    [Fact]
    public void GoWithAnEmptyPanelOnlyPlaysTheSounds()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        var start = bed.Car;
        bed.Go();
        bed.host.RunFor(1f);
        Assert.Equal(1, bed.Played("sfx_directions_start"));
        Assert.Equal(0, bed.Played("sfx_directions_engine"));
        Assert.False(c.isChecking || c.busy);
        Assert.Equal(start, bed.Car);
        Assert.False(bed.host.HasLog("ERROR"));
    }

    [Fact]
    public void ReachingTheShopBeforeTheLastArrowEndsTheDriveThere()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // The fifth arrow reaches the shop; the last two must be neither driven nor reported.
        bed.Compose(R, R, R, U, U, R, D);
        float started = Time.time;
        bed.Go();
        Assert.True(bed.host.RunUntil(() => c.contLevels == 1, 10f), "the van did not reach the shop");
        float cells = 5 * c.WorldCell.X;
        // The drive should take five cells divided by the velocity; up to 0.3 seconds more are
        // allowed, so a pause at each cell would show.
        Assert.InRange(Time.time - started, cells / c.velocity, cells / c.velocity + 0.3f);
        Assert.Equal(c.currCells[c.finishIndex].transform.position.X, bed.Car.X, 3);
        Assert.Equal(1, bed.Played("sfx_directions_siren"));
        Assert.False(bed.host.HasLogContaining("Need more") || bed.host.HasLogContaining("Max Arrows"));
        Assert.Equal(1, bed.Played(Main.Instance.scorePointsSound.name));
        Assert.True(bed.host.RunUntil(() => c.CanCompose, 2f));
        // Which map comes next is left open; it only may not be the first one again.
        Assert.InRange(c.currMapIndex, 1, c.maps.Count - 1);
        Assert.Empty(bed.Panel);
        Assert.Equal(0, c.wayParent!.childCount);
        Assert.Equal(c.currCells[c.startCell].transform.position, bed.Car);
    }

    [Fact]
    public void ArrowsEndingBeforeTheShopOnlyLogAndTheCarStaysWhereItStopped()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // Cells 1, 2, 3, then 8: one cell below the shop. Running out of arrows is no crash, so
        // the panel stays full and no wrong-answer voice plays.
        bed.Compose(R, R, R, U);
        bed.Go();
        Assert.True(bed.host.RunUntil(() => bed.host.HasLog("Need more directions - Index arrow: 4"), 5f));
        bed.host.RunFor(1f);
        Assert.Equal(new[] { R, R, R, U }, bed.Panel);
        Assert.True(Vector3.Distance(bed.Car, c.currCells[8].transform.position) < 0.01f);
        Assert.False(c.isChecking || c.busy);
        Assert.Equal(0, c.contLevels);
        Assert.Equal(0, Wrongs(bed));
    }

    [Fact]
    public void EightArrowsThatMissTheShopStopTheCarInPlace()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // The route goes 1, 2, 1, 2, 3, 2, 1, 0 and ends on the start cell, which is why the car
        // is expected there after eight good steps.
        bed.Compose(R, R, L, R, R, L, L, L);
        Assert.Equal(8, c.arrowsActive);
        // All eight slots are taken, so a ninth arrow changes nothing.
        bed.TapArrow(R);
        Assert.Equal(8, c.arrowsActive);
        bed.Go();
        Assert.True(bed.host.RunUntil(() => bed.host.HasLog("Max Arrows, Cant continue"), 10f));
        bed.host.RunFor(1f);
        Assert.Equal(8, c.arrowsActive);
        Assert.True(Vector3.Distance(bed.Car, c.currCells[c.startCell].transform.position) < 0.01f);
        Assert.False(c.busy);
    }

    [Fact]
    public void WhileTheCarIsBusyGoArrowsAndSlotsAreIgnored()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // A crash on the fourth arrow (a building), so the drive, the bump and the wait are each tried.
        bed.Compose(R, R, R, R);
        bed.Go();
        Assert.True(c.isChecking);
        // Tries each kind of input once and compares the arrow count and the start sounds with
        // those from just before, so it can be called in any busy phase.
        void TryEverything()
        {
            int arrows = c.arrowsActive, starts = bed.Played("sfx_directions_start");
            bed.Go();
            bed.TapArrow(U);
            bed.host.Tap(DirectionsBed.At(DirectionsScene.SlotSpot(0)));
            bed.host.PressKey(KeyCode.Space);
            Assert.Equal(arrows, c.arrowsActive);
            Assert.Equal(starts, bed.Played("sfx_directions_start"));
        }
        TryEverything();
        Assert.True(bed.host.RunUntil(() => !c.isChecking, 5f));
        // The drive has ended with the crash, but the bump is still running, so input must stay
        // shut.
        Assert.True(c.busy, "the bump is not part of the busy time");
        TryEverything();
        Assert.True(bed.host.RunUntil(() => c.CanCompose, 3f));
        Assert.Equal(new[] { R, R, R }, bed.Panel);
        // The crash took the fourth arrow out, so these two complete the way to the shop: right
        // three times, up twice.
        bed.Compose(U, U);
        bed.Go();
        Assert.True(bed.host.RunUntil(() => c.contLevels == 1, 10f));
        TryEverything();
        Assert.Equal(0, c.currMapIndex);
        Assert.True(bed.host.RunUntil(() => c.CanCompose, 2f));
        Assert.NotEqual(0, c.currMapIndex);
        // Only the two accepted presses of go made a sound; those inside TryEverything did not.
        Assert.Equal(2, bed.Played("sfx_directions_start"));
    }

    [Fact]
    public void ThePreviewRoadLaysAPieceBetweenCellsAndStopsAtTheFirstBadStep()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        bed.Compose(R, R, R, U);
        Assert.Equal(4, c.wayParent!.childCount);
        var first = c.wayParent.GetChild(0);
        var up = c.wayParent.GetChild(3);
        // A piece lies midway between two cells: half of the 2.25 spacing is 1.125, to the right
        // of cell 0 here and above cell 3 for the upward piece, which is also turned by 90
        // degrees.
        Assert.Equal(c.GridPosition(0) + new Vector3(1.125f, 0, 0), first.localPosition);
        Assert.Equal(c.GridPosition(3) + new Vector3(0, 1.125f, 0), up.localPosition);
        Assert.Equal(0f, first.localEulerAngles.Z, 3);
        Assert.Equal(90f, up.localEulerAngles.Z, 3);
        Assert.False(c.badWay);
        // Right from cell 8 is a bad step, so the road stops at four pieces and the up arrow after
        // it adds none.
        bed.Compose(R, U);
        Assert.True(c.badWay);
        Assert.Equal(4, c.wayParent.childCount);
        bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(0)), DirectionsBed.At(new Vector3(0, -3, 0)), 0.3f);
        Assert.Equal(new[] { R, R, R, U, R }, bed.Panel);
        Assert.True(c.badWay);
        // The first removal took only the up arrow and left the bad right one last. This one takes
        // that out too, and the four good steps remain.
        bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(2)), DirectionsBed.At(new Vector3(0, -3, 0)), 0.3f);
        Assert.False(c.badWay);
        Assert.Equal(4, c.wayParent.childCount);
    }

    [Fact]
    public void TheSKeyMidDriveStartsTheFirstMapAgainWithTheEngineQuiet()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        bed.Compose(R, R, R, R);
        bed.Go();
        bed.host.RunFor(0.5f);
        Assert.True(c.isChecking);
        // Taken before the key press, because the restart may clear or replace the controller's
        // field.
        var engine = c.mss;
        bed.host.PressKey(KeyCode.S);
        // Long enough for a leftover of the old drive to show itself, as a moved car or a
        // wrong-answer voice for the building ahead.
        bed.host.RunFor(3f);
        Assert.True(c.CanCompose);
        Assert.Empty(bed.Panel);
        // One map of 4 x 5 cells; more would mean that the old cells were still there.
        Assert.Equal(20, Object.FindObjectsOfType<Cell>().Count);
        // The engine sound may be destroyed, switched off or waiting to be destroyed; it just may
        // not be left active.
        Assert.False(engine && engine.gameObject.activeInHierarchy && !engine.IsDestroyPending);
        Assert.Equal(c.currCells[c.startCell].transform.position, bed.Car);
        Assert.Equal(0, Wrongs(bed));
    }
}
