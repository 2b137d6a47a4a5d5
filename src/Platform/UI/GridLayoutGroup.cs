/*
 * Turns a child count and a constraint into a uniform grid, one axis at a time: Measure reports
 * the size the grid asks for, and SetLayout sizes and positions the children. Neither keeps
 * results, so column and row counts are worked out anew on each call. In Flexible mode the
 * measured height comes from the current width through Fitting, so the width must be settled
 * before the vertical measure.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Places children in cells of <see cref="cellSize"/> with <see cref="spacing"/> between them, filling rows (or
/// columns) from <see cref="startCorner"/>. The number of columns is fixed, follows from a fixed row count, or is
/// as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner;
    /// <summary>Horizontal fills a row before starting the next one.</summary>
    public Axis startAxis;
    public Constraint constraint;
    /// <summary>
    /// Ignored in Flexible mode; values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    int Count() => Children().Count;

    /// <summary>
    /// Adding the remainder separately, not d - 1 up front, avoids overflow when Fitting returns
    /// int.MaxValue. 7 children in 3 columns give 2 + 1 = 3 rows.
    /// </summary>
    static int CeilDiv(int n, int d) => d <= 0 ? n : n / d + (n % d > 0 ? 1 : 0);

    /// <summary>How many cells fit along an axis of the given size (at least one).</summary>
    int Fitting(int axis, float size)
    {
        float step = Cell(axis) + Gap(axis);
        if (step <= 0) return int.MaxValue;
        // n cells have only n - 1 gaps, so one gap is added before dividing: width 320, cell 100,
        // gap 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from rounding down.
        return Math.Max(1, (int)MathF.Floor((size - Padding(axis) + Gap(axis) + 0.001f) / step));
    }

    float Cell(int axis) => axis == 0 ? cellSize.X : cellSize.Y;
    float Gap(int axis) => axis == 0 ? spacing.X : spacing.Y;

    float Span(int axis, int cells) => Padding(axis) + (Cell(axis) + Gap(axis)) * cells - Gap(axis);

    protected override (float min, float preferred, float flexible) Measure(int axis)
    {
        int n = Count();
        int count = Math.Max(1, constraintCount);
        if (axis == 0)
        {
            // Flexible can shrink to one column but prefers a near-square grid: 7 children ask for
            // 3 columns.
            int min = 1, preferred = (int)MathF.Ceiling(MathF.Sqrt(n));
            if (constraint == Constraint.FixedColumnCount) min = preferred = count;
            else if (constraint == Constraint.FixedRowCount) min = preferred = CeilDiv(n, count);
            return (Span(0, min), Span(0, preferred), -1);
        }
        int rows = constraint switch
        {
            Constraint.FixedColumnCount => CeilDiv(n, count),
            Constraint.FixedRowCount => count,
            _ => CeilDiv(n, Fitting(0, Size(0))),
        };
        float h = Span(1, rows);
        return (h, h, -1);
    }

    internal override void SetLayout(int axis)
    {
        var children = Children();
        int n = children.Count;
        // Must precede the clamps below, since Math.Clamp throws when its maximum is under 1.
        if (n == 0) return;
        int count = Math.Max(1, constraintCount);
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = count;
                rows = n > columns ? CeilDiv(n, columns) : 1;
                break;
            case Constraint.FixedRowCount:
                rows = count;
                columns = n > rows ? CeilDiv(n, rows) : 1;
                break;
            default:
                columns = Fitting(0, Size(0));
                rows = Fitting(1, Size(1));
                break;
        }
        int perLine = startAxis == Axis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (startAxis == Axis.Horizontal)
        {
            // Only occupied cells count, so 2 children in a 3-column grid are aligned as a block
            // two cells wide.
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perLine));
        }
        int used = axis == 0 ? usedColumns : usedRows;
        float start = StartOffset(axis, used * Cell(axis) + (used - 1) * Gap(axis));
        bool flip = axis == 0 ? startCorner is Corner.UpperRight or Corner.LowerRight : startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = startAxis == Axis.Horizontal ? i / perLine : i % perLine;
            int index = axis == 0 ? x : y;
            // Mirrors within the used cells: with 3 used columns, index 0 becomes 2.
            if (flip) index = used - 1 - index;
            SetChildAlongAxis(children[i], axis, start + (Cell(axis) + Gap(axis)) * index, Cell(axis));
        }
    }
}
