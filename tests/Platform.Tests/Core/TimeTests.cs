/*
 * Checks waits, coroutines and random ranges against the host's simulated clock. Runner is an
 * empty component that owns the coroutines, and Mark runs a callback once a given wait is over.
 * Since time moves only through Step and RunFor, the finishing times can be compared exactly.
 * Random numbers come from the host's seed, which makes those tests repeatable.
 */
using System.Collections;

namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public class TimeTests
{
    sealed class Runner : MonoBehaviour
    {
        public IEnumerator Run(IEnumerator r) { yield return StartCoroutine(r); }
    }

    static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    static IEnumerator Mark(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void ScaledWaitFollowsTimeScaleAndRealtimeWaitDoesNot()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var r = NewRunner();
        double scaledDone = -1, realDone = -1;
        Time.timeScale = 0.5f;
        r.StartCoroutine(Mark(new WaitForSeconds(1f), () => scaledDone = Time.realtimeSinceStartupAsDouble));
        r.StartCoroutine(Mark(new WaitForSecondsRealtime(1f), () => realDone = Time.realtimeSinceStartupAsDouble));
        // At half speed, 1 s of scaled time takes 20 frames of 0.1 s, so it ends at 2.0 real
        // seconds; the realtime wait ends after 10 frames, at 1.0.
        host.RunFor(3f);
        Assert.Equal(1.0, realDone, 3);
        Assert.Equal(2.0, scaledDone, 3);
    }

    [Fact]
    public void ScaledWaitNeverEndsWhileTimeIsStopped()
    {
        using var host = new HeadlessHost();
        var r = NewRunner();
        bool done = false;
        Time.timeScale = 0f;
        r.StartCoroutine(Mark(new WaitForSeconds(0.1f), () => done = true));
        // Twenty times the wait in real time, but scaled time gains nothing at scale 0.
        host.RunFor(2f);
        Assert.False(done);
        Time.timeScale = 1f;
        host.RunFor(0.2f);
        Assert.True(done);
    }

    static IEnumerator Progress(float duration, List<float> seen)
    {
        float f = 0;
        // Leaves before the loop when the duration is zero or negative, so the division below
        // never sees a zero.
        if (f >= duration) yield break;
        do
        {
            // Yields before adding deltaTime, so the frame in which the routine starts is not
            // counted.
            yield return null;
            f += Time.deltaTime;
            seen.Add(f / duration);
        } while (f < duration);
    }

    [Fact]
    public void ProgressLoopSeesQuartersStartingOneFrameLater()
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var r = NewRunner();
        var seen = new List<float>();
        r.StartCoroutine(Progress(0.5f, seen));
        // StartCoroutine has already run the routine up to its first yield, which records nothing.
        Assert.Empty(seen);
        // Four frames of 0.125 s fill the 0.5 s, each adding 0.25; the two spare frames show that
        // the loop has ended.
        host.Step(6);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1.0f }, seen);
    }

    [Fact]
    public void NestedRoutinesAndConditionsResume()
    {
        using var host = new HeadlessHost();
        var r = NewRunner();
        bool flag = false, after = false;
        IEnumerator Inner() { yield return new WaitUntil(() => flag); }
        // Yielding an enumerator runs it to its end before the outer routine goes on, so after
        // depends on flag through Inner.
        IEnumerator Outer() { yield return Inner(); after = true; }
        r.StartCoroutine(Outer());
        host.Step(5);
        Assert.False(after);
        flag = true;
        // Two frames leave room for the condition to be noticed and for the outer routine to
        // resume.
        host.Step(2);
        Assert.True(after);
    }

    [Fact]
    public void RoutinesStopWithTheirObject()
    {
        using var host = new HeadlessHost();
        var r = NewRunner();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        r.StartCoroutine(Count());
        host.Step(3);
        r.gameObject.SetActive(false);
        // Read after the object is switched off, so any later tick would show a routine still
        // running.
        int frozen = ticks;
        host.Step(3);
        Assert.Equal(frozen, ticks);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 4)]
    [InlineData(-5, 5)]
    public void IntegerRangeExcludesMax(int min, int max)
    {
        using var host = new HeadlessHost(seed: 7);
        var seen = new HashSet<int>();
        // 2000 draws over at most ten values make it practically certain that each appears; (3, 4)
        // can give only 3, and (-5, 5) gives -5 to 4.
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.OrderBy(x => x));
    }

    /// <summary>
    /// An empty or reversed range gives min instead of throwing: both (5, 5) and (5, 2) return 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntegerRangeGivesMinWhenMaxIsNotAbove(int min, int max)
    {
        using var host = new HeadlessHost();
        Assert.Equal(min, Random.Range(min, max));
    }

    [Fact]
    public void FloatRangeStaysInsideBothEndsAndSeedRepeats()
    {
        using var host = new HeadlessHost(seed: 3);
        var a = Enumerable.Range(0, 1000).Select(_ => Random.Range(0.5f, 25f)).ToArray();
        Assert.All(a, v => Assert.InRange(v, 0.5f, 25f));
        // The same seed as the host's restarts the sequence, so the second thousand draws must
        // equal the first.
        Random.InitState(3);
        var b = Enumerable.Range(0, 1000).Select(_ => Random.Range(0.5f, 25f)).ToArray();
        Assert.Equal(a, b);
    }
}
