using System.Numerics;
using Brivelton.Game.Audio;

namespace Build;

/// <summary>
/// The workshop: a wall with a shelf at the top where the vehicle's parts wait, its icon in the top left corner,
/// and a wide floor where the parts lie about and the vehicle's blueprint is then drawn. Values for four-year-olds:
/// four vehicles a game, four to six big parts each, every part a target of at least 100 authored pixels.
/// </summary>
public static class BuildScene
{
    public const string Name = Controller.SceneName;
    public const int Iterations = 3;

    /// <summary>Parts on the floor are drawn at the gang's own size; on the blueprint and in the hand a little larger.</summary>
    public const float FloorScale = 1f, VehicleScale = 1.35f;
    /// <summary>The smallest tappable or droppable area, in world units (100 authored pixels).</summary>
    public const float MinTarget = 1f;
    public static readonly Vector3 CarAt = new(0f, -0.9f, 0f);
    /// <summary>The shelf's middle (its height follows the icon, right of the corner menu) and the width its parts share.</summary>
    public const float PanelX = 1.6f, PanelWidth = 9.3f, PanelHeight = 1.2f, PanelMaxScale = 0.75f;
    public static readonly Vector2 IconAt = new(232f, -100f), IconSize = new(160f, 160f);
    public const int FloorOrder = 1, OutlineOrder = 3, SlotOrder = 4, ShelfOrder = 12, PanelOrder = 13, CarriedOrder = 40;

    public static readonly string[] BuildingSounds = { "sfx_build_clank", "sfx_build_ratchet", "sfx_build_hammer" };
    const string Things = "build/floor_things";

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xf1, 0xe3, 0xcc), "build/workshop", 1f, Name);
        var c = stage.controller;
        c.iterations = Iterations;
        c.buildingSounds = BuildingSounds.Select(SoundBank.Get).ToArray();
        c.pieceVerticalCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.6f, 1.1f), new Keyframe(1, 1));
        c.pieceHorizontalCurve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 2));
        c.targetCurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1.25f), new Keyframe(1, 1));

        var vehicles = Vehicles.All;
        c.cars = vehicles.Select(Blueprint).ToArray();
        c.panelSprites = vehicles.Select(Panel).ToArray();
        c.icons = vehicles.Select(v => Resources.LoadSprite(v.Icon)).ToArray();
        c.layouts = vehicles.SelectMany(v => v.layouts.Select((l, i) => Floor(v, l, i))).ToArray();

        c.panelParent = new GameObject("PanelParent").transform;
        c.draggingPiece = Dragging();
        c.carIcon = Icon(stage.canvas.transform);
        c.hand = stage.AddHand();
        TapRing(c.hand);
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = MinigameKit.IntroPicture("build/transition", "BuildIntro");
    }

    /// <summary>A part's picture and where its middle lies from the drawing's middle, in world units at scale 1.</summary>
    public static (Sprite sprite, Vector2 offset, Vector2 size) Cut(Vehicles.Vehicle v, string group)
    {
        var (sprite, part) = Resources.LoadPart(v.Drawing, group, new Vector2(0.5f, 0.5f));
        if (part == null) return (sprite, Vector2.Zero, Vector2.One);
        var centre = new Vector2(part.x + part.width / 2f - 200f, 150f - (part.y + part.height / 2f));
        return (sprite, centre / 100f, new Vector2(part.width, part.height) / 100f);
    }

    /// <summary>The blueprint on the floor with a slot for each part; a slot's picture shows once it is fitted.</summary>
    static GameObject Blueprint(Vehicles.Vehicle v)
    {
        var (outline, outlineAt, _) = Cut(v, "outline");
        var go = GameObject.Create("Car_" + v.art);
        go.SetActive(false);
        go.transform.position = CarAt + new Vector3(outlineAt * VehicleScale, 0f);
        go.transform.localScale = new Vector3(VehicleScale, VehicleScale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = outline;
        sr.sortingOrder = OutlineOrder;
        for (int i = 0; i < v.parts.Length; i++)
        {
            var p = v.parts[i];
            var (sprite, at, size) = Cut(v, p.group);
            var slot = GameObject.Create("Slot" + i, go.transform);
            slot.transform.localPosition = new Vector3(at - outlineAt, 0f);
            var pic = slot.AddComponent<SpriteRenderer>();
            pic.sprite = sprite;
            pic.sortingOrder = SlotOrder + i;
            pic.enabled = false;
            slot.AddComponent<BoxCollider2D>().size = AtLeast(size, MinTarget / VehicleScale);
            slot.AddComponent<DropTarget>().accepts = TopElements.KeyFor(i, p.wheel);
            var puzzle = slot.AddComponent<Puzzle>();
            puzzle.index = i;
            puzzle.isWheel = p.wheel;
        }
        return go;
    }

    /// <summary>The shelf with the vehicle's parts side by side, each as large as its share of the shelf allows.</summary>
    static GameObject Panel(Vehicles.Vehicle v)
    {
        var go = GameObject.Create("Panel_" + v.art);
        go.SetActive(false);
        go.transform.position = new Vector3(PanelX, 0f, 0f);
        var shelf = go.AddComponent<SpriteRenderer>();
        shelf.sprite = Resources.LoadSprite("build/shelf");
        shelf.sortingOrder = ShelfOrder;
        int n = v.parts.Length;
        float cell = PanelWidth / n;
        for (int i = 0; i < n; i++)
        {
            var p = v.parts[i];
            var (sprite, _, size) = Cut(v, p.group);
            float k = MathF.Min(PanelMaxScale, MathF.Min(cell * 0.85f / size.X, PanelHeight / size.Y));
            var part = GameObject.Create("Part" + i, go.transform);
            part.transform.localPosition = new Vector3(-PanelWidth / 2f + cell * (i + 0.5f), 0f, 0f);
            part.transform.localScale = new Vector3(k, k, 1f);
            var pic = part.AddComponent<SpriteRenderer>();
            pic.sprite = sprite;
            pic.sortingOrder = PanelOrder;
            part.AddComponent<BoxCollider2D>().size = new Vector2(cell * 0.95f, MathF.Max(PanelHeight, MinTarget)) / k;
            var top = part.AddComponent<TopElements>();
            top.id = i;
            top.isWheel = p.wheel;
            part.AddComponent<DragDrop>();
        }
        return go;
    }

    /// <summary>One way the vehicle's parts lie about on the floor, each on its own shadow, with a toolbox or an
    /// oil can that only lies there.</summary>
    static GameObject Floor(Vehicles.Vehicle v, Vehicles.Layout layout, int index)
    {
        var go = GameObject.Create("Layout_" + v.art + "_" + index);
        go.SetActive(false);
        for (int i = 0; i < v.parts.Length; i++)
        {
            var (sprite, _, size) = Cut(v, v.parts[i].group);
            var spot = layout.parts[i];
            var piece = Lying("Piece" + i, go.transform, sprite, size * FloorScale, new Vector3(spot.x, spot.y, 0f), spot.angle, FloorOrder + 1);
            piece.transform.localScale = new Vector3(FloorScale, FloorScale, 1f);
            piece.AddComponent<Piece>().id = i;
        }
        var kind = layout.prop == Vehicles.Prop.Toolbox ? "toolbox" : "oilcan";
        var (thing, box) = Resources.LoadPart(Things, kind, new Vector2(0.5f, 0.5f));
        var size2 = box == null ? Vector2.One : new Vector2(box.width, box.height) / 100f;
        Lying("Prop", go.transform, thing, size2, new Vector3(layout.propAt, 0f), 0f, FloorOrder + 1).AddComponent<Piece>().id = -1;
        return go;
    }

    /// <summary>A thing lying on the floor: its picture over a soft shadow (child 0), and a box to tap.</summary>
    static GameObject Lying(string name, Transform parent, Sprite sprite, Vector2 size, Vector3 at, float angle, int order)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        var shadow = GameObject.Create("Shadow", go.transform);
        shadow.transform.localPosition = new Vector3(0f, -size.Y / 2f + 0.06f, 0f);
        shadow.transform.localScale = new Vector3(MathF.Max(size.X, 0.6f) / 2f, 0.6f, 1f);
        var s = shadow.AddComponent<SpriteRenderer>();
        s.sprite = Resources.LoadPart(Things, "shadow", new Vector2(0.5f, 0.5f)).sprite;
        s.sortingOrder = FloorOrder;
        var pic = go.AddComponent<SpriteRenderer>();
        pic.sprite = sprite;
        pic.sortingOrder = order;
        go.AddComponent<BoxCollider2D>().size = AtLeast(size, MinTarget);
        return go;
    }

    /// <summary>The part in the hand, at the vehicle's size, over everything, with its shadow below.</summary>
    static GameObject Dragging()
    {
        var go = GameObject.Create("DraggingPiece");
        go.transform.localScale = new Vector3(VehicleScale, VehicleScale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = CarriedOrder;
        var shadow = UiBuild.Sprite("LiftShadow", "build/lift_shadow", new Vector3(0.12f, -0.18f, 0f), 1f, CarriedOrder - 1, go.transform);
        go.AddComponent<DraggingPiece>().shadow = shadow.gameObject;
        return go;
    }

    /// <summary>The icon in the top left corner; child 0 shows the vehicle being built.</summary>
    static RectTransform Icon(Transform canvas)
    {
        var rt = UiBuild.Rect("CarIcon", canvas, new Vector2(0f, 1f), IconAt, IconSize);
        var icon = UiBuild.Image(UiBuild.Stretch("Icon", rt));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return rt;
    }

    /// <summary>A ring where the hand taps, its child 1, hidden with the first part tapped.</summary>
    static void TapRing(Hand hand)
    {
        var ring = UiBuild.Image(UiBuild.Rect("TapRing", hand.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)), "build/tap_ring");
        ring.raycastTarget = false;
        var animator = ring.gameObject.AddComponent<Animator>();
        animator.AddState("Pulse", AnimationClip.Pulse(1.15f, 0.9f, true));
        animator.defaultState = "Pulse";
        ring.transform.SetSiblingIndex(1);
    }

    static Vector2 AtLeast(Vector2 size, float min) => new(MathF.Max(size.X, min), MathF.Max(size.Y, min));
}
