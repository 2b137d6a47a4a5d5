using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace BattleshipsWorld;

/// <summary>The map game's own effect; its music is the storm chapter's.</summary>
static class BattleshipsWorldSounds
{
    /// <summary>A building catching fire: a soft whoosh as the flames take, a low roar under them, and the dry
    /// snaps and pops of burning wood scattered over it, bigger at first and thinning out.</summary>
    public static float[] Crackle()
    {
        var sfx = new Sfx(1.6)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 400, To = 2200, Q = 0.7, Duration = 0.45, Envelope = new(0.12f, 0.2f, 0.5f, 0.15f), Gain = 0.6f, Seed = 3 }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 700, To = 300, Q = 0.6, Duration = 1.5, Envelope = new(0.2f, 0.3f, 0.6f, 0.6f), Gain = 0.55f, Seed = 4 }, 0.05);
        // Snaps at irregular times from a fixed sequence, so the effect sounds the same every time.
        uint state = 0x2545F491;
        double at = 0.08;
        for (int i = 0; at < 1.4; i++)
        {
            state = state * 1664525 + 1013904223;
            double gap = 0.02 + (state >> 24) / 255.0 * 0.09;
            float loud = (float)(0.35 + ((state >> 16) & 0xff) / 255.0 * 0.5) * (float)(1.0 - at / 2.0);
            double pitch = 1800 + ((state >> 8) & 0xff) * 14;
            sfx.Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.HighPass, From = pitch, Duration = 0.012 + (i % 3) * 0.006, Envelope = Adsr.Hold(0.001f, 0.008f), Gain = loud, Seed = (uint)(20 + i) }, at);
            at += gap;
        }
        return sfx.Room(0.12f).Finish(Levels.Effect - 2);
    }
}
