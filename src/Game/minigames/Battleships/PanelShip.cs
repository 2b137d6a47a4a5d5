namespace Battleships;

/// <summary>One entry of the fleet panel: a kind of ship and how many of it are still to be placed. Pressing it
/// takes out a new ship, dragging carries it over the child's board, releasing drops it there.</summary>
public sealed class PanelShip : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public Label counter;
    public Image image;
    public Controller.ShipModel shipModel;
    public int amount;

    public void Set(Controller.ShipModel shipModel)
    {
        this.shipModel = shipModel;
        if (image) image.sprite = shipModel.sprite;
        amount = shipModel.amount;
        Refresh();
    }

    public void Substract()
    {
        amount--;
        Refresh();
    }

    void Refresh()
    {
        if (counter) counter.text = "×" + amount;
        // An empty entry looks spent.
        if (image) image.color = amount > 0 ? Color.white : new Color(1, 1, 1, 0.35f);
    }

    public void OnPointerDown(PointerEventData e) => controller?.PlayerPlacementDown(e.position, shipModel, this);

    public void OnDrag(PointerEventData e)
    {
        if (amount > 0) controller?.PlayerPlacementDrag(e.position);
    }

    public void OnPointerUp(PointerEventData e) => controller?.PlayerPlacementUp(this);
}
