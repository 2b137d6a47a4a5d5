namespace Brivelton.Game.Audio.Synth;

/// <summary>Constants and fast helpers shared by every part of the synthesizer.</summary>
public static class Dsp
{
    public const int SampleRate = 44100;

    /// <summary>Highest sample value a finished clip may reach (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    const int TableSize = 4096;
    static readonly float[] sine = BuildSine();

    static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }

    /// <summary>sin(2π·phase) for a phase in cycles, in [0, 1).</summary>
    public static float Sine01(double phase)
    {
        double x = phase * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        return sine[i] + (sine[i + 1] - sine[i]) * f;
    }

    /// <summary>sin(2π·phase) for any phase in cycles.</summary>
    public static float Sine(double phase) => Sine01(phase - Math.Floor(phase));

    /// <summary>
    /// 1 until the last <c>EndFade</c> samples of a sound of <paramref name="length"/> samples, then
    /// falling to 0: a sound cut where its decay is inaudible still ends without a click.
    /// </summary>
    public static float EndFade(int i, int length) => Math.Min(1f, (length - i) / (float)EndFadeSamples);

    public const int EndFadeSamples = 220;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float DbToGain(double db) => (float)Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    /// <summary>Per-sample factor of an exponential decay that falls 60 dB in <paramref name="seconds"/>.</summary>
    public static double DecayFactor(double seconds) =>
        seconds <= 0 ? 1 : Math.Exp(Math.Log(0.001) / (seconds * SampleRate));

    /// <summary>A well-mixed 32-bit hash, used to seed noise and vary notes reproducibly.</summary>
    public static uint Hash(uint a, uint b = 0)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1) from a hash.</summary>
    public static float Unit(uint hash) => (hash >> 8) * (1f / 16777216f);

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        for (int i = 0; i < x.Length; i++) { float a = Math.Abs(x[i]); if (a > p) p = a; }
        return p;
    }

    /// <summary>output[offset + i] += source[i] * gain, clipped to the output's end.</summary>
    public static void MixInto(float[] output, int offset, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(source.Length, output.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) output[offset + i] += source[i] * gain;
    }
}
