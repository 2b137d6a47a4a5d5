namespace Build;

/// <summary>A part lying on the workshop floor. Tapped, it can never be tapped again and flies into the
/// vehicle's icon; a negative id marks a thing that only lies there (the toolbox, the oil can). The keyboard's
/// focus visits the parts still to be picked up.</summary>
public sealed class Piece : MonoBehaviour, IPointerDownHandler, IFocusCondition
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int id;

    protected override void Awake() => Focusable.On(gameObject, 1);

    public bool CanFocus => id >= 0 && GetComponent<Collider2D>() is { enabled: true };

    public void OnPointerDown(PointerEventData e)
    {
        var c = controller;
        if (id < 0 || !c || c.transitionMode || c.gameFinished) return;
        var box = GetComponent<Collider2D>();
        if (!box || !box.enabled) return;
        box.enabled = false;
        c.PickPiece(id, transform);
    }
}
