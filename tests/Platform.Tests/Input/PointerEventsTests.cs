/*
 * Queues raw pointer events in a PointerEvents and checks what an InputState holds after Apply is
 * called once per frame. Three tests run a HeadlessHost and step it after every Apply, so the
 * state travels on through the event system to a Clicks component on a canvas image; the other two
 * read a bare InputState. The rule under test is that a press and its release never share a frame:
 * what does not fit in one Apply stays queued for the next. Apply must come before Step, or the
 * game sees the state of the frame before.
 */
using System.Numerics;

using Brivelton.Platform.Tests.UI;

namespace Brivelton.Platform.Tests.Input;

/// <summary>Pointer events from a window's event stream, taken frame by frame.</summary>
[Collection("Engine")]
public class PointerEventsTests
{
    sealed class Clicks : MonoBehaviour, IPointerClickHandler, IDragHandler
    {
        public int clicks;
        public readonly List<Vector2> drags = new();
        public void OnPointerClick(PointerEventData e) => clicks++;
        public void OnDrag(PointerEventData e) => drags.Add(e.position);
    }

    /// <summary>
    /// Square puts its image at Vector2.Zero on the canvas, and a press here has to land on that
    /// image, or the click and drag counts stay at zero.
    /// </summary>
    static readonly Vector2 Centre = new(667, 375);

    static (HeadlessHost host, Clicks target) Square()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var target = Ui.Add<Image>("target", canvas.transform, Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Clicks>();
        return (host, target);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsStillATap()
    {
        var (host, target) = Square();
        using (host)
        {
            var events = new PointerEvents();
            events.Move(Centre);
            events.Press(Centre);
            events.Release(Centre);
            events.Apply(host.Input);
            // The first Apply stops after the press although the release is already queued; had it
            // taken both, the game would never see the button down.
            Assert.True(host.Input.pointerDown);
            host.Step();
            events.Apply(host.Input);
            Assert.False(host.Input.pointerDown);
            host.Step();
            Assert.Equal(1, target.clicks);
            // Two Apply calls have drained move, press and release, so nothing is left to leak
            // into a later frame.
            Assert.Equal(0, events.Pending);
        }
    }

    [Fact]
    public void AQuickClickIsReleasedWhereItWasPressedEvenWhenThePointerMovesOnInTheSameFrame()
    {
        var events = new PointerEvents();
        var state = new InputState();
        var other = Centre + new Vector2(300, 0);
        events.Move(Centre);
        events.Press(Centre);
        events.Release(Centre);
        events.Move(other);
        var frames = new List<(bool, Vector2)>();
        for (int frame = 0; frame < 3; frame++)
        {
            events.Apply(state);
            frames.Add((state.pointerDown, state.pointerPosition));
        }
        // Frame 1 takes the move and the press, frame 2 the release alone, and frame 3 the move to
        // x = 967. Merging that last move into frame 2 would release the button away from where it
        // was pressed.
        Assert.Equal(new[] { (true, Centre), (false, Centre), (false, other) }, frames);
    }

    [Fact]
    public void TwoQuickClicksInOneFrameAreTwoTaps()
    {
        var (host, target) = Square();
        using (host)
        {
            var events = new PointerEvents();
            foreach (var _ in new[] { 1, 2 })
            {
                events.Press(Centre);
                events.Release(Centre);
            }
            // Down, up, down, up needs four frames at one button change a frame; the fifth is
            // spare.
            for (int frame = 0; frame < 5; frame++)
            {
                events.Apply(host.Input);
                host.Step();
            }
            Assert.Equal(2, target.clicks);
        }
    }

    [Fact]
    public void MovesWhileTheButtonIsHeldReachTheGameAsADragInOrder()
    {
        var (host, target) = Square();
        using (host)
        {
            var events = new PointerEvents();
            events.Press(Centre);
            events.Apply(host.Input);
            host.Step();
            for (int k = 1; k <= 5; k++)
            {
                // Two moves are queued per frame. The final one, for k = 5, ends at Centre + (100,
                // 10), which is also where the release happens.
                events.Move(Centre + new Vector2(20 * k, 0));
                events.Move(Centre + new Vector2(20 * k, 10));
                events.Apply(host.Input);
                host.Step();
            }
            events.Release(Centre + new Vector2(100, 10));
            events.Apply(host.Input);
            host.Step();
            Assert.Equal(Centre + new Vector2(100, 10), host.Input.pointerPosition);
            Assert.Equal(Centre.X + 100, target.drags[^1].X);
            // Five frames carry moves, and the bound of four leaves room for one of them to pass
            // without a drag event.
            Assert.True(target.drags.Count >= 4, target.drags.Count + " drag events");
        }
    }

    [Fact]
    public void LeavingTheWindowMarksThePointerAbsentUntilItMovesAgain()
    {
        var events = new PointerEvents();
        var state = new InputState();
        events.Leave();
        events.Apply(state);
        Assert.False(state.pointerPresent);
        events.Move(Centre);
        events.Apply(state);
        Assert.True(state.pointerPresent);
    }
}
