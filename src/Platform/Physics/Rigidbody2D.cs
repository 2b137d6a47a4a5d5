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
public sealed class Rigidbody2D : Behaviour, ICloneAware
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

    internal Body EnsureBody()
    {
        if (HasBody) return body;
        var pose = PhysicsMath.PoseOf(transform);
        body = Simulation.World.CreateBody(pose.position.Ae(), pose.angle, ToEngine(type));
        body.Tag = this;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = freezeRotation;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        ApplyGravityMode();
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = velocityValue.Ae();
            body.AngularVelocity = angularVelocityValue * Mathf.Deg2Rad;
        }
        body.Enabled = simulatedValue && enableCalled;
        syncedPose = pose;
        massChanged = true;
        return body;
    }

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody().Enabled = simulatedValue;
        Simulation.BodyEnabled(this);
        // Colliders already live below take this body now, so its mass is right for forces applied this frame.
        foreach (var c in GetComponentsInChildren<Collider2D>())
            if (c.enableCalled) c.SyncShapes();
        ApplyMassIfChanged();
    }

    protected internal override void OnDisable()
    {
        if (HasBody) body.Enabled = false;
        Simulation.BodyDisabled(this);
    }

    protected internal override void OnDestroy()
    {
        if (HasBody) Simulation.World.Remove(body);
        body = null;
    }

    public void OnCloned()
    {
        body = null;
        massChanged = true;
        hasMoveTarget = hasRotationTarget = false;
    }

    /// <summary>Marks the mass to be spread again over the colliders (they changed).</summary>
    internal void CollidersChanged() => massChanged = true;

    /// <summary>Spreads the mass over the attached shapes by area, which also gives the right inertia.</summary>
    internal void ApplyMassIfChanged()
    {
        if (!massChanged || !HasBody) return;
        massChanged = false;
        if (type != RigidbodyType2D.Dynamic) { body.ResetMassData(); return; }
        var fixtures = body.FixtureList;
        float area = 0f;
        for (int i = 0; i < fixtures.Count; i++) area += fixtures[i].Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = massValue / area;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
            body.ResetMassData();
        }
        else
        {
            body.ResetMassData();
            body.Mass = massValue;
        }
    }

    void ApplyGravityMode() => body.IgnoreGravity = gravityScaleValue != 1f;

    /// <summary>The transform was moved by code since the last step: move the body there.</summary>
    internal void SyncFromTransform()
    {
        EnsureBody();
        if (!PhysicsMath.PoseOf(transform).SameAs(syncedPose)) Teleport();
    }

    void Teleport()
    {
        if (!HasBody) return;
        var pose = PhysicsMath.PoseOf(transform);
        body.SetTransform(pose.position.Ae(), pose.angle);
        syncedPose = pose;
        if (type == RigidbodyType2D.Dynamic) body.Awake = true;
    }

    internal void BeforeStep(float dt)
    {
        if (!HasBody || !body.Enabled) return;
        var v = body.LinearVelocity.Num();
        prePosition = body.Position.Num();
        preAngle = body.Rotation;
        if (type == RigidbodyType2D.Dynamic)
        {
            if (gravityScaleValue != 1f && gravityScaleValue != 0f && body.Awake)
                body.ApplyForce((Physics2D.gravity * (gravityScaleValue * body.Mass)).Ae());
            if ((constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0) body.LinearVelocity = Frozen(v).Ae();
        }
        if (hasMoveTarget && type != RigidbodyType2D.Static)
        {
            savedVelocity = body.LinearVelocity.Num();
            body.LinearVelocity = ((moveTarget - prePosition) / dt).Ae();
            body.Awake = true;
        }
        if (hasRotationTarget && type != RigidbodyType2D.Static)
        {
            savedAngularVelocity = body.AngularVelocity;
            float delta = Mathf.DeltaAngle(preAngle * Mathf.Rad2Deg, rotationTarget * Mathf.Rad2Deg) * Mathf.Deg2Rad;
            body.AngularVelocity = delta / dt;
            body.Awake = true;
        }
        PreStepVelocity = body.LinearVelocity.Num();
    }

    internal void AfterStep()
    {
        if (!HasBody || !body.Enabled) return;
        if (hasMoveTarget) FinishMove();
        if (hasRotationTarget) FinishRotation();
        if (type == RigidbodyType2D.Dynamic && (constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0) HoldFrozenAxes();
        var p = body.Position.Num();
        float angle = body.Rotation;
        if (p == prePosition && angle == preAngle) return;
        var t = transform;
        t.position = new Vector3(p, t.position.Z);
        if (angle != preAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - preAngle) * t.rotation;
        syncedPose = PhysicsMath.PoseOf(t);
    }

    void FinishMove()
    {
        hasMoveTarget = false;
        if (type == RigidbodyType2D.Static) return;
        body.LinearVelocity = savedVelocity.Ae();
        // The solver caps how far a body goes in one step; a kinematic body still ends where it was sent.
        if (type == RigidbodyType2D.Kinematic && Vector2.DistanceSquared(body.Position.Num(), moveTarget) > 1e-8f)
            body.SetTransform(moveTarget.Ae(), body.Rotation);
    }

    void FinishRotation()
    {
        hasRotationTarget = false;
        if (type == RigidbodyType2D.Static) return;
        body.AngularVelocity = savedAngularVelocity;
    }

    void HoldFrozenAxes()
    {
        var p = body.Position.Num();
        var held = new Vector2(
            (constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0 ? prePosition.X : p.X,
            (constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0 ? prePosition.Y : p.Y);
        body.LinearVelocity = Frozen(body.LinearVelocity.Num()).Ae();
        if (held != p) body.SetTransform(held.Ae(), body.Rotation);
    }

    Vector2 Frozen(Vector2 v) => new(
        (constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
        (constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);

    static BodyType ToEngine(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
