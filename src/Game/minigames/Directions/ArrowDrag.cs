using System.Numerics;

namespace Directions;

/// <summary>
/// The arrow in the child's hand: taken from an arrow button or out of the panel, it is carried by its
/// <see cref="DragDrop"/> and, put on the panel, goes into the next free slot. Turned and mirrored by its type:
/// one picture pointing right serves every direction.
/// </summary>
public sealed class ArrowDrag : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    public bool isDragging;
    public ArrowType type = ArrowType.NoneArrow;
    /// <summary>The finger is over a panel slot.</summary>
    public bool inPanel;
    public SpriteRenderer? sprite;
    public DragDrop? carry;
    /// <summary>The arrow pictures by type (up, right, down, left), each drawn pointing right.</summary>
    public Sprite[] pictures = Array.Empty<Sprite>();
    /// <summary>How long a button's arrow takes to glide back when put down off the panel.</summary>
    public float glideBack = 0.25f;

    public bool Shown => sprite && sprite.enabled;

    public Quaternion Rotation => transform.localRotation;

    protected override void Awake()
    {
        DirectionSections.draggingArrow = this;
        sprite = GetComponent<SpriteRenderer>();
        carry = GetComponent<DragDrop>();
        if (!carry) return;
        carry.Dropped += (_, _) => OnDropped();
        carry.Missed += (_, _) => EndDrag();
    }

    protected override void OnDestroy()
    {
        if (DirectionSections.draggingArrow == this) DirectionSections.draggingArrow = null;
    }

    /// <summary>Picks up an arrow of <paramref name="arrow"/> at <paramref name="at"/>; nothing while the car is
    /// busy, under the intro or once the game is won. An arrow out of the panel vanishes when put down off it.</summary>
    public bool StartDrag(ArrowType arrow, Vector3 at, bool fromPanel)
    {
        var c = controller;
        if (!c || !c.CanCompose || arrow == ArrowType.NoneArrow) return false;
        if (carry)
        {
            carry.home = new Vector3(at.X, at.Y, transform.position.Z);
            carry.glideSeconds = fromPanel ? 0f : glideBack;
            carry.ResetHome();
        }
        transform.position = new Vector3(at.X, at.Y, transform.position.Z);
        if (sprite)
        {
            sprite.enabled = true;
            int i = (int)arrow;
            if (i < pictures.Length) sprite.sprite = pictures[i];
            sprite.flipX = arrow is ArrowType.DownArrow or ArrowType.LeftArrow;
        }
        isDragging = true;
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        float degrees = arrow is ArrowType.UpArrow or ArrowType.DownArrow ? 90f : 0f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        type = arrow;
        return true;
    }

    /// <summary>Put on the panel: into the next free slot, and the arrow in the hand is gone.</summary>
    void OnDropped()
    {
        if (controller) controller.AddDirectionArrow();
        EndDrag();
    }

    /// <summary>The hand is empty: the arrow hides, back at its home.</summary>
    public void EndDrag()
    {
        isDragging = false;
        if (sprite) sprite.enabled = false;
        type = ArrowType.NoneArrow;
        if (carry && (carry.IsDragging || carry.IsPlaced)) carry.ResetHome();
    }

    public void BeginCarry(PointerEventData e)
    {
        if (isDragging && carry) carry.OnBeginDrag(e);
    }

    public void Carry(PointerEventData e)
    {
        if (isDragging && carry) carry.OnDrag(e);
    }

    public void EndCarry(PointerEventData e)
    {
        if (isDragging && carry) carry.OnEndDrag(e);
    }
}
