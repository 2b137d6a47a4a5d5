using System.Numerics;

namespace TidyUp;

/// <summary>
/// A thing lying about. Carried (dragged, or picked with a tap) it goes over the others and its hint pulse is
/// off; let go on its own place (the bucket for bucket things) it is put away there for good, anywhere else it
/// glides back to where it was picked up. Each let-go restarts the controller's idle time.
/// </summary>
public sealed class DynamicObjects : MonoBehaviour
{
    public const string HintState = "GrowButtAnim", RestState = "Rest";
    /// <summary>Drawing order of a carried thing.</summary>
    public const int CarriedOrder = 20;

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int index;
    public bool isBucket;
    public StaticObjects? stObj;
    public Vector3 initialPos;
    public bool moving;
    public bool isConnected;

    DragDrop? drag;
    Animator? animator;

    /// <summary>Wired once the scene is built, when its index, its drag and its place are all set.</summary>
    protected override void Start()
    {
        drag = GetComponent<DragDrop>();
        animator = GetComponent<Animator>();
        var sprite = GetComponent<SpriteRenderer>();
        var c = controller;
        if (c && index >= 0 && index < c.objects.Count && c.objects[index]) stObj = c.objects[index].GetComponent<StaticObjects>();
        if (!drag) return;
        // Carried, it draws at CarriedOrder; the drag puts its own order back when it lands.
        if (sprite) drag.liftOrder = CarriedOrder - sprite.sortingOrder;
        drag.key = StaticObjects.KeyFor(index, isBucket);
        drag.Picked += OnPicked;
        drag.Dropped += OnDropped;
        drag.Missed += OnMissed;
    }

    void OnPicked(DragDrop d)
    {
        var c = controller;
        if (!c || c.transitionMode) return;
        initialPos = transform.position;
        moving = true;
        c.canHint = false;
        if (animator) animator.enabled = false;
    }

    protected override void Update()
    {
        var c = controller;
        if (!c || !drag) return;
        // Let go: whether it lands on a place or not, the idle time starts again.
        if (moving && !drag.IsPicked && !drag.IsDragging) LetGo(c);
        if (c.hint && !isConnected && !moving && !Input.GetMouseButtonDown(0) && animator)
        {
            animator.enabled = true;
            animator.Play(HintState);
            c.hint = false;
        }
    }

    void LetGo(Controller c)
    {
        moving = false;
        c.timeCounter = 0f;
        c.canHint = true;
        if (animator && !isConnected) animator.enabled = true;
    }

    void OnDropped(DragDrop d, DropTarget target)
    {
        var c = controller;
        if (!c) return;
        var place = stObj ? stObj.transform.position : target.DropPoint;
        Log.Info("IN " + index);
        if (animator) animator.enabled = false;
        transform.localScale = Vector3.One;
        c.MouseUp(index);
        var box = GetComponent<Collider2D>();
        if (box) box.enabled = false;
        transform.position = new Vector3(place.X, place.Y, 0);
        isConnected = true;
    }

    void OnMissed(DragDrop d, DropTarget target)
    {
        transform.position = initialPos;
        if (animator) animator.enabled = true;
    }
}
