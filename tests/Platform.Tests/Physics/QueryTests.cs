/*
 * Checks ray and overlap queries against small scenes whose edges can be worked out by hand. A
 * test opens a host, places boxes and balls through the scene helpers, runs a query through the
 * static Physics2D calls and compares the answer with known geometry. The host comes first because
 * the scene objects are built after it, and it lives until the test ends. Several tests query
 * without a step in between, so they also demand that a query sees the scene as it stands at that
 * moment. The shape test instead compares two answers with each other: the collider's own and the
 * world's.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests share static state such as
/// Physics2D.queriesHitTriggers, so they must stay in it.
/// </summary>
[Collection("Engine")]
public class QueryTests
{
    /// <summary>
    /// A layer index, not a mask: the ray table turns it into a bit with 1 &lt;&lt; 5 and inverts
    /// that to leave the shelf out.
    /// </summary>
    const int ShelfLayer = 5;

    /// <summary>A 2 × 2 box "crate" at (3, 0) and a 2 × 2 box "shelf" at (0, 3) on its own layer.</summary>
    static void Room()
    {
        Wall("crate", new Vector2(3, 0), new Vector2(2, 2));
        Wall("shelf", new Vector2(0, 3), new Vector2(2, 2)).layer = ShelfLayer;
    }

    /// <summary>
    /// The crate's left face is at 3 - 1 = 2 and the shelf's lower face at y = 2, hence the
    /// distances of 2. A direction of (5, 0) still gives 2, so its length must not scale the
    /// result. A ray that starts inside a box hits at distance 0 with the reversed direction as
    /// normal, or a zero normal when it has no direction. The diagonal from (-3, -3) passes between
    /// the boxes. A null name means a miss, and the columns after it are then ignored.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, int, string, Vector2, Vector2, float> Rays => new()
    {
        // origin, direction, distance, mask → collider, point, normal, distance
        { Vector2.Zero, new(1, 0), float.PositiveInfinity, Physics2D.AllLayers, "crate", new(2, 0), new(-1, 0), 2f },
        { Vector2.Zero, new(5, 0), 4f, Physics2D.AllLayers, "crate", new(2, 0), new(-1, 0), 2f },
        { Vector2.Zero, new(1, 0), 1.5f, Physics2D.AllLayers, null, default, default, 0f },
        { Vector2.Zero, new(0, 1), float.PositiveInfinity, Physics2D.AllLayers, "shelf", new(0, 2), new(0, -1), 2f },
        { Vector2.Zero, new(0, 1), float.PositiveInfinity, ~(1 << ShelfLayer), null, default, default, 0f },
        { Vector2.Zero, new(-1, 0), float.PositiveInfinity, Physics2D.AllLayers, null, default, default, 0f },
        { new(0, 2.5f), new(1, 1), float.PositiveInfinity, Physics2D.AllLayers, "shelf", new(0, 2.5f), new(-0.70710677f, -0.70710677f), 0f },
        { new(3, 0.5f), Vector2.Zero, float.PositiveInfinity, Physics2D.AllLayers, "crate", new(3, 0.5f), Vector2.Zero, 0f },
        { new(-3, -3), new(1, 1), float.PositiveInfinity, Physics2D.AllLayers, null, default, default, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayReportsTheNearestColliderItsPointNormalAndDistance(Vector2 origin, Vector2 direction, float distance, int mask,
        string expected, Vector2 point, Vector2 normal, float hitDistance)
    {
        using var host = Host();
        Room();

        var hit = Physics2D.Raycast(origin, direction, distance, mask);

        Assert.Equal(expected != null, (bool)hit);
        // A miss has no collider to read a name from, so the remaining checks apply to hits alone.
        if (expected == null) return;
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(point.X, hit.point.X, 3);
        Assert.Equal(point.Y, hit.point.Y, 3);
        Assert.Equal(normal.X, hit.normal.X, 3);
        Assert.Equal(normal.Y, hit.normal.Y, 3);
        Assert.Equal(hitDistance, hit.distance, 3);
        // The fraction is measured against the requested distance: 2 / 4 = 0.5 for the row limited
        // to 4. Rows with an infinite distance are left out.
        if (float.IsFinite(distance)) Assert.Equal(hitDistance / distance, hit.fraction, 3);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var host = Host();
        // The colliders are created out of order, far before near before middle, so creation order
        // cannot pass for sorting by distance.
        Wall("far", new Vector2(6, 0), Vector2.One);
        Wall("near", new Vector2(2, 0), Vector2.One);
        var ball = Ball("middle", new Vector2(4, 0), 0.5f);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        // Two slots for three hits: the call must fill them with the nearest two and return 2, not
        // the full count.
        var buffer = new RaycastHit2D[2];
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, buffer);

        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.collider.name));
        // Distances run to the surface, not the centre: 2 - 0.5, 4 - 0.5 and 6 - 0.5.
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Same(ball, hits[1].rigidbody);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "near", "middle" }, buffer.Select(h => h.collider.name));
    }

    [Fact]
    public void QueriesSeeCollidersAddedAndMovedThisFrame()
    {
        using var host = Host();
        // The world has already been stepped when the box appears. No further step follows, so the
        // queries below must pick up the changes by themselves.
        host.Step();
        var box = Wall("box", new Vector2(5, 0), Vector2.One);
        Assert.Equal("box", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider?.name);

        // The box leaves the x axis, and its lower edge is now at 5 - 0.5 = 4.5 on the y axis.
        box.transform.position = new Vector3(0, 5, 0);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
        Assert.Equal(4.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).distance, 3);

        // A height of 3 brings the lower edge down to 5 - 1.5 = 3.5, which shows that a resized
        // collider is seen at once too.
        box.GetComponent<BoxCollider2D>().size = new Vector2(1, 3);
        Assert.Equal(3.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).distance, 3);
    }

    [Fact]
    public void OverlapQueriesFindWhatTouchesThePointOrTheCircle()
    {
        using var host = Host();
        Wall("left", new Vector2(-1, 0), new Vector2(2, 2));
        Wall("right", new Vector2(0.5f, 0), new Vector2(2, 2));
        var goal = Wall("goal", new Vector2(5, 0), Vector2.One);
        goal.GetComponent<Collider2D>().isTrigger = true;

        // The left box spans x from -2 to 0 and the right one from -0.5 to 1.5, so -0.2 lies in
        // both. The names are sorted because the test expects no particular order.
        Assert.Equal(new[] { "left", "right" }, Physics2D.OverlapPointAll(new Vector2(-0.2f, 0)).Select(c => c.name).Order());
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3, 0)));
        // The goal's left edge is at 4.5, which is 0.7 from the centre of the circle: a radius of
        // 0.75 touches it and 0.6 does not.
        Assert.Equal("goal", Physics2D.OverlapCircle(new Vector2(3.8f, 0), 0.75f)?.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.8f, 0), 0.6f));
        Assert.Equal(3, Physics2D.OverlapCircleAll(new Vector2(1, 0), 4f).Length);

        // Up to here the trigger was found; with the setting off, the same circle and a ray
        // straight at the goal must both miss.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.8f, 0), 0.75f));
        Assert.False(Physics2D.Raycast(new Vector2(3, 0), Vector2.UnitX));
    }

    /// <summary>
    /// The delegate adds the collider to the object it is given and returns it, so the test can set
    /// up the transform first. The text only labels a failure.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>> Shapes => new()
    {
        { "box, offset", go => { var b = go.AddComponent<BoxCollider2D>(); b.size = new Vector2(2, 1); b.offset = new Vector2(0.5f, 0.25f); return b; } },
        { "circle, offset", go => { var c = go.AddComponent<CircleCollider2D>(); c.radius = 0.8f; c.offset = new Vector2(-0.3f, 0.2f); return c; } },
        { "concave polygon", go =>
            {
                var p = go.AddComponent<PolygonCollider2D>();
                // A U shape: the notch between x = -0.4 and 0.4 above y = -0.3 is outside,
                // although a convex hull would cover it.
                p.points = new Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(0.4f, 1), new(0.4f, -0.3f), new(-0.4f, -0.3f), new(-0.4f, 1), new(-1, 1) };
                return p;
            } },
        { "two outlines", go =>
            {
                var p = go.AddComponent<PolygonCollider2D>();
                p.SetPath(0, new Vector2[] { new(-1.2f, -1), new(-0.2f, -1), new(-0.7f, 1) });
                // This square starts at x = 0.2 while the triangle ends at -0.2, so points in the
                // gap belong to neither outline.
                p.SetPath(1, new Vector2[] { new(0.2f, -0.5f), new(1.2f, -0.5f), new(1.2f, 0.5f), new(0.2f, 0.5f) });
                Assert.Equal(2, p.pathCount);
                return p;
            } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AColliderAndTheWorldAgreeOnWhichPointsAreInsideUnderScaleRotationAndSquash(string shape, Func<GameObject, Collider2D> add)
    {
        using var host = Host();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, -0.5f, 0);
        // An uneven scale on the parent combined with the child's rotation skews the shape, which
        // a plain position, angle and size cannot describe.
        parent.transform.localScale = new Vector3(1.5f, 0.8f, 1);
        var go = GameObject.Create("shape", parent.transform);
        // The 50 degrees about y turn the shape out of the plane and narrow it when seen flat; the
        // 30 about z turn it within the plane.
        go.transform.localEulerAngles = new Vector3(0, 50, 30);
        var collider = add(go);
        host.Step();

        int inside = 0;
        // About 47 by 47 sample points cover the area from -3 to 3 on both axes.
        for (float x = -3.03f; x < 3; x += 0.13f)
            for (float y = -3.01f; y < 3; y += 0.13f)
            {
                var p = new Vector2(x, y);
                bool own = collider.OverlapPoint(p);
                // With a single collider in the scene, the world must return it just where the
                // collider itself claims the point, and null elsewhere.
                Assert.True(own == (Physics2D.OverlapPoint(p) == collider), $"{shape} at {p}: the collider says {own}");
                if (own) inside++;
            }
        // Without this count the test would also pass if both sides called every point outside.
        Assert.True(inside > 20, shape + " covers some of the grid");
    }

    [Fact]
    public void TheObjectsScaleStretchesItsBox()
    {
        using var host = Host();
        var box = Wall("box", new Vector2(5, 0), Vector2.One);
        // The width becomes 3, so the box spans x from 3.5 to 6.5 while its height still ends at
        // 0.5. That puts (6.4, 0.4) inside and (6.4, 0.6) above it.
        box.transform.localScale = new Vector3(3, 1, 1);

        Assert.Equal(3.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);
        Assert.True(box.GetComponent<Collider2D>().OverlapPoint(new Vector2(6.4f, 0.4f)));
        Assert.False(box.GetComponent<Collider2D>().OverlapPoint(new Vector2(6.4f, 0.6f)));
    }
}
