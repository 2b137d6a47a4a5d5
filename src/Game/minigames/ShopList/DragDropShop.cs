using System.Numerics;

namespace ShopList;

/// <summary>
/// A can on the shelf. Pressed, the one carried can takes its picture and shows under the finger; the press, the
/// drag and the tap are handed on to the carried can's <see cref="DragDrop"/>, so the can is carried by a drag or
/// picked with a tap and then put with a tap on the cart. With the keyboard, Enter on a can is that tap.
/// </summary>
public sealed class DragDropShop : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusCondition
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>Held by the finger, from the press to the release.</summary>
    public bool isDragging;
    /// <summary>The can's picture, the same as its entry among the controller's items.</summary>
    public Sprite? bucketColor;

    static DragDrop? Carried => controller ? controller.Carried : null;

    protected override void Awake() => Focusable.On(gameObject, 1);

    public bool CanFocus => controller && controller.Playing;

    public void OnPointerDown(PointerEventData e) => controller?.PickCan(this, e.worldPosition);

    public void OnBeginDrag(PointerEventData e)
    {
        if (isDragging) Carried?.OnBeginDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (isDragging) Carried?.OnDrag(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!isDragging) return;
        Carried?.OnEndDrag(e);
        controller?.ReleaseCan(this, e.worldPosition);
    }

    /// <summary>Let go without a drag: the tap that may follow picks the can.</summary>
    public void OnPointerUp(PointerEventData e)
    {
        if (e.dragging) return;
        isDragging = false;
        if (controller && controller.held == this) controller.held = null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        var c = controller;
        if (c && c.Playing && c.CarriesFrom(this)) Carried?.OnPointerClick(e);
    }

    /// <summary>While held, the carried can is at the finger (a picked can wobbles where it is until dragged).</summary>
    protected override void Update()
    {
        var c = controller;
        if (!isDragging || !c || !c.dragging || !c.dragging.activeSelf || Carried is not { } drag || drag.IsPicked) return;
        var p = Controller.PointerWorld();
        c.dragging.transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }
}
