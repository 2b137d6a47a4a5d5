namespace Directions;

/// <summary>An arrow button: pressed, the arrow of its type is in the hand; tapped, that arrow goes straight into
/// the panel; dragged, it is carried to the panel.</summary>
public sealed class ArrowsStart : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    public ArrowType type;
    public GameObject? objectDrag;

    ArrowDrag? Drag => objectDrag ? objectDrag.GetComponent<ArrowDrag>() : null;

    public void OnPointerDown(PointerEventData e)
    {
        var drag = Drag;
        if (drag) drag.StartDrag(type, transform.position, false);
    }

    public void OnPointerUp(PointerEventData e)
    {
        var drag = Drag;
        if (!drag || e.dragging || !drag.isDragging) return;
        var hit = EventSystem.currentHit;
        if (hit && hit.GetComponentInParent<ArrowsStart>() == this && controller) controller.AddDirectionArrow();
        if (drag.isDragging && !drag.inPanel) drag.EndDrag();
    }

    public void OnBeginDrag(PointerEventData e) => Drag?.BeginCarry(e);
    public void OnDrag(PointerEventData e) => Drag?.Carry(e);
    public void OnEndDrag(PointerEventData e) => Drag?.EndCarry(e);
}
