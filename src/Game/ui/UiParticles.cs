using System.Numerics;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same UI object among the UI, in the
/// canvas's order (the world particle renderer is switched off). Sizes are in canvas units.
/// </summary>
public sealed class UiParticles : Graphic
{
    public Sprite sprite;
    ParticleSystem system;
    Particle[] buffer = Array.Empty<Particle>();

    public UiParticles() => raycastTarget = false;

    protected override void Awake()
    {
        system = GetComponent<ParticleSystem>();
        if (system) system.particleRenderer.enabled = false;
    }

    protected override void DrawUI(RenderList list, in UiDrawContext ctx)
    {
        if (!system) return;
        var toScreen = SimulationToWorld(system);
        float pixelsPerUnit = new Vector2(toScreen.M11, toScreen.M12).Length();
        AddQuads(list, system, sprite, toScreen, pixelsPerUnit, color * tint * new Color(1, 1, 1, ctx.alpha), blend, ref buffer);
    }

    /// <summary>From the space a system keeps its particles in to the world (for a UI object: screen pixels).</summary>
    public static Matrix4x4 SimulationToWorld(ParticleSystem system) => system.simulationSpace switch
    {
        ParticleSimulationSpace.World => Matrix4x4.Identity,
        ParticleSimulationSpace.Custom when system.customSimulationSpace => system.customSimulationSpace.localToWorldMatrix,
        _ => system.transform.localToWorldMatrix,
    };

    /// <summary>
    /// Adds every live particle as a turned quad of <paramref name="sprite"/>, sized and coloured over its life,
    /// through <paramref name="toScreen"/> (<paramref name="pixelsPerUnit"/> screen pixels per particle unit).
    /// <paramref name="buffer"/> is grown once to the system's capacity and reused.
    /// </summary>
    public static void AddQuads(RenderList list, ParticleSystem system, Sprite sprite, in Matrix4x4 toScreen, float pixelsPerUnit,
        Color tint, BlendMode blend, ref Particle[] buffer)
    {
        if (system.particleCount == 0 || sprite == null || sprite.IsEmpty) return;
        if (buffer.Length < system.maxParticles) buffer = new Particle[system.maxParticles];
        int n = system.GetParticles(buffer);
        var tex = sprite.texture;
        var r = sprite.rect;
        float u0 = r.x / (float)tex.width, v0 = r.y / (float)tex.height;
        float u1 = (r.x + r.width) / (float)tex.width, v1 = (r.y + r.height) / (float)tex.height;
        float aspect = r.height > 0 ? r.width / (float)r.height : 1f;
        var colorCurve = system.colorOverLifetime;
        var sizeCurve = system.sizeOverLifetime;
        list.SetBlend(blend);
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref buffer[i];
            float age = p.NormalizedAge;
            var c = p.startColor * tint;
            if (colorCurve != null) c *= colorCurve.Evaluate(age);
            float size = p.startSize * (sizeCurve?.Evaluate(age) ?? 1f) * pixelsPerUnit;
            if (c.a <= 0f || size <= 0f) continue;
            var centre = Vector3.Transform(p.position, toScreen);
            float a = p.rotation * Mathf.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            var ax = new Vector2(cos, sin) * (0.5f * size * aspect);
            var ay = new Vector2(-sin, cos) * (0.5f * size);
            var m = new Vector2(centre.X, centre.Y);
            list.AddQuad(tex, m - ax - ay, m + ax - ay, m + ax + ay, m - ax + ay, u0, v0, u1, v1, c.ToPremultipliedRgba());
        }
    }
}
