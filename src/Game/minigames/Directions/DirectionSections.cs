namespace Directions;

/// <summary>
/// One slot of the panel. An arrow let go over any slot goes into the next free one. Pressing a filled slot takes
/// the panel's last arrow into the hand (arrows leave from the end only); let go over the panel it goes back,
/// anywhere else it is gone. Empty slots, and every slot while the car is busy, do nothing.
/// </summary>
public sealed class DirectionSections : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static Controller? controller;
    public static ArrowDrag? draggingArrow;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        controller = null;
        draggingArrow = null;
    }

    public int index;
    public ArrowType type = ArrowType.NoneArrow;
    public bool isInside;
    public bool isDraggingOut;

    public void OnPointerEnter(PointerEventData e)
    {
        isInside = true;
        if (draggingArrow) draggingArrow.inPanel = true;
    }

    public void OnPointerExit(PointerEventData e)
    {
        isInside = false;
        if (draggingArrow) draggingArrow.inPanel = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        var c = controller;
        var drag = draggingArrow;
        if (type == ArrowType.NoneArrow || !c || !c.CanCompose || !drag || c.arrowsActive <= 0) return;
        var last = c.Slot(c.arrowsActive - 1);
        if (!last || !drag.StartDrag(last.type, e.worldPosition, true)) return;
        c.RemoveDirection();
        isDraggingOut = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        var c = controller;
        // A drag that moved is let go by the end of the drag, which follows.
        if (!isDraggingOut || !c || c.isChecking || e.dragging) return;
        isDraggingOut = false;
        var drag = draggingArrow;
        if (!drag || !drag.isDragging) return;
        // Let go where it was taken, over the panel: it goes back in.
        var hit = EventSystem.currentHit;
        if (hit && hit.GetComponentInParent<DirectionSections>())
        {
            drag.inPanel = false;
            c.AddDirectionArrow();
        }
        if (drag.isDragging) drag.EndDrag();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (isDraggingOut) draggingArrow?.BeginCarry(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (isDraggingOut) draggingArrow?.Carry(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!isDraggingOut) return;
        isDraggingOut = false;
        draggingArrow?.EndCarry(e);
    }
}
