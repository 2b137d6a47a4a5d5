using System.Numerics;

/// <summary>
/// The popup's confetti, one template per character (Marlo to Heli): that character's pieces drifting down the
/// screen with a few twinkles. Sizes and speeds are canvas units.
/// </summary>
public static class PopupConfetti
{
    const float Rate = 14f;

    /// <summary>Five inactive templates under <paramref name="popup"/>, in <see cref="Characters"/> order.</summary>
    public static GameObject[] Templates(Transform popup)
    {
        var holder = Kit.Rect(popup, "EffectTemplates", Vector2.Zero);
        holder.gameObject.SetActive(false);
        var templates = new GameObject[(int)Characters.Extra];
        for (int i = 0; i < templates.Length; i++) templates[i] = Template(holder, (Characters)i);
        return templates;
    }

    static GameObject Template(Transform parent, Characters character)
    {
        var rt = Kit.Rect(parent, "Confetti " + character, Vector2.Zero);
        // Above the top of the screen, pointing down: pieces start out of sight and fall through.
        rt.anchoredPosition = new Vector2(0, 430);
        rt.localEulerAngles = new Vector3(0, 0, 180);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.rateOverTime = Rate;
        ps.maxParticles = 400;
        ps.startLifetime = new MinMax(3.2f, 4f);
        ps.startSpeed = new MinMax(140f, 260f);
        ps.startSize = new MinMax(22f, 36f);
        ps.startRotation = new MinMax(0f, 360f);
        ps.rotationOverLifetime = new MinMax(-260f, 260f);
        ps.gravityModifier = 6f;
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(1500, 10), angle = 25f, radius = 1f };
        ps.colorOverLifetime = Fading(0.85f);
        var draw = (UiParticles)rt.gameObject.AddComponent(new UiParticles());
        draw.sprite = Resources.LoadPart("ui/confetti", "c" + ((int)character + 1), new Vector2(0.5f, 0.5f)).sprite;
        Twinkles(rt);
        return rt.gameObject;
    }

    /// <summary>Sparkles blinking here and there over the popup.</summary>
    static void Twinkles(Transform confetti)
    {
        var rt = Kit.Rect(confetti, "Twinkles", Vector2.Zero);
        // Back at the popup's middle, whatever way the confetti points.
        rt.localEulerAngles = new Vector3(0, 0, 180);
        rt.anchoredPosition = new Vector2(0, -430);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.rateOverTime = 5f;
        ps.maxParticles = 40;
        ps.startLifetime = new MinMax(0.8f, 1.3f);
        ps.startSpeed = 0f;
        ps.startSize = new MinMax(36f, 70f);
        ps.rotationOverLifetime = new MinMax(-90f, 90f);
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(1200, 640), angle = 0f, radius = 1f };
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        var draw = (UiParticles)rt.gameObject.AddComponent(new UiParticles());
        draw.sprite = Resources.LoadSprite("ui/sparkle");
    }

    static Gradient Fading(float holdUntil)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f) });
        return g;
    }
}
