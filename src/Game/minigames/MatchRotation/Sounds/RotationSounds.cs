using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace MatchRotation;

/// <summary>The rotation game's own sounds.</summary>
static class RotationSounds
{
    /// <summary>A ratchet spanner clicked a notch round: three quick dry metal ticks, the last one catching with a
    /// small ring.</summary>
    public static float[] RatchetClick()
    {
        var sfx = new Sfx(0.3);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.045 * i;
            sfx.Add(new NoiseBurst { Color = NoiseColor.White, From = 3200, To = 5200, Q = 2.2, Duration = 0.018, Envelope = Adsr.Hold(0.001f, 0.016f), Gain = 0.75f, Seed = (uint)(3 + i) }, at);
            sfx.Add(new Tone { From = 1900 + 150 * i, To = 1500, Duration = 0.02, Envelope = Adsr.Hold(0.001f, 0.02f), Gain = 0.3f }, at);
        }
        sfx.Add(new Tone { From = 2600, To = 2550, Duration = 0.12, Envelope = Adsr.Hold(0.002f, 0.1f), Gain = 0.18f }, 0.09);
        return sfx.Room(0.08f).Finish(Levels.Effect - 2);
    }
}
