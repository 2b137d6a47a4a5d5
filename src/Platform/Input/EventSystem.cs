using System.Numerics;

namespace Brivelton.Platform;

/// <summary>What a pointer handler is told.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The object that received the down (and may receive the click).</summary>
    public GameObject pointerPress;
    public GameObject pointerEnter;
    public GameObject pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>The pointer position in world units (main camera).</summary>
    public Vector3 worldPosition;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>
/// Sends pointer events to the topmost thing under the pointer: UI graphics first (the last drawn is
/// on top), then world colliders (highest sorting layer and order, then nearest). A handler is looked
/// for on the hit object and then up its parents. A click is sent only when the pointer is released
/// over the object that received the down.
/// </summary>
public static class EventSystem
{
    static readonly PointerEventData data = new();
    static GameObject hovered;
    static bool wasDown;

    /// <summary>Pixels the pointer must travel, while down, before a drag starts.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Set to false to ignore the pointer (a blocking transition).</summary>
    public static bool enabled = true;

    /// <summary>The object under the pointer this frame (after UI and world hit tests).</summary>
    public static GameObject currentHit { get; private set; }

    internal static void Reset()
    {
        hovered = null;
        wasDown = false;
        enabled = true;
        currentHit = null;
        data.pointerPress = data.pointerEnter = data.pointerDrag = null;
        data.dragging = false;
    }

    /// <summary>True when the pointer is over a UI graphic that takes pointer events.</summary>
    public static bool IsPointerOverUI() => UiRaycaster.Raycast(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)) != null;

    /// <summary>Topmost object under a screen point: UI first, then world colliders.</summary>
    public static GameObject RaycastTopmost(Vector2 screen)
    {
        var ui = UiRaycaster.Raycast(screen);
        if (ui != null) return ui;
        var cam = Camera.main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var c = Physics2D.OverlapPointTopmost(new Vector2(w.X, w.Y));
        return c?.gameObject;
    }

    internal static void Process()
    {
        bool down = Input.GetMouseButton(0);
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        data.delta = pos - data.position;
        data.position = pos;
        var cam = Camera.main;
        data.worldPosition = cam != null ? cam.ScreenToWorldPoint(new Vector3(pos, 0)) : Vector3.Zero;

        var hit = enabled ? RaycastTopmost(pos) : null;
        currentHit = hit;

        if (!ReferenceEquals(hit, hovered))
        {
            // Exit the objects no longer under the pointer, then enter the new ones (parents share events).
            if (hovered) Send<IPointerExitHandler>(hovered, static (h, e) => h.OnPointerExit(e));
            hovered = hit;
            data.pointerEnter = hit;
            if (hit) Send<IPointerEnterHandler>(hit, static (h, e) => h.OnPointerEnter(e));
        }

        if (down && !wasDown)
        {
            data.pressPosition = pos;
            data.eligibleForClick = true;
            data.dragging = false;
            data.pointerPress = hit ? FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit) ?? hit : null;
            data.pointerDrag = hit ? FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit) : null;
            if (hit) Send<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e));
        }
        else if (down && wasDown)
        {
            if (!data.dragging && data.pointerDrag && Vector2.Distance(pos, data.pressPosition) >= DragThreshold)
            {
                data.dragging = true;
                data.eligibleForClick = false;
                SendTo<IBeginDragHandler>(data.pointerDrag, static (h, e) => h.OnBeginDrag(e));
            }
            if (data.dragging && data.pointerDrag) SendTo<IDragHandler>(data.pointerDrag, static (h, e) => h.OnDrag(e));
        }
        else if (!down && wasDown)
        {
            var press = data.pointerPress;
            if (press) SendTo<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (press && data.eligibleForClick && hit && FindHandler<IPointerClickHandler>(hit) == press)
                SendTo<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            if (data.dragging && data.pointerDrag) SendTo<IEndDragHandler>(data.pointerDrag, static (h, e) => h.OnEndDrag(e));
            data.pointerPress = null;
            data.pointerDrag = null;
            data.dragging = false;
        }
        wasDown = down;
    }

    static readonly List<Component> scratch = new();

    /// <summary>The nearest object, from <paramref name="go"/> up its parents, with an active handler of type T.</summary>
    public static GameObject FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && (comps[i] is not Behaviour b || b.isActiveAndEnabled) && !comps[i].IsDestroyPending) return t.gameObject;
        }
        return null;
    }

    /// <summary>A key standing in for a tap on <paramref name="go"/>: the down the tap would send.</summary>
    internal static void SendPress(GameObject go, PointerEventData e)
    {
        e.pointerPress = FindHandler<IPointerDownHandler>(go) ?? FindHandler<IPointerClickHandler>(go) ?? go;
        e.eligibleForClick = true;
        e.dragging = false;
        Send<IPointerDownHandler>(go, static (h, d) => h.OnPointerDown(d), e);
    }

    /// <summary>The key's release: the up, and the click when <paramref name="click"/> (the object can still be tapped).</summary>
    internal static void SendRelease(GameObject go, PointerEventData e, bool click)
    {
        var press = e.pointerPress;
        e.pointerPress = null;
        if (!press) return;
        SendTo<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d), e);
        if (click && FindHandler<IPointerClickHandler>(go) == press) SendTo<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d), e);
    }

    static void Send<T>(GameObject hit, Action<T, PointerEventData> call, PointerEventData e = null) where T : class
    {
        var target = FindHandler<T>(hit);
        if (target) SendTo(target, call, e);
    }

    static void SendTo<T>(GameObject target, Action<T, PointerEventData> call, PointerEventData e = null) where T : class
    {
        if (!target || !target.activeInHierarchy) return;
        scratch.Clear();
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++) scratch.Add(comps[i]);
        for (int i = 0; i < scratch.Count; i++)
        {
            if (scratch[i] is not T h || (scratch[i] is Behaviour b && !b.isActiveAndEnabled) || scratch[i].IsDestroyPending) continue;
            try { call(h, e ?? data); }
            catch (Exception ex) { Engine.ReportException(scratch[i], typeof(T).Name, ex); }
        }
    }
}
