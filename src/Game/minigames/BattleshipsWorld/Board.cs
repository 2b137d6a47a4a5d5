using System.Numerics;

namespace BattleshipsWorld;

/// <summary>
/// The lettered map: a grid of tappable cells laid over the play area's picture, with the column letters above and
/// the row numbers beside it. A press on a cell tells the controller which cell it was; the release taps it.
/// </summary>
public sealed class Board : MonoBehaviour
{
    public const string InState = "In";

    public GameObject? cellTemplate;
    public Transform? gridTransform, placementTransform;
    /// <summary>Steps between two column labels and between two row labels.</summary>
    public Vector3 offsetHorizontal, offsetVertical;
    public string chainHorizontal = "A B C D E F G H I J K L M N O P Q R S T";
    public string chainVertical = "A B C D E F G H I J K L M N O P Q R S T";
    public Coordinates? coordinatesHorizontal, coordinatesVertical;
    public Color coordinatesColor = Color.white;
    /// <summary>Its bounds are the grid area.</summary>
    public SpriteRenderer? playarea;
    public Animator? animator;
    public GameObject[,] cells = new GameObject[0, 0];
    public Vector3 cellSize;

    /// <summary>Builds the rows × columns cells over the play area and starts the labels' fade.</summary>
    public void Init(ControllerWorld controller, GridSize size)
    {
        if (!playarea || !cellTemplate) return;
        var area = playarea.bounds;
        float w = area.size.X / size.x, h = area.size.Y / size.y;
        var min = area.min;
        ClearCells();
        cells = new GameObject[size.y, size.x];
        for (int r = 0; r < size.y; r++)
            for (int c = 0; c < size.x; c++)
            {
                var cell = Instantiate(cellTemplate, gridTransform);
                cell.name = "Cell " + r + ", " + c;
                cell.transform.position = new Vector3(min.X + w / 2 + c * w, min.Y + area.size.Y - h / 2 - r * h, min.Z);
                cell.SetActive(true);
                cells[r, c] = cell;
                var action = cell.GetComponent<ActionOnMouse>();
                if (!action) continue;
                action.x = c;
                action.y = r;
                int row = r, column = c;
                action.actionDown = () => controller.BoardDown(this, row, column);
                action.actionUp = () => controller.BoardUp(this, row, column);
            }
        cellSize = new Vector3(w, h, 0);
        coordinatesHorizontal?.Init(size.x, chainHorizontal.Split(' '), offsetHorizontal, coordinatesColor);
        coordinatesVertical?.Init(size.y, chainVertical.Split(' '), offsetVertical, coordinatesColor);
    }

    void ClearCells()
    {
        foreach (var cell in cells)
            if (cell) Destroy(cell);
    }

    /// <summary>World position of the centre of the cell at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public Vector3 GetCellPosition(int x, int y) => cells[y, x].transform.position;

    public Vector3 GetCellSize() => cellSize;

    public void In() => animator?.Play(InState);
}
