using System.Numerics;

namespace Directions;

/// <summary>
/// The map drawing board used while the game is made: a grid of cells whose types the author sets by clicking
/// them (road, building, start, finish in turn). The toggles do one thing each and clear themselves in the next
/// frame: create the grid, paint the cells by type, reset the grid, delete it, save the map under
/// <see cref="levelName"/> and load the map of that name.
/// </summary>
public sealed class MapCreator : MonoBehaviour
{
    public static Map? map;

    [ResetOnHostStart]
    internal static void ResetStatics() => map = null;

    public static readonly Color FinishColor = new(0, 1, 0, 1), StartColor = new(0, 0, 1, 1), BuildingColor = new(1, 0, 0, 1);

    public int rows = DirectionsScene.Rows, colums = DirectionsScene.Columns;
    public float height = DirectionsScene.Spacing, width = DirectionsScene.Spacing;
    public GameObject? cell;
    public string levelName = "map_new";
    public bool create, paint, delete, reset, save, load;
    /// <summary>Where the grid's first cell goes, and the grid's scale.</summary>
    public Vector3 origin;
    public float scale = 1f;
    public GameObject? parent;
    public List<GameObject> list = new();
    /// <summary>What the last save or load did, for the board's label.</summary>
    public string status = "";

    protected override void Start()
    {
        list = new List<GameObject>(rows * colums);
        map = new Map(rows, colums, height, width);
    }

    protected override void Update()
    {
        if (create) { create = false; Create(); }
        if (paint) { paint = false; Paint(); }
        if (reset) { reset = false; DeleteCells(); create = true; }
        else if (delete) { delete = false; DeleteCells(); }
        if (save) { save = false; Save(); }
        if (load) { load = false; Load(); }
    }

    void Create()
    {
        if (parent) Destroy(parent);
        parent = new GameObject("MapCreator Grid");
        parent.transform.position = origin;
        parent.transform.localScale = new Vector3(scale, scale, 1);
        list.Clear();
        if (!cell) return;
        for (int r = 0; r < rows; r++)
            for (int k = 0; k < colums; k++)
            {
                var go = Instantiate(cell, parent.transform);
                go.name = "Cell " + (r * colums + k);
                go.SetActive(true);
                go.transform.localPosition = new Vector3(width * k, height * r, 0);
                list.Add(go);
            }
    }

    void DeleteCells()
    {
        foreach (var go in list)
            if (go) Destroy(go);
        list.Clear();
    }

    public void Paint()
    {
        var template = cell ? cell.GetComponent<SpriteRenderer>() : null;
        foreach (var go in list)
        {
            var sr = go ? go.GetComponent<SpriteRenderer>() : null;
            var type = go ? go.GetComponent<Cell>()?.cellType ?? CellType.Walkable : CellType.Walkable;
            if (!sr) continue;
            if (type != CellType.NonWalkable && template)
            {
                sr.sprite = template.sprite;
                sr.color = template.color;
            }
            if (type == CellType.Finish) sr.color = FinishColor;
            else if (type == CellType.Start) sr.color = StartColor;
            else if (type == CellType.NonWalkable) sr.color = BuildingColor;
        }
    }

    /// <summary>The next type for a clicked cell: road, building, start, finish, and round again.</summary>
    public void Cycle(Cell c)
    {
        c.cellType = (CellType)(((int)c.cellType + 1) % 4);
        Paint();
    }

    void Save()
    {
        if (map == null || list.Count != map.Count)
        {
            status = "no grid to save";
            return;
        }
        for (int i = 0; i < list.Count; i++) map.cellTypes[i] = list[i] ? list[i].GetComponent<Cell>()?.cellType ?? CellType.Walkable : CellType.Walkable;
        status = map.Save(levelName) ? "saved " + levelName : "not saved: " + (map.Fault() ?? "bad name");
    }

    void Load()
    {
        if (list.Count == 0) Create();
        var loaded = Map.LoadSaved(levelName);
        if (loaded == null || loaded.Count != list.Count)
        {
            status = loaded == null ? "no map " + levelName : levelName + " is another size";
            return;
        }
        map = loaded;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i] ? list[i].GetComponent<Cell>() : null;
            if (c) c.cellType = loaded.cellTypes[i];
        }
        Paint();
        status = "loaded " + levelName;
    }
}
