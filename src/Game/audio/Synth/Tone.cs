namespace Brivelton.Game.Audio.Synth;

/// <summary>A band-pass resonance (a formant) that shapes a tone like a mouth or a hollow body.</summary>
public readonly record struct Formant(double Hz, double Q, float Gain);

/// <summary>
/// One pitched sound for effects: an oscillator gliding from <see cref="From"/> to <see cref="To"/>,
/// with vibrato, tremolo, an envelope and a low pass or a set of formants.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Width { get; init; } = 0.5;
    public double From { get; init; } = 440;
    public double To { get; init; }
    /// <summary>Seconds of the (exponential) glide; 0 glides over the whole tone.</summary>
    public double Glide { get; init; }
    public double Duration { get; init; } = 0.2;
    public Adsr Envelope { get; init; } = Adsr.Hold(0.005f, 0.05f);
    public float Gain { get; init; } = 1;
    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }
    /// <summary>Seconds for the vibrato depth to fall to a third; 0 keeps it.</summary>
    public float VibratoFade { get; init; }
    public float TremoloHz { get; init; }
    /// <summary>Share of the level that the tremolo takes away at its lowest.</summary>
    public float TremoloDepth { get; init; }
    /// <summary>Low-pass cutoff in Hz; 0 for none.</summary>
    public double LowPass { get; init; }
    public Formant[] Formants { get; init; }

    /// <summary>Adds the tone into <paramref name="output"/> from sample <paramref name="start"/>.</summary>
    public void AddTo(float[] output, int start)
    {
        var env = new Envelope(Envelope, Dsp.Samples(Duration));
        int n = Math.Min(env.Length, output.Length - start);
        double to = To > 0 ? To : From, glide = Math.Max(1, Dsp.Samples(Glide > 0 ? Glide : Duration));
        var osc = new Oscillator(Wave, Width);
        var low = new OnePole(LowPass > 0 ? LowPass : Dsp.SampleRate);
        var bands = Formants?.Select(f => Svf.BandPass(f.Hz, f.Q)).ToArray();
        double vibFade = VibratoFade > 0 ? Math.Exp(-1.1 / (VibratoFade * Dsp.SampleRate)) : 1, vibDepth = VibratoSemitones;

        for (int i = 0; i < n; i++)
        {
            double hz = From * Math.Pow(to / From, Math.Min(1, i / glide));
            if (vibDepth != 0) hz *= Math.Pow(2, vibDepth * Dsp.Sine(i * (double)VibratoHz / Dsp.SampleRate) / 12);
            vibDepth *= vibFade;
            float s = osc.Next(hz);
            if (bands != null)
            {
                float sum = 0;
                for (int b = 0; b < bands.Length; b++) sum += bands[b].Process(s) * Formants[b].Gain;
                s = sum;
            }
            if (LowPass > 0) s = low.Low(s);
            float tremolo = TremoloDepth > 0 ? 1 - TremoloDepth * (0.5f + 0.5f * Dsp.Sine(i * (double)TremoloHz / Dsp.SampleRate)) : 1;
            output[start + i] += s * env.Next() * tremolo * Gain;
        }
    }
}

public enum FilterKind { LowPass, BandPass, HighPass }

/// <summary>Filtered noise for effects: whooshes, splashes, rain, rumbles; the filter may sweep.</summary>
public sealed record NoiseBurst
{
    const int ControlRate = 16;

    public NoiseColor Color { get; init; } = NoiseColor.White;
    public FilterKind Filter { get; init; } = FilterKind.BandPass;
    public double From { get; init; } = 1000;
    /// <summary>Cutoff at the end of the sweep (exponential); 0 keeps <see cref="From"/>.</summary>
    public double To { get; init; }
    public double Q { get; init; } = 0.8;
    /// <summary>A gentle low pass after the filter that takes the edge off the hiss; 0 for none.</summary>
    public double Soften { get; init; } = 6000;
    public double Duration { get; init; } = 0.3;
    public Adsr Envelope { get; init; } = Adsr.Hold(0.01f, 0.1f);
    public float Gain { get; init; } = 1;
    public uint Seed { get; init; } = 1;

    public void AddTo(float[] output, int start)
    {
        var env = new Envelope(Envelope, Dsp.Samples(Duration));
        int n = Math.Min(env.Length, output.Length - start);
        var hiss = new float[n];
        new Noise(Seed).Fill(hiss, Color);
        var filter = new Svf();
        double to = To > 0 ? To : From;
        for (int block = 0; block < n; block += ControlRate)
        {
            SetFilter(ref filter, From * Math.Pow(to / From, block / (double)n));
            filter.Process(hiss.AsSpan(block, Math.Min(ControlRate, n - block)));
        }
        if (Soften > 0) new OnePole(Soften).Low(hiss);
        for (int i = 0; i < n; i++) output[start + i] += hiss[i] * env.Next() * Gain;
    }

    void SetFilter(ref Svf filter, double hz)
    {
        switch (Filter)
        {
            case FilterKind.LowPass: filter.SetLowPass(hz, Q); break;
            case FilterKind.HighPass: filter.SetHighPass(hz, Q); break;
            default: filter.SetBandPass(hz, Q); break;
        }
    }
}
