using System.Numerics;

/// <summary>
/// A confetti popper among the UI: <see cref="Burst"/> shoots pieces of six shapes up from its place; they
/// tumble, fall and fade. Speeds and gravity are in canvas units, whatever the window size.
/// </summary>
public sealed class Confetti : MonoBehaviour
{
    const int Shapes = 6;
    /// <summary>Canvas units per second squared pulling the pieces down.</summary>
    public float gravity = 420f;
    public MinMax speed = new(480f, 980f);
    ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    public int LiveCount => systems.Sum(s => s ? s.particleCount : 0);

    /// <summary>Throws <paramref name="count"/> pieces, shared out over the shapes.</summary>
    public void Burst(int count = 60)
    {
        float canvasScale = new Vector2(transform.localToWorldMatrix.M11, transform.localToWorldMatrix.M12).Length();
        for (int i = 0; i < systems.Length; i++)
        {
            var ps = systems[i];
            if (!ps) continue;
            // Emission works in screen pixels; the pieces live in canvas units.
            ps.gravityModifier = gravity * canvasScale / 9.81f;
            ps.startSpeed = new MinMax(speed.min * canvasScale, speed.max * canvasScale);
            ps.Emit(count / Shapes + (i < count % Shapes ? 1 : 0));
        }
    }

    internal static Confetti Create(Transform parent)
    {
        var rt = Kit.Rect(parent, "Confetti", Vector2.Zero);
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f) });
        var systems = new ParticleSystem[Shapes];
        for (int i = 0; i < Shapes; i++)
        {
            var go = Kit.Rect(rt, "Pieces" + (i + 1), Vector2.Zero).gameObject;
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.looping = false;
            ps.rateOverTime = 0;
            ps.maxParticles = 120;
            ps.startLifetime = new MinMax(2.8f, 4f);
            ps.startSize = new MinMax(16f, 28f);
            ps.startRotation = new MinMax(0f, 360f);
            ps.rotationOverLifetime = new MinMax(-420f, 420f);
            ps.shape = new ParticleShape { type = ParticleShapeType.Cone, angle = 30f, radius = 1f, box = Vector2.One };
            ps.simulationSpace = ParticleSimulationSpace.Local;
            ps.colorOverLifetime = fade;
            var draw = (UiParticles)go.AddComponent(new UiParticles());
            draw.sprite = Resources.LoadPart("ui/confetti", "c" + (i + 1), new Vector2(0.5f, 0.5f)).sprite;
            systems[i] = ps;
        }
        return (Confetti)rt.gameObject.AddComponent(new Confetti { systems = systems });
    }
}
