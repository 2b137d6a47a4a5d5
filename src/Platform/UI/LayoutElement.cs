namespace Brivelton.Platform;

/// <summary>Sizes a UI element asks of the layout that places it, in canvas units; negative means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}

/// <summary>Overrides the sizes an element asks for, or keeps it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>The parent's layout group leaves this element where it is.</summary>
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

/// <summary>The sizes of an element along one axis (0 horizontal, 1 vertical), from all its layout components.</summary>
public static class LayoutUtility
{
    /// <summary>A <see cref="LayoutElement"/>'s value wins when set; otherwise the largest of the other components' values.</summary>
    static float Get(RectTransform rt, int axis, int which, float fallback)
    {
        float best = -1;
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { enabled: false } || comps[i].IsDestroyPending) continue;
            float v = Value(e, axis, which);
            if (e is LayoutElement)
            {
                if (v >= 0) return v;
                continue;
            }
            best = Math.Max(best, v);
        }
        return best >= 0 ? best : fallback;
    }

    static float Value(ILayoutElement e, int axis, int which) => (axis, which) switch
    {
        (0, 0) => e.minWidth,
        (0, 1) => e.preferredWidth,
        (0, _) => e.flexibleWidth,
        (_, 0) => e.minHeight,
        (_, 1) => e.preferredHeight,
        _ => e.flexibleHeight,
    };

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0, 0);

    /// <summary>Never less than the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => Math.Max(GetMinSize(rt, axis), Get(rt, axis, 1, 0));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2, 0);

    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>True when a layout group should place this child: shown, not being destroyed, not ignoring layout.</summary>
    internal static bool TakesPart(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyPending || t is not RectTransform) return false;
        var le = go.GetComponent<LayoutElement>();
        return le == null || !le.enabled || !le.ignoreLayout;
    }
}
