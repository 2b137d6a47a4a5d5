namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// Perceived loudness in LUFS: the ear-weighted (K-weighted), gated mean square of broadcast
/// loudness meters, so a bright chime and a low rumble are judged as the ear judges them.
/// </summary>
public static class Loudness
{
    const double AbsoluteGate = -70, RelativeGate = -10;

    /// <summary>Integrated loudness: the gated mean over the whole sound (for music).</summary>
    public static double Lufs(ReadOnlySpan<float> x)
    {
        var blocks = Blocks(x);
        double absolute = ToMeanSquare(AbsoluteGate);
        double relative = GatedMean(blocks, absolute) * Math.Pow(10, RelativeGate / 10);
        return ToLufs(GatedMean(blocks, Math.Max(absolute, relative)));
    }

    /// <summary>
    /// Momentary loudness: that of the loudest 400 ms (for short effects, which are heard by their
    /// loudest moment rather than their average).
    /// </summary>
    public static double Momentary(ReadOnlySpan<float> x) => ToLufs(Blocks(x).DefaultIfEmpty(0).Max());

    static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    /// <summary>
    /// Weighted mean squares of 400 ms blocks overlapping by three quarters, summed from 100 ms
    /// segments; a shorter sound is one block.
    /// </summary>
    static List<double> Blocks(ReadOnlySpan<float> x)
    {
        var blocks = new List<double>();
        if (x.Length == 0) return blocks;
        int hop = Dsp.Samples(0.1), segments = x.Length / hop;
        var weighted = x.ToArray();
        Svf.HighShelf(1500, 0.707, 4).Process(weighted);
        Svf.HighPass(38, 0.5).Process(weighted);
        var energy = new double[segments + 1];
        for (int start = 0, segment = 0; start < weighted.Length; start += hop, segment++)
        {
            double sum = 0;
            foreach (float y in weighted.AsSpan(start, Math.Min(hop, weighted.Length - start))) sum += y * y;
            energy[segment] = sum;
        }
        if (segments < 4) blocks.Add(energy.Sum() / x.Length);
        for (int j = 0; j + 4 <= segments; j++) blocks.Add((energy[j] + energy[j + 1] + energy[j + 2] + energy[j + 3]) / (4.0 * hop));
        return blocks;
    }

    static double ToMeanSquare(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    static double GatedMean(List<double> blocks, double threshold)
    {
        double sum = 0;
        int count = 0;
        foreach (double b in blocks)
            if (b > threshold) { sum += b; count++; }
        return count > 0 ? sum / count : 0;
    }
}
