using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Bonding;

/// <summary>The cable bonding game's own sounds.</summary>
static class BondingSounds
{
    /// <summary>A live cable crackling, two seconds that loop: a soft electric hum with sharp little snaps and
    /// fizzes scattered over it, thicker now and then as a spark jumps.</summary>
    public static float[] SparkLoop()
    {
        var sfx = new Sfx(2.3)
            .Add(new Tone { Wave = Waveform.Saw, From = 100, Duration = 2.4, Envelope = Adsr.Hold(0.001f, 0.01f), LowPass = 900, TremoloHz = 25, TremoloDepth = 0.5f, Gain = 0.12f }, 0)
            .Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.HighPass, From = 5000, Duration = 2.4, Envelope = Adsr.Hold(0.001f, 0.01f), Gain = 0.06f }, 0);
        for (int i = 0; i < 70; i++)
        {
            uint h = Dsp.Hash(37, (uint)i);
            double at = 2.25 * Dsp.Unit(h);
            float loud = 0.3f + 0.7f * Dsp.Unit(h >> 5);
            sfx.Add(new NoiseBurst { From = 2500 + 5000 * Dsp.Unit(h >> 9), Q = 1.5, Duration = 0.006 + 0.02 * Dsp.Unit(h >> 13), Envelope = Adsr.Hold(0.0005f, 0.01f), Gain = loud, Seed = h }, at);
        }
        for (int i = 0; i < 5; i++)
        {
            uint h = Dsp.Hash(41, (uint)i);
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1800, To = 4000, Q = 0.9, Duration = 0.09, Envelope = new(0.002f, 0.04f, 0.4f, 0.04f), Gain = 0.7f, Seed = h }, 0.15 + 0.42 * i + 0.1 * Dsp.Unit(h));
        }
        return sfx.Finish(Levels.Effect - 4, LoopMode.Crossfade, 2);
    }

    /// <summary>A metal roller shutter coming down: a rattle of slats clattering one after another over a second,
    /// a rumbling roll under it, and a clang as it lands.</summary>
    public static float[] Shutter()
    {
        var sfx = new Sfx(1.5)
            .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 500, To = 300, Duration = 1.0, Envelope = new(0.05f, 0.2f, 0.7f, 0.2f), Gain = 0.5f }, 0);
        for (int i = 0; i < 22; i++)
        {
            uint h = Dsp.Hash(53, (uint)i);
            double at = i * 0.045 + 0.01 * Dsp.Unit(h);
            sfx.Add(new NoiseBurst { From = 1400 + 1600 * Dsp.Unit(h >> 4), Q = 4, Duration = 0.03, Envelope = Adsr.Hold(0.001f, 0.04f), Gain = 0.45f, Seed = h }, at);
            sfx.Add(new Tone { Wave = Waveform.Square, From = 900 + 500 * Dsp.Unit(h >> 8), Duration = 0.02, Envelope = Adsr.Hold(0.001f, 0.03f), LowPass = 3000, Gain = 0.12f }, at);
        }
        sfx.Add(new Tone { From = 180, To = 90, Glide = 0.1, Duration = 0.15, Envelope = Adsr.Hold(0.002f, 0.2f), Gain = 0.8f }, 1.0)
            .Add(new Tone { Wave = Waveform.Square, From = 620, Duration = 0.3, Envelope = Adsr.Hold(0.002f, 0.35f), LowPass = 2500, Gain = 0.25f }, 1.0)
            .Add(new Tone { Wave = Waveform.Square, From = 931, Duration = 0.25, Envelope = Adsr.Hold(0.002f, 0.3f), LowPass = 3000, Gain = 0.15f }, 1.0)
            .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2000, Q = 1, Duration = 0.08, Envelope = Adsr.Hold(0.001f, 0.1f), Gain = 0.6f, Seed = 9 }, 1.0);
        return sfx.Room(0.2f).Finish(Levels.Effect - 1);
    }

    /// <summary>A busy workshop tune in G: a plucky marimba melody that hops like a plug going into its socket, over
    /// piano chords, a bouncing bass and a ticking shaker.</summary>
    public static float[] Theme()
    {
        const string chords = "G | Em | C | D | G | C | Am | D | Em | C | G | D | C | D | G | G";
        const string tune =
            "G5:1 B5:0.5 D6:0.5 B5:1 G5:1 | E5:1 G5:1 B5:2 | C6:1 B5:0.5 A5:0.5 G5:1 E5:1 | F#5:1 A5:1 D6:2 |" +
            "B5:1 D6:1 B5:1 G5:1 | E5:1 G5:1 C6:2 | A5:1 C6:0.5 B5:0.5 A5:1 E5:1 | F#5:3 r:1 |" +
            "G5:1 B5:1 E6:1 B5:1 | C6:1 G5:1 E5:2 | D5:1 G5:1 B5:1 D6:1 | A5:1 F#5:1 D5:2 |" +
            "E5:1 G5:1 C6:1.5 B5:0.5 | A5:1 D6:1 F#5:2 | G5:1 B5:1 D6:1 B5:1 | G5:3 r:1";
        var prog = Progression.Parse(chords);
        var song = new Song(110, prog.Beats) { ReverbWet = 0.3f, EchoBeats = 0.5, EchoFeedback = 0.2f, EchoMix = 0.12f };
        song.Add(Marimba, 0.8f, 0.45f).Phrase(0, tune, 0.8f);
        song.Add(Piano, 0.28f, 0.55f).Pattern(prog, "r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.45f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(prog, "R:1 5:0.5 R:0.5 5:1 R:1", 36, 0.6f);
        Band.Drums(song, prog.Beats, "x.......x...x...", "....x.......x...", level: 0.5f);
        return song.Render(Levels.Music - 1);
    }
}
