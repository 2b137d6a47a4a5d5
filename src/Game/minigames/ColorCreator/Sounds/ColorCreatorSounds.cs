using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace ColorCreator;

/// <summary>The colour-mixing game's own sounds.</summary>
static class ColorCreatorSounds
{
    /// <summary>Thick paint pours out of a tipped pot: a run of low, round glugs, each a bubble that rises in
    /// pitch as it breaks, over a soft wet slosh, and a last plop as it lands in the pot.</summary>
    public static float[] PaintGlug()
    {
        var sfx = new Sfx(1.6)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 700, To = 300, Duration = 1.1, Envelope = new(0.05f, 0.3f, 0.5f, 0.4f), Gain = 0.35f, Seed = 3 }, 0.05);
        for (int i = 0; i < 5; i++)
        {
            uint h = Dsp.Hash(12, (uint)i);
            double from = 150 + 60 * Dsp.Unit(h);
            sfx.Add(new Tone { From = from, To = from * 2.2, Glide = 0.07, Duration = 0.09, Envelope = Adsr.Hold(0.005f, 0.09f), Gain = 0.75f }, 0.08 + 0.2 * i + 0.04 * Dsp.Unit(h >> 5));
        }
        return sfx
            .Add(new Tone { From = 260, To = 110, Glide = 0.06, Duration = 0.1, Envelope = Adsr.Hold(0.002f, 0.12f), Gain = 0.8f }, 1.2)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 1200, Duration = 0.12, Envelope = new(0.003f, 0.05f, 0.4f, 0.06f), Gain = 0.4f, Seed = 8 }, 1.2)
            .Room(0.12f)
            .Finish(Levels.Effect - 1);
    }
}
