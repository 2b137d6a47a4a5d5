using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Directions;

/// <summary>The road game's own sounds: the van starting, its engine on the road, the shop's siren and the flip of
/// an arrow laid on the panel.</summary>
static class DirectionsSounds
{
    /// <summary>The starter turns over twice and the engine catches with a rising vroom.</summary>
    public static float[] Start()
    {
        var crank = new Tone { Wave = Waveform.Saw, From = 60, To = 75, Glide = 0.1, Duration = 0.12, Envelope = Adsr.Hold(0.005f, 0.08f), TremoloHz = 30, TremoloDepth = 0.7f, LowPass = 700, Gain = 0.6f };
        return new Sfx(1.1)
            .Add(crank, 0)
            .Add(crank, 0.16)
            .Add(new Tone { Wave = Waveform.Saw, From = 70, To = 150, Glide = 0.35, Duration = 0.7, Envelope = new(0.02f, 0.2f, 0.6f, 0.3f), TremoloHz = 26, TremoloDepth = 0.4f, LowPass = 1100, Gain = 0.8f }, 0.32)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 500, Duration = 0.7, Envelope = new(0.02f, 0.2f, 0.5f, 0.3f), Gain = 0.3f }, 0.32)
            .Room(0.15f)
            .Finish(Levels.Effect - 3);
    }

    /// <summary>A small van purring along, a touch higher and busier than at rest; loops without a seam.</summary>
    public static float[] Engine()
    {
        var purr = new Tone { Wave = Waveform.Saw, From = 105, Duration = 2.3, Envelope = Adsr.Hold(0.001f, 0.01f), TremoloHz = 30, TremoloDepth = 0.45f, LowPass = 650, Gain = 0.6f };
        return new Sfx(2.2)
            .Add(purr, 0)
            .Add(purr with { Wave = Waveform.Sine, From = 52, TremoloHz = 15, TremoloDepth = 0.3f, Gain = 0.8f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 450, Duration = 2.3, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.22f }, 0)
            .Finish(Levels.Effect - 8, LoopMode.Crossfade, 2);
    }

    /// <summary>A cheerful little siren, a rising and falling wail twice over, as the van pulls up at the shop.</summary>
    public static float[] Siren()
    {
        var wail = new Tone { Wave = Waveform.Triangle, From = 620, To = 980, Glide = 0.32, Duration = 0.62, Envelope = Adsr.Hold(0.03f, 0.1f), LowPass = 3200, VibratoHz = 7, VibratoSemitones = 0.25f };
        var sfx = new Sfx(1.6);
        for (int i = 0; i < 2; i++)
            sfx.Add(wail, i * 0.7).Add(wail with { From = 980, To = 620, Duration = 0.3, Glide = 0.25 }, i * 0.7 + 0.36);
        return sfx.Room(0.25f).Finish(Levels.Effect - 2);
    }

    /// <summary>A card-like flip: a papery swish and a soft wooden click as the arrow lands in its slot.</summary>
    public static float[] Flip() => new Sfx(0.3)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1800, To = 4200, Q = 1.2, Duration = 0.07, Envelope = Adsr.Hold(0.004f, 0.06f), Gain = 0.7f }, 0)
        .Add(new Tone { Wave = Waveform.Sine, From = 880, To = 620, Glide = 0.03, Duration = 0.05, Envelope = Adsr.Hold(0.001f, 0.05f), Gain = 0.5f }, 0.06)
        .Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 2600, Q = 2, Duration = 0.015, Envelope = Adsr.Hold(0.001f, 0.015f), Gain = 0.3f }, 0.06)
        .Room(0.15f)
        .Finish(Levels.Effect - 4);
}
