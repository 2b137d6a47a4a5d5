/*
 * Builds each water sound by layering tones and filtered noise at set seconds in an Sfx, then
 * calls Finish with a loudness at or below Levels.Effect. Water and Splash share Bubbles, which
 * scatters small rising tones over the sound and hands the same Sfx back so the chain can go on.
 * The scatter comes from Dsp.Hash on fixed seeds, so no random state is kept between calls. Rain
 * alone finishes as a loop.
 */
using Brivelton.Game.Audio.Synth;

namespace Brivelton.Game.Audio;

/// <summary>Water, washing and weather.</summary>
static class WaterSounds
{
    /// <summary>One little bubble: a sine that rises quickly as it closes.</summary>
    static Tone Bubble(double hz, double seconds, float gain) =>
        new() { From = hz, To = hz * 1.7, Duration = seconds, Envelope = Adsr.Hold(0.003f, 0.03f), Gain = gain };

    /// <summary>
    /// Start times are spaced evenly over span and then nudged by the hash. With Water's 0.05, 1.1
    /// and 16, bubble 8 starts at 0.05 + 1.1 * 8 / 16 = 0.6 s plus its nudge; the product is a
    /// double, so the division keeps its fraction.
    /// </summary>
    static Sfx Bubbles(Sfx sfx, uint seed, int count, double from, double span, float gain)
    {
        for (int i = 0; i < count; i++)
        {
            // One hash supplies pitch, length, gain and nudge, shifted differently before each
            // Unit call. A Unit of 0.5 gives a 750 Hz bubble that climbs to 1275 Hz.
            uint h = Dsp.Hash(seed, (uint)i);
            sfx.Add(Bubble(400 + 700 * Dsp.Unit(h), 0.04 + 0.04 * Dsp.Unit(h >> 4), gain * (0.5f + 0.5f * Dsp.Unit(h >> 9))), from + span * i / count + 0.05 * Dsp.Unit(h >> 13));
        }
        return sfx;
    }

    /// <summary>Water flowing and bubbling.</summary>
    public static float[] Water()
    {
        var sfx = new Sfx(1.5)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 900, Q = 0.7, Duration = 1.1, Envelope = new(0.15f, 0.3f, 0.7f, 0.3f), Gain = 0.3f }, 0);
        return Bubbles(sfx, 3, 16, 0.05, 1.1, 0.5f).Room(0.2f).Finish(Levels.Effect - 2);
    }

    /// <summary>A splash: a plop, a burst of spray settling, and a few bubbles.</summary>
    public static float[] Splash()
    {
        var sfx = new Sfx(1.3)
            .Add(new Tone { From = 320, To = 120, Glide = 0.1, Duration = 0.08, Envelope = Adsr.Hold(0.002f, 0.08f), Gain = 0.8f }, 0)
            .Add(new NoiseBurst { Filter = FilterKind.LowPass, From = 6000, To = 700, Q = 0.6, Duration = 0.45, Envelope = new(0.006f, 0.25f, 0.3f, 0.2f), Gain = 0.6f }, 0);
        return Bubbles(sfx, 5, 7, 0.25, 0.6, 0.35f).Room(0.2f).Finish(Levels.Effect);
    }

    /// <summary>A hose or washer spraying: a soft steady hiss.</summary>
    public static float[] Spray() => new Sfx(1.5)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 3200, Q = 0.6, Duration = 1.1, Envelope = new(0.08f, 0.2f, 0.8f, 0.25f) }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 700, Duration = 1.1, Envelope = new(0.08f, 0.2f, 0.8f, 0.25f), Gain = 0.3f, Seed = 2 }, 0)
        .Finish(Levels.Effect - 3);

    /// <summary>Scrub, scrub, scrub.</summary>
    public static float[] Brush()
    {
        var sfx = new Sfx(0.9);
        // Strokes start at 0, 0.24 and 0.48 s, sweeping up, down and up again, each with its own
        // seed. Add's result is dropped, so the loop relies on Add changing sfx in place.
        for (int i = 0; i < 3; i++)
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = i % 2 == 0 ? 1800 : 2600, To = i % 2 == 0 ? 2600 : 1800, Q = 1.4, Soften = 4000, Duration = 0.16, Envelope = new(0.06f, 0.05f, 0.8f, 0.07f), Seed = (uint)i + 1 }, i * 0.24);
        return sfx.Finish(Levels.Effect - 3);
    }

    /// <summary>Thunder far away: two soft low rumbles rolling into each other.</summary>
    public static float[] Thunder()
    {
        var rumble = new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 220, To = 90, Q = 0.6, Duration = 1.6, Envelope = new(0.35f, 1.0f, 0.6f, 1.0f) };
        // The with copy leaves the first rumble as it was and keeps its colour, filter and
        // envelope. It enters at 0.9 s, while the first still has 0.7 s of its duration to run.
        return new Sfx(3.4).Add(rumble, 0).Add(rumble with { From = 160, To = 70, Duration = 1.2, Gain = 0.8f, Seed = 2 }, 0.9).Finish(Levels.Effect - 4);
    }

    /// <summary>Rain, four seconds that loop: a soft bed of drizzle with drops pattering on it.</summary>
    public static float[] Rain()
    {
        // The sound is 4.6 s long for a 4 s loop, which leaves 0.6 s for the crossfade at the
        // seam. Both noise beds last 4.7 s so that neither runs out before the end.
        var sfx = new Sfx(4.6)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2500, Q = 0.5, Duration = 4.7, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.5f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 500, Duration = 4.7, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.3f, Seed = 3 }, 0);
        for (int i = 0; i < 90; i++)
        {
            uint h = Dsp.Hash(13, (uint)i);
            sfx.Add(new NoiseBurst { From = 2000 + 4000 * Dsp.Unit(h), Q = 3, Duration = 0.004, Envelope = Adsr.Hold(0.0005f, 0.015f), Gain = 0.4f + 0.6f * Dsp.Unit(h >> 6), Seed = h }, 4.55 * Dsp.Unit(h >> 12));
        }
        return sfx.Finish(Levels.Effect - 4, LoopMode.Crossfade, 4);
    }
}
