/*
 * Checks when trigger enter, stay and exit callbacks are sent, and to which objects. Most scenes
 * place a trigger box and a ball, record the callbacks in a Journal component and compare its
 * lines after some steps. Journals are attached before the steps that matter, since they record
 * callbacks as they happen. Stay lines are filtered out where their number depends only on how
 * long the overlap lasts, and kept where the exact sequence is the point. Overlaps end here
 * through motion, switching off, hiding or destroying.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

[Collection("Engine")]
public class TriggerTests
{
    /// <summary>
    /// Counts entries by colliders tagged Player and ignores the rest, which lets a test tell game
    /// logic apart from plain reporting.
    /// </summary>
    sealed class Goal : MonoBehaviour
    {
        public int reached;
        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.CompareTag("Player")) reached++;
        }
    }

    /// <summary>
    /// Fails on each entry, to show what one bad callback does to the others.
    /// </summary>
    sealed class Thrower : MonoBehaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// A 1 by 1 trigger without a body of its own, so it reaches 0.5 from its centre on each side.
    /// </summary>
    static GameObject GoalArea(Vector2 centre)
    {
        var goal = Wall("goal", centre, new Vector2(1, 1));
        goal.GetComponent<BoxCollider2D>().isTrigger = true;
        return goal;
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void OnlyAPlayerBallReachesTheGoalButEveryBallIsReported(string tag, int reached)
    {
        using var host = Host();
        var goal = GoalArea(new Vector2(2, 0));
        var logic = goal.AddComponent<Goal>();
        var goalJournal = goal.AddComponent<Journal>();
        var ball = Ball("ball", Vector2.Zero, tag: tag);
        var ballJournal = ball.gameObject.AddComponent<Journal>();
        // At speed 5 the ball travels from 0 to about 5 in one second, right through the goal
        // between 1.5 and 2.5.
        ball.velocity = new Vector2(5, 0);

        host.RunFor(1f);

        Assert.Equal(reached, logic.reached);
        // Both sides get their own pair of callbacks, each naming the other object, whatever the
        // ball's tag.
        Assert.Equal(new[] { "trigger enter:ball", "trigger exit:ball" }, goalJournal.Without("trigger stay"));
        Assert.Equal(new[] { "trigger enter:goal", "trigger exit:goal" }, ballJournal.Without("trigger stay"));
        Assert.True(ball.position.X > 4f, "a trigger does not stop the ball");
    }

    [Fact]
    public void ABallInsideReportsStayEveryStepAfterEntering()
    {
        using var host = Host();
        var goal = GoalArea(Vector2.Zero);
        var journal = goal.AddComponent<Journal>();
        Ball("ball", Vector2.Zero);

        host.Step(4);

        // Four steps give one enter and three stays: the step that reports the enter does not also
        // report a stay.
        Assert.Equal(new[] { "trigger enter:ball", "trigger stay:ball", "trigger stay:ball", "trigger stay:ball" }, journal.lines);
    }

    [Fact]
    public void AColliderOnAChildReportsToItsObjectAndToTheBodysObject()
    {
        using var host = Host();
        GoalArea(new Vector2(1, 0));
        var ball = new GameObject("ball");
        var rb = ball.AddComponent<Rigidbody2D>();
        var bodyJournal = ball.AddComponent<Journal>();
        // The collider sits on the child while the body is on the parent, so one contact concerns
        // two objects.
        var shell = GameObject.Create("shell", ball.transform);
        shell.AddComponent<CircleCollider2D>().radius = 0.25f;
        var shellJournal = shell.AddComponent<Journal>();
        rb.velocity = new Vector2(5, 0);

        // The ball covers 5 * 0.2 = 1 and stops in the middle of the goal, so an enter without an
        // exit is expected.
        host.RunFor(0.2f);

        Assert.Equal("trigger enter:goal", Assert.Single(bodyJournal.Without("trigger stay")));
        Assert.Equal("trigger enter:goal", Assert.Single(shellJournal.Without("trigger stay")));
    }

    /// <summary>
    /// Ways for an overlap to end without the ball moving away; each must look like an ordinary
    /// exit to the goal.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>> Removals => new()
    {
        { "collider off", rb => rb.GetComponent<CircleCollider2D>().enabled = false },
        { "object hidden", rb => rb.gameObject.SetActive(false) },
        { "object destroyed", rb => Object.Destroy(rb.gameObject) },
        { "body not simulated", rb => rb.simulated = false },
        { "body off", rb => rb.enabled = false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void ABallThatLeavesTheWorldSendsOneExit(string how, Action<Rigidbody2D> remove)
    {
        using var host = Host();
        var goal = GoalArea(Vector2.Zero);
        var journal = goal.AddComponent<Journal>();
        var ball = Ball("ball", Vector2.Zero);
        // The overlap has to be reported before the removal, or there would be nothing to exit
        // from.
        host.Step(2);

        remove(ball);
        host.Step(3);

        // A destroy waits for the end of the frame, so that frame's step still sees the ball.
        var lines = journal.Without("trigger stay");
        Assert.True(new[] { "trigger enter:ball", "trigger exit:ball" }.SequenceEqual(lines), how + ": " + string.Join(", ", journal.lines));
        // Checked on the unfiltered journal, so that a stay after the exit would be noticed.
        Assert.Equal("trigger exit:ball", journal.lines[^1]);
    }

    [Fact]
    public void AColliderSwitchedBackOnEntersAgain()
    {
        using var host = Host();
        var journal = GoalArea(Vector2.Zero).AddComponent<Journal>();
        var collider = Ball("ball", Vector2.Zero).GetComponent<CircleCollider2D>();
        // Each state lasts a single step, so no stay lines occur and the whole journal can be
        // compared.
        host.Step();
        collider.enabled = false;
        host.Step();
        collider.enabled = true;
        host.Step();

        Assert.Equal(new[] { "trigger enter:ball", "trigger exit:ball", "trigger enter:ball" }, journal.lines);
    }

    /// <summary>
    /// The goal has no body, so null leaves both sides without one and nothing is reported. Any
    /// kind of body on the block is enough, even a static one.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(RigidbodyType2D.Kinematic, 1)]
    [InlineData(RigidbodyType2D.Static, 1)]
    [InlineData(RigidbodyType2D.Dynamic, 1)]
    public void OverlapsAreReportedOnlyWhenOneSideHasABody(RigidbodyType2D? body, int enters)
    {
        using var host = Host();
        var journal = GoalArea(Vector2.Zero).AddComponent<Journal>();
        // The block spans x from 0.05 to 0.55 and overlaps the goal from the start, so no motion
        // is needed.
        var block = Wall("block", new Vector2(0.3f, 0), new Vector2(0.5f, 0.5f));
        if (body is { } type) block.AddComponent<Rigidbody2D>().bodyType = type;

        host.Step(3);

        Assert.Equal(enters, journal.lines.Count(l => l == "trigger enter:block"));
    }

    [Fact]
    public void ATriggerMovedByCodeMeetsABodyAtItsNewPlace()
    {
        using var host = Host();
        var goal = GoalArea(new Vector2(5, 5));
        var journal = goal.AddComponent<Journal>();
        Ball("ball", Vector2.Zero);
        host.Step(2);
        // Confirms that the two were apart before the move, so the enter below belongs to the new
        // position.
        Assert.Empty(journal.lines);

        goal.transform.position = Vector3.Zero;
        // One step after the transform changed is enough; the trigger itself has no body.
        host.Step();

        Assert.Equal("trigger enter:ball", Assert.Single(journal.lines));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        using var host = Host();
        var goal = GoalArea(Vector2.Zero);
        // The throwing component is added ahead of the journal, whose line then shows that the
        // exception did not end the delivery.
        goal.AddComponent<Thrower>();
        var journal = goal.AddComponent<Journal>();
        Ball("ball", Vector2.Zero);

        host.Step(2);

        Assert.Contains("trigger enter:ball", journal.lines);
        // The log entry has to name the class and callback as well as the message, so the failing
        // script can be found.
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Error && l.text.Contains("Thrower.OnTriggerEnter2D") && l.text.Contains("boom"));
    }

    [Fact]
    public void IgnoredPairsNeitherTriggerNorCollide()
    {
        using var host = Host(gravity: true);
        var goal = GoalArea(new Vector2(0, 2));
        var journal = goal.AddComponent<Journal>();
        var floor = Wall("floor", new Vector2(0, -1), new Vector2(10, 0.5f));
        var ball = Ball("ball", new Vector2(0, 3));
        var collider = ball.GetComponent<CircleCollider2D>();
        // Both pairs are ignored before the first step, so no contact can arise beforehand.
        Physics2D.IgnoreCollision(collider, goal.GetComponent<Collider2D>());
        Physics2D.IgnoreCollision(collider, floor.GetComponent<Collider2D>());

        host.RunFor(1.5f);

        Assert.Empty(journal.lines);
        // In 1.5 seconds the ball falls about 11 units; resting on the floor would have kept it
        // above -0.75.
        Assert.True(ball.position.Y < -2f, "the ball fell through the ignored floor");
    }
}
