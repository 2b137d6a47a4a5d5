using System.Numerics;
using Brivelton.Game.Audio;

namespace Tamagochi;

/// <summary>
/// The car wash: a tiled wash bay with Dunn parked in the middle, muddy from the pipe works, and a row of five big
/// tool buttons along the bottom (hose, soap, brush, spray, rag). Values for four-year-olds: four seconds of
/// rubbing a step, anywhere over Dunn (his whole drawing is the rubbing area), buttons of 140 authored pixels.
/// </summary>
public static partial class TamagochiScene
{
    public const string Name = Controller.SceneName;

    /// <summary>Where Dunn stands and how big, in world units (his drawing is 4 × 3 units at scale 1).</summary>
    public static readonly Vector3 DunnAt = new(0.1f, 0.25f, 0f);
    public const float DunnScale = 1.35f;
    /// <summary>The rubbing area: Dunn's whole drawing, from his exhaust to his scoop and down to his wheels.</summary>
    public static readonly Vector2 AreaSize = new(3.8f * DunnScale, 2.6f * DunnScale);
    /// <summary>The highest the hose goes: just over Dunn's roof, so its water always falls on him.</summary>
    public const float MaxHoseY = 2.3f;
    public const float SprayTime = 1f;
    /// <summary>The spray mask's sweep along the nozzle, in the tool's own units.</summary>
    public static readonly Vector2 MaskStart = new(0.05f, 0.4f), MaskEnd = new(1.95f, 0.4f);
    /// <summary>The hand's rubbing gesture over Dunn, in world units.</summary>
    public static readonly Vector3[] HandPoses =
    {
        new(-1.6f, 0.9f, 0), new(1.3f, 0.9f, 0), new(-1.3f, -0.2f, 0), new(1.6f, -0.2f, 0),
    };
    /// <summary>The hand's tracing speed in screen pixels a second.</summary>
    public const float HandSpeed = 420f;
    public static readonly Color Dimmed = new(0.55f, 0.55f, 0.62f, 0.85f);

    public const int DunnOrder = 10, DirtOrder = 30, BubbleOrder = 40, StarOrder = 42, ToolOrder = 60;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xbf, 0xe6, 0xf7), "tamagochi/background", 1f, Name);
        var c = stage.controller;
        c.sprayTime = SprayTime;
        c.maskInitialPos = MaskStart;
        c.maskFinalPos = MaskEnd;
        c.maxPosY = MaxHoseY;
        c.desactivateColor = Dimmed;
        c.handPoses = HandPoses;
        c.handSpeed = HandSpeed;
        Narrations(c);
        Sounds(c);

        c.brunerAnim = Dunn(out var dirt);
        c.dirtImage = dirt;
        Area();
        c.particleBubles = Bubbles();
        c.particleStars = Stars();
        c.currTool = Tool();
        c.toolsSprites = Tools.Select(t => (Sprite?)Resources.LoadSprite(t.art)).ToArray();
        c.toolsImages = ToolButtons(stage.canvas.transform, c.toolsSprites);

        c.hand = stage.AddHand();
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = MinigameKit.IntroPicture("tamagochi/transition", "TamagochiIntro");
    }

    static void Narrations(Controller c)
    {
        c.hoseNarr = ManagerSound.FindNarration("tamagochi_hose");
        c.soapNarr = ManagerSound.FindNarration("tamagochi_soap");
        c.brushNarr = ManagerSound.FindNarration("tamagochi_brush");
        c.cleanNarr = ManagerSound.FindNarration("tamagochi_clean");
        c.sprayNarr = ManagerSound.FindNarration("tamagochi_spray");
        c.ragNarr = ManagerSound.FindNarration("tamagochi_rag");
        c.endNarr = ManagerSound.FindNarration("tamagochi_end");
    }

    static void Sounds(Controller c)
    {
        c.hoseLoop = SoundBank.Get("sfx_wash_hose");
        c.soapLoop = SoundBank.Get("sfx_wash_soap");
        c.brushLoop = SoundBank.Get("sfx_wash_brush");
        c.sprayLoop = SoundBank.Get("sfx_wash_spray");
        c.ragLoop = SoundBank.Get("sfx_wash_rag");
        c.unlockPhase = SoundBank.Get("sfx_wash_unlock");
    }

    /// <summary>Dunn, a little grey with mud, and the dirt over him riding on his body.</summary>
    static SkeletonAnimation Dunn(out SpriteRenderer dirt)
    {
        var dunn = Cast.CreatePuppet(Characters.Dunn, null);
        dunn.transform.position = DunnAt;
        dunn.transform.localScale = new Vector3(DunnScale, DunnScale, 1f);
        foreach (var r in dunn.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += DunnOrder;
        dirt = UiBuild.Sprite("Dirt", "tamagochi/dirt", Vector3.Zero, 1f, DirtOrder, dunn.transform);
        var body = dunn.FindPart("body");
        if (body) dirt.transform.SetParent(body, true);
        return dunn;
    }

    static void Area()
    {
        var go = new GameObject("WashArea");
        go.transform.position = DunnAt;
        go.AddComponent<BoxCollider2D>().size = AreaSize;
        go.AddComponent<DragArea>();
    }
}
