using System.Collections;
using System.Numerics;

namespace Battleships;

/// <summary>
/// A small sea battle on square boards. The computer hides a fleet on its board and the child taps its cells to
/// shoot: in the solo mode (the one the game starts in) with a fixed number of shots, in the match mode after
/// dragging a fleet of its own onto a second board, with the computer firing back after each shot.
/// Boards, cells and ships are UI widgets; every pointer is read in the board's own space, so a tap lands on the
/// same cell at any window shape.
/// </summary>
public partial class Controller : Level
{
    public enum Mode { Solo = 0, Match = 1 }

    public sealed class ShipModel
    {
        public Sprite sprite;
        public int size;
        public int amount;
    }

    /// <summary>The mode the next load of the scene starts in: the mode buttons and play again reload the scene
    /// with it; the load's start takes it and puts it back to solo.</summary>
    public static Mode nextMode;

    [ResetOnHostStart]
    internal static void ResetMode() => nextMode = Mode.Solo;

    /// <summary>Deals of the computer's fleet tried before it settles for the ships that fitted.</summary>
    public const int MaxDeals = 20;
    const int DrawsPerShip = 100;

    public int soloTries = 10;
    public ShipModel[] shipModels = Array.Empty<ShipModel>();
    public int size = 5;
    public float spacing = 1;
    public float cellOffsetTime = 0.1f;
    public GameObject selectModePanel;
    public GameObject shipTemplate, cellTemplate, panelShipTemplate;
    public GameObject placementPanel;
    public Transform placementParent;
    public GameObject placementFinishPanel;
    public RectTransform playerGridRectTransform, enemyGridRectTransform;
    public RectTransform playerShipsParentTransform, enemyShipsParentTransform;
    public GridLayoutGroup playerBoardGridLayout, enemyBoardGridLayout;
    public GameObject playerClickDetection, enemyClickDetection;

    public Vector2 cellSize, rotationOffset;
    public Cell[,] playerCells = new Cell[0, 0], enemyCells = new Cell[0, 0];
    public bool placingShips, playerTurn, solo;
    public int totalBoardShips, totalHits, totalPlayerShips, totalEnemyShips;
    public int playerHits, enemyHits, currentTries;
    /// <summary>Ship cells of the child's placed fleet: what the computer must hit to win.</summary>
    public int playerShipCells;
    public readonly List<PanelShip> panelShips = new();
    public readonly List<Ship> enemyShips = new(), playerShips = new();

    public RectTransform? placementRect;
    public Ship? placementShip;
    public PanelShip? placementPanelShip;
    public int placementPositionX, placementPositionY;
    public bool placementEntered;
    public Ship? movementShip;
    public RectTransform? movementRect;
    public int movementPosX, movementPosY;
    public bool lastHit;
    public Cell? lastCell;

    /// <summary>The mode this load plays; a load plays one mode only.</summary>
    public Mode? mode;
    public GameObject? transitionPref;

    protected override void Awake()
    {
        Cell.controller = this;
        Ship.controller = this;
        PanelShip.controller = this;
    }

    protected override void OnDestroy()
    {
        if (Cell.controller == this) Cell.controller = null;
        if (Ship.controller == this) Ship.controller = null;
        if (PanelShip.controller == this) PanelShip.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        if (StartedBefore()) return;
        gameTimeMode = false;
        FitGrids();
        placementPanel.SetActive(false);
        FillShipsPanel();
        placementFinishPanel.SetActive(false);

        currentTries = playerHits = enemyHits = totalPlayerShips = totalEnemyShips = playerShipCells = 0;
        totalBoardShips = shipModels.Sum(m => m.amount);
        totalHits = shipModels.Sum(m => m.amount * m.size);

        playerClickDetection.SetActive(false);
        enemyClickDetection.SetActive(false);
        lastHit = false;
        lastCell = null;
        playerCells = new Cell[size, size];
        enemyCells = new Cell[size, size];
        // A mode asked for is used once: opened afresh, the game starts alone again.
        var chosen = nextMode;
        nextMode = Mode.Solo;
        CallbackSelectMode(chosen);
    }

    /// <summary>Play again loads the game anew in the mode just played (without this the popup's button would do
    /// nothing).</summary>
    protected override void Restart2()
    {
        nextMode = mode ?? Mode.Solo;
        ManagerScenes.LoadScene(gameName);
    }

    /// <summary>Cells and pitch from the player board's rectangle; both boards share them.</summary>
    void FitGrids()
    {
        var r = playerGridRectTransform.rect;
        float a = MathF.Max(r.width, r.height);
        float cell = (a - spacing * size) / size;
        foreach (var grid in new[] { playerBoardGridLayout, enemyBoardGridLayout })
        {
            grid.cellSize = new Vector2(cell, cell);
            grid.spacing = new Vector2(spacing, spacing);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = size;
        }
        float p = MathF.Max(r.width / size, r.height / size);
        cellSize = new Vector2(p, p);
        rotationOffset = new Vector2(p, 0);
        foreach (var board in new[] { playerGridRectTransform, enemyGridRectTransform, playerShipsParentTransform, enemyShipsParentTransform })
            board.pivot = new Vector2(0, 1);
    }

    void FillShipsPanel()
    {
        foreach (var model in shipModels)
        {
            var entry = Instantiate(panelShipTemplate, placementParent);
            entry.SetActive(true);
            var panelShip = entry.GetComponent<PanelShip>();
            panelShip.Set(model);
            panelShips.Add(panelShip);
        }
    }

    /// <summary>Starts the chosen mode. A load plays one mode: asked for the other one later, the scene is loaded
    /// again in it; asked for the same one, nothing happens.</summary>
    public void CallbackSelectMode(Mode chosen)
    {
        if (mode != null)
        {
            if (chosen == mode || gameFinished) return;
            nextMode = chosen;
            ManagerScenes.LoadScene(gameName);
            return;
        }
        mode = chosen;
        if (selectModePanel) selectModePanel.GetComponent<ModeButtons>()?.Show(chosen);
        if (chosen == Mode.Solo)
        {
            solo = true;
            StartCoroutine(CellCreationRoutine(enemyCells, enemyGridRectTransform, false, EnemyPlacementStart));
        }
        else
        {
            solo = false;
            StartCoroutine(CellCreationRoutine(playerCells, playerGridRectTransform, true, null));
            StartCoroutine(CellCreationRoutine(enemyCells, enemyGridRectTransform, false, PlayerPlacementStart));
        }
    }

    /// <summary>Shows the fleet panel: the child now drags its ships onto its board.</summary>
    public void PlayerPlacementStart()
    {
        placingShips = true;
        placementPanel.SetActive(true);
    }

    /// <summary>Fills a board one cell every <see cref="cellOffsetTime"/>. Each routine has its own wait: the match
    /// fills both boards at once, and a wait shared between two routines restarts for one when the other goes on.</summary>
    IEnumerator CellCreationRoutine(Cell[,] matrix, RectTransform parent, bool isPlayer, Action? endCallback)
    {
        var offsetTimeYield = new WaitForSeconds(cellOffsetTime);
        for (int i = 0; i < size * size; i++)
        {
            var go = Instantiate(cellTemplate, parent);
            go.SetActive(true);
            var cell = go.GetComponent<Cell>();
            cell.hit = false;
            cell.x = i % size;
            cell.y = i / size;
            matrix[cell.y, cell.x] = cell;
            yield return offsetTimeYield;
        }
        endCallback?.Invoke();
    }

    /// <summary>Where a ship whose first cell is (row, column) sits in its board: the cell's own corner.</summary>
    public Vector2 CellPosition(int row, int column) => new(column * cellSize.X, -row * cellSize.Y);

    /// <summary>The (row, column) under a screen point on a board, or null off the board.</summary>
    public (int row, int column)? CellAt(RectTransform board, Vector2 screen)
    {
        var local = board.ScreenToLocal(screen);
        int column = (int)MathF.Floor(local.X / cellSize.X);
        int row = (int)MathF.Floor(-local.Y / cellSize.Y);
        if (local.X < 0 || local.Y > 0 || column >= size || row >= size) return null;
        return (row, column);
    }

    public bool HasFreeSpace(int y, int x, int length, bool horizontal, Cell[,] matrix)
    {
        for (int i = 0; i < length; i++)
        {
            int row = horizontal ? y : y + i, column = horizontal ? x + i : x;
            if (row < 0 || column < 0 || row >= size || column >= size) return false;
            if (matrix[row, column].hasShip) return false;
        }
        return true;
    }

    void MarkCells(Ship ship, Cell[,] matrix, bool covered)
    {
        for (int i = 0; i < ship.size; i++)
        {
            var cell = ship.horizontal ? matrix[ship.y, ship.x + i] : matrix[ship.y + i, ship.x];
            cell.hasShip = covered;
            cell.ship = covered ? ship : null;
        }
    }

    /// <summary>Stands a ship up when its cells downwards are free, else leaves it lying; either way its cells
    /// are marked. Turned about its top-left corner, the picture is shifted one pitch right over its column.</summary>
    public void RotateShip(Ship ship, Cell[,] matrix)
    {
        if (ship.size == 1)
        {
            matrix[ship.y, ship.x].hasShip = true;
            matrix[ship.y, ship.x].ship = ship;
        }
        if (HasFreeSpace(ship.y, ship.x, ship.size, !ship.horizontal, matrix))
        {
            ship.horizontal = !ship.horizontal;
            MarkCells(ship, matrix, true);
            var rt = ship.rect;
            if (!ship.horizontal)
            {
                rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
                rt.anchoredPosition += rotationOffset;
            }
            else
            {
                rt.localRotation = Quaternion.Identity;
                rt.anchoredPosition -= rotationOffset;
            }
            return;
        }
        MarkCells(ship, matrix, true);
    }

    /// <summary>A new ship from the template under a board, lying at its first cell and sized by the pitch.</summary>
    Ship NewShip(ShipModel model, RectTransform parent, int x, int y)
    {
        var go = Instantiate(shipTemplate, parent);
        go.SetActive(true);
        var ship = go.GetComponent<Ship>();
        var rt = (RectTransform)go.transform;
        ship.Set(rt, x, y, model.size);
        ship.Set(model.sprite);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(cellSize.X * model.size, cellSize.Y);
        rt.anchoredPosition = CellPosition(y, x);
        return ship;
    }
}
