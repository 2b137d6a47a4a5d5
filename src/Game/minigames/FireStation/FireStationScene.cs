using System.Numerics;
using Brivelton.Game.Audio;

namespace FireStation;

/// <summary>
/// The fire station: three pipes with valves on the left of the station wall, a board on which one tangle of
/// hoses at a time runs from the pipes to three brass nozzles, a small fire at one nozzle, the hand, the end
/// popup and the intro picture. Values for four-year-olds: five pictures to answer, thick hoses of one colour
/// that cross at most twice, pipes far bigger than a finger.
/// </summary>
public static class FireStationScene
{
    public const string Name = Controller.SceneName;
    public const int Iterations = 5;
    public const float ColorLerpTime = 0.8f;

    /// <summary>The tangle pictures: the row (0 top to 2 bottom) of the nozzle with the fire, and the pipe (1 to
    /// 3) whose hose leads there, as drawn in hose_N_K.svg.</summary>
    public static readonly (int fireRow, int correct)[] Pictures =
    {
        (0, 2), (2, 2), (0, 3), (2, 1), (1, 1), (1, 3), (1, 3), (2, 2),
    };

    /// <summary>Where a tangle picture sits and how big; its hoses start at the pipes' mouths and end at the nozzles.</summary>
    public static readonly Vector3 PictureCentre = new(0.3f, -0.25f, 0);
    public const float PictureScale = 0.9f;
    /// <summary>The three rows, top to bottom, of the pipes and of the nozzles, in world units.</summary>
    public static readonly float[] Rows = { PictureCentre.Y + 1.9f * PictureScale, PictureCentre.Y, PictureCentre.Y - 1.9f * PictureScale };
    /// <summary>Where the hoses leave the pipes and where they reach the nozzles.</summary>
    public static readonly float HoseStartX = PictureCentre.X - 5f * PictureScale, HoseEndX = PictureCentre.X + 3.9f * PictureScale;

    /// <summary>The tappable box round each pipe, in world units (100 authored pixels each).</summary>
    public static readonly Vector2 PipeBox = new(1.9f, 1.6f);
    const float PipeScale = 0.62f, NozzleScale = 0.9f, FireScale = 0.75f, BadgeScale = 0.62f;
    public const int HoseOrder = 2, NozzleOrder = 6, FireOrder = 7, PipeOrder = 8, JetOrder = 9;

    public static readonly Color Water = Color.FromBytes(0x3f, 0x9c, 0xf0);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xd9, 0x6a, 0x55), "firestation/background", 1f, Name);
        var controller = stage.controller;
        controller.iterations = Iterations;
        controller.colorLerpTime = ColorLerpTime;
        controller.water = Water;
        controller.hoseBubbles = SoundBank.Get("sfx_hose_bubbles");
        controller.waterPipesEffect = SoundBank.Get("sfx_water_rush");

        var pipes = new Transform[3];
        for (int k = 0; k < 3; k++) pipes[k] = CreatePipe(k + 1).transform;
        (controller.pipe1, controller.pipe2, controller.pipe3) = (pipes[0], pipes[1], pipes[2]);

        for (int row = 0; row < 3; row++)
            UiBuild.Sprite("Nozzle" + row, "firestation/nozzle", new Vector3(HoseEndX + 0.38f, Rows[row], 0), NozzleScale, NozzleOrder);

        var drop = Resources.LoadSprite("firestation/drop");
        controller.correctHose = Pictures.Select((p, i) => Picture(i, p.fireRow, p.correct, drop)).ToArray();

        controller.hand = stage.AddHand();
        controller.reminder = stage.AddHintReminder(controller.CanRemind, controller.ShowRightPipe);
        controller.endPopUp = stage.AddEndPopUp();
        controller.transition = MinigameKit.IntroPicture("firestation/transition", "FireStationIntro");
    }

    /// <summary>A pipe with its valve, its number of dots where it joins the supply pipe and a box that takes taps.</summary>
    static Pipe CreatePipe(int id)
    {
        var go = GameObject.Create("Pipe" + id);
        go.transform.position = new Vector3(HoseStartX - 0.88f, Rows[id - 1], 0);
        go.AddComponent<BoxCollider2D>().size = PipeBox;
        var pipe = go.AddComponent<Pipe>();
        pipe.id = id;
        var valve = Props.Create(Prop.ValvePipe, go.transform);
        // The valve picture's middle lies above its pipe: lifted so the pipe runs along the row, into the hose.
        valve.transform.localPosition = new Vector3(0f, 0.38f * PipeScale, 0);
        valve.transform.localScale = new Vector3(PipeScale, PipeScale, 1);
        // The renderer comes with the puppet once it wakes; made now, it draws in front of the hoses.
        (valve.GetComponent<SkeletonRenderer>() ?? valve.gameObject.AddComponent<SkeletonRenderer>()).sortingOrder = PipeOrder;
        pipe.valve = valve;
        UiBuild.Sprite("Badge", "firestation/badge_" + id, new Vector3(-0.88f, 0f, 0), BadgeScale, PipeOrder + 1, go.transform);
        return pipe;
    }

    /// <summary>One tangle: its three white hoses (children 1 to 3, by pipe), the fire at the spraying end
    /// (child 0) and the water jet there, aimed at the fire.</summary>
    static HoseSprite Picture(int index, int fireRow, int correct, Sprite drop)
    {
        var go = GameObject.Create("Hoses" + index);
        go.transform.position = PictureCentre;
        var flame = UiBuild.Sprite("Fire", "firestation/fire", new Vector3(HoseEndX + 1.35f, Rows[fireRow] + 0.1f, 0), FireScale, FireOrder, go.transform);
        var flicker = flame.gameObject.AddComponent<Animator>();
        flicker.AddState("Flicker", AnimationClip.Pulse(1.08f, 0.6f, loop: true));
        flicker.AddState(Controller.FlameOut, AnimationClip.Shrink(1.4f));
        for (int k = 1; k <= 3; k++)
        {
            var sr = UiBuild.Sprite("Hose" + k, "firestation/hose_" + index + "_" + k, Vector3.Zero, PictureScale, HoseOrder + k, go.transform);
            sr.color = Color.white;
        }
        Jet(go.transform, new Vector3(HoseEndX + 0.75f, Rows[fireRow], 0), drop);
        go.SetActive(false);
        return new HoseSprite { hoseImg = go, correct = correct };
    }

    /// <summary>A stream of drops out of the nozzle towards the fire, falling a little as it goes.</summary>
    static void Jet(Transform parent, Vector3 at, Sprite art)
    {
        var go = GameObject.Create("Jet", parent);
        go.transform.position = at;
        go.transform.localEulerAngles = new Vector3(0, 0, -80f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 1.6f;
        ps.rateOverTime = 70f;
        ps.maxParticles = 120;
        ps.shape = new ParticleShape { type = ParticleShapeType.Cone, radius = 0.1f, angle = 12f };
        ps.startSpeed = new MinMax(2.6f, 3.6f);
        ps.startLifetime = new MinMax(0.3f, 0.4f);
        ps.startSize = new MinMax(0.35f, 0.6f);
        ps.gravityModifier = 0.5f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = art;
        ps.particleRenderer.sortingOrder = JetOrder;
    }
}
