namespace Brivelton.Game.Audio.Synth;

/// <summary>One-pole filter: the gentlest low pass (and, by difference, high pass).</summary>
public struct OnePole
{
    float a, z;

    public OnePole(double cutoffHz) { a = 0; z = 0; SetCutoff(cutoffHz); }

    public void SetCutoff(double hz) =>
        a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(hz, Dsp.SampleRate * 0.45) / Dsp.SampleRate));

    public float Low(float x) => z += a * (x - z);

    /// <summary>Low-passes a block in place.</summary>
    public void Low(Span<float> block)
    {
        float state = z, k = a;
        for (int i = 0; i < block.Length; i++) block[i] = state += k * (block[i] - state);
        z = state;
    }

    public float High(float x) => x - Low(x);
}

/// <summary>
/// State-variable filter (trapezoidal, stays stable while its cutoff moves). One structure gives
/// low pass, band pass, high pass and high shelf through its output mix.
/// </summary>
public struct Svf
{
    float a1, a2, a3, ic1, ic2;
    float m0, m1, m2;

    public static Svf LowPass(double hz, double q = 0.707) { var f = new Svf(); f.SetLowPass(hz, q); return f; }

    /// <summary>Band pass with 0 dB at its centre.</summary>
    public static Svf BandPass(double hz, double q) { var f = new Svf(); f.SetBandPass(hz, q); return f; }

    public static Svf HighPass(double hz, double q = 0.707) { var f = new Svf(); f.SetHighPass(hz, q); return f; }

    public static Svf HighShelf(double hz, double q, double gainDb)
    {
        var f = new Svf();
        double a = Math.Pow(10, gainDb / 40), k = 1 / q;
        f.Set(hz, k, Math.Sqrt(a));
        f.m0 = (float)(a * a); f.m1 = (float)(k * (1 - a) * a); f.m2 = (float)(1 - a * a);
        return f;
    }

    public void SetLowPass(double hz, double q = 0.707) { Set(hz, 1 / q, 1); m0 = 0; m1 = 0; m2 = 1; }

    public void SetBandPass(double hz, double q) { double k = 1 / q; Set(hz, k, 1); m0 = 0; m1 = (float)k; m2 = 0; }

    public void SetHighPass(double hz, double q = 0.707) { double k = 1 / q; Set(hz, k, 1); m0 = 1; m1 = (float)-k; m2 = -1; }

    void Set(double hz, double k, double gScale)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(hz, 10, Dsp.SampleRate * 0.45) / Dsp.SampleRate) * gScale;
        double d = 1 / (1 + g * (g + k));
        a1 = (float)d; a2 = (float)(g * d); a3 = (float)(g * g * d);
    }

    /// <summary>Filters a block in place (the state kept in locals: the fast path).</summary>
    public void Process(Span<float> block)
    {
        float s1 = ic1, s2 = ic2, b1 = a1, b2 = a2, b3 = a3, c0 = m0, c1 = m1, c2 = m2;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float v3 = x - s2;
            float v1 = b1 * s1 + b2 * v3;
            float v2 = s2 + b2 * s1 + b3 * v3;
            s1 = 2 * v1 - s1;
            s2 = 2 * v2 - s2;
            block[i] = c0 * x + c1 * v1 + c2 * v2;
        }
        ic1 = s1;
        ic2 = s2;
    }

    public float Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return m0 * x + m1 * v1 + m2 * v2;
    }
}
