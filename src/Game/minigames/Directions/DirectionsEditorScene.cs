using System.Numerics;

namespace Directions;

/// <summary>
/// The map drawing board, a developer scene (<c>--scene DirectionsEditor</c>): the town's grid on its lawn, a
/// click on a cell turns it into the next type (road, building, start, finish), and buttons for create, paint,
/// reset, delete, save and load. The keys 0 to 9 choose the map's name, map_0 to map_9; saved maps go to
/// Resources/Labyrint in the data folder, and load reads that file (or the game's own map of the name).
/// </summary>
public static class DirectionsEditorScene
{
    public const string Name = "DirectionsEditor";

    static readonly string[] Toggles = { "create", "paint", "reset", "delete", "save", "load" };

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Color.FromBytes(0x9b, 0xd8, 0x6a)).gameObject.AddComponent<ViewFit>();
        UiBuild.Sprite("Lawn", "directions/board", DirectionsScene.MapCentre, 1f, DirectionsScene.BoardOrder);
        var holder = GameObject.Create("Templates");
        holder.SetActive(false);
        var cell = UiBuild.Sprite("Cell", "directions/road_cell", Vector3.Zero, 1f, DirectionsScene.CellOrder, holder.transform);
        cell.gameObject.AddComponent<Cell>();
        cell.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.1f, 2.1f);
        cell.gameObject.AddComponent<CellClick>();

        var creator = new GameObject("MapCreator").AddComponent<MapCreator>();
        creator.cell = cell.gameObject;
        creator.scale = DirectionsScene.BoardScale;
        creator.origin = DirectionsScene.MapCentre - new Vector3((creator.colums - 1) / 2f, (creator.rows - 1) / 2f, 0) * DirectionsScene.Spacing * DirectionsScene.BoardScale;
        creator.create = true;
        CellClick.creator = creator;

        var label = Label("Status", new Vector3(4.2f, -2.3f, 0), 30f);
        for (int i = 0; i < Toggles.Length; i++)
        {
            string toggle = Toggles[i];
            var at = new Vector3(2.9f + i % 2 * 2.6f, 1.8f - i / 2 * 1.25f, 0);
            var button = UiBuild.Sprite(toggle, "directions/editor_button", at, 1f, 2);
            button.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.3f, 1f);
            button.gameObject.AddComponent<CellClick>().toggle = toggle;
            Label(toggle + " label", Vector3.Zero, 34f, button.transform).text = toggle;
        }
        creator.gameObject.AddComponent<EditorKeys>().status = label;
    }

    static WorldLabel Label(string name, Vector3 at, float size, Transform? parent = null)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = at;
        var l = go.AddComponent<WorldLabel>();
        l.fontSize = size;
        l.bold = true;
        l.color = UiBuild.Ink;
        l.sortingOrder = 5;
        return l;
    }
}

/// <summary>A click on the drawing board: a cell turns to its next type, a button sets its toggle.</summary>
public sealed class CellClick : MonoBehaviour, IPointerClickHandler
{
    public static MapCreator? creator;

    [ResetOnHostStart]
    internal static void ResetStatics() => creator = null;

    public string toggle = "";

    public void OnPointerClick(PointerEventData e)
    {
        var c = creator;
        if (!c) return;
        switch (toggle)
        {
            case "create": c.create = true; break;
            case "paint": c.paint = true; break;
            case "reset": c.reset = true; break;
            case "delete": c.delete = true; break;
            case "save": c.save = true; break;
            case "load": c.load = true; break;
            default:
                var cell = GetComponent<Cell>();
                if (cell) c.Cycle(cell);
                break;
        }
    }
}

/// <summary>The number keys choose the map's name; the label says the name and what the last action did.</summary>
public sealed class EditorKeys : MonoBehaviour
{
    public WorldLabel? status;
    MapCreator? creator;
    string shown = "";

    protected override void Awake() => creator = GetComponent<MapCreator>();

    protected override void Update()
    {
        if (!creator) return;
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d)) creator.levelName = "map_" + d;
        string text = creator.levelName + (creator.status.Length > 0 ? ": " + creator.status : "");
        if (status && text != shown)
        {
            status.text = text;
            shown = text;
        }
    }
}
