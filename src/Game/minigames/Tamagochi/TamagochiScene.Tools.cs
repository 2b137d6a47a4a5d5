using System.Numerics;

namespace Tamagochi;

/// <summary>The tools, their buttons, and the bubbles and stars over Dunn.</summary>
public static partial class TamagochiScene
{
    /// <summary>A tool: its picture (also its button's icon) and its button's tile, in the order of the steps.</summary>
    public readonly record struct ToolArt(WashingPhase phase, string art, string tile);

    public static readonly ToolArt[] Tools =
    {
        new(WashingPhase.Hose, "tamagochi/tool_hose", "tamagochi/button_hose"),
        new(WashingPhase.Soap, "tamagochi/tool_soap", "tamagochi/button_soap"),
        new(WashingPhase.Brush, "tamagochi/tool_brush", "tamagochi/button_brush"),
        new(WashingPhase.Spray, "tamagochi/tool_spray", "tamagochi/button_spray"),
        new(WashingPhase.Rag, "tamagochi/tool_rag", "tamagochi/button_rag"),
    };

    /// <summary>The buttons' row along the bottom, in canvas units.</summary>
    public const float ButtonSize = 140f, ButtonGap = 36f, ButtonRise = 96f;
    /// <summary>The spray cloud's own mask scope, so its mask opens nothing else.</summary>
    public const int SprayScope = 31;

    /// <summary>The tool that follows the finger. It has no collider: it never takes the pointer from Dunn.
    /// Its children: the foam, the hose's water, the spray's mask, and the spray cloud seen only through it.</summary>
    static GameObject Tool()
    {
        var go = new GameObject("Tool");
        go.AddComponent<SpriteRenderer>().sortingOrder = ToolOrder;
        UiBuild.Sprite("Foam", "tamagochi/foam", new Vector3(0f, 0.95f, 0f), 1f, ToolOrder + 1, go.transform).gameObject.SetActive(false);
        var water = UiBuild.Sprite("Water", "tamagochi/water", new Vector3(1.45f, -1.6f, 0f), 1f, ToolOrder - 1, go.transform);
        water.gameObject.AddComponent<Ripple>();
        water.gameObject.SetActive(false);
        var mask = new GameObject("SprayMask");
        mask.transform.SetParent(go.transform, false);
        var m = mask.AddComponent<SpriteMask>();
        m.sprite = Resources.LoadSprite("tamagochi/spray_mask");
        m.maskScope = SprayScope;
        mask.SetActive(false);
        var cloud = UiBuild.Sprite("SprayCloud", "tamagochi/spray_cloud", new Vector3(1.95f, 0.4f, 0f), 1f, ToolOrder - 1, go.transform);
        cloud.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        cloud.maskScope = SprayScope;
        go.SetActive(false);
        return go;
    }

    /// <summary>The five tool buttons, dimmed until their step comes; each bounces ("buttonAnim") when it lights.</summary>
    static GameObject?[] ToolButtons(Transform canvas, Sprite?[] icons)
    {
        var buttons = new GameObject?[Tools.Length];
        float left = -(Tools.Length - 1) * (ButtonSize + ButtonGap) / 2f;
        for (int i = 0; i < Tools.Length; i++)
        {
            var rt = UiBuild.Rect("Button" + Tools[i].phase, canvas, new Vector2(0.5f, 0f),
                new Vector2(left + i * (ButtonSize + ButtonGap), ButtonRise), new Vector2(ButtonSize, ButtonSize));
            UiBuild.Image(rt, Tools[i].tile, Dimmed);
            var icon = Kit.Picture(rt, icons[i]!, new Vector2(ButtonSize * 0.72f, ButtonSize * 0.72f), "Icon");
            icon.color = Dimmed;
            var animator = rt.gameObject.AddComponent<Animator>();
            animator.AddState(Rest, new AnimationClip(Rest, 0.1f));
            animator.AddState(Controller.ButtonAnim, AnimationClip.Pulse(1.22f, 0.7f));
            animator.AddTransition(Controller.ButtonAnim, Rest).AtExit();
            rt.gameObject.AddComponent<ToolButton>().phase = Tools[i].phase;
            buttons[i] = rt.gameObject;
        }
        return buttons;
    }

    const string Rest = "rest";

    /// <summary>Bubbles rising from all over Dunn while he is soaped and brushed.</summary>
    static ParticleSystem Bubbles()
    {
        var ps = Emitter("Bubbles", "tamagochi/bubble", BubbleOrder);
        ps.rateOverTime = 16f;
        ps.startLifetime = new MinMax(1.2f, 2f);
        ps.startSpeed = new MinMax(0.5f, 1.2f);
        ps.startSize = new MinMax(0.25f, 0.55f);
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(AreaSize.X * 0.9f, AreaSize.Y * 0.8f), angle = 20f };
        ps.colorOverLifetime = Gradient.Between(Color.white, new Color(1f, 1f, 1f, 0f));
        return ps;
    }

    /// <summary>Shine stars twinkling on Dunn while the rag polishes him.</summary>
    static ParticleSystem Stars()
    {
        var ps = Emitter("ShineStars", "tamagochi/shine", StarOrder);
        ps.rateOverTime = 22f;
        ps.startLifetime = new MinMax(0.5f, 0.9f);
        ps.startSpeed = new MinMax(0f, 0.2f);
        ps.startSize = new MinMax(0.5f, 0.95f);
        ps.rotationOverLifetime = new MinMax(-90f, 90f);
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(AreaSize.X * 0.85f, AreaSize.Y * 0.8f) };
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        return ps;
    }

    static ParticleSystem Emitter(string name, string art, int order)
    {
        var go = new GameObject(name);
        go.transform.position = DunnAt;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.maxParticles = 120;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = Resources.LoadSprite(art);
        ps.particleRenderer.sortingOrder = order;
        return ps;
    }
}
