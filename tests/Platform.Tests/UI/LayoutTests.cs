/*
 * Checks where layout groups and fitters put their children. Tests build a container, configure a
 * group, run the layout with host.Step or Canvas.ForceUpdateCanvases, and only then read
 * positions. Container supplies a 400 × 300 box with small children, and FromTopLeft and TopLeftOf
 * turn screen boxes into offsets from the container's top-left corner. The default host shows one
 * canvas unit as one pixel, so expected values are plain sums of sizes, spacing and padding.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

[Collection("Engine")]
public class LayoutTests
{
    /// <summary>A 400 × 300 container at the canvas centre and <paramref name="count"/> 10 × 10 children.</summary>
    static (RectTransform container, List<RectTransform> children) Container(int count)
    {
        var canvas = Canvas.Create("Canvas");
        var container = Ui.Rect("container", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        // The children start on top of each other at the container's centre, so any expected
        // position other than that has to come from the layout.
        var children = Enumerable.Range(0, count).Select(i => Ui.Rect("c" + i, container, Vector2.Zero, new Vector2(10, 10))).ToList();
        return (container, children);
    }

    /// <summary>The child's box relative to the container's top-left corner, y growing downwards.</summary>
    static Vector4 FromTopLeft(RectTransform container, RectTransform child)
    {
        var (cmin, cmax) = Ui.ScreenBox(container);
        var (min, max) = Ui.ScreenBox(child);
        // Holds left, top, right and bottom in that order. Screen y grows upwards, so the vertical
        // distances are taken from the container's upper edge and flipped.
        return new Vector4(min.X - cmin.X, cmax.Y - max.Y, max.X - cmin.X, cmax.Y - min.Y);
    }

    /// <summary>
    /// The var pattern always matches and merely names the box, so that it is computed once for
    /// both coordinates.
    /// </summary>
    static Vector2 TopLeftOf(RectTransform container, RectTransform child) => FromTopLeft(container, child) is var b ? new Vector2(b.X, b.Y) : default;

    /// <summary>
    /// Expected top-left corners in child order. Columns step by 100 + 10 and rows by 50 + 20, so
    /// the block is 320 × 120. The start corner decides which cell is filled first, while the
    /// alignment moves the block as a whole: centred, it starts at 5 + (390 − 320) / 2 = 40 and 5 +
    /// (290 − 120) / 2 = 90; at the lower right, at 5 + 70 = 75 and 5 + 170 = 175.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Corner, GridLayoutGroup.Axis, TextAnchor, Vector2[]> Grids => new()
    {
        // 5 cells of 100 × 50, spacing (10, 20), padding 5, three columns.
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            new Vector2[] { new(5, 5), new(115, 5), new(225, 5), new(5, 75), new(115, 75) } },
        { GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            new Vector2[] { new(225, 5), new(115, 5), new(5, 5), new(225, 75), new(115, 75) } },
        { GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            new Vector2[] { new(5, 75), new(115, 75), new(225, 75), new(5, 5), new(115, 5) } },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft,
            new Vector2[] { new(5, 5), new(5, 75), new(115, 5), new(115, 75), new(225, 5) } },
        // Centred: the 320 × 120 block sits in the middle of the 400 × 300 box.
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter,
            new Vector2[] { new(40, 90), new(150, 90), new(260, 90), new(40, 160), new(150, 160) } },
        { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.LowerRight,
            new Vector2[] { new(75, 175), new(185, 175), new(295, 175), new(75, 245), new(185, 245) } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void GridPlacesCellsFromItsStartCorner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, TextAnchor alignment, Vector2[] expected)
    {
        using var host = new HeadlessHost();
        var (container, children) = Container(5);
        var grid = container.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 5, 5);
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.childAlignment = alignment;
        // The constraint follows the start axis, and both choices give the same 3 × 2 block for
        // five cells: three fixed columns need two rows, and two fixed rows need three columns.
        grid.constraint = axis == GridLayoutGroup.Axis.Horizontal ? GridLayoutGroup.Constraint.FixedColumnCount : GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = axis == GridLayoutGroup.Axis.Horizontal ? 3 : 2;
        host.Step();
        Assert.Equal(expected, children.Select(c => TopLeftOf(container, c)), new VectorTolerance(0.01f));
        // The children began as 10 × 10, so this shows that the grid sets their size as well as
        // their place.
        Assert.All(children, c => Assert.Equal(new Vector2(100, 50), c.rect.size));
    }

    /// <summary>
    /// Three columns need 3 × 100 + 2 × 15 = 330, so 330 still holds three and 329 only two. A
    /// width of 50 holds no whole cell, yet one column remains.
    /// </summary>
    [Theory]
    [InlineData(400, 12, 3)]
    [InlineData(330, 12, 3)]
    [InlineData(329, 12, 2)]
    [InlineData(50, 3, 1)]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthHolds(float width, int count, int columns)
    {
        using var host = new HeadlessHost();
        var (container, children) = Container(count);
        container.sizeDelta = new Vector2(width, 300);
        var grid = container.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 40);
        grid.spacing = new Vector2(15, 0);
        host.Step();
        Assert.Equal(columns, children.Select(c => TopLeftOf(container, c).X).Distinct().Count());
        // Integer division rounds the row count up: 12 cells in 3 columns give 14 / 3 = 4 rows, so
        // 160. Row spacing is 0 and adds nothing.
        Assert.Equal((count + columns - 1) / columns * 40, grid.preferredHeight, 0.01f);
    }

    [Fact]
    public void HiddenAndIgnoredChildrenLeaveNoGap()
    {
        using var host = new HeadlessHost();
        var (container, children) = Container(4);
        var row = container.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 5;
        children[1].gameObject.SetActive(false);
        children[2].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // A recognisable position which the row must leave alone, since this child is ignored.
        children[2].anchoredPosition = new Vector2(77, 77);
        host.Step();
        Assert.Equal(new Vector2(0, 0), TopLeftOf(container, children[0]));
        // Only the first and last child count: 10 wide plus 5 spacing puts the last at 15.
        Assert.Equal(new Vector2(15, 0), TopLeftOf(container, children[3]));
        Assert.Equal(new Vector2(77, 77), children[2].anchoredPosition);

        // Showing a placeholder again moves the others on the next frame.
        children[1].gameObject.SetActive(true);
        host.Step();
        // With the second child back, two widths and two gaps come before the last: 10 + 5 + 10 +
        // 5 = 30. The ignored child still takes no room.
        Assert.Equal(new Vector2(30, 0), TopLeftOf(container, children[3]));
    }

    /// <summary>
    /// Inside the padding the box is 340 × 290 and starts at (10, 0). Centred content starts at 10
    /// + (340 − 60) / 2 = 150 and (290 − 20) / 2 = 135. Reversed at the upper right, the content
    /// starts at 290 but the first child comes last, after 10 + 10 + 10 + 10, at 330.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10, 0)]
    [InlineData(TextAnchor.MiddleCenter, false, 150, 135)]
    [InlineData(TextAnchor.LowerRight, false, 290, 270)]
    [InlineData(TextAnchor.UpperRight, true, 330, 0)]
    public void RowAlignsItsContentAndCanReverseIt(TextAnchor alignment, bool reverse, float firstX, float firstY)
    {
        using var host = new HeadlessHost();
        var (container, children) = Container(3);
        var row = container.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.padding = new RectOffset(10, 50, 0, 10);
        row.childAlignment = alignment;
        row.reverseArrangement = reverse;
        // A larger first child makes a reversed order visible and sets the height of the row.
        children[0].sizeDelta = new Vector2(20, 20);
        host.Step();
        // Content 20 + 10 + 10 + 10 + 10 = 60 wide and 20 high, in a box of 400 − 60 by 300 − 10 inside the padding.
        Assert.Equal(new Vector2(firstX, firstY), TopLeftOf(container, children[0]), new VectorTolerance(0.01f));
        // Preferred sizes are content plus padding, whatever the container's actual size: 60 + (10
        // + 50) wide and 20 + (0 + 10) high.
        Assert.Equal(60 + 60, row.preferredWidth);
        Assert.Equal(20 + 10, row.preferredHeight);
    }

    [Fact]
    public void ColumnWithChildControlSharesTheSpareHeightByFlexibleWeight()
    {
        using var host = new HeadlessHost();
        var (container, children) = Container(3);
        var column = container.gameObject.AddComponent<VerticalLayoutGroup>();
        // With child control on, heights come from the LayoutElements and not from the children's
        // own 10 × 10 rectangles.
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.spacing = 10;
        var fixedOne = children[0].gameObject.AddComponent<LayoutElement>();
        fixedOne.preferredHeight = 50;
        children[1].gameObject.AddComponent<LayoutElement>().flexibleHeight = 1;
        var heavy = children[2].gameObject.AddComponent<LayoutElement>();
        heavy.flexibleHeight = 2;
        heavy.preferredHeight = 10;
        host.Step();
        // 300 − 50 − 10 − 20 spacing = 220 spare, shared 1 : 2.
        Assert.Equal(new Vector4(0, 0, 400, 50), FromTopLeft(container, children[0]), new VectorTolerance(0.01f));
        Assert.Equal(new Vector4(0, 60, 400, 60 + 73.33f), FromTopLeft(container, children[1]), new VectorTolerance(0.01f));
        // The shares are 220 / 3 = 73.33 and 146.67. The last child starts at 60 + 73.33 + 10 =
        // 143.33 and gets 10 + 146.67 = 156.67, which ends exactly at 300. Its preferred height is
        // kept and the share added on top.
        Assert.Equal(new Vector4(0, 143.33f, 400, 300), FromTopLeft(container, children[2]), new VectorTolerance(0.01f));
    }

    [Fact]
    public void FitterSizesAListToItsEntriesBeforeTheParentLaysItOut()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var outer = Ui.Rect("outer", canvas.transform, Vector2.Zero, new Vector2(500, 500));
        outer.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 4;
        var header = Ui.Rect("header", outer, Vector2.Zero, new Vector2(500, 30));
        // The list starts only 10 high; if the outer column were laid out before the fitter ran,
        // the footer would land at 48 instead of 150.
        var list = Ui.Rect("list", outer, Vector2.Zero, new Vector2(200, 10));
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 2;
        column.padding = new RectOffset(0, 0, 3, 3);
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Ui.Rect("entry" + i, list, Vector2.Zero, new Vector2(200, 25));
        var footer = Ui.Rect("footer", outer, Vector2.Zero, new Vector2(500, 30));
        // A single forced update must settle both levels, the inner list's size and then the outer
        // column's positions.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(3 + 4 * 25 + 3 * 2 + 3, list.rect.height, 0.01f);
        Assert.Equal(30 + 4 + 112 + 4, TopLeftOf(outer, footer).Y, 0.01f);
        // The third entry lies below the header, the outer spacing and the list's top padding,
        // then two entries of 25 + 2 each: 91 in all.
        Assert.Equal(30 + 4 + 3 + 2 * 27, TopLeftOf(outer, list.GetChild(2) as RectTransform).Y, 0.01f);
        Assert.Equal(0, TopLeftOf(outer, header).Y, 0.01f);
    }

    [Fact]
    public void LabelsGiveTheirTextsSizeToLayouts()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var row = Ui.Rect("row", canvas.transform, Vector2.Zero, new Vector2(10, 50));
        // Width control lets the row take each label's width from its text; the 10 units given to
        // the labels are far too small and must be replaced.
        row.gameObject.AddComponent<HorizontalLayoutGroup>().childControlWidth = true;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var shortLabel = Ui.Add<Label>("short", row, Vector2.Zero, new Vector2(10, 50));
        shortLabel.text = "Hi";
        var longLabel = Ui.Add<Label>("long", row, Vector2.Zero, new Vector2(10, 50));
        longLabel.text = "Hello there, friends";
        host.Step();
        Assert.True(longLabel.preferredWidth > shortLabel.preferredWidth * 4);
        Assert.Equal(shortLabel.preferredWidth, shortLabel.rectTransform.rect.width, 0.01f);
        // No spacing or padding is set, so the fitted row is exactly as wide as its two labels
        // together.
        Assert.Equal(shortLabel.preferredWidth + longLabel.preferredWidth, row.rect.width, 0.01f);
    }
}
