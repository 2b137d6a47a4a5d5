using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Topos;

/// <summary>The leaks game's own sounds.</summary>
static class ToposSounds
{
    /// <summary>A pipe bursts: a sharp hiss of water spurting out, wobbling as the jet flutters, and a few
    /// drops pattering down.</summary>
    public static float[] LeakSpray()
    {
        var sfx = new Sfx(1.1)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2400, To = 4200, Q = 0.7, Duration = 0.7, Envelope = new(0.01f, 0.15f, 0.7f, 0.25f), Gain = 0.8f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 900, Duration = 0.6, Envelope = new(0.01f, 0.2f, 0.6f, 0.2f), Gain = 0.35f, Seed = 4 }, 0.02);
        for (int i = 0; i < 6; i++)
        {
            uint h = Dsp.Hash(21, (uint)i);
            sfx.Add(new Tone { From = 700 + 600 * Dsp.Unit(h), To = 1300 + 600 * Dsp.Unit(h >> 3), Duration = 0.03, Envelope = Adsr.Hold(0.002f, 0.03f), Gain = 0.25f }, 0.25 + 0.09 * i + 0.03 * Dsp.Unit(h >> 7));
        }
        return sfx.Room(0.15f).Finish(Levels.Effect - 2);
    }

    /// <summary>A dollop of wet concrete slaps onto the crack: a low squelchy thump, a short sticky smear,
    /// and a soft pat as it is pressed flat.</summary>
    public static float[] ConcreteSplat() => new Sfx(0.7)
        .Add(new Tone { From = 180, To = 70, Glide = 0.08, Duration = 0.1, Envelope = Adsr.Hold(0.002f, 0.12f), Gain = 0.9f }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 1800, To = 400, Q = 0.8, Duration = 0.18, Envelope = new(0.003f, 0.1f, 0.4f, 0.08f), Gain = 0.9f }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 900, To = 1500, Q = 2.5, Duration = 0.12, Envelope = new(0.02f, 0.05f, 0.5f, 0.05f), Gain = 0.35f, Seed = 7 }, 0.09)
        .Add(new Tone { From = 140, To = 90, Duration = 0.05, Envelope = Adsr.Hold(0.002f, 0.06f), Gain = 0.5f }, 0.3)
        .Room(0.1f)
        .Finish(Levels.Effect - 1);
}
