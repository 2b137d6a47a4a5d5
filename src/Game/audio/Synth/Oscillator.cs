namespace Brivelton.Game.Audio.Synth;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>
/// One oscillator. Square (any pulse width) and saw have band-limited edges (polyBLEP), so they
/// stay soft and free of aliasing whistles even at high pitches.
/// </summary>
public struct Oscillator
{
    public Waveform Shape;
    /// <summary>Position in the cycle, in [0, 1).</summary>
    public double Phase;
    /// <summary>Pulse width of the square wave, 0.5 = square.</summary>
    public double Width;

    public Oscillator(Waveform shape, double width = 0.5, double phase = 0)
    {
        Shape = shape;
        Width = width;
        Phase = phase;
    }

    public float Next(double hz)
    {
        double dt = hz / Dsp.SampleRate;
        float v = Value(Phase, dt);
        Advance(dt);
        return v;
    }

    /// <summary>
    /// Adds <paramref name="gain"/> × the wave into every sample of <paramref name="output"/>;
    /// <paramref name="pitch"/>, when given, multiplies the frequency sample by sample.
    /// </summary>
    public void AddTo(Span<float> output, double hz, float gain, ReadOnlySpan<float> pitch = default)
    {
        double dt = hz / Dsp.SampleRate, p = Phase;
        bool sway = !pitch.IsEmpty;
        switch (Shape)
        {
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++)
                {
                    double step = sway ? dt * pitch[i] : dt;
                    output[i] += gain * (float)(2 * p - 1 - Blep(p, step));
                    p += step;
                    if (p >= 1) p -= 1;
                }
                Phase = p;
                break;
            default:
                for (int i = 0; i < output.Length; i++)
                {
                    double step = sway ? dt * pitch[i] : dt;
                    output[i] += gain * Value(Phase, step);
                    Advance(step);
                }
                break;
        }
    }

    void Advance(double dt)
    {
        double p = Phase + dt;
        Phase = p >= 1 ? p - Math.Floor(p) : p;
    }

    float Value(double p, double dt)
    {
        switch (Shape)
        {
            case Waveform.Sine:
                return Dsp.Sine01(p);
            case Waveform.Triangle:
                double q = p + 0.25;
                if (q >= 1) q -= 1;
                return (float)(1 - 4 * Math.Abs(q - 0.5));
            case Waveform.Square:
                double fall = p - Width;
                if (fall < 0) fall += 1;
                // Centred: a narrow pulse would otherwise carry an offset (2·width - 1).
                return (float)((p < Width ? 1 : -1) + 1 - 2 * Width + Blep(p, dt) - Blep(fall, dt));
            default:
                return (float)(2 * p - 1 - Blep(p, dt));
        }
    }

    /// <summary>Polynomial correction of a unit step at phase 0, spread over one sample each side.</summary>
    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
