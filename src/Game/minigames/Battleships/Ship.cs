namespace Battleships;

/// <summary>One ship of either fleet. The child's placed ships can be pressed and dragged to another place on
/// their board while the fleet is being placed.</summary>
public sealed class Ship : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public Image image;
    public RectTransform rect;
    public bool horizontal;
    public int x, y;
    public int size;
    public int hits;
    public bool placed;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        rect = (RectTransform)transform;
    }

    public void Set(RectTransform rect, int x, int y, int size)
    {
        this.rect = rect;
        this.x = x;
        this.y = y;
        this.size = size;
        horizontal = true;
        placed = false;
        hits = 0;
    }

    public void Set(Sprite sprite)
    {
        if (image) image.sprite = sprite;
    }

    public void SetPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>One of its cells was shot.</summary>
    public void Hit(bool enemyShip)
    {
        Log.Info("Hit in " + (enemyShip ? "enemy ship" : "player ship."));
        hits++;
        if (enemyShip && hits == size) Log.Info("Full ship down");
    }

    public void OnPointerDown(PointerEventData e) => controller?.ShipMovementDown(this);

    public void OnDrag(PointerEventData e) => controller?.ShipMovementDrag(this, e.position);

    public void OnPointerUp(PointerEventData e) => controller?.ShipMovementUp(this);
}
