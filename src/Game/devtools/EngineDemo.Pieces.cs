using System.Numerics;

namespace Brivelton.Game;

/// <summary>
/// The demo's second page: one cell for each engine piece the games lean on (masks with scopes, pixels,
/// hit shapes, world text, UI drags, hover while pressed, swept particles, moving triggers and forces,
/// puppets, and the play aids for small hands). Cells stay inside the 4:3 part of the screen.
/// </summary>
public static partial class EngineDemo
{
    const float CellW = 1.92f, CellH = 3.1f;
    static readonly float[] Columns = { -3.84f, -1.92f, 0f, 1.92f, 3.84f };
    static readonly float[] Rows = { 1.4f, -1.85f };
    static readonly Sprite Block = new(Texture2D.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, default, "block");

    static void BuildPieces(Transform root, Transform canvas)
    {
        MaskCell(Cell(root, 0, 0, "Masks with scopes"));
        PixelCell(Cell(root, 1, 0, "Pictures as pixels"));
        HitCell(Cell(root, 2, 0, "Hit shapes"));
        TextCell(Cell(root, 3, 0, "World text"));
        UiDragCell(Cell(root, 4, 0, "UI drags"), canvas);
        HoverCell(Cell(root, 0, 1, "Hover while pressed"), canvas);
        DustCell(Cell(root, 1, 1, "Swept dust"));
        TriggerCell(Cell(root, 2, 1, "Triggers, forces"));
        PuppetCell(Cell(root, 3, 1, "Puppets"));
        PlayAidCell(Cell(root, 4, 1, "Drag or tap-tap"));
    }

    /// <summary>A cell's backing panel and caption; its children are placed from its centre.</summary>
    static Transform Cell(Transform root, int column, int row, string caption)
    {
        var cell = GameObject.Create("Cell " + caption, root).transform;
        cell.localPosition = new Vector3(Columns[column], Rows[row], 0);
        var back = Box("Back", cell, Vector2.Zero, new Vector2(CellW - 0.1f, CellH), new Color(1, 1, 1, 0.55f), -20);
        back.sprite = Resources.LoadSprite("ui/panel", new Vector2(0.5f, 0.5f), new Vector4(48, 48, 48, 48));
        var title = Label(cell, caption, new Vector3(0, CellH / 2 - 0.2f, 0), 20);
        title.bold = true;
        return cell;
    }

    static SpriteRenderer Box(string name, Transform parent, Vector2 at, Vector2 size, Color color, int order)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Block;
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = size;
        r.color = color;
        r.sortingOrder = order;
        return r;
    }

    static SpriteRenderer Art(string name, Transform parent, Sprite sprite, Vector2 at, float scale, int order)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    static WorldLabel Label(Transform parent, string text, Vector3 at, float size, int order = 5)
    {
        var go = GameObject.Create("Label", parent);
        go.transform.localPosition = at;
        var l = go.AddComponent<WorldLabel>();
        l.text = text;
        l.fontSize = size;
        l.color = UiBuild.Ink;
        l.sortingOrder = order;
        return l;
    }

    /// <summary>Two badges cut by masks of their own scopes (one mask sweeps over the other's pieces and never
    /// opens the wrong badge), and dirt washed off where a spray mask passes.</summary>
    static void MaskCell(Transform cell)
    {
        var a = Art("Picture A", cell, Cast.Icon(Characters.Marlo), new Vector2(0, 0.55f), 1.3f, 1);
        a.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        a.maskScope = 11;
        var b = Art("Picture B", cell, Cast.Icon(Characters.Ruvo), new Vector2(0, 0.55f), 1.3f, 2);
        b.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        b.maskScope = 12;
        var piece = Resources.LoadSprite("ui/puzzle_piece");
        Mask("Piece 1", cell, piece, new Vector2(-0.35f, 0.95f), 0.45f, 11);
        Mask("Piece 2", cell, piece, new Vector2(0.35f, 0.15f), 0.45f, 11);
        var moving = Mask("Moving piece", cell, piece, new Vector2(0, 0.55f), 0.5f, 12);
        moving.gameObject.AddComponent<DemoSwing>().Set(new Vector3(-0.55f, 0.55f, 0), new Vector3(0.55f, 0.55f, 0), 3f);

        Art("Clean", cell, Cast.Icon(Characters.Dunn), new Vector2(0, -0.95f), 1.1f, 1);
        var dirt = Art("Dirt", cell, Resources.LoadSprite("ui/cloud"), new Vector2(0, -0.95f), 0.45f, 2);
        dirt.color = Color.FromBytes(0x8a, 0x5a, 0x2b);
        dirt.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        dirt.maskScope = 13;
        var spray = Mask("Spray", cell, Resources.LoadSprite("ui/coin"), new Vector2(0, -0.95f), 0.45f, 13);
        spray.gameObject.AddComponent<DemoSwing>().Set(new Vector3(-0.6f, -0.95f, 0), new Vector3(0.6f, -0.95f, 0), 2f);
    }

    static SpriteMask Mask(string name, Transform parent, Sprite sprite, Vector2 at, float scale, int scope)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var m = go.AddComponent<SpriteMask>();
        m.sprite = sprite;
        m.maskScope = scope;
        return m;
    }

    /// <summary>A star rasterized at a fixed size, cut in four pieces that drift apart and back, a copy with
    /// padded bands, and the colour read from its middle pixel.</summary>
    static void PixelCell(Transform cell)
    {
        var star = Resources.LoadFixedSprite("ui/star", 1f, new Vector2(0.5f, 0.5f));
        int h = star.rect.width / 2;
        for (int i = 0; i < 4; i++)
        {
            int x = i % 2, y = i / 2;
            var quarter = star.Cut(new RectInt(x * h, y * h, h, h), new Vector2(0.5f, 0.5f), "quarter " + i);
            var home = new Vector3((x - 0.5f) * 0.64f, 0.75f - (y - 0.5f) * 0.64f, 0);
            var r = Art("Quarter " + i, cell, quarter, new Vector2(home.X, home.Y), 1f, 1);
            r.gameObject.AddComponent<DemoSwing>().Set(home, home * 1.25f + new Vector3(0, -0.19f, 0), 2.5f);
        }
        var padded = star.texture.Padded(10, 10, 10, 10, Color.FromBytes(0xff, 0x92, 0x2b), "padded star");
        Art("Padded", cell, Sprite.Create(padded), new Vector2(0, -0.55f), 0.7f, 1);
        var middle = star.GetPixel(h, h);
        Box("Swatch", cell, new Vector2(-0.45f, -1.3f), new Vector2(0.35f, 0.25f), middle, 1);
        Label(cell, "#" + Hex(middle), new Vector3(0.25f, -1.3f, 0), 18);
    }

    static string Hex(Color c) => ((int)(c.r * 255)).ToString("X2") + ((int)(c.g * 255)).ToString("X2") + ((int)(c.b * 255)).ToString("X2");

    /// <summary>A round badge over a square: a tap on the badge's clear corners reaches the square; below, an
    /// L-shaped area from an SVG path that lights up under the pointer.</summary>
    static void HitCell(Transform cell)
    {
        var label = Label(cell, "tap!", new Vector3(0, -0.15f, 0), 20);
        var square = Box("Square", cell, new Vector2(0, 0.6f), new Vector2(1.1f, 1.1f), Color.FromBytes(0xb8, 0xb0, 0xd0), 1);
        square.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.1f, 1.1f);
        square.gameObject.AddComponent<DemoHitFlash>().label = label;
        var badge = Art("Badge", cell, Cast.Icon(Characters.Kessa), new Vector2(0, 0.6f), 0.95f, 2);
        badge.gameObject.AddComponent<SpriteCollider2D>();
        badge.gameObject.AddComponent<DemoHitFlash>().label = label;

        var area = GameObject.Create("L area", cell);
        area.transform.localPosition = new Vector3(0, -0.95f, 0);
        var outline = SvgOutline.FromPathData("M0 0 H120 V60 H60 V120 H0 Z", new Vector2(60, 60));
        SvgOutline.ApplyTo(area.AddComponent<PolygonCollider2D>(), outline);
        var line = area.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.startWidth = line.endWidth = 0.06f;
        line.sortingOrder = 2;
        line.positionCount = outline[0].Length;
        for (int i = 0; i < outline[0].Length; i++) line.SetPosition(i, new Vector3(outline[0][i], 0));
        area.AddComponent<DemoHover>().line = line;
    }

    /// <summary>Map coordinates fading in one after another, tinted, and one turning between two sprites.</summary>
    static void TextCell(Transform cell)
    {
        string[] names = { "A 1", "C 4", "J 10" };
        for (int i = 0; i < names.Length; i++)
        {
            var l = Label(cell, names[i], new Vector3(0, 0.9f - i * 0.45f, 0), 34);
            l.outlineColor = Color.white;
            l.outlineWidth = 3;
            var fade = l.gameObject.AddComponent<DemoLabelFade>();
            fade.label = l;
            fade.delay = i * 0.4f;
            fade.color = i == 1 ? Color.FromBytes(0xd9, 0x2b, 0x3a) : UiBuild.Ink;
        }
        Art("Coin under", cell, Resources.LoadSprite("ui/coin"), new Vector2(-0.2f, -0.85f), 0.6f, 4);
        Art("Cloud over", cell, Resources.LoadSprite("ui/cloud"), new Vector2(0.35f, -1.15f), 0.25f, 6);
        var turning = Label(cell, "<b>5</b><size=20>x</size>", new Vector3(0, -0.85f, 0), 40);
        turning.color = Color.FromBytes(0xff, 0xd4, 0x3b);
        turning.outlineColor = UiBuild.Ink;
        turning.outlineWidth = 4;
        turning.gameObject.AddComponent<DemoSpinner>();
    }

    /// <summary>A UI board of 4 × 4 cells sized from its width; a ship dragged onto it snaps to the cells, and a tap
    /// turns it about its top-left corner.</summary>
    static void UiDragCell(Transform cell, Transform canvas)
    {
        var centre = new Vector2(cell.localPosition.X, cell.localPosition.Y) * 100f;
        var board = UiBuild.Rect("Board", canvas, new Vector2(0.5f, 0.5f), centre + new Vector2(0, 20), new Vector2(160, 160));
        UiBuild.Image(board, null, UiBuild.Ink);
        var grid = board.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.padding = new RectOffset(2, 2, 2, 2);
        grid.spacing = new Vector2(2, 2);
        float cellSize = (board.sizeDelta.X - 4 - 3 * 2) / 4;
        grid.cellSize = new Vector2(cellSize, cellSize);
        for (int i = 0; i < 16; i++)
            UiBuild.Image(UiBuild.Rect("Cell " + i, board, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One), null, Color.FromBytes(0x9b, 0xd7, 0xf5));
        var ship = UiBuild.Rect("Ship", canvas, new Vector2(0.5f, 0.5f), centre + new Vector2(-60, -90), new Vector2(cellSize * 3, cellSize));
        ship.pivot = new Vector2(0, 1);
        UiBuild.Image(ship, null, Color.FromBytes(0xff, 0x92, 0x2b));
        var drag = ship.gameObject.AddComponent<DemoShip>();
        drag.board = board;
        drag.step = cellSize + 2;
    }

    /// <summary>Press the hose button and move over the flowers: each lights up while the finger is on it, and the
    /// hose carried under the finger never gets in the way.</summary>
    static void HoverCell(Transform cell, Transform canvas)
    {
        var centre = new Vector2(cell.localPosition.X, cell.localPosition.Y) * 100f;
        // Top right: at 4:3 the hub's corner button covers the cell's lower left.
        var button = UiBuild.Rect("Hose button", canvas, new Vector2(0.5f, 0.5f), centre + new Vector2(45, 85), new Vector2(70, 70));
        UiBuild.Image(button, "ui/button_round", Color.white);
        var tool = Art("Hose", null, Resources.LoadSprite("ui/coin"), Vector2.Zero, 0.4f, 30);
        tool.color = Color.FromBytes(0x6e, 0xc8, 0xff);
        tool.transform.SetParent(cell, true);
        tool.gameObject.AddComponent<CircleCollider2D>().raycastTarget = false;
        tool.gameObject.SetActive(false);
        button.gameObject.AddComponent<DemoTool>().tool = tool.transform;
        for (int i = 0; i < 3; i++)
        {
            var spot = Art("Flower " + i, cell, Resources.LoadSprite("ui/sparkle"), new Vector2(-0.55f + i * 0.53f, 0.45f - i * 0.28f), 0.8f, 1);
            spot.color = DemoSpot.Off;
            spot.gameObject.AddComponent<CircleCollider2D>().radius = 0.3f;
            spot.gameObject.AddComponent<DemoSpot>().sprite = spot;
        }
    }

    /// <summary>Dust that a fast broom sweeps away however far it moves in a frame; the emission rate changes while
    /// it plays, and the count of live particles shows.</summary>
    static void DustCell(Transform cell)
    {
        var go = GameObject.Create("Dust", cell);
        go.transform.localPosition = new Vector3(0, 0.1f, 0);
        var dust = go.AddComponent<ParticleSystem>();
        dust.maxParticles = 400;
        dust.startSpeed = 0;
        dust.startLifetime = 40f;
        dust.startSize = new MinMax(0.15f, 0.3f);
        dust.startColor = new MinMaxColor(Color.FromBytes(0x9a, 0x80, 0x66), Color.FromBytes(0xc4, 0xae, 0x90));
        dust.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(1.6f, 2f) };
        dust.simulationSpace = ParticleSimulationSpace.World;
        dust.particleRenderer.sprite = Resources.LoadSprite("ui/star_small");
        dust.particleRenderer.sortingOrder = 1;
        var broom = Box("Broom", cell, new Vector2(-0.7f, 0.1f), new Vector2(0.18f, 2.2f), Color.FromBytes(0x8a, 0x5a, 0x2b), 3);
        broom.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.18f, 2.2f);
        broom.gameObject.AddComponent<DemoSwing>().Set(new Vector3(-0.7f, 0.1f, 0), new Vector3(0.7f, 0.1f, 0), 0.9f);
        dust.killColliders.Add(broom.GetComponent<Collider2D>());
        var count = go.AddComponent<DemoDustCount>();
        count.dust = dust;
        count.label = Label(cell, "", new Vector3(0, -1.2f, 0), 22);
    }

    /// <summary>A crate moved by code through a zone that lights while the crate is in it; a balloon that a steady
    /// force keeps up under the ceiling.</summary>
    static void TriggerCell(Transform cell)
    {
        var zone = Box("Zone", cell, new Vector2(0, 0.75f), new Vector2(0.7f, 0.9f), new Color(0.4f, 0.8f, 0.4f, 0.35f), 1);
        zone.gameObject.AddComponent<BoxCollider2D>().isTrigger = true;
        zone.GetComponent<BoxCollider2D>().size = new Vector2(0.7f, 0.9f);
        zone.gameObject.AddComponent<DemoZone>().sprite = zone;
        var crate = Art("Crate", cell, Resources.LoadSprite("ui/rock"), new Vector2(-0.6f, 0.75f), 0.3f, 2);
        crate.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        crate.gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;
        crate.gameObject.AddComponent<DemoSwing>().Set(new Vector3(-0.7f, 0.75f, 0), new Vector3(0.7f, 0.75f, 0), 3f);

        Box("Ceiling", cell, new Vector2(0, -0.2f), new Vector2(1.6f, 0.1f), UiBuild.Ink, 1).gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.6f, 0.1f);
        var balloon = Art("Balloon", cell, Resources.LoadSprite("ui/coin"), new Vector2(0, -1.2f), 0.4f, 2);
        balloon.color = Color.FromBytes(0xff, 0x8f, 0xa6);
        var body = balloon.gameObject.AddComponent<Rigidbody2D>();
        body.drag = 2f;
        balloon.gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;
        var lift = balloon.gameObject.AddComponent<ConstantForce2D>();
        lift.force = new Vector2(0, body.mass * 9.81f * 1.6f);
        balloon.gameObject.AddComponent<DemoReturn>().Set(balloon.transform.localPosition, 4f);
    }

    /// <summary>The sheep runs, jumps and is knocked (then blinks); the paint pot pours its four colours; the valve
    /// turns, greyed and brightening again.</summary>
    static void PuppetCell(Transform cell)
    {
        var sheep = Props.Create(Prop.Sheep, cell);
        sheep.transform.localPosition = new Vector3(0, 0.7f, 0);
        sheep.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        sheep.gameObject.AddComponent<PuppetBlink>();
        sheep.gameObject.AddComponent<DemoPropCycle>().Set(sheep, Props.Run, Props.Jump, Props.Hit);
        var pot = Props.Create(Prop.PaintPot, cell);
        pot.transform.localPosition = new Vector3(-0.3f, -0.8f, 0);
        pot.transform.localScale = new Vector3(0.4f, 0.4f, 1);
        pot.gameObject.AddComponent<DemoPropCycle>().Set(pot, Props.Paints.Select(p => p.name).ToArray());
        var valve = Props.Create(Prop.ValvePipe, cell);
        valve.transform.localPosition = new Vector3(0.55f, -1f, 0);
        valve.transform.localScale = new Vector3(0.24f, 0.24f, 1);
        valve.gameObject.AddComponent<DemoPropCycle>().Set(valve, Props.Turn);
    }

    /// <summary>The coin goes into the piggy box and the star onto the shelf, by drag or by tap-tap; a wrong place
    /// sends a thing home. Stuck for 8 s, or three wrong moves in a row, and the hand shows the way.</summary>
    static void PlayAidCell(Transform cell)
    {
        var aid = cell.gameObject.AddComponent<DemoPlayAid>();
        aid.box = Target(cell, "Piggy box", new Vector2(-0.45f, -0.75f), "coin");
        aid.shelf = Target(cell, "Shelf", new Vector2(0.45f, -0.75f), "star");
        aid.coin = Thing(cell, "coin", "ui/coin", new Vector2(-0.4f, 0.7f), 0.45f);
        aid.star = Thing(cell, "star", "ui/star", new Vector2(0.4f, 0.7f), 0.45f);
    }

    static DropTarget Target(Transform cell, string name, Vector2 at, string accepts)
    {
        var box = Box(name, cell, at, new Vector2(0.8f, 0.8f), new Color(1, 1, 1, 0.8f), 1);
        box.sprite = Resources.LoadSprite("ui/panel", new Vector2(0.5f, 0.5f), new Vector4(48, 48, 48, 48));
        box.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var target = box.gameObject.AddComponent<DropTarget>();
        target.accepts = accepts;
        var icon = Art(name + " sign", box.transform, Resources.LoadSprite(accepts == "coin" ? "ui/coin" : "ui/star"), Vector2.Zero, 0.3f, 2);
        icon.color = new Color(1, 1, 1, 0.3f);
        return target;
    }

    static DragDrop Thing(Transform cell, string key, string art, Vector2 at, float scale)
    {
        var r = Art(key, cell, Resources.LoadSprite(art), at, scale, 5);
        r.gameObject.AddComponent<CircleCollider2D>().radius = 0.6f;
        var d = r.gameObject.AddComponent<DragDrop>();
        d.key = key;
        return d;
    }
}
