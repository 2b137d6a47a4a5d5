using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Tamagochi;

/// <summary>The car wash's own sounds: the tools at work and the chime of a tool's button lighting up.</summary>
static class TamagochiSounds
{
    static float Unit(uint seed, uint i, int shift = 0) => Dsp.Unit(Dsp.Hash(seed, i) >> shift);

    /// <summary>Water rushing from the hose, two seconds that loop: a full gush with a splashing rumble under it
    /// and drops pattering on Dunn.</summary>
    public static float[] Hose()
    {
        var sfx = new Sfx(2.6)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1400, Q = 0.5, Duration = 2.6, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.8f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 400, Duration = 2.6, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.6f, Seed = 4 }, 0);
        for (uint i = 0; i < 40; i++)
            sfx.Add(new NoiseBurst { From = 1500 + 3000 * Unit(7, i), Q = 2.5, Duration = 0.006, Envelope = Adsr.Hold(0.001f, 0.03f), Gain = 0.35f, Seed = i + 9 }, 2.5 * Unit(7, i, 11));
        return sfx.Finish(Levels.Effect - 5, LoopMode.Crossfade, 2);
    }

    /// <summary>A soapy sponge squeezed over and over: wet squelches, each a low gliding gurgle with a fizz of foam,
    /// about three a second; the loop is 1.5 seconds.</summary>
    public static float[] Soap()
    {
        var sfx = new Sfx(1.9);
        for (uint i = 0; i < 6; i++)
        {
            double at = i * 0.3 + 0.04 * Unit(3, i);
            double hz = 260 + 90 * Unit(5, i);
            sfx.Add(new Tone { Wave = Waveform.Triangle, From = hz, To = hz * 0.55, Duration = 0.13, Envelope = new(0.01f, 0.08f, 0.3f, 0.06f), LowPass = 900, Gain = 0.6f, VibratoHz = 30, VibratoSemitones = 1.5f }, at);
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 900, To = 500, Q = 1.5, Duration = 0.16, Envelope = new(0.02f, 0.08f, 0.4f, 0.08f), Gain = 0.7f, Seed = i + 20 }, at);
            sfx.Add(new NoiseBurst { From = 5000, Q = 0.8, Duration = 0.2, Envelope = new(0.05f, 0.1f, 0.3f, 0.1f), Gain = 0.15f, Seed = i + 40 }, at + 0.05);
        }
        return sfx.Finish(Levels.Effect - 4, LoopMode.Crossfade, 1.5);
    }

    /// <summary>A stiff brush scrubbing to and fro: a bristly rasp each stroke, the pushes a little brighter than
    /// the pulls; the loop is 1.2 seconds.</summary>
    public static float[] Brush()
    {
        var sfx = new Sfx(1.5);
        for (uint i = 0; i < 5; i++)
        {
            bool push = i % 2 == 0;
            sfx.Add(new NoiseBurst { Color = NoiseColor.White, From = push ? 2200 : 3000, To = push ? 3400 : 2000, Q = 1.2, Soften = 5000, Duration = 0.22, Envelope = new(0.05f, 0.06f, 0.8f, 0.06f), Gain = push ? 0.9f : 0.7f, Seed = i + 3 }, i * 0.3);
            for (uint k = 0; k < 6; k++)
                sfx.Add(new NoiseBurst { From = 4200, Q = 4, Duration = 0.004, Envelope = Adsr.Hold(0.0005f, 0.01f), Gain = 0.5f, Seed = i * 10 + k }, i * 0.3 + 0.03 * k + 0.02);
        }
        return sfx.Finish(Levels.Effect - 4, LoopMode.Crossfade, 1.2);
    }

    /// <summary>One puff of the sprayer, a second long: the trigger's click, then a fine hiss that swells and fades.</summary>
    public static float[] Spray() => new Sfx(1.1)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2200, Q = 4, Duration = 0.012, Envelope = Adsr.Hold(0.001f, 0.02f), Gain = 0.6f }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.White, From = 6000, To = 4500, Q = 0.7, Duration = 0.8, Envelope = new(0.06f, 0.25f, 0.6f, 0.2f), Gain = 0.9f, Seed = 5 }, 0.02)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1800, Q = 0.6, Duration = 0.7, Envelope = new(0.05f, 0.2f, 0.5f, 0.2f), Gain = 0.3f, Seed = 6 }, 0.03)
        .Finish(Levels.Effect - 3);

    /// <summary>A cloth polishing a clean shine: a soft rub with bright squeaks, high and rising, two a stroke;
    /// the loop is 1.6 seconds.</summary>
    public static float[] Rag()
    {
        var sfx = new Sfx(2);
        for (uint i = 0; i < 4; i++)
        {
            double at = i * 0.4;
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1200, Q = 0.7, Duration = 0.35, Envelope = new(0.1f, 0.1f, 0.6f, 0.1f), Gain = 0.35f, Seed = i + 2 }, at);
            double hz = 1500 + 400 * Unit(11, i);
            sfx.Add(new Tone { Wave = Waveform.Sine, From = hz, To = hz * 1.35, Duration = 0.09, Envelope = new(0.01f, 0.03f, 0.7f, 0.03f), Gain = 0.45f, VibratoHz = 40, VibratoSemitones = 0.6f }, at + 0.08);
            sfx.Add(new Tone { Wave = Waveform.Sine, From = hz * 1.2, To = hz * 1.5, Duration = 0.07, Envelope = new(0.01f, 0.02f, 0.7f, 0.03f), Gain = 0.35f }, at + 0.22);
        }
        return sfx.Finish(Levels.Effect - 5, LoopMode.Crossfade, 1.6);
    }

    /// <summary>The next tool is ready: three bright bells going up, with a soft sparkle. Short, so the tool's
    /// own sound that waits behind it on the effects' channel starts soon.</summary>
    public static float[] Unlock() => new Sfx(0.8)
        .Note(Bell, "E6", 0, 0.08, 0.55f).Note(Bell, "G6", 0.08, 0.08, 0.6f).Note(Bell, "C7", 0.16, 0.2, 0.7f)
        .Note(MusicBox, "C7", 0.16, 0.15, 0.3f)
        .Room(0.2f)
        .Finish(Levels.Effect - 1);
}
