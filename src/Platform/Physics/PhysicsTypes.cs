using System.Numerics;

namespace Brivelton.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Force: applied over the next step (newtons). Impulse: an instant change of momentum.</summary>
public enum ForceMode2D { Force, Impulse }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Continuous: the body is swept against moving dynamic bodies too, not only against static and
/// kinematic ones (which is always done).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }

/// <summary>Surface properties of a collider.</summary>
public sealed class PhysicsMaterial2D
{
    public float friction = 0.4f;
    public float bounciness;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(float friction, float bounciness) { this.friction = friction; this.bounciness = bounciness; }
}

/// <summary>A contact between two colliders, as a collision callback receives it.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider;
    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider;
    /// <summary>The other collider's body (null for a collider without one).</summary>
    public Rigidbody2D rigidbody;
    public Rigidbody2D otherRigidbody;
    /// <summary>The other body's velocity minus this one's, as they met (before the solver separated them).</summary>
    public Vector2 relativeVelocity;
    /// <summary>A world point where the two touch.</summary>
    public Vector2 contactPoint;
    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector2 normal;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}

/// <summary>The result of a ray cast; false in a boolean test when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    /// <summary>Distance as a fraction of the cast's length (0 when the ray started inside).</summary>
    public float fraction;

    public Rigidbody2D rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
