using System.Numerics;
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

/// <summary>The drop on its spring in the tutorial maze: start (1, 1), a corridor to the right, pipes above.</summary>
[Collection("Engine")]
public class PlayTests
{
    static SpringJoint2D Spring(LabyrinthBed bed) => bed.Ball.GetComponent<SpringJoint2D>();

    [Fact]
    public void TheSpringComesOnAtAPressAndTheDropFollowsTheFinger()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        Assert.False(Spring(bed).enabled);
        var from = bed.Cell(1, 1).transform.position;
        var to = bed.Cell(4, 1).transform.position;
        bed.host.PointerDown(LabyrinthBed.Screen(from));
        Assert.True(Spring(bed).enabled);
        bed.host.PointerMove(LabyrinthBed.Screen(to));
        Assert.Equal(Controller.AnchorDepth, bed.controller.springTransform.position.Z);
        Assert.Equal(LabyrinthBed.Flat(to), LabyrinthBed.Flat(bed.controller.springTransform.position), new Vector2Comparer(0.01f));
        bed.host.RunFor(1f);
        Assert.InRange(Vector2.Distance(LabyrinthBed.Flat(bed.Ball.transform.position), LabyrinthBed.Flat(to)), 0, 0.05f);
        Assert.DoesNotContain("sfx_pipe_knock", bed.host.SoundsPlayed);
    }

    [Fact]
    public void AReleasedDropComesToRestAtTheAnchorAndTheSpringLetsGo()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        var from = LabyrinthBed.Screen(bed.Cell(1, 1).transform.position);
        var to = LabyrinthBed.Screen(bed.Cell(3, 1).transform.position);
        bed.host.PointerDown(from);
        bed.host.PointerMove(to);
        bed.host.PointerUp(to);
        Assert.True(Spring(bed).enabled, "the spring still pulls the drop after the finger lifts");
        Assert.True(bed.host.RunUntil(() => bed.host.HasLog("STOP"), 3f), "the drop never came to rest");
        Assert.False(Spring(bed).enabled);
        Assert.Equal(Vector2.Zero, bed.Ball.GetComponent<Rigidbody2D>().velocity);
        Assert.Equal(bed.Ball.transform.position, bed.controller.springTransform.position);
        int stops = bed.host.LogLines.Count(l => l.text == "STOP");
        var rest = bed.Ball.transform.position;
        bed.host.RunFor(1f);
        Assert.Equal(rest, bed.Ball.transform.position);
        Assert.Equal(stops, bed.host.LogLines.Count(l => l.text == "STOP"));

        bed.host.PointerDown(from);
        Assert.True(Spring(bed).enabled, "the next touch switches the spring on again");
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Finish", false)]
    public void OnlyTheBallTaggedPlayerSolvesTheMazeAtTheExit(string tag, bool solves)
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        var exit = LabyrinthBed.Cells(bed.controller.currLevel).Single(c => c.isEnd).transform.position;
        var other = new GameObject("Visitor") { tag = tag };
        other.transform.position = exit;
        var body = other.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        other.AddComponent<CircleCollider2D>().radius = 0.2f;
        bed.host.Step(3);
        Assert.Equal(solves ? 1 : 0, bed.controller.conterLab);
    }

    /// <summary>The finger goes straight across a pipe wall, from the drop to far beyond, in this many frames,
    /// then sweeps to and fro across it: the drop stays on its side however fast the finger is.</summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 0, 3)]
    [InlineData(1, 0, 12)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 1, 3)]
    [InlineData(-1, 0, 1)]
    [InlineData(0, -1, 1)]
    public void TheDropNeverPassesThroughAPipe(int dx, int dy, int frames)
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        var c = bed.controller;
        // The corridor row y = 1 runs from x = 1 to 5 between the bottom pipes and the pipe bar above:
        // up and down the finger crosses them from x = 3, sideways the left and right borders from the ends.
        var at = dx > 0 ? bed.Cell(5, 1) : dx < 0 ? bed.Cell(1, 1) : bed.Cell(3, 1);
        var pipe = dx != 0 ? bed.Cell(at.x + dx, 1) : bed.Cell(3, 1 + dy);
        float side = MathF.Abs(bed.Cell(1, 1).transform.position.X - bed.Cell(2, 1).transform.position.X);
        var middle = LabyrinthBed.Flat(at.transform.position);
        var across = LabyrinthBed.Flat(pipe.transform.position);
        var direction = Vector2.Normalize(across - middle);
        // How far the drop's centre may go towards the pipe: to its rim, less the drop, with the solver's skin.
        float limit = Vector2.Dot(across - middle, direction) - WallShapes.HalfWidth * side - LabyrinthScene.BallRadius + 0.02f;
        float Reach() => Vector2.Dot(LabyrinthBed.Flat(c.ball.transform.position) - middle, direction);

        c.ball.transform.position = at.transform.position;
        c.springTransform.position = at.transform.position;
        bed.host.Step();
        var far = middle + direction * 6f;
        bed.host.PointerDown(LabyrinthBed.Screen(new Vector3(middle, 0)));
        for (int f = 1; f <= frames; f++)
        {
            bed.host.PointerMove(LabyrinthBed.Screen(new Vector3(Vector2.Lerp(middle, far, f / (float)frames), 0)));
            Assert.True(Reach() <= limit, $"frame {f}: the drop is {Reach():0.000} towards the pipe, the limit {limit:0.000}");
        }
        for (int f = 0; f < 40; f++)
        {
            var finger = f % 2 == 0 ? middle - direction * 1.5f : far;
            bed.host.PointerMove(LabyrinthBed.Screen(new Vector3(finger, 0)));
            Assert.True(Reach() <= limit, $"sweep {f}: the drop is {Reach():0.000} towards the pipe, the limit {limit:0.000}");
        }
        bed.host.PointerMove(LabyrinthBed.Screen(new Vector3(far, 0)));
        for (int f = 0; f < 120; f++)
        {
            bed.host.Step();
            Assert.True(Reach() <= limit, $"held beyond, frame {f}: the drop is {Reach():0.000} towards the pipe");
        }
        Assert.InRange(Reach(), limit - 0.1f, limit);
        // A drop that hits the pipe in the very step it starts from rest has no speed to measure the knock by.
        if (frames > 1) Assert.Contains("sfx_pipe_knock", bed.host.SoundsPlayed);
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        readonly float tolerance;
        public Vector2Comparer(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
