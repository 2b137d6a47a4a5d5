/// <summary>Small curve shapes for puppet motions.</summary>
internal static class Curves
{
    /// <summary>Through the (time, value) keys, easing in and out of each.</summary>
    public static AnimationCurve Keys(params (float t, float v)[] keys) =>
        new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    public static AnimationCurve Constant(float length, float value) => AnimationCurve.Constant(0f, length, value);

    /// <summary><paramref name="count"/> swings from <paramref name="rest"/> to <paramref name="peak"/> and back
    /// between <paramref name="start"/> and <paramref name="end"/>, ending at rest (seamless in a loop).</summary>
    public static AnimationCurve Pulses(float start, float end, int count, float rest, float peak)
    {
        count = Math.Max(1, count);
        var keys = new Keyframe[count * 2 + 1];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new Keyframe(start + (end - start) * i / (count * 2), i % 2 == 0 ? rest : peak);
        return new AnimationCurve(keys);
    }
}
