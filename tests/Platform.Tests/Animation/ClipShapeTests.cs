/*
 * Samples ready-made clips at chosen times and compares one transform or alpha value with a number
 * worked out from the shape of the clip. A test row names a factory in a dictionary, the time to
 * run and the property to read. AnimatorClip plays the clip as the one state of an Animator, while
 * PuppetMotion puts it on a puppet with a single part; the matching Read overload then fetches the
 * result.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Animations;

/// <summary>The ready-made animator clips and puppet motions, sampled at telling moments.</summary>
[Collection("Engine")]
public class ClipShapeTests
{
    /// <summary>
    /// Holds functions, not clips, so a row builds its own clip and shares no changes with other
    /// rows.
    /// </summary>
    static readonly Dictionary<string, Func<AnimationClip>> clips = new()
    {
        ["grow"] = () => AnimationClip.Grow(0.4f, 1.1f),
        ["shrink"] = () => AnimationClip.Shrink(0.2f),
        ["pulse loop"] = () => AnimationClip.Pulse(1.2f, 0.4f, true),
        ["slide to"] = () => AnimationClip.SlideTo(new Vector2(2, 0), 0.4f),
        ["fade in"] = () => AnimationClip.FadeIn(0.3f),
        ["rotate"] = () => AnimationClip.Rotate(360f, 1f),
        ["bob"] = () => AnimationClip.Bob(0.1f, 1f),
        ["blink"] = () => AnimationClip.Blink(3, 0.6f),
        ["shake"] = () => AnimationClip.Shake(0.1f, 0.4f),
    };

    /// <summary>
    /// A property name without its own arm falls through to alpha, so a misspelt name in a row
    /// reads alpha instead of failing.
    /// </summary>
    static float Read(GameObject go, string property) => property switch
    {
        "scale" => go.transform.localScale.X,
        "x" => go.transform.localPosition.X,
        "y" => go.transform.localPosition.Y,
        "angle" => go.transform.localEulerAngles.Z,
        _ => go.GetComponent<SpriteRenderer>().color.a,
    };

    /// <summary>
    /// Grow overshoots to 1.1 at 0.28, which is 70% of 0.4, and then settles at 1. Shrink and slide
    /// start slowly: halfway they have covered a quarter, giving 0.75 and 0.5. Pulse at 0.6 is the
    /// middle of its second pass. Three blinks in 0.6 seconds take 0.2 each, hidden first and
    /// visible after.
    /// </summary>
    [Theory]
    [InlineData("grow", 0f, "scale", 0f)]
    [InlineData("grow", 0.28f, "scale", 1.1f)]
    [InlineData("grow", 0.5f, "scale", 1f)]
    [InlineData("shrink", 0.1f, "scale", 0.75f)]
    [InlineData("shrink", 0.3f, "scale", 0f)]
    [InlineData("pulse loop", 0.6f, "scale", 1.2f)]
    [InlineData("slide to", 0.2f, "x", 0.5f)]
    [InlineData("slide to", 1f, "x", 2f)]
    [InlineData("fade in", 0.15f, "alpha", 0.5f)]
    [InlineData("rotate", 0.25f, "angle", 90f)]
    [InlineData("rotate", 1.25f, "angle", 90f)]
    [InlineData("bob", 0.25f, "y", 0.1f)]
    [InlineData("bob", 0.75f, "y", -0.1f)]
    [InlineData("blink", 0.05f, "alpha", 0f)]
    [InlineData("blink", 0.15f, "alpha", 1f)]
    [InlineData("blink", 1f, "alpha", 1f)]
    [InlineData("shake", 1f, "x", 0f)]
    public void AnimatorClip(string clip, float seconds, string property, float expected)
    {
        using var host = Draw.Host(0.01f);
        var go = new GameObject("thing");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("s", clips[clip]());
        anim.Play("s");
        host.RunFor(seconds);
        Assert.Equal(expected, Read(go, property), 2);
    }

    static readonly Dictionary<string, Func<AnimationClip, AnimationClip>> motions = new()
    {
        ["hop"] = c => c.Hop("p", 0.3f, 0f, 0.5f),
        ["shake"] = c => c.Shake("p", 0.05f, 0f, 0.9f, 4),
        ["tilt"] = c => c.Tilt("p", 10f, 0f, 0.6f),
        ["rock"] = c => c.WheelRock("p", 5f),
        ["spin"] = c => c.WheelSpin("p"),
        ["breathe"] = c => c.Breathe("p", 0.04f),
        ["blink"] = c => c.Blink("p", 0.5f, 0.2f),
        ["bob"] = c => c.Bob("p", 0.05f),
        ["fade"] = c => c.Fade("p", 1f, 0f, 0f, 1f),
    };

    /// <summary>
    /// Alpha comes from the slot's animated colour, not from a SpriteRenderer as in the other
    /// overload.
    /// </summary>
    static float Read(SkeletonSlot part, string property) => property switch
    {
        "x" => part.transform.localPosition.X,
        "y" => part.transform.localPosition.Y,
        "angle" => part.transform.localEulerAngles.Z,
        "scale x" => part.transform.localScale.X,
        "scale y" => part.transform.localScale.Y,
        _ => part.animatedColor.a,
    };

    /// <summary>
    /// Angles are read from 0 to 360, so -5 shows as 355 and a quarter turn clockwise as 270. The
    /// shake loses an eighth per swing: 0.05 * 7/8 = 0.04375 on the second. Breathing narrows x by
    /// half of what it adds to y.
    /// </summary>
    [Theory]
    [InlineData("hop", 0.25f, "y", 0.3f)]
    [InlineData("hop", 0.6f, "y", 0f)]
    [InlineData("shake", 0.1f, "x", 0.05f)]
    [InlineData("shake", 0.2f, "x", -0.04375f)]
    [InlineData("tilt", 0.3f, "angle", 10f)]
    [InlineData("rock", 0.25f, "angle", 5f)]
    [InlineData("rock", 0.75f, "angle", 355f)]
    [InlineData("spin", 0.25f, "angle", 270f)]
    [InlineData("breathe", 0.25f, "scale y", 1.04f)]
    [InlineData("breathe", 0.25f, "scale x", 0.98f)]
    [InlineData("blink", 0.6f, "scale y", 0.1f)]
    [InlineData("blink", 0.8f, "scale y", 1f)]
    [InlineData("bob", 0.25f, "y", 0.05f)]
    [InlineData("fade", 0.5f, "alpha", 0.5f)]
    public void PuppetMotion(string motion, float seconds, string property, float expected)
    {
        using var host = Draw.Host(0.01f);
        var data = new SkeletonData("one");
        // The part rests at zero, so the local position read later is the motion alone.
        data.AddPart("p", Draw.Sprite(10, 10), Vector2.Zero);
        data.AddAnimation(motions[motion](new AnimationClip("m", 1f)));
        var sk = SkeletonAnimation.Create(data);
        sk.AnimationState.SetAnimation(0, "m", true);
        host.RunFor(seconds);
        Assert.Equal(expected, Read(sk.Slots[0], property), 2);
    }
}
