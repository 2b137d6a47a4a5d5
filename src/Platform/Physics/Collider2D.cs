using System.Numerics;

namespace Brivelton.Platform;

/// <summary>A 2D collision shape. Triggers report overlaps without pushing; others collide.</summary>
public abstract partial class Collider2D : Behaviour
{
    public bool isTrigger;
    public Vector2 offset;

    protected internal override void Awake() => Physics2D.AddCollider(this);
    protected internal override void OnDestroy() => Physics2D.RemoveCollider(this);

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}

/// <summary>A contact between two colliders, as a collision callback receives it.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider;
    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider;
    public Vector2 relativeVelocity;
    public Vector2 contactPoint;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}
