namespace ShopList;

/// <summary>The cart: a can carried onto it lands there the moment it touches it; it counts the cans per paint.</summary>
public sealed class ShoppingCart : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>The count per paint index of the cans in the cart.</summary>
    public int[] shopList = new int[Controller.PaintCount];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = controller;
        if (!c || !other.CompareTag(Controller.DragTag)) return;
        c.mouseOnCart = true;
        c.LandCan();
    }

    /// <summary>The carried can is gone from the cart (landing hides it), so its release adds nothing.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (controller && other.CompareTag(Controller.DragTag)) controller.mouseOnCart = false;
    }

    public void CleanBasket() => Array.Clear(shopList);
}
