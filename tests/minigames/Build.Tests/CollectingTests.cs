/*
 * Covers the first half of the car workshop, where parts are tapped on the floor and fly into the
 * car icon, up to the point where the blueprint opens. A tap puts a part in the air, counted by
 * Flying; its arrival raises contPieces and destroys it, and after the last one isBuilding is set
 * and the panel's parts can be dragged. BuildBed supplies the floor parts in order and CollectAll,
 * which taps them and waits for the blueprint. The last test checks that the panel stays shut to
 * dragging until then.
 */
using System.Numerics;
using Build;

namespace Brivelton.Game.Tests.Build;

// The car's slot, not the jigsaw gallery's namespace of the same name.
using Puzzle = global::Build.Puzzle;

[Collection("Engine")]
public class CollectingTests
{
    /// <summary>
    /// Lets Assert.Equal accept points within a distance of each other.
    /// </summary>
    sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two points that count as equal may differ in their coordinates, so the same hash for all
        /// is what keeps Equals and GetHashCode consistent.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void ASecondTapOnAFlyingPartDoesNothing()
    {
        using var bed = new BuildBed();
        bed.Play();
        var c = bed.controller;
        var part = bed.FloorParts()[0];
        var at = BuildBed.At(part);
        bed.host.Tap(at);
        Assert.Equal(1, c.Flying);
        Assert.False(c.HandShown);
        bed.host.Tap(at);
        Assert.Equal(1, c.Flying);
        // The first tap gives one sound and the arrival a second; the ignored tap must add none.
        Assert.Equal(1, bed.Played("sfx_score"));
        Assert.True(bed.host.RunUntil(() => c.Flying == 0, 2f), "the part never arrived");
        bed.host.RunFor(0.5f);
        Assert.Equal((1, 2), (c.contPieces, bed.Played("sfx_score")));
        // A destroyed engine object converts to false, so this says that the part is gone.
        Assert.False(part);
        // The part's picture in the panel stays hidden until the whole set has been collected.
        Assert.False(c.PanelPart(0)!.GetComponent<SpriteRenderer>().enabled);
        Assert.False(c.isBuilding);
    }

    /// <summary>The part jumps and flies into the icon wherever the window's shape puts it.</summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void ATappedPartFliesIntoTheIconAtAnyWindowShape(int width, int height)
    {
        using var bed = new BuildBed(width, height);
        bed.Play();
        var c = bed.controller;
        var iconOnScreen = HeadlessHost.ScreenPointOf(c.carIcon!.gameObject);
        var target = c.IconWorldPoint();
        // Takes the world point back to the screen and compares it with the icon, to one decimal
        // of a pixel.
        Assert.Equal(iconOnScreen.X, HeadlessHost.WorldToScreen(target).X, 1);
        Assert.Equal(iconOnScreen.Y, HeadlessHost.WorldToScreen(target).Y, 1);
        Assert.Equal(target.Y, c.panel!.transform.position.Y, 3);
        // The shelf lies right of the icon and inside the view, its parts still big targets.
        var shelf = c.panel.GetComponent<SpriteRenderer>();
        // Half the icon's width, scaled to the screen, is added to its centre: a width of 100 at
        // scale 0.5 puts the edge 25 pixels to the right.
        var iconRight = iconOnScreen.X + c.carIcon.rect.width / 2f * c.carIcon.lossyScale.X;
        Assert.True(HeadlessHost.WorldToScreen(shelf.bounds.min).X > iconRight, "the shelf runs under the icon");
        Assert.True(HeadlessHost.WorldToScreen(shelf.bounds.max).X < width, "the shelf runs out of the view");
        Assert.All(c.panel.GetComponentsInChildren<BoxCollider2D>(), b => Assert.True(b.size.Y * b.transform.lossyScale.Y >= BuildScene.MinTarget));

        var part = bed.FloorParts()[^1].transform;
        var start = part.position;
        bed.host.Tap(BuildBed.At(part));
        // The part is sampled on each frame until it is destroyed, to catch the peak of its growth
        // during the jump.
        float biggest = 0f;
        while (part)
        {
            biggest = MathF.Max(biggest, part.localScale.X);
            bed.host.Step();
        }
        // Gone at the end of the frame it arrived in: where it was left is where it arrived.
        var last = part.position;
        Assert.True(Vector3.Distance(last, target) < 0.1f, "the part ended at " + last + ", the icon is at " + target);
        // Compared to one decimal only, since the frames need not fall exactly on the peak.
        Assert.Equal(Controller.JumpGrowth * BuildScene.FloorScale, biggest, 1);
        Assert.True(start != last);
    }

    [Fact]
    public void CollectingEveryPartShowsTheBlueprintAndTheFullPanelAndTheDragHint()
    {
        using var bed = new BuildBed();
        bed.Play();
        var c = bed.controller;
        var ring = c.hand!.transform.GetChild(1).gameObject;
        // The ring is fetched by its place among the hand's children; the name check fails first
        // if that order changes.
        Assert.Equal("TapRing", ring.name);
        Assert.True(c.HandShown && ring.activeSelf, "the first tap is not shown");
        Assert.Equal(BuildBed.At(bed.FloorParts()[0]), HeadlessHost.ScreenPointOf(c.hand.gameObject), new Vec2Near(2f));
        bed.CollectAll();
        Assert.True(bed.host.HasLog("FINISH Picks, Start Puzzle"));
        Assert.Null(c.currPieces);
        Assert.NotNull(c.currCar);
        // The counter starts again from 0 for the building phase.
        Assert.Equal(0, c.contPieces);
        Assert.All(c.panel!.GetComponentsInChildren<SpriteRenderer>(), sr => Assert.True(sr.enabled));
        Assert.True(c.HandShown);
        Assert.False(ring.activeSelf);
        // The car's slots exist from the start of the building, but their pictures are hidden.
        Assert.All(c.currCar!.GetComponentsInChildren<Puzzle>(), s => Assert.False(s.GetComponent<SpriteRenderer>().enabled));
    }

    [Fact]
    public void DraggingBeforeEveryPartIsCollectedDoesNothing()
    {
        using var bed = new BuildBed();
        bed.Play();
        var c = bed.controller;
        var dp = c.draggingPiece!.GetComponent<DraggingPiece>();
        var part = bed.PanelPart(0);
        var home = part.transform.position;
        bed.host.Drag(BuildBed.At(part), new Vector2(600, 400), 0.4f);
        bed.host.RunFor(0.4f);
        Assert.False(dp.Shown);
        // An id of -1 means that no part is being carried.
        Assert.Equal(-1, dp.id);
        Assert.Equal(home, part.transform.position);
        // Asked directly, without the pointer, DragStart must refuse as well, so the rule does not
        // rest on the input path.
        Assert.False(dp.DragStart(0, Quaternion.Identity, part.transform));
        Assert.Equal(0, c.contPieces);
    }
}
