using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Brivelton.Platform;

/// <summary>
/// A physics body. Colliders on its object and on its children move with it. Dynamic bodies are moved by the
/// solver and write their pose back to the transform after each step; moving the transform by code teleports
/// the body. Kinematic bodies move only by code: <see cref="MovePosition"/> (which gives them the velocity to
/// get there, so they push what is in the way) or by their transform (a teleport). Angles are in degrees.
/// Switching the component off, or <see cref="simulated"/> off, takes the body and its colliders out of the world.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour, ICloneAware
{
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    float gravityScaleValue = 1f;
    RigidbodyConstraints2D constraintsValue;
    CollisionDetectionMode2D detection;
    bool simulatedValue = true;
    Vector2 velocityValue;
    float angularVelocityValue;

    Body body;
    Pose2 syncedPose;
    Vector2 prePosition;
    float preAngle;
    bool massChanged = true;
    bool hasMoveTarget, hasRotationTarget;
    Vector2 moveTarget, savedVelocity;
    float rotationTarget, savedAngularVelocity;

    /// <summary>Velocity at the start of the last step, for the collision callbacks.</summary>
    internal Vector2 PreStepVelocity { get; private set; }

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (!HasBody) return;
            body.BodyType = ToEngine(value);
            ApplyGravityMode();
            massChanged = true;
            ApplyMassIfChanged();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-4f);
            massChanged = true;
            if (HasBody) ApplyMassIfChanged();
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = MathF.Max(0f, value); if (HasBody) body.LinearDamping = dragValue; }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = MathF.Max(0f, value); if (HasBody) body.AngularDamping = angularDragValue; }
    }

    /// <summary>Multiplies the world's gravity for this body (0 floats, negative falls upwards).</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set { gravityScaleValue = value; if (HasBody) ApplyGravityMode(); }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set { constraintsValue = value; if (HasBody) body.FixedRotation = freezeRotation; }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (HasBody) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    /// <summary>Off: the body and its colliders leave the world (no contacts, no queries) but keep their state.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (HasBody) body.Enabled = value && enableCalled;
        }
    }

    public Vector2 velocity
    {
        get => HasBody ? body.LinearVelocity.Num() : velocityValue;
        set
        {
            velocityValue = value;
            if (HasBody && type != RigidbodyType2D.Static) body.LinearVelocity = value.Ae();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => HasBody ? body.AngularVelocity * Mathf.Rad2Deg : angularVelocityValue;
        set
        {
            angularVelocityValue = value;
            if (HasBody && type != RigidbodyType2D.Static) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body (its transform's x and y).</summary>
    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set
        {
            var t = transform;
            t.position = new Vector3(value, t.position.Z);
            Teleport();
        }
    }

    /// <summary>World angle in degrees about the camera axis.</summary>
    public float rotation
    {
        get => PhysicsMath.PoseOf(transform).angle * Mathf.Rad2Deg;
        set
        {
            float delta = (value - rotation) * Mathf.Deg2Rad;
            var t = transform;
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * t.rotation;
            Teleport();
        }
    }

    public bool IsSleeping() => HasBody && !body.Awake;
    public bool IsAwake() => HasBody && body.Awake;
    public void Sleep() { if (HasBody) body.Awake = false; }
    public void WakeUp() { if (HasBody && type != RigidbodyType2D.Static) body.Awake = true; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.Ae());
        else body.ApplyForce(force.Ae());
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed) return;
        AddForce(body.GetWorldVector(force.Ae()).Num(), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.Ae(), worldPoint.Ae());
        else body.ApplyForce(force.Ae(), worldPoint.Ae());
    }

    /// <summary>Torque in newton-metres (impulse: an angular momentum change), counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, sweeping what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        hasMoveTarget = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        hasRotationTarget = true;
        rotationTarget = degrees * Mathf.Deg2Rad;
    }

    bool HasBody => Simulation.Owns(body);
    bool CanBePushed => HasBody && body.Enabled && type == RigidbodyType2D.Dynamic;
}
