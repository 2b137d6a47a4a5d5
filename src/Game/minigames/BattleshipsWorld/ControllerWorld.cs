using System.Collections;
using System.Numerics;

namespace BattleshipsWorld;

/// <summary>
/// Find the houses on the lettered map: buildings are hidden in the cells of a grid whose columns have letters and
/// whose rows have numbers. The panel lists the next coordinates (such as C 4); a tap on the cell named by the first
/// one reveals the building there, stars burst and Heli cheers. After <see cref="Level.iterations"/> finds the storm
/// has set the next buildings on fire. The game is won two seconds after the last cell is found.
/// </summary>
public sealed partial class ControllerWorld : Level
{
    public const string SceneName = "BattleshipsWorld";
    public const float ModeDelay = 0.5f, BoardDelay = 1f, FinishDelay = 2f;
    public const int FindStars = 40;
    /// <summary>Deals tried before playing with the buildings that found a spot.</summary>
    public const int Deals = 3;

    public bool hasEnded;
    public Camera? cam;
    public Hand? hand;
    public HintReminder? reminder;
    public Piece[] availableObstacle = Array.Empty<Piece>();
    public Panel? piecesPanel;
    public GridSize boardSize = new(10, 10);
    public Board? firstBoard;
    /// <summary>Carries a <see cref="Placed"/>; copied once per hidden building.</summary>
    public GameObject? buildingTemplate;
    public float buildingScale = 1f;
    public Sprite? fireBuilding;
    public int fireBuildingOrder = 4;
    public GameObject? fire;
    public float fireScale = 1f;
    public AudioClip? fireSound;
    public SkeletonAnimation? heliAnim;
    public GameObject? transitionRain, transitionPref, transitionHeli;
    public Vector2 aspectRatioRange, rainScaleRangeX, rainScaleRangeY;
    public int lastY = -1, lastX = -1;
    public Board? lastBoard;
    public bool playerBlocked;
    public int[,] firstIds = new int[0, 0];
    public readonly List<Placement> firstPlacements = new();
    public int buildCount;
    public bool handDeactive;
    public static readonly string[] chainHorizontal =
        { "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T" };
    public static readonly string[] chainVertical = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };
    /// <summary>Cells still to be tapped, in row-major order.</summary>
    public readonly List<SettedPos> settedPossitions = new();
    /// <summary>Column and row of the coordinates on the panel's three lines; -1 where a line is blank.</summary>
    public int p_x_0 = -1, p_y_0 = -1, p_x_1 = -1, p_y_1 = -1, p_x_2 = -1, p_y_2 = -1;

    /// <summary>The map is laid out and takes taps.</summary>
    public bool BoardReady { get; private set; }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
        if (transitionHeli) Instantiate(transitionHeli, transitionObj).SetActive(true);
        if (!transitionRain) return;
        transitionRain.SetActive(true);
        float r = (Screen.width / (float)Screen.height - aspectRatioRange.X) / (aspectRatioRange.Y - aspectRatioRange.X);
        if (r >= 0f)
            transitionRain.transform.localScale = new Vector3(
                rainScaleRangeX.X + r * (rainScaleRangeX.Y - rainScaleRangeX.X),
                rainScaleRangeY.X + r * (rainScaleRangeY.Y - rainScaleRangeY.X), 1f);
    }

    protected override void Start2()
    {
        if (StartedBefore()) return;
        if (transitionRain) Destroy(transitionRain);
        buildCount = 0;
        firstPlacements.Clear();
        SelectMode();
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Blocks taps and starts the map half a second later.</summary>
    public void SelectMode()
    {
        if (playerBlocked) return;
        playerBlocked = true;
        StartCoroutine(Quillmoor.Utils.ActionRoutine(ModeDelay, StartAdventure));
    }

    /// <summary>The instruction, the panel coming in, the map shown; a second later the buildings are hidden.</summary>
    public void StartAdventure()
    {
        ManagerSound.PlayNarration(instructionSound);
        if (piecesPanel)
        {
            piecesPanel.gameObject.SetActive(true);
            piecesPanel.Fill("", "", "");
            piecesPanel.In();
        }
        settedPossitions.Clear();
        if (firstBoard)
        {
            firstBoard.gameObject.SetActive(true);
            firstBoard.In();
        }
        playerBlocked = true;
        StartCoroutine(Quillmoor.Utils.ActionRoutine(BoardDelay, HideBuildings));
    }

    void HideBuildings()
    {
        if (!firstBoard) return;
        firstBoard.Init(this, boardSize);
        firstIds = new int[boardSize.y, boardSize.x];
        for (int deal = 0; deal < Deals; deal++)
            if (SetBoardPlacements(firstBoard, availableObstacle, firstPlacements, firstIds, true)) break;
        handDeactive = true;
        playerBlocked = false;
        UpdateAdventurePanel();
        if (settedPossitions.Count == 0)
        {
            Log.Error("BattleshipsWorld: no building could be hidden on the map");
            playerBlocked = true;
            LeaveToChapterPage();
            return;
        }
        BoardReady = true;
        if (hand)
        {
            hand.gameObject.SetActive(true);
            PointAtFirst(hand);
        }
    }

    static void LeaveToChapterPage()
    {
        if (Main.Instance) Main.Instance.OnClickBack(null);
        else ManagerScenes.LoadScene("SubMenu");
    }

    /// <summary>Taps the hand on the cell of the coordinate to find now; false when there is none.</summary>
    public bool PointAtFirst(Hand h)
    {
        if (!firstBoard || p_x_0 < 0) return false;
        h.Click(ScreenPoint(firstBoard.GetCellPosition(p_x_0, p_y_0)));
        return true;
    }

    /// <summary>Adds the building to the list and the map, hidden, over its cells.</summary>
    public void SetPlacement(Board board, Piece p, List<Placement> placements, int y, int x, int[,] ids, int id)
    {
        Place(y, x, p.size, ids, id);
        var placement = new Placement { piece = p, id = id, x = x, y = y, hits = p.size.x * p.size.y };
        placements.Add(placement);
        if (!buildingTemplate) return;
        var go = Instantiate(buildingTemplate, board.placementTransform);
        go.name = "Placement " + y + ", " + x + ", id: " + id;
        go.transform.localScale = new Vector3(buildingScale, buildingScale, 1f);
        go.SetActive(true);
        placement.gameObject = go;
        placement.script = go.GetComponent<Placed>();
        if (!placement.script) return;
        placement.script.SetPiece(p);
        placement.script.SetPos(board.GetCellPosition(x, y), board.GetCellSize().X / 2f);
        placement.script.Hide();
    }

    Vector3 ScreenPoint(Vector3 world)
    {
        var c = cam ? cam : Camera.main;
        if (!c) return Vector3.Zero;
        var s = c.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
