/*
 * Checks which drops count as putting a thing away. Each test opens a bed, presses play and moves
 * things with DragTo or taps, then reads isConnected on the thing and objectsCount on the
 * controller. A right drop snaps the thing to its place and raises the count; a wrong one sends it
 * back to where it was picked up and leaves the count alone. Things 4 and 5 belong in the bucket
 * and may be let go anywhere in it.
 */
using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

[Collection("Engine")]
public class PlacingTests
{
    static readonly Vector3 EmptyFloor = new(-4.5f, -4.2f, 0f);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void AThingDroppedOffItsPlaceGoesBackToWhereItWasPickedUp(int index)
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var thing = bed.Thing(index);
        var start = thing.transform.position;
        // The wrong spots are bare floor, another thing's outline and a point close to the start.
        // The remainder keeps to places 0 to 3: thing 5 tries place 2, never its own.
        var wrongs = new List<Vector3> { EmptyFloor, bed.PlaceOf((index + 1) % 4), start + new Vector3(0.4f, 0.6f, 0f) };
        // Left out for bucket things, for which this point would be a right drop.
        if (!thing.isBucket) wrongs.Add(TidyUpScene.BucketAt + new Vector3(0, 0.4f, 0));
        foreach (var wrong in wrongs)
        {
            bed.DragTo(index, wrong);
            Assert.False(thing.isConnected, "placed at " + wrong);
            // Each round begins where the last one ended, so a start that drifted after a failed
            // drop would show here.
            Assert.Equal(start, thing.initialPos);
            Assert.True(Vector3.Distance(start, thing.transform.position) < 1e-3f, "left at " + thing.transform.position);
            Assert.False(thing.moving);
        }
        Assert.Equal(0, bed.controller.objectsCount);
        Assert.Equal(TidyUpScene.Things.Length, bed.controller.objects.Count(o => o));
    }

    /// <summary>The bucket takes its things wherever in it they are let go, dragged or tapped.</summary>
    [Theory]
    [InlineData(4, -0.9f, -0.9f, false)]
    [InlineData(4, 1.0f, 1.4f, false)]
    [InlineData(5, 0f, 0f, false)]
    [InlineData(5, -1.1f, 1.5f, true)]
    public void ABucketThingMayBeLetGoAnywhereInTheBucket(int index, float dx, float dy, bool byTaps)
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var at = TidyUpScene.BucketAt + new Vector3(dx, dy, 0);
        if (byTaps)
        {
            // Tapping works in two steps: the first tap picks the thing, the second tells it where
            // to go.
            bed.host.Tap(TidyUpBed.Screen2(bed.Thing(index).transform.position));
            bed.host.Tap(TidyUpBed.Screen2(at));
            bed.host.RunFor(0.5f);
        }
        else bed.DragTo(index, at);
        var thing = bed.Thing(index);
        Assert.True(thing.isConnected);
        // However far off it was let go, the thing ends exactly on its own place, not at the
        // release point.
        Assert.Equal(bed.PlaceOf(index), thing.transform.position);
        Assert.Equal(1, bed.controller.objectsCount);
        Assert.True(bed.host.HasLog("IN " + index));
        Assert.False(thing.GetComponent<Collider2D>().enabled);
    }

    /// <summary>Where the place used to be told by flags that any body set and cleared, only the released thing
    /// on its own place counts.</summary>
    [Theory]
    [InlineData("another thing lying on the outline")]
    [InlineData("two in, one out")]
    [InlineData("second bucket thing outside")]
    public void OnlyTheReleasedThingOnItsOwnPlaceCounts(string setting)
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var c = bed.controller;
        switch (setting)
        {
            case "another thing lying on the outline":
                // Thing 1 put on thing 0's outline by hand; thing 0 dropped on the floor stays loose.
                bed.Thing(1).transform.position = bed.PlaceOf(0);
                // The thing was moved by code, so a couple of frames pass for the game to take
                // note of the new position before the next drag.
                bed.host.Step(2);
                bed.DragTo(0, EmptyFloor);
                Assert.False(bed.Thing(0).isConnected);
                // Thing 1 is now really released, almost exactly on an outline, but it is thing
                // 0's outline, so it must not count.
                bed.DragTo(1, bed.PlaceOf(0) + new Vector3(0.1f, 0, 0));
                Assert.False(bed.Thing(1).isConnected);
                Assert.Equal(0, c.objectsCount);
                break;
            case "two in, one out":
                // Thing 1 carried over the outline and off again, thing 0 dropped on it: placed.
                var t1 = bed.Thing(1);
                // One unbroken drag with a middle point: thing 1 enters the outline of thing 0 and
                // leaves it before the release.
                bed.host.DragPath(new[] { TidyUpBed.Screen2(t1.transform.position), TidyUpBed.Screen2(bed.PlaceOf(0)), TidyUpBed.Screen2(EmptyFloor) }, 0.3f);
                bed.host.RunFor(0.5f);
                bed.DragTo(0, bed.PlaceOf(0));
                Assert.True(bed.Thing(0).isConnected);
                Assert.False(t1.isConnected);
                Assert.Equal(1, c.objectsCount);
                break;
            case "second bucket thing outside":
                bed.DragTo(4, TidyUpScene.BucketAt);
                Assert.True(bed.Thing(4).isConnected);
                // Thing 4 already lies in the bucket, which must not help thing 5: it is refused
                // at each of these points and the count stays at 1.
                foreach (var outside in new[] { EmptyFloor, bed.PlaceOf(2), bed.StartOf(0) })
                {
                    bed.DragTo(5, outside);
                    Assert.False(bed.Thing(5).isConnected, "taken at " + outside);
                }
                Assert.Equal(1, c.objectsCount);
                break;
        }
    }
}
