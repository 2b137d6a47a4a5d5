using System.Numerics;
using Brivelton.Game.Audio;

namespace BattleshipsWorld;

/// <summary>
/// The map game's scene: a stormy evening over the town, the town's map spread on the left with a 6 × 6 grid of
/// one-unit cells (100 authored pixels, big enough for small fingers), letters A to F over its columns and numbers
/// 1 to 6 beside its rows; on the right the clipboard with the next three places to find and Heli hovering under it.
/// Seven one-cell buildings hide in the grid; after five finds the last two are found burning.
/// </summary>
public static partial class BattleshipsWorldScene
{
    public const string Name = ControllerWorld.SceneName;
    public const string Art = "battleshipsworld/";

    public static readonly GridSize BoardSize = new(6, 6);
    public const int Finds = 5;
    /// <summary>The grid's centre and the map sheet's, in world units; the sheet has room for the labels.</summary>
    public static readonly Vector3 GridCentre = new(-1.6f, -0.4f, 0);
    static readonly Vector3 SheetOffset = new(-0.3f, 0.3f, 0);
    /// <summary>Heights of the panel's three lines over its middle, on the sheet's ruled lines.</summary>
    static readonly float[] EntryHeights = { 0.35f, -0.5f, -1.15f };
    public static readonly Vector3 PanelSpot = new(4.35f, 0.95f, 0);
    static readonly Vector3 HeliSpot = new(4.3f, -2.35f, 0);
    const float HeliScale = 0.44f, BuildingScale = 0.9f;
    public static readonly string[] Buildings = { "house_red", "house_blue", "school", "bakery", "tower", "barn", "shop" };

    /// <summary>The rain picture repeats every 4.5 units and falls that far in 0.45 s.</summary>
    const float RainBand = 4.5f, RainBandSeconds = 0.45f;

    public const int SheetOrder = -10, GridOrder = -9, CellOrder = -8, BuildingOrder = 2, BurningOrder = 4, FlameOrder = 6,
        LabelOrder = 8, PanelOrder = 10, HeliOrder = 12, RainOrder = 60;
    static readonly Color LabelColor = Color.FromBytes(0x2b, 0x21, 0x40);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<ControllerWorld>(Descriptor.Game, Color.FromBytes(0x3a, 0x45, 0x6e), Art + "background", 1f, Name);
        var c = stage.controller;
        c.cam = stage.camera;
        c.iterations = Finds;
        c.boardSize = BoardSize;
        c.availableObstacle = Buildings.Select(b => new Piece { sprite = Resources.LoadSprite(Art + b) }).ToArray();
        c.buildingTemplate = BuildingTemplate();
        c.buildingScale = BuildingScale;
        c.fireBuilding = Resources.LoadSprite(Art + "house_burning");
        c.fireBuildingOrder = BurningOrder;
        c.fire = Flames();
        c.fireSound = SoundBank.Get("sfx_map_fire_crackle");
        c.firstBoard = Map();
        c.piecesPanel = Clipboard();
        c.heliAnim = Heli();
        c.hand = stage.AddHand();
        c.reminder = stage.AddHintReminder(() => CanRemind(c), c.PointAtFirst);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = MinigameKit.IntroPicture(Art + "transition", "MapIntro");
        c.transitionHeli = IntroHeli();
        c.transitionRain = Rain();
        c.aspectRatioRange = new Vector2(4f / 3f, 16f / 9f);
        c.rainScaleRangeX = new Vector2(0.8f, 1f);
        c.rainScaleRangeY = new Vector2(1.12f, 1f);
    }

    /// <summary>The hand comes back while a coordinate waits to be found and the first hand has gone.</summary>
    static bool CanRemind(ControllerWorld c) =>
        c.BoardReady && !c.playerBlocked && !c.gameFinished && !c.hasEnded && c.p_x_0 >= 0 && !(c.hand && c.hand.gameObject.activeSelf);

    /// <summary>The map sheet, its grid picture (the play area), the cell template and the two rows of labels.</summary>
    static Board Map()
    {
        var go = GameObject.Create("Board");
        go.transform.position = GridCentre;
        var board = go.AddComponent<Board>();
        UiBuild.Sprite("Sheet", Art + "map", SheetOffset, 1f, SheetOrder, go.transform);
        board.playarea = UiBuild.Sprite("PlayArea", Art + "grid", Vector3.Zero, 1f, GridOrder, go.transform);
        board.gridTransform = GameObject.Create("Grid", go.transform).transform;
        board.placementTransform = GameObject.Create("Placements", go.transform).transform;
        board.cellTemplate = CellTemplate(go.transform);
        float half = BoardSize.x / 2f;
        board.coordinatesHorizontal = Labels("Columns", go.transform, new Vector3(-half + 0.5f, half + 0.42f, 0));
        board.coordinatesVertical = Labels("Rows", go.transform, new Vector3(-half - 0.45f, half - 0.5f, 0));
        board.offsetHorizontal = new Vector3(1f, 0, 0);
        board.offsetVertical = new Vector3(0, -1f, 0);
        board.chainVertical = string.Join(' ', ControllerWorld.chainVertical);
        board.coordinatesColor = LabelColor;
        var animator = go.AddComponent<Animator>();
        animator.AddState(Board.InState, AnimationClip.Grow(0.4f, 1.04f));
        board.animator = animator;
        go.SetActive(false);
        return board;
    }

    static GameObject CellTemplate(Transform parent)
    {
        var cell = UiBuild.Sprite("Cell", Art + "cell", Vector3.Zero, 1f, CellOrder, parent).gameObject;
        cell.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        cell.AddComponent<ActionOnMouse>();
        cell.SetActive(false);
        return cell;
    }

    static Coordinates Labels(string name, Transform parent, Vector3 at)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = at;
        var label = go.AddComponent<WorldLabel>();
        label.fontSize = 48f;
        label.bold = true;
        label.color = ManagerPalette.TransparentWhite;
        label.sortingOrder = LabelOrder;
        return go.AddComponent<Coordinates>();
    }

    /// <summary>A building: its picture on a child, hidden until it is found.</summary>
    static GameObject BuildingTemplate()
    {
        var go = GameObject.Create("Building");
        var placed = go.AddComponent<Placed>();
        var picture = GameObject.Create("Picture", go.transform).AddComponent<SpriteRenderer>();
        picture.sortingOrder = BuildingOrder;
        placed.sprite = picture;
        placed.pop = picture.gameObject.AddComponent<Animator>();
        placed.pop.AddState(Placed.PopState, AnimationClip.Grow(0.3f, 1.15f));
        go.SetActive(false);
        return go;
    }

    /// <summary>Flames licking out of a burning roof, flickering.</summary>
    static GameObject Flames()
    {
        var go = GameObject.Create("Fire");
        var flame = UiBuild.Sprite("Flames", Art + "flames", new Vector3(0.1f, 0.32f, 0), 0.72f, FlameOrder, go.transform);
        flame.gameObject.AddComponent<Animator>().AddState("Flicker", AnimationClip.Pulse(1.1f, 0.5f, loop: true));
        go.SetActive(false);
        return go;
    }

    /// <summary>The clipboard: three lines for coordinates, the first marked as the one to find now.</summary>
    static Panel Clipboard()
    {
        var go = GameObject.Create("Panel");
        go.transform.position = PanelSpot;
        var panel = go.AddComponent<Panel>();
        UiBuild.Sprite("Board", Art + "panel", Vector3.Zero, 1f, PanelOrder, go.transform);
        panel.entries = new PanelEntry[3];
        for (int i = 0; i < 3; i++)
        {
            var line = GameObject.Create("Entry" + i, go.transform);
            line.transform.localPosition = new Vector3(0.1f, EntryHeights[i], 0);
            var entry = line.AddComponent<PanelEntry>();
            if (i == 0)
                entry.selection = UiBuild.Sprite("Selection", Art + "panel_mark", new Vector3(-0.15f, 0, 0), 1f, PanelOrder + 1, line.transform).gameObject;
            var text = GameObject.Create("Text", line.transform).AddComponent<WorldLabel>();
            text.fontSize = i == 0 ? 64f : 44f;
            text.bold = true;
            text.color = i == 0 ? LabelColor : Color.FromBytes(0x6b, 0x60, 0x85);
            text.sortingOrder = PanelOrder + 3;
            entry.text = text;
            panel.entries[i] = entry;
        }
        var animator = go.AddComponent<Animator>();
        animator.AddState(Panel.InState, AnimationClip.SlideFrom(new Vector2(5f, 0), 0.5f));
        panel.animator = animator;
        go.SetActive(false);
        return panel;
    }

    static SkeletonAnimation Heli()
    {
        var spot = GameObject.Create("Heli").transform;
        spot.position = HeliSpot;
        var heli = Cast.CreatePuppet(Characters.Heli, spot);
        heli.transform.localScale = new Vector3(HeliScale, HeliScale, 1);
        foreach (var r in heli.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += HeliOrder;
        heli.AnimationState.SetAnimation(0, Cast.Idle, true);
        return heli;
    }

    /// <summary>The overlay's second picture: Heli flying through the rain, over the right of the band.</summary>
    static GameObject IntroHeli()
    {
        var picture = Kit.Picture(null, "characters/heli", new Vector2(200, 150), "MapIntroHeli");
        picture.rectTransform.anchoredPosition = new Vector2(250, 150);
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<Animator>().AddState("Hover", AnimationClip.Bob(8f, 1.6f));
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }

    /// <summary>Rain over the whole view while the intro is up, stretched to the screen's shape; the picture inside
    /// falls by one of its repeating bands and starts again.</summary>
    static GameObject Rain()
    {
        var rain = GameObject.Create("Rain");
        var sheet = UiBuild.Sprite("Sheet", Art + "rain", Vector3.Zero, 1f, RainOrder, rain.transform);
        var fall = new AnimationClip("Fall", RainBandSeconds) { wrapMode = WrapMode.Loop }
            .SetCurve("", "localPosition.y", AnimationCurve.Linear(0, RainBand / 2, RainBandSeconds, -RainBand / 2), CurveBlend.Offset);
        sheet.gameObject.AddComponent<Animator>().AddState("Fall", fall);
        rain.SetActive(false);
        return rain;
    }
}
