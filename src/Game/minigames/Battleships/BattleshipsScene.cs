/*
 * Builds the sea battle's object tree and hands its parts to the Controller, which runs the game.
 * Build reads the wanted mode once, sets the controller's numbers and fleet, makes hidden
 * templates, then adds panels, boards and buttons in drawing order, later siblings on top. The
 * private helpers each make one piece and return what the controller or Build has to keep. No game
 * rule lives here: buttons only call the controller's callbacks, and both modes share the same
 * code with different sizes and places.
 */
using System.Numerics;

namespace Battleships;

/// <summary>
/// The sea battle's scene: a harbour, and on the game's canvas the computer's board (and in the match mode the
/// child's board beside it, the fleet panel and the finish button), the mode buttons and, when shooting alone,
/// the shots left. Cells of at least 90 canvas units; a fleet of one long and two short boats on 5 × 5 boards.
/// </summary>
public static class BattleshipsScene
{
    public const string Name = "Battleships";

    public const int BoardSide = 5, SoloTries = 12;
    /// <summary>Board widths in canvas units: one big board alone, two side by side in a match.</summary>
    public const float SoloBoard = 500, MatchBoard = 450;
    /// <summary>
    /// In a match each board spans 20 to 470 units from the middle, so 40 units separate the two.
    /// BoardTop fixes the upper edge for both sizes: the centre lies at 250 − 250 = 0 alone and at
    /// 250 − 225 = 25 in a match.
    /// </summary>
    const float MatchBoardX = 245, BoardTop = 250, FrameMargin = 22;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x9f, 0xc8, 0xe8), "battleships/harbour", 1f, "Battleships");
        var c = stage.controller;
        // The mode is read only here and fixes the whole layout. Bot relies on this: after
        // pressing the other mode's button it waits for a different Controller.
        bool match = Controller.nextMode == Controller.Mode.Match;
        c.size = BoardSide;
        c.soloTries = SoloTries;
        c.spacing = 6;
        c.cellOffsetTime = 0.1f;
        // Three boats cover 3 + 2 × 2 = 7 of the 25 cells, so the 12 solo shots are five more than
        // the cells to hit. Changing sizes or amounts also changes how many entries the fleet
        // panel must hold.
        c.shipModels = new[]
        {
            new Controller.ShipModel { sprite = Resources.LoadSprite("battleships/ship_3"), size = 3, amount = 1 },
            new Controller.ShipModel { sprite = Resources.LoadSprite("battleships/ship_2"), size = 2, amount = 2 },
        };

        var root = UiBuild.Stretch("Table", stage.canvas.transform);
        var templates = Kit.Rect(root, "Templates", Vector2.Zero);
        // The inactive holder keeps the templates themselves out of the picture.
        templates.gameObject.SetActive(false);
        c.cellTemplate = CellTemplate(templates);
        c.shipTemplate = ShipTemplate(templates);
        c.panelShipTemplate = PanelShipTemplate(templates);

        // Drawn before the boards, so a ship taken out of the panel is carried over it.
        c.placementPanel = FleetPanel(root, out c.placementParent);
        c.placementFinishPanel = FinishPanel(root, c);
        // Both panels start hidden and share one spot. PlayerPlacementUp swaps the fleet panel for
        // the finish panel when the last boat is placed.
        c.placementPanel.SetActive(false);
        c.placementFinishPanel.SetActive(false);

        float side = match ? MatchBoard : SoloBoard;
        var enemy = Board(root, "EnemyBoard", new Vector2(match ? MatchBoardX : 0, BoardTop - side / 2), side, true);
        c.enemyGridRectTransform = enemy.grid;
        c.enemyBoardGridLayout = enemy.layout;
        c.enemyShipsParentTransform = enemy.ships;
        c.enemyClickDetection = enemy.tapArea;
        // Shooting alone the child has no board of its own: the second board stays empty and hidden.
        var player = Board(root, "PlayerBoard", new Vector2(-MatchBoardX, BoardTop - side / 2), side, false);
        player.holder.gameObject.SetActive(match);
        // These fields are filled when shooting alone too, because EnemyPlacementStart switches
        // playerClickDetection on without asking for the mode. The inactive holder still keeps the
        // board off the screen.
        c.playerGridRectTransform = player.grid;
        c.playerBoardGridLayout = player.layout;
        c.playerShipsParentTransform = player.ships;
        c.playerClickDetection = player.tapArea;

        c.selectModePanel = ModePanel(root, c, match);
        if (!match) Shots(root);
        c.transitionPref = MinigameKit.IntroPicture("battleships/transition", "BattleshipsIntro");
        c.endPopUp = stage.AddEndPopUp();
    }

    /// <summary>
    /// The pieces of one board that the controller holds on to. The tap area is kept as a
    /// GameObject since it is switched with SetActive.
    /// </summary>
    record struct BoardParts(RectTransform holder, RectTransform grid, GridLayoutGroup layout, RectTransform ships, GameObject tapArea);

    /// <summary>A board: its frame of water, the ships lying on it, the cells' glaze over them, the tap area on top.</summary>
    static BoardParts Board(Transform parent, string name, Vector2 centre, float side, bool enemyBoard)
    {
        var holder = Kit.Rect(parent, name, new Vector2(side, side));
        holder.anchoredPosition = centre;
        var frame = Kit.Picture(holder, "battleships/board_frame", new Vector2(side + 2 * FrameMargin), "Frame");
        // The frame must stretch to exactly the board plus 22 units on each side, 544 alone and
        // 494 in a match, whatever the picture's own proportions.
        frame.preserveAspect = false;
        var ships = TopLeft(holder, "Ships", side);
        var grid = TopLeft(holder, "Grid", side);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.startCorner = GridLayoutGroup.Corner.UpperLeft;
        layout.startAxis = GridLayoutGroup.Axis.Horizontal;
        var tap = TopLeft(holder, "TapArea", side);
        var tapImage = tap.gameObject.AddComponent<Image>();
        // Fully transparent, yet the image must stay: it is what pointer events hit, so without it
        // BoardTapArea would get no taps.
        tapImage.color = new Color(1, 1, 1, 0);
        tap.gameObject.AddComponent<BoardTapArea>().enemyBoard = enemyBoard;
        return new BoardParts(holder, grid, layout, ships, tap.gameObject);
    }

    /// <summary>A square over the board with its origin at the top-left corner, where rows and columns count from.</summary>
    static RectTransform TopLeft(Transform parent, string name, float side)
    {
        var rt = Kit.Rect(parent, name, new Vector2(side, side));
        rt.pivot = new Vector2(0, 1);
        // With the pivot in the corner, the position has to move by half a side to keep the square
        // over the board: for 500 units, to (−250, 250).
        rt.anchoredPosition = new Vector2(-side / 2, side / 2);
        return rt;
    }

    static GameObject CellTemplate(Transform parent)
    {
        // Only a starting size, since a GridLayoutGroup sizes its children itself.
        var rt = Kit.Rect(parent, "Cell", new Vector2(90, 90));
        rt.pivot = new Vector2(0, 1);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.LoadSprite("battleships/sea_cell");
        // The cells lie over the ships, so they must let presses through to a boat the child wants
        // to move.
        image.raycastTarget = false;
        rt.gameObject.AddComponent<Cell>();
        return rt.gameObject;
    }

    static GameObject ShipTemplate(Transform parent)
    {
        var rt = Kit.Rect(parent, "Ship", new Vector2(90, 90));
        // Anchors and pivot match the pivot of the Ships square, so a local point there can be
        // used directly as anchoredPosition, as FollowPointer does.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.gameObject.AddComponent<Image>();
        rt.gameObject.AddComponent<Ship>();
        return rt.gameObject;
    }

    static GameObject PanelShipTemplate(Transform parent)
    {
        var rt = Kit.Rect(parent, "PanelShip", new Vector2(220, 120));
        var plank = rt.gameObject.AddComponent<Image>();
        plank.sprite = Resources.LoadSprite("battleships/panel_entry");
        var entry = rt.gameObject.AddComponent<PanelShip>();
        // No sprite yet and a count of ×0: one template serves both ship models, so these are only
        // placeholders.
        entry.image = Kit.Picture(rt, (Sprite)null!, new Vector2(150, 50), "Ship");
        entry.image.preserveAspect = true;
        entry.image.rectTransform.anchoredPosition = new Vector2(-22, 8);
        entry.counter = Kit.Label(rt, "×0", 34, TextLook.Title, new Vector2(60, 50));
        entry.counter.rectTransform.anchoredPosition = new Vector2(76, 8);
        entry.counter.raycastTarget = false;
        return rt.gameObject;
    }

    /// <summary>
    /// The board's lower edge is at 250 − 450 = −200, which puts this centre at −295 and the top of
    /// a 150-unit panel 20 units below the board.
    /// </summary>
    static readonly Vector2 UnderPlayerBoard = new(-MatchBoardX, BoardTop - MatchBoard - 95);

    static GameObject FleetPanel(Transform parent, out Transform entries)
    {
        var panel = Kit.Panel(parent, new Vector2(480, 150), Color.FromBytes(0xf6, 0xe7, 0xc8));
        panel.name = "FleetPanel";
        panel.rectTransform.anchoredPosition = UnderPlayerBoard;
        // Two entries of 220 units with a gap of 20 fill the 460 exactly, so a third ship model
        // would need a wider row or smaller entries.
        var row = Kit.Rect(panel.rectTransform, "Entries", new Vector2(460, 130));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The entries keep their template's own size; the layout only places them.
        layout.childControlWidth = layout.childControlHeight = false;
        entries = row;
        return panel.gameObject;
    }

    static GameObject FinishPanel(Transform parent, Controller c)
    {
        var panel = Kit.Rect(parent, "FinishPanel", new Vector2(480, 150));
        panel.anchoredPosition = UnderPlayerBoard;
        var button = Kit.RoundButton(panel, Resources.LoadSprite("battleships/finish"), Descriptor.Game.Character);
        var rt = (RectTransform)button.transform;
        rt.sizeDelta = new Vector2(130, 130);
        // The callback ignores a press while a boat is missing or being moved, so the button needs
        // no check.
        button.onClick.AddListener(c.CallbackFinishShipPlacement);
        return panel.gameObject;
    }

    static GameObject ModePanel(Transform parent, Controller c, bool match)
    {
        var panel = Kit.Rect(parent, "ModePanel", new Vector2(120, 240));
        // Keeps both buttons within reach of other code; Bot finds the match button through it.
        var buttons = panel.gameObject.AddComponent<ModeButtons>();
        buttons.solo = ModeButton(panel, "battleships/mode_solo", () => c.CallbackSelectMode(Controller.Mode.Solo));
        buttons.match = ModeButton(panel, "battleships/mode_match", () => c.CallbackSelectMode(Controller.Mode.Match));
        var soloRt = (RectTransform)buttons.solo.transform;
        var matchRt = (RectTransform)buttons.match.transform;
        if (match)
        {
            // Under the computer's board, side by side.
            panel.sizeDelta = new Vector2(240, 120);
            panel.anchoredPosition = new Vector2(MatchBoardX, BoardTop - MatchBoard - 95);
            soloRt.anchoredPosition = new Vector2(-60, 0);
            matchRt.anchoredPosition = new Vector2(60, 0);
        }
        else
        {
            // Alone, the buttons stand one above the other to the right of the board, centred at
            // 250 + 120 = 370.
            panel.anchoredPosition = new Vector2(SoloBoard / 2 + 120, 0);
            soloRt.anchoredPosition = new Vector2(0, 60);
            matchRt.anchoredPosition = new Vector2(0, -60);
        }
        return panel.gameObject;
    }

    static KitButton ModeButton(Transform parent, string icon, Action onClick)
    {
        var button = Kit.RoundButton(parent, Resources.LoadSprite(icon), Descriptor.Game.Character);
        ((RectTransform)button.transform).sizeDelta = new Vector2(104, 104);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Two columns of balls left of the board, one for each shot.</summary>
    static void Shots(Transform parent)
    {
        var holder = Kit.Rect(parent, "ShotsLeft", new Vector2(130, 380));
        holder.anchoredPosition = new Vector2(-SoloBoard / 2 - 110, 0);
        var balls = new Image[SoloTries];
        for (int i = 0; i < SoloTries; i++)
        {
            balls[i] = Kit.Picture(holder, "battleships/ball", new Vector2(54, 54), "Ball" + i);
            // Even numbers go left and odd ones right, with a new row every second ball: ball 0 is
            // at (−32, 160), ball 5 at (32, 32) and ball 11 at (32, −160). More than 12 balls
            // would run out of the holder's 380 units.
            balls[i].rectTransform.anchoredPosition = new Vector2(i % 2 == 0 ? -32 : 32, 160 - (i / 2) * 64);
        }
        holder.gameObject.AddComponent<ShotsLeft>().balls = balls;
    }
}
