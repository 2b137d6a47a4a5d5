using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AeTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Brivelton.Platform;

/// <summary>
/// Which collider pairs touch (solid contacts) or overlap (triggers), step after step. Changes become queued
/// events — enter, stay (triggers), exit — that <see cref="Dispatch"/> delivers outside the solver to every
/// enabled script on both objects and on the objects of their bodies.
/// </summary>
internal static partial class ContactTracker
{
    enum Kind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    sealed class Pair
    {
        public Collider2D a, b;
        public int stamp;
        public bool fresh;
    }

    struct Pending
    {
        public Kind kind;
        public Collider2D a, b;
        /// <summary>For a's side: b's velocity minus a's, a contact point and the normal from b towards a.</summary>
        public Vector2 relativeVelocity, point, normal;
    }

    /// <summary>Callbacks that cause more events keep the queue going; this bounds a runaway loop.</summary>
    const int MaxEventsPerDispatch = 100_000;

    static readonly Dictionary<long, Pair> touching = new();
    static readonly Dictionary<long, Pair> overlapping = new();
    static readonly List<Pair> spare = new();
    static readonly List<Pending> queue = new();
    [ProcessWide("stamps only grow, so a contact from before a host start is never taken for a new one")]
    static int stamp;

    // The scratch of one query, set and read within the call (the physics callbacks take no state).
    [ProcessWide("scratch of one query")] static Collider2D queryCollider;
    [ProcessWide("scratch of one query")] static Fixture queryFixture;
    [ProcessWide("scratch of one query")] static AeTransform queryTransform;
    static readonly QueryReportFixtureDelegate triggerCandidate = TriggerCandidate;

    internal static void Reset()
    {
        touching.Clear();
        overlapping.Clear();
        spare.Clear();
        queue.Clear();
    }

    static long Key(Collider2D a, Collider2D b) => ((long)a.physicsId << 32) | (uint)b.physicsId;

    /// <summary>Reads this step's solid contacts and trigger overlaps and queues what changed.</summary>
    internal static void Collect(World world, List<Collider2D> colliders)
    {
        stamp++;
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            Mark(touching, ca, cb, Kind.CollisionEnter, c);
        }
        // Every reported overlap has a body on at least one side, so searching around the colliders that have
        // one finds them all (a few balls, rather than every trigger cell of a maze).
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Owner == null || !c.InWorld) continue;
            queryCollider = c;
            var fixtures = c.Fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                queryFixture = fixtures[f];
                queryFixture.Body.GetTransform(out queryTransform);
                // The fixture's own cached box lags behind teleports; the shape's box at the body's pose does not.
                queryFixture.Shape.ComputeAABB(out var box, ref queryTransform, 0);
                world.QueryAABB(triggerCandidate, ref box);
            }
        }
        queryCollider = null;
        queryFixture = null;
        Sweep(touching, Kind.CollisionExit, false);
        Sweep(overlapping, Kind.TriggerExit, true);
    }

    static bool TriggerCandidate(Fixture other)
    {
        if (other.Tag is not Collider2D o || o == queryCollider || other.Body == queryFixture.Body) return true;
        if (!queryCollider.isTrigger && !o.isTrigger) return true;
        // Two colliders that both have a body are checked once, from the lower id.
        if (o.Owner != null && o.physicsId < queryCollider.physicsId) return true;
        if (Physics2D.IsIgnored(queryCollider, o)) return true;
        other.Body.GetTransform(out var xf);
        if (ShapeOverlap.Test(queryFixture.Shape, ref queryTransform, other.Shape, ref xf))
            Mark(overlapping, queryCollider, o, Kind.TriggerEnter, null);
        return true;
    }

    static void Mark(Dictionary<long, Pair> pairs, Collider2D x, Collider2D y, Kind enter, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        var (a, b) = x.physicsId < y.physicsId ? (x, y) : (y, x);
        long key = Key(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            pair.stamp = stamp;
            return;
        }
        pair = Rent();
        pair.a = a;
        pair.b = b;
        pair.stamp = stamp;
        pair.fresh = true;
        pairs[key] = pair;
        var e = new Pending { kind = enter, a = a, b = b, relativeVelocity = VelocityOf(b) - VelocityOf(a) };
        if (contact != null)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.point = points[0].Num();
            // The engine's normal points from its fixture A to B; a's side wants it from b towards a.
            var n = normal.Num();
            e.normal = contact.FixtureA.Tag == a ? -n : n;
        }
        queue.Add(e);
    }

    static Vector2 VelocityOf(Collider2D c) => c.Owner ? c.Owner.PreStepVelocity : Vector2.Zero;

    /// <summary>Pairs not seen this step have ended; the rest, for triggers, stay.</summary>
    static void Sweep(Dictionary<long, Pair> pairs, Kind exit, bool sendStay)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.stamp == stamp)
            {
                if (!pair.fresh && sendStay) queue.Add(new Pending { kind = Kind.TriggerStay, a = pair.a, b = pair.b });
                pair.fresh = false;
                continue;
            }
            queue.Add(new Pending { kind = exit, a = pair.a, b = pair.b });
            pairs.Remove(key);
            spare.Add(pair);
        }
    }

    /// <summary>A collider left the world (switched off, hidden, destroyed): its pairs end now.</summary>
    internal static void ColliderRemoved(Collider2D c)
    {
        EndPairsOf(c, touching, Kind.CollisionExit);
        EndPairsOf(c, overlapping, Kind.TriggerExit);
    }

    static void EndPairsOf(Collider2D c, Dictionary<long, Pair> pairs, Kind exit)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.a != c && pair.b != c) continue;
            queue.Add(new Pending { kind = exit, a = pair.a, b = pair.b });
            pairs.Remove(key);
            spare.Add(pair);
        }
    }

    static Pair Rent()
    {
        if (spare.Count == 0) return new Pair();
        var p = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return p;
    }
}
