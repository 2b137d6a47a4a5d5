using System.Numerics;

namespace Build;

/// <summary>The one part picture that goes with the finger while a panel part is carried, drawn at the size the
/// part has on the vehicle, over everything, with a soft shadow under it.</summary>
public sealed class DraggingPiece : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>The shadow picture's width in world units.</summary>
    const float ShadowWidth = 2f;

    public SpriteRenderer? sprite;
    public GameObject? shadow;
    /// <summary>The part being carried; −1 before the first.</summary>
    public int id = -1;
    public bool dragging;

    /// <summary>The panel part being carried, which the finger (or a tap) moves.</summary>
    Transform? carried;

    public bool Shown => sprite && sprite.enabled;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        TopElements.draggingPiece = this;
    }

    protected override void OnDestroy()
    {
        if (TopElements.draggingPiece == this) TopElements.draggingPiece = null;
    }

    protected override void Start() => Show(false);

    /// <summary>A panel part is taken up; refused until every part has been collected.</summary>
    public bool DragStart(int id, Quaternion rotation, Transform from)
    {
        var c = controller;
        if (!c || !c.isBuilding || c.gameFinished) return false;
        if (id != this.id && sprite)
        {
            sprite.sprite = c.GetSprite(id);
            transform.rotation = rotation;
            FitShadow();
        }
        dragging = true;
        this.id = id;
        carried = from;
        Follow();
        Show(true);
        c.newSprite = true;
        return true;
    }

    /// <summary>Let go: the picture goes, and the part shows in the panel again unless it was fitted.</summary>
    public void DragEnd()
    {
        dragging = false;
        carried = null;
        Show(false);
        if (controller) controller.ShowPanelPart(id);
    }

    public void CheckWheels(bool isWheel)
    {
        if (controller) controller.isWheel = isWheel;
    }

    protected override void LateUpdate()
    {
        if (dragging) Follow();
    }

    void Follow()
    {
        if (!carried) return;
        var at = carried.position;
        transform.position = new Vector3(at.X, at.Y, transform.position.Z);
        transform.rotation = carried.rotation;
    }

    /// <summary>The shadow as wide as the part, a little below and to the right of it.</summary>
    void FitShadow()
    {
        if (!shadow || !sprite || sprite.sprite is not { } pic) return;
        var size = pic.size;
        shadow.transform.localScale = new Vector3(size.X / ShadowWidth, 1f, 1f);
        shadow.transform.localPosition = new Vector3(0.1f, -size.Y / 2f - 0.05f, 0f);
    }

    void Show(bool on)
    {
        if (sprite) sprite.enabled = on;
        if (shadow) shadow.SetActive(on);
    }
}
