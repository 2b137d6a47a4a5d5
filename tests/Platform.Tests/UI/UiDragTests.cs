/*
 * Drives pointer drags and raycasts through a headless engine host to check that grid layout, hit
 * testing and screen-to-local conversion agree. The tests build a canvas, add the board, the ship
 * or both, and step the host before they read any geometry. Expected points are worked out in
 * canvas units from a measured corner. Where the screen size varies they are multiplied by the
 * canvas scale factor, because screen boxes are in pixels.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

/// <summary>Pieces dragged over a board of UI cells laid out at run time, as ships are placed on a grid.</summary>
[Collection("Engine")]
public class UiDragTests
{
    /// <summary>Follows the finger in its parent's space, keeping where it was taken.</summary>
    sealed class Piece : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Offset from the pressed point to the anchored position, in the parent's space. Without
        /// it the pivot would jump to the finger on the first move.
        /// </summary>
        Vector2 grip;
        public readonly List<string> cellsUnderEnd = new();
        RectTransform Rt => (RectTransform)transform;
        RectTransform Parent => (RectTransform)transform.parent;

        /// <summary>
        /// Measured from the press position, so movement before the drag was recognised does not
        /// end up in the grip.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => grip = Rt.anchoredPosition - Parent.ScreenToLocal(e.pressPosition);
        public void OnDrag(PointerEventData e) => Rt.anchoredPosition = Parent.ScreenToLocal(e.position) + grip;
        /// <summary>
        /// The piece is still a raycast target here, so it records itself rather than the cell
        /// below; a miss adds null.
        /// </summary>
        public void OnEndDrag(PointerEventData e) => cellsUnderEnd.Add(EventSystem.RaycastTopmost(e.position)?.name);
    }

    /// <summary>A 10 × 10 board whose cells are sized from its width when it is built.</summary>
    static RectTransform Board(Transform canvas, float width)
    {
        // With a width of 400 the board spans x from -400 to 0 about the canvas centre, clear of
        // the ship, which starts at 300.
        var board = Ui.Rect("board", canvas, new Vector2(-200, 0), new Vector2(width, width));
        var grid = board.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 10;
        grid.cellSize = new Vector2(width / 10, width / 10);
        // Rows are the outer loop, so child order matches a grid that fills ten columns before
        // starting a new row, and the names give the true row and column.
        for (int row = 0; row < 10; row++)
        for (int col = 0; col < 10; col++)
            Ui.Add<Image>($"cell {row},{col}", board, Vector2.Zero, Vector2.One);
        return board;
    }

    static RectTransform Ship(Transform canvas)
    {
        // The pivot is the top left corner, so the position names that corner and a rotation turns
        // about it.
        var ship = Ui.Rect("ship", canvas, new Vector2(300, 0), new Vector2(120, 40), pivot: new Vector2(0, 1));
        ship.gameObject.AddComponent<Image>();
        ship.gameObject.AddComponent<Piece>();
        return ship;
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2668, 1500)]
    [InlineData(1000, 750)]
    public void CellsSizedAtRunTimeAreWhereTheGridPutsThemOnAnyScreen(int w, int h)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Canvas.Create("Canvas");
        var board = Board(canvas.transform, 400);
        // The cells are created with a dummy size of one, so a frame must run the layout before
        // they are measured.
        host.Step();
        float k = canvas.scaleFactor;
        var boardMin = Ui.ScreenBox(board).min;
        // Row 2 from the top, column 3 from the left: its centre is 3.5 and 7.5 cells from the bottom left.
        var cell = boardMin + new Vector2(3.5f * 40, 7.5f * 40) * k;
        Assert.Equal("cell 2,3", EventSystem.RaycastTopmost(cell)?.name);
        Assert.Equal(40 * k, Ui.ScreenBox((RectTransform)GameObject.Find("cell 2,3").transform).max.X - Ui.ScreenBox((RectTransform)GameObject.Find("cell 2,3").transform).min.X, 2);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2668, 1500)]
    public void ADraggedPieceKeepsItsGripAndEndsOverTheCellBelowTheFinger(int w, int h)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Canvas.Create("Canvas");
        var board = Board(canvas.transform, 400);
        var ship = Ship(canvas.transform);
        host.Step();
        float k = canvas.scaleFactor;
        // Screen y grows upwards, so the top left is the minimum plus the ship's height of 40
        // units.
        var shipTopLeft = Ui.ScreenBox(ship).min + new Vector2(0, 40 * k);
        var grip = shipTopLeft + new Vector2(20, -20) * k;
        // 1.5 cells from the left is column 1, and 8.5 from the bottom is 1.5 from the top, so row
        // 1.
        var target = Ui.ScreenBox(board).min + new Vector2(1.5f * 40, 8.5f * 40) * k;

        host.Drag(grip, target);

        var piece = ship.GetComponent<Piece>();
        Assert.Equal("ship", piece.cellsUnderEnd.Single());
        var nowTopLeft = Ui.ScreenBox(ship).min + new Vector2(0, 40 * k);
        Assert.Equal(target.X - 20 * k, nowTopLeft.X, 1);
        Assert.Equal(target.Y + 20 * k, nowTopLeft.Y, 1);
        // The ship lies over the target, so it must stop taking raycasts before the cell can be
        // hit.
        ship.GetComponent<Image>().raycastTarget = false;
        Assert.Equal("cell 1,1", EventSystem.RaycastTopmost(target)?.name);
    }

    [Fact]
    public void APieceTurnedAboutItsCornerCoversTheCellsBelowTheCorner()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var ship = Ship(canvas.transform);
        host.Step();
        var corner = Ui.ScreenBox(ship).min + new Vector2(0, 40);

        // A quarter turn clockwise sends local (x, y) to (y, -x). The ship, 0 to 120 across and
        // -40 to 0 down, then covers -40 to 0 across and -120 to 0 down from its corner.
        ship.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        host.Step();

        var (min, max) = Ui.ScreenBox(ship);
        Assert.Equal(corner.X - 40, min.X, 2);
        Assert.Equal(corner.Y, max.Y, 2);
        Assert.Equal(corner.Y - 120, min.Y, 2);
        Assert.Equal("ship", EventSystem.RaycastTopmost(corner + new Vector2(-20, -100))?.name);
        // This point was inside the ship before the turn, and there is no board here to hit
        // instead.
        Assert.Null(EventSystem.RaycastTopmost(corner + new Vector2(60, -20)));
        // The inverse turn takes (-20, -100) back to (100, -20).
        var local = ship.ScreenToLocal(corner + new Vector2(-20, -100));
        Assert.Equal(100, local.X, 2);
        Assert.Equal(-20, local.Y, 2);
    }
}
