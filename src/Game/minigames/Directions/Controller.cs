using System.Collections;
using System.Numerics;

namespace Directions;

/// <summary>
/// Road directions: the child lays up to eight arrows in the panel, the preview road shows where they lead, and
/// the go button drives the car along them. Reaching the shop solves the map and a random next one comes; leaving
/// the map or hitting a building bumps the car back and takes the failing arrows away. The tutorial map comes
/// first, shown by the hand; after <see cref="Level.iterations"/> solved maps the game is won. From a press of go
/// until the child can compose again (the drive, the bump, the wait for the next map) the game is busy, and go,
/// the arrows and the panel do nothing.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "Directions";
    public const float BuildingScale = 0.3f, BuildingDrop = 0.25f;
    /// <summary>A preview piece sits this far from its cell's middle, towards the next cell.</summary>
    public const float PieceOffset = 1.125f;
    public const float NextMapDelay = 0.5f;
    public const float Arrived = 0.001f;

    public Hand? hand;
    /// <summary>Where the hand picks its arrow up on the first map.</summary>
    public Transform? handFrom;
    public HintReminder? reminder;
    public Vector3 mapPos;
    public List<TextAsset> levels = new();
    public Transform? bgTransform;
    public GameObject? player;
    public List<GameObject> currCells = new();
    public GameObject? mapParent;
    public Transform? wayParent;
    public Map? currMap;
    public List<GameObject> arrowsDirections = new();
    public GameObject? draggingObject;
    public int maxDirections = 8;
    public int arrowsActive;
    public int rows, colums;
    public float height, width;
    public Vector3 startPos;
    public Transform? checkButt;
    public List<Sprite> buildings = new();
    public List<int> buildingsIndex = new();
    public int buildCount;
    public GameObject? cellPref;
    public GameObject? shopPref;
    public GameObject? wayPref;
    public GameObject? shopBuild;
    public int finishIndex, startCell;
    public bool badWay;
    public int nextCell;
    public Vector3 destination;
    public int currArrowArray;
    public float velocity = 3f;
    public AudioClip? carMooving, carStarting, carSiren, flipClip;
    public ManagerSoundSource? mss;
    public bool isChecking;
    public int contLevels;
    public GameObject? transitionPref;
    public FinishMap? finishMap;

    /// <summary>From a go press until the child composes again; go, drags and the panel wait meanwhile.</summary>
    public bool busy;
    /// <summary>The maps that can be played (all of map 0's size), map 0 first.</summary>
    public readonly List<Map> maps = new();
    public int currMapIndex;
    /// <summary>The bump or the wait for the next map, whichever runs.</summary>
    Coroutine? busyRoutine;

    protected override void Awake()
    {
        if (bgTransform)
        {
            mapParent = new GameObject("Map");
            mapParent.transform.SetParent(bgTransform, false);
            mapParent.transform.position = mapPos;
        }
        DirectionSections.controller = this;
        ArrowDrag.controller = this;
        ArrowsStart.controller = this;
        CheckRoad.controller = this;
        FinishMap.controller = this;
    }

    protected override void OnDestroy()
    {
        if (DirectionSections.controller == this) DirectionSections.controller = null;
        if (ArrowDrag.controller == this) ArrowDrag.controller = null;
        if (ArrowsStart.controller == this) ArrowsStart.controller = null;
        if (CheckRoad.controller == this) CheckRoad.controller = null;
        if (FinishMap.controller == this) FinishMap.controller = null;
        ManagerSound.StopSound(mss);
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var picture = Instantiate(transitionPref, transitionObj);
        picture.SetActive(true);
        StartCoroutine(TransitionPicture.Shrink(this, picture.transform, 0.75f));
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    public ArrowDrag? Dragging => draggingObject ? draggingObject.GetComponent<ArrowDrag>() : null;

    /// <summary>Composing: the level runs and nothing moves the car.</summary>
    public bool CanCompose => !busy && !isChecking && !transitionMode && !gameFinished;

    protected override void Start2()
    {
        // The S key starts the game again over a map already up: the old cells go.
        ClearBoard();
        buildingsIndex = Enumerable.Repeat(buildings.Count, Map.MaxBuildings).ToList();
        buildCount = 0;
        ReadMaps();
        if (maps.Count == 0 || !mapParent)
        {
            Log.Error("Directions: no map to play");
            return;
        }
        currMap = maps[0];
        rows = currMap.rows;
        colums = currMap.columns;
        width = currMap.width;
        height = currMap.height;
        if (shopPref) shopBuild = Instantiate(shopPref, mapParent.transform);
        if (shopBuild)
        {
            shopBuild.SetActive(true);
            finishMap = shopBuild.GetComponentInChildren<FinishMap>();
        }
        if (cellPref)
            for (int k = 0; k < rows * colums; k++)
            {
                var cell = Instantiate(cellPref, mapParent.transform);
                cell.name = "Cell " + k;
                cell.SetActive(true);
                cell.transform.localPosition = GridPosition(k);
                currCells.Add(cell);
            }
        var way = new GameObject("Way Parent");
        way.transform.SetParent(mapParent.transform, false);
        way.transform.localPosition = Vector3.Zero;
        way.transform.localScale = Vector3.One;
        wayParent = way.transform;
        LoadLevel(0);
        ShowHand();
    }

    /// <summary>Every good map of map 0's size, in order; the others are logged by name and left out.</summary>
    void ReadMaps()
    {
        maps.Clear();
        foreach (var text in levels)
        {
            if (text == null) continue;
            var map = Map.Load(text.text, text.name, buildings.Count);
            if (map == null) continue;
            if (maps.Count > 0 && (map.rows != maps[0].rows || map.columns != maps[0].columns))
            {
                Log.Warning("Directions: map " + text.name + " is " + map.rows + " × " + map.columns + ", not " + maps[0].rows + " × " + maps[0].columns);
                continue;
            }
            maps.Add(map);
        }
    }

    void ClearBoard()
    {
        foreach (var c in currCells)
            if (c) Destroy(c);
        currCells.Clear();
        if (shopBuild) Destroy(shopBuild);
        if (wayParent) Destroy(wayParent.gameObject);
        for (int i = 0; i < arrowsDirections.Count; i++) ClearSlot(i);
        arrowsActive = 0;
        if (busyRoutine != null) StopCoroutine(busyRoutine);
        busyRoutine = null;
        ManagerSound.StopSound(mss);
        mss = null;
        busy = isChecking = false;
    }

    public Vector3 GridPosition(int k) => new(width * (k % Math.Max(1, colums)), height * (k / Math.Max(1, colums)), 0);

    /// <summary>The world size of one cell step (the board may be scaled).</summary>
    public Vector2 WorldCell
    {
        get
        {
            var s = mapParent ? mapParent.transform.lossyScale : Vector3.One;
            return new Vector2(width * s.X, height * s.Y);
        }
    }

    /// <summary>Puts map <paramref name="index"/> on the grid: roads, the shop on the finish, buildings with
    /// pictures of their own, the car on the start.</summary>
    public void LoadLevel(int index)
    {
        if (index < 0 || index >= maps.Count) return;
        currMap = maps[index];
        currMapIndex = index;
        var road = cellPref ? cellPref.GetComponent<SpriteRenderer>() : null;
        for (int k = 0; k < currCells.Count && k < currMap.Count; k++)
        {
            var cell = currCells[k];
            var sr = cell.GetComponent<SpriteRenderer>();
            var type = currMap.cellTypes[k];
            cell.transform.localPosition = GridPosition(k);
            if (type != CellType.NonWalkable)
            {
                if (sr && road)
                {
                    sr.sprite = road.sprite;
                    sr.color = road.color;
                }
                cell.transform.localScale = Vector3.One;
            }
            if (type == CellType.Finish)
            {
                if (shopBuild && shopPref)
                {
                    shopBuild.transform.SetParent(cell.transform, false);
                    shopBuild.transform.localPosition = Vector3.Zero;
                    shopBuild.transform.localScale = shopPref.transform.localScale;
                }
                if (sr) sr.color = Color.white;
                finishIndex = k;
            }
            else if (type == CellType.Start)
            {
                nextCell = startCell = k;
                startPos = cell.transform.position;
                if (player) player.transform.position = startPos;
            }
            else if (type == CellType.NonWalkable)
            {
                if (sr)
                {
                    sr.sprite = BuildingPicture();
                    sr.color = Color.white;
                }
                cell.transform.localScale = new Vector3(BuildingScale, BuildingScale, 1);
                cell.transform.localPosition -= new Vector3(0, BuildingDrop * height, 0);
            }
            var c = cell.GetComponent<Cell>();
            if (c) c.cellType = type;
        }
        if (player) player.transform.rotation = Quaternion.Identity;
        if (finishMap) finishMap.ResetMarker();
    }

    /// <summary>A building picture this map has not used yet.</summary>
    Sprite? BuildingPicture()
    {
        if (buildings.Count == 0 || buildCount >= buildingsIndex.Count) return null;
        int n;
        do n = Random.Range(0, buildings.Count);
        while (buildingsIndex.IndexOf(n, 0, buildCount) >= 0);
        buildingsIndex[buildCount++] = n;
        return buildings[n];
    }

    void ShowHand()
    {
        if (!hand || arrowsDirections.Count <= 4) return;
        hand.gameObject.SetActive(true);
        if (handFrom) hand.Pos(ScreenPoint(handFrom.position));
        hand.HoldAndTravel(hand.transform.position, ScreenPoint(arrowsDirections[4].transform.position), 2f);
    }

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0);
    }

    protected override void Update2()
    {
        if (Input.GetKeyDown(KeyCode.Space)) AddDirectionArrow();
        if (isChecking) Drive();
    }
}
