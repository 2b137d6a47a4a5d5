using System.Numerics;

namespace Brivelton.Platform;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Degrees about z, and degrees per second.</summary>
    public float rotation, angularVelocity;
    public float startSize;
    public Color startColor;
    public float startLifetime;
    /// <summary>Seconds left; the particle dies when it reaches 0.</summary>
    public float remainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => startLifetime > 0 ? 1f - remainingLifetime / startLifetime : 1f;
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter's transform.</summary>
    Local,
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
    /// <summary>Particles move with <see cref="ParticleSystem.customSimulationSpace"/>.</summary>
    Custom,
}

public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }

public enum ParticleShapeType
{
    /// <summary>From the centre, in any direction of the plane.</summary>
    Point,
    /// <summary>From anywhere in a disc of <see cref="ParticleShape.radius"/>, outward from the centre.</summary>
    Circle,
    /// <summary>From the centre, within <see cref="ParticleShape.angle"/> degrees either side of the emitter's up.</summary>
    Cone,
    /// <summary>From anywhere in a <see cref="ParticleShape.box"/> rectangle, within the cone's angle around up.</summary>
    Box,
}

/// <summary>Where new particles start and which way they go, in the emitter's local space.</summary>
public struct ParticleShape
{
    public ParticleShapeType type;
    public float radius;
    /// <summary>Half the spread, in degrees, for cones and boxes.</summary>
    public float angle;
    public Vector2 box;

    internal readonly void Sample(out Vector3 position, out Vector3 direction)
    {
        switch (type)
        {
            case ParticleShapeType.Circle:
            {
                var p = Random.insideUnitCircle * radius;
                position = new Vector3(p, 0);
                float len = p.Length();
                direction = len > 1e-6f ? new Vector3(p / len, 0) : AnyDirection();
                return;
            }
            case ParticleShapeType.Cone:
                position = Vector3.Zero;
                direction = Spread(angle);
                return;
            case ParticleShapeType.Box:
                position = new Vector3((Random.value - 0.5f) * box.X, (Random.value - 0.5f) * box.Y, 0);
                direction = Spread(angle);
                return;
            default:
                position = Vector3.Zero;
                direction = AnyDirection();
                return;
        }
    }

    static Vector3 AnyDirection()
    {
        float a = Random.value * 2f * MathF.PI;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    /// <summary>Up, turned by a random angle within ±<paramref name="halfAngle"/> degrees.</summary>
    static Vector3 Spread(float halfAngle)
    {
        float a = (Random.value * 2f - 1f) * halfAngle * Mathf.Deg2Rad;
        return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
    }
}

/// <summary>A number of particles emitted when the system's cycle reaches a time.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}
