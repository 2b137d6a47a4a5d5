using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace SleepSheep;

/// <summary>The sleep-the-sheep game's own music and effects.</summary>
static class SleepSheepSounds
{
    const string Chords = "F | C | Dm | Bb | F | C | F | C | Bb | F | C | F";

    const string Tune =
        "C5:2 A4:1 | G4:2 E4:1 | F4:1.5 G4:0.5 A4:1 | D5:3 | C5:2 A4:1 | G4:1 A4:1 Bb4:1 |" +
        "A4:2 F4:1 | G4:3 | F5:2 D5:1 | C5:1.5 A4:0.5 F4:1 | E4:1 G4:1 Bb4:1 | F4:3";

    /// <summary>A slow waltz-time lullaby in F, twelve bars (about half a minute): a music box with a soft
    /// pad and a hummed bass, softer still than the menus.</summary>
    public static float[] Lullaby()
    {
        var chords = Progression.Parse(Chords, 3);
        var song = new Song(72, chords.Beats) { ReverbWet = 0.5f, Room = 0.85f, EchoBeats = 1.5, EchoFeedback = 0.3f, EchoMix = 0.2f };
        song.Add(MusicBox, 0.9f, 0.5f).Phrase(0, Tune, 0.65f);
        song.Add(MusicBox, 0.25f, 0.45f).Pattern(chords, "r:1 a2:1 a3:1", 62, 0.4f);
        song.Add(Pad, 0.35f, 0.6f).Pattern(chords, "c:3", 57, 0.5f);
        song.Add(Bass, 0.2f, 0.2f).Pattern(chords, "R:3", 41, 0.45f);
        return song.Render(Levels.Music - 4);
    }

    /// <summary>An angry bee buzzes past the sheep's ear: a raspy saw wobbling fast in pitch, coming close and
    /// going away.</summary>
    public static float[] BeeBuzz() => new Sfx(1.0)
        .Add(new Tone { Wave = Waveform.Saw, From = 210, To = 250, Duration = 0.9, VibratoHz = 18, VibratoSemitones = 0.9f, TremoloHz = 30, TremoloDepth = 0.35f, LowPass = 2600, Envelope = new(0.12f, 0.2f, 0.8f, 0.35f), Gain = 0.55f }, 0)
        .Add(new Tone { Wave = Waveform.Square, Width = 0.3, From = 420, To = 500, Duration = 0.9, VibratoHz = 17, VibratoSemitones = 0.7f, LowPass = 1800, Envelope = new(0.12f, 0.2f, 0.7f, 0.35f), Gain = 0.2f }, 0)
        .Room(0.12f)
        .Finish(Levels.Effect - 3);

    /// <summary>Wool scrapes along the fence's planks: three rough strokes of filtered noise, each rising a little.</summary>
    public static float[] Scratch()
    {
        var sfx = new Sfx(0.7);
        for (int i = 0; i < 3; i++)
            sfx.Add(new NoiseBurst { Color = NoiseColor.White, From = 1400 + 300 * i, To = 2600 + 300 * i, Q = 1.6, Duration = 0.14, Envelope = new(0.01f, 0.04f, 0.6f, 0.05f), Gain = 0.7f, Seed = (uint)(11 + i) }, 0.17 * i);
        sfx.Add(new Tone { From = 160, To = 110, Duration = 0.08, Envelope = Adsr.Hold(0.002f, 0.08f), Gain = 0.45f }, 0);
        return sfx.Room(0.1f).Finish(Levels.Effect - 2);
    }

    /// <summary>A long, soft "shhh" of breath: high hiss swelling and fading.</summary>
    public static float[] Shh() => new Sfx(1.5)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.BandPass, From = 2800, To = 2400, Q = 0.9, Duration = 1.3, Envelope = new(0.3f, 0.3f, 0.8f, 0.5f), Gain = 0.8f, Seed = 5 }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.White, Filter = FilterKind.HighPass, From = 4500, Duration = 1.25, Envelope = new(0.35f, 0.3f, 0.6f, 0.5f), Gain = 0.25f, Seed = 6 }, 0.03)
        .Room(0.2f)
        .Finish(Levels.Effect - 4);
}
