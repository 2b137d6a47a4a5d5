using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace FireMan;

/// <summary>The firefighter game's own sounds.</summary>
static class FireManSounds
{
    /// <summary>Flames catching: a soft "whoomph" of air rushing in, rising, with a few dry crackles as the
    /// fire takes hold.</summary>
    public static float[] FireCatch()
    {
        var sfx = new Sfx(1.0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 300, To = 1600, Duration = 0.45, Envelope = new(0.08f, 0.15f, 0.5f, 0.2f), Gain = 0.9f, Seed = 3 }, 0)
            .Add(new Tone { From = 90, To = 140, Glide = 0.3, Duration = 0.35, Envelope = new(0.06f, 0.1f, 0.5f, 0.15f), Gain = 0.35f }, 0);
        for (int i = 0; i < 9; i++)
        {
            uint h = Dsp.Hash(61, (uint)i);
            double at = 0.25 + 0.6 * Dsp.Unit(h);
            sfx.Add(new NoiseBurst { From = 1800 + 2500 * Dsp.Unit(h >> 6), Q = 2, Duration = 0.012 + 0.015 * Dsp.Unit(h >> 11), Envelope = Adsr.Hold(0.0005f, 0.015f), Gain = 0.4f + 0.4f * Dsp.Unit(h >> 3), Seed = h }, at);
        }
        return sfx.Room(0.15f).Finish(Levels.Effect - 2);
    }

    /// <summary>A fire going out under the water: a loud steamy hiss that fades away, with a sizzle of tiny
    /// pops and a last soft puff.</summary>
    public static float[] Hiss()
    {
        var sfx = new Sfx(1.4)
            .Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.HighPass, From = 3500, To = 5500, Duration = 1.1, Envelope = new(0.01f, 0.2f, 0.6f, 0.6f), Gain = 0.7f, Seed = 8 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2200, To = 1400, Q = 0.9, Duration = 0.9, Envelope = new(0.01f, 0.3f, 0.4f, 0.4f), Gain = 0.45f, Seed = 9 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 400, Duration = 0.25, Envelope = new(0.02f, 0.1f, 0.3f, 0.1f), Gain = 0.4f, Seed = 10 }, 1.0);
        for (int i = 0; i < 14; i++)
        {
            uint h = Dsp.Hash(67, (uint)i);
            sfx.Add(new NoiseBurst { From = 4000 + 3000 * Dsp.Unit(h >> 4), Q = 3, Duration = 0.008, Envelope = Adsr.Hold(0.0005f, 0.01f), Gain = 0.3f, Seed = h }, 0.05 + 0.7 * Dsp.Unit(h));
        }
        return sfx.Room(0.2f).Finish(Levels.Effect - 3);
    }

    /// <summary>Water spraying from the nozzle, two seconds that loop: a steady rushing hiss with a gentle
    /// flutter and the patter of drops landing.</summary>
    public static float[] SprayLoop()
    {
        var sfx = new Sfx(2.3)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1800, To = 2200, Q = 0.6, Duration = 2.4, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.6f, Seed = 12 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.HighPass, From = 5000, Duration = 2.4, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.15f, Seed = 13 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 700, Duration = 2.4, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.3f, Seed = 14 }, 0);
        for (int i = 0; i < 40; i++)
        {
            uint h = Dsp.Hash(71, (uint)i);
            sfx.Add(new NoiseBurst { From = 900 + 1500 * Dsp.Unit(h >> 5), Q = 2.5, Duration = 0.02, Envelope = Adsr.Hold(0.001f, 0.02f), Gain = 0.2f + 0.2f * Dsp.Unit(h >> 9), Seed = h }, 2.25 * Dsp.Unit(h));
        }
        return sfx.Finish(Levels.Effect - 6, LoopMode.Crossfade, 2);
    }
}
