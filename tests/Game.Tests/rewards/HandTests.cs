/*
 * Checks the pointing hand's gestures by sampling it frame by frame. Begin stamps the start,
 * launches a gesture and takes the first sample; Run steps the host and records after every frame.
 * The samples go into two lists, poses for animator states and path for positions, which TimesOf
 * and FirstTimeAt search for the moments to compare. Time is measured on the real clock, because
 * the gestures' waits ignore the time scale while their travel follows it. The time scale is
 * shared engine state, so Dispose puts it back.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Rewards;

[Collection("Engine")]
public class HandTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly HeadlessHost host = new();
    readonly Hand hand;
    /// <summary>
    /// Holds an entry only when the pose changes or a tap restarts, unlike path, which gets one per
    /// frame.
    /// </summary>
    readonly List<(double at, string state)> poses = new();
    readonly List<(double at, Vector3 position)> path = new();
    double startTime;

    public HandTests()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        hand = Hand.Create();
        // A linear curve makes position proportional to time, so a half-finished travel is halfway
        // along.
        hand.moveCurve = AnimationCurve.Linear(0, 0, 1, 1);
        host.Step();
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    string Pose => hand.animator.GetCurrentAnimatorStateInfo().name;

    /// <summary>
    /// Does not clear the lists: a test that begins a second gesture must clear the one it reads,
    /// or old times mix with new ones.
    /// </summary>
    void Begin(Action gesture)
    {
        startTime = Time.realtimeSinceStartupAsDouble;
        gesture();
        Record();
    }

    void Record()
    {
        double t = Time.realtimeSinceStartupAsDouble - startTime;
        var pose = Pose;
        // TapStarted is needed because the Click state lingers after a tap; by name alone the
        // second of two taps would go unnoticed.
        if (poses.Count == 0 || poses[^1].state != pose || TapStarted) poses.Add((t, pose));
        path.Add((t, hand.transform.position));
    }

    /// <summary>A "Click" entered this frame (a tap replays the state from its start).</summary>
    bool TapStarted => Pose == Hand.ClickState && hand.animator.GetCurrentAnimatorStateInfo().normalizedTime == 0f;

    void Run(float seconds)
    {
        double end = Time.realtimeSinceStartupAsDouble + seconds;
        // The small margin keeps rounding in the summed frame times from adding a frame.
        while (Time.realtimeSinceStartupAsDouble < end - 1e-6)
        {
            host.Step();
            Record();
        }
    }

    double[] TimesOf(string state) => poses.Where(p => p.state == state).Select(p => p.at).ToArray();

    /// <summary>
    /// Compares only as many marks as are expected, so further ones at the end are accepted. The
    /// default tolerance of 2.5 frames is about 0.042 s.
    /// </summary>
    static void AssertTimes(double[] expected, double[] actual, double tolerance = 2.5 * Frame)
    {
        Assert.True(expected.Length <= actual.Length, $"expected {expected.Length} marks, got {string.Join(", ", actual)}");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) <= tolerance, $"mark {i}: expected {expected[i]}, got {actual[i]}");
    }

    /// <summary>
    /// Throws if the hand never reaches the target, which fails the test. Passing after skips
    /// earlier visits to the same place.
    /// </summary>
    double FirstTimeAt(Vector3 target, double after = 0) =>
        path.First(p => p.at >= after && Vector3.Distance(p.position, target) < 1e-3f).at;

    /// <summary>
    /// The waits are the same in both rows and only the travel of 2 game seconds stretches. At half
    /// speed it takes 4 real seconds: hold at 1, release at 1 + 4 = 5, back at 5.5, hold again at
    /// 6.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 3.0, 3.5, 4.5)]
    [InlineData(0.5f, 1.0, 5.0, 5.5, 6.5)]
    public void HoldAndTravelWaitsInRealTimeAndTravelsInGameTime(float timeScale, double hold, double release, double back, double holdAgain)
    {
        Time.timeScale = timeScale;
        var start = new Vector3(-2, 0, 0);
        var end = new Vector3(3, 1, 0);
        Begin(() => hand.HoldAndTravel(start, end));
        Run((float)holdAgain + 0.3f);
        AssertTimes(new[] { hold, holdAgain }, TimesOf(Hand.HoldState));
        // Drops the release pose that the hand may already show at the start.
        AssertTimes(new[] { release }, TimesOf(Hand.ReleaseState).Where(t => t > 0.1).ToArray());
        Assert.True(Math.Abs(release - FirstTimeAt(end)) <= 2.5 * Frame);
        Assert.True(Math.Abs(back - FirstTimeAt(start, release)) <= 2.5 * Frame);
    }

    [Fact]
    public void ATapCycleTapsEveryTwoSecondsAndRestartsFromItsNewPlace()
    {
        Begin(() => hand.Click(new Vector3(1, 1, 0)));
        // Stops short of the third tap, which would come at 5 s.
        Run(4.2f);
        AssertTimes(new[] { 1.0, 3.0 }, TimesOf(Hand.ClickState));
        Assert.Equal(new Vector3(1, 1, 0), hand.transform.position);

        poses.Clear();
        Begin(() => hand.Click(new Vector3(-2, 0.5f, 0)));
        Run(1.5f);
        Assert.Equal(new Vector3(-2, 0.5f, 0), hand.transform.position);
        // The last tap's state is still showing when the cycle restarts; the new cycle's first tap comes 1 s later.
        AssertTimes(new[] { 1.0 }, TimesOf(Hand.ClickState).Where(t => t > 0).ToArray());
    }

    [Fact]
    public void ClickTravelClickTapsTravelsTapsAndJumpsBackEverySixSeconds()
    {
        var a = new Vector3(-3, 0, 0);
        var b = new Vector3(2, -1, 0);
        Begin(() => hand.ClickTravelClick(a, b));
        Run(7.3f);
        // One cycle taps at 1 s, reaches b at 4 s, taps there at 5 s and is back at a at 6 s; the
        // tap at 7 s is the first of the next cycle.
        AssertTimes(new[] { 1.0, 5.0, 7.0 }, TimesOf(Hand.ClickState));
        Assert.True(Math.Abs(4.0 - FirstTimeAt(b)) <= 2.5 * Frame);
        // The hand also stands at a when the gesture begins, so the search starts at 5 s.
        Assert.True(Math.Abs(6.0 - FirstTimeAt(a, 5)) <= 2.5 * Frame);
    }

    [Fact]
    public void ClickStaticTapsWhereTheHandIs()
    {
        hand.Pos(new Vector3(0.5f, 0.5f, 0));
        Begin(hand.ClickStatic);
        Run(1.3f);
        AssertTimes(new[] { 1.0 }, TimesOf(Hand.ClickState));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), hand.transform.position);
    }

    /// <summary>
    /// A jump flag on a point means that the way from it to the next point is not drawn.
    /// </summary>
    static Pair[] Path(params (float x, float y, bool jump)[] points) =>
        points.Select(p => new Pair(new Vector3(p.x, p.y, 0), p.jump)).ToArray();

    [Fact]
    public void ATwoPointPathIsOneStrokeThatRepeatsAfterEachDelay()
    {
        var line = Path((0, 0, false), (3, 0, false));
        Begin(() => hand.HoldAndTrace(line, speed: 3f, delay: 0.25f));
        Run(3f);
        // Each pass: wait 0.25 s, then one second of drawing; the hand starts each stroke at the first point.
        var starts = path.Where((p, i) => i > 0 && p.position.X < path[i - 1].position.X - 1f).Select(p => p.at).ToArray();
        // The 3 units take 1 s at speed 3, so the first stroke ends at 0.25 + 1 = 1.25 s and the
        // next begins after another 0.25 s.
        AssertTimes(new[] { 1.25 + 0.25 }, starts, 3.5 * Frame);
        Assert.True(Math.Abs(1.25 - FirstTimeAt(new Vector3(3, 0, 0))) <= 2.5 * Frame);
        Assert.All(path.Where(p => p.at < 0.25 - Frame), p => Assert.Equal(0f, p.position.X));
        Assert.DoesNotContain(Hand.ReleaseState, poses.Where(p => p.at > 0).Select(p => p.state));
    }

    [Fact]
    public void AJumpLiftsTheFingerAndTheNextStrokeStartsFromTheFollowingPoint()
    {
        var strokes = Path((0, 0, true), (1, 0, false), (1, 2, false));
        Begin(() => hand.HoldAndTrace(strokes, speed: 2f));
        Run(1.5f);
        Assert.Equal(Hand.ReleaseState, poses[0].state);
        var firstHold = TimesOf(Hand.HoldState)[0];
        // The lifted finger pauses for 0.2 s before pressing down at the second point.
        Assert.True(Math.Abs(0.2 - firstHold) <= 2.5 * Frame);
        // Nothing is drawn between the first two points: after the pause the hand is at the second one.
        Assert.All(path.Where(p => p.at >= firstHold && p.at < 1.1), p => Assert.Equal(1f, p.position.X, 3));
        // The remaining stroke is 2 units at speed 2, so it ends at 0.2 + 1 = 1.2 s.
        Assert.True(Math.Abs(1.2 - FirstTimeAt(new Vector3(1, 2, 0))) <= 2.5 * Frame);
    }

    [Fact]
    public void AJumpOnTheLastButOnePointIsIgnoredAndPointsAreTracedFlat()
    {
        var strokes = new[] { new Pair(new Vector3(0, 0, 4)), new Pair(new Vector3(2, 0, -3), true), new Pair(new Vector3(2, 2, 1)) };
        Begin(() => hand.HoldAndTrace(strokes, speed: 4f));
        Run(1.2f);
        Assert.DoesNotContain(Hand.ReleaseState, poses.Select(p => p.state).Skip(1));
        // Flattened, the path is 2 + 2 = 4 units, 1 s at speed 4. With the Z values counted, the
        // first leg alone would be about 7.3 units and the end would come much later.
        Assert.True(Math.Abs(1.0 - FirstTimeAt(new Vector3(2, 2, 0))) <= 2.5 * Frame);
        // The first sample is left out, since the hand need not be on the flat path yet.
        Assert.All(path.Skip(1), p => Assert.Equal(0f, p.position.Z));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APathWithoutAStrokeLeavesTheHandStill(int points)
    {
        var lone = Path((1, 1, false)).Take(points).ToArray();
        hand.Pos(new Vector3(-1, -1, 0));
        Begin(() => hand.HoldAndTrace(lone, 1f, 0f));
        Run(0.5f);
        // An empty path does not move the hand at all, while a single point places it there
        // without any stroke.
        Assert.Equal(points == 0 ? new Vector3(-1, -1, 0) : new Vector3(1, 1, 0), hand.transform.position);
    }

    [Fact]
    public void StopHandLeavesTheHandWhereItIsInItsPose()
    {
        Begin(() => hand.HoldAndTravel(Vector3.Zero, new Vector3(4, 0, 0)));
        Run(2f);
        hand.StopHand();
        var at = hand.transform.position;
        // The travel starts at 1 s and takes 2 s, so at 2 s the hand is halfway, near X = 2.
        Assert.InRange(at.X, 1.5f, 2.5f);
        Assert.Equal(Hand.HoldState, Pose);
        // Long enough for the travel to finish and the cycle to start over, had the gesture
        // survived.
        Run(3f);
        Assert.Equal(at, hand.transform.position);
        Assert.Equal(Hand.HoldState, Pose);
    }

    [Fact]
    public void TravelToMovesWithoutStoppingTheGestureAndCallsBackOnArrival()
    {
        int arrived = 0;
        hand.Pos(Vector3.Zero);
        Begin(() => hand.TravelTo(new Vector3(2, 2, 0), 0.5f, () => arrived++));
        Run(0.7f);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(2, 2, 0), hand.transform.position);
    }

    [Fact]
    public void TheFaceButtonRunsTheCallbackOnlyWhenOneIsSet()
    {
        // Without a callback the press must simply do nothing; an exception would fail the test
        // here.
        hand.ButtonCallback();
        int taps = 0;
        hand.callbackAction = () => taps++;
        hand.ButtonCallback();
        Assert.Equal(1, taps);
        hand.image = hand.gameObject.AddComponent<Image>();
        hand.button = hand.gameObject.AddComponent<Button>();
        hand.ButtonEnable(false);
        Assert.False(hand.image.enabled);
        Assert.False(hand.button.enabled);
        hand.ButtonEnable(true);
        Assert.True(hand.image.enabled && hand.button.enabled);
    }
}
