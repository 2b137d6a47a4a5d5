using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>The short pieces that play once: the intro overlay tune and the end-popup fanfare.</summary>
static class Jingles
{
    /// <summary>About five seconds of "here we go": a rising bell-and-marimba phrase in C.</summary>
    public static float[] Intro()
    {
        var chords = Progression.Parse("C | F | G | C", 2);
        var song = new Song(120) { ReverbWet = 0.4f };
        const string tune = "G4:0.5 C5:0.5 E5:0.5 G5:0.5 | A5:1 G5:0.5 E5:0.5 | F5:0.5 E5:0.5 D5:0.5 B4:0.5 | C5:2";
        song.Add(Marimba, 0.9f, 0.35f).Phrase(0, tune, 0.85f);
        song.Add(Bell, 0.3f, 0.5f).Phrase(0, tune, 0.6f, 12);
        song.Add(Pad, 0.2f, 0.5f).Pattern(chords, "c:2", 60, 0.6f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(chords, "R:1 5:1", 36, 0.7f);
        song.Add(Kick, 0.4f, 0).Add(6, 36, 1, 0.8f);
        return song.Render(Levels.Music);
    }

    /// <summary>The end-of-game fanfare: brass and bells climbing to a big happy C chord, with a sparkle.</summary>
    public static float[] EndPopup()
    {
        var song = new Song(132) { ReverbWet = 0.4f };
        const string fanfare = "G4:0.5 C5:0.5 E5:0.5 G5:1 E5:0.5 G5:0.5 A5:0.5 B5:0.5 C6:4";
        song.Add(Brass, 0.55f, 0.35f).Phrase(0, fanfare, 0.8f);
        song.Add(Bell, 0.35f, 0.5f).Phrase(0, fanfare, 0.6f);
        song.Add(Brass, 0.3f, 0.4f).Phrase(4.5, "C4+E4+G4:4", 0.7f).Phrase(0, "C4+E4:1.5 C4+G4:1 F4+A4:1 G4+B4:1", 0.55f);
        song.Add(MusicBox, 0.35f, 0.6f).Phrase(5, "C6:0.25 E6:0.25 G6:0.25 C7:0.25 E7:1", 0.6f);
        song.Add(Bass, 0.6f, 0.1f).Phrase(0, "C3:1.5 E3:1 F3:1 G3:1 C3:4", 0.8f);
        song.Add(Kick, 0.45f, 0).Add(0, 36, 1).Add(4.5, 36, 1, 0.9f);
        song.Add(Clap, 0.2f, 0.4f).Grid(2.5, 2, "x.xx", 0.25, 0.6f);
        return song.Render(Levels.Music);
    }
}
