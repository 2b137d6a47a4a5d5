/*
 * Tests two layout helpers on a RectTransform of known size: one that pins an anchored position,
 * and one that sizes grid cells to fill the width and can enlarge the container for its children.
 * Container supplies the rectangle on a fresh canvas, so a host must already be running when it is
 * called.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class LayoutHelpersTests
{
    static RectTransform Container(float width, float height)
    {
        var canvas = Canvas.Create("canvas");
        var rt = (RectTransform)GameObject.Create("grid", canvas.transform, true).transform;
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    [Fact]
    public void TheAnchorFixerPinsTheStoredPositionAndStoresTheCurrentOne()
    {
        using var host = new HeadlessHost();
        var rt = Container(100, 100);
        rt.anchoredPosition = new Vector2(5, 5);
        var fixer = rt.gameObject.AddComponent<AnchorPositionFixer>();
        fixer.anchoredPosition = new Vector2(-40, 120);
        // The stored position wins over the current (5, 5) once a frame has run.
        host.Step();
        Assert.Equal(new Vector2(-40, 120), rt.anchoredPosition);

        rt.anchoredPosition = new Vector2(7, 8);
        // UpdatePosition works the other way round: it takes the current position into the store
        // and returns it.
        Assert.Equal(new Vector2(7, 8), fixer.UpdatePosition());
        Assert.Equal(new Vector2(7, 8), fixer.anchoredPosition);
    }

    // 900 wide, 3 columns, spacing 30 × 20, authored cells 200 × 100 (ratio 2): cells 270 × 135.
    // Seven children (one hidden): 7/3 rows of 155 high, or 7 columns of 300 wide over one row.
    [Theory]
    [InlineData(false, false, false, 900f, 400f)]
    [InlineData(true, true, false, 900f, 155f * 7f / 3f)]
    [InlineData(true, false, true, 2100f, 400f)]
    [InlineData(false, true, true, 900f, 400f)]
    public void TheGridFillsItsWidthAndMayGrowToItsChildren(bool resizeWidthChildren, bool vertical, bool horizontal, float width, float height)
    {
        using var host = new HeadlessHost();
        var rt = Container(900, 400);
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.spacing = new Vector2(30, 20);
        // Child 3 is inactive yet still counts towards the size.
        for (int i = 0; i < 7; i++) GameObject.Create("cell" + i, rt, true).SetActive(i != 3);
        var resize = PresentationSupport.Authored<GridLayoutResize>(rt.gameObject, r =>
        {
            r.cols = 3;
            r.cellSize = new Vector2(200, 100);
            r.resizeWidthChildren = resizeWidthChildren;
            r.vertical = vertical;
            r.horizontal = horizontal;
        });
        Assert.Same(rt, resize.rt);
        Assert.Same(grid, resize.layout);
        Assert.Equal(2f, resize.ra);
        // Each column gives up one spacing: (900 − 3 × 30) / 3 = 270, and the ratio of 2 makes the
        // height 135.
        Assert.Equal(new Vector2(270, 135), grid.cellSize);
        // Growing in width gives 7 × (270 + 30) = 2100; in height, 7/3 × (135 + 20) is about
        // 361.67, as part rows are not rounded up. With resizeWidthChildren off, the other two
        // flags change nothing.
        PresentationSupport.AssertNear(width, rt.rect.width, 1e-3f);
        PresentationSupport.AssertNear(height, rt.rect.height, 1e-3f);
        Assert.True(resize.finished);
    }
}
