namespace Brivelton.Platform;

/// <summary>
/// Part motions to compose puppet animations from, each added to a clip as curves on one part:
/// <c>new AnimationClip("idle", 2f).Breathe("body").Blink("eyes", 1.2f).WheelRock("wheel_front")</c>.
/// Motions that repeat fit whole cycles into the clip's length, so a looping animation has no seam.
/// Offsets are in world units, angles in degrees (positive turns anticlockwise).
/// </summary>
public static class PuppetMotions
{
    /// <summary>Swells up and narrows a little, <paramref name="cycles"/> times over the clip.</summary>
    public static AnimationClip Breathe(this AnimationClip clip, string part, float amount = 0.03f, int cycles = 1) =>
        clip.SetCurve(part, "localScale.y", CurveShapes.Wave(clip.length, cycles, 1f, amount), CurveBlend.Factor)
            .SetCurve(part, "localScale.x", CurveShapes.Wave(clip.length, cycles, 1f, -amount / 2), CurveBlend.Factor);

    /// <summary>Closes (squashes flat) and reopens, starting at <paramref name="at"/>.</summary>
    public static AnimationClip Blink(this AnimationClip clip, string part, float at, float closeTime = 0.15f) =>
        clip.SetCurve(part, "localScale.y", CurveShapes.Bump(at, closeTime, 1f, 0.1f), CurveBlend.Factor);

    /// <summary>Rolls forward (clockwise) <paramref name="turns"/> times over the clip.</summary>
    public static AnimationClip WheelSpin(this AnimationClip clip, string part, float turns = 1f) =>
        clip.SetCurve(part, "localEulerAngles.z", CurveShapes.Ramp(0, 0, clip.length, -360f * turns), CurveBlend.Offset);

    /// <summary>Rocks back and forth by <paramref name="degrees"/>, <paramref name="cycles"/> times over the clip.</summary>
    public static AnimationClip WheelRock(this AnimationClip clip, string part, float degrees = 5f, int cycles = 1) =>
        clip.SetCurve(part, "localEulerAngles.z", CurveShapes.Wave(clip.length, cycles, 0, degrees), CurveBlend.Offset);

    /// <summary>Jumps up by <paramref name="height"/> and lands.</summary>
    public static AnimationClip Hop(this AnimationClip clip, string part, float height = 0.3f, float start = 0f, float duration = 0.5f) =>
        clip.SetCurve(part, "localPosition.y", new AnimationCurve(
            new Keyframe(start, 0, 0, 4 * height / duration),
            new Keyframe(start + duration / 2, height),
            new Keyframe(start + duration, 0, -4 * height / duration, 0)), CurveBlend.Offset);

    /// <summary>Shakes side to side, dying away.</summary>
    public static AnimationClip Shake(this AnimationClip clip, string part, float amplitude = 0.05f, float start = 0f, float duration = 0.4f, int shakes = 4) =>
        clip.SetCurve(part, "localPosition.x", CurveShapes.Shake(start, duration, shakes, amplitude), CurveBlend.Offset);

    /// <summary>Leans over by <paramref name="degrees"/> and back.</summary>
    public static AnimationClip Tilt(this AnimationClip clip, string part, float degrees = 10f, float start = 0f, float duration = 0.6f) =>
        clip.SetCurve(part, "localEulerAngles.z", CurveShapes.Bump(start, duration, 0, degrees), CurveBlend.Offset);

    /// <summary>Floats up and down by <paramref name="height"/>, <paramref name="cycles"/> times over the clip.</summary>
    public static AnimationClip Bob(this AnimationClip clip, string part, float height = 0.05f, int cycles = 1) =>
        clip.SetCurve(part, "localPosition.y", CurveShapes.Wave(clip.length, cycles, 0, height), CurveBlend.Offset);

    /// <summary>Fades the part from one alpha to another.</summary>
    public static AnimationClip Fade(this AnimationClip clip, string part, float from, float to, float start = 0f, float duration = 0.3f) =>
        clip.SetCurve(part, "alpha", CurveShapes.Ramp(start, from, start + duration, to), CurveBlend.Factor);
}
