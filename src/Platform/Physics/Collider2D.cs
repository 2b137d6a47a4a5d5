using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Brivelton.Platform;

/// <summary>
/// A 2D collision shape. Triggers report overlaps without pushing; others collide. A collider belongs to the
/// nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is a static body of its own
/// that follows its transform. The transform's scale (and any squash from a turn about y) applies to the shape.
/// </summary>
public abstract class Collider2D : Behaviour, ICloneAware
{
    [ProcessWide("ids only grow, so a collider from before a host start never shares an id with a new one")]
    static int nextId;
    internal int physicsId = ++nextId;

    bool trigger;
    Vector2 offsetValue;

    /// <summary>False: the pointer passes through this collider to what lies below (a tool carried under the
    /// finger). Physics and queries still see it.</summary>
    public bool raycastTarget = true;
    PhysicsMaterial2D material;

    Body body;
    Body ownBody;
    Pose2 ownPose;
    Rigidbody2D owner;
    List<Fixture> fixtures = new();
    Matrix3x2 builtMatrix;
    bool builtTrigger;
    bool shapeDirty = true;
    bool warnedBadShape;
    static readonly List<Shape> shapeScratch = new();

    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; MarkShapeDirty(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { if (offsetValue != value) { offsetValue = value; MarkShapeDirty(); } }
    }

    /// <summary>Friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D sharedMaterial
    {
        get => material;
        set { material = value; MarkShapeDirty(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D attachedRigidbody => gameObject == null ? null : GetComponentInParent<Rigidbody2D>();

    /// <summary>True when the world point lies inside the shape (read from the transform as it is now).</summary>
    public virtual bool OverlapPoint(Vector2 worldPoint) => false;

    /// <summary>Adds the shape, in the space that <paramref name="toBody"/> maps local points into.</summary>
    internal virtual void BuildShapes(in Matrix3x2 toBody, List<Shape> into) { }

    internal Matrix3x2 WorldMatrix => PhysicsMath.WorldAffine(transform);
    internal List<Fixture> Fixtures => fixtures;
    internal Rigidbody2D Owner => owner;
    internal bool InWorld => fixtures.Count > 0 && body.Enabled;

    /// <summary>A live collider rebuilds at once, so its body's mass is right for forces applied this frame.</summary>
    internal void MarkShapeDirty()
    {
        shapeDirty = true;
        if (enableCalled) SyncNow();
    }

    internal void SyncNow()
    {
        SyncShapes();
        owner?.ApplyMassIfChanged();
    }

    protected internal override void Awake() => Physics2D.AddCollider(this);

    protected internal override void OnEnable()
    {
        shapeDirty = true;
        Simulation.ColliderEnabled(this);
        SyncNow();
    }

    protected internal override void OnDisable()
    {
        RemoveFromWorld();
        Simulation.ColliderDisabled(this);
        ContactTracker.ColliderRemoved(this);
    }

    protected internal override void OnDestroy() => Physics2D.RemoveCollider(this);

    public virtual void OnCloned()
    {
        physicsId = ++nextId;
        body = ownBody = null;
        owner = null;
        fixtures = new List<Fixture>();
        shapeDirty = true;
        warnedBadShape = false;
    }

    /// <summary>Puts the shape on the right body and rebuilds it when it was resized, re-parented or rescaled.</summary>
    internal void SyncShapes()
    {
        var rb = GetComponentInParent<Rigidbody2D>();
        var world = PhysicsMath.WorldAffine(transform);
        Body target;
        Matrix3x2 toBody;
        if (rb != null)
        {
            DropOwnBody();
            target = rb.EnsureBody();
            toBody = PhysicsMath.Relative(world, PhysicsMath.PoseOf(rb.transform));
        }
        else
        {
            var pose = PhysicsMath.PoseOf(world);
            target = PlaceOwnBody(pose);
            toBody = PhysicsMath.Relative(world, pose);
        }
        if (shapeDirty || rb != owner || target != body || builtTrigger != trigger || !PhysicsMath.NearlyEqual(toBody, builtMatrix))
            Rebuild(rb, target, toBody);
    }

    /// <summary>Area factor of a transform below which it counts as scaled flat.</summary>
    const float SquashedScale = 1e-6f;

    void Rebuild(Rigidbody2D rb, Body target, in Matrix3x2 toBody)
    {
        RemoveFixtures();
        owner?.CollidersChanged();
        owner = rb;
        body = target;
        builtMatrix = toBody;
        builtTrigger = trigger;
        shapeDirty = false;
        shapeScratch.Clear();
        // A transform scaled flat (a card turning over passes through zero width) leaves the shape out until
        // it is scaled back; only a shape that is unusable at its own size is a fault worth a warning.
        bool squashed = MathF.Abs(toBody.M11 * toBody.M22 - toBody.M12 * toBody.M21) < SquashedScale;
        if (!squashed)
        {
            try { BuildShapes(toBody, shapeScratch); }
            catch (Exception e) { WarnBadShape(e.Message); }
        }
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var f = target.CreateFixture(shapeScratch[i]);
            f.Tag = this;
            f.IsSensor = trigger;
            // Triggers make no solver contacts; their overlaps are found by the contact tracker.
            if (trigger) f.CollidesWith = Category.None;
            f.Friction = material?.friction ?? 0.4f;
            f.Restitution = material?.bounciness ?? 0f;
            fixtures.Add(f);
        }
        shapeScratch.Clear();
        rb?.CollidersChanged();
    }

    /// <summary>Reports once per collider that its shape cannot be simulated (too small, too thin, tangled).</summary>
    private protected void WarnBadShape(string why)
    {
        if (warnedBadShape) return;
        warnedBadShape = true;
        Log.Warning("collider on '" + name + "' has no usable shape: " + why);
    }

    Body PlaceOwnBody(Pose2 pose)
    {
        if (!Simulation.Owns(ownBody))
        {
            ownBody = Simulation.World.CreateBody(pose.position.Ae(), pose.angle, BodyType.Static);
            ownPose = pose;
        }
        else if (!pose.SameAs(ownPose))
        {
            ownBody.SetTransform(pose.position.Ae(), pose.angle);
            ownPose = pose;
        }
        return ownBody;
    }

    void DropOwnBody()
    {
        if (Simulation.Owns(ownBody)) Simulation.World.Remove(ownBody);
        ownBody = null;
    }

    void RemoveFixtures()
    {
        if (Simulation.Owns(body))
            for (int i = 0; i < fixtures.Count; i++) body.Remove(fixtures[i]);
        fixtures.Clear();
    }

    void RemoveFromWorld()
    {
        RemoveFixtures();
        DropOwnBody();
        owner?.CollidersChanged();
        body = null;
        shapeDirty = true;
    }
}
