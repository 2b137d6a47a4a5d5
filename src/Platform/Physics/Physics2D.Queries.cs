/*
 * Answers ray, point and circle queries by handing static callbacks to the physics world and
 * gathering their matches in static fields. A collector stores the mask and query shape, the world
 * reports candidate fixtures, and the callbacks filter them through Accepts before recording their
 * colliders. The Take methods and the RaycastAll pair then copy the shared list out and empty it,
 * while Raycast keeps a single closest hit. As this scratch is shared, one query must finish
 * before another starts, and queries must not run on several threads at once.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AeTransform = nkast.Aether.Physics2D.Common.Transform;
using AeVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Brivelton.Platform;

/// <summary>
/// Ray casts and overlap tests against the colliders in the world (enabled, on active objects, with their body
/// simulated). A layer mask picks colliders by their object's layer. Each query first brings the world up to
/// date with transforms moved since the last step.
/// </summary>
public static partial class Physics2D
{
    /// <summary>Rays without a length stop here, which keeps hit points precise to a ten-thousandth of a unit.</summary>
    public const float MaxRayLength = 1000f;

    static readonly RayCastReportFixtureDelegate closestHit = ClosestHit;
    static readonly RayCastReportFixtureDelegate everyHit = EveryHit;
    static readonly QueryReportFixtureDelegate pointCandidate = PointCandidate;
    static readonly QueryReportFixtureDelegate circleCandidate = CircleCandidate;
    static readonly List<RaycastHit2D> hits = new();
    static readonly List<Collider2D> found = new();
    /// <summary>
    /// Reused for each circle query; CollectInCircle sets its radius first.
    /// </summary>
    static readonly CircleShape probe = new(1f, 1f);
    static readonly HitOrder hitOrder = new();

    // The scratch of one query, set and read within the call (the physics callbacks take no state).
    [ProcessWide("scratch of one query")] static int queryMask;
    [ProcessWide("scratch of one query")] static bool stopAtFirst;
    [ProcessWide("scratch of one query")] static float rayLength;
    [ProcessWide("scratch of one query")] static RaycastHit2D closest;
    [ProcessWide("scratch of one query")] static AeVec queryPoint;
    [ProcessWide("scratch of one query")] static AeTransform probeTransform;

    /// <summary>The nearest collider along the ray. A ray that starts inside a collider (or has no direction)
    /// reports that collider at distance 0 while <see cref="queriesStartInColliders"/> is set.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Simulation.Sync();
        // Unit length or zero, so that distances below come out in world units.
        var dir = Direction(direction);
        if (queriesStartInColliders)
        {
            // Runs to its end before the ray's own scratch is set. It returns whichever containing
            // collider is reported first, which need not be the topmost.
            var inside = OverlapPoint(origin, layerMask);
            if (inside != null) return StartHit(inside, origin, dir);
        }
        float length = Length(distance);
        if (dir == Vector2.Zero || length <= 0f) return default;
        closest = default;
        queryMask = layerMask;
        rayLength = length;
        Simulation.World.RayCast(closestHit, origin.Ae(), (origin + dir * length).Ae());
        var hit = closest;
        // Drops the static reference, so the last collider hit is not kept alive by it.
        closest = default;
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectHits(origin, direction, distance, layerMask);
        var result = hits.ToArray();
        hits.Clear();
        return result;
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CollectHits(origin, direction, distance, layerMask);
        // The hits are sorted by now, so an array that is too short still gets the nearest ones.
        // Entries past the returned count keep their old values.
        int n = Math.Min(results.Length, hits.Count);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        hits.Clear();
        return n;
    }

    /// <summary>A collider whose shape contains the point, or null.</summary>
    public static Collider2D OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectAtPoint(point, layerMask, true);
        return TakeFirst();
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectAtPoint(point, layerMask, false);
        return TakeAll();
    }

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        // Matches come in the order the world reports them, so which ones are left out of a short
        // array is not defined.
        CollectAtPoint(point, layerMask, false);
        return TakeInto(results);
    }

    /// <summary>A collider that overlaps the circle, or null.</summary>
    public static Collider2D OverlapCircle(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers)
    {
        CollectInCircle(centre, radius, layerMask, true);
        return TakeFirst();
    }

    public static Collider2D[] OverlapCircleAll(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers)
    {
        CollectInCircle(centre, radius, layerMask, false);
        return TakeAll();
    }

    public static int OverlapCircleNonAlloc(Vector2 centre, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        CollectInCircle(centre, radius, layerMask, false);
        return TakeInto(results);
    }

    static Vector2 Direction(Vector2 d)
    {
        float len = d.Length();
        // Too short, infinite or NaN vectors become zero, which callers take as no direction. For
        // example, (3, 4) becomes (0.6, 0.8).
        return len > 1e-12f && float.IsFinite(len) ? d / len : Vector2.Zero;
    }

    /// <summary>
    /// Infinity becomes MaxRayLength and NaN becomes 0, since a NaN would slip past the callers'
    /// "length &lt;= 0" test. Negative lengths pass through and are rejected there.
    /// </summary>
    static float Length(float distance) => float.IsNaN(distance) ? 0f : Math.Min(distance, MaxRayLength);

    /// <summary>
    /// The normal points back against the ray, as there is no surface crossing to take one from;
    /// without a direction it is zero.
    /// </summary>
    static RaycastHit2D StartHit(Collider2D c, Vector2 origin, Vector2 dir) =>
        new() { collider = c, point = origin, normal = -dir, distance = 0f, fraction = 0f };

    /// <summary>
    /// Reads queryMask, so that must be set before the world is queried.
    /// </summary>
    static bool Accepts(Collider2D c) => InLayerMask(c, queryMask) && (queriesHitTriggers || !c.isTrigger);

    static float ClosestHit(Fixture fixture, AeVec point, AeVec normal, float fraction)
    {
        // Returning -1 tells the engine to ignore this fixture and go on with the ray unchanged.
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1f;
        closest = new RaycastHit2D { collider = c, point = point.Num(), normal = normal.Num(), fraction = fraction, distance = fraction * rayLength };
        // Returning the fraction cuts the ray at this hit, so later reports can only be as near or
        // nearer and the last one accepted is the closest. With a ray length of 1000, fraction
        // 0.25 gives distance 250.
        return fraction;
    }

    static float EveryHit(Fixture fixture, AeVec point, AeVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1f;
        var hit = new RaycastHit2D { collider = c, point = point.Num(), normal = normal.Num(), fraction = fraction, distance = fraction * rayLength };
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != c) continue;
            // A collider can own several fixtures, and the engine reports them in no set order, so
            // the nearest hit replaces a farther one. A start hit has fraction 0 and is therefore
            // never replaced.
            if (hit.fraction < hits[i].fraction) hits[i] = hit;
            return 1f;
        }
        hits.Add(hit);
        // Returning 1 keeps the ray at full length, so colliders behind this one are reported too.
        return 1f;
    }

    static void CollectHits(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        hits.Clear();
        var dir = Direction(direction);
        if (queriesStartInColliders)
        {
            CollectAtPoint(origin, layerMask, false);
            // Start hits go in first, and EveryHit then finds them in the list and adds no second
            // entry for the same collider.
            for (int i = 0; i < found.Count; i++) hits.Add(StartHit(found[i], origin, dir));
            found.Clear();
        }
        float length = Length(distance);
        // Leaving here needs no sort, because the list holds only start hits, all at distance 0.
        if (dir == Vector2.Zero || length <= 0f) return;
        queryMask = layerMask;
        rayLength = length;
        Simulation.World.RayCast(everyHit, origin.Ae(), (origin + dir * length).Ae());
        hits.Sort(hitOrder);
    }

    static void CollectAtPoint(Vector2 point, int layerMask, bool first)
    {
        Simulation.Sync();
        found.Clear();
        queryMask = layerMask;
        stopAtFirst = first;
        queryPoint = point.Ae();
        // The small box only picks candidates; PointCandidate decides with the exact point.
        var box = new AABB(new AeVec(point.X - 1e-4f, point.Y - 1e-4f), new AeVec(point.X + 1e-4f, point.Y + 1e-4f));
        Simulation.World.QueryAABB(pointCandidate, ref box);
    }

    static void CollectInCircle(Vector2 centre, float radius, int layerMask, bool first)
    {
        Simulation.Sync();
        found.Clear();
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // radii. All of these become a point test at the centre.
        if (!(radius > 0f)) { CollectAtPoint(centre, layerMask, first); return; }
        queryMask = layerMask;
        stopAtFirst = first;
        probe.Radius = radius;
        probeTransform = new AeTransform(centre.Ae(), 0f);
        var box = new AABB(new AeVec(centre.X - radius, centre.Y - radius), new AeVec(centre.X + radius, centre.Y + radius));
        Simulation.World.QueryAABB(circleCandidate, ref box);
    }

    static bool PointCandidate(Fixture fixture)
    {
        // The callback returns true to continue the search and false to end it. The Contains test
        // keeps a collider with several fixtures from being listed twice.
        if (fixture.Tag is not Collider2D c || !Accepts(c) || found.Contains(c) || !fixture.TestPoint(ref queryPoint)) return true;
        found.Add(c);
        return !stopAtFirst;
    }

    static bool CircleCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c) || found.Contains(c)) return true;
        fixture.Body.GetTransform(out var xf);
        // The box search also reports shapes near the corners of the circle's bounding box. For
        // radius 1, a point at (0.9, 0.9) is in the box but about 1.27 from the centre, so the
        // real shapes are tested.
        if (!ShapeOverlap.Test(probe, ref probeTransform, fixture.Shape, ref xf)) return true;
        found.Add(c);
        return !stopAtFirst;
    }

    static Collider2D TakeFirst()
    {
        var c = found.Count > 0 ? found[0] : null;
        // Emptied after the result is read, so the static list holds no colliders between queries.
        found.Clear();
        return c;
    }

    static Collider2D[] TakeAll()
    {
        var result = found.ToArray();
        found.Clear();
        return result;
    }

    static int TakeInto(Collider2D[] results)
    {
        int n = Math.Min(results.Length, found.Count);
        for (int i = 0; i < n; i++) results[i] = found[i];
        found.Clear();
        return n;
    }

    sealed class HitOrder : IComparer<RaycastHit2D>
    {
        /// <summary>
        /// Equal distances compare as 0, and List.Sort is not stable, so the order of such hits is
        /// not fixed.
        /// </summary>
        public int Compare(RaycastHit2D x, RaycastHit2D y) => x.distance.CompareTo(y.distance);
    }
}
