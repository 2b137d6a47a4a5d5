/*
 * Covers solid contacts and collider upkeep in the 2D physics: landing, pushing, teleporting,
 * compound and concave shapes, and colliders that change or go away. Scenes are built with the
 * PhysicsScene helpers, advanced with Step or RunFor, and judged by body positions, Physics2D
 * queries and the callbacks that a Journal component wrote down. The expected ranges follow from
 * the geometry, with a small margin for how the solver settles.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

[Collection("Engine")]
public class CollisionTests
{
    [Fact]
    public void ABallLandingOnTheFloorSeesTheFloorsTagAndLeavesWhenThrownUp()
    {
        using var host = Host(gravity: true);
        // The centre is at -0.5 and the height is 1, so the top face lies at y = 0. Resting
        // heights can then be read directly as radii.
        var floor = Wall("floor", new Vector2(0, -0.5f), new Vector2(10, 1), tag: "Floor");
        var floorJournal = floor.AddComponent<Journal>();
        var ball = Ball("ball", new Vector2(0, 2), tag: "Player");
        var ballJournal = ball.gameObject.AddComponent<Journal>();

        host.RunFor(1f);

        // Assert.Single also returns the element, so this both demands exactly one enter callback
        // and fetches it.
        var landing = Assert.Single(ballJournal.collisions);
        Assert.True(landing.gameObject.CompareTag("Floor"));
        // The collision is told from the receiver's side: gameObject and rigidbody belong to the
        // thing that was hit, otherCollider and otherRigidbody to the receiver. The floor has no
        // body, hence the null.
        Assert.Same(ball.GetComponent<Collider2D>(), landing.otherCollider);
        Assert.Null(landing.rigidbody);
        Assert.Same(ball, landing.otherRigidbody);
        // It fell 1.75 units: about 5.9 units per second, the floor rising to meet it from the ball's side.
        Assert.InRange(landing.relativeVelocity.Y, 5.3f, 6.2f);
        // The normal points from the other object towards the receiver: up for the ball, down for
        // the floor.
        Assert.InRange(landing.normal.Y, 0.99f, 1.01f);
        Assert.InRange(landing.contactPoint.Y, -0.05f, 0.05f);
        var seenByFloor = Assert.Single(floorJournal.collisions);
        Assert.True(seenByFloor.gameObject.CompareTag("Player"));
        Assert.InRange(seenByFloor.normal.Y, -1.01f, -0.99f);
        Assert.InRange(ball.position.Y, 0.24f, 0.27f);

        // At 6 units per second the ball is about a unit above the floor after 0.2 s, which ends
        // the contact without time for a second landing.
        ball.velocity = new Vector2(0, 6);
        host.RunFor(0.2f);

        Assert.Equal(new[] { "collision enter:floor", "collision exit:floor" }, ballJournal.lines);
        Assert.Equal(new[] { "collision enter:ball", "collision exit:ball" }, floorJournal.lines);
    }

    [Fact]
    public void AKinematicBodySentByMovePositionPushesADynamicOne()
    {
        using var host = Host();
        var pusher = new GameObject("pusher");
        var kinematic = pusher.AddComponent<Rigidbody2D>();
        kinematic.bodyType = RigidbodyType2D.Kinematic;
        pusher.AddComponent<BoxCollider2D>();
        var crate = Wall("crate", new Vector2(1.5f, 0), Vector2.One);
        var dynamic = crate.AddComponent<Rigidbody2D>();
        var journal = crate.AddComponent<Journal>();

        for (int frame = 1; frame <= 100; frame++)
        {
            // The targets are absolute and 0.04 apart, which is 2 units per second at 0.02 s a
            // frame. The pusher has to travel there as a moving body for the crate to be pushed.
            kinematic.MovePosition(new Vector2(0.04f * frame, 0));
            host.Step();
            // Centres one unit apart mean that the boxes just touch, so this allows an overlap of
            // 0.03 and is tested on every frame, not just at the end.
            Assert.True(dynamic.position.X - kinematic.position.X > 0.97f, "the crate was pushed into the pusher");
        }

        Assert.InRange(kinematic.position.X, 3.99f, 4.01f);
        // MovePosition moves the body without leaving a velocity behind.
        Assert.Equal(Vector2.Zero, kinematic.velocity);
        Assert.True(dynamic.position.X > 4.9f, "the crate moved ahead of the pusher: " + dynamic.position.X);
        Assert.Contains("collision enter:pusher", journal.lines);
    }

    /// <summary>
    /// The null case has no Rigidbody2D, so the same demands are made of a static collider.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(null)]
    public void MovingATransformByCodeTeleportsItsCollider(RigidbodyType2D? body)
    {
        using var host = Host();
        var block = Wall("block", Vector2.Zero, Vector2.One);
        if (body is { } type) block.AddComponent<Rigidbody2D>().bodyType = type;
        host.Step();

        block.transform.position = new Vector3(10, 4, 0);
        block.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

        // No step has run since the move: queries must already see the new place and no longer the
        // old one.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // The turned unit square reaches 0.707 from its centre along the axes, the unturned one
        // 0.5. A point 0.65 away is hit only if the rotation arrived as well.
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(10, 4.65f))?.name);
        host.Step();
        // After a step the body must not write its old pose back over the transform.
        Assert.Equal(new Vector2(10, 4), Flat(block.transform.position));
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(10.65f, 4))?.name);
    }

    [Fact]
    public void ABallDroppedIntoAConcaveCupStaysInItsHollow()
    {
        using var host = Host(gravity: true);
        var cup = new GameObject("cup");
        // The outline is a U with its inner floor at 0.5 and inner walls at ±1.5. If it were
        // treated as its convex hull, the ball would come to rest on top at 2.25 and not at 0.5 +
        // 0.25 = 0.75.
        cup.AddComponent<PolygonCollider2D>().points = new Vector2[]
        {
            new(-2, 0), new(2, 0), new(2, 2), new(1.5f, 2), new(1.5f, 0.5f), new(-1.5f, 0.5f), new(-1.5f, 2), new(-2, 2),
        };
        var ball = Ball("ball", new Vector2(0.3f, 3));

        host.RunFor(2f);

        Assert.InRange(ball.position.Y, 0.73f, 0.77f);
        Assert.InRange(ball.position.X, -1.25f, 1.25f);
    }

    [Fact]
    public void CollidersOnChildrenMoveWithTheParentsBodyAndItsScale()
    {
        using var host = Host(gravity: true);
        Wall("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var cart = new GameObject("cart");
        cart.transform.position = new Vector3(0, 3, 0);
        cart.transform.localScale = new Vector3(2, 2, 1);
        cart.AddComponent<Rigidbody2D>();
        var wheel = GameObject.Create("wheel", cart.transform);
        // The parent's scale of 2 applies to the offset as well as the radius: (1, -0.5) becomes
        // (2, -1) in world units.
        wheel.transform.localPosition = new Vector3(1, -0.5f, 0);
        wheel.AddComponent<CircleCollider2D>().radius = 0.25f;

        host.RunFor(2f);

        // The wheel, 0.5 units in radius once scaled, rests on the floor two units right of the cart's centre.
        Assert.InRange(wheel.transform.position.Y, 0.48f, 0.52f);
        Assert.InRange(wheel.transform.position.X - cart.transform.position.X, 1.98f, 2.02f);
        Assert.Same(cart.GetComponent<Rigidbody2D>(), wheel.GetComponent<Collider2D>().attachedRigidbody);
    }

    [Fact]
    public void AColliderWhoseBodyIsDestroyedStaysWhereItIsAsAStaticCollider()
    {
        using var host = Host(gravity: true);
        var ball = Ball("ball", new Vector2(0, 5));
        host.RunFor(0.5f);

        // This destroys the Rigidbody2D alone; the game object and its collider live on. The step
        // lets the removal take effect before the height is read.
        Object.Destroy(ball);
        host.Step();
        float y = ball.transform.position.Y;
        host.RunFor(0.5f);

        Assert.Equal(y, ball.transform.position.Y, 3);
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(0, y))?.name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void AWallPlacedOnASleepingBallPushesItOut(RigidbodyType2D? body)
    {
        using var host = Host(gravity: true);
        Wall("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Ball("ball", new Vector2(0, 0.25f));
        var wall = Wall("wall", new Vector2(5, 0.5f), new Vector2(1, 1));
        if (body is { } type) wall.AddComponent<Rigidbody2D>().bodyType = type;
        host.RunFor(2f);
        // The wall has to arrive while the ball sleeps, otherwise the test would not show that
        // moving a collider wakes what it touches.
        Assert.True(ball.IsSleeping());

        // The wall's left face comes to x = 0.1, while the ball reaches to 0.25. The overlap of
        // 0.15 must be resolved by moving the ball to about -0.15.
        wall.transform.position = new Vector3(0.6f, 0.5f, 0);
        host.RunFor(1f);

        Assert.True(ball.position.X < -0.13f, "the ball was pushed aside: " + ball.position);
    }

    [Fact]
    public void ABallRestingOnAFloorThatIsSwitchedOffIsToldItLeftAndFalls()
    {
        using var host = Host(gravity: true);
        var floor = Wall("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Ball("ball", new Vector2(0, 0.3f));
        var journal = ball.gameObject.AddComponent<Journal>();
        host.RunFor(0.5f);

        // Disabling the collider has to end the contact with an exit callback and let the resting
        // ball fall, though nothing moved.
        floor.GetComponent<Collider2D>().enabled = false;
        host.RunFor(0.5f);

        Assert.Equal(new[] { "collision enter:floor", "collision exit:floor" }, journal.lines);
        Assert.True(ball.position.Y < -0.5f);
    }

    [Fact]
    public void AnEdgeHoldsABallButHasNoInside()
    {
        using var host = Host(gravity: true);
        var rail = new GameObject("rail");
        var edge = rail.AddComponent<EdgeCollider2D>();
        edge.points = new Vector2[] { new(-3, 0), new(0, -0.5f), new(3, 0) };
        var ball = Ball("ball", new Vector2(0.2f, 2));
        // The drag damps the rolling to and fro, so the ball has settled in the dip within four
        // seconds.
        ball.drag = 3f;

        host.RunFor(4f);

        // Resting in the dip, 0.25 (plus the engine's 0.01 skin) from both slopes.
        Assert.InRange(ball.position.Y, -0.25f, -0.22f);
        Assert.InRange(ball.position.X, -0.05f, 0.05f);
        // The point lies exactly on the edge's lowest corner, yet an edge has no area for a point
        // to be in. The ray below still hits it.
        Assert.False(edge.OverlapPoint(new Vector2(0, -0.5f)));
        Assert.Equal("rail", Physics2D.Raycast(new Vector2(2, 2), -Vector2.UnitY).collider?.name);
    }

    /// <summary>
    /// One case has neither width nor height, the other a height but no width; neither encloses an
    /// area.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    public void AShapeWithoutAreaIsReportedOnceAndLeftOut(float width, float height)
    {
        using var host = Host();
        var flat = Wall("flat", Vector2.Zero, new Vector2(width, height));
        flat.GetComponent<BoxCollider2D>().offset = new Vector2(0.1f, 0);
        host.Step(3);

        // Three steps pass and the offset is changed after the size, but the warning must appear a
        // single time and not once a frame.
        Assert.Single(host.LogLines, l => l.level == LogLevel.Warning && l.text.StartsWith("collider on 'flat' has no usable shape"));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.1f, 0)));
    }
    [Fact]
    public void AColliderSquashedFlatByItsScaleIsLeftOutSilentlyAndComesBackWithIt()
    {
        // A card turning over passes through zero width; that is no fault of its shape.
        using var host = Host();
        var card = Wall("card", Vector2.Zero, new Vector2(1, 1));
        card.transform.localScale = new Vector3(0, 1, 1);
        host.Step(3);
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Warning);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        // A negative scale mirrors the box and gives it back its width of 1, so the collider has
        // to return without being touched itself.
        card.transform.localScale = new Vector3(-1, 1, 1);
        host.Step(3);
        Assert.Equal("card", Physics2D.OverlapPoint(Vector2.Zero)?.name);
    }
}
