using System.Numerics;

/// <summary>
/// Sizes a grid's cells so <see cref="cols"/> of them fill the container's width, keeping the proportions of
/// <see cref="cellSize"/>; optionally grows the container to hold all its children.
/// </summary>
public sealed class GridLayoutResize : MonoBehaviour
{
    public int rows = 1;
    public int cols = 1;
    public bool resizeWidthChildren;
    public bool vertical;
    public bool horizontal;
    public bool finished;
    public RectTransform rt;
    public GridLayoutGroup layout;
    /// <summary>The authored cell size; only its proportions are kept.</summary>
    public Vector2 cellSize = new(100, 100);
    public float ra;

    protected override void Awake()
    {
        if (!rt) rt = transform as RectTransform;
        if (!layout) layout = GetComponent<GridLayoutGroup>();
        ra = cellSize.X / cellSize.Y;
        UpdateSize();
    }

    public void UpdateSize()
    {
        var spacing = layout.spacing;
        float cellWidth = rt.rect.width / cols - spacing.X;
        float cellHeight = cellWidth / ra;
        layout.cellSize = new Vector2(cellWidth, cellHeight);
        if (resizeWidthChildren)
        {
            // Hidden children count too: the grid is sized for every entry it may show.
            float n = transform.childCount;
            if (vertical) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, (cellHeight + spacing.Y) * n / cols);
            if (horizontal) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, (cellWidth + spacing.X) * n / rows);
        }
        finished = true;
    }
}
