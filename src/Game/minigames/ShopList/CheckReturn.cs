namespace ShopList;

/// <summary>The check button (tag "End") or the return button; greyed while pressed, and only while lists are played.</summary>
public sealed class CheckReturn : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public static Controller? cc;

    [ResetOnHostStart]
    internal static void Reset() => cc = null;

    public Color pressed;
    SpriteRenderer? sr;

    protected override void Start()
    {
        pressed = new Color(0.7f, 0.7f, 0.7f, 1f);
        sr = GetComponent<SpriteRenderer>();
    }

    public void OnPointerDown(PointerEventData e)
    {
        var c = cc;
        if (!c || !c.Playing) return;
        if (sr) sr.color = pressed;
        if (CompareTag(Controller.EndTag)) c.CheckShoppingCar();
        else c.DeleteLastItemOnCart();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (sr) sr.color = Color.white;
    }
}
