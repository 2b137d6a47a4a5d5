/*
 * Checks that a spring pulls a ball towards a moving target without dragging it through a thin
 * wall, and that its length and on/off state are respected. The wall tests share Build, which
 * makes the wall, ball and spring, and the returned Rig then moves the finger frame by frame while
 * the ball's x is watched after each step. They run over the same table of springs, from soft to
 * stiff. The remaining tests look at switching off, measuring the rest length and joining two free
 * balls.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

/// <summary>A ball tied by a spring to an anchor that follows a finger, behind a thin wall at x = 0.</summary>
[Collection("Engine")]
public class SpringJointTests
{
    /// <summary>
    /// Used for the ball itself and for WallLimit, so the two cannot drift apart: contact is at
    /// -0.05 - 0.25 = -0.30, and the limit is -0.28.
    /// </summary>
    const float BallRadius = 0.25f;
    /// <summary>
    /// Half of the thickness; Build doubles it to get a wall 0.1 wide.
    /// </summary>
    const float WallHalfWidth = 0.05f;
    /// <summary>The furthest right the ball's centre may go: touching the wall, with the solver's skin.</summary>
    const float WallLimit = -WallHalfWidth - BallRadius + 0.02f;

    /// <summary>
    /// The anchor stays null when the spring is tied to a world point, and MoveFinger uses that to
    /// choose what to move.
    /// </summary>
    sealed class Rig
    {
        public Rigidbody2D ball;
        public SpringJoint2D spring;
        public Rigidbody2D anchor;

        /// <summary>Puts the finger at <paramref name="p"/>: the anchor body or the spring's world point.</summary>
        public void MoveFinger(Vector2 p)
        {
            // The depth of -8 matches the one Build gives the anchor, so a move changes x and y
            // alone.
            if (anchor) anchor.transform.position = new Vector3(p, -8);
            else spring.connectedAnchor = p;
        }
    }

    static Rig Build(bool anchorBody, float frequency, float length = 0f)
    {
        Wall("wall", Vector2.Zero, new Vector2(2 * WallHalfWidth, 20));
        var rig = new Rig { ball = Ball("ball", new Vector2(-1, 0), BallRadius, tag: "Player") };
        // The wall is thinner than the distance a fast ball covers in a step, so discrete checks
        // could miss it altogether.
        rig.ball.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // Without friction the ball slides along a wall instead of sticking where the spring presses it.
        rig.ball.GetComponent<Collider2D>().sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        rig.spring = rig.ball.gameObject.AddComponent<SpringJoint2D>();
        // Switched off so that the length passed in is kept instead of one measured from the
        // positions.
        rig.spring.autoConfigureDistance = false;
        rig.spring.distance = length;
        rig.spring.frequency = frequency;
        rig.spring.dampingRatio = 1f;
        if (anchorBody)
        {
            var anchor = new GameObject("anchor");
            anchor.transform.position = new Vector3(-1, 0, -8);
            rig.anchor = anchor.AddComponent<Rigidbody2D>();
            // A kinematic anchor is not pulled back by the spring, so it stays where the finger
            // puts it.
            rig.anchor.bodyType = RigidbodyType2D.Kinematic;
            rig.spring.connectedBody = rig.anchor;
        }
        else rig.spring.connectedAnchor = new Vector2(-1, 0);
        return rig;
    }

    /// <summary>
    /// Two kinds of anchor, four frequencies and two lengths make 16 cases. A frequency of 0 has to
    /// meet the same expectations as the others.
    /// </summary>
    public static TheoryData<bool, float, float> Springs()
    {
        var data = new TheoryData<bool, float, float>();
        foreach (bool body in new[] { true, false })
            foreach (float hz in new[] { 1f, 5f, 30f, 0f })
                foreach (float length in new[] { 0f, 0.3f })
                    data.Add(body, hz, length);
        return data;
    }

    [Theory]
    [MemberData(nameof(Springs))]
    public void AFingerDraggedSlowlyAcrossTheWallLeadsTheBallAlongIt(bool anchorBody, float frequency, float length)
    {
        using var host = Host();
        var rig = Build(anchorBody, frequency, length);
        var from = new Vector2(-1, 0);
        var to = new Vector2(2, 3);
        // Counting from 1 to 100 makes the last target exactly (2, 3). The finger moves 0.03 per
        // axis and frame and passes the middle of the wall at frame 34.
        for (int frame = 1; frame <= 100; frame++)
        {
            rig.MoveFinger(Vector2.Lerp(from, to, frame / 100f));
            host.Step();
            Assert.True(rig.ball.position.X <= WallLimit, $"frame {frame}: the ball is at {rig.ball.position}");
        }
        // The softest spring runs at 1 Hz and needs time to bring the ball to rest.
        host.RunFor(8f);

        Assert.InRange(rig.ball.position.X, WallLimit - 0.05f, WallLimit);
        // The wall blocks x, but the ball can slide until it is level with the finger at y = 3. A
        // length of 0.3 changes nothing, since the finger is over 2 units away.
        Assert.InRange(rig.ball.position.Y, 2.9f, 3.1f);
    }

    [Theory]
    [MemberData(nameof(Springs))]
    public void AFingerJumpingAcrossTheWallNeverPullsTheBallThrough(bool anchorBody, float frequency, float length)
    {
        using var host = Host();
        var rig = Build(anchorBody, frequency, length);
        host.Step();

        // Five units across the wall in one frame, then back and forth every frame, then far away and still.
        rig.MoveFinger(new Vector2(4, 0));
        host.Step();
        for (int frame = 0; frame < 60; frame++)
        {
            // The target swaps sides each frame, and the last frame is odd, so the finger ends up
            // beyond the wall.
            rig.MoveFinger(frame % 2 == 0 ? new Vector2(-4, 1) : new Vector2(5, -1));
            host.Step();
            Assert.True(rig.ball.position.X <= WallLimit, $"frame {frame}: the ball is at {rig.ball.position}");
        }
        rig.MoveFinger(new Vector2(40, 2));
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            Assert.True(rig.ball.position.X <= WallLimit, $"settling, frame {frame}: the ball is at {rig.ball.position}");
        }
        // The lower bound matters too: the ball must be pressed against the wall, not thrown off
        // to the left.
        Assert.InRange(rig.ball.position.X, WallLimit - 0.05f, WallLimit);
    }

    [Fact]
    public void ASwitchedOffSpringNoLongerPulls()
    {
        using var host = Host();
        var rig = Build(anchorBody: true, frequency: 5f);
        rig.MoveFinger(new Vector2(-3, 2));
        host.RunFor(2f);
        Assert.InRange(Vector2.Distance(rig.ball.position, new Vector2(-3, 2)), 0f, 0.05f);

        // The ball has settled on the finger by now. Both velocities are cleared after switching
        // off, so leftover motion cannot pass for a pull.
        rig.spring.enabled = false;
        rig.ball.velocity = Vector2.Zero;
        rig.anchor.velocity = Vector2.Zero;
        rig.MoveFinger(new Vector2(-5, -2));
        host.RunFor(1f);

        Assert.InRange(Vector2.Distance(rig.ball.position, new Vector2(-3, 2)), 0f, 0.05f);
    }

    [Fact]
    public void AnAutoConfiguredSpringKeepsTheDistanceItWasSwitchedOnAt()
    {
        using var host = Host();
        var ball = Ball("ball", new Vector2(-4, 0));
        var spring = ball.gameObject.AddComponent<SpringJoint2D>();
        // The spring is off while its anchor is set, so the length is measured on enabling: from
        // -4 to -2 is 2.
        spring.enabled = false;
        spring.connectedAnchor = new Vector2(-2, 0);
        spring.frequency = 5f;
        spring.dampingRatio = 1f;
        spring.enabled = true;
        Assert.Equal(2f, spring.distance, 4);

        // The ball is now about 3.6 from the anchor and must be drawn back to 2, which shows that
        // moving the anchor does not measure the length anew.
        spring.connectedAnchor = new Vector2(-2, 3);
        host.RunFor(3f);

        Assert.InRange(Vector2.Distance(ball.position, spring.connectedAnchor), 1.97f, 2.03f);
    }

    [Fact]
    public void ASpringBetweenTwoBallsPullsBothToItsLength()
    {
        using var host = Host();
        var left = Ball("left", new Vector2(-1.5f, 0));
        var right = Ball("right", new Vector2(1.5f, 0));
        var spring = left.gameObject.AddComponent<SpringJoint2D>();
        spring.autoConfigureDistance = false;
        spring.connectedBody = right;
        spring.distance = 1f;
        spring.frequency = 3f;
        spring.dampingRatio = 1f;

        host.RunFor(3f);

        Assert.InRange(Vector2.Distance(left.position, right.position), 0.98f, 1.02f);
        // Two like balls share the correction equally, so each goes from 1.5 to 0.5 off the
        // centre. A pull on just one of them would keep the distance right but fail here.
        Assert.InRange(left.position.X, -0.52f, -0.48f);
        Assert.InRange(right.position.X, 0.48f, 0.52f);
    }
}
