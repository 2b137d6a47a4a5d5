using System.Numerics;
using Brivelton.Game.Audio;

namespace TidyUp;

/// <summary>
/// The playroom after the pipe leak: a shelf on the back wall with outlines for the teddy, the book, the toy car
/// and the ball, a bucket for the blocks and the duck, everything scattered over a dusty floor, and the broom
/// waiting by the wall. The camera looks a little lower than the middle, so the dust's centre (0, −4) is in view
/// at 16:9 as at 4:3. Values for four-year-olds: six big things (at least 120 authored pixels), outlines wider
/// than their things, about 800 specks of dust swept down to fewer than a hundred.
/// </summary>
public static class TidyUpScene
{
    public const string Name = Controller.SceneName;

    public const int MinPartWin = 100, DustSpecks = 800;
    /// <summary>How far below the middle the camera looks.</summary>
    public const float CameraDrop = 1f;
    public const int ThingOrder = 10, OutlineOrder = 3, DustOrder = 5, BucketOrder = 4, BroomOrder = 30;
    /// <summary>How much wider and taller than its thing an outline's area is.</summary>
    const float PlaceMargin = 0.5f;
    static readonly Color Shadow = new(0.17f, 0.13f, 0.25f, 0.38f);

    /// <summary>A thing: its picture, its size in world units (100 authored pixels each), where it lies and
    /// where its place is; the bucket things' places are in the bucket's mouth.</summary>
    public readonly record struct Thing(string art, Vector2 size, Vector2 start, Vector2 place, bool bucket);

    public static readonly Thing[] Things =
    {
        new("tidyup/teddy", new(1.5f, 1.7f), new(-3.6f, -1.95f), new(-3.9f, 1.05f), false),
        new("tidyup/book", new(1.3f, 1.5f), new(2.9f, -3.55f), new(-2.15f, 0.95f), false),
        new("tidyup/car", new(1.7f, 1.2f), new(0.3f, -3.6f), new(-0.3f, 0.8f), false),
        new("tidyup/ball", new(1.3f, 1.3f), new(1.6f, -1.95f), new(1.45f, 0.85f), false),
        new("tidyup/blocks", new(1.4f, 1.3f), new(-2.3f, -3.6f), new(3.85f, 0.05f), true),
        new("tidyup/duck", new(1.3f, 1.3f), new(-0.9f, -1.95f), new(4.95f, 0.1f), true),
    };

    public static readonly Vector3 BucketAt = new(4.4f, -0.75f, 0f);
    public static readonly Vector2 BucketArea = new(2.7f, 2.9f);
    static readonly Vector2 BucketAreaOffset = new(0f, 0.35f);
    public static readonly Vector3 BroomAt = new(-5.6f, -2.2f, 0f);
    /// <summary>From the broom head's middle to the middle of its picture.</summary>
    const float BroomLift = 1.5f;
    /// <summary>The broom head's sweeping area, around the broom's position.</summary>
    public static readonly Vector2 BroomHead = new(1.6f, 0.65f);

    /// <summary>The dust at each authored window shape: the size of the cloud and its centre.</summary>
    public static readonly ParticleScale.CameraValues[] DustFit =
    {
        new(4f / 3f, new(9.4f, 3.2f), new(0f, -3.6f)),
        new(16f / 9f, new(9.4f, 2.6f), new(0f, -3.25f)),
        new(21f / 9f, new(11f, 2.6f), new(0f, -3.25f)),
    };

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xf3, 0xe4, 0xc8), "tidyup/background", 1f, Name);
        var down = new Vector3(0f, -CameraDrop, 0f);
        stage.camera.transform.position += down;
        stage.background.transform.position += down;
        var controller = stage.controller;
        controller.minPartWin = MinPartWin;
        controller.endNarr = ManagerSound.FindNarration("tidyup_end");

        var things = new List<DynamicObjects>();
        for (int i = 0; i < Things.Length; i++)
        {
            controller.objects.Add(Outline(i, Things[i]));
            things.Add(Loose(i, Things[i]));
        }
        controller.tutorialObj = things[0].transform;
        Bucket();

        controller.rubbish = Dust();
        controller.broom = BroomObject(out var head);
        controller.broomHead = head;

        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = MinigameKit.IntroPicture("tidyup/transition", "TidyUpIntro");
    }

    /// <summary>A place: the thing's shadow where it belongs; a thing that goes on the shelf takes its area from
    /// it, the bucket things from the bucket.</summary>
    static GameObject Outline(int index, Thing t)
    {
        var sr = UiBuild.Sprite("Outline" + index, t.art, new Vector3(t.place.X, t.place.Y, 0), 1f, OutlineOrder);
        sr.color = Shadow;
        var place = sr.gameObject.AddComponent<StaticObjects>();
        place.index = index;
        if (t.bucket) return sr.gameObject;
        sr.gameObject.AddComponent<BoxCollider2D>().size = t.size + new Vector2(PlaceMargin, PlaceMargin);
        sr.gameObject.AddComponent<DropTarget>().accepts = StaticObjects.KeyFor(index, false);
        return sr.gameObject;
    }

    static DynamicObjects Loose(int index, Thing t)
    {
        var sr = UiBuild.Sprite("Thing" + index, t.art, new Vector3(t.start.X, t.start.Y, 0), 1f, ThingOrder);
        var go = sr.gameObject;
        go.AddComponent<BoxCollider2D>().size = t.size;
        // At rest until a hint; a pulse goes back to rest when it ends.
        var animator = go.AddComponent<Animator>();
        animator.AddState(DynamicObjects.RestState, new AnimationClip(DynamicObjects.RestState, 0.1f));
        animator.AddState(DynamicObjects.HintState, AnimationClip.Pulse(1.2f, 0.6f));
        animator.AddTransition(DynamicObjects.HintState, DynamicObjects.RestState).AtExit();
        var thing = go.AddComponent<DynamicObjects>();
        thing.index = index;
        thing.isBucket = t.bucket;
        thing.initialPos = go.transform.position;
        go.AddComponent<DragDrop>();
        return thing;
    }

    /// <summary>The bucket: its whole mouth and body take the bucket things.</summary>
    static void Bucket()
    {
        var sr = UiBuild.Sprite("Bucket", "tidyup/bucket", BucketAt, 1f, BucketOrder);
        var go = sr.gameObject;
        var area = go.AddComponent<BoxCollider2D>();
        area.size = BucketArea;
        area.offset = BucketAreaOffset;
        var place = go.AddComponent<StaticObjects>();
        place.isBucket = true;
        place.index = -1;
        go.AddComponent<DropTarget>().accepts = StaticObjects.BucketKey;
        // The front rim over the things put in it, so they sit inside.
        UiBuild.Sprite("Rim", "tidyup/bucket_rim", Vector3.Zero, 1f, ThingOrder + 1, go.transform);
    }

    /// <summary>One burst of dust specks over the floor that stay until swept.</summary>
    static ParticleSystem Dust()
    {
        var go = GameObject.Create("Dust");
        var fit = go.AddComponent<ParticleScale>();
        fit.cameraValues.AddRange(DustFit);
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = 0.1f;
        ps.rateOverTime = 0f;
        ps.maxParticles = DustSpecks;
        ps.bursts.Add(new ParticleBurst(0f, DustSpecks));
        ps.startSpeed = 0f;
        ps.startLifetime = float.MaxValue;
        ps.startSize = new MinMax(0.22f, 0.42f);
        ps.startRotation = new MinMax(0f, 360f);
        ps.startColor = new MinMaxColor(new Color(0.66f, 0.6f, 0.54f, 0.85f), new Color(0.85f, 0.8f, 0.72f, 0.9f));
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = Vector2.One };
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = Resources.LoadSprite("tidyup/dust");
        ps.particleRenderer.sortingOrder = DustOrder;
        return ps;
    }

    /// <summary>The broom, hidden until everything is put away; its head is where it is held and what sweeps.</summary>
    static GameObject BroomObject(out Collider2D head)
    {
        var go = GameObject.Create("Broom");
        go.transform.position = BroomAt;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BroomHead;
        head = box;
        // The picture stands on the head: the handle goes up from where the broom is held.
        UiBuild.Sprite("BroomPicture", "tidyup/broom", new Vector3(0f, BroomLift, 0f), 1f, BroomOrder, go.transform);
        go.AddComponent<Broom>().audioBroom = SoundBank.Get("sfx_broom_swish");
        go.SetActive(false);
        return go;
    }
}
