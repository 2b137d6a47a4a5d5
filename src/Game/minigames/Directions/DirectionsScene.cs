using System.Numerics;
using Brivelton.Game.Audio;

namespace Directions;

/// <summary>
/// The road-directions scene, seen from above: a little town on a lawn (a grid of 5 × 4 cells, each about 153
/// pixels), Kessa's post van on the start, the shop with its flag on the finish, and on the right the panel of
/// eight slots, the arrow pad (up, left, right, down, laid out as the ways they point) and the big go button.
/// </summary>
public static class DirectionsScene
{
    public const string Name = Controller.SceneName;

    /// <summary>The board's scale: a cell 2.25 units apart in map terms is about 153 pixels on screen.</summary>
    public const float BoardScale = 0.68f;
    public const float Spacing = 2.25f;
    /// <summary>The middle of the map and the grid it is made for (every map has this size).</summary>
    public static readonly Vector3 MapCentre = new(-2.5f, -0.42f, 0);
    public const int Columns = 5, Rows = 4;

    public static readonly Vector3 PanelCentre = new(4.2f, 1.25f, 0);
    public const float SlotStep = 1.1f, SlotRowGap = 0.55f;
    public static readonly Vector3 PadCentre = new(3.2f, -1.9f, 0);
    public const float PadStep = 0.95f;
    public static readonly Vector3 GoSpot = new(5.55f, -1.9f, 0);

    public const int BoardOrder = -10, CellOrder = -5, WayOrder = -3, ShopOrder = -2, FlagOrder = -1, CarOrder = 5,
        PanelOrder = 0, SlotOrder = 2, ButtonOrder = 2, DragOrder = 10;

    public static readonly string[] ArrowArt = { "directions/arrow_up", "directions/arrow_right", "directions/arrow_down", "directions/arrow_left" };
    public const int BuildingPictures = 10;
    /// <summary>The shop a little larger than a road slab, so it stands out as the goal.</summary>
    public const float ShopScale = 1.12f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x9b, 0xd8, 0x6a), "directions/background");
        var c = stage.controller;
        c.iterations = 4;
        c.velocity = 3f;
        c.carMooving = SoundBank.Get("sfx_directions_engine");
        c.carStarting = SoundBank.Get("sfx_directions_start");
        c.carSiren = SoundBank.Get("sfx_directions_siren");
        c.flipClip = SoundBank.Get("sfx_directions_flip");

        var holder = GameObject.Create("Templates");
        holder.SetActive(false);
        var board = GameObject.Create("Board").transform;
        board.localScale = new Vector3(BoardScale, BoardScale, 1);
        c.bgTransform = board;
        c.mapPos = MapCentre - new Vector3((Columns - 1) / 2f, (Rows - 1) / 2f, 0) * Spacing * BoardScale;
        UiBuild.Sprite("Lawn", "directions/board", MapCentre, 1f, BoardOrder);
        c.levels = MapSet.Load();
        c.buildings = Enumerable.Range(1, BuildingPictures).Select(i => Resources.LoadSprite("directions/building_" + i)).ToList();
        c.cellPref = CellTemplate(holder.transform);
        c.wayPref = UiBuild.Sprite("Way", "directions/road_piece", Vector3.Zero, 1f, WayOrder, holder.transform).gameObject;
        c.shopPref = Shop(holder.transform);
        c.player = Car();

        c.draggingObject = DraggedArrow();
        c.arrowsDirections = Panel(c.draggingObject);
        var pad = ArrowPad(c.draggingObject);
        c.handFrom = pad[(int)ArrowType.RightArrow].transform;
        c.checkButt = GoButton();

        c.hand = stage.AddHand();
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = MinigameKit.IntroPicture("directions/transition", "DirectionsIntro");
    }

    /// <summary>A map cell: a road slab, or with a building picture in its place.</summary>
    static GameObject CellTemplate(Transform holder)
    {
        var sr = UiBuild.Sprite("Cell", "directions/road_cell", Vector3.Zero, 1f, CellOrder, holder);
        sr.gameObject.AddComponent<Cell>();
        return sr.gameObject;
    }

    /// <summary>The shop, drawn in the top of its cell so the van parks at its door; the door's trigger lies on the
    /// middle of the cell, and its flag (the arrival marker) rises when the van pulls in.</summary>
    static GameObject Shop(Transform holder)
    {
        var shop = UiBuild.Sprite("Shop", "directions/shop", Vector3.Zero, ShopScale, ShopOrder, holder);
        var marker = UiBuild.Sprite("Flag", "directions/flag", new Vector3(0.62f, 0.95f, 0), 1f, FlagOrder, shop.transform);
        var flag = marker.gameObject.AddComponent<FinishMap>();
        flag.publicDist = new Vector3(0, 0.45f, 0);
        var trigger = shop.gameObject.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.raycastTarget = false;
        trigger.radius = 0.4f;
        shop.gameObject.AddComponent<ShopDoor>().flag = flag;
        return shop.gameObject;
    }

    /// <summary>Kessa's van from above, facing right, with a small body that the shop's trigger feels.</summary>
    static GameObject Car()
    {
        var car = UiBuild.Sprite("Car", "directions/car", Vector3.Zero, 0.85f, CarOrder);
        var body = car.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = car.gameObject.AddComponent<CircleCollider2D>();
        box.radius = 0.2f;
        box.raycastTarget = false;
        return car.gameObject;
    }

    /// <summary>The arrow in the hand, hidden until an arrow is picked up.</summary>
    static GameObject DraggedArrow()
    {
        var sr = UiBuild.Sprite("DraggedArrow", ArrowArt[1], PadCentre, 1f, DragOrder);
        sr.enabled = false;
        // No collider: the button or slot under the finger takes the pointer and hands the drag over.
        var carry = sr.gameObject.AddComponent<DragDrop>();
        carry.key = "arrow";
        var drag = sr.gameObject.AddComponent<ArrowDrag>();
        drag.pictures = ArrowArt.Select(a => Resources.LoadSprite(a)).ToArray();
        return sr.gameObject;
    }

    public static Vector3 SlotSpot(int i) =>
        PanelCentre + new Vector3((i % 4 - 1.5f) * SlotStep, i < 4 ? SlotRowGap : -SlotRowGap, 0);

    /// <summary>The panel board with its eight slots, two rows of four, read like a line of text.</summary>
    static List<GameObject> Panel(GameObject dragged)
    {
        UiBuild.Sprite("Panel", "directions/panel", PanelCentre, 1f, PanelOrder);
        var slots = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            var sr = UiBuild.Sprite("Slot " + i, ArrowArt[1], SlotSpot(i), 0.9f, SlotOrder);
            sr.enabled = false;
            sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.05f, 1.05f) / 0.9f;
            sr.gameObject.AddComponent<DropTarget>().accepts = "arrow";
            var slot = sr.gameObject.AddComponent<DirectionSections>();
            slot.index = i;
            slots.Add(sr.gameObject);
        }
        return slots;
    }

    public static Vector3 PadSpot(ArrowType type) => PadCentre + type switch
    {
        ArrowType.UpArrow => new Vector3(0, PadStep, 0),
        ArrowType.RightArrow => new Vector3(PadStep, 0, 0),
        ArrowType.DownArrow => new Vector3(0, -PadStep, 0),
        _ => new Vector3(-PadStep, 0, 0),
    };

    /// <summary>The four arrow buttons on their pad, each where its arrow points.</summary>
    static List<ArrowsStart> ArrowPad(GameObject dragged)
    {
        UiBuild.Sprite("Pad", "directions/pad", PadCentre, 1f, PanelOrder);
        var buttons = new List<ArrowsStart>();
        for (var t = ArrowType.UpArrow; t <= ArrowType.LeftArrow; t++)
        {
            var button = UiBuild.Sprite("Arrow " + t, "directions/button", PadSpot(t), 1f, ButtonOrder);
            button.gameObject.AddComponent<CircleCollider2D>().radius = 0.47f;
            var arrow = UiBuild.Sprite("Picture", ArrowArt[(int)t], Vector3.Zero, 0.82f, ButtonOrder + 1, button.transform);
            arrow.flipX = t is ArrowType.DownArrow or ArrowType.LeftArrow;
            if (t is ArrowType.UpArrow or ArrowType.DownArrow) arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            var start = button.gameObject.AddComponent<ArrowsStart>();
            start.type = t;
            start.objectDrag = dragged;
            buttons.Add(start);
        }
        return buttons;
    }

    static Transform GoButton()
    {
        var go = UiBuild.Sprite("Go", "directions/go", GoSpot, 1f, ButtonOrder);
        go.gameObject.AddComponent<CircleCollider2D>().radius = 0.78f;
        go.gameObject.AddComponent<CheckRoad>();
        return go.transform;
    }
}
