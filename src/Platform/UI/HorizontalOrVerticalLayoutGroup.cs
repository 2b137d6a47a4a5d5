namespace Brivelton.Platform;

/// <summary>
/// Lines children up in a row or a column with <see cref="spacing"/> between them. By default each child keeps its
/// own size; with child control the group sizes them from their layout sizes (minimum, preferred, then flexible
/// share of what is left), and force-expand makes every child share the spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement;

    protected abstract bool IsVertical { get; }

    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>The axis along which children are lined up (the other one just aligns each child).</summary>
    bool Along(int axis) => IsVertical == (axis == 1);

    (float min, float preferred, float flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Control(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0;
        }
        if (Expand(axis)) flexible = Math.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    protected override (float min, float preferred, float flexible) Measure(int axis)
    {
        float pad = Padding(axis);
        float min = pad, preferred = pad, flexible = 0;
        var children = Children();
        bool along = Along(axis);
        foreach (var child in children)
        {
            var s = ChildSizes(child, axis);
            if (along)
            {
                min += s.min + spacing;
                preferred += s.preferred + spacing;
                flexible += s.flexible;
            }
            else
            {
                min = Math.Max(min, s.min + pad);
                preferred = Math.Max(preferred, s.preferred + pad);
                flexible = Math.Max(flexible, s.flexible);
            }
        }
        if (along && children.Count > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        return (min, Math.Max(min, preferred), flexible);
    }

    internal sealed override void SetLayout(int axis)
    {
        var totals = Measure(axis);
        var children = Children();
        float size = Size(axis);
        float alignment = Alignment(axis);
        if (!Along(axis))
        {
            float inner = size - Padding(axis);
            foreach (var child in children)
            {
                var s = ChildSizes(child, axis);
                float space = Mathf.Clamp(inner, s.min, s.flexible > 0 ? size : s.preferred);
                Place(child, axis, StartOffset(axis, space), space, alignment);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        float perFlexible = 0;
        float surplus = size - totals.preferred;
        if (surplus > 0)
        {
            if (totals.flexible == 0) pos = StartOffset(axis, totals.preferred - Padding(axis));
            else perFlexible = surplus / totals.flexible;
        }
        float shrink = totals.min == totals.preferred ? 0 : Mathf.Clamp01((size - totals.min) / (totals.preferred - totals.min));
        for (int k = 0; k < children.Count; k++)
        {
            var child = children[reverseArrangement ? children.Count - 1 - k : k];
            var s = ChildSizes(child, axis);
            float cell = Mathf.LerpUnclamped(s.min, s.preferred, shrink) + s.flexible * perFlexible;
            Place(child, axis, pos, cell, alignment);
            pos += cell + spacing;
        }
    }

    /// <summary>A controlled child fills its cell; any other keeps its size, aligned inside the cell.</summary>
    void Place(RectTransform child, int axis, float pos, float cell, float alignment)
    {
        if (Control(axis)) SetChildAlongAxis(child, axis, pos, cell);
        else
        {
            float own = CurrentSize(child, axis);
            SetChildAlongAxis(child, axis, pos + (cell - own) * alignment, own);
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
