using System.Numerics;
using Brivelton.Game.Audio;

namespace Topos;

/// <summary>
/// The leaks scene: a wall of pipes with six cracks where leaks burst out, Dunn on the floor beside the wall,
/// the tutorial hand, the end popup and the intro picture. Values are chosen for four-year-olds: big spots,
/// never more than two leaks open at once, ten to plug, a first leak every two and a half seconds that comes a
/// little sooner with each one plugged, down to about one a second.
/// </summary>
public static partial class ToposScene
{
    public const string Name = Controller.SceneName;

    public const float MaxSpawnTime = 2.5f, MinSpawnTime = 1f, ReduceSpawnTime = 0.2f;
    public const int MaxAtOnce = 2, ScoreToWin = 10;
    /// <summary>Side of a spot's tappable square, in world units (100 authored pixels each).</summary>
    public const float SpotSide = 1.4f;
    public const int CrackOrder = 2, LeakOrder = 6, DropOrder = 8;
    const float LeakScale = 0.95f, FrogScale = 0.9f;

    /// <summary>The six cracks, three on each of the wall's two long pipes (drawn in the wall picture at
    /// these heights), clear of the corner menus and of Dunn.</summary>
    public static readonly Vector2[] Spots =
    {
        new(-4.1f, 1.2f), new(-1.3f, 1.2f), new(1.5f, 1.2f),
        new(-3.2f, -1.3f), new(-0.4f, -1.3f), new(2.4f, -1.3f),
    };

    static readonly Vector3 DunnSpot = new(5.15f, -2.45f, 0);
    const float DunnScale = 0.5f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xd7, 0xee, 0xf5), "topos/background", 1f, Name);
        var controller = stage.controller;
        controller.maxSpawnTime = MaxSpawnTime;
        controller.minSpawnTime = MinSpawnTime;
        controller.reduceSpawnTime = ReduceSpawnTime;
        controller.maxToposAtOnce = MaxAtOnce;
        controller.scoretoWin = ScoreToWin;
        controller.concreteSplash = SoundBank.Get("sfx_concrete_splat");
        controller.waterSpray = SoundBank.Get("sfx_leak_spray");

        var poseA = Resources.LoadSprite("topos/leak_a");
        var poseB = Resources.LoadSprite("topos/leak_b");
        var frog = Resources.LoadSprite("topos/frog");
        var dropArt = Resources.LoadSprite("topos/drop");
        controller.topoSpots = Spots.Select((p, i) => Spot(i, p, poseA, poseB, frog, dropArt)).ToArray();

        controller.dunnAnim = Cast.CreatePuppet(Characters.Dunn, null);
        controller.dunnAnim.transform.position = DunnSpot;
        controller.dunnAnim.transform.localScale = new Vector3(-DunnScale, DunnScale, 1);

        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = MinigameKit.IntroPicture("topos/transition", "ToposIntro");
    }

    /// <summary>One spot: its crack, the concrete, leak and frog (hidden), the drops of a plugged leak and a
    /// square that takes taps whatever the spot shows.</summary>
    static GameObject Spot(int index, Vector2 at, Sprite poseA, Sprite poseB, Sprite frog, Sprite dropArt)
    {
        var go = GameObject.Create("Spot" + index);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(SpotSide, SpotSide);
        var leak = go.AddComponent<Leak>();
        UiBuild.Sprite("Crack", "topos/crack", Vector3.Zero, 1f, CrackOrder, go.transform);
        leak.patch = UiBuild.Sprite("Patch", "topos/patch", Vector3.Zero, 1f, CrackOrder + 1, go.transform);
        leak.patch.gameObject.SetActive(false);

        var water = GameObject.Create("Leak", go.transform);
        var sr = Picture(water.transform, "Jet", poseA, LeakScale);
        sr.gameObject.AddComponent<Animator>().AddState("Burst", AnimationClip.Grow(0.25f, 1.15f));
        var spray = sr.gameObject.AddComponent<Spray>();
        spray.picture = sr;
        spray.poseA = poseA;
        spray.poseB = poseB;
        water.SetActive(false);
        leak.leakAnim = water;

        var decoy = GameObject.Create("Frog", go.transform);
        var sitting = Picture(decoy.transform, "Sitting", frog, FrogScale).gameObject.AddComponent<Animator>();
        // The frog hops in, then breathes while it sits.
        sitting.AddState("HopIn", AnimationClip.Grow(0.3f, 1.12f));
        sitting.AddState("Breathe", AnimationClip.Pulse(1.06f, 1.2f, loop: true));
        sitting.AddTransition("HopIn", "Breathe").AtExit();
        sitting.defaultState = "HopIn";
        decoy.SetActive(false);
        leak.fake = decoy;

        Drops(go.transform, dropArt);
        return go;
    }

    /// <summary>A picture of the spot's leak or frog, under the object the spot shows and hides (and mirrors).</summary>
    static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, float scale)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = LeakOrder;
        return sr;
    }

    /// <summary>A burst of water drops thrown up and out, falling back under gravity.</summary>
    static void Drops(Transform spot, Sprite art)
    {
        var go = GameObject.Create("Drops", spot);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.1f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 22));
        ps.maxParticles = 40;
        ps.shape = new ParticleShape { type = ParticleShapeType.Cone, radius = 0.2f, angle = 60f };
        ps.startSpeed = new MinMax(3f, 6f);
        ps.startLifetime = new MinMax(0.7f, 1f);
        ps.startSize = new MinMax(0.3f, 0.55f);
        ps.gravityModifier = 1.2f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = art;
        ps.particleRenderer.sortingOrder = DropOrder;
    }
}
