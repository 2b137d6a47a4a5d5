/*
 * Feeds simulated pointer input to a headless engine and checks which UI objects react and in what
 * order. Each test creates a HeadlessHost first, builds a canvas with widgets, sends moves,
 * presses, releases or taps in screen pixels, and then checks a journal, a click count or a
 * widget's state. The first three tests share TwoSquares, whose two Recorder components append to
 * one list, so that the order of events across both squares can be compared; the others listen to
 * Button and Toggle. The host is held in a using, so it lives until the last assertion and is then
 * disposed.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

/// <summary>
/// xUnit does not run classes of the same collection in parallel. That matters here because calls
/// such as Canvas.Create take no host and so work on engine state that tests share.
/// </summary>
[Collection("Engine")]
public class PointerEventTests
{
    /// <summary>Writes every pointer event it gets as "name:Event".</summary>
    sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Must be set right after AddComponent, as TwoSquares does: Note writes to it without a
        /// null check. Both recorders hold the same list, which keeps the events of the two squares
        /// in one sequence.
        /// </summary>
        public List<string> journal;
        void Note(string e) => journal.Add(name + ":" + e);
        public void OnPointerDown(PointerEventData e) => Note("Down");
        public void OnPointerUp(PointerEventData e) => Note("Up");
        public void OnPointerClick(PointerEventData e) => Note("Click");
        public void OnPointerEnter(PointerEventData e) => Note("Enter");
        public void OnPointerExit(PointerEventData e) => Note("Exit");
        public void OnBeginDrag(PointerEventData e) => Note("BeginDrag");
        public void OnDrag(PointerEventData e) => Note("Drag");
        public void OnEndDrag(PointerEventData e) => Note("EndDrag");
    }

    /// <summary>
    /// Left and Right are the centres of the squares: the screen centre x of 667 minus or plus 100.
    /// Away lies outside both.
    /// </summary>
    static readonly Vector2 Left = new(567, 375), Right = new(767, 375), Away = new(100, 100);

    /// <summary>Two 100-unit squares side by side on a 1334 × 750 screen, at x 517..617 and 717..817.</summary>
    static (HeadlessHost, List<string>) TwoSquares()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var canvas = Canvas.Create("Canvas");
        foreach (var (name, x) in new[] { ("a", -100f), ("b", 100f) })
        {
            var image = Ui.Add<Image>(name, canvas.transform, new Vector2(x, 0), new Vector2(100, 100));
            image.gameObject.AddComponent<Recorder>().journal = journal;
        }
        // Parks the pointer off both squares, so the first move onto one of them counts as an
        // Enter.
        host.PointerMove(Away);
        return (host, journal);
    }

    [Fact]
    public void MovingAcrossSendsEnterAndExitInPairs()
    {
        var (host, journal) = TwoSquares();
        using (host)
        {
            host.PointerMove(Left);
            // Goes from x 567 to 577, still inside a (517..617), so the expected list has no
            // second Enter for it.
            host.PointerMove(Left + new Vector2(10, 0));
            host.PointerMove(Right);
            host.PointerMove(Away);
            Assert.Equal(new[] { "a:Enter", "a:Exit", "b:Enter", "b:Exit" }, journal);
        }
    }

    /// <summary>
    /// In the second row the release also carries the pointer to b, so a:Exit and b:Enter come
    /// before the Up. That Up still goes to a, which took the press, and neither square gets a
    /// Click.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a:Enter", "a:Down", "a:Up", "a:Click" })]
    [InlineData(true, new[] { "a:Enter", "a:Down", "a:Exit", "b:Enter", "a:Up" })]
    public void ClickComesOnlyWhenReleasedOnThePressedObject(bool releaseElsewhere, string[] expected)
    {
        var (host, journal) = TwoSquares();
        using (host)
        {
            host.PointerDown(Left);
            // A jump, not a drag: the recorder starts no drag for it to count.
            host.PointerUp(releaseElsewhere ? Right : Left);
            // Leaves out BeginDrag, Drag and EndDrag, so the comparison does not depend on whether
            // the 200-unit jump counts as a drag.
            Assert.Equal(expected, journal.Where(e => !e.Contains("Drag")));
        }
    }

    [Fact]
    public void DragEventsComeInOrderToThePressedObject()
    {
        var (host, journal) = TwoSquares();
        using (host)
        {
            host.PointerDown(Left);
            // A small first step of 4 units, then 20, then 200 from the press. The three moves are
            // expected to give one BeginDrag and only two Drag entries, which fits a first step
            // too short to start a drag.
            host.PointerMove(Left + new Vector2(4, 0));
            host.PointerMove(Left + new Vector2(20, 0));
            host.PointerMove(Right);
            host.PointerUp(Right);
            // Keeps only a's entries and drops Enter and Exit. Click stays in the filter so that a
            // click sent after a drag would fail the test; Up must come before EndDrag.
            var drag = journal.Where(e => e.StartsWith("a:") && (e.Contains("Drag") || e.Contains("Down") || e.Contains("Up") || e.Contains("Click")));
            Assert.Equal(new[] { "a:Down", "a:BeginDrag", "a:Drag", "a:Drag", "a:Up", "a:EndDrag" }, drag);
        }
    }

    [Fact]
    public void TheTopmostGraphicTakesTheTapAndAButtonBelowGetsNothing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        // Covers x 567..767 around the screen centre. The cover added below takes x 667..767, so a
        // tap at 717 meets both images while one at 600 meets the button alone.
        var button = Ui.Add<Image>("button", canvas.transform, Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var cover = Ui.Add<Image>("cover", canvas.transform, new Vector2(50, 0), new Vector2(100, 100));
        host.Tap(new Vector2(717, 375));
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(600, 375));
        Assert.Equal(1, clicks);
        // The cover stays visible but no longer catches the pointer, so the same tap at 717 now
        // reaches the button.
        cover.raycastTarget = false;
        host.Tap(new Vector2(717, 375));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ButtonShrinksWhilePressedOnlyWhileThePointerIsOverIt()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var rt = Ui.Rect("button", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        // Starting from 2 instead of 1 shows that the press multiplies the button's own scale: 2 ×
        // 0.9 = 1.8 in x and y, with z left at 1. The release must bring back 2, not 1.
        rt.localScale = new Vector3(2, 2, 1);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var center = new Vector2(667, 375);
        host.PointerDown(center);
        Assert.True(button.isPressed);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1), rt.localScale);
        // Sliding off shows it released; coming back presses it again.
        host.PointerMove(new Vector2(1300, 375));
        Assert.Equal(new Vector3(2, 2, 1), rt.localScale);
        host.PointerMove(center);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1), rt.localScale);
        // Sliding off and back does not cancel the press: a release over the button still counts
        // as one click.
        host.PointerUp(center);
        Assert.Equal(new Vector3(2, 2, 1), rt.localScale);
        Assert.Equal(1, clicks);
        host.Tap(center);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ClonedButtonsKeepTheirListenersApart()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var button = Ui.Add<Image>("button", canvas.transform, new Vector2(-200, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>();
        var log = new List<string>();
        button.onClick.AddListener(() => log.Add("shared"));
        // Cloned after the first listener was added, so the copy carries "shared" too. It appears
        // under the same parent and is then moved to x 867, clear of the source button at 467.
        var copy = Object.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>();
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(200, 0);
        copy.onClick.AddListener(() => log.Add("copy"));
        host.Tap(new Vector2(467, 375));
        host.Tap(new Vector2(867, 375));
        // The first tap logs one "shared" only, which shows that the listener added to the copy
        // did not reach the source button. The second logs both, in the order they were added.
        Assert.Equal(new[] { "shared", "shared", "copy" }, log);
    }

    /// <summary>
    /// Each of the first three rows turns off one switch: the button's own, the group's
    /// interactable, or the group's blocksRaycasts. Any one of them is enough to stop the click.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, true, true, 1)]
    public void SwitchedOffButtonsIgnoreTaps(bool interactable, bool groupInteractable, bool groupBlocks, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = Ui.Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = groupInteractable;
        group.blocksRaycasts = groupBlocks;
        var button = Ui.Add<Image>("button", panel, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        button.interactable = interactable;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Tap(new Vector2(667, 375));
        Assert.Equal(expectedClicks, clicks);
        // Holds for all rows: an ignored tap must not leave the button shrunk, and an accepted one
        // must restore its scale.
        Assert.Equal(new Vector3(1, 1, 1), button.transform.localScale);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsMark()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var toggle = Ui.Add<Image>("toggle", canvas.transform, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
        var mark = Ui.Add<Image>("mark", toggle.transform, Vector2.Zero, new Vector2(50, 50));
        // The mark sits over the toggle's centre, where the taps land, so it must not catch the
        // pointer itself.
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        host.Step();
        host.Tap(new Vector2(667, 375));
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        host.Tap(new Vector2(667, 375));
        // The toggle starts on, so the two taps report false and then true. This silent change
        // must add nothing to the list, yet still hide the mark.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, changes);
        Assert.False(mark.enabled);
    }
}
