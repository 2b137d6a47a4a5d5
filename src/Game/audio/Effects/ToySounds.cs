using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Toy vehicles and cartoon movements.</summary>
static class ToySounds
{
    /// <summary>A toy siren: two smooth "wee-woo" swells.</summary>
    public static float[] Siren()
    {
        var voice = new Tone { Wave = Waveform.Triangle, From = 700, Duration = 1.3, VibratoHz = 1.4f, VibratoSemitones = 4, Envelope = Adsr.Hold(0.06f, 0.15f), LowPass = 2500 };
        return new Sfx(1.5).Add(voice, 0).Add(voice with { Wave = Waveform.Sine, From = 1400, Gain = 0.15f }, 0).Finish(Levels.Effect - 2);
    }

    /// <summary>A spring: a wobbling tone that settles.</summary>
    public static float[] Boing()
    {
        var spring = new Tone { From = 170, To = 250, Duration = 0.3, VibratoHz = 11, VibratoSemitones = 2.5f, VibratoFade = 0.3f, Envelope = Adsr.Hold(0.004f, 0.35f) };
        return new Sfx(0.7).Add(spring, 0).Add(spring with { Wave = Waveform.Triangle, From = 340, To = 500, Gain = 0.25f }, 0).Finish(Levels.Effect);
    }

    /// <summary>A bubble pops.</summary>
    public static float[] Pop() => new Sfx(0.15)
        .Add(new Tone { From = 900, To = 260, Glide = 0.04, Duration = 0.035, Envelope = Adsr.Hold(0.001f, 0.04f) }, 0)
        .Add(new NoiseBurst { Filter = FilterKind.LowPass, From = 3000, Duration = 0.004, Envelope = Adsr.Hold(0.0005f, 0.01f), Gain = 0.3f }, 0)
        .Finish(Levels.Effect - 2);

    /// <summary>Something swishes past.</summary>
    public static float[] Whoosh() => new Sfx(0.9)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 300, To = 2500, Q = 1.2, Duration = 0.5, Envelope = new(0.25f, 0.1f, 0.8f, 0.3f) }, 0)
        .Finish(Levels.Effect - 2);

    /// <summary>
    /// A toy car engine idling, two seconds that loop: a low pulse chugging eleven times a second.
    /// Every frequency is a whole number of cycles per loop, so the loop point is invisible.
    /// </summary>
    public static float[] Engine()
    {
        var chug = new Tone { Wave = Waveform.Square, Width = 0.25, From = 66, Duration = 2.6, Envelope = Adsr.Hold(0.001f, 0.01f), TremoloHz = 11, TremoloDepth = 0.6f, LowPass = 420 };
        return new Sfx(2.5)
            .Add(chug, 0)
            .Add(chug with { Wave = Waveform.Sine, From = 33, TremoloDepth = 0.3f, Gain = 0.6f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 300, Duration = 2.6, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.3f }, 0)
            .Finish(Levels.Effect - 3, LoopMode.Crossfade, 2);
    }

    /// <summary>A soft toy bump: a thud, a short tumble of plastic rattles, a tiny tink.</summary>
    public static float[] Crash()
    {
        var sfx = new Sfx(1.3)
            .Add(new Tone { From = 130, To = 50, Glide = 0.12, Duration = 0.2, Envelope = Adsr.Hold(0.002f, 0.2f) }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 3000, To = 600, Duration = 0.35, Envelope = new(0.003f, 0.2f, 0.3f, 0.15f), Gain = 0.8f }, 0);
        for (int i = 0; i < 9; i++)
        {
            uint h = Dsp.Hash(11, (uint)i);
            double at = 0.05 + i * 0.07 + 0.04 * Dsp.Unit(h);
            sfx.Add(new NoiseBurst { From = 1500 + 2500 * Dsp.Unit(h >> 5), Q = 4, Duration = 0.012, Envelope = Adsr.Hold(0.001f, 0.03f), Gain = 0.9f - i * 0.08f, Seed = h }, at);
        }
        return sfx.Note(Xylophone, "E6", 0.45, 0.05, 0.35f).Note(Xylophone, "C6", 0.6, 0.05, 0.25f).Room(0.25f).Finish(Levels.Effect - 1);
    }
}
