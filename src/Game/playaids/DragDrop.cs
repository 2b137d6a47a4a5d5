using System.Collections;
using System.Numerics;

/// <summary>
/// A thing a child puts on a <see cref="DropTarget"/>, for every game with drag-to-target: dragged there, or,
/// for hands that cannot hold a drag, tapped (it wobbles: picked) and then the target tapped. Put on a target that
/// takes it, it glides there and stays (<see cref="Dropped"/>); anywhere else it glides home
/// (<see cref="Missed"/>, with the refusing target or null). Tapping a picked thing again puts it down; picking
/// another puts the first down. While it is carried its colliders let the pointer through to the targets below.
/// The keyboard and gamepad take the same path: Enter on a thing picks it, the arrows then go over the targets
/// (and the picked thing), Enter on a target puts it there, and the back key puts a picked thing down.
/// </summary>
public sealed class DragDrop : MonoBehaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusCondition
{
    public string key;
    public bool interactable = true;
    /// <summary>Degrees either way a picked thing rocks, and how often a second.</summary>
    public float wobbleDegrees = 8f, wobbleRate = 2.5f;
    public float glideSeconds = 0.25f;
    /// <summary>Added to the sorting order of its renderers while carried or picked, so it goes over the others.</summary>
    public int liftOrder = 100;

    public event Action<DragDrop> Picked;
    public event Action<DragDrop, DropTarget> Dropped;
    public event Action<DragDrop, DropTarget> Missed;

    /// <summary>Where it goes back to; its position when first enabled unless set.</summary>
    public Vector3 home;
    bool homeSet;

    static DragDrop picked;
    static readonly Collider2D[] under = new Collider2D[16];

    Vector3 grip;
    Quaternion rest;
    float wobbleTime;
    bool dragging, gliding, placed, pressSeenWhilePicked, glidingToPlace;
    Renderer[] renderers = Array.Empty<Renderer>();
    Collider2D[] colliders = Array.Empty<Collider2D>();

    public bool IsPicked => picked == this;
    public bool IsDragging => dragging;
    public bool IsPlaced => placed;
    /// <summary>On its way onto a place that takes it (it is <see cref="Dropped"/> when it arrives).</summary>
    public bool IsGoingToPlace => gliding && glidingToPlace;
    bool CanTake => interactable && !placed && !gliding;

    /// <summary>The keyboard's focus goes to the things that can be taken; once one is picked, only to it and the places.</summary>
    public bool CanFocus => CanTake && (!picked || picked == this);

    /// <summary>The thing picked by a tap or a key, waiting for its target.</summary>
    public static DragDrop Current => picked;

    /// <summary>Puts the picked thing on <paramref name="target"/>, as a tap on the target does.</summary>
    public static void PlacePicked(DropTarget target)
    {
        var thing = picked;
        if (!thing) return;
        thing.PutDown();
        thing.Settle(target);
    }

    [ResetOnHostStart]
    internal static void ResetPicked() => picked = null;

    protected override void Awake()
    {
        renderers = GetComponentsInChildren<Renderer>();
        colliders = GetComponentsInChildren<Collider2D>();
        Focusable.On(gameObject, 1);
    }

    protected override void OnEnable()
    {
        if (homeSet) return;
        home = transform.position;
        homeSet = true;
    }

    protected override void OnDisable()
    {
        if (IsPicked) PutDown();
        if (dragging) EndCarry();
        // Its glide stops with it: hidden on the way home, it is at home when it comes back.
        if (gliding && !placed) transform.position = home;
        gliding = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (dragging || !CanTake) return;
        if (IsPicked) { PutDown(); return; }
        if (picked) picked.PutDown();
        picked = this;
        rest = transform.localRotation;
        wobbleTime = 0f;
        pressSeenWhilePicked = false;
        Lift(true);
        BackKey.Opened(this);
        Picked?.Invoke(this);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanTake) return;
        if (picked) picked.PutDown();
        dragging = true;
        // Held where the finger first pressed it: the drag starts a few pixels later.
        var cam = Camera.main;
        var pressed = cam ? cam.ScreenToWorldPoint(new Vector3(e.pressPosition, 0)) : e.worldPosition;
        grip = transform.position - Flat(pressed, transform.position.Z);
        Lift(true);
        SetPointerTarget(false);
        Picked?.Invoke(this);
    }

    public void OnDrag(PointerEventData e)
    {
        if (dragging) transform.position = Flat(e.worldPosition, transform.position.Z) + grip;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging) return;
        // Under the finger, or, for a small hand that lets go a little off, under the thing itself.
        var target = TargetAt(e.worldPosition) ?? TargetAt(transform.position);
        EndCarry();
        Settle(target);
    }

    protected override void Update()
    {
        if (!IsPicked) return;
        if (BackKey.ClosesPanel(this)) { PutDown(); return; }
        wobbleTime += Time.deltaTime;
        float a = MathF.Sin(wobbleTime * wobbleRate * 2f * MathF.PI) * wobbleDegrees * Mathf.Deg2Rad;
        transform.localRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (Input.GetMouseButtonDown(0)) pressSeenWhilePicked = true;
        if (!Input.GetMouseButtonUp(0) || !pressSeenWhilePicked) return;
        pressSeenWhilePicked = false;
        // A tap on a thing (this one or another) is that thing's own click.
        var hit = EventSystem.currentHit;
        if (hit && hit.GetComponentInParent<DragDrop>() != null) return;
        var cam = Camera.main;
        if (!cam) return;
        var target = TargetAt(cam.ScreenToWorldPoint(Input.mousePosition));
        PutDown();
        if (target) Settle(target);
    }

    /// <summary>Back home at once, free to be taken again (a game starting over).</summary>
    public void ResetHome()
    {
        PutDown();
        if (dragging) EndCarry();
        StopAllCoroutines();
        gliding = placed = false;
        transform.position = home;
    }

    /// <summary>Stops the wobble where it started; the thing stays where it is.</summary>
    public void PutDown()
    {
        if (!IsPicked) return;
        picked = null;
        BackKey.Closed(this);
        transform.localRotation = rest;
        Lift(false);
    }

    void EndCarry()
    {
        dragging = false;
        SetPointerTarget(true);
        Lift(false);
    }

    void Settle(DropTarget target)
    {
        bool takes = target && target.Accepts(this);
        glidingToPlace = takes;
        StartCoroutine(Glide(takes ? target.DropPoint : home, () =>
        {
            if (takes)
            {
                placed = true;
                Dropped?.Invoke(this, target);
            }
            else Missed?.Invoke(this, target);
        }));
    }

    IEnumerator Glide(Vector3 to, Action then)
    {
        gliding = true;
        var from = transform.position;
        for (float t = 0f; t < glideSeconds; t += Time.deltaTime)
        {
            transform.position = Vector3.Lerp(from, to, Mathf.Clamp01(t / glideSeconds));
            yield return null;
        }
        transform.position = to;
        gliding = false;
        then();
    }

    /// <summary>The first drop target whose area holds the world point.</summary>
    static DropTarget TargetAt(Vector3 world)
    {
        int n = Physics2D.OverlapPointNonAlloc(new Vector2(world.X, world.Y), under);
        for (int i = 0; i < n; i++)
        {
            var t = under[i].GetComponentInParent<DropTarget>();
            if (t && t.isActiveAndEnabled) return t;
        }
        return null;
    }

    void Lift(bool up)
    {
        foreach (var r in renderers)
            if (r) r.sortingOrder += up ? liftOrder : -liftOrder;
    }

    void SetPointerTarget(bool on)
    {
        foreach (var c in colliders)
            if (c) c.raycastTarget = on;
    }

    static Vector3 Flat(Vector3 p, float z) => new(p.X, p.Y, z);
}
