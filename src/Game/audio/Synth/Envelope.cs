namespace Brivelton.Game.Audio.Synth;

/// <summary>Attack, decay and release in seconds; sustain as a level in [0, 1].</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Rises in <paramref name="attack"/>, holds while the note is held, then rings out.</summary>
    public static Adsr Hold(float attack, float release) => new(attack, 0, 1, release);
}

/// <summary>
/// Runs an <see cref="Adsr"/> sample by sample for a note held <c>gate</c> samples. The attack is an
/// S-shaped rise (no corner, so no tick), the decay an exponential glide to the sustain level, and the release an exponential
/// fall shaped to reach exactly zero, so a note never ends with a click.
/// </summary>
public struct Envelope
{
    readonly int attack, gate, release;
    readonly float sustain;
    readonly float decayFactor, releaseFactor;
    int n;
    float level, releaseLevel, releaseCurve;

    public Envelope(Adsr adsr, int gate)
    {
        attack = Math.Max(1, Dsp.Samples(adsr.Attack));
        this.gate = Math.Max(0, gate);
        release = Math.Max(1, Dsp.Samples(adsr.Release));
        sustain = Math.Clamp(adsr.Sustain, 0, 1);
        decayFactor = (float)Math.Exp(-5.0 / Math.Max(1, adsr.Decay * Dsp.SampleRate));
        releaseFactor = (float)Math.Exp(-4.0 / release);
        n = 0;
        level = releaseLevel = 0;
        releaseCurve = 1;
    }

    /// <summary>Samples until the envelope is silent.</summary>
    public int Length => gate + release;

    public float Next()
    {
        float v;
        if (n < gate)
        {
            if (n < attack)
            {
                float x = (n + 1) / (float)attack;
                level = x * x * (3 - 2 * x);
            }
            else level = sustain + (level - sustain) * decayFactor;
            v = level;
        }
        else
        {
            int r = n - gate;
            if (r == 0) releaseLevel = level;
            if (r >= release) v = 0;
            else
            {
                releaseCurve *= releaseFactor;
                v = releaseLevel * releaseCurve * (1 - r / (float)release);
            }
        }
        n++;
        return v;
    }
}
