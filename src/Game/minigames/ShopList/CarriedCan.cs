namespace ShopList;

/// <summary>
/// The one can that is carried. Put down anywhere but the cart it goes at once; put on the cart (let go over it,
/// or tapped there while picked) it glides in, and lands when it touches the cart, at the latest when its glide
/// ends there.
/// </summary>
public sealed class CarriedCan : MonoBehaviour
{
    /// <summary>On its way into the cart after a release or a tap there.</summary>
    public bool glidingToCart;
    bool wasPicked;
    DragDrop? drag;
    Collider2D? box;

    protected override void Awake()
    {
        drag = GetComponent<DragDrop>();
        box = GetComponent<Collider2D>();
        if (box) box.raycastTarget = false;
        if (drag) drag.Dropped += (_, _) => DragDropShop.controller?.LandCan();
    }

    protected override void LateUpdate()
    {
        var c = DragDropShop.controller;
        if (!c || !drag) return;
        // Taps go through it to the shelf can below, which hands them on (a drag switches it back on when it ends).
        if (!drag.IsDragging && box) box.raycastTarget = false;
        bool carried = drag.IsPicked || drag.IsDragging;
        // A picked can put down by a tap on the cart (or by a key with the cart in focus) is on its way there.
        if (wasPicked && !carried && (c.OverCart(Controller.PointerWorld()) || drag.IsGoingToPlace)) glidingToCart = true;
        wasPicked = drag.IsPicked;
        if (!carried && !glidingToCart && !c.held) gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        glidingToCart = false;
        wasPicked = false;
    }
}
