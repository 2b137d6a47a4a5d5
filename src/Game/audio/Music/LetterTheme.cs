/*
 * Renders twelve four-beat bars, 48 beats at tempo 92 or about 31 seconds, with the chord list
 * setting both the harmony and the Song's length.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Chapter of the letter: a gentle strolling flute tune in A over rippling piano.</summary>
static class LetterTheme
{
    const string Chords = "A | E | F#m | D | A | D | Bm E | A | D | E | C#m F#m | Bm E";

    /// <summary>
    /// Its twelve bars match those of Chords, so a bar added to one needs a partner in the other.
    /// </summary>
    const string Tune =
        "E5:1.5 C#5:0.5 A4:1 C#5:1 | B4:1 E5:1 G#5:1.5 E5:0.5 | F#5:1.5 E5:0.5 C#5:2 | D5:1 F#5:1 A5:1 F#5:1 |" +
        "E5:1.5 A5:0.5 C#6:1 B5:1 | A5:1 F#5:1 D5:2 | D5:1 B4:1 E5:1 G#5:1 | A5:3 r:1 |" +
        "F#5:1 A5:1 D6:1.5 C#6:0.5 | B5:1 G#5:1 E5:2 | E5:1 G#5:1 A5:1 C#6:1 | B5:1.5 A5:0.5 G#5:1 B5:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(92, chords.Beats) { ReverbWet = 0.42f };
        song.Add(Flute, 0.75f, 0.45f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.35f, 0.4f).Pattern(chords, "a1:0.5 a2:0.5 a3:0.5 a2:0.5", 57, 0.5f);
        song.Add(Pad, 0.16f, 0.6f).Pattern(chords, "c:4", 62, 0.55f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(chords, "R:1.5 5:0.5 8:1 5:1", 33, 0.65f);
        // Kick on beats one and three; the shaker's steps 2, 6, 10 and 14 fall halfway between
        // beats.
        Band.Drums(song, chords.Beats, "x.......x.......", "..x...x...x...x.", level: 0.7f);
        return song.Render(Levels.Music);
    }
}
