namespace Brivelton.Platform;

/// <summary>
/// Places the shown children of its object inside its rectangle minus <see cref="padding"/>. Placed children get
/// point anchors at the top-left corner, so their anchored positions and sizes are what the group decided.
/// A group also tells its own parent layout how big its content wants to be.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> placed = new();

    internal sealed override bool SizesItself => false;

    /// <summary>The children this group places, in sibling order (refreshed on each call).</summary>
    protected List<RectTransform> Children()
    {
        placed.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (LayoutUtility.TakesPart(t.GetChild(i))) placed.Add((RectTransform)t.GetChild(i));
        return placed;
    }

    /// <summary>Minimum, preferred and flexible size of the content along an axis, padding included.</summary>
    protected abstract (float min, float preferred, float flexible) Measure(int axis);

    public float minWidth => Measure(0).min;
    public float preferredWidth => Measure(0).preferred;
    public float flexibleWidth => Measure(0).flexible;
    public float minHeight => Measure(1).min;
    public float preferredHeight => Measure(1).preferred;
    public float flexibleHeight => Measure(1).flexible;

    protected float Size(int axis) => axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
    protected int Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>0, 0.5 or 1: where along the axis the content sits when there is room to spare.</summary>
    protected float Alignment(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Distance from the left (or top) edge at which content of the given size starts.</summary>
    protected float StartOffset(int axis, float contentSize)
    {
        float surplus = Size(axis) - contentSize - Padding(axis);
        return (axis == 0 ? padding.left : padding.top) + surplus * Alignment(axis);
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the left (or top) edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        if (axis == 0)
        {
            child.anchorMin.X = child.anchorMax.X = 0;
            child.sizeDelta.X = size;
            child.anchoredPosition.X = pos + size * child.pivot.X;
        }
        else
        {
            child.anchorMin.Y = child.anchorMax.Y = 1;
            child.sizeDelta.Y = size;
            child.anchoredPosition.Y = -pos - size * (1 - child.pivot.Y);
        }
    }

    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}
