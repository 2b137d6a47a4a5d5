using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Puzzle;

/// <summary>The gallery's own effect.</summary>
static class PuzzleSounds
{
    public const string CrowdName = "sfx_crowd";

    /// <summary>A small crowd cheering a finished picture: a swell of many voices (pink noise shaped like a
    /// long "yaaay"), hands clapping at random, and two whistles rising.</summary>
    public static float[] Crowd()
    {
        var sfx = new Sfx(2.4)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.BandPass, From = 700, To = 1100, Q = 0.8, Duration = 2.1, Envelope = new(0.25f, 0.4f, 0.7f, 0.9f), Gain = 0.6f, Seed = 21 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.BandPass, From = 1500, To = 2100, Q = 1.2, Duration = 1.9, Envelope = new(0.3f, 0.4f, 0.6f, 0.8f), Gain = 0.35f, Seed = 22 }, 0.1);
        // Claps spread without a pattern: steps of the golden ratio never line up with a beat.
        for (int i = 0; i < 34; i++)
        {
            double scatter = i * 0.6180339887 % 1, pitch = i * 0.7548776662 % 1;
            sfx.Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.BandPass, From = 1800 + 900 * pitch, Q = 1.4, Duration = 0.03, Envelope = new(0.001f, 0.02f, 0.2f, 0.01f), Gain = 0.45f + 0.3f * (float)pitch, Seed = (uint)(40 + i) }, 0.15 + scatter * 1.9);
        }
        sfx.Add(new Tone { Wave = Waveform.Sine, From = 1400, To = 2300, Duration = 0.35, VibratoHz = 6, VibratoSemitones = 0.3f, Envelope = new(0.03f, 0.1f, 0.7f, 0.12f), Gain = 0.25f }, 0.35)
           .Add(new Tone { Wave = Waveform.Sine, From = 1600, To = 2600, Duration = 0.4, VibratoHz = 6, VibratoSemitones = 0.3f, Envelope = new(0.03f, 0.1f, 0.7f, 0.12f), Gain = 0.22f }, 1.1);
        return sfx.Room(0.3f).Finish(Levels.Effect - 3);
    }
}
