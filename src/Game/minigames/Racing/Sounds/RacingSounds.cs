using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Racing;

/// <summary>The race's own sounds: the engine's purr, the boost's whoosh and the siren that greets a new button.</summary>
static class RacingSounds
{
    /// <summary>A small car engine idling happily: a soft low purr with a quick pulse, loopable.</summary>
    public static float[] Engine()
    {
        var purr = new Tone { Wave = Waveform.Saw, From = 82, Duration = 2.3, Envelope = Adsr.Hold(0.001f, 0.01f), TremoloHz = 24, TremoloDepth = 0.5f, LowPass = 520, Gain = 0.7f };
        return new Sfx(2.2)
            .Add(purr, 0)
            .Add(purr with { Wave = Waveform.Sine, From = 41, TremoloHz = 12, TremoloDepth = 0.35f, Gain = 0.8f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 400, Duration = 2.3, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.25f }, 0)
            .Finish(Levels.Effect - 6, LoopMode.Crossfade, 2);
    }

    /// <summary>A burst of speed: the engine revs up under a rushing swish of air that sweeps past.</summary>
    public static float[] Boost() => new Sfx(0.9)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 500, To = 3800, Q = 1.1, Duration = 0.55, Envelope = new(0.12f, 0.15f, 0.6f, 0.3f), Gain = 0.9f }, 0)
        .Add(new Tone { Wave = Waveform.Saw, From = 110, To = 330, Glide = 0.35, Duration = 0.45, Envelope = new(0.02f, 0.1f, 0.7f, 0.2f), LowPass = 1400, Gain = 0.45f }, 0)
        .Room(0.2f)
        .Finish(Levels.Effect - 2);

    /// <summary>A two-tone siren, high and low twice, for the new answer button.</summary>
    public static float[] Siren()
    {
        var sfx = new Sfx(1.7);
        var high = new Tone { Wave = Waveform.Triangle, From = 960, Duration = 0.36, Envelope = Adsr.Hold(0.03f, 0.06f), LowPass = 3000, VibratoHz = 6, VibratoSemitones = 0.3f };
        for (int i = 0; i < 2; i++)
            sfx.Add(high, i * 0.8).Add(high with { From = 720 }, i * 0.8 + 0.4);
        return sfx.Room(0.25f).Finish(Levels.Effect - 2);
    }
}
