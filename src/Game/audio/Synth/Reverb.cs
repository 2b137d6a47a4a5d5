namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// A small warm room: six damped feedback combs in parallel, then two all-pass diffusers. It runs
/// at half the sample rate (a room's answer is dark anyway), which halves its cost. Linear, so a
/// looped piece can fold its reverb tail back onto its start.
/// </summary>
public static class Reverb
{
    // Delays in half-rate samples (25 to 34 ms for the combs).
    static readonly int[] combDelays = { 558, 594, 638, 678, 711, 745 };
    static readonly int[] allpassDelays = { 278, 220 };

    /// <summary>Adds the room's answer to <paramref name="send"/> into <paramref name="output"/>.</summary>
    /// <param name="room">Comb feedback, 0.7 (small) to 0.88 (large).</param>
    /// <param name="damping">High-frequency loss per echo, 0 (bright) to 0.6 (dark).</param>
    public static void AddTo(float[] send, float[] output, float wet, float room = 0.8f, float damping = 0.35f)
    {
        int n = Math.Min(send.Length, output.Length), half = (n + 1) / 2;
        var input = new float[half];
        for (int i = 0; i < half; i++) input[i] = 0.5f * (send[2 * i] + (2 * i + 1 < n ? send[2 * i + 1] : 0));
        var wetBus = new float[half + 1];
        foreach (int delay in combDelays) Comb(input, wetBus, delay, room, damping);
        foreach (int delay in allpassDelays) Allpass(wetBus, delay, 0.5f);

        float gain = wet * 0.2f;
        for (int i = 0; i < half; i++)
        {
            output[2 * i] += wetBus[i] * gain;
            if (2 * i + 1 < n) output[2 * i + 1] += 0.5f * (wetBus[i] + wetBus[i + 1]) * gain;
        }
    }

    /// <summary>One damped comb; runs in stretches between wrap-arounds of its delay line.</summary>
    static void Comb(float[] input, float[] sum, int delay, float feedback, float damping)
    {
        var line = new float[delay];
        float store = 0, keep = 1 - damping;
        for (int start = 0; start < input.Length; start += delay)
        {
            int count = Math.Min(delay, input.Length - start);
            var x = input.AsSpan(start, count);
            var y = sum.AsSpan(start, count);
            for (int j = 0; j < x.Length; j++)
            {
                float out1 = line[j];
                store = out1 * keep + store * damping;
                line[j] = x[j] + store * feedback;
                y[j] += out1;
            }
        }
    }

    static void Allpass(float[] x, int delay, float g)
    {
        var line = new float[delay];
        for (int start = 0; start < x.Length; start += delay)
        {
            var span = x.AsSpan(start, Math.Min(delay, x.Length - start));
            for (int j = 0; j < span.Length; j++)
            {
                float b = line[j], input = span[j];
                line[j] = input + b * g;
                span[j] = b - input;
            }
        }
    }

    /// <summary>
    /// A soft echo: repeats of <paramref name="send"/> every <paramref name="delay"/> samples, each
    /// quieter by <paramref name="feedback"/> and a little darker, added into <paramref name="output"/>.
    /// </summary>
    public static void AddEcho(float[] send, float[] output, int delay, float feedback, float mix)
    {
        int n = Math.Min(send.Length, output.Length);
        var line = new float[Math.Max(1, delay)];
        var tone = new OnePole(3000);
        int pos = 0;
        for (int i = 0; i < n; i++)
        {
            float y = line[pos];
            line[pos] = tone.Low(send[i] + y * feedback);
            output[i] += y * mix;
            if (++pos == line.Length) pos = 0;
        }
    }
}
