namespace Brivelton.Platform;

/// <summary>Curve shapes the procedural clips and puppet motions are made of.</summary>
internal static class CurveShapes
{
    /// <summary>From <paramref name="v0"/> fast, slowing to rest at <paramref name="v1"/> (a quadratic).</summary>
    public static AnimationCurve EaseOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0, 2 * (v1 - v0) / (t1 - t0)), new Keyframe(t1, v1));

    /// <summary>From rest at <paramref name="v0"/>, speeding up into <paramref name="v1"/> (a quadratic).</summary>
    public static AnimationCurve EaseIn(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1, 2 * (v1 - v0) / (t1 - t0), 0));

    /// <summary>Rest at <paramref name="rest"/>, up to <paramref name="peak"/> halfway and back, smoothly.</summary>
    public static AnimationCurve Bump(float start, float duration, float rest, float peak) =>
        new(new Keyframe(start, rest), new Keyframe(start + duration / 2, peak), new Keyframe(start + duration, rest));

    /// <summary><paramref name="cycles"/> sine waves round <paramref name="centre"/> over <paramref name="duration"/>,
    /// so a looping clip repeats seamlessly.</summary>
    public static AnimationCurve Wave(float duration, int cycles, float centre, float amplitude)
    {
        cycles = Math.Max(1, cycles);
        float period = duration / cycles, slope = 2 * MathF.PI * amplitude / period;
        var keys = new Keyframe[cycles * 4 + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i * period / 4;
            keys[i] = (i % 4) switch
            {
                0 => new Keyframe(t, centre, slope, slope),
                1 => new Keyframe(t, centre + amplitude),
                2 => new Keyframe(t, centre, -slope, -slope),
                _ => new Keyframe(t, centre - amplitude),
            };
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Side to side <paramref name="shakes"/> times, dying away to rest.</summary>
    public static AnimationCurve Shake(float start, float duration, int shakes, float amplitude)
    {
        shakes = Math.Max(1, shakes);
        var keys = new Keyframe[shakes * 2 + 2];
        keys[0] = new Keyframe(start, 0);
        for (int i = 1; i <= shakes * 2; i++)
        {
            float fade = 1f - (i - 1) / (float)(shakes * 2);
            keys[i] = new Keyframe(start + duration * i / (shakes * 2 + 1), (i % 2 == 1 ? amplitude : -amplitude) * fade);
        }
        keys[^1] = new Keyframe(start + duration, 0);
        return new AnimationCurve(keys);
    }

    /// <summary>A straight ramp.</summary>
    public static AnimationCurve Ramp(float t0, float v0, float t1, float v1) => AnimationCurve.Linear(t0, v0, t1, v1);

    /// <summary>Off (0) and on (1) <paramref name="times"/> times, in steps, ending on.</summary>
    public static AnimationCurve Blink(float duration, int times)
    {
        times = Math.Max(1, times);
        var keys = new Keyframe[times * 2 + 1];
        for (int i = 0; i < times * 2; i++)
            keys[i] = new Keyframe(duration * i / (times * 2), i % 2 == 0 ? 0f : 1f, float.PositiveInfinity, float.PositiveInfinity);
        keys[^1] = new Keyframe(duration, 1f);
        return new AnimationCurve(keys);
    }
}
