/*
 * Plays the labyrinth through and checks what the player would meet: the order of the mazes, the
 * pause between them, the tracing hand, the intro picture and a restart. A test builds its own
 * LabyrinthBed, which opens the scene behind the intro overlay, and then calls Play to get past
 * it, unless the bot plays or the overlay itself is under test. From there DropBallOnExit solves a
 * maze without steering, and the host is stepped by frames or seconds, so that each check falls at
 * a known moment. Results are read from the controller's fields, the scene objects, the log and
 * the list of sounds played.
 */
using System.Globalization;
using System.Numerics;
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

/// <summary>
/// The engine keeps its state in statics such as Main.Instance and the object search. Test classes
/// that share a collection do not run in parallel, so they cannot disturb each other's scene.
/// </summary>
[Collection("Engine")]
public class FlowTests
{
    [Fact]
    public void TheBotWinsByDraggingAlongEachMazesSolution()
    {
        using var bed = new LabyrinthBed();
        var bot = new Bot();
        Assert.Equal(LabyrinthScene.Name, bot.SceneName);
        var mazes = new List<string>();
        // The callback samples the current maze during the run. There may be none at the time,
        // hence the truth test, and a name is added only when it differs from the last one, so a
        // maze seen over many frames is listed once.
        var run = new BotRun(bot).RunOn(bed.host, () =>
        {
            var maze = bed.controller.currLevel;
            if (maze && (mazes.Count == 0 || mazes[^1] != maze.name)) mazes.Add(maze.name);
        });
        Assert.True(run.Won, run.Failure);
        Assert.Equal(5, bed.controller.conterLab);
        // The second word of a maze's name is its set: "Maze tutorial" gives "tutorial". Five
        // entries mean the tutorial and then one maze from each of the four sets.
        Assert.Equal(new[] { "tutorial", "easy", "medium", "hard", "veryHard" }, mazes.Select(n => n.Split(' ')[1]));
        Assert.True(bed.controller.endPopUp.activeSelf);
    }

    [Fact]
    public void StartingAgainWithTheSKeyLeavesOneMaze()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        // Counted once the first maze has settled for two frames. Each restart below also gets two
        // frames, so the two totals compare like with like.
        int objects = Object.FindObjectsOfType<Transform>().Count;
        for (int i = 0; i < 39; i++)
        {
            bed.host.PressKey(KeyCode.S);
            bed.host.Step(2);
        }
        var parent = bed.controller.parent;
        // The parent may hold other children, so only those named as mazes are counted. The total
        // on the next line also catches objects left behind elsewhere in the scene.
        Assert.Single(Enumerable.Range(0, parent.childCount).Select(parent.GetChild), t => t.name.StartsWith("Maze", StringComparison.Ordinal));
        Assert.Equal(objects, Object.FindObjectsOfType<Transform>().Count);
    }

    [Fact]
    public void TheSetsComeInOrderAfterAPauseAndTheBarShowsTheShareSolved()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        var c = bed.controller;
        // Fetched once for the whole test, because the flower is moved from exit to exit and not
        // built anew.
        var bloom = c.finishPos.GetChild(0).gameObject;
        Assert.Equal("Maze tutorial", c.currLevel.name);
        Assert.True(bed.Ball.transform.GetChild(0).gameObject.activeSelf, "the drop's glow shows during a maze");
        string[] sets = { "easy", "medium", "hard", "veryHard" };
        // After the n-th solved maze comes sets[n - 1]: the first solved is the tutorial and
        // "easy" follows. Nothing follows the last, so that pass leaves the loop early.
        for (int solved = 1; solved <= c.iterations; solved++)
        {
            var maze = c.currLevel;
            bed.DropBallOnExit();
            Assert.Equal(solved, c.conterLab);
            Assert.True(bloom.activeSelf, "the flower opens");
            Assert.Contains("sfx_flower_drink", bed.host.SoundsPlayed);
            // A tenth of a second beyond the fill time lets the bar come to rest. After the first
            // of five mazes its mask is then 0.2 wide.
            bed.host.RunFor(c.progressBar.fillTime + 0.1f);
            Assert.Equal(solved / (float)c.iterations, c.progressBar.contentMask.localScale.X, 3);
            Assert.True(bed.host.HasLog("ProgressBar SetAmount: " + (solved / 5f).ToString(CultureInfo.InvariantCulture)));
            if (solved == c.iterations) break;

            // With the wait above this comes to NextMazeDelay - 0.1 s, just before the change; the
            // 0.2 s further down then goes 0.1 s past it. The sum holds only while the delay is
            // longer than the fill time plus 0.2 s.
            bed.host.RunFor(Controller.NextMazeDelay - c.progressBar.fillTime - 0.2f);
            Assert.Same(maze, c.currLevel);
            Assert.False(bed.Ball.activeSelf, "the drop stays hidden during the pause");
            bed.host.RunFor(0.2f);
            Assert.StartsWith("Maze " + sets[solved - 1] + " ", c.currLevel.name);
            // The variable still holds a reference, but a destroyed engine object converts to
            // false.
            Assert.False(maze, "the solved maze is gone");
            Assert.True(bed.Ball.activeSelf && !bloom.activeSelf);
            var start = LabyrinthBed.Cells(c.currLevel).Single(w => w.isStart).transform.position;
            Assert.Equal(LabyrinthBed.Flat(start), LabyrinthBed.Flat(bed.Ball.transform.position));
            Assert.Equal(LabyrinthBed.Flat(start), LabyrinthBed.Flat(c.springTransform.position));
            var exit = LabyrinthBed.Cells(c.currLevel).Single(w => w.isEnd).transform.position;
            Assert.Equal(new Vector3(exit.X, exit.Y + Controller.FinishRise, 0), c.finishPos.position);
        }
        Assert.True(c.gameFinished && c.victory);
        Assert.True(c.endPopUp.activeSelf);
    }

    [Fact]
    public void AMazeSolvedTwiceAtOnceCountsOnce()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        // This returns once the ball is hidden, so the maze is already solved and the direct call
        // below is the second finish, made before the next maze arrives.
        bed.DropBallOnExit();
        bed.controller.FinishLab();
        Assert.Equal(1, bed.controller.conterLab);
    }

    [Fact]
    public void TheHandTracesAlongTheTutorialCorridorToTheExitAndGoesWithTheFirstSolvedMaze()
    {
        using var bed = new LabyrinthBed();
        var start = LabyrinthBed.Screen(bed.Ball.transform.position);
        bed.Play();
        var exitCell = LabyrinthBed.Cells(bed.controller.currLevel).Single(w => w.isEnd);
        var exit = LabyrinthBed.Screen(exitCell.transform.position);
        // The flower waits below and left of the exit, so the trace's last step, 50 px right and 100 px up
        // of it, is the exit itself.
        var bend = new Vector2(exit.X - 50, start.Y);
        var hand = bed.controller.hand;
        var seen = new List<Vector2>();
        // The hand lives in screen pixels, so its positions compare directly with the points
        // worked out above. One is kept for each of the 480 frames.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            bed.host.Step();
            seen.Add(LabyrinthBed.Flat(hand.transform.position));
        }
        // OrderBy is stable, so among equally near frames the earliest wins. That matters for a
        // hand that rests on a point.
        int Nearest(Vector2 p) => Enumerable.Range(0, seen.Count).OrderBy(i => Vector2.Distance(seen[i], p)).First();
        int atStart = Nearest(start), atBend = Nearest(bend), atExit = Nearest(exit);
        // Within one frame's travel at the hand's speed.
        float step = bed.controller.velocityHand * bed.host.FrameTime + 0.1f;
        Assert.InRange(Vector2.Distance(seen[atStart], start), 0, step);
        Assert.InRange(Vector2.Distance(seen[atBend], bend), 0, step);
        Assert.InRange(Vector2.Distance(seen[atExit], exit), 0, step);
        Assert.True(atStart < atBend && atBend < atExit, "the hand goes along, then up");
        // Up to the bend the hand may stray no more than 1 px from the start's height, which rules
        // out a diagonal short cut.
        Assert.All(seen.Take(atBend), p => Assert.InRange(p.Y, start.Y - 1, start.Y + 1));
        Assert.Equal(start, seen[0]);

        bed.DropBallOnExit();
        bed.host.Step();
        Assert.False(hand);
    }

    [Fact]
    public void TheIntroPictureGrowsIntoPlaceDuringTheNarration()
    {
        using var bed = new LabyrinthBed();
        bed.host.RunFor(0.2f);
        var decorations = Main.Instance.transitionBackground.transform.GetChild(0);
        Assert.Equal(1, decorations.childCount);
        var picture = decorations.GetChild(0);
        Assert.True(bed.host.HasLog("0.55") && bed.host.HasLog("0") && bed.host.HasLog("20"), "the start scale and position are logged");
        Assert.True(bed.controller.transitionSeconds > 1f, "the intro is narrated");
        // With the 0.2 s already run, this ends after the narration, when the picture must be
        // almost at full size and in place.
        bed.host.RunFor(bed.controller.transitionSeconds);
        Assert.InRange(picture.localScale.X, 0.99f, 1f);
        Assert.InRange(picture.localPosition.Y, 0f, 0.1f);
        // Taps the overlay's own button where it appears on the screen, and so covers the way out
        // that the S key in Play bypasses.
        bed.host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        bed.host.Step();
        Assert.False(bed.controller.transitionMode);
        Assert.Equal(0, decorations.childCount);
    }

    [Fact]
    public void PlayingAgainReloadsTheSceneFromTheTutorial()
    {
        using var bed = new LabyrinthBed();
        bed.Play();
        bed.DropBallOnExit();
        bed.controller.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 1);
        // The bed still holds the controller of the scene that was left, so the new one has to be
        // looked up.
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(0, again.conterLab);
    }
}
