/*
 * Checks which hover and press events reach objects when a press that began on a UI button is
 * dragged across world sprites. Run builds the scene, plays one fixed gesture through the host and
 * returns a journal shared by the Hover components, so the order of entries across objects can be
 * compared. FollowPointer keeps the tool under the pointer meanwhile, and the tests differ only in
 * whether the tool's collider takes raycasts.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.UI;

/// <summary>A tool taken from a UI button and carried over world objects, as a finger carries a hose.</summary>
[Collection("Engine")]
public class HoverWhilePressedTests
{
    sealed class Hover : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> journal;
        public void OnPointerEnter(PointerEventData e) => journal.Add(name + ":Enter");
        public void OnPointerExit(PointerEventData e) => journal.Add(name + ":Exit");
        public void OnPointerDown(PointerEventData e) => journal.Add(name + ":Down");
        public void OnPointerUp(PointerEventData e) => journal.Add(name + ":Up");
    }

    sealed class FollowPointer : MonoBehaviour
    {
        protected internal override void Update()
        {
            // Pointer pixels become world units here; z is set to 0 so that the camera's own depth
            // does not carry over to the tool.
            var w = Camera.main.ScreenToWorldPoint(Platform.Input.mousePosition);
            transform.position = new Vector3(w.X, w.Y, 0);
        }
    }

    static readonly Vector2 ButtonAt = new(100, 100), SpotA = new(567, 375), SpotB = new(767, 375);

    static List<string> Run(bool toolTakesHits)
    {
        using var host = Draw.Host();
        Draw.Camera();
        var journal = new List<string>();
        var canvas = Canvas.Create("Canvas");
        // Positions are relative to the canvas centre, (667, 375) on screen, so subtracting it
        // puts the button's middle exactly at ButtonAt.
        var button = Ui.Add<Image>("button", canvas.transform, ButtonAt - new Vector2(667, 375), new Vector2(100, 100));
        button.gameObject.AddComponent<Hover>().journal = journal;
        foreach (var (name, x) in new[] { ("a", -1f), ("b", 1f) })
        {
            var spot = Draw.SpriteObject(name, Draw.Sprite(100, 100), new Vector3(x, 0, 0));
            spot.gameObject.AddComponent<BoxCollider2D>().size = Vector2.One;
            spot.gameObject.AddComponent<Hover>().journal = journal;
        }
        var tool = Draw.SpriteObject("tool", Draw.Sprite(150, 150));
        tool.sortingOrder = 10;
        tool.gameObject.AddComponent<CircleCollider2D>().radius = 0.75f;
        tool.GetComponent<Collider2D>().raycastTarget = toolTakesHits;
        tool.gameObject.AddComponent<Hover>().journal = journal;
        tool.gameObject.AddComponent<FollowPointer>();

        host.PointerMove(ButtonAt);
        host.PointerDown(ButtonAt);
        // Each spot is visited twice because the tool moves only in Update; the repeated move must
        // not add a second Enter to the journal.
        foreach (var p in new[] { SpotA, SpotA, SpotB, SpotB }) host.PointerMove(p);
        host.PointerUp(SpotB);
        return journal;
    }

    /// <summary>
    /// The release happens over b, yet Up is expected on the button, which received the Down.
    /// </summary>
    [Fact]
    public void ObjectsUnderAPressThatBeganOnAButtonGetEnterAndExitAndTheCarriedToolNone()
    {
        Assert.Equal(new[] { "button:Enter", "button:Down", "button:Exit", "a:Enter", "a:Exit", "b:Enter", "button:Up" }, Run(false));
    }

    [Fact]
    public void ACarriedToolThatTakesHitsCoversWhatLiesBelowIt()
    {
        var journal = Run(true);
        Assert.Contains("tool:Enter", journal);
        Assert.Contains("a:Exit", journal);
    }
}
