/*
 * Renders sixteen four-beat bars, 64 beats at tempo 112 or about 34 seconds, with the marimba
 * carrying the tune and the other parts derived from the chords or from step strings.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Title screen: a sunny marimba tune in C over piano, bass and a light shaker.</summary>
static class TitleTheme
{
    const string Chords = "C | G | Am | F | C | G | F G | C | F | G | Em | Am | F | G | Dm G | C";

    /// <summary>
    /// Sixteen bars of four beats, one for each bar of Chords; the final rest completes the last
    /// bar, so the tune ends exactly with the song.
    /// </summary>
    const string Tune =
        "E5:1 G5:0.5 E5:0.5 C5:1 D5:1 | D5:0.5 E5:0.5 D5:0.5 B4:0.5 G4:2 | A4:1 C5:0.5 E5:0.5 A5:1 G5:1 | F5:1.5 E5:0.5 C5:2 |" +
        "E5:1 G5:0.5 E5:0.5 C6:1 B5:0.5 A5:0.5 | G5:1 D5:1 B4:1 D5:1 | C5:1 A4:1 B4:1 D5:1 | C5:3 r:1 |" +
        "A5:1 G5:0.5 F5:0.5 A5:1 C6:1 | B5:1 A5:0.5 G5:0.5 D5:2 | G5:1 E5:0.5 G5:0.5 B5:1 G5:1 | A5:1.5 G5:0.5 E5:2 |" +
        "F5:0.5 G5:0.5 A5:1 F5:0.5 G5:0.5 A5:1 | G5:0.5 A5:0.5 B5:1 D6:2 | C6:1 A5:1 B5:1 G5:1 | C6:2 G5:1 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(112, chords.Beats);
        song.Add(Marimba, 1.0f, 0.35f).Phrase(0, Tune, 0.85f);
        // Each chord follows a half-beat rest, so the piano answers between the kick and bass.
        song.Add(Piano, 0.35f, 0.4f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5", 64, 0.5f);
        song.Add(Pad, 0.18f, 0.5f).Pattern(chords, "c:4", 60, 0.6f);
        song.Add(Bass, 0.6f, 0.1f).Pattern(chords, "R:1.5 R:0.5 5:1 R:1", 36, 0.8f);
        Band.Drums(song, chords.Beats, "x.......o.......", "x.o.x.o.x.o.x.o.");
        return song.Render(Levels.Music);
    }
}
