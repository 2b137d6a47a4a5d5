using System.Buffers;

namespace Brivelton.Game.Audio.Synth;

/// <summary>One sine partial: frequency ratio to the note, level, and seconds to fade 60 dB (0: held).</summary>
public readonly record struct Partial(double Ratio, float Amp, float Decay = 0);

/// <summary>
/// Sum of sine partials under one envelope: bars, tines, bells and plucked strings (partials that
/// die away) as well as held tones such as a flute (partials that stay, plus a little breath).
/// </summary>
public sealed class Additive : Instrument
{
    /// <summary>Partials above about 13 kHz are left out: they only add sizzle.</summary>
    const double MaxPartial = 0.3;

    public Partial[] Partials { get; init; } = { new(1, 1) };
    public Adsr Envelope { get; init; } = Adsr.Hold(0.002f, 0.15f);
    /// <summary>Higher notes ring shorter: decays scale by (262 Hz / pitch) to this power.</summary>
    public float DecayTilt { get; init; }
    /// <summary>How much a soft note dulls its upper partials (0: not at all).</summary>
    public float Brightness { get; init; }
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Seconds before the vibrato starts; it then fades in over the same time.</summary>
    public float VibratoDelay { get; init; }
    /// <summary>Level of breath noise, band-passed around the note.</summary>
    public float Breath { get; init; }

    double DecayScale(double hz) => DecayTilt == 0 ? 1 : Math.Pow(261.6 / hz, DecayTilt);

    public override int Length(double hz, int gate)
    {
        int length = new Envelope(Envelope, gate).Length;
        double longest = 0;
        foreach (var p in Partials)
        {
            if (p.Decay <= 0) return length;
            longest = Math.Max(longest, p.Decay);
        }
        return Math.Min(length, Dsp.Samples(longest * DecayScale(hz)));
    }

    public override void Render(Span<float> output, double hz, int gate, float velocity, uint seed)
    {
        int n = output.Length;
        float[] env = ArrayPool<float>.Shared.Rent(n);
        float[] pitch = VibratoDepth > 0 ? ArrayPool<float>.Shared.Rent(n) : null;
        var e = new Envelope(Envelope, gate);
        for (int i = 0; i < n; i++) env[i] = e.Next() * velocity * Dsp.EndFade(i, n);
        if (pitch != null) FillVibrato(pitch, n);

        double scale = DecayScale(hz);
        for (int k = 0; k < Partials.Length; k++)
        {
            var p = Partials[k];
            double inc = p.Ratio * hz / Dsp.SampleRate;
            if (inc >= MaxPartial) continue;
            float amp = p.Amp * (k == 0 ? 1 : MathF.Pow(velocity, Brightness));
            // A dying partial stops where it has fallen 80 dB; the note may ring on without it.
            int audible = p.Decay > 0 ? Math.Min(n, Dsp.Samples(p.Decay * scale * 4 / 3)) : n;
            if (pitch == null) AddDampedSine(output[..audible], env, inc, amp, Dsp.DecayFactor(p.Decay * scale));
            else AddSwayingSine(output[..audible], env, pitch, inc, amp, (float)Dsp.DecayFactor(p.Decay * scale));
        }
        if (Breath > 0) AddBreath(output, env, hz, seed);

        ArrayPool<float>.Shared.Return(env);
        if (pitch != null) ArrayPool<float>.Shared.Return(pitch);
    }

    /// <summary>
    /// A sine that decays by <paramref name="decay"/> per sample, from the two-term recurrence
    /// y[n] = 2r·cos(w)·y[n-1] - r²·y[n-2]: one multiply-add per sample instead of a table look-up.
    /// </summary>
    static void AddDampedSine(Span<float> output, float[] env, double inc, float amp, double decay)
    {
        double w = 2 * Math.PI * inc, c1 = 2 * decay * Math.Cos(w), c2 = decay * decay;
        double y1 = 0, y2 = -amp * Math.Sin(w) / decay; // y[0] = 0 and y[-1]
        for (int i = 0; i < output.Length; i++)
        {
            double y = c1 * y1 - c2 * y2;
            y2 = y1;
            y1 = y;
            output[i] += (float)y2 * env[i];
        }
    }

    /// <summary>A sine whose pitch follows <paramref name="pitch"/> (vibrato).</summary>
    static void AddSwayingSine(Span<float> output, float[] env, float[] pitch, double inc, float amp, float decay)
    {
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += amp * env[i] * Dsp.Sine01(phase);
            phase += inc * pitch[i];
            if (phase >= 1) phase -= 1;
            amp *= decay;
        }
    }

    void FillVibrato(float[] pitch, int n)
    {
        int delay = Math.Max(1, Dsp.Samples(VibratoDelay));
        double inc = VibratoHz / Dsp.SampleRate;
        for (int i = 0; i < n; i++)
        {
            float depth = VibratoDepth * Math.Clamp((i - delay) / (float)delay, 0, 1);
            pitch[i] = 1 + depth * Dsp.Sine(i * inc);
        }
    }

    void AddBreath(Span<float> output, float[] env, double hz, uint seed)
    {
        var breath = new float[output.Length];
        new Noise(seed).Fill(breath, NoiseColor.Pink);
        Svf.BandPass(Math.Min(hz * 2, 8000), 2).Process(breath);
        new OnePole(4000).Low(breath);
        for (int i = 0; i < output.Length; i++) output[i] += Breath * env[i] * breath[i];
    }
}
