/*
 * Renders sixteen four-beat bars, 64 beats at tempo 120 or 32 seconds. The chords set the length,
 * while the tune and the drips are written out by hand and must be kept in step with it.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Chapter of the pipes: playful staccato marimba in D with water-drop bells in the gaps.</summary>
static class PipesTheme
{
    const string Chords = "D | D | G | A | D | Bm | G A | D | G | A | F#m | Bm | G | A | Em A | D";

    /// <summary>
    /// The short rests between notes are what make the line staccato; they count towards each bar's
    /// four beats, so removing one shifts all that follows.
    /// </summary>
    const string Tune =
        "F#5:0.5 r:0.5 A5:0.5 r:0.5 F#5:0.5 A5:0.5 D6:1 | C#6:0.5 D6:0.5 A5:1 F#5:1 r:1 |" +
        "G5:0.5 r:0.5 B5:0.5 r:0.5 G5:0.5 B5:0.5 D6:1 | C#6:0.5 B5:0.5 A5:1 E5:1 r:1 |" +
        "F#5:0.5 G5:0.5 A5:0.5 F#5:0.5 D5:1 A5:1 | B5:0.5 A5:0.5 F#5:0.5 D5:0.5 B4:2 |" +
        "D5:0.5 E5:0.5 G5:1 C#5:0.5 E5:0.5 A5:1 | D5:1 A4:0.5 r:0.5 D5:1 r:1 |" +
        "B5:1 A5:0.5 G5:0.5 D5:1 G5:1 | A5:1 G5:0.5 F#5:0.5 E5:2 |" +
        "F#5:0.5 A5:0.5 C#6:1 A5:0.5 F#5:0.5 C#5:1 | D5:0.5 F#5:0.5 B5:1 A5:1 F#5:1 |" +
        "G5:0.5 A5:0.5 B5:0.5 D6:0.5 B5:1 G5:1 | A5:0.5 B5:0.5 C#6:0.5 E6:0.5 C#6:1 A5:1 |" +
        "G5:1 E5:1 E5:0.5 G5:0.5 C#6:1 | D6:2 r:1 A5:1";

    /// <summary>Little drips answering the tune in its rests (bars 2, 4, 6 and 8).</summary>
    const string Drips =
        "r:4 | r:3 A6:0.25 D7:0.75 | r:4 | r:3 E7:0.25 A6:0.75 | r:4 | r:2.5 F#6:0.25 B6:0.25 D7:1 | r:4 | r:3.5 A6:0.5";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(120, chords.Beats);
        song.Add(Marimba, 1.0f, 0.3f).Phrase(0, Tune, 0.85f);
        // Drips is eight bars, 32 beats, so the second pass starts at beat 32 and fills the other
        // half of the song, a little softer.
        song.Add(Bell, 0.22f, 0.6f).Phrase(0, Drips, 0.6f).Phrase(32, Drips, 0.5f);
        song.Add(Piano, 0.28f, 0.35f).Pattern(chords, "r:0.5 c:0.5", 62, 0.45f);
        song.Add(Bass, 0.6f, 0.1f).Pattern(chords, "R:0.5 r:0.5 5:0.5 r:0.5 8:0.5 r:0.5 5:0.5 r:0.5", 38, 0.75f);
        Band.Drums(song, chords.Beats, "x.......x.......", "x.o.x.o.x.o.x.oo", "....x.......x...", 0.9f);
        return song.Render(Levels.Music);
    }
}
