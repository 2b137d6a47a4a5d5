using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Buttons, points, stars and rewards: short bright sounds in C major that never sting.</summary>
static class UiSounds
{
    /// <summary>A soft wooden tock.</summary>
    public static float[] Click() => new Sfx(0.3)
        .Note(Xylophone, "G6", 0, 0.04, 0.6f)
        .Add(new Tone { From = 440, To = 260, Duration = 0.03, Envelope = Adsr.Hold(0.001f, 0.03f), Gain = 0.5f }, 0)
        .Finish(Levels.Effect - 2);

    /// <summary>Two rising chime notes.</summary>
    public static float[] Score() => new Sfx(1.2)
        .Note(Bell, "E6", 0, 0.1, 0.7f).Note(MusicBox, "E6", 0, 0.1, 0.5f)
        .Note(Bell, "B6", 0.09, 0.3, 0.7f).Note(MusicBox, "G6", 0.09, 0.3, 0.5f)
        .Room(0.3f)
        .Finish(Levels.Effect);

    /// <summary>A quick happy arpeggio up to a held chord with a sparkle on top.</summary>
    public static float[] Win()
    {
        var sfx = new Sfx(2.4);
        string[] run = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < run.Length; i++) sfx.Note(Marimba, run[i], i * 0.1, 0.1, 0.8f).Note(Bell, run[i], i * 0.1, 0.1, 0.4f);
        foreach (string note in new[] { "C4", "E4", "G4", "C5" }) sfx.Note(Brass, note, 0.4, 0.8, 0.45f);
        foreach (string note in new[] { "E6", "G6", "C7" }) sfx.Note(MusicBox, note, 0.42 + 0.06 * Array.IndexOf(run, note), 0.5, 0.4f);
        return sfx.Room(0.35f).Finish(Levels.Effect);
    }

    /// <summary>Stars spent: a sparkling run tumbling down with a falling breath of air.</summary>
    public static float[] StarsSpent()
    {
        var sfx = new Sfx(1.6);
        string[] run = { "C7", "A6", "G6", "E6", "D6", "C6", "A5", "G5" };
        for (int i = 0; i < run.Length; i++) sfx.Note(MusicBox, run[i], i * 0.055, 0.1, 0.75f - i * 0.04f);
        sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 6000, To = 1500, Q = 1.2, Duration = 0.45, Envelope = new(0.05f, 0.2f, 0.6f, 0.2f), Gain = 0.25f }, 0);
        return sfx.Room(0.3f).Finish(Levels.Effect);
    }

    /// <summary>A star leaves: a light upward whoosh with a shimmering glide.</summary>
    public static float[] StarLaunch() => new Sfx(0.8)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 800, To = 5000, Q = 1.5, Duration = 0.35, Envelope = new(0.15f, 0.1f, 0.7f, 0.2f), Gain = 0.8f }, 0)
        .Add(new Tone { From = 1200, To = 2400, Duration = 0.3, VibratoHz = 18, VibratoSemitones = 0.4f, Envelope = new(0.08f, 0.1f, 0.6f, 0.15f), Gain = 0.12f }, 0.05)
        .Finish(Levels.Effect - 2);

    /// <summary>A star lands: a tiny soft ding, made to be heard many times in a row.</summary>
    public static float[] StarArrive() => new Sfx(0.4)
        .Note(MusicBox, "A6", 0, 0.03, 0.6f)
        .Finish(Levels.Effect - 6);

    /// <summary>A shower of stars: a rising run, then dings falling like coins.</summary>
    public static float[] Jackpot()
    {
        var sfx = new Sfx(2.8);
        string[] run = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < run.Length; i++) sfx.Note(Marimba, run[i], i * 0.07, 0.1, 0.8f);
        string[] sparkle = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7" };
        for (int i = 0; i < 26; i++)
        {
            uint h = Dsp.Hash(7, (uint)i);
            var bell = i % 2 == 0 ? (Instrument)Bell : MusicBox;
            sfx.Note(bell, sparkle[h % sparkle.Length], 0.3 + i * 0.065 + 0.03 * Dsp.Unit(h >> 3), 0.05, 0.35f + 0.35f * Dsp.Unit(h >> 7));
        }
        sfx.Add(new NoiseBurst { From = 8000, Q = 0.8, Duration = 1.6, Envelope = new(0.2f, 0.5f, 0.6f, 0.5f), Gain = 0.03f }, 0.3);
        return sfx.Room(0.35f).Finish(Levels.Effect);
    }

    /// <summary>The splash page's two-second sting.</summary>
    public static float[] SplashJingle()
    {
        var song = new Song(140) { ReverbWet = 0.4f };
        const string tune = "C5:0.5 E5:0.5 G5:0.5 C6:0.5 A5:0.5 C6:2";
        song.Add(Marimba, 0.9f, 0.35f).Phrase(0, tune, 0.85f);
        song.Add(Bell, 0.3f, 0.5f).Phrase(0, tune, 0.6f, 12);
        song.Add(Pad, 0.25f, 0.5f).Phrase(0, "C4+E4+G4:2 F4+A4+C5:0.5 E4+G4+C5:2", 0.6f);
        song.Add(Bass, 0.5f, 0.1f).Phrase(0, "C3:2 F2:0.5 C3:2", 0.7f);
        return song.Render(Levels.Music); // levelled as the music it is
    }

    /// <summary>A lock opens: click, clack, and a happy little rise.</summary>
    public static float[] Unlock()
    {
        var latch = new NoiseBurst { Color = NoiseColor.Pink, From = 2500, Q = 3, Duration = 0.01, Envelope = Adsr.Hold(0.001f, 0.02f) };
        return new Sfx(1.4)
            .Add(latch, 0).Add(latch with { From = 1800, Seed = 2 }, 0.12)
            .Note(Xylophone, "C5", 0.12, 0.03, 0.4f)
            .Note(Marimba, "C6", 0.3, 0.1, 0.7f).Note(Marimba, "G6", 0.42, 0.3, 0.7f).Note(Bell, "G6", 0.42, 0.3, 0.3f)
            .Room(0.25f)
            .Finish(Levels.Effect);
    }

    /// <summary>Not quite: a soft, hollow, low bonk.</summary>
    public static float[] Wrong() => new Sfx(0.5)
        .Add(new Tone { Wave = Waveform.Triangle, From = 230, To = 150, Duration = 0.12, Envelope = Adsr.Hold(0.004f, 0.2f), LowPass = 900 }, 0)
        .Add(new Tone { From = 115, To = 75, Duration = 0.12, Envelope = Adsr.Hold(0.004f, 0.18f), Gain = 0.5f }, 0)
        .Finish(Levels.Effect - 2);

    /// <summary>A friendly cartoon quack: a nasal buzz through mouth-like resonances, its pitch dropping.</summary>
    public static float[] Duck() => new Sfx(0.5)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            Width = 0.3,
            From = 520,
            To = 330,
            Duration = 0.2,
            Envelope = new(0.015f, 0.08f, 0.8f, 0.08f),
            Formants = new Formant[] { new(1100, 5, 1f), new(1800, 6, 0.7f), new(2900, 7, 0.2f) },
            TremoloHz = 30,
            TremoloDepth = 0.3f,
            LowPass = 3000,
        }, 0)
        .Finish(Levels.Effect);
}
