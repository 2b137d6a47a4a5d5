using System.Numerics;
using Brivelton.Game.Audio;

namespace Helicopter;

/// <summary>
/// The helicopter flight's scene: a sky after the storm, far hills and a distant skyline scrolling slowly, the
/// road and the city in front (mountains, a stretch of countryside with windmills, then the buildings), Heli near
/// the left edge, the storm cloud along the top, the progress bar and the card counter. Values are chosen for
/// four-year-olds: holding climbs and letting go sinks at about 2 units a second; the windmills leave well over a
/// helicopter's height of sky above them; each lap takes about 40 seconds, and the second ends the game.
/// </summary>
public static partial class HelicopterScene
{
    public const string Name = Controller.SceneName;

    /// <summary>The top of the road, where the buildings, trees and windmills stand.</summary>
    public const float GroundTop = -2.6f;
    /// <summary>Full flight speed of the city, in world units a second, and the length of one lap of it.</summary>
    public const float CitySpeed = 3f, LapLength = 120f;
    /// <summary>Where the first tile's mountains stand at the start: just behind the recycling area.</summary>
    public const float StartX = -20f;
    /// <summary>How far below the top of the view the storm cloud reaches.</summary>
    public const float SkyDepth = 0.8f;
    /// <summary>The recycling area: its middle this far past the left edge, and its width. Its near side lies
    /// past the widest piece, so pieces change out of sight.</summary>
    public const float RespawnMargin = 4.25f, RespawnWidth = 1.5f;

    /// <summary>Heli's body: a box of this size (world units), the picture at this scale.</summary>
    public static readonly Vector2 HeliBox = new(1.25f, 0.7f);
    const float HeliScale = 0.4f;
    /// <summary>Lift and fall: with a linear drag of 4 and gravity scale 0.815 Heli sinks at about 2 units a second;
    /// the held lift, spread over the physics steps, then climbs at about the same speed.</summary>
    public const float HeliDrag = 4f, HeliGravity = 0.815f, HeliMass = 0.0025f;

    public const int SkyOrder = -20, HillsOrder = -16, SkylineOrder = -14, MountainsOrder = -10, BuildOrder = -8,
        GroundOrder = -6, TreeOrder = -4, WindmillOrder = 0, CardOrder = 4, HeliOrder = 10, CloudOrder = 20;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x9f, 0xd4, 0xf2), "helicopter/sky");
        var controller = stage.controller;
        controller.realSpeed = 1f;
        controller.heliScreenOffset = 1.3f;
        controller.heliGravityScale = HeliGravity;
        controller.crashEffect = SoundBank.Get("sfx_heli_crash");
        controller.endNarr = ManagerSound.FindNarration("helicopter_end");
        controller.levelBuilds = BuildPictures();

        var far = new[]
        {
            Layer("Hills", "helicopter/hills", 0.5f, HillsOrder, GroundTop - 0.3f),
            Layer("Skyline", "helicopter/skyline", 1.2f, SkylineOrder, GroundTop - 0.2f),
            // The road and the verge scroll with the city; deep enough to fill a 4:3 view's bottom.
            Layer("Ground", "helicopter/ground", CitySpeed, GroundOrder, GroundTop + 0.25f, 1f),
        };
        var city = City(controller);
        controller.layers = new[] { far[0], far[1], far[2], city };

        var heli = Heli(controller);
        controller.crashPS = Sparks(heli);
        Edges(controller);

        controller.transitionPref = MinigameKit.IntroPicture("helicopter/transition", "HelicopterIntro");
        controller.touchDetection = TouchArea(controller, stage.canvas.transform);
        Hud(controller, stage.canvas.transform);
        controller.hand = stage.AddHand();
        ((RectTransform)controller.hand.transform).anchoredPosition = HandSpot;
        controller.endPopUp = stage.AddEndPopUp();
    }

    /// <summary>Where the hand shows the press: in the open sky ahead of Heli, in canvas units from the middle.</summary>
    static readonly Vector2 HandSpot = new(40, 40);

    static Sprite[] BuildPictures()
    {
        var pictures = new Sprite[BuildingArt];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = Resources.LoadSprite("helicopter/build_" + i, new Vector2(0.5f, 0f));
        return pictures;
    }

    /// <summary>A scrolling layer whose picture's point at height <paramref name="pivotY"/> (0 bottom, 1 top) stands at
    /// <paramref name="y"/>.</summary>
    static Parallax Layer(string name, string art, float speed, int order, float y, float pivotY = 0f)
    {
        var go = GameObject.Create(name);
        go.transform.position = new Vector3(0, y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art, new Vector2(0.5f, pivotY));
        sr.sortingOrder = order;
        var layer = go.AddComponent<Parallax>();
        layer.speed = speed;
        layer.direction = -Vector3.UnitX;
        return layer;
    }

    /// <summary>The storm cloud and the ceiling along the top, the floor on the road, the recycling area at the left.</summary>
    static void Edges(Controller controller)
    {
        var top = GameObject.Create("TopSky");
        var cloud = GameObject.Create("StormCloud", top.transform);
        var zone = cloud.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(40f, 2f);
        zone.offset = new Vector2(0, 1f - SkyDepth);
        cloud.AddComponent<TopSkyController>();
        var art = GameObject.Create("Clouds", top.transform);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("helicopter/storm_cloud", new Vector2(0.5f, 1f));
        sr.sortingOrder = CloudOrder;
        art.transform.localPosition = new Vector3(0, 0.25f, 0);
        // Just over the top edge, so Heli can never leave the view upwards.
        var ceiling = GameObject.Create("Ceiling", top.transform);
        ceiling.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-20f, 0.05f), new Vector2(20f, 0.05f) };

        var floor = GameObject.Create("Floor");
        floor.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-20f, GroundTop - 0.2f), new Vector2(20f, GroundTop - 0.2f) };

        var respawn = new GameObject("Respawn") { tag = Controller.RespawnTag };
        respawn.transform.position = new Vector3(StartX, 0, 0);
        var body = respawn.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = respawn.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // From below the road up to the lowest the storm cloud reaches, so the two never meet.
        box.size = new Vector2(RespawnWidth, 5.5f);
        box.offset = new Vector2(0, GroundTop + 2.5f);

        var edges = controller.gameObject.AddComponent<ViewEdges>();
        edges.top = top.transform;
        edges.left = respawn.transform;
        edges.leftMargin = RespawnMargin;
    }

    /// <summary>Heli with the body and box (tagged "Player"), the puppet as child 0.</summary>
    static Transform Heli(Controller controller)
    {
        var go = new GameObject("Heli") { tag = Controller.PlayerTag };
        go.transform.position = new Vector3(-5f, 0.6f, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.mass = HeliMass;
        rb.drag = HeliDrag;
        rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = HeliBox;
        box.offset = new Vector2(0.05f, 0);
        box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        box.enabled = false;
        var puppet = Cast.CreatePuppet(Characters.Heli, go.transform);
        puppet.transform.localScale = new Vector3(HeliScale, HeliScale, 1);
        puppet.gameObject.AddComponent<SkeletonRenderer>().sortingOrder = HeliOrder;
        puppet.gameObject.AddComponent<PuppetBlink>();
        controller.heliTrans = go.transform;
        return go.transform;
    }

    /// <summary>Sparks and bits flying off Heli in a crash: a short burst, falling and fading.</summary>
    static ParticleSystem Sparks(Transform heli)
    {
        var go = GameObject.Create("CrashSparks");
        go.transform.position = heli.position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.3f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 18));
        ps.maxParticles = 40;
        ps.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 0.3f };
        ps.startSpeed = new MinMax(2f, 5f);
        ps.startLifetime = new MinMax(0.35f, 0.7f);
        ps.startSize = new MinMax(0.25f, 0.5f);
        ps.startRotation = new MinMax(0f, 360f);
        ps.gravityModifier = 0.6f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
        ps.particleRenderer.sprite = Resources.LoadSprite("helicopter/spark");
        ps.particleRenderer.sortingOrder = HeliOrder + 2;
        return ps;
    }

    /// <summary>The whole screen is the lift button: press to climb, let go to sink.</summary>
    static GameObject TouchArea(Controller controller, Transform canvas)
    {
        var area = UiBuild.Stretch("TouchDetection", canvas);
        area.SetAsFirstSibling();
        UiBuild.Image(area, null, new Color(1, 1, 1, 0));
        var mouse = area.gameObject.AddComponent<ActionOnMouse>();
        mouse.actionDown = controller.StartUp;
        mouse.actionUp = controller.EndUp;
        return area.gameObject;
    }

    /// <summary>The progress bar at the top and the card counter beside it.</summary>
    static void Hud(Controller controller, Transform canvas)
    {
        var bar = ProgressBarUI.Create(canvas);
        var rt = (RectTransform)bar.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(60, -62);
        rt.localScale = new Vector3(0.75f, 0.75f, 1);
        bar.SetCharacter(Characters.Heli);
        bar.SetAmountInstant(0f);
        controller.progressBar = bar;

        // From the left edge, so the back button never covers it on a narrower screen.
        var counter = UiBuild.Rect("CardCounter", canvas, new Vector2(0f, 1f), new Vector2(250, -62), new Vector2(170, 86));
        UiBuild.Image(counter, "helicopter/counter");
        var icon = UiBuild.Rect("Icon", counter, new Vector2(0.5f, 0.5f), new Vector2(-42, 2), new Vector2(64, 64));
        UiBuild.Image(icon, "helicopter/card").raycastTarget = false;
        var digits = UiBuild.Rect("Count", counter, new Vector2(0.5f, 0.5f), new Vector2(32, 2), new Vector2(90, 70));
        controller.cardsNumber = UiBuild.Text(digits, "0", 56, Color.white, title: true);
        counter.GetComponent<Image>().raycastTarget = false;
    }
}
