using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Build;

/// <summary>The workshop's own sounds: what a part makes as it goes on.</summary>
static class BuildSounds
{
    /// <summary>A metal part knocked into place: a bright bell-like strike of a few inharmonic partials that rings
    /// and dies away, over a short thump.</summary>
    public static float[] Clank()
    {
        var sfx = new Sfx(0.9)
            .Add(new Tone { From = 140, To = 70, Glide = 0.05, Duration = 0.08, Envelope = Adsr.Hold(0.001f, 0.08f), Gain = 0.6f }, 0)
            .Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 2600, Q = 1.5, Duration = 0.03, Envelope = Adsr.Hold(0.001f, 0.03f), Gain = 0.5f, Seed = 4 }, 0);
        double[] partials = { 620, 1390, 2210, 3150 };
        for (int i = 0; i < partials.Length; i++)
            sfx.Add(new Tone { From = partials[i], Duration = 0.05, Envelope = Adsr.Hold(0.001f, 0.55f - 0.1f * i), Gain = 0.5f - 0.09f * i }, 0.002);
        return sfx.Room(0.18f).Finish(Levels.Effect - 2);
    }

    /// <summary>A ratchet spanner tightening a bolt: a quick row of hard clicks, three pulls, each click a tiny
    /// burst of high noise with a woody tick under it.</summary>
    public static float[] Ratchet()
    {
        var sfx = new Sfx(0.95);
        for (int pull = 0; pull < 3; pull++)
            for (int k = 0; k < 5; k++)
            {
                double at = pull * 0.28 + k * 0.035;
                uint h = Dsp.Hash(21, (uint)(pull * 5 + k));
                sfx.Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 3800 + 900 * Dsp.Unit(h), Q = 3, Duration = 0.006, Envelope = Adsr.Hold(0.0005f, 0.012f), Gain = 0.9f, Seed = h }, at);
                sfx.Add(new Tone { From = 1150 - 40 * k, Duration = 0.004, Envelope = Adsr.Hold(0.0005f, 0.015f), Gain = 0.35f }, at);
            }
        return sfx.Room(0.1f).Finish(Levels.Effect - 3);
    }

    /// <summary>Two taps of a little hammer on a metal panel: a dull knock with a short ring, the second softer.</summary>
    public static float[] Hammer()
    {
        var sfx = new Sfx(0.8);
        for (int i = 0; i < 2; i++)
        {
            double at = i * 0.26;
            float g = i == 0 ? 1f : 0.7f;
            sfx.Add(new Tone { From = 210, To = 120, Glide = 0.03, Duration = 0.05, Envelope = Adsr.Hold(0.001f, 0.09f), Gain = 0.8f * g }, at)
               .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 1800, Duration = 0.02, Envelope = Adsr.Hold(0.001f, 0.04f), Gain = 0.7f * g, Seed = (uint)(30 + i) }, at)
               .Add(new Tone { From = 960, Duration = 0.04, Envelope = Adsr.Hold(0.001f, 0.22f), Gain = 0.25f * g }, at + 0.002)
               .Add(new Tone { From = 1710, Duration = 0.03, Envelope = Adsr.Hold(0.001f, 0.14f), Gain = 0.12f * g }, at + 0.002);
        }
        return sfx.Room(0.15f).Finish(Levels.Effect - 2);
    }
}
