/*
 * Renders one note by adding it into the caller's buffer. The detuned voices and the optional sub
 * sine are summed into a scratch block, which is low-passed in short steps and then scaled by
 * envelope and velocity. One envelope, computed up front, drives both the cutoff and the level.
 */
using System.Buffers;

namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// Detuned oscillators through a low-pass filter that may open with the envelope: pads, soft
/// square leads, mellow brass.
/// </summary>
public sealed class Subtractive : Instrument
{
    const int ControlRate = 16;

    public Waveform Wave { get; init; } = Waveform.Saw;
    public double PulseWidth { get; init; } = 0.5;
    public int Voices { get; init; } = 1;
    /// <summary>Spread of the voices, in cents, from the lowest to the highest.</summary>
    public double DetuneCents { get; init; }
    /// <summary>Level of a sine one octave below.</summary>
    public float Sub { get; init; }
    /// <summary>Filter cutoff: Cutoff + KeyTrack × pitch, scaled by (1 + EnvelopeToCutoff × envelope).</summary>
    public double Cutoff { get; init; } = 1200;
    public double KeyTrack { get; init; }
    public float EnvelopeToCutoff { get; init; }
    public double Resonance { get; init; } = 0.7;
    public Adsr Envelope { get; init; } = new(0.3f, 0.5f, 0.8f, 0.6f);
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }

    public override int Length(double hz, int gate) => new Envelope(Envelope, gate).Length;

    public override void Render(Span<float> output, double hz, int gate, float velocity, uint seed)
    {
        int n = output.Length;
        // Rented arrays may be longer than n and hold old data, so work stays within the first n
        // samples.
        float[] wave = ArrayPool<float>.Shared.Rent(n), env = ArrayPool<float>.Shared.Rent(n);
        float[] pitch = VibratoDepth > 0 ? ArrayPool<float>.Shared.Rent(n) : null;
        // An empty span tells the oscillators to keep a steady pitch.
        var sway = pitch == null ? default : pitch.AsSpan(0, n);
        if (pitch != null)
            for (int i = 0; i < n; i++) pitch[i] = 1 + VibratoDepth * Dsp.Sine(i * (double)VibratoHz / Dsp.SampleRate);

        var block = wave.AsSpan(0, n);
        block.Clear();
        int voices = Math.Max(1, Voices);
        for (int v = 0; v < voices; v++)
        {
            // Voices spread evenly around the note: three voices with DetuneCents 12 sit at -6, 0
            // and +6 cents.
            double cents = voices == 1 ? 0 : DetuneCents * (v / (voices - 1.0) - 0.5);
            // Hashing seed and voice gives each its own start phase, repeatable for the same seed.
            var osc = new Oscillator(Wave, PulseWidth, Dsp.Unit(Dsp.Hash(seed, (uint)v)));
            osc.AddTo(block, hz * Math.Pow(2, cents / 1200), 1f / voices, sway);
        }
        if (Sub > 0) new Oscillator(Waveform.Sine).AddTo(block, hz * 0.5, Sub, sway);

        var e = new Envelope(Envelope, gate);
        for (int i = 0; i < n; i++) env[i] = e.Next();
        var filter = new Svf();
        double cutoff = Cutoff + KeyTrack * hz;
        for (int start = 0; start < n; start += ControlRate)
        {
            // The cutoff holds for 16 samples, taken from the envelope at the block's start:
            // Cutoff 1200, no KeyTrack, EnvelopeToCutoff 2 and envelope 0.5 give 2400 Hz.
            filter.SetLowPass(cutoff * (1 + EnvelopeToCutoff * env[start]), Resonance);
            filter.Process(block.Slice(start, Math.Min(ControlRate, n - start)));
        }
        for (int i = 0; i < n; i++) output[i] += wave[i] * env[i] * velocity;

        ArrayPool<float>.Shared.Return(wave);
        ArrayPool<float>.Shared.Return(env);
        if (pitch != null) ArrayPool<float>.Shared.Return(pitch);
    }
}
