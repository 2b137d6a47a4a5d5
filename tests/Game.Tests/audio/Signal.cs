namespace Brivelton.Game.Tests.Audio;

/// <summary>Plain measurements on sample arrays, independent of the synthesizer's own meters.</summary>
static class Signal
{
    public const int Rate = 44100;

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        foreach (float s in x) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public static double RmsDb(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x) sum += s * s;
        return 10 * Math.Log10(sum / Math.Max(1, x.Length) + 1e-30);
    }

    /// <summary>RMS in dBFS of the loudest window of that many seconds (the whole clip if shorter).</summary>
    public static double LoudestWindowDb(float[] x, double seconds)
    {
        int w = Math.Min(x.Length, (int)(seconds * Rate)), hop = Math.Max(1, w / 4);
        double best = double.NegativeInfinity;
        for (int start = 0; start + w <= x.Length; start += hop) best = Math.Max(best, RmsDb(x.AsSpan(start, w)));
        return best;
    }

    public static float LargestStep(ReadOnlySpan<float> x)
    {
        float m = 0;
        for (int i = 1; i < x.Length; i++) m = Math.Max(m, Math.Abs(x[i] - x[i - 1]));
        return m;
    }

    public static float[] Sine(double hz, double seconds, float amplitude = 1)
    {
        var x = new float[(int)(seconds * Rate)];
        for (int i = 0; i < x.Length; i++) x[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return x;
    }

    /// <summary>Amplitude of the component at <paramref name="hz"/> (Goertzel, Hann window).</summary>
    public static double Amplitude(ReadOnlySpan<float> x, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, re = 0, im = 0, norm = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            re += x[i] * win * Math.Cos(w * i);
            im -= x[i] * win * Math.Sin(w * i);
            norm += win;
        }
        return 2 * Math.Sqrt(re * re + im * im) / norm;
    }

    /// <summary>First sample whose magnitude exceeds <paramref name="threshold"/>, or -1.</summary>
    public static int Onset(ReadOnlySpan<float> x, float threshold)
    {
        for (int i = 0; i < x.Length; i++)
            if (Math.Abs(x[i]) > threshold) return i;
        return -1;
    }
}
