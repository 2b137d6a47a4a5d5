namespace Brivelton.Game.Audio.Synth;

public enum LoopMode
{
    /// <summary>Plays once: silence trimmed, the end faded to zero.</summary>
    None,
    /// <summary>Music: what rings past the loop point (tails, reverb) is added onto the start.</summary>
    Overlap,
    /// <summary>Noise beds (rain, engine): the run past the loop point is cross-faded into the start.</summary>
    Crossfade,
}

/// <summary>
/// The last step of every clip: makes its ends clean (or its loop seamless), brings it to a
/// loudness target and keeps every peak under <see cref="Dsp.Ceiling"/>.
/// </summary>
public static class Master
{
    /// <summary>At most this much peak reduction (6 dB) is left to the limiter.</summary>
    const float MaxLimiting = 2f;

    /// <param name="loopLength">Samples of one loop cycle; <paramref name="mix"/> may run past it.</param>
    /// <param name="momentary">Level by the loudest moment (effects) instead of the whole (music).</param>
    public static float[] Finish(float[] mix, double targetLufs, LoopMode loop = LoopMode.None, int loopLength = 0, bool momentary = false)
    {
        float[] centred = WithoutOffset(mix);
        float[] x = loop switch
        {
            LoopMode.Overlap => FoldOverlap(centred, loopLength),
            LoopMode.Crossfade => FoldCrossfade(centred, loopLength),
            _ => Trim(centred),
        };
        Normalise(x, targetLufs, loop != LoopMode.None, momentary);
        return x;
    }

    /// <summary>A 10 Hz high pass: no sound carries a constant offset (a thump when it starts and stops).</summary>
    static float[] WithoutOffset(float[] mix)
    {
        var drift = (float[])mix.Clone();
        new OnePole(10).Low(drift);
        for (int i = 0; i < drift.Length; i++) drift[i] = mix[i] - drift[i];
        return drift;
    }

    static void Normalise(float[] x, double targetLufs, bool circular, bool momentary)
    {
        double lufs = momentary ? Loudness.Momentary(x) : Loudness.Lufs(x);
        float peak = Dsp.Peak(x);
        if (double.IsNegativeInfinity(lufs) || peak <= 0) return;
        float gain = Math.Min(Dsp.DbToGain(targetLufs - lufs), MaxLimiting * Dsp.Ceiling / peak);
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        Limiter.Apply(x, Dsp.Ceiling, circular);
    }

    static float[] FoldOverlap(float[] mix, int length)
    {
        var x = new float[length];
        for (int start = 0; start < mix.Length; start += length)
            for (int i = 0; i < length && start + i < mix.Length; i++) x[i] += mix[start + i];
        return x;
    }

    static float[] FoldCrossfade(float[] mix, int length)
    {
        var x = new float[length];
        Array.Copy(mix, x, Math.Min(length, mix.Length));
        int fade = Math.Min(mix.Length - length, length / 4);
        for (int i = 0; i < fade; i++)
        {
            double w = 0.5 * Math.PI * i / fade;
            x[i] = (float)(mix[i] * Math.Sin(w) + mix[length + i] * Math.Cos(w));
        }
        return x;
    }

    /// <summary>Cuts the silent end (below -60 dB of the peak) and fades both ends to zero.</summary>
    static float[] Trim(float[] mix)
    {
        float floor = Dsp.Peak(mix) * 0.001f;
        int end = mix.Length;
        while (end > 0 && Math.Abs(mix[end - 1]) <= floor) end--;
        end = Math.Min(mix.Length, end + Dsp.Samples(0.005));
        var x = mix.AsSpan(0, end).ToArray();
        Fade(x, Dsp.Samples(0.002), fadeIn: true);
        Fade(x, Dsp.Samples(0.012), fadeIn: false);
        return x;
    }

    static void Fade(float[] x, int n, bool fadeIn)
    {
        n = Math.Min(n, x.Length);
        for (int i = 0; i < n; i++)
        {
            float w = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            x[fadeIn ? i : x.Length - 1 - i] *= w;
        }
    }
}
