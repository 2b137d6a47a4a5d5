using System.Numerics;

namespace Crossword;

/// <summary>
/// The picture crossword's scene: a playroom with the board on its wooden tray, the strip with the word on
/// the left, Dunn under the strip to cheer, the tutorial hand, the end popup and the intro picture.
/// Values are chosen for four-year-olds: big cells, pictures a child names at once, five words with one
/// level praise on the way.
/// </summary>
public static partial class CrosswordScene
{
    public const string Name = "Crosswords";

    /// <summary>Side of a board cell and the gap between two, in canvas units.</summary>
    public const float CellSize = 126f, CellGap = 10f;
    const float TrayPadding = 30f;
    static readonly Vector2 BoardCentre = new(150, -28);
    static readonly Vector2 StripCentre = new(-300, 60);
    const float SlotSize = 120f, SlotStep = 140f;
    static readonly Vector3 DunnSpot = new(-3.0f, -2.55f, 0);
    const float DunnScale = 0.5f;

    /// <summary>Pictures of the board, each a thing a child names at once.</summary>
    public static readonly string[] Pictures =
    {
        "cat", "sun", "ball", "apple", "fish", "car", "house", "duck", "tree", "flower", "boat", "banana",
    };

    /// <summary>Per level, the words after which the game moves past it (see the controller): one level praise
    /// after the second word, so the game is four words long.</summary>
    static readonly Vector2[] Levels = { new(0, 0), new(0, 0), new(0, 0), new(1, 0), new(1, 0) };

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xd6, 0xf0, 0xff), "crossword/background", 1f, "Crossword");
        var controller = stage.controller;
        controller.iterations = 5;
        controller.levelGridSize = Levels.ToList();
        controller.pointsWord = 10;
        controller.pointsLevel = 20;
        controller.gridImage = Pictures.Select(p => Resources.LoadSprite("crossword/" + p)).ToList();

        // Board and strip share one root that follows the camera's fit, so they stay in step with the world.
        var play = Kit.Rect(stage.canvas.transform, "Play", new Vector2(Screen.AuthoredWidth, Screen.AuthoredHeight));
        play.gameObject.AddComponent<FitToView>();
        var tray = Kit.Picture(play, "crossword/board", Vector2.One * (4 * CellSize + 3 * CellGap + 2 * TrayPadding), "Board");
        tray.preserveAspect = false;
        tray.raycastTarget = true;
        tray.rectTransform.anchoredPosition = BoardCentre;
        tray.gameObject.AddComponent<CrosswordsBackground>();
        controller.gridParent = BuildCells(tray.transform);
        controller.solutionLayout = BuildStrip(play);

        controller.dunnAnim = Cast.CreatePuppet(Characters.Dunn, null);
        controller.dunnAnim.transform.position = DunnSpot;
        controller.dunnAnim.transform.localScale = new Vector3(DunnScale, DunnScale, 1);

        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = IntroPicture();
    }

    /// <summary>The sixteen cells row by row, each a tile with its selection mark (child 0) and its picture (child 1).</summary>
    static Transform BuildCells(Transform tray)
    {
        var parent = Kit.Rect(tray, "Cells", Vector2.One * (4 * CellSize + 3 * CellGap));
        float step = CellSize + CellGap;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                var tile = Kit.Picture(parent, "crossword/cell", Vector2.One * CellSize, "Cell" + r + c);
                tile.preserveAspect = false;
                tile.raycastTarget = true;
                tile.rectTransform.anchoredPosition = new Vector2((c - 1.5f) * step, (1.5f - r) * step);
                var grid = tile.gameObject.AddComponent<Grid>();
                grid.shadow = tile;
                var mark = Kit.Picture(tile.transform, "crossword/mark", Vector2.One * (CellSize + 12), "Highlight");
                mark.gameObject.SetActive(false);
                grid.highlight = mark;
                grid.simbol = Kit.Picture(tile.transform, (Sprite?)null, Vector2.One * (CellSize - 22), "Picture");
                grid.simbol.color = ManagerPalette.TransparentWhite;
            }
        return parent;
    }

    /// <summary>The strip: a tall card with three round slots, read from top to bottom along its arrow.</summary>
    static Transform BuildStrip(Transform canvas)
    {
        var strip = Kit.Picture(canvas, "crossword/strip", new Vector2(180, 3 * SlotStep + 60), "Strip");
        strip.preserveAspect = false;
        strip.rectTransform.anchoredPosition = StripCentre;
        var layout = Kit.Rect(strip.transform, "Word", new Vector2(SlotSize, 3 * SlotStep));
        for (int k = 0; k < 3; k++)
        {
            var slot = Kit.Picture(layout, (Sprite?)null, Vector2.One * SlotSize, "Slot" + k);
            slot.rectTransform.anchoredPosition = new Vector2(0, (1 - k) * SlotStep);
            slot.gameObject.SetActive(false);
        }
        return layout;
    }
}
