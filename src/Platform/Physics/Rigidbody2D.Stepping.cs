/*
 * Creates the engine body on demand, keeps its mass in line with the colliders, and carries poses
 * between transform and body around each step. SyncFromTransform brings in moves made by code,
 * BeforeStep sets velocities and forces, and AfterStep undoes temporary velocities and writes the
 * result back. BeforeStep must run before the solver and AfterStep after it, since they share the
 * start pose and the saved velocities. syncedPose holds the last pose both sides agreed on, which
 * is how a move by code is noticed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Brivelton.Platform;

/// <summary>The body's life in the physics world: creation, lifecycle, mass, and its part of each step.</summary>
public sealed partial class Rigidbody2D
{
    internal Body EnsureBody()
    {
        if (HasBody) return body;
        var pose = PhysicsMath.PoseOf(transform);
        body = Simulation.World.CreateBody(pose.position.Ae(), pose.angle, ToEngine(type));
        body.Tag = this;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        // Only the rotation freeze is handed to the engine; frozen position axes are held by
        // BeforeStep and AfterStep.
        body.FixedRotation = freezeRotation;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        ApplyGravityMode();
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = velocityValue.Ae();
            body.AngularVelocity = angularVelocityValue * Mathf.Deg2Rad;
        }
        body.Enabled = simulatedValue && enableCalled;
        // Without this, the next SyncFromTransform would compare with an old pose and could
        // teleport a body that is already in place.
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
        // The body is only switched off, so it keeps its velocity for the next OnEnable; OnDestroy
        // removes it.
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
        // The copied field still points at the source's body, so it is dropped and EnsureBody
        // makes one for the clone.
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
            // Mass 6 over shapes of area 1 and 2 gives density 2, so they weigh 2 and 4.
            float density = massValue / area;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
            body.ResetMassData();
        }
        else
        {
            // With no area, as with edges alone, density cannot carry the mass. It is set
            // directly, after the reset, which would otherwise overwrite it.
            body.ResetMassData();
            body.Mass = massValue;
        }
    }

    /// <summary>
    /// The engine applies gravity only at a scale of exactly 1; for other scales BeforeStep adds
    /// the force itself.
    /// </summary>
    void ApplyGravityMode() => body.IgnoreGravity = gravityScaleValue != 1f;

    /// <summary>The transform was moved by code since the last step: move the body there.</summary>
    internal void SyncFromTransform()
    {
        EnsureBody();
        // The comparison is exact, which works because syncedPose is itself computed from the
        // transform.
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
            // Scale 0.5 and mass 2 under default gravity give a force of (0, -9.81). Sleeping
            // bodies are left out because a force would wake them.
            if (gravityScaleValue != 1f && gravityScaleValue != 0f && body.Awake)
                body.ApplyForce((Physics2D.gravity * (gravityScaleValue * body.Mass)).Ae());
            if ((constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0) body.LinearVelocity = Frozen(v).Ae();
        }
        if (hasMoveTarget && type != RigidbodyType2D.Static)
        {
            savedVelocity = body.LinearVelocity.Num();
            // The velocity that covers the distance in one step: 0.1 units in 0.02 s is 5 units
            // per second. The body's own velocity is saved first, for FinishMove to restore.
            body.LinearVelocity = ((moveTarget - prePosition) / dt).Ae();
            body.Awake = true;
        }
        if (hasRotationTarget && type != RigidbodyType2D.Static)
        {
            savedAngularVelocity = body.AngularVelocity;
            // DeltaAngle works in degrees while the body uses radians, hence the conversions both
            // ways.
            float delta = Mathf.DeltaAngle(preAngle * Mathf.Rad2Deg, rotationTarget * Mathf.Rad2Deg) * Mathf.Deg2Rad;
            body.AngularVelocity = delta / dt;
            body.Awake = true;
        }
        // Read last, so it includes frozen axes and the velocity of a pending move.
        PreStepVelocity = body.LinearVelocity.Num();
    }

    internal void AfterStep()
    {
        if (!HasBody || !body.Enabled) return;
        // These three may change the body's pose or velocity, so they run before the pose is read
        // for the transform.
        if (hasMoveTarget) FinishMove();
        if (hasRotationTarget) FinishRotation();
        if (type == RigidbodyType2D.Dynamic && (constraintsValue & RigidbodyConstraints2D.FreezePosition) != 0) HoldFrozenAxes();
        var p = body.Position.Num();
        float angle = body.Rotation;
        if (p == prePosition && angle == preAngle) return;
        var t = transform;
        t.position = new Vector3(p, t.position.Z);
        // Only the change in angle is applied, so a tilt about the other axes survives; the line
        // above likewise keeps Z.
        if (angle != preAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - preAngle) * t.rotation;
        // Read back from the transform, not the body, so rounding in the conversion is not taken
        // for a move by code.
        syncedPose = PhysicsMath.PoseOf(t);
    }

    void FinishMove()
    {
        hasMoveTarget = false;
        if (type == RigidbodyType2D.Static) return;
        // Without this the body would coast on at the speed used to reach the target.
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
        // With X frozen, a body that started at (2, 5) and was pushed to (2.3, 4.9) is put at (2,
        // 4.9).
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
