using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace FireStation;

/// <summary>The fire station game's own sounds.</summary>
static class FireStationSounds
{
    /// <summary>Water gurgles into the hose: a run of round bloops, each rising quickly as a bubble does, over a
    /// soft low swish of water in the pipe.</summary>
    public static float[] HoseBubbles()
    {
        var sfx = new Sfx(0.9)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 700, Duration = 0.7, Envelope = new(0.05f, 0.2f, 0.5f, 0.2f), Gain = 0.35f, Seed = 3 }, 0);
        for (int i = 0; i < 9; i++)
        {
            uint h = Dsp.Hash(33, (uint)i);
            double from = 260 + 320 * Dsp.Unit(h);
            sfx.Add(new Tone { From = from, To = from * 2.1, Glide = 0.05, Duration = 0.06, Envelope = Adsr.Hold(0.004f, 0.04f), Gain = 0.45f }, 0.04 + 0.075 * i + 0.03 * Dsp.Unit(h >> 5));
        }
        return sfx.Room(0.2f).Finish(Levels.Effect - 2);
    }

    /// <summary>Water rushing through the hose and out of the nozzle: a broad roar that swells in, a hissing
    /// spray on top, and a few splashes as it lands.</summary>
    public static float[] WaterRush()
    {
        var sfx = new Sfx(2.6)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 600, To = 1400, Duration = 2.2, Envelope = new(0.35f, 0.3f, 0.8f, 0.35f), Gain = 0.7f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2600, To = 3800, Q = 0.6, Duration = 1.9, Envelope = new(0.3f, 0.2f, 0.7f, 0.35f), Gain = 0.45f, Seed = 9 }, 0.3);
        for (int i = 0; i < 7; i++)
        {
            uint h = Dsp.Hash(57, (uint)i);
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 900 + 700 * Dsp.Unit(h), Q = 2, Duration = 0.08, Envelope = new(0.005f, 0.04f, 0.3f, 0.04f), Gain = 0.3f, Seed = 20 + (uint)i }, 0.5 + 0.25 * i + 0.1 * Dsp.Unit(h >> 4));
        }
        return sfx.Room(0.2f).Finish(Levels.Effect - 2);
    }
}
