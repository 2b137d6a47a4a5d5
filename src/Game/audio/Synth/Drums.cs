/*
 * Two unpitched percussion instruments that ignore the note's pitch and gate: their own settings
 * fix how long a hit lasts. Each computes its level sample by sample and adds the result to the
 * output, so hits can overlap what is already there.
 */
namespace Brivelton.Game.Audio.Synth;

/// <summary>A soft round kick: a sine that drops quickly from a knock to a low thump.</summary>
public sealed class KickDrum : Instrument
{
    public double High { get; init; } = 140;
    public double Low { get; init; } = 50;
    public double Sweep { get; init; } = 0.035;
    public float Decay { get; init; } = 0.35f;

    public override int Length(double hz, int gate) => Dsp.Samples(Decay);

    public override void Render(Span<float> output, double hz, int gate, float velocity, uint seed)
    {
        // The sweep shrinks to 1/e every Sweep seconds: with the defaults the pitch starts at 140
        // Hz and is near 83 Hz after 0.035 s (50 + 90 * 0.37).
        double phase = 0, drop = Math.Exp(-1.0 / (Sweep * Dsp.SampleRate)), sweep = 1;
        float amp = velocity, decay = (float)Dsp.DecayFactor(Decay);
        int attack = Dsp.Samples(0.002);
        for (int i = 0; i < output.Length; i++)
        {
            float rise = i < attack ? i / (float)attack : 1;
            output[i] += amp * rise * Dsp.EndFade(i, output.Length) * Dsp.Sine01(phase);
            phase += (Low + (High - Low) * sweep) / Dsp.SampleRate;
            // Sine01 needs a phase below 1; one subtraction is enough because a step is a small
            // fraction of a cycle.
            if (phase >= 1) phase -= 1;
            sweep *= drop;
            amp *= decay;
        }
    }
}

/// <summary>
/// Filtered noise struck one or more times in quick succession: shaker, hand clap, brush tap.
/// </summary>
public sealed class NoiseHit : Instrument
{
    public NoiseColor Color { get; init; } = NoiseColor.White;
    public double Center { get; init; } = 6000;
    public double Q { get; init; } = 1;
    public float Attack { get; init; } = 0.004f;
    /// <summary>Seconds to fade 60 dB after the last burst.</summary>
    public float Decay { get; init; } = 0.08f;
    /// <summary>Low-pass in Hz that rounds off the hiss; 0 for none.</summary>
    public double LowPass { get; init; }
    public int Bursts { get; init; } = 1;
    public float Spacing { get; init; } = 0.011f;

    public override int Variants => 4;

    int Onset(int burst) => Dsp.Samples(Spacing * burst);

    /// <summary>
    /// With Bursts 3, Spacing 0.011, Attack 0.002 and Decay 0.12, the last onset is sample 970 and
    /// the tail adds 5380, giving 6350.
    /// </summary>
    public override int Length(double hz, int gate) => Onset(Bursts - 1) + Dsp.Samples(Attack + Decay);

    public override void Render(Span<float> output, double hz, int gate, float velocity, uint seed)
    {
        // The filters work in place, so the noise needs its own buffer; filtering the output would
        // alter notes already mixed there.
        var hiss = new float[output.Length];
        new Noise(seed).Fill(hiss, Color);
        Svf.BandPass(Center, Q).Process(hiss);
        if (LowPass > 0) new OnePole(LowPass).Low(hiss);
        int attack = Math.Max(1, Dsp.Samples(Attack)), burst = 0, start = 0;
        // Between bursts the level falls faster, 60 dB in 1.5 spacings, so the strikes stay
        // distinct; the last one switches to Decay.
        float level = 0, decay = (float)Dsp.DecayFactor(Bursts > 1 ? Spacing * 1.5f : Decay);
        for (int i = 0; i < output.Length; i++)
        {
            if (burst < Bursts - 1 && i == Onset(burst + 1))
            {
                start = i;
                if (++burst == Bursts - 1) decay = (float)Dsp.DecayFactor(Decay);
            }
            int t = i - start;
            // Taking the maximum lets a new burst rise from the previous one's remaining level
            // instead of dropping abruptly towards zero.
            level = t < attack ? Math.Max(level, (t + 1) / (float)attack) : level * decay;
            output[i] += hiss[i] * level * velocity * Dsp.EndFade(i, output.Length);
        }
    }
}
