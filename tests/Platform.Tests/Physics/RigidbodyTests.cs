/*
 * Checks how bodies move under gravity, pushes, constraints and sleep, and how body and transform
 * follow each other. A test builds a ball or box in a fresh host, sets properties on its
 * Rigidbody2D, advances the simulation and compares the result with simple mechanics. The expected
 * numbers rest on a step of 0.02 seconds, so 50 steps make one second. Gravity is requested from
 * the host where a test needs it, which lets the others treat motion as undisturbed.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

[Collection("Engine")]
public class RigidbodyTests
{
    /// <summary>
    /// Covers normal, no, stronger and reversed gravity; at -0.5 the ball rises.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-0.5f)]
    public void GravityScaleMultipliesTheFall(float scale)
    {
        using var host = Host(gravity: true);
        var ball = Ball("ball", new Vector2(0, 10));
        ball.gravityScale = scale;

        host.Step(50);

        // After one second the speed equals the acceleration: a scale of 3 gives -29.43.
        Assert.Equal(-9.81f * scale, ball.velocity.Y, 2);
        Assert.Equal(0f, ball.velocity.X, 4);
        // Fifty steps of semi-implicit Euler: the fall is g · dt² · (1 + 2 + … + 50).
        Assert.Equal(10f - 9.81f * scale * 0.02f * 0.02f * 1275f, ball.position.Y, 2);
    }

    [Fact]
    public void TheWorldsGravityCanBeChanged()
    {
        using var host = Host(gravity: true);
        // Pins the starting value before it is replaced, so the sideways motion below can only
        // come from the new one.
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.gravity);
        Physics2D.gravity = new Vector2(2, 0);
        var ball = Ball("ball", Vector2.Zero);

        host.Step(50);

        Assert.Equal(2f, ball.velocity.X, 3);
        Assert.Equal(0f, ball.velocity.Y, 4);
    }

    /// <summary>
    /// With a mass of 2, an impulse of 10 gives 10 / 2 = 5 at once, while a force of 10 gives 10 /
    /// 2 * 0.02 = 0.1 over a step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Impulse, 5f)]
    [InlineData(ForceMode2D.Force, 0.1f)]
    public void AnImpulseChangesVelocityAtOnceAForceOverOneStep(ForceMode2D mode, float speed)
    {
        using var host = Host();
        var ball = Ball("ball", Vector2.Zero);
        ball.mass = 2f;
        host.Step();

        ball.AddForce(new Vector2(10, 0), mode);
        host.Step();
        // The second step shows that a force is used up after one step; if it stayed, the speed
        // would reach 0.2.
        host.Step();

        Assert.Equal(speed, ball.velocity.X, 4);
        Assert.Equal(2f, ball.mass);
    }

    [Fact]
    public void AForceOnAKinematicOrStaticBodyDoesNothing()
    {
        using var host = Host();
        var kinematic = Ball("kinematic", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var fixedBall = Ball("static", new Vector2(3, 0), type: RigidbodyType2D.Static);

        // The same impulse would set a dynamic body moving, so unchanged positions after five
        // steps show it was ignored.
        kinematic.AddForce(Vector2.One, ForceMode2D.Impulse);
        fixedBall.AddForce(Vector2.One, ForceMode2D.Impulse);
        host.Step(5);

        Assert.Equal(Vector2.Zero, kinematic.position);
        Assert.Equal(new Vector2(3, 0), fixedBall.position);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.None, true, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, false, false, false)]
    public void ConstraintsHoldTheFrozenAxes(RigidbodyConstraints2D constraints, bool movesX, bool movesY, bool turns)
    {
        using var host = Host(gravity: true);
        var box = Wall("box", new Vector2(0, 5), Vector2.One);
        // The box from the helper becomes a movable body here. Constraints are set before the
        // velocity and the torque, so both are given to a body that is already restricted.
        var rb = box.AddComponent<Rigidbody2D>();
        rb.constraints = constraints;
        rb.velocity = new Vector2(3, 0);
        rb.AddTorque(5f, ForceMode2D.Impulse);

        host.Step(20);

        // Twenty steps are 0.4 seconds: a free box travels 3 * 0.4 = 1.2 sideways and falls about
        // 0.82, well past both thresholds.
        Assert.Equal(movesX, MathF.Abs(rb.position.X) > 0.5f);
        Assert.Equal(movesY, rb.position.Y < 4.5f);
        Assert.Equal(turns, MathF.Abs(rb.rotation) > 5f);
        // The signed difference is used because an Euler angle may wrap: a small negative turn
        // could otherwise read as nearly 360.
        Assert.Equal(turns, MathF.Abs(Mathf.DeltaAngle(0, box.transform.eulerAngles.Z)) > 5f);
        // The bit test also holds for FreezeAll, which contains the rotation flag.
        Assert.Equal((constraints & RigidbodyConstraints2D.FreezeRotation) != 0, rb.freezeRotation);
    }

    [Fact]
    public void ARestingBodyFallsAsleepAndWakesWhenAsked()
    {
        using var host = Host(gravity: true);
        // The floor's upper edge is at -0.5 + 0.5 = 0, and two seconds give the ball time to come
        // to rest there.
        Wall("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = Ball("ball", new Vector2(0, 0.25f));
        host.RunFor(2f);
        Assert.True(ball.IsSleeping());

        ball.WakeUp();
        Assert.True(ball.IsAwake());
        // The ball is put to sleep again first; otherwise it would still be awake from WakeUp and
        // the last check would prove nothing.
        ball.Sleep();
        ball.velocity = new Vector2(1, 0);
        Assert.True(ball.IsAwake(), "giving a sleeping body a velocity wakes it");
    }

    [Fact]
    public void AClonedBodyMovesOnItsOwn()
    {
        using var host = Host();
        var original = Ball("ball", Vector2.Zero);
        var journal = original.gameObject.AddComponent<Journal>();
        host.Step();

        var copy = Object.Instantiate(original.gameObject, new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<Rigidbody2D>();
        copy.velocity = new Vector2(2, 0);
        // Twenty-five steps are half a second, so a speed of 2 carries the copy from (0, 3) to (1,
        // 3).
        host.Step(25);

        Assert.Equal(Vector2.Zero, original.position);
        Assert.True(Vector2.Distance(new Vector2(1, 3), copy.position) < 1e-4f, "the copy went its own way: " + copy.position);
        // The original is still at the origin, so a hit here means the copy brought its own
        // collider along, under the same name.
        Assert.Equal("ball", Physics2D.OverlapPoint(new Vector2(1, 3))?.name);
        Assert.NotSame(journal, copy.GetComponent<Journal>());
        Assert.Empty(journal.lines);
    }

    [Fact]
    public void PositionAndRotationSetOnTheBodyMoveTheTransform()
    {
        using var host = Host();
        var ball = Ball("ball", Vector2.Zero);

        ball.position = new Vector2(2, 1);
        ball.rotation = 90f;
        // The transform is read after a step, the point by which values set on the body must have
        // reached it.
        host.Step();

        Assert.Equal(new Vector3(2, 1, 0), ball.transform.position);
        Assert.Equal(90f, ball.transform.eulerAngles.Z, 3);
        Assert.Equal(90f, ball.rotation, 3);
    }

    [Fact]
    public void ASpinningBodyTurnsItsTransform()
    {
        using var host = Host();
        var ball = Ball("ball", Vector2.Zero);
        // Without drag the spin stays at 90 degrees per second, so one second turns the ball by
        // exactly 90.
        ball.angularDrag = 0f;
        ball.angularVelocity = 90f;

        host.Step(50);

        Assert.Equal(90f, ball.transform.eulerAngles.Z, 2);
        Assert.Equal(90f, ball.angularVelocity, 3);
    }
}
