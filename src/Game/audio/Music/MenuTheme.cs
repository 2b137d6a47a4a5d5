/*
 * Renders twelve four-beat bars, 48 beats at tempo 100 or 28.8 seconds, from one tune string and
 * one chord string.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>World menu: a skipping xylophone tune in F, with piano and a walking bass.</summary>
static class MenuTheme
{
    const string Chords = "F | C | Dm | Bb | F | C | Bb C | F | Gm | C | Dm Bb | C";

    /// <summary>
    /// Bars 7 and 11 carry two chords, so their notes change harmony halfway, as D5 F5 Bb5 then E5
    /// G5 C6 do over Bb and C.
    /// </summary>
    const string Tune =
        "C5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 C5:1 | E5:0.5 G5:0.5 C6:1 Bb5:0.5 G5:0.5 E5:1 |" +
        "D5:0.5 F5:0.5 A5:1 C6:0.5 A5:0.5 F5:1 | D5:1 F5:1 Bb4:2 |" +
        "A5:0.5 C6:0.5 A5:0.5 F5:0.5 G5:1 A5:1 | G5:1.5 E5:0.5 C5:2 |" +
        "D5:0.5 F5:0.5 Bb5:1 E5:0.5 G5:0.5 C6:1 | A5:3 r:1 |" +
        "G5:0.5 Bb5:0.5 D6:1 Bb5:0.5 G5:0.5 D5:1 | E5:0.5 G5:0.5 C6:1 G5:1 E5:1 |" +
        "F5:1 D5:1 D5:0.5 F5:0.5 Bb5:1 | C6:1 Bb5:0.5 G5:0.5 E5:1 G5:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(100, chords.Beats);
        song.Add(Xylophone, 0.8f, 0.35f).Phrase(0, Tune, 0.8f);
        // Plays the same Tune an octave lower, so an edit to the melody changes both voices
        // together.
        song.Add(Marimba, 0.3f, 0.35f).Phrase(0, Tune, 0.6f, -12);
        song.Add(Piano, 0.3f, 0.4f).Pattern(chords, "a1:1 c:1 a2:1 c:1", 62, 0.45f);
        song.Add(Bass, 0.55f, 0.1f).Pattern(chords, "R:1 5:1 8:1 5:1", 36, 0.7f);
        Band.Drums(song, chords.Beats, null, "x.o.o.o.x.o.o.o.");
        return song.Render(Levels.Music);
    }
}
