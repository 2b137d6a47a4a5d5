/*
 * Renders sixteen four-beat bars, 64 beats at tempo 126 or about 30 seconds. Lead and xylophone
 * read the same Tune, while bell, piano and bass follow the parsed chords.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Chapter of the workshop: a bouncy square-lead tune in Bb, octave bass and little anvil tinks.</summary>
static class WorkshopTheme
{
    const string Chords = "Bb | Bb | Eb | F | Bb | Gm | Eb F | Bb | Eb | F | Dm | Gm | Eb | F | Cm | F";

    /// <summary>
    /// Each bar adds up to four beats, and the half-beat rest at the end completes the last one; a
    /// wrong length would move later notes off their chords.
    /// </summary>
    const string Tune =
        "D5:0.5 F5:0.5 Bb5:0.5 F5:0.5 D5:0.5 F5:0.5 Bb5:1 | C6:0.5 Bb5:0.5 A5:0.5 Bb5:0.5 F5:2 |" +
        "Eb5:0.5 G5:0.5 Bb5:0.5 G5:0.5 Eb5:0.5 G5:0.5 Bb5:1 | C6:0.5 Bb5:0.5 A5:0.5 G5:0.5 F5:2 |" +
        "F5:0.5 F5:0.5 G5:0.5 A5:0.5 Bb5:1 D6:1 | D6:0.5 C6:0.5 Bb5:0.5 A5:0.5 G5:2 |" +
        "G5:0.5 A5:0.5 Bb5:1 A5:0.5 G5:0.5 F5:1 | Bb5:1 F5:0.5 r:0.5 Bb4:1 r:1 |" +
        "G5:1 Bb5:1 Eb6:1 D6:0.5 C6:0.5 | C6:1 A5:1 F5:2 | F5:0.5 A5:0.5 D6:1 C6:0.5 A5:0.5 F5:1 |" +
        "G5:0.5 Bb5:0.5 D6:1 Bb5:1 G5:1 | Eb6:0.5 D6:0.5 C6:0.5 Bb5:0.5 G5:1 Eb5:1 |" +
        "F5:0.5 G5:0.5 A5:0.5 Bb5:0.5 C6:2 | Eb6:1 C6:1 G5:1 Eb5:1 | F5:0.5 G5:0.5 A5:0.5 C6:0.5 A5:1 F5:0.5 r:0.5";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(126, chords.Beats) { ReverbWet = 0.3f };
        song.Add(SoftLead, 0.5f, 0.3f).Phrase(0, Tune, 0.8f);
        song.Add(Xylophone, 0.45f, 0.3f).Phrase(0, Tune, 0.6f);
        // The 3.5-beat rest puts the tink on the last half beat of a bar that holds one chord.
        song.Add(Bell, 0.12f, 0.4f).Pattern(chords, "r:3.5 a3:0.5", 86, 0.5f);
        // The pattern lasts two beats, 0.5 three times and 0.25 twice, so it fits twice into a
        // bar.
        song.Add(Piano, 0.25f, 0.3f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.25 c:0.25", 62, 0.45f);
        song.Add(Bass, 0.6f, 0.1f).Pattern(chords, "R:0.5 8:0.5", 34, 0.7f);
        Band.Drums(song, chords.Beats, "x.......x.......", "x.o.x.o.x.o.x.o.", "....x.......x...");
        return song.Render(Levels.Music);
    }
}
