/*
 * Checks the timing of the coroutines in Routines and Utils: loops that report progress as elapsed
 * time over duration, and a single delayed call. Each test starts a routine on a Runner in a
 * HeadlessHost with frames of 0.125 seconds, steps the frames by hand and compares what was
 * called. Eighths of a second add up exactly in floats, so most progress values can be compared
 * for equality.
 */
using System.Collections;
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorRoutinesTests
{
    sealed class Runner : MonoBehaviour { }

    static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    public static TheoryData<string> LoopKinds => new() { "DoWhile", "DoWhileDo", "ActionLoopRoutine" };

    /// <summary>
    /// Only DoWhileDo takes a completion callback, so done goes unused for the other two kinds.
    /// </summary>
    static IEnumerator Loop(string kind, float duration, List<float> calls, Action done) => kind switch
    {
        "DoWhile" => Routines.DoWhile(duration, calls.Add),
        "DoWhileDo" => Routines.DoWhileDo(duration, calls.Add, done),
        _ => Utils.ActionLoopRoutine(duration, calls.Add),
    };

    [Theory]
    [MemberData(nameof(LoopKinds))]
    public void TheProgressLoopReportsQuartersOnFourFramesStartingOneFrameLater(string kind)
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var calls = new List<float>();
        NewRunner().StartCoroutine(Loop(kind, 0.5f, calls, () => calls.Add(-1)));
        Assert.Empty(calls);
        var expected = new List<float>();
        foreach (var q in new[] { 0.25f, 0.5f, 0.75f, 1f })
        {
            host.Step();
            expected.Add(q);
            // The completion callback runs in the same frame as the call with 1 and after it, so
            // -1 follows with no step in between.
            if (q == 1f && kind == "DoWhileDo") expected.Add(-1);
            Assert.Equal(expected, calls);
        }
        host.Step(3);
        Assert.Equal(expected, calls);
    }

    [Theory]
    [InlineData(1f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0.5f, new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f })]
    public void TheProgressLoopFollowsScaledTime(float timeScale, float[] expected)
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        Time.timeScale = timeScale;
        var calls = new List<float>();
        NewRunner().StartCoroutine(Routines.DoWhile(0.5f, calls.Add));
        // At scale 0.5 a frame adds 0.0625 s, an eighth of the 0.5 s duration, so eight calls are
        // due instead of four. The two extra frames would reveal a call too many.
        host.Step(expected.Length + 2);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void TheLastCallMayOvershootOne()
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var calls = new List<float>();
        NewRunner().StartCoroutine(Routines.DoWhile(0.3f, calls.Add));
        host.Step(5);
        Assert.Equal(3, calls.Count);
        Assert.True(calls[1] < 1f);
        // 0.125 and 0.25 are still below 0.3, so a third frame runs and reports 0.375 / 0.3 =
        // 1.25; progress is not clamped to 1.
        Assert.Equal(0.375f / 0.3f, calls[2], 5);
    }

    [Theory]
    [InlineData("DoWhile", 0f)]
    [InlineData("DoWhile", -1f)]
    [InlineData("ActionLoopRoutine", 0f)]
    [InlineData("DoWhileDo", 0f)]
    [InlineData("DoWhileDo", -2f)]
    public void ANonPositiveDurationNeverCallsTheMethod(string kind, float duration)
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var calls = new List<float>();
        int done = 0;
        NewRunner().StartCoroutine(Loop(kind, duration, calls, () => done++));
        // With nothing to wait for, done has already run when StartCoroutine returns, before any
        // frame is stepped.
        Assert.Equal(kind == "DoWhileDo" ? 1 : 0, done);
        host.Step(4);
        Assert.Empty(calls);
        Assert.Equal(kind == "DoWhileDo" ? 1 : 0, done);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DoWaitsRealTimeWhateverTheTimeScale(bool viaUtils)
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        // At half speed a scaled wait of 0.5 s would take eight frames; the call arriving on the
        // fourth shows that real time counts.
        Time.timeScale = 0.5f;
        int runs = 0;
        var routine = viaUtils ? Utils.ActionRoutine(0.5f, () => runs++) : Routines.Do(0.5f, () => runs++);
        NewRunner().StartCoroutine(routine);
        host.Step(3);
        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(1, runs);
        host.Step(8);
        Assert.Equal(1, runs);
    }
}
