using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Helicopter;

/// <summary>The helicopter flight's own effect.</summary>
static class HelicopterSounds
{
    /// <summary>Heli bumps a windmill: a hollow metal bonk, the blades clattering on the rotor and sputtering
    /// back to speed, a dizzy little whistle going down.</summary>
    public static float[] Crash()
    {
        var sfx = new Sfx(1.4)
            .Add(new Tone { Wave = Waveform.Triangle, From = 420, To = 180, Glide = 0.15, Duration = 0.3, Envelope = Adsr.Hold(0.002f, 0.28f), Gain = 0.8f }, 0)
            .Add(new Tone { Wave = Waveform.Square, Width = 0.3, From = 1260, To = 900, Duration = 0.25, Envelope = Adsr.Hold(0.002f, 0.22f), LowPass = 3200, Gain = 0.25f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 2600, To = 500, Duration = 0.25, Envelope = new(0.003f, 0.12f, 0.3f, 0.1f), Gain = 0.6f }, 0);
        for (int i = 0; i < 8; i++)
        {
            // The rotor's clatter: clicks that come faster as it picks up again.
            double at = 0.18 + 0.55 * (1 - Math.Pow(0.82, i)) * 2.2;
            sfx.Add(new NoiseBurst { From = 900 + 120 * i, Q = 3, Duration = 0.03, Envelope = Adsr.Hold(0.001f, 0.04f), Gain = 0.7f - i * 0.05f, Seed = (uint)(31 + i) }, at);
        }
        sfx.Add(new Tone { Wave = Waveform.Sine, From = 1500, To = 700, Glide = 0.5, Duration = 0.55, VibratoHz = 7, VibratoSemitones = 0.6f, Envelope = new(0.02f, 0.1f, 0.7f, 0.2f), Gain = 0.3f }, 0.35);
        return sfx.Note(Xylophone, "G5", 0.3, 0.05, 0.25f).Room(0.22f).Finish(Levels.Effect - 1);
    }
}
