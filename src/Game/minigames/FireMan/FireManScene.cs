using System.Numerics;
using Brivelton.Game.Audio;

namespace FireMan;

/// <summary>
/// The firefighter scene: a house in the storm with six spots where fires break out (the attic window, four
/// windows and the door), Marlo parked beside it with his hose, the nozzle and its jet under the child's finger,
/// the end popup and the intro picture. Values for four-year-olds: big spots far apart, never more than two fires
/// at once, eight to put out, about a second and a half of water each, three seconds before a fire left alone
/// grows back, a cat that stays ten seconds.
/// </summary>
public static class FireManScene
{
    public const string Name = Controller.SceneName;

    public const float MaxSpawnTime = 2.5f, MinSpawnTime = 1f, ReduceSpawnTime = 0.2f;
    public const int MaxAtOnce = 2, ScoreToWin = 8;
    public const float FireScaleRed = 0.002f, FireReActivation = 3f;
    public static readonly Vector3 MinSize = new(0.05f, 0.05f, 0.05f);
    /// <summary>The highest the hose goes: below the corner menus at the top of the screen.</summary>
    public const float HoseCap = 2.6f;
    /// <summary>Side of a spot's square that the water must touch, in world units (100 authored pixels each).</summary>
    public const float SpotSide = 1.3f;
    /// <summary>Radius of the water where the jet lands.</summary>
    public const float WaterRadius = 0.3f;
    /// <summary>The flames' picture scale under their parent, which is at full size 0.2: 1.2 units tall.</summary>
    const float FlameScale = 5f;
    public const int FireOrder = 6, CatOrder = 6, HoseOrder = 14, NozzleOrder = 16, JetOrder = 18, MarloOrder = 20;

    /// <summary>The six spots, as drawn in the house picture: the attic window, the two upper windows, the two
    /// lower windows and the door, clear of the corner menus and of Marlo.</summary>
    public static readonly Vector2[] Spots =
    {
        new(1.0f, 1.95f),
        new(-1.0f, 0.6f), new(3.0f, 0.6f),
        new(-1.0f, -1.35f), new(1.0f, -1.45f), new(3.0f, -1.35f),
    };

    static readonly Vector3 MarloSpot = new(-5.05f, -2.6f, 0);
    const float MarloScale = 0.55f;
    /// <summary>Where the hose leaves Marlo's side.</summary>
    static readonly Vector3 ReelSpot = new(-4.75f, -2.7f, 0);
    /// <summary>Where the hose rests before the first touch.</summary>
    static readonly Vector3 HoseRest = new(-2.6f, -1.9f, 0);
    /// <summary>The nozzle, held below and left of the point the water lands on, aimed at it.</summary>
    static readonly Vector3 NozzleAt = new(-0.8f, -1.45f, 0);
    const float NozzleHalfLength = 0.45f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x3a, 0x3f, 0x7a), "fireman/background", 1f, Name);
        var controller = stage.controller;
        (controller.maxSpawnTime, controller.minSpawnTime, controller.reduceSpawnTime) = (MaxSpawnTime, MinSpawnTime, ReduceSpawnTime);
        (controller.maxToposAtOnce, controller.scoretoWin) = (MaxAtOnce, ScoreToWin);
        (controller.fireScaleRed, controller.fireReActivation, controller.minSize) = (FireScaleRed, FireReActivation, MinSize);
        controller.hoseCap = HoseCap;
        controller.fireUp = SoundBank.Get("sfx_fire_catch");
        controller.fireDown = SoundBank.Get("sfx_fire_hiss");
        controller.waterSound = SoundBank.Get("sfx_spray_loop");

        var flameA = Resources.LoadSprite("fireman/flame_a");
        var flameB = Resources.LoadSprite("fireman/flame_b");
        controller.fireSpots = Spots.Select((p, i) => Spot(i, p, flameA, flameB)).ToArray();

        var marlo = Cast.CreatePuppet(Characters.Marlo, null);
        marlo.transform.position = MarloSpot;
        marlo.transform.localScale = new Vector3(MarloScale, MarloScale, 1);
        // The renderer comes with the puppet once it wakes; made now, it draws in front of the hose.
        (marlo.GetComponent<SkeletonRenderer>() ?? marlo.gameObject.AddComponent<SkeletonRenderer>()).sortingOrder = MarloOrder;
        controller.marlo = marlo;

        var (hose, water) = Hose();
        controller.hose = hose;
        controller.water = water;

        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = MinigameKit.IntroPicture("fireman/transition", "FireManIntro");
    }

    /// <summary>One spot: a square the water must touch, the fire (hidden) under the parent that shrinks and
    /// grows, and the cat (hidden) with its dry and wet looks.</summary>
    static GameObject Spot(int index, Vector2 at, Sprite flameA, Sprite flameB)
    {
        var go = GameObject.Create("Spot" + index);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(SpotSide, SpotSide);
        box.isTrigger = true;
        box.raycastTarget = false;
        var spot = go.AddComponent<OnFire>();

        var root = GameObject.Create("FireRoot", go.transform);
        root.transform.localScale = new Vector3(OnFire.FullSize, OnFire.FullSize, OnFire.FullSize);
        var fire = GameObject.Create("Fire", root.transform);
        var flames = GameObject.Create("Flames", fire.transform);
        flames.transform.localScale = new Vector3(FlameScale, FlameScale, 1);
        var sr = flames.AddComponent<SpriteRenderer>();
        sr.sprite = flameA;
        sr.sortingOrder = FireOrder;
        var flicker = flames.AddComponent<Flicker>();
        flicker.picture = sr;
        flicker.poseA = flameA;
        flicker.poseB = flameB;
        fire.SetActive(false);
        spot.leakAnim = fire;

        var cat = GameObject.Create("Cat", go.transform);
        spot.dryCat = UiBuild.Sprite("Dry", "fireman/cat", Vector3.Zero, 1f, CatOrder, cat.transform).gameObject;
        // Wet, the cat jumps up a little.
        spot.wetCat = UiBuild.Sprite("Wet", "fireman/cat_wet", new Vector3(0, 0.15f, 0), 1f, CatOrder, cat.transform).gameObject;
        spot.wetCat.SetActive(false);
        cat.SetActive(false);
        spot.fake = cat;
        return go;
    }

    /// <summary>The hose: its root follows the finger, child 0 is the water where the jet lands; the nozzle below
    /// it shoots the jet, and the hose runs back from the nozzle to Marlo.</summary>
    static (GameObject hose, ParticleSystem water) Hose()
    {
        var go = GameObject.Create("Hose");
        go.transform.position = HoseRest;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

        var splash = GameObject.Create("Water", go.transform);
        var circle = splash.AddComponent<CircleCollider2D>();
        circle.radius = WaterRadius;
        circle.isTrigger = true;
        circle.raycastTarget = false;

        var nozzle = GameObject.Create("Nozzle", go.transform);
        nozzle.transform.localPosition = NozzleAt;
        // Turned so that its tip looks at the root, where the water lands.
        float aim = -MathF.Atan2(-NozzleAt.X, -NozzleAt.Y) * Mathf.Rad2Deg;
        nozzle.transform.localEulerAngles = new Vector3(0, 0, aim);
        UiBuild.Sprite("Picture", "fireman/nozzle", Vector3.Zero, 1f, NozzleOrder, nozzle.transform);
        var water = Jet(nozzle.transform, NozzleAt.Length() - NozzleHalfLength);

        var back = GameObject.Create("HoseEnd", nozzle.transform);
        back.transform.localPosition = new Vector3(0, -NozzleHalfLength + 0.1f, 0);
        var reel = GameObject.Create("Reel");
        reel.transform.position = ReelSpot;
        var line = go.AddComponent<HoseLine>();
        line.outline = HoseStroke("HoseOutline", 0.26f, UiBuild.Ink, HoseOrder);
        line.fill = HoseStroke("HoseFill", 0.15f, Color.FromBytes(0xe2, 0x3b, 0x3b), HoseOrder + 1);
        line.from = reel.transform;
        line.to = back.transform;
        return (go, water);
    }

    static LineRenderer HoseStroke(string name, float width, Color color, int order)
    {
        var line = GameObject.Create(name).AddComponent<LineRenderer>();
        line.positionCount = HoseLine.Points;
        line.startWidth = line.endWidth = width;
        line.startColor = line.endColor = color;
        line.numCapVertices = line.numCornerVertices = 4;
        line.sortingOrder = order;
        return line;
    }

    /// <summary>The jet: drops shot from the nozzle's tip, spreading as they fly to where the water lands.</summary>
    static ParticleSystem Jet(Transform nozzle, float reach)
    {
        var go = GameObject.Create("Jet", nozzle);
        go.transform.localPosition = new Vector3(0, NozzleHalfLength, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = true;
        const float life = 0.24f;
        ps.startLifetime = new MinMax(life, life);
        ps.startSpeed = new MinMax(reach / life * 0.95f, reach / life * 1.05f);
        ps.startSize = new MinMax(0.2f, 0.32f);
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(1f, 1.5f));
        ps.rateOverTime = 110f;
        ps.maxParticles = 60;
        ps.shape = new ParticleShape { type = ParticleShapeType.Cone, radius = 0.05f, angle = 5f };
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.particleRenderer.sprite = Resources.LoadSprite("fireman/drop");
        ps.particleRenderer.sortingOrder = JetOrder;
        var stream = UiBuild.Sprite("Stream", "fireman/stream", new Vector3(0, reach / 2, 0), reach / 1.2f, JetOrder - 1, go.transform);
        stream.enabled = false;
        var show = go.AddComponent<JetStream>();
        show.jet = ps;
        show.stream = stream;
        return ps;
    }
}
