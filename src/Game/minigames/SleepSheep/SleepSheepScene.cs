using System.Numerics;
using Brivelton.Game.Audio;

namespace SleepSheep;

/// <summary>
/// The sleep-the-sheep scene: a night meadow after the storm, Kessa tucked up in bed on the hill, a fence in the
/// middle of the grass and a basket of stars beyond it. The sheep runs from the left edge to the right one in
/// about three seconds, so the thirty-second lullaby is about ten jumps. A jump lasts about 0.9 s, long enough
/// that a tap anywhere in a good half-second before the fence clears it; the whole screen is the jump button.
/// </summary>
public static class SleepSheepScene
{
    public const string Name = Controller.SceneName;

    /// <summary>Top of the floor, the fence's middle, and the zones along the run, in world units.</summary>
    public const float FloorTop = -2.2f, FenceX = 0f, HandZoneX = -4.6f, FinishZoneX = 1.6f, CartX = 3.4f, EndZoneX = 6.9f;
    public const float FenceWidth = 0.64f, FenceHeight = 1.05f;
    /// <summary>The sheep's body box (world units) and its picture's scale.</summary>
    public static readonly Vector2 SheepBox = new(1.1f, 0.95f);
    const float SheepScale = 0.5f;
    /// <summary>Where the sheep stands at the start of each run: its feet on the floor at the left edge.</summary>
    public static readonly Vector3 Spawn = new(-6f, FloorTop + SheepBox.Y / 2 + 0.02f, 0);
    public static readonly Vector3 HandSpot = new(-2.2f, 0.2f, 0);
    /// <summary>How far the lose panel's card sits above the middle of the screen, in canvas units.</summary>
    const float CardRise = 110f;

    /// <summary>Pushes over one 50 Hz step on a body of mass 1: 205 gives about 4.1 units a second, the range
    /// keeps every run within a tenth of that.</summary>
    public const int MinForce = 185, MaxForce = 226, FirstForce = 205;
    /// <summary>About 6.6 units a second upwards, which under 1.5 times gravity comes down after about 0.9 s.</summary>
    public const float JumpForce = 331f;

    public const int FloorOrder = -5, KessaOrder = 2, FenceOrder = 6, SheepOrder = 10;
    static readonly Vector3 BedSpot = new(3.7f, 1.15f, 0);
    const float KessaScale = 0.42f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0x1d, 0x23, 0x4f), "sleepsheep/background", 1f, Name);
        var controller = stage.controller;
        controller.minforce = MinForce;
        controller.maxforce = MaxForce;
        controller.boing = SoundBank.Get("sfx_boing");
        controller.shh = SoundBank.Get("sfx_shh");
        controller.endNarr = ManagerSound.FindNarration("sleepsheep_goodnight");

        Floor();
        controller.fence = Fence();
        Zone(Sheep.HandTag, HandZoneX);
        Zone(Sheep.FinishTag, FinishZoneX);
        Zone(Sheep.CartTag, CartX);
        Zone(Sheep.EndTag, EndZoneX);
        UiBuild.Sprite("Basket", "sleepsheep/basket", new Vector3(CartX, FloorTop + 0.45f, 0), 1f, FenceOrder - 1);
        var starsFrom = new GameObject("StarsFrom").transform;
        starsFrom.position = new Vector3(CartX, FloorTop + 0.9f, 0);

        controller.kessa = KessaInBed();
        var spawn = new GameObject("SpawnPoint").transform;
        spawn.position = Spawn;
        controller.spawnPoint = spawn;
        var handPoint = new GameObject("HandPoint").transform;
        handPoint.position = HandSpot;
        controller.handPoint = handPoint;

        var sheep = SheepBody(starsFrom);
        controller.hand = stage.AddHand();
        controller.sheepLose = LosePanel(stage.canvas.transform, sheep);
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = MinigameKit.IntroPicture("sleepsheep/transition", "SleepSheepIntro");
    }

    /// <summary>The grass the sheep runs on, wider than any view, without friction so a push keeps it going.</summary>
    static void Floor()
    {
        var go = new GameObject("Floor") { tag = Sheep.FloorTag };
        go.transform.position = new Vector3(0, FloorTop - 0.5f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(30f, 1f);
        box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
    }

    static GameObject Fence()
    {
        var go = new GameObject("Fence");
        go.transform.position = new Vector3(FenceX, FloorTop, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(FenceWidth, FenceHeight);
        box.offset = new Vector2(0, FenceHeight / 2);
        box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        UiBuild.Sprite("Picture", "sleepsheep/fence", new Vector3(0, 0.55f, 0), 1f, FenceOrder, go.transform);
        return go;
    }

    /// <summary>A tall strip across the run that the sheep passes through, jumping or not.</summary>
    static void Zone(string tag, float x)
    {
        var go = new GameObject(tag + "Zone") { tag = tag };
        go.transform.position = new Vector3(x, FloorTop + 2f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.2f, 4f);
        box.isTrigger = true;
    }

    /// <summary>The sheep's body with its puppet as child 0.</summary>
    static Sheep SheepBody(Transform starsFrom)
    {
        var go = new GameObject("Sheep");
        go.transform.position = Spawn;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 1f;
        rb.freezeRotation = true;
        rb.gravityScale = Sheep.JumpGravity;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = SheepBox;
        box.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        var puppet = Props.Create(Prop.Sheep, go.transform);
        puppet.transform.localPosition = new Vector3(0, 0.05f, 0);
        puppet.transform.localScale = new Vector3(SheepScale, SheepScale, 1);
        foreach (var r in puppet.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += SheepOrder;
        var sheep = go.AddComponent<Sheep>();
        sheep.movForce = FirstForce;
        sheep.jumpForce = JumpForce;
        sheep.bee = SoundBank.Get("sfx_bee_buzz");
        sheep.scratch = SoundBank.Get("sfx_scratch");
        sheep.starExplosionPos = starsFrom;
        return sheep;
    }

    /// <summary>Kessa under her blanket: the bed behind her, the blanket in front.</summary>
    static SkeletonAnimation KessaInBed()
    {
        var bed = new GameObject("Bed").transform;
        bed.position = BedSpot;
        UiBuild.Sprite("BedBack", "sleepsheep/bed_back", Vector3.Zero, 1f, KessaOrder - 1, bed);
        var kessa = Cast.CreatePuppet(Characters.Kessa, bed);
        kessa.transform.localPosition = new Vector3(0.05f, 0.35f, 0);
        kessa.transform.localScale = new Vector3(KessaScale, KessaScale, 1);
        foreach (var r in kessa.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += KessaOrder;
        UiBuild.Sprite("Blanket", "sleepsheep/blanket", new Vector3(0, -0.32f, 0), 1f, KessaOrder + 40, bed);
        return kessa;
    }

    /// <summary>The panel of a lost attempt: the meadow dimmed and one big round try-again arrow.</summary>
    static GameObject LosePanel(Transform canvas, Sheep sheep)
    {
        var panel = UiBuild.Stretch("SheepLose", canvas);
        UiBuild.Image(panel, null, new Color(0.07f, 0.08f, 0.2f, 0.45f));
        // Above the fence, so the bumped sheep stays in sight.
        var card = Kit.Picture(panel, "sleepsheep/lose_card", new Vector2(420, 420), "Card");
        card.rectTransform.anchoredPosition = new Vector2(0, CardRise);
        card.raycastTarget = false;
        var again = Kit.RoundButton(panel, Kit.Icon(KitIcon.Replay), Characters.Kessa);
        var rt = (RectTransform)again.transform;
        rt.anchoredPosition = new Vector2(0, CardRise + 10);
        rt.localScale = new Vector3(1.8f, 1.8f, 1f);
        again.onClick.AddListener(sheep.ResetSheep);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
