namespace Brivelton.Platform;

/// <summary>
/// A component that sets rectangles: a layout group places its shown children, a size fitter sizes its own
/// object. All of them are applied together once a frame, in LateUpdate, again just before the UI is drawn, and
/// whenever <see cref="Canvas.ForceUpdateCanvases"/> is called.
/// </summary>
public abstract class LayoutController : MonoBehaviour
{
    public RectTransform rectTransform => transform as RectTransform;

    protected internal sealed override void OnEnable() => UiLayout.Register(this);
    protected internal sealed override void OnDisable() => UiLayout.Unregister(this);
    protected internal sealed override void LateUpdate() => UiLayout.RebuildOncePerFrame();

    /// <summary>Fitters size themselves before the groups around them place their children.</summary>
    internal abstract bool SizesItself { get; }

    /// <summary>Applies this controller along one axis: 0 horizontal, 1 vertical.</summary>
    internal abstract void SetLayout(int axis);
}

/// <summary>
/// The layout pass. Widths first, then heights (a wrapped text's height needs its width): along each axis the size
/// fitters run from the deepest up, then the groups from the outermost down, so a group places its children in
/// the size it has just been given.
/// </summary>
internal static class UiLayout
{
    static readonly List<LayoutController> controllers = new();
    static readonly List<(LayoutController controller, int depth)> order = new();
    static int builtFrame = -1;

    [ResetOnHostStart]
    internal static void Reset()
    {
        controllers.Clear();
        order.Clear();
        builtFrame = -1;
    }

    internal static void Register(LayoutController c)
    {
        if (!controllers.Contains(c)) controllers.Add(c);
    }

    internal static void Unregister(LayoutController c) => controllers.Remove(c);

    internal static void RebuildOncePerFrame()
    {
        if (builtFrame != Time.frameCount) Rebuild();
    }

    internal static void Rebuild()
    {
        builtFrame = Time.frameCount;
        order.Clear();
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (!c || c.IsDestroyPending || !c.isActiveAndEnabled || c.rectTransform == null) continue;
            int depth = 0;
            for (var t = c.transform.parent; t != null; t = t.parent) depth++;
            // Insertion keeps equal depths in registration order.
            int at = order.Count;
            while (at > 0 && order[at - 1].depth > depth) at--;
            order.Insert(at, (c, depth));
        }
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = order.Count - 1; i >= 0; i--)
                if (order[i].controller.SizesItself) Apply(order[i].controller, axis);
            for (int i = 0; i < order.Count; i++)
                if (!order[i].controller.SizesItself) Apply(order[i].controller, axis);
        }
    }

    static void Apply(LayoutController c, int axis)
    {
        try { c.SetLayout(axis); }
        catch (Exception e) { Engine.ReportException(c, "SetLayout", e); }
    }
}
