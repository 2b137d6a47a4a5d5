/*
 * Tests moving things onto targets by dragging, by tapping and by keys, all through simulated
 * input. Each test builds a Bed, which sets up a camera, two things and two targets and writes the
 * Picked, Dropped and Missed events into one journal. A test sends input, calls Settle so that the
 * movement can end, and compares the journal and the resting positions. The journal is compared as
 * a whole, so an extra event fails a test just as a missing one does.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.PlayAids;

/// <summary>A thing and two places on the authored screen: the thing at world (-3, 0), the box that takes it at
/// (3, 0), a shelf that does not at (0, 2.5).</summary>
[Collection("Engine")]
public class DragDropTests
{
    sealed class Bed : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly DragDrop thing, other;
        public readonly DropTarget box, shelf;
        /// <summary>
        /// Events from both things go into this one list, so their order across things is checked
        /// too.
        /// </summary>
        public readonly List<string> journal = new();

        public Bed()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            box = Target("box", new Vector3(3, 0, 0), "cup");
            shelf = Target("shelf", new Vector3(0, 2.5f, 0), "book");
            thing = Thing("cup", new Vector3(-3, 0, 0));
            other = Thing("book", new Vector3(-3, -2.5f, 0));
            // One frame runs before any input, so the new objects are in place when the first
            // press arrives.
            host.Step();
        }

        /// <summary>
        /// The collider is 1.5 units square around the position and so reaches 0.75 to each side:
        /// the box covers x from 2.25 to 3.75.
        /// </summary>
        DropTarget Target(string name, Vector3 at, string accepts)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
            var t = go.AddComponent<DropTarget>();
            t.accepts = accepts;
            return t;
        }

        /// <summary>
        /// The key is what a target's accepts is matched with: the cup fits the box, the book fits
        /// the shelf. Both things write to the journal under their key.
        /// </summary>
        DragDrop Thing(string key, Vector3 at)
        {
            var go = new GameObject(key);
            go.transform.position = at;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(new Texture2D(100, 100));
            go.AddComponent<BoxCollider2D>().size = Vector2.One;
            var d = go.AddComponent<DragDrop>();
            d.key = key;
            d.Picked += x => journal.Add("picked " + x.key);
            d.Dropped += (x, t) => journal.Add("dropped " + x.key + " on " + t.name);
            // A miss can come without a target, when the thing was let go over empty ground; the
            // entry then ends after the key.
            d.Missed += (x, t) => journal.Add("missed " + x.key + (t ? " on " + t.name : ""));
            return d;
        }

        public static Vector2 At(Vector3 world) => HeadlessHost.WorldToScreen(world);

        /// <summary>
        /// Long enough for a thing to reach its target or its home. Positions are compared exactly,
        /// so a test must settle before it looks at where a moving thing came to rest.
        /// </summary>
        public void Settle() => host.RunFor(0.4f);

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(3f, 0f, "dropped cup on box", 3f, 0f)]
    [InlineData(0f, 2.5f, "missed cup on shelf", -3f, 0f)]
    [InlineData(0f, -1f, "missed cup", -3f, 0f)]
    [InlineData(2.4f, -0.6f, "dropped cup on box", 3f, 0f)]
    public void ADragEndsOnTheTargetUnderTheFingerOrTheThingThatTakesItOrBackHome(float x, float y, string outcome, float restX, float restY)
    {
        using var bed = new Bed();
        // The press is 0.2 left of and above the thing's centre, and the release has the same
        // offset, so the centre ends at (x, y). For (2.4, -0.6) the finger is at (2.2, -0.4), just
        // outside the box's edge at 2.25, while the centre lies inside it: the drop counts because
        // of the thing, not the finger.
        bed.host.Drag(Bed.At(new Vector3(-3.2f, 0.2f, 0)), Bed.At(new Vector3(x - 0.2f, y + 0.2f, 0)));
        bed.Settle();
        Assert.Equal(new[] { "picked cup", outcome }, bed.journal);
        Assert.Equal(new Vector3(restX, restY, 0), bed.thing.transform.position);
        // Only an accepted drop marks the thing as placed; after either kind of miss it stays
        // free.
        Assert.Equal(outcome.StartsWith("dropped"), bed.thing.IsPlaced);
    }

    [Fact]
    public void APlacedThingStaysPutAndWhileCarriedItSitsOverTheOthers()
    {
        using var bed = new Bed();
        var sprite = bed.thing.GetComponent<SpriteRenderer>();
        bed.host.PointerDown(Bed.At(new Vector3(-3, 0, 0)));
        // The move is one whole unit and the thing must follow by the same amount, so any distance
        // used up in recognising the drag may not remain as a lag.
        bed.host.PointerMove(Bed.At(new Vector3(-2, 0, 0)));
        Assert.True(bed.thing.IsDragging);
        // Held where it was pressed, not where the drag was recognised.
        Assert.Equal(-2f, bed.thing.transform.position.X, 2);
        // Raised to 100 while carried and back to 0 once it has settled, so a placed thing doesn't
        // stay drawn over the others.
        Assert.Equal(100, sprite.sortingOrder);
        // The thing under the finger does not hide the box below it.
        bed.host.PointerMove(Bed.At(new Vector3(3, 0, 0)));
        Assert.Equal("box", EventSystem.currentHit?.name);
        bed.host.PointerUp(Bed.At(new Vector3(3, 0, 0)));
        bed.Settle();
        Assert.Equal(0, sprite.sortingOrder);

        // Dragging the placed thing away must do nothing: it keeps its position, and the journal
        // gets no second pick.
        bed.host.Drag(Bed.At(new Vector3(3, 0, 0)), Bed.At(new Vector3(-3, 0, 0)));
        bed.Settle();
        Assert.Equal(new Vector3(3, 0, 0), bed.thing.transform.position);
        Assert.Equal(new[] { "picked cup", "dropped cup on box" }, bed.journal);
    }

    [Fact]
    public void ATappedThingWobblesUntilTheTargetIsTappedThenGoesThere()
    {
        using var bed = new Bed();
        bed.host.Tap(Bed.At(bed.thing.transform.position));
        Assert.True(bed.thing.IsPicked);
        var angles = new List<float>();
        // The angle is sampled on 20 successive frames. More than five different values means it
        // keeps rocking and was not simply tilted once.
        for (int i = 0; i < 20; i++)
        {
            bed.host.Step();
            angles.Add(bed.thing.transform.localEulerAngles.Z);
        }
        Assert.True(angles.Distinct().Count() > 5, "a picked thing rocks");

        // The tap is half a unit off the centre in both directions but within the collider's 0.75.
        // The thing still comes to rest on the centre, at (3, 0).
        bed.host.Tap(Bed.At(bed.box.transform.position + new Vector3(0.5f, 0.5f, 0)));
        bed.Settle();
        Assert.False(bed.thing.IsPicked);
        Assert.Equal(new[] { "picked cup", "dropped cup on box" }, bed.journal);
        Assert.Equal(new Vector3(3, 0, 0), bed.thing.transform.position);
        // Rocking leaves the thing at some angle, so arriving has to set the rotation straight
        // again.
        Assert.Equal(Quaternion.Identity, bed.thing.transform.localRotation);
    }

    [Fact]
    public void TappingTheWrongPlaceSendsItHomeAndTappingNothingJustPutsItDown()
    {
        using var bed = new Bed();
        bed.host.Tap(Bed.At(bed.thing.transform.position));
        bed.host.Tap(Bed.At(bed.shelf.transform.position));
        bed.Settle();
        // Can be tapped again straight after the miss, which shows that being sent home also ended
        // the first pick.
        bed.host.Tap(Bed.At(bed.thing.transform.position));
        bed.host.Tap(Bed.At(new Vector3(0, -1, 0)));
        bed.Settle();
        // The last tap, on empty ground, leaves no entry: putting a thing down is not a miss,
        // unlike tapping a target that refuses it.
        Assert.Equal(new[] { "picked cup", "missed cup on shelf", "picked cup" }, bed.journal);
        Assert.False(bed.thing.IsPicked);
        Assert.Equal(new Vector3(-3, 0, 0), bed.thing.transform.position);
        Assert.Equal(Quaternion.Identity, bed.thing.transform.localRotation);
    }

    [Fact]
    public void OneThingIsPickedAtATimeAndASecondTapOnItPutsItDown()
    {
        using var bed = new Bed();
        bed.host.Tap(Bed.At(bed.thing.transform.position));
        // Gives the cup time to tilt, so that the identity rotation below shows it was reset when
        // the book took over.
        bed.host.RunFor(0.1f);
        bed.host.Tap(Bed.At(bed.other.transform.position));
        Assert.False(bed.thing.IsPicked);
        Assert.True(bed.other.IsPicked);
        Assert.Equal(Quaternion.Identity, bed.thing.transform.localRotation);
        bed.host.Tap(Bed.At(bed.other.transform.position));
        Assert.False(bed.other.IsPicked);
        // The shelf would accept the book, so the tap having no effect proves that the second tap
        // on the book really put it down.
        bed.host.Tap(Bed.At(bed.shelf.transform.position));
        bed.Settle();
        Assert.Equal(new[] { "picked cup", "picked book" }, bed.journal);
        Assert.Equal(new Vector3(-3, -2.5f, 0), bed.other.transform.position);
    }

    [Fact]
    public void AThingHiddenOnItsWayHomeIsHomeAndFreeWhenItComesBack()
    {
        using var bed = new Bed();
        bed.host.Drag(Bed.At(new Vector3(-3, 0, 0)), Bed.At(new Vector3(0, -1, 0)));
        // Deactivated while still moving back, since no Settle comes between. The position is
        // checked right after it is active again, so it can't owe its place to further movement.
        bed.thing.gameObject.SetActive(false);
        bed.host.Step();
        bed.thing.gameObject.SetActive(true);
        Assert.Equal(new Vector3(-3, 0, 0), bed.thing.transform.position);
        // A second drag must work in full: an interrupted return may not leave the thing marked as
        // busy.
        bed.host.Drag(Bed.At(new Vector3(-3, 0, 0)), Bed.At(new Vector3(3, 0, 0)));
        bed.Settle();
        Assert.True(bed.thing.IsPlaced);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, "box", "dropped cup on box", 3f, 0f)]
    [InlineData(KeyCode.UpArrow, "shelf", "missed cup on shelf", -3f, 0f)]
    public void KeysChooseTheThingThenTheTarget(KeyCode towardsTarget, string target, string outcome, float restX, float restY)
    {
        using var bed = new Bed();
        // The first key shows the focus on a thing; the places take it only once a thing is picked.
        bed.host.PressKey(KeyCode.Return);
        Assert.Same(bed.thing.gameObject, FocusNavigation.current);
        // The shelf lies above the cup but cannot take the focus yet, so the arrow leaves it where
        // it is.
        bed.host.PressKey(KeyCode.UpArrow);
        Assert.Same(bed.thing.gameObject, FocusNavigation.current);
        bed.host.PressKey(KeyCode.Return);
        Assert.True(bed.thing.IsPicked);
        Assert.Same(bed.thing, DragDrop.Current);
        // While it is picked the other thing takes no focus: the arrows go over the places.
        bed.host.PressKey(KeyCode.DownArrow);
        Assert.Same(bed.thing.gameObject, FocusNavigation.current);
        bed.host.PressKey(towardsTarget);
        Assert.Equal(target, FocusNavigation.current.name);
        bed.host.PressKey(KeyCode.Return);
        bed.Settle();
        Assert.Equal(new[] { "picked cup", outcome }, bed.journal);
        Assert.Equal(new Vector3(restX, restY, 0), bed.thing.transform.position);
        Assert.False(bed.thing.IsPicked);
        // The focus goes back to a thing that can still be taken.
        Assert.NotNull(FocusNavigation.current.GetComponent<DragDrop>());
        Assert.False(FocusNavigation.current.GetComponent<DragDrop>().IsPlaced);
    }

    [Fact]
    public void TheBackKeyPutsAPickedThingDownAndOnlyThenReachesTheScreen()
    {
        using var bed = new Bed();
        bed.host.PressKey(KeyCode.Return);
        bed.host.PressKey(KeyCode.DownArrow);
        Assert.Same(bed.other.gameObject, FocusNavigation.current);
        bed.host.PressKey(KeyCode.Return);
        Assert.True(bed.other.IsPicked);
        Assert.False(BackKey.ForScreen);
        bed.host.HoldKey(KeyCode.Escape, true);
        // The press is used up by putting the book down, so in this same frame ForScreen has to
        // stay false, or one key press would also act on the screen.
        bed.host.Step();
        Assert.False(bed.other.IsPicked);
        Assert.False(BackKey.ForScreen);
        // The key is let go for a frame so that the next hold counts as a new press.
        bed.host.HoldKey(KeyCode.Escape, false);
        bed.host.Step();
        bed.host.HoldKey(KeyCode.Escape, true);
        bed.host.Step();
        Assert.True(BackKey.ForScreen);
        bed.host.HoldKey(KeyCode.Escape, false);
        bed.Settle();
        Assert.Equal(new[] { "picked book" }, bed.journal);
        Assert.Equal(new Vector3(-3, -2.5f, 0), bed.other.transform.position);
    }
}
