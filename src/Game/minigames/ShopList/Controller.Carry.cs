using System.Numerics;

namespace ShopList;

public sealed partial class Controller
{
    /// <summary>The shelf can the finger is holding, from its press to the release.</summary>
    public DragDropShop? held;

    /// <summary>
    /// A shelf can is pressed: the carried can takes its picture at scale 1 and shows at the finger, placed there
    /// before the next physics step so it never touches the cart from where it was last. Pressing the can that is
    /// already picked leaves it picked, for the tap that puts it down or the drag that carries it.
    /// </summary>
    public void PickCan(DragDropShop can, Vector3 pointer)
    {
        guide = true;
        if (!Playing || !dragging || Carried is not { } drag) return;
        can.isDragging = true;
        held = can;
        if (drag.IsPicked && CarriesFrom(can)) return;
        // A can still gliding into the cart lands there before the next one is taken.
        if (dragging.activeSelf && dragging.GetComponent<CarriedCan>() is { glidingToCart: true }) LandCan();
        drag.ResetHome();
        if (dragging.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = can.bucketColor;
        dragging.transform.localScale = Vector3.One;
        var at = new Vector3(pointer.X, pointer.Y, can.transform.position.Z);
        dragging.transform.position = at;
        drag.home = at;
        dragging.SetActive(true);
    }

    /// <summary>The drag ends: over the cart the can glides in and lands on touching it; anywhere else it goes.</summary>
    public void ReleaseCan(DragDropShop can, Vector3 pointer)
    {
        can.isDragging = false;
        if (held == can) held = null;
        if (!dragging || !dragging.activeSelf) return;
        if (OverCart(pointer) || OverCart(dragging.transform.position))
        {
            if (dragging.GetComponent<CarriedCan>() is { } carriedCan) carriedCan.glidingToCart = true;
        }
        else dragging.SetActive(false);
    }

    /// <summary>
    /// The carried can touches the cart: the first free slot shows it, its paint is counted (also when every slot
    /// is full), the clunk plays and the can is hidden, which ends its touch, so nothing more is added by its release.
    /// </summary>
    public void LandCan()
    {
        if (!dragging || !dragging.activeSelf) return;
        PlaceItemOnCart();
        var sprite = CarriedSprite;
        bool needed = true;
        for (int k = 0; k < items.Length && Cart; k++)
        {
            if (items[k] != sprite || k >= Cart.shopList.Length) continue;
            Cart.shopList[k]++;
            needed &= Cart.shopList[k] <= shoppingList[k];
        }
        ManagerSound.PlayEffect(bucketPlacement);
        dragging.SetActive(false);
        if (!reminder) return;
        if (needed) reminder.RightMove();
        else reminder.WrongMove();
    }

    /// <summary>The world point lies in the cart's area.</summary>
    public bool OverCart(Vector3 world) =>
        basket && basket.GetComponent<Collider2D>() is { } area && area.OverlapPoint(new Vector2(world.X, world.Y));

    /// <summary>The carried can is shown with the picture of <paramref name="can"/>.</summary>
    public bool CarriesFrom(DragDropShop can) => dragging && dragging.activeSelf && CarriedSprite == can.bucketColor;
}
