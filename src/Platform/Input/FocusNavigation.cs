using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Play without a pointer. The arrow keys move the focus over the buttons on screen: interactable widgets and
/// <see cref="Focusable"/> objects that a tap at their middle would reach (so nothing under an open panel). Enter
/// presses the focused one as a tap does: the down when the key goes down, the up and the click when it comes up;
/// an object with an <see cref="ISubmitHandler"/> is told instead. The first key only shows the focus; the pointer
/// hides it again. The game draws its ring around <see cref="TryGetScreenRect"/>. Gamepads arrive as the same keys.
/// </summary>
public static class FocusNavigation
{
    static readonly List<Behaviour> registered = new();
    static readonly Vector3[] corners = new Vector3[4];
    static readonly PointerEventData keyData = new();
    static GameObject pressed;
    static int pressFrame;
    /// <summary>The focus that a panel covered; it comes back when the panel goes.</summary>
    static GameObject covered;
    /// <summary>The focus was put there by the game, not by an arrow: a button of higher priority that shows up
    /// later (a panel's main button) takes it over.</summary>
    static bool placedByGame;

    /// <summary>The focused object (kept while the ring is hidden, so it comes back where it was).</summary>
    public static GameObject current { get; private set; }

    /// <summary>True from the first navigation key until the pointer is used.</summary>
    public static bool visible { get; private set; }

    internal static void Add(Behaviour b)
    {
        if (!registered.Contains(b)) registered.Add(b);
    }

    internal static void Remove(Behaviour b) => registered.Remove(b);

    [ResetOnHostStart]
    internal static void Reset()
    {
        registered.Clear();
        current = pressed = covered = null;
        visible = placedByGame = false;
        pressFrame = 0;
    }

    /// <summary>The focused object's rectangle in screen pixels, while the ring should show.</summary>
    public static bool TryGetScreenRect(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        return visible && EventSystem.enabled && current && !current.IsDestroyPending && TryRect(current, out min, out max);
    }

    internal static void Process()
    {
        if (pressed != null && !Input.GetKey(KeyCode.Return) && Time.frameCount > pressFrame) FinishPress();
        if (!EventSystem.enabled) return;
        if (Input.GetMouseButtonDown(0) || Input.pointerDelta != Vector2.Zero) visible = false;
        var direction = Direction();
        bool submit = Input.GetKeyDown(KeyCode.Return);
        bool key = submit || direction != Vector2.Zero;
        if (!visible && !key) return;
        if (current != null && !IsCandidate(current))
        {
            if (current && !current.IsDestroyPending && current.activeInHierarchy) covered = current;
            current = null;
        }
        if (current == null && covered != null && IsCandidate(covered))
        {
            (current, covered) = (covered, null);
            placedByGame = false;
        }
        if (current == null || placedByGame)
        {
            var first = First();
            if (current == null || (first != null && Priority(first) > Priority(current))) current = first;
            placedByGame = true;
        }
        if (!key) return;
        if (!visible) { visible = true; return; }
        if (current == null) return;
        if (submit) { StartPress(current); return; }
        var next = Nearest(current, direction);
        if (next == null) return;
        current = next;
        placedByGame = false;
    }

    static Vector2 Direction()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.RightArrow)) return Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.UpArrow)) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.DownArrow)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    static void StartPress(GameObject go)
    {
        pressed = go;
        pressFrame = Time.frameCount;
        if (HasSubmitHandler(go)) return;
        TryRect(go, out var min, out var max);
        var c = (min + max) * 0.5f;
        keyData.position = keyData.pressPosition = c;
        keyData.delta = Vector2.Zero;
        var cam = Camera.main;
        keyData.worldPosition = cam != null ? cam.ScreenToWorldPoint(new Vector3(c, 0)) : Vector3.Zero;
        EventSystem.SendPress(go, keyData);
    }

    static void FinishPress()
    {
        var go = pressed;
        pressed = null;
        if (!go || go.IsDestroyPending || !go.activeInHierarchy) return;
        if (!HasSubmitHandler(go))
        {
            EventSystem.SendRelease(go, keyData, IsCandidate(go));
            return;
        }
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ISubmitHandler h || (comps[i] is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { h.OnSubmit(); }
            catch (Exception e) { Engine.ReportException(comps[i], nameof(ISubmitHandler.OnSubmit), e); }
        }
    }

    static bool HasSubmitHandler(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ISubmitHandler) return true;
        return false;
    }

    /// <summary>Where the ring goes on a new screen: the highest priority, then the one nearest the top left.</summary>
    static GameObject First()
    {
        GameObject best = null;
        int bestPriority = int.MinValue;
        float bestScore = float.MaxValue;
        for (int i = 0; i < registered.Count; i++)
        {
            var go = registered[i].gameObject;
            if (!IsCandidate(go) || !TryRect(go, out var min, out var max)) continue;
            int p = Priority(go);
            float score = min.X + (Screen.height - max.Y);
            if (p < bestPriority || (p == bestPriority && score >= bestScore)) continue;
            best = go;
            bestPriority = p;
            bestScore = score;
        }
        return best;
    }

    /// <summary>The candidate ahead in <paramref name="direction"/>, straight ahead counting more than sideways.
    /// Those within about 60 degrees of the direction come first (a floating neighbour a little higher is not
    /// "up"); only when there is none there does anything on that side do.</summary>
    static GameObject Nearest(GameObject from, Vector2 direction)
    {
        TryRect(from, out var fmin, out var fmax);
        var origin = (fmin + fmax) * 0.5f;
        GameObject best = null;
        bool bestInCone = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < registered.Count; i++)
        {
            var go = registered[i].gameObject;
            if (ReferenceEquals(go, from) || !IsCandidate(go) || !TryRect(go, out var min, out var max)) continue;
            var v = (min + max) * 0.5f - origin;
            float along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            float side = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            bool inCone = side <= 1.75f * along;
            float score = along + 2f * side;
            if (bestInCone && !inCone) continue;
            if (inCone == bestInCone && score >= bestScore) continue;
            best = go;
            bestInCone = inCone;
            bestScore = score;
        }
        return best;
    }

    static int Priority(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Focusable f) return f.priority;
        return 0;
    }

    /// <summary>Pixels a button must measure each way to take the focus (one shrunk away to nothing does not).</summary>
    const float MinimumSize = 8f;

    /// <summary>Shown, switched on, on screen, big enough, and what a tap at its middle would reach.</summary>
    static bool IsCandidate(GameObject go)
    {
        if (!go || go.IsDestroyPending || !go.activeInHierarchy) return false;
        bool marked = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Selectable s:
                    if (!s.isActiveAndEnabled || !s.IsInteractable()) return false;
                    marked = true;
                    break;
                case Focusable f:
                    if (!f.isActiveAndEnabled) return false;
                    marked = true;
                    break;
            }
            if (comps[i] is IFocusCondition c && !c.CanFocus) return false;
        }
        if (!marked || !TryRect(go, out var min, out var max)) return false;
        if (max.X - min.X < MinimumSize || max.Y - min.Y < MinimumSize) return false;
        var centre = (min + max) * 0.5f;
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.width || centre.Y > Screen.height) return false;
        var hit = UiRaycaster.Raycast(centre);
        if (go.transform is not RectTransform) return hit == null;
        return hit != null && hit.transform.IsChildOf(go.transform) && GroupAlpha(go.transform) > 0.05f;
    }

    static float GroupAlpha(Transform t)
    {
        float alpha = 1f;
        for (; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            alpha *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>A widget's rectangle, or a world object's pictures seen through the main camera.</summary>
    static bool TryRect(GameObject go, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (go.transform is RectTransform rt)
        {
            rt.GetWorldCorners(corners);
            for (int i = 0; i < 4; i++) Grow(ref min, ref max, new Vector2(corners[i].X, corners[i].Y));
            return true;
        }
        var cam = Camera.main;
        if (cam == null) return false;
        var wmin = new Vector3(float.MaxValue);
        var wmax = new Vector3(float.MinValue);
        var own = go.GetComponent<SpriteRenderer>();
        if (own != null && own.enabled && own.sprite != null) AddBounds(own.bounds, ref wmin, ref wmax);
        else AddChildBounds(go.transform, ref wmin, ref wmax);
        if (wmin.X > wmax.X)
        {
            // Nothing drawn: a small square around the object's position.
            var p = go.transform.position;
            wmin = p - new Vector3(0.3f, 0.3f, 0);
            wmax = p + new Vector3(0.3f, 0.3f, 0);
        }
        var a = cam.WorldToScreenPoint(wmin);
        var b = cam.WorldToScreenPoint(wmax);
        Grow(ref min, ref max, new Vector2(a.X, a.Y));
        Grow(ref min, ref max, new Vector2(b.X, b.Y));
        return true;
    }

    static void AddChildBounds(Transform t, ref Vector3 wmin, ref Vector3 wmax)
    {
        for (int i = 0; i < t.children.Count; i++)
        {
            var child = t.children[i];
            if (!child.gameObject.activeSelf) continue;
            var sr = child.gameObject.GetComponent<SpriteRenderer>();
            if (sr != null && sr.enabled && sr.sprite != null) AddBounds(sr.bounds, ref wmin, ref wmax);
            AddChildBounds(child, ref wmin, ref wmax);
        }
    }

    static void AddBounds(Bounds b, ref Vector3 wmin, ref Vector3 wmax)
    {
        wmin = Vector3.Min(wmin, b.min);
        wmax = Vector3.Max(wmax, b.max);
    }

    static void Grow(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
