using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Ready-made procedural clips for animator states. All are relative to the object's rest pose: scale and
/// alpha as factors, position and angle as offsets, so one clip suits any object.
/// </summary>
public sealed partial class AnimationClip
{
    AnimationClip Scale(AnimationCurve factor)
    {
        SetCurve("", "localScale.x", factor, CurveBlend.Factor);
        return SetCurve("", "localScale.y", factor, CurveBlend.Factor);
    }

    AnimationClip Looping(bool loop)
    {
        if (loop) wrapMode = WrapMode.Loop;
        return this;
    }

    /// <summary>Swells to <paramref name="peak"/> times its size and back.</summary>
    public static AnimationClip Pulse(float peak = 1.15f, float duration = 0.35f, bool loop = false) =>
        new AnimationClip("Pulse", duration).Scale(CurveShapes.Bump(0, duration, 1f, peak)).Looping(loop);

    /// <summary>Pops in from nothing, a little past full size, then settles.</summary>
    public static AnimationClip Grow(float duration = 0.35f, float overshoot = 1.1f) =>
        new AnimationClip("Grow", duration).Scale(new AnimationCurve(
            new Keyframe(0, 0), new Keyframe(duration * 0.7f, overshoot), new Keyframe(duration, 1f)));

    /// <summary>Shrinks to nothing.</summary>
    public static AnimationClip Shrink(float duration = 0.25f) =>
        new AnimationClip("Shrink", duration).Scale(CurveShapes.EaseIn(0, 1f, duration, 0f));

    /// <summary>Arrives from <paramref name="offset"/> away, slowing into its place.</summary>
    public static AnimationClip SlideFrom(Vector2 offset, float duration = 0.4f) =>
        new AnimationClip("SlideFrom", duration)
            .SetCurve("", "localPosition.x", CurveShapes.EaseOut(0, offset.X, duration, 0), CurveBlend.Offset)
            .SetCurve("", "localPosition.y", CurveShapes.EaseOut(0, offset.Y, duration, 0), CurveBlend.Offset);

    /// <summary>Leaves its place for <paramref name="offset"/> away, speeding up, and stays there.</summary>
    public static AnimationClip SlideTo(Vector2 offset, float duration = 0.4f) =>
        new AnimationClip("SlideTo", duration)
            .SetCurve("", "localPosition.x", CurveShapes.EaseIn(0, 0, duration, offset.X), CurveBlend.Offset)
            .SetCurve("", "localPosition.y", CurveShapes.EaseIn(0, 0, duration, offset.Y), CurveBlend.Offset);

    public static AnimationClip FadeIn(float duration = 0.3f) =>
        new AnimationClip("FadeIn", duration).SetCurve("", "alpha", CurveShapes.Ramp(0, 0f, duration, 1f), CurveBlend.Factor);

    public static AnimationClip FadeOut(float duration = 0.3f) =>
        new AnimationClip("FadeOut", duration).SetCurve("", "alpha", CurveShapes.Ramp(0, 1f, duration, 0f), CurveBlend.Factor);

    /// <summary>Side to side, dying away.</summary>
    public static AnimationClip Shake(float amplitude = 0.1f, float duration = 0.4f, int shakes = 4) =>
        new AnimationClip("Shake", duration).SetCurve("", "localPosition.x", CurveShapes.Shake(0, duration, shakes, amplitude), CurveBlend.Offset);

    /// <summary>Turns by <paramref name="degrees"/> (anticlockwise) at an even speed; looping, it spins.</summary>
    public static AnimationClip Rotate(float degrees = 360f, float duration = 1f, bool loop = true) =>
        new AnimationClip("Rotate", duration).SetCurve("", "localEulerAngles.z", CurveShapes.Ramp(0, 0, duration, degrees), CurveBlend.Offset).Looping(loop);

    /// <summary>Floats up and down by <paramref name="height"/>, for ever.</summary>
    public static AnimationClip Bob(float height = 0.1f, float period = 1f) =>
        new AnimationClip("Bob", period).SetCurve("", "localPosition.y", CurveShapes.Wave(period, 1, 0, height), CurveBlend.Offset).Looping(true);

    /// <summary>Disappears and reappears <paramref name="times"/> times.</summary>
    public static AnimationClip Blink(int times = 3, float duration = 0.6f) =>
        new AnimationClip("Blink", duration).SetCurve("", "alpha", CurveShapes.Blink(duration, times), CurveBlend.Factor);
}
