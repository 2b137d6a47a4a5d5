/*
 * Checks the Animation component, which plays named clips on one object, with curves and events
 * built at run time. The tests add clips, start them by name or as the default clip, run the host
 * in fixed frames and then look at the transform, the play state and the events heard. Event
 * callbacks run during those frames and may destroy the object, start another clip or throw, so
 * much of the class is about what playback does next.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Animations;

[Collection("Engine")]
public class LegacyAnimationTests
{
    /// <summary>A coin flight built at run time: x and y through start, middle and end, an event on arrival.</summary>
    static AnimationClip Flight(float duration, Vector2 start, Vector2 mid, Vector2 end, Action arrived)
    {
        var clip = new AnimationClip("test");
        // The middle key sits at half the duration whatever the distances are. The empty path aims
        // the curve at the object that carries the Animation, not at a child.
        clip.SetCurve("", "localPosition.x", new AnimationCurve(new Keyframe(0, start.X), new Keyframe(duration * 0.5f, mid.X), new Keyframe(duration, end.X)));
        clip.SetCurve("", "localPosition.y", new AnimationCurve(new Keyframe(0, start.Y), new Keyframe(duration * 0.5f, mid.Y), new Keyframe(duration, end.Y)));
        clip.AddEvent(duration, arrived);
        return clip;
    }

    [Fact]
    public void ClipMovesThroughItsKeysAndItsEventFiresOnceAtItsTime()
    {
        using var host = Draw.Host(0.1f);
        var coin = new GameObject("coin");
        var anim = coin.AddComponent<Animation>();
        var arrivals = new List<float>();
        var clip = Flight(1f, new Vector2(0, 0), new Vector2(2, 3), new Vector2(4, 0), () => arrivals.Add(Time.time));
        // No length was passed to the constructor; it comes from the contents of the clip, whose
        // last keys and event lie at 1.
        Assert.Equal(1f, clip.length);
        anim.AddClip(clip, "test");
        Assert.True(anim.Play("test"));
        Assert.True(anim.IsPlaying("test"));
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(2, 3, 0), coin.transform.localPosition);
        // Stops at 0.9, just before the event is due, to show that it does not fire early. The
        // long run that follows would reveal a second firing.
        host.RunFor(0.4f);
        Assert.Empty(arrivals);
        host.RunFor(2f);
        // Rounded because Time.time is a sum of 0.1 steps, which floats cannot hold exactly.
        Assert.Equal(new[] { 1f }, arrivals.Select(a => MathF.Round(a, 3)));
        Assert.Equal(new Vector3(4, 0, 0), coin.transform.localPosition);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void EventThatDestroysTheObjectEndsTheFlight()
    {
        using var host = Draw.Host(0.1f);
        var coin = new GameObject("coin");
        var anim = coin.AddComponent<Animation>();
        int calls = 0;
        anim.AddClip(Flight(0.3f, Vector2.Zero, Vector2.One, Vector2.UnitX, () => { calls++; Object.Destroy(coin); }), "test");
        anim.Play("test");
        host.RunFor(1f);
        Assert.Equal(1, calls);
        // The variable still holds a reference; a destroyed object converts to false.
        Assert.False(coin);
    }

    [Fact]
    public void LoopingClipFiresItsEventsEveryPass()
    {
        using var host = Draw.Host(0.05f);
        var go = new GameObject("spinner");
        var anim = go.AddComponent<Animation>();
        var names = new List<string>();
        var clip = new AnimationClip("spin", 0.5f) { wrapMode = WrapMode.Loop }
            .SetCurve("", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 0.5f, 90))
            .AddEvent(0.25f, "tick");
        anim.onEvent += e => names.Add(e.name);
        // Setting the default clip is enough: no Play call follows, and playback begins with the
        // next step.
        anim.clip = clip;
        host.Step();
        Assert.True(anim.isPlaying, "the default clip plays by itself");
        // With a pass of 0.5 seconds the ticks fall at 0.25, 0.75 and 1.25. The next would come at
        // 1.75, well after this run.
        host.RunFor(1.3f);
        Assert.Equal(3, names.Count);
        Assert.All(names, n => Assert.Equal("tick", n));
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void ClampForeverHoldsTheEndAndKeepsPlaying()
    {
        using var host = Draw.Host(0.1f);
        var go = new GameObject("door");
        var anim = go.AddComponent<Animation>();
        // The mode is set on the component and the clip is left without one of its own. The curve
        // ends at 0.5, so most of the run tests the hold, which only Stop ends.
        anim.wrapMode = WrapMode.ClampForever;
        anim.AddClip(new AnimationClip("open").SetCurve("", "localScale.x", AnimationCurve.Linear(0, 1, 0.5f, 3)), "open");
        anim.Play("open");
        host.RunFor(2f);
        Assert.Equal(3f, go.transform.localScale.X);
        Assert.True(anim.IsPlaying("open"));
        anim.Stop();
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void EventsMayStartAnotherClip()
    {
        using var host = Draw.Host(0.1f);
        var go = new GameObject("ball");
        var anim = go.AddComponent<Animation>();
        var fired = new List<string>();
        var up = new AnimationClip("up").SetCurve("", "localPosition.y", AnimationCurve.Linear(0, 0, 0.2f, 1));
        var down = new AnimationClip("down").SetCurve("", "localPosition.y", AnimationCurve.Linear(0, 1, 0.2f, 0));
        // Both events are due at 0.2. The first switches to "down" from inside its callback, which
        // drops the rest of the events of "up", so "late" is not heard.
        up.AddEvent(0.2f, () => { fired.Add("up"); anim.Play("down"); }).AddEvent(0.2f, () => fired.Add("late"));
        down.AddEvent(0f, () => fired.Add("down"));
        anim.AddClip(up, "up");
        anim.AddClip(down, "down");
        anim.Play("up");
        host.RunFor(1f);
        Assert.Equal(new[] { "up", "down" }, fired);
        Assert.Equal(0f, go.transform.localPosition.Y);
        Assert.False(anim.Play("sideways"));
        Assert.True(host.HasLog("Animation on 'ball': no clip named \"sideways\""));
    }

    [Fact]
    public void FailingEventIsLoggedAndPlayGoesOn()
    {
        using var host = Draw.Host(0.1f);
        var go = new GameObject("faulty");
        var anim = go.AddComponent<Animation>();
        var clip = new AnimationClip("c").SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 0.5f, 5));
        // Thrown at 0.1, well before the curve ends at 0.5, so reaching x = 5 shows that the
        // exception did not stop the clip.
        clip.AddEvent(0.1f, () => throw new InvalidOperationException("boom"));
        anim.AddClip(clip, "c");
        anim.Play("c");
        host.RunFor(1f);
        Assert.True(host.HasLogContaining("exception in animation event"));
        Assert.Equal(5f, go.transform.localPosition.X);
    }
}
