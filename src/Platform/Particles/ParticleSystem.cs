using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A particle emitter: bursts on demand (<see cref="Emit"/>), a steady rate while playing, start values drawn
/// from ranges, colour and size over each particle's life, gravity, and kill zones that remove particles
/// entering them (a broom sweeping dust). Particles live in a fixed pool of structs; a frame allocates
/// nothing. A <see cref="ParticleSystemRenderer"/> on the same object draws them.
/// </summary>
public sealed class ParticleSystem : MonoBehaviour, ICloneAware
{
    const float Gravity = 9.81f;

    public bool playOnAwake = true;
    public bool looping = true;
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    public int maxParticles = 1000;

    public MinMax startLifetime = 5f;
    public MinMax startSpeed = 5f;
    public MinMax startSize = 1f;
    /// <summary>Degrees about z.</summary>
    public MinMax startRotation = 0f;
    /// <summary>Degrees per second about z.</summary>
    public MinMax rotationOverLifetime = 0f;
    public MinMaxColor startColor = Color.white;
    /// <summary>Multiple of the standard gravity pulling particles down.</summary>
    public float gravityModifier;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = new() { type = ParticleShapeType.Point, radius = 1f, angle = 25f, box = Vector2.One };

    /// <summary>Multiplies the start colour over each particle's life (0 = born, 1 = dies); none when null.</summary>
    public Gradient colorOverLifetime;
    /// <summary>Multiplies the start size over each particle's life; none when null.</summary>
    public AnimationCurve sizeOverLifetime;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public Transform customSimulationSpace;
    /// <summary>True: particles run on real time, so they keep moving while the game is paused.</summary>
    public bool useUnscaledTime;
    public float simulationSpeed = 1f;

    /// <summary>World rectangles that kill the particles inside them.</summary>
    public List<Rect> killZones = new();
    /// <summary>Colliders that kill the particles inside them and those they passed over since the last frame
    /// (a broom moved fast leaves no dust behind).</summary>
    public List<Collider2D> killColliders = new();
    /// <summary>The longest step between two tests along a kill collider's path, in world units.</summary>
    public float sweepStep = 0.1f;

    // Where each kill collider was at the end of the last frame; a collider first seen this frame has no path.
    readonly List<Collider2D> sweptColliders = new();
    readonly List<Vector2> sweptFrom = new();
    Vector2[] sweepMoves = Array.Empty<Vector2>();

    Particle[] particles;
    int liveCount;
    float cycleTime, emitCarry;
    bool playing, emitting;
    ParticleSystemRenderer rendererRef;

    public int particleCount => liveCount;
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The renderer that draws these particles (added on first use).</summary>
    public ParticleSystemRenderer particleRenderer
    {
        get
        {
            if (rendererRef) return rendererRef;
            rendererRef = GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();
            return rendererRef;
        }
    }

    protected internal override void Awake() => _ = particleRenderer;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(ParticleStopBehavior.StopEmittingAndClear);

    public void Play()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        emitting = false;
        playing = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) Clear();
    }

    public void Clear() => liveCount = 0;

    /// <summary>Space the particle positions are kept in, to world.</summary>
    internal Matrix4x4 SimulationToWorld => simulationSpace switch
    {
        ParticleSimulationSpace.Local => transform.localToWorldMatrix,
        ParticleSimulationSpace.Custom when customSimulationSpace => customSimulationSpace.localToWorldMatrix,
        _ => Matrix4x4.Identity,
    };

    internal ReadOnlySpan<Particle> Live => particles == null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, liveCount);

    /// <summary>Emits <paramref name="count"/> particles at once from the emitter's shape (playing or not).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        var toWorld = transform.localToWorldMatrix;
        var rot = transform.rotation;
        Matrix4x4.Invert(SimulationToWorld, out var worldToSim);
        int room = Math.Min(count, particles.Length - liveCount);
        for (int i = 0; i < room; i++)
        {
            shape.Sample(out var localPos, out var localDir);
            var worldPos = Vector3.Transform(localPos, toWorld);
            var worldVel = Vector3.Transform(localDir, rot) * startSpeed.Draw();
            float life = Math.Max(startLifetime.Draw(), 1e-4f);
            particles[liveCount++] = new Particle
            {
                position = Vector3.Transform(worldPos, worldToSim),
                velocity = Vector3.TransformNormal(worldVel, worldToSim),
                rotation = startRotation.Draw(),
                angularVelocity = rotationOverLifetime.Draw(),
                startSize = startSize.Draw(),
                startColor = startColor.Draw(),
                startLifetime = life,
                remainingLifetime = life,
            };
        }
    }

    void EnsurePool()
    {
        int capacity = Math.Max(1, maxParticles);
        if (particles != null && particles.Length == capacity) return;
        var pool = new Particle[capacity];
        liveCount = Math.Min(liveCount, capacity);
        if (particles != null) Array.Copy(particles, pool, liveCount);
        particles = pool;
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, liveCount);
        if (n > 0) Array.Copy(particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="from"/>.</summary>
    public void SetParticles(Particle[] from, int count)
    {
        EnsurePool();
        liveCount = Math.Clamp(count, 0, Math.Min(from.Length, particles.Length));
        Array.Copy(from, particles, liveCount);
    }

    protected internal override void Update()
    {
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * simulationSpeed;
        if (dt <= 0f) return;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        PrepareSweeps();
        if (liveCount > 0) Advance(dt);
        if (emitting) EmitOverTime(dt);
        if (playing && !emitting && liveCount == 0) playing = false;
    }

    void Advance(float dt)
    {
        var toWorld = SimulationToWorld;
        Matrix4x4.Invert(toWorld, out var worldToSim);
        var gravity = Vector3.TransformNormal(new Vector3(0, -Gravity * gravityModifier, 0), worldToSim) * dt;
        bool zones = killZones.Count > 0 || killColliders.Count > 0;
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime > 0f)
            {
                p.velocity += gravity;
                p.position += p.velocity * dt;
                p.rotation += p.angularVelocity * dt;
                if (!zones || !InKillZone(Vector3.Transform(p.position, toWorld))) continue;
            }
            particles[i--] = particles[--liveCount];
        }
    }

    bool InKillZone(Vector3 world)
    {
        var p = new Vector2(world.X, world.Y);
        for (int i = 0; i < killZones.Count; i++)
            if (killZones[i].Contains(p)) return true;
        for (int i = 0; i < killColliders.Count; i++)
        {
            var c = killColliders[i];
            if (!c || !c.isActiveAndEnabled) continue;
            if (c.OverlapPoint(p)) return true;
            // The collider where it was earlier this frame is the collider now, shifted back along its move.
            var move = sweepMoves[i];
            float length = move.Length();
            if (length <= 0f) continue;
            int steps = Math.Min(64, (int)MathF.Ceiling(length / Math.Max(sweepStep, 1e-3f)));
            for (int k = 1; k <= steps; k++)
                if (c.OverlapPoint(p + move * (k / (float)steps))) return true;
        }
        return false;
    }

    /// <summary>Each kill collider's move since the last frame, and its place now for the next one.</summary>
    void PrepareSweeps()
    {
        if (sweepMoves.Length < killColliders.Count) sweepMoves = new Vector2[Math.Max(4, killColliders.Count * 2)];
        for (int i = 0; i < killColliders.Count; i++)
        {
            var c = killColliders[i];
            sweepMoves[i] = Vector2.Zero;
            if (!c) continue;
            var at = new Vector2(c.transform.position.X, c.transform.position.Y);
            int known = sweptColliders.IndexOf(c);
            if (known < 0)
            {
                sweptColliders.Add(c);
                sweptFrom.Add(at);
                continue;
            }
            sweepMoves[i] = at - sweptFrom[known];
            sweptFrom[known] = at;
        }
        for (int i = sweptColliders.Count - 1; i >= 0; i--)
        {
            if (killColliders.Contains(sweptColliders[i])) continue;
            sweptColliders.RemoveAt(i);
            sweptFrom.RemoveAt(i);
        }
    }

    void EmitOverTime(float dt)
    {
        float from = cycleTime;
        cycleTime += dt;
        emitCarry += rateOverTime * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        float cycle = Math.Max(duration, 1e-3f);
        if (cycleTime >= cycle)
        {
            n += BurstsBetween(from, cycle);
            if (looping)
            {
                cycleTime -= cycle;
                n += BurstsBetween(0f, cycleTime);
            }
            else
            {
                cycleTime = cycle;
                emitting = false;
            }
        }
        else n += BurstsBetween(from, cycleTime);
        Emit(n);
    }

    /// <summary>Particles of the bursts timed in [from, to).</summary>
    int BurstsBetween(float from, float to)
    {
        int n = 0;
        for (int i = 0; i < bursts.Count; i++)
            if (bursts[i].time >= from && bursts[i].time < to) n += bursts[i].count;
        return n;
    }

    void ICloneAware.OnCloned()
    {
        particles = null;
        liveCount = 0;
        playing = emitting = false;
        cycleTime = emitCarry = 0f;
        rendererRef = null;
        sweptColliders.Clear();
        sweptFrom.Clear();
        colorOverLifetime = colorOverLifetime?.Clone();
        sizeOverLifetime = sizeOverLifetime?.Clone();
    }
}
