namespace Brivelton.Platform;

/// <summary>One key of a curve: a value at a time, with the slopes on either side of it.</summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}

/// <summary>How a curve or clip continues past its last key (or before its first).</summary>
public enum WrapMode
{
    /// <summary>A clip: use the clip's own mode. A curve: hold the end value.</summary>
    Default,
    /// <summary>Play once; a clip stops at its end.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Hold the end value and keep playing.</summary>
    ClampForever,
}

/// <summary>
/// A value over time through keyframes, cubic Hermite between neighbours (each key's out-slope and the
/// next key's in-slope); an infinite slope makes a step. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keyArray;
    public WrapMode preWrapMode = WrapMode.ClampForever;
    public WrapMode postWrapMode = WrapMode.ClampForever;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        Array.Sort(keyArray, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A copy of the keys; setting replaces them (sorted by time).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set
        {
            keyArray = (Keyframe[])(value ?? Array.Empty<Keyframe>()).Clone();
            Array.Sort(keyArray, (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => keyArray.Length;
    public Keyframe this[int index] => keyArray[index];

    /// <summary>Time of the first and last keys (0 for an empty curve).</summary>
    public float StartTime => keyArray.Length == 0 ? 0f : keyArray[0].time;
    public float EndTime => keyArray.Length == 0 ? 0f : keyArray[^1].time;

    /// <summary>Adds a key with the given slopes; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keyArray.Length && keyArray[i].time <= key.time) i++;
        var grown = new Keyframe[keyArray.Length + 1];
        Array.Copy(keyArray, grown, i);
        grown[i] = key;
        Array.Copy(keyArray, i, grown, i + 1, keyArray.Length - i);
        keyArray = grown;
        return i;
    }

    /// <summary>Adds a key with flat slopes; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Sets both slopes of a key to the slope between its neighbours (a rounded pass through it).</summary>
    public void SmoothTangents(int index)
    {
        if ((uint)index >= keyArray.Length) return;
        var prev = keyArray[Math.Max(0, index - 1)];
        var next = keyArray[Math.Min(keyArray.Length - 1, index + 1)];
        float dt = next.time - prev.time;
        float slope = dt > 0 ? (next.value - prev.value) / dt : 0f;
        keyArray[index].inTangent = keyArray[index].outTangent = slope;
    }

    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        float start = k[0].time, end = k[^1].time, span = end - start;
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);
        if (time <= start) return k[0].value;
        if (time >= end) return k[^1].value;
        // Binary search for the first key after time.
        int lo = 1, hi = k.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return Hermite(k[lo - 1], k[lo], time);
    }

    static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => time,
        };
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public AnimationCurve Clone() => new(keyArray) { preWrapMode = preWrapMode, postWrapMode = postWrapMode };
}
