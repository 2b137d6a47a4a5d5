/*
 * Exercises small components that sit on scene objects: an animation played on showing, callbacks
 * on press and release, and a loading picture that turns in steps. Each test creates its own
 * HeadlessHost first, then the objects, and drives them with frames or pointer events. Input tests
 * aim at Middle, where Square puts its image, and note the callbacks in a list or counter so that
 * order and number can be compared.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class SceneBehavioursTests
{
    /// <summary>A tappable UI square in the middle of the screen.</summary>
    static GameObject Square()
    {
        var canvas = Canvas.Create("canvas");
        var go = GameObject.Create("square", canvas.transform, true);
        go.AddComponent<Image>();
        return go;
    }

    static readonly Vector2 Middle = new(Screen.AuthoredWidth / 2f, Screen.AuthoredHeight / 2f);

    [Theory]
    [InlineData("Pop", "Pop")]
    [InlineData("", "Idle")]
    [InlineData(null, "Idle")]
    public void ShowingTheObjectPlaysTheNamedState(string animationName, string expected)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("badge");
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 1f));
        animator.AddState("Pop", new AnimationClip("Pop", 1f));
        // Only animationName is filled in, so the animator asserted next was found by the
        // component itself; it has to be on the object before this one wakes.
        var on = PresentationSupport.Authored<OnEnableAnimation>(go, c => c.animationName = animationName);
        Assert.Same(animator, on.animator);
        host.Step();
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo().name);

        // Hiding and showing again enables the component a second time, which must lead to the
        // same state as the first showing.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void PressingRunsEveryBoundCallbackOnce()
    {
        using var host = new HeadlessHost();
        var go = Square();
        var click = go.AddComponent<ActionOnClick>();
        var calls = new List<string>();
        click.function.AddListener(() => calls.Add("a"));
        click.function.AddListener(() => calls.Add("b"));
        host.PointerDown(Middle);
        Assert.Equal(new[] { "a", "b" }, calls);
        // The callbacks belong to the press, so the release must add nothing to the list.
        host.PointerUp(Middle);
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void ACopyKeepsTheCallbacksInAListOfItsOwn()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("button").AddComponent<ActionOnClick>();
        int calls = 0;
        original.function.AddListener(() => calls++);
        var copy = Object.Instantiate(original);
        // Were the list shared, this listener would also run for the original and give 11 instead
        // of 1. The copy runs the inherited callback and its own, so the total goes from 1 to 1 +
        // 1 + 10 = 12.
        copy.function.AddListener(() => calls += 10);
        original.function.Invoke();
        Assert.Equal(1, calls);
        copy.function.Invoke();
        Assert.Equal(12, calls);
    }

    [Fact]
    public void PressAndReleaseReachTheOwnersCallbacksEvenWhenReleasedElsewhere()
    {
        using var host = new HeadlessHost();
        var mouse = Square().AddComponent<ActionOnMouse>();
        mouse.x = 2;
        mouse.y = 5;
        var calls = new List<string>();
        mouse.actionDown = () => calls.Add("down " + mouse.x + "," + mouse.y);
        mouse.actionUp = () => calls.Add("up");
        host.PointerDown(Middle);
        Assert.Equal(new[] { "down 2,5" }, calls);
        // The pointer leaves the square before the release, so the release has to go to the object
        // that took the press and not to whatever lies under the pointer.
        host.PointerMove(new Vector2(5, 5));
        host.PointerUp(new Vector2(5, 5));
        Assert.Equal(new[] { "down 2,5", "up" }, calls);
    }

    [Fact]
    public void UnsetCallbacksAreSkipped()
    {
        using var host = new HeadlessHost();
        Square().AddComponent<ActionOnMouse>();
        host.Tap(Middle);
        // An exception from a missing callback need not reach the test, so the log is searched for
        // errors instead.
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// An interval of 0.1 s is three frames of 1/30 s, which would give 30 turns in 90 frames.
    /// Neither number is exact in binary, so a turn may come a frame late; hence gaps of 3 or 4 and
    /// a count from 28 to 30.
    /// </summary>
    [Fact]
    public void TheLoadingPictureTurnsAboutEveryThirdFrameAtThirtyFramesASecond()
    {
        using var host = new HeadlessHost { FrameTime = 1f / 30f };
        var gif = new GameObject("loading").AddComponent<LoadingGif>();
        gif.angle = 45f;
        gif.time = 0.1f;
        var turnFrames = new List<int>();
        float last = 0f;
        for (int frame = 1; frame <= 90; frame++)
        {
            host.Step();
            float z = gif.transform.localEulerAngles.Z;
            if (MathF.Abs(z - last) > 1e-3f) turnFrames.Add(frame);
            last = z;
        }
        Assert.InRange(turnFrames.Count, 28, 30);
        for (int i = 1; i < turnFrames.Count; i++) Assert.InRange(turnFrames[i] - turnFrames[i - 1], 3, 4);
        // Each step turns by −angle about z.
        float expected = ((-45f * turnFrames.Count) % 360f + 360f) % 360f;
        PresentationSupport.AssertNear(expected, (gif.transform.localEulerAngles.Z + 360f) % 360f, 0.01f);
    }

    [Fact]
    public void ALongFrameTakesOnlyOneStep()
    {
        using var host = new HeadlessHost { FrameTime = 0.25f };
        var gif = new GameObject("loading").AddComponent<LoadingGif>();
        gif.angle = 10f;
        gif.time = 0.1f;
        host.Step(3);
        // 340° is two turns of −10° in three frames. A frame of 0.25 s holds two whole intervals
        // of 0.1 s, so catching up on missed intervals would have turned the picture further.
        PresentationSupport.AssertNear(340f, (gif.transform.localEulerAngles.Z + 360f) % 360f, 0.01f);
    }
}
