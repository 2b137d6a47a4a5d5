using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AeSettings = nkast.Aether.Physics2D.Settings;

namespace Brivelton.Platform;

/// <summary>
/// Owns the physics engine's world and runs one fixed step:
/// scene → world (transforms moved by code, colliders changed), forces of the step, the solver,
/// world → scene (bodies the solver moved), then the contact bookkeeping.
/// </summary>
internal static class Simulation
{
    static World world;
    static Body ground;
    static readonly List<Rigidbody2D> bodies = new();
    static readonly List<Collider2D> liveColliders = new();
    static readonly List<SpringJoint2D> joints = new();

    static Simulation()
    {
        // Time-of-impact sub-steps keep fast dynamic bodies out of static and kinematic ones (thin maze walls);
        // bullets extend that to other dynamic bodies.
        AeSettings.ContinuousPhysics = true;
    }

    internal static World World => world ??= CreateWorld(Physics2D.gravity);

    /// <summary>A static body at the origin: the other end of joints tied to a world point.</summary>
    internal static Body Ground
    {
        get
        {
            _ = World;
            return ground;
        }
    }

    static World CreateWorld(Vector2 gravity)
    {
        var w = new World(gravity.Ae());
        w.ContactManager.ContactFilter = (a, b) =>
            a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !Physics2D.IsIgnored(ca, cb);
        ground = w.CreateBody(default, 0f, BodyType.Static);
        return w;
    }

    internal static void Reset(Vector2 gravity)
    {
        bodies.Clear();
        liveColliders.Clear();
        joints.Clear();
        world = CreateWorld(gravity);
    }

    internal static bool Owns(Body b) => b != null && world != null && b.World == world;

    internal static void BodyEnabled(Rigidbody2D rb) => bodies.Add(rb);
    internal static void BodyDisabled(Rigidbody2D rb) => bodies.Remove(rb);
    internal static void ColliderEnabled(Collider2D c) => liveColliders.Add(c);
    internal static void ColliderDisabled(Collider2D c) => liveColliders.Remove(c);
    internal static void JointEnabled(SpringJoint2D j) => joints.Add(j);
    internal static void JointDisabled(SpringJoint2D j) => joints.Remove(j);

    /// <summary>
    /// Scene → world: bodies moved by code, colliders added, moved, resized or re-parented. Runs before every
    /// step and every query (about 0.2 µs per collider when nothing changed).
    /// </summary>
    internal static void Sync()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform();
        for (int i = 0; i < liveColliders.Count; i++) liveColliders[i].SyncShapes();
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyMassIfChanged();
        for (int i = 0; i < joints.Count; i++) joints[i].SyncJoint();
    }

    internal static void Step()
    {
        float dt = Time.fixedDeltaTime;
        if (dt <= 0) return;
        Sync();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        World.Step(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        ContactTracker.Collect(world, liveColliders);
    }
}
