using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Brivelton.Platform;

/// <summary>
/// A spring from a point on this object's body (<see cref="anchor"/>, local space) to a point on
/// <see cref="connectedBody"/> (<see cref="connectedAnchor"/>, that body's local space) or, without one, to the
/// world point <see cref="connectedAnchor"/>. It pulls towards <see cref="distance"/>; moving the connected body or
/// the world point drags this body after it, and walls stop it as they stop any body. Switching the component
/// off removes the spring. A body is added to the object if it has none.
/// </summary>
public sealed class SpringJoint2D : Behaviour, ICloneAware
{
    /// <summary>What a frequency of 0 (the stiffest spring) becomes: far above what a step can resolve.</summary>
    const float StiffestFrequency = 1000f;
    /// <summary>Bounds the pull of a spring towards a fixed point; far beyond any force a scene needs.</summary>
    const float PointSpringMaxForce = 1e9f;

    public Rigidbody2D connectedBody;
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    /// <summary>When the spring is switched on, put the connected anchor where this body's anchor is.</summary>
    public bool autoConfigureConnectedAnchor;
    /// <summary>When the spring is switched on, take the current distance between the anchors as its length.</summary>
    public bool autoConfigureDistance = true;
    public float distance = 1f;
    /// <summary>Oscillations per second while it settles; higher is stiffer, 0 is the stiffest.</summary>
    public float frequency = 1f;
    /// <summary>0 bounces freely, 1 settles without overshoot.</summary>
    public float dampingRatio;
    /// <summary>The two bodies collide with each other.</summary>
    public bool enableCollision;

    Rigidbody2D own;
    Joint joint;
    Vector2 lastDirection = Vector2.UnitX;

    public Rigidbody2D attachedRigidbody => own;

    /// <summary>The force the spring applied during the last step.</summary>
    public Vector2 reactionForce => joint == null ? Vector2.Zero : joint.GetReactionForce(1f / Time.fixedDeltaTime).Num();

    protected internal override void Awake() => own = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();

    protected internal override void OnEnable()
    {
        CreateJoint();
        Simulation.JointEnabled(this);
    }

    protected internal override void OnDisable()
    {
        RemoveJoint();
        Simulation.JointDisabled(this);
    }

    public void OnCloned()
    {
        own = null;
        joint = null;
    }

    Vector2 WorldAnchor() => Flat(own.transform.TransformPoint(new Vector3(anchor, 0f)));

    Vector2 WorldConnectedAnchor() =>
        connectedBody ? Flat(connectedBody.transform.TransformPoint(new Vector3(connectedAnchor, 0f))) : connectedAnchor;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    Body ConnectedEngineBody() => connectedBody ? connectedBody.EnsureBody() : Simulation.Ground;

    /// <summary>
    /// A spring towards a point that does not pull back (the world, or a body the spring cannot move) is solved
    /// as a soft point constraint towards the spot <see cref="distance"/> away from that point, on the line to
    /// this body's anchor. It gives the same pull as a length constraint but stays steady when the body is held
    /// against a wall with the point behind it, where a length constraint along the nearly blocked line swings
    /// the body to and fro along the wall.
    /// </summary>
    bool WantsPointSpring() => !(connectedBody && connectedBody.bodyType == RigidbodyType2D.Dynamic);

    Vector2 PointTarget(Vector2 worldA, Vector2 worldB)
    {
        var d = worldA - worldB;
        float length = d.Length();
        if (length > 1e-6f) lastDirection = d / length;
        return worldB + lastDirection * MathF.Max(0f, distance);
    }

    void CreateJoint()
    {
        if (!own) return;
        // The bodies take their transforms' poses first, so the anchors are measured where the scene shows them.
        own.SyncFromTransform();
        if (connectedBody) connectedBody.SyncFromTransform();
        var a = own.EnsureBody();
        var b = ConnectedEngineBody();
        var worldA = WorldAnchor();
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connectedBody ? Flat(connectedBody.transform.InverseTransformPoint(new Vector3(worldA, 0f))) : worldA;
        var worldB = WorldConnectedAnchor();
        if (autoConfigureDistance) distance = Vector2.Distance(worldA, worldB);
        if (WantsPointSpring())
            joint = new FixedMouseJoint(a, worldA.Ae()) { WorldAnchorB = PointTarget(worldA, worldB).Ae(), MaxForce = PointSpringMaxForce };
        else
            joint = new DistanceJoint(a, b, a.GetLocalPoint(worldA.Ae()), b.GetLocalPoint(worldB.Ae()), false);
        ApplySettings();
        Simulation.World.Add(joint);
        a.Awake = true;
    }

    void RemoveJoint()
    {
        if (joint != null && joint.World != null && joint.World == Simulation.World) Simulation.World.Remove(joint);
        joint = null;
    }

    void ApplySettings()
    {
        float hz = frequency > 0f ? frequency : StiffestFrequency;
        float damping = MathF.Max(0f, dampingRatio);
        switch (joint)
        {
            case FixedMouseJoint point:
                if (point.Frequency != hz) point.Frequency = hz;
                if (point.DampingRatio != damping) point.DampingRatio = damping;
                break;
            case DistanceJoint line:
                float length = MathF.Max(0f, distance);
                if (line.Length != length) line.Length = length;
                if (line.Frequency != hz) line.Frequency = hz;
                if (line.DampingRatio != damping) line.DampingRatio = damping;
                if (line.CollideConnected != enableCollision) line.CollideConnected = enableCollision;
                break;
        }
    }

    /// <summary>Follows moved anchors and changed settings before a step, and wakes the body when it must move.</summary>
    internal void SyncJoint()
    {
        if (!own) return;
        var a = own.EnsureBody();
        var b = ConnectedEngineBody();
        bool point = joint is FixedMouseJoint;
        if (joint == null || joint.World != Simulation.World || joint.BodyA != a || (!point && joint.BodyB != b) || point != WantsPointSpring())
        {
            RemoveJoint();
            CreateJoint();
            return;
        }
        var worldA = WorldAnchor();
        var worldB = WorldConnectedAnchor();
        if (joint is FixedMouseJoint mouse)
        {
            mouse.LocalAnchorA = a.GetLocalPoint(worldA.Ae());
            mouse.WorldAnchorB = PointTarget(worldA, worldB).Ae();
        }
        else if (joint is DistanceJoint line)
        {
            line.LocalAnchorA = a.GetLocalPoint(worldA.Ae());
            line.LocalAnchorB = b.GetLocalPoint(worldB.Ae());
        }
        ApplySettings();
        if (MathF.Abs(Vector2.Distance(worldA, worldB) - distance) > nkast.Aether.Physics2D.Settings.LinearSlop)
        {
            if (a.BodyType == BodyType.Dynamic) a.Awake = true;
            if (b.BodyType == BodyType.Dynamic) b.Awake = true;
        }
    }
}
