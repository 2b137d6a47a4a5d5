/*
 * Assembles one playable board for the controller's chosen picture and a given grid size.
 * BuildBoard keeps the root inactive while it stacks the picture layers, adds two masks and a drop
 * place per piece, and has List make the entries to drag. The piece number is the shared key:
 * masks, drop places and list entries are created in the same order from 0, so the board's lists
 * can be indexed by it. Puzzle.Start counts the entries and hides the board's masks, so activation
 * has to come last.
 */
using System.Numerics;

namespace Puzzle;

public static partial class PuzzleScene
{
    /// <summary>Mask scopes: the board's holes open only the board's picture, the carried piece's only its copy.</summary>
    public const int BoardScope = 21, DraggingScope = 22;
    public static readonly Vector3 BoardCentre = new(-2.6f, -0.35f, 0);
    /// <summary>
    /// Height of one list entry, not of the whole content: Puzzle multiplies it by the pieces left,
    /// so 12 entries make 2400 and placing one leaves 2200.
    /// </summary>
    public const int ContentHeight = 200;
    const float TexelsPerUnit = 100f * BoardTexels;

    /// <summary>A board of columns × rows pieces for the controller's chosen picture.</summary>
    public static Puzzle BuildBoard(Controller c, int columns, int rows)
    {
        var picture = c.puzzleImage!;
        var shapes = new PieceShapes(columns, rows, picture.rect.width, picture.rect.height);
        var root = new GameObject("Board" + shapes.Count);
        root.SetActive(false);
        root.transform.position = BoardCentre;
        var board = root.AddComponent<Puzzle>();

        var frame = UiBuild.Sprite("Frame", "puzzle/board_frame", Vector3.Zero, 1f, 0, root.transform);
        frame.transform.localPosition = Vector3.Zero;
        board.hintImage = Picture("Hint", root.transform, picture, 1);
        board.hintImage.color = new Color(1, 1, 1, 0);
        Picture("Outlines", root.transform, Sprite.Create(shapes.Outlines(), TexelsPerUnit, "piece outlines"), 2);
        board.imageHolder = Picture("Picture", root.transform, picture, 3);
        // Nothing of this layer shows except where an active board mask lies, so switching on a
        // mask in ShowPiece is what reveals a piece.
        board.imageHolder.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        board.imageHolder.maskScope = BoardScope;

        var dragging = new GameObject("DraggingPiece");
        dragging.transform.SetParent(root.transform, false);
        var draggingPiece = dragging.AddComponent<DraggingPiece>();
        // The full picture shares a parent with the carried masks, so the hole keeps its own part
        // of the art wherever that parent moves. Order 40 draws it above the board layers and the
        // sparkles at 30.
        board.draggingImageHolder = Picture("DraggingPicture", dragging.transform, picture, 40);
        board.draggingImageHolder.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        board.draggingImageHolder.maskScope = DraggingScope;

        for (int id = 0; id < shapes.Count; id++)
        {
            var mask = Sprite.Create(shapes.Mask(id), TexelsPerUnit, "piece " + id);
            var place = PlaceOf(shapes, id);
            board.pieces.Add(Mask("Piece" + id, root.transform, mask, place, BoardScope));
            draggingPiece.pieces.Add(Mask("Carried" + id, dragging.transform, mask, place, DraggingScope));
            var detection = new GameObject("Place" + id).AddComponent<PieceDetection>();
            detection.transform.SetParent(root.transform, false);
            detection.transform.localPosition = place;
            detection.id = id;
            var (_, _, w, h) = shapes.CellRect(id);
            detection.halfSize = new Vector2(w, h) / TexelsPerUnit / 2;
        }
        draggingPiece.HidePieces();
        board.ps = Sparkles(root.transform);

        List(board, shapes, picture.texture);
        root.SetActive(true);
        return board;
    }

    /// <summary>The middle of a piece's cell, from the board's middle, in world units.</summary>
    static Vector3 PlaceOf(PieceShapes shapes, int id)
    {
        var (x, y, w, h) = shapes.CellRect(id);
        // Cell y runs down from the picture's top while world y runs up, hence the reversed
        // subtraction. In an 800 × 600 picture, a 200 × 150 cell at (0, 0) gives x = (0 + 100 -
        // 400) / 100 = -3 and y = (300 - 0 - 75) / 100 = 2.25.
        return new Vector3((x + w / 2f - shapes.pictureWidth / 2f) / TexelsPerUnit, (shapes.pictureHeight / 2f - y - h / 2f) / TexelsPerUnit, 0);
    }

    static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    static Transform Mask(string name, Transform parent, Sprite sprite, Vector3 place, int scope)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = place;
        var mask = go.AddComponent<SpriteMask>();
        mask.sprite = sprite;
        mask.maskScope = scope;
        return go.transform;
    }

    /// <summary>Little stars thrown where a piece lands.</summary>
    static ParticleSystem Sparkles(Transform parent)
    {
        var go = new GameObject("Sparkles");
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        // No stars flow by themselves; they come from Emit(42) in ShowPiece. The cap of 120 leaves
        // room for two full bursts at once, 84 stars.
        ps.rateOverTime = 0;
        ps.maxParticles = 120;
        ps.startLifetime = new MinMax(0.5f, 0.9f);
        ps.startSpeed = new MinMax(2f, 4.5f);
        ps.startSize = new MinMax(0.18f, 0.35f);
        ps.gravityModifier = 0.4f;
        ps.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 0.4f };
        ps.startColor = new MinMaxColor(Color.FromBytes(0xff, 0xd8, 0x4a), Color.white);
        // ShowPiece moves this object to the latest landing place; in world space, stars still
        // flying from the previous one are not dragged along.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = Resources.LoadSprite("ui/star");
        ps.particleRenderer.sortingOrder = 30;
        return ps;
    }

    /// <summary>The list of pieces on the right, shuffled, with the hint and exit buttons above it.</summary>
    static void List(Puzzle board, PieceShapes shapes, Texture2D picture)
    {
        var canvas = Canvas.Create("PiecesCanvas", 11);
        board.listCanvas = canvas.gameObject;
        var area = Kit.Panel(canvas.transform, new Vector2(290, 0), new Color(0.86f, 0.8f, 0.96f, 0.85f));
        area.rectTransform.anchorMin = new Vector2(1, 0);
        area.rectTransform.anchorMax = new Vector2(1, 1);
        area.rectTransform.pivot = new Vector2(1, 0.5f);
        // The height is the canvas height less 170. With the centre lowered by 70, that leaves 155
        // free above for the buttons and 15 below.
        area.rectTransform.sizeDelta = new Vector2(290, -170);
        area.rectTransform.anchoredPosition = new Vector2(-14, -70);
        area.gameObject.AddComponent<RectMask2D>();
        var content = Kit.Rect(area.rectTransform, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childAlignment = TextAnchor.UpperCenter;
        // Entries keep their own height of ContentHeight, which the content height worked out in
        // SetContentHeight relies on.
        column.childControlWidth = column.childControlHeight = false;
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        board.scroll = scroll;
        board.content = content;
        board.contentHeight = ContentHeight;

        // The tighter of the two limits wins, so the piece fits the entry without distortion: a
        // 200 × 150 texture gives min(1.25, 1.24) = 1.24 and is shown at 248 × 186.
        float fit = MathF.Min(250f / shapes.TextureWidth, (ContentHeight - 14f) / shapes.TextureHeight);
        for (int id = 0; id < shapes.Count; id++)
        {
            var entry = Kit.Rect(content, "Entry" + id, new Vector2(270, ContentHeight));
            var hit = entry.gameObject.AddComponent<Image>();
            hit.color = new Color(1, 1, 1, 0.001f);
            var item = entry.gameObject.AddComponent<PiecesMenuItem>();
            item.id = id;
            var (x, y) = shapes.TextureCorner(id);
            item.width = shapes.TextureWidth;
            item.height = shapes.TextureHeight;
            item.left = x;
            // Turns a corner measured from the top into one measured from the bottom: in a picture
            // 600 high, a texture 150 high at y = 0 has its bottom at 450.
            item.bottom = picture.height - (y + shapes.TextureHeight);
            item.tex = shapes.Cut(picture, id);
            item.spr = Sprite.Create(item.tex, TexelsPerUnit, "piece " + id);
            item.img = Kit.Picture(entry, item.spr, new Vector2(item.width, item.height) * fit, "Piece");
            // Added in piece order, and the shuffle below changes only sibling order, so
            // menuItems[id] still finds the right entry.
            board.menuItems.Add(entry.gameObject);
        }
        // Shuffled: a piece's place in the list says nothing of its place in the picture.
        for (int id = 0; id < shapes.Count; id++)
            board.menuItems[id]!.transform.SetSiblingIndex(Random.Range(0, shapes.Count));

        var buttons = Kit.Rect(canvas.transform, "Buttons", new Vector2(290, 110));
        buttons.anchorMin = buttons.anchorMax = new Vector2(1, 1);
        buttons.pivot = new Vector2(1, 1);
        buttons.anchoredPosition = new Vector2(-14, -10);
        var hint = Kit.RoundButton(buttons, Resources.LoadSprite("puzzle/hint"), Characters.Extra);
        ((RectTransform)hint.transform).anchoredPosition = new Vector2(-60, 0);
        // ToggleHint plays the click itself, so the button's own sound would double it.
        hint.playClickSound = false;
        hint.onClick.AddListener(board.ToggleHint);
        var exit = Kit.RoundButton(buttons, Resources.LoadSprite("puzzle/gallery"), Characters.Extra);
        ((RectTransform)exit.transform).anchoredPosition = new Vector2(70, 0);
        exit.playClickSound = false;
        exit.onClick.AddListener(board.Exit);
    }
}
