using System.Numerics;
using Brivelton.Game.Audio;

namespace Racing;

/// <summary>
/// The sum race's scene: a stormy sky riding with the camera, hills and a town scrolling behind, the long road with
/// its two marker signs and the finish arch, Ruvo on racing wheels with his siren light, the sum board and the four
/// answer buttons, the tutorial hand, the end popup and the intro picture. Values are chosen for four-year-olds:
/// about a dozen right answers bring Ruvo to the line (a minute or two), big buttons with big digits, sums of 2 to 5.
/// </summary>
public static partial class RacingScene
{
    public const string Name = Controller.SceneName;

    /// <summary>Where the finish line and the two marker zones stand along the road, in world units from the start.</summary>
    public const float FinishX = 150f, ThreeZoneX = 50f, FourZoneX = 100f;
    /// <summary>The road's surface, where the wheels touch.</summary>
    public const float RoadY = -0.55f;
    /// <summary>How far above the car the camera looks, so the road runs along the bottom of the view.</summary>
    const float LookAbove = 2.2f;
    const float CarScale = 0.7f;
    const float RoadTile = 8f;

    /// <summary>Authored pixels: the answer buttons' side and the gap between their middles.</summary>
    public static readonly Vector2 ButtonSize = new(150, 150);
    const float ButtonStep = 190f, ButtonRowY = 100f, BoardY = 285f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x6d, 0x7f, 0xa6), "racing/sky");
        var controller = stage.controller;
        controller.playerSpeed = 1.5f;
        controller.boostSpeed = 5f;
        controller.boostDuration = 1f;
        controller.fadeTimer = 0.5f;
        controller.camOffset = -3f;
        controller.cameraZ = -10f;
        controller.siren = SoundBank.Get("sfx_race_siren");
        controller.engineSound = SoundBank.Get("sfx_race_engine");
        controller.boostSound = SoundBank.Get("sfx_race_boost");

        var cam = stage.camera.transform;
        stage.background.transform.SetParent(cam, false);
        stage.background.transform.localPosition = new Vector3(0, 0, 10);
        controller.clouds = stage.background.gameObject;
        controller.layers = new[]
        {
            Layer(cam, "Hills", "racing/hills", 0.35f, -14, 0.2f),
            Layer(cam, "Town", "racing/town", 0.9f, -12, 0.25f, 0.9f),
        };

        Road();
        Zone(RacingTrain.ThreeTag, ThreeZoneX, "racing/sign_three");
        Zone(RacingTrain.FourTag, FourZoneX, "racing/sign_four");
        Zone(RacingTrain.EndTag, FinishX, null);
        controller.finishLine = FinishArch();
        Car(controller);

        controller.transitionPref = IntroDecoration();
        Board(controller);
        Buttons(controller, stage.canvas.transform);
        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
    }

    /// <summary>A scrolling layer that rides with the camera, its bottom edge <paramref name="lift"/> above the road.</summary>
    static Parallax Layer(Transform cam, string name, string art, float speed, int order, float lift, float scale = 1f)
    {
        var go = GameObject.Create(name, cam);
        go.transform.localPosition = new Vector3(0, lift - LookAbove, 10);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art, new Vector2(0.5f, 0f));
        sr.sortingOrder = order;
        var layer = go.AddComponent<Parallax>();
        layer.speed = speed;
        layer.direction = -Vector3.UnitX;
        return layer;
    }

    /// <summary>Road tiles from behind the start to well past the finish, where Ruvo drives off.</summary>
    static void Road()
    {
        var road = GameObject.Create("Road");
        for (float x = -2 * RoadTile; x < FinishX + 4 * RoadTile; x += RoadTile)
        {
            var tile = UiBuild.Sprite("RoadTile", "racing/road", Vector3.Zero, 1f, -8, road.transform);
            tile.sprite = Resources.LoadSprite("racing/road", new Vector2(0.5f, 1f));
            tile.transform.localPosition = new Vector3(x, RoadY + 0.3f, 0);
        }
        var start = UiBuild.Sprite("StartLine", "racing/start_line", Vector3.Zero, 1f, -7, road.transform);
        start.transform.localPosition = new Vector3(1.6f, RoadY - 0.62f, 0);
    }

    /// <summary>A marker zone: a tall trigger across the road, tagged for the car, with its sign at the roadside.</summary>
    static void Zone(string tag, float x, string? sign)
    {
        var go = new GameObject("Zone" + tag) { tag = tag };
        go.transform.position = new Vector3(x, RoadY + 2f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 6f);
        box.isTrigger = true;
        if (sign == null) return;
        var pole = UiBuild.Sprite("Sign", sign, Vector3.Zero, 1f, -9, go.transform);
        pole.sprite = Resources.LoadSprite(sign, new Vector2(0.5f, 0f));
        pole.transform.position = new Vector3(x, RoadY + 0.15f, 0);
    }

    static Transform FinishArch()
    {
        var arch = UiBuild.Sprite("FinishLine", "racing/finish_arch", Vector3.Zero, 0.72f, -6);
        arch.sprite = Resources.LoadSprite("racing/finish_arch", new Vector2(0.5f, 0f));
        arch.transform.position = new Vector3(FinishX, RoadY - 0.75f, 0);
        return arch.transform;
    }

    /// <summary>
    /// Ruvo on racing wheels: the cast's puppet with its own wheels hidden, two wheel puppets that spin at the
    /// controller's pace, the siren light over his siren, and the point the camera follows above him.
    /// </summary>
    static void Car(Controller controller)
    {
        var car = GameObject.Create("RuvoCar");
        car.transform.position = new Vector3(0, RoadY + 0.76f * CarScale, 0);
        var body = car.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        var box = car.AddComponent<BoxCollider2D>();
        box.size = new Vector2(3.4f * CarScale, 2f * CarScale);
        box.isTrigger = true;
        controller.player = car.AddComponent<RacingTrain>();

        var puppet = Cast.CreatePuppet(Characters.Ruvo, car.transform);
        puppet.transform.localScale = new Vector3(CarScale, CarScale, 1);
        foreach (var slot in puppet.Slots)
            if (slot.part.name.StartsWith("wheel", StringComparison.Ordinal)) slot.color = slot.color.WithAlpha(0f);
        var spoiler = UiBuild.Sprite("Spoiler", "racing/spoiler", new Vector3(-1.3f, 0.28f, 0), 0.85f, 1, puppet.transform);
        spoiler.sortingOrder = 0;
        var wheel = WheelData();
        controller.playerWheelBack = Wheel(wheel, puppet.transform, new Vector3(-0.98f, -0.92f, 0));
        controller.playerWheelFront = Wheel(wheel, puppet.transform, new Vector3(1.0f, -0.92f, 0));
        var glow = UiBuild.Sprite("SirenLight", "racing/siren_glow", new Vector3(0.05f, 1.1f, 0), 1f, 3, puppet.transform);
        glow.color = new Color(1, 1, 1, 0);
        controller.sirenSprite = glow;

        var follow = GameObject.Create("CameraPoint", car.transform);
        follow.transform.localPosition = new Vector3(0, LookAbove - 0.76f * CarScale, 0);
        controller.ruvo = follow.transform;
    }

    static SkeletonData WheelData()
    {
        var data = new SkeletonData("racing_wheel");
        data.AddPart("wheel", Resources.LoadSprite("racing/wheel"), Vector2.Zero);
        data.AddAnimation(new AnimationClip("spin", 0.6f).WheelSpin("wheel"));
        return data;
    }

    static SkeletonAnimation Wheel(SkeletonData data, Transform parent, Vector3 at)
    {
        var wheel = SkeletonAnimation.Create(data, parent, "Wheel");
        wheel.transform.localPosition = at;
        wheel.AnimationState.SetAnimation(0, "spin", true);
        wheel.timeScale = 0f;
        return wheel;
    }

    /// <summary>The sum board on its own canvas, linked to the controller's child "Canvas", which the win hides at once.</summary>
    static void Board(Controller controller)
    {
        var canvas = Canvas.Create("SumCanvas", MinigameStage<Controller>.CanvasOrder - 1);
        var link = GameObject.Create("Canvas", controller.transform);
        link.AddComponent<CanvasLink>().target = canvas.gameObject;
        var board = UiBuild.Rect("SumBoard", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, BoardY), new Vector2(400, 160));
        UiBuild.Image(board, "racing/sum_board");
        var text = UiBuild.Rect("Sum", board, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(340, 130));
        controller.textBoxAwnser = UiBuild.Text(text, "?", 104, UiBuild.Ink, title: false);
        controller.textBoxAwnser.bold = true;
    }

    /// <summary>The four answer buttons in a panel that fades at the finish; only the shown ones take a place in the row.</summary>
    static void Buttons(Controller controller, Transform canvas)
    {
        var panel = UiBuild.Rect("AnswerPanel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, ButtonRowY), new Vector2(4 * ButtonStep, ButtonSize.Y));
        controller.canvas = panel.gameObject.AddComponent<CanvasGroup>();
        controller.buttons = new GameObject[4];
        controller.textBox = new Label[4];
        for (int i = 0; i < 4; i++)
        {
            int box = i;
            var rt = UiBuild.Rect("Answer" + i, panel, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize);
            UiBuild.Image(rt, "racing/answer_button_" + i);
            UiBuild.Button(rt, () => controller.CheckAnswer(box));
            var digits = UiBuild.Rect("Digits", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 4), ButtonSize - new Vector2(20, 20));
            controller.textBox[i] = UiBuild.Text(digits, "", 100, Color.white, title: true);
            controller.buttons[i] = rt.gameObject;
            rt.gameObject.SetActive(i < 2);
        }
        controller.third = controller.buttons[2];
        controller.fourth = controller.buttons[3];
        controller.layoutButtons = LayOut;
    }

    /// <summary>The shown buttons in a row centred under the board.</summary>
    static void LayOut(Controller controller)
    {
        int shown = controller.buttons.Count(b => b && b.activeSelf);
        float x = -(shown - 1) * ButtonStep / 2;
        foreach (var b in controller.buttons)
        {
            if (!b || !b.activeSelf) continue;
            ((RectTransform)b.transform).anchoredPosition = new Vector2(x, 0);
            x += ButtonStep;
        }
    }
}
