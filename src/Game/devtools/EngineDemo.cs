/*
 * Builds the whole demo scene in code, with no scene asset to load. Build makes the camera and the
 * basics one group at a time, then a director object that is handed the burst system and its two
 * audio sources, and last the pages. The order matters: BuildPages takes the root objects that
 * exist when it runs as page 0, so anything created after it belongs to no page unless it is
 * listed there. The static burst field links the built scene to LiveParticles, and BenchMode must
 * be set before Build, which reads it once for the close-up and once for the director.
 */
using System.Numerics;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>
/// A developer scene that shows and exercises the engine on one screen: an SVG sprite, a puppet playing
/// its animations, a UI panel with a filling bar and rich text in all nine languages, a particle burst on
/// every click, a ball on a spring that follows the pointer between walls, a scrolling layer, music and a
/// click sound. A second page (the button at the top, or Tab) shows the pieces the games lean on.
/// </summary>
public static partial class EngineDemo
{
    /// <summary>Set by the benchmark: bursts 300 particles every second without clicks.</summary>
    [ProcessWide("the command line sets it for a benchmark run")]
    public static bool BenchMode;

    /// <summary>
    /// Set by Build and cleared by ResetBurst. LiveParticles tests it first and answers 0 when
    /// there is no system to count.
    /// </summary>
    static ParticleSystem burst;

    [ResetOnHostStart]
    internal static void ResetBurst() => burst = null;

    /// <summary>Particles alive in the demo's burst system.</summary>
    public static int LiveParticles() => burst ? burst.particleCount : 0;

    /// <summary>
    /// BuildPanel makes one label for each entry, in this order. The tags are rich text, and a size
    /// tag overrides the label's own 32 for the text inside it.
    /// </summary>
    static readonly string[] greetings =
    {
        "<b>Muy Bien</b>", "<color=#2b8a3e>Well Done!</color>", "Gut Gemacht!", "<b>Très Bien!</b>", "Muito Bem!!!",
        "<color=#c2255c>¡Muy Bien!</color>", "Молодец!", "<b>Molto Bene!</b>", "<size=40>잘 했어요!</size>",
    };

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Color.FromBytes(0x9b, 0xd7, 0xf5));

        BuildScenery();
        BuildPuppet();
        BuildStar();
        BuildSpringBall();
        // Has to come before the director is set up, which takes its reference from this field.
        burst = BuildBurst();
        BuildPanel();
        // The benchmark leaves the close-up out: software GL finishes a texture pass before the texture is
        // drawn, so its figures would measure the rasterizer, not the engine (see the note in the README).
        if (!BenchMode) BuildCloseUp();

        var demo = new GameObject("Demo").AddComponent<EngineDemoDirector>();
        demo.burst = burst;
        // Two sources on the same object, so the click and the music each have a player of their
        // own.
        demo.clickSource = demo.gameObject.AddComponent<AudioSource>();
        demo.musicSource = demo.gameObject.AddComponent<AudioSource>();
        demo.bench = BenchMode;
        // Stays last: a root object made after this call would be missing from the basics and
        // would not turn with the page.
        BuildPages(scene);
    }

    /// <summary>Turns the demo to a page (0 the basics, 1 the pieces); false when no demo is open.</summary>
    public static bool ShowPage(int page)
    {
        var pages = Object.FindObjectOfType<DemoPages>();
        if (!pages) return false;
        pages.Show(page);
        return true;
    }

    /// <summary>Everything built so far is the first page; the pieces make the second, built at once and hidden, so
    /// turning the page creates nothing (a soak under random taps sees a steady count).</summary>
    static void BuildPages(Scene scene)
    {
        // Taken before the canvas below exists, so the page button is in neither list and is there
        // on both pages. The camera is left out by name for the same reason; renaming it would
        // make it part of page 0.
        var basics = scene.GetRootGameObjects().Where(go => go.name != "Main Camera").ToList();
        var pagesCanvas = Canvas.Create("PagesCanvas", 30);
        // Between the close-up frame and the star counter, at 16:9 and at 4:3.
        var button = UiBuild.Rect("PageButton", pagesCanvas.transform, new Vector2(0.58f, 1f), new Vector2(0, -32), new Vector2(150, 50));
        UiBuild.Image(button, "ui/button_pill", Color.white, sliced: true);
        var pages = pagesCanvas.gameObject.AddComponent<DemoPages>();
        UiBuild.Button(button, pages.Next);
        pages.caption = UiBuild.Text(UiBuild.Stretch("Caption", button), "", 26, UiBuild.Ink);
        var pieces = new GameObject("Pieces");
        var canvas = Canvas.Create("PiecesCanvas");
        BuildPieces(pieces.transform, canvas.transform);
        // The position in this array is the page number ShowPage takes. The pieces need two roots,
        // one for world objects and one for UI, and both must be listed to turn together.
        pages.pages = new[] { basics, new List<GameObject> { pieces, canvas.gameObject } };
        pages.Show(0);
    }

    static void BuildScenery()
    {
        var ground = UiBuild.Sprite("Ground", "ui/progress_fill", new Vector3(0, -3.4f, 0), 1f, -5);
        ground.color = Color.FromBytes(0x7c, 0xc6, 0x5a);
        ground.drawMode = SpriteDrawMode.Sliced;
        // The size counts only because the draw mode is Sliced; a simple sprite would keep its own
        // measure.
        ground.size = new Vector2(30f, 1.6f);
        var layer = GameObject.Create("Clouds");
        var scroller = layer.AddComponent<DemoScroller>();
        for (int i = 0; i < 4; i++)
        {
            // Gives x = -8, -2.5, 3 and 8.5. Odd clouds sit 0.6 higher and are drawn at 0.85
            // instead of 1.
            var c = UiBuild.Sprite("Cloud" + i, "ui/cloud", new Vector3(-8 + i * 5.5f, 2.4f + (i % 2) * 0.6f, 1), 1f - 0.15f * (i % 2), -8, layer.transform);
            c.color = new Color(1, 1, 1, 0.95f);
        }
        scroller.speed = 0.6f;
        // Four clouds times the 5.5 spacing is 22, so the gap stays 5.5 where the row wraps round.
        // Change it together with the count or the spacing.
        scroller.wrapWidth = 22f;
    }

    static void BuildPuppet()
    {
        var puppet = Cast.CreatePuppet(Characters.Marlo, null);
        // The close-up camera is aimed at this spot by its own fixed numbers (x -3.9, y -1.1), so
        // move both together.
        puppet.transform.position = new Vector3(-3.9f, -1.2f, 0);
        puppet.gameObject.AddComponent<DemoPuppetCycle>().puppet = puppet;
    }

    static void BuildStar()
    {
        var star = UiBuild.Sprite("Star", "ui/star", new Vector3(-5.6f, 2.6f, 0), 1f, 3);
        star.gameObject.AddComponent<DemoSpinner>();
    }

    /// <summary>
    /// A kinematic anchor and a dynamic ball are joined by a spring. DemoPointerAnchor gets the
    /// anchor's body, the ball and the line, so moving the anchor drags the ball along through
    /// physics.
    /// </summary>
    static void BuildSpringBall()
    {
        var arena = GameObject.Create("Arena");
        arena.transform.position = new Vector3(0.2f, -0.9f, 0);
        var block = new Sprite(Texture2D.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, default, "block");
        // Position is local to the arena. One size goes to both the renderer and the collider, so
        // what is seen is what the ball hits.
        void Wall(string n, Vector2 at, Vector2 size)
        {
            var go = GameObject.Create(n, arena.transform);
            go.transform.localPosition = new Vector3(at, 0);
            var w = go.AddComponent<SpriteRenderer>();
            w.sprite = block;
            w.drawMode = SpriteDrawMode.Sliced;
            w.size = size;
            w.sortingOrder = 1;
            w.color = Color.FromBytes(0x6b, 0x4f, 0xa0);
            go.AddComponent<BoxCollider2D>().size = size;
        }
        // The lengths close the corners: 2 × 1.8 + 0.3 = 3.9 for the sides and 2 × 1.9 + 0.3 = 4.1
        // for top and bottom.
        Wall("WallLeft", new Vector2(-1.9f, 0), new Vector2(0.3f, 3.9f));
        Wall("WallRight", new Vector2(1.9f, 0), new Vector2(0.3f, 3.9f));
        Wall("WallTop", new Vector2(0, 1.8f), new Vector2(4.1f, 0.3f));
        Wall("WallBottom", new Vector2(0, -1.8f), new Vector2(4.1f, 0.3f));
        // Reaches from y -0.6 to 1.0 between inner faces at -1.65 and 1.65, which leaves the ball
        // a gap of 0.65 above and 1.05 below.
        Wall("Middle", new Vector2(0, 0.2f), new Vector2(0.3f, 1.6f));

        var anchor = GameObject.Create("SpringAnchor", arena.transform);
        anchor.transform.localPosition = new Vector3(-1f, 0, 0);
        var anchorBody = anchor.AddComponent<Rigidbody2D>();
        // Kinematic, so the spring's pull moves only the ball and never the anchor.
        anchorBody.bodyType = RigidbodyType2D.Kinematic;

        var ball = UiBuild.Sprite("Ball", "ui/coin", new Vector3(-1f, -0.6f, 0), 0.55f, 2, arena.transform);
        var body = ball.gameObject.AddComponent<Rigidbody2D>();
        body.gravityScale = 0.4f;
        body.drag = 1.5f;
        // Sweeps the ball's path between physics steps, so a hard pull does not carry it through a
        // wall 0.3 thick.
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        ball.gameObject.AddComponent<CircleCollider2D>().radius = 0.55f;
        var spring = ball.gameObject.AddComponent<SpringJoint2D>();
        spring.connectedBody = anchorBody;
        // Left on, the joint would work out its length from where the two bodies start and replace
        // the distance set next.
        spring.autoConfigureDistance = false;
        spring.distance = 0.05f;
        spring.frequency = 2.5f;
        // Below 1, so the ball overshoots and swings a few times before it settles.
        spring.dampingRatio = 0.4f;

        var line = GameObject.Create("Spring", arena.transform).AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.06f;
        line.startColor = line.endColor = Color.FromBytes(0x2b, 0x21, 0x40);
        line.sortingOrder = 1;
        line.positionCount = 2;
        var follow = anchor.AddComponent<DemoPointerAnchor>();
        follow.body = anchorBody;
        follow.ball = ball.transform;
        follow.line = line;
    }

    /// <summary>
    /// With no play on awake, no loop and a rate of 0, the system emits nothing by itself;
    /// particles appear only when other code asks for them.
    /// </summary>
    static ParticleSystem BuildBurst()
    {
        var go = new GameObject("Burst");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.rateOverTime = 0;
        // Well above the benchmark's need: 300 a second living at most 1.2 s means two bursts, or
        // 600, alive at once.
        ps.maxParticles = 2000;
        ps.startLifetime = new MinMax(0.8f, 1.2f);
        ps.startSpeed = new MinMax(2f, 7f);
        ps.startSize = new MinMax(0.6f, 1.4f);
        ps.rotationOverLifetime = new MinMax(-180f, 180f);
        ps.gravityModifier = 0.6f;
        // Particles already out stay where they are when the emitter moves, so one system can
        // serve bursts at different places.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.startColor = new MinMaxColor(Color.FromBytes(0xff, 0xd4, 0x3b), Color.FromBytes(0xff, 0xf3, 0xbf));
        // White leaves the start colour as it is; only the alpha falls, to nothing at the end of
        // life.
        ps.colorOverLifetime = Gradient.Between(Color.white, new Color(1, 1, 1, 0));
        ps.sizeOverLifetime = AnimationCurve.EaseInOut(0, 1, 1, 0.3f);
        var r = ps.particleRenderer;
        r.sprite = Resources.LoadSprite("ui/star_small");
        r.blend = BlendMode.Normal;
        r.sortingOrder = 20;
        return ps;
    }

    /// <summary>A second camera drawing a close-up of the puppet into a texture that a frame on screen shows.</summary>
    static void BuildCloseUp()
    {
        var go = new GameObject("CloseUpCamera");
        go.transform.position = new Vector3(-3.9f, -1.1f, -10);
        var cam = go.AddComponent<Camera>();
        // Half the view's height: the camera sees 3.2 units, from y -2.7 to 0.5.
        cam.orthographicSize = 1.6f;
        cam.backgroundColor = Color.FromBytes(0xff, 0xf3, 0xbf);
        // 320 × 180 has the same 16:9 shape as the 256 × 144 view below, so the picture is not
        // stretched.
        cam.targetTexture = Texture2D.RenderTarget(320, 180, "close-up");

        var canvas = Canvas.Create("CloseUpCanvas");
        var frame = UiBuild.Rect("CloseUpFrame", canvas.transform, new Vector2(0.36f, 1f), new Vector2(0, -100), new Vector2(268, 158));
        UiBuild.Image(frame, null, UiBuild.Ink);
        var view = UiBuild.Rect("CloseUp", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 144));
        var raw = view.gameObject.AddComponent<RawImage>();
        raw.texture = cam.targetTexture;
        raw.raycastTarget = false;
    }

    static void BuildPanel()
    {
        var canvas = Canvas.Create("Canvas");
        var panel = GameObject.Create("Panel", canvas.transform, true);
        var rt = (RectTransform)panel.transform;
        // Anchor and pivot both lie on the right edge, so the panel keeps 30 units from the
        // screen's side at any width.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 0.5f);
        rt.pivot = new Vector2(1, 0.5f);
        rt.anchoredPosition = new Vector2(-30, -40);
        rt.sizeDelta = new Vector2(400, 620);
        var bg = panel.AddComponent<Image>();
        bg.sprite = Resources.LoadSprite("ui/panel", new Vector2(0.5f, 0.5f), new Vector4(48, 48, 48, 48));
        bg.type = Image.Type.Sliced;

        var title = Text(panel.transform, "Title", "<b>Brivelton</b>", new Vector2(0, -28), new Vector2(360, 70), 46);
        title.color = Color.FromBytes(0xff, 0xd4, 0x3b);
        title.outlineColor = Color.FromBytes(0x2b, 0x21, 0x40);
        title.outlineWidth = 5;
        title.shadowColor = new Color(0, 0, 0, 0.35f);

        var frame = GameObject.Create("BarFrame", panel.transform, true);
        var frt = (RectTransform)frame.transform;
        frt.anchorMin = frt.anchorMax = new Vector2(0.5f, 1);
        frt.pivot = new Vector2(0.5f, 1);
        // The title ends 28 + 70 = 98 below the panel's top, so the bar starts 10 lower and ends
        // at 152.
        frt.anchoredPosition = new Vector2(0, -108);
        frt.sizeDelta = new Vector2(320, 44);
        var frameImage = frame.AddComponent<Image>();
        frameImage.color = Color.FromBytes(0x2b, 0x21, 0x40);
        var fill = GameObject.Create("BarFill", frame.transform, true);
        var fillRt = (RectTransform)fill.transform;
        fillRt.Stretch();
        // With stretched anchors this is relative to the frame: 10 less each way leaves a rim of 5
        // on every side.
        fillRt.sizeDelta = new Vector2(-10, -10);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Color.FromBytes(0xff, 0x92, 0x2b);
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Horizontal;
        fill.AddComponent<DemoFiller>().image = fillImage;

        var list = GameObject.Create("Greetings", panel.transform, true);
        var lrt = (RectTransform)list.transform;
        lrt.anchorMin = new Vector2(0, 0);
        lrt.anchorMax = new Vector2(1, 1);
        // Also relative to the panel: 400 - 60 = 340 wide, matching the labels, and 620 - 200 =
        // 420 high. Shifted down 70, the list starts 170 below the top, clear of the bar.
        lrt.sizeDelta = new Vector2(-60, -200);
        lrt.anchoredPosition = new Vector2(0, -70);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 2;
        layout.childAlignment = TextAnchor.UpperCenter;
        foreach (var g in greetings)
        {
            // The position is zero because the layout group places its children itself.
            var l = Text(list.transform, "Greeting", g, Vector2.Zero, new Vector2(340, 46), 32);
            l.color = Color.FromBytes(0x2b, 0x21, 0x40);
        }
    }

    static Label Text(Transform parent, string name, string text, Vector2 at, Vector2 size, float fontSize)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(0.5f, 1), at, size);
        // Moves the pivot to the top edge, so the y in "at" is the distance from the parent's top
        // to the text's top. Labels start white and callers recolour them.
        rt.pivot = new Vector2(0.5f, 1);
        return UiBuild.Text(rt, text, fontSize, Color.white);
    }
}
