/*
 * Renders the labyrinth's music to samples from scores written as text. Render parses the chords
 * first, because their beats set the length of the song and the drums and they feed the piano, pad
 * and bass patterns. The xylophone tune and the bell drips are written out separately and laid
 * over them.
 */
using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Labyrinth;

/// <summary>The labyrinth: a curious tiptoeing tune in F on the xylophone, plucked piano and drips, calm enough
/// to think to.</summary>
static class LabyrinthTheme
{
    const string Chords = "F | Dm | Bb | C | F | Am | Bb C | F | Dm | Gm | Bb | C | Dm | Bb | Gm C | F";

    /// <summary>
    /// Sixteen bars of four beats, 64 in all, one for each bar of Chords; a bar added to or cut
    /// from one must be matched in the other.
    /// </summary>
    const string Tune =
        "C5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 C5:1 | D5:0.5 F5:0.5 A5:1 F5:2 |" +
        "D5:0.5 F5:0.5 Bb5:1 A5:0.5 G5:0.5 D5:1 | E5:0.5 G5:0.5 C6:1 G5:2 |" +
        "A5:0.5 C6:0.5 A5:0.5 F5:0.5 C5:1 F5:1 | E5:0.5 A5:0.5 C6:1 A5:2 |" +
        "D6:1 Bb5:1 C6:1 G5:1 | F5:3 r:1 |" +
        "D5:1 F5:0.5 A5:0.5 D6:1 A5:1 | Bb5:1 G5:0.5 D5:0.5 G5:2 |" +
        "F5:0.5 G5:0.5 Bb5:1 D6:1 Bb5:1 | C6:1 G5:1 E5:1 r:1 |" +
        "A5:0.5 F5:0.5 D5:1 F5:1 A5:1 | Bb5:1 D6:1 F5:2 |" +
        "G5:1 Bb5:1 E5:1 G5:1 | F5:3 r:1";

    /// <summary>Drops falling into the gaps at the end of every other bar.</summary>
    const string Drips = "r:4 | r:3 C7:0.5 F6:0.5 | r:4 | r:3 G6:0.5 C7:0.5 | r:4 | r:3.5 A6:0.5 | r:4 | r:3 F6:0.25 C7:0.75";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(104, chords.Beats) { ReverbWet = 0.38f };
        song.Add(Xylophone, 0.85f, 0.35f).Phrase(0, Tune, 0.8f);
        // Drips lasts eight bars of four beats, so the second pass starts at beat 32, just where
        // the first ends.
        song.Add(Bell, 0.2f, 0.6f).Phrase(0, Drips, 0.6f).Phrase(32, Drips, 0.5f);
        song.Add(Piano, 0.3f, 0.35f).Pattern(chords, "c:0.5 r:0.5 a2:0.5 r:0.5", 60, 0.45f);
        song.Add(Pad, 0.1f, 0.6f).Pattern(chords, "c:4", 60, 0.5f);
        song.Add(Bass, 0.55f, 0.1f).Pattern(chords, "R:0.5 r:1 5:0.5 R:0.5 r:1 5:0.5", 36, 0.7f);
        Band.Drums(song, chords.Beats, "x.......x.......", "..x...x...x...x.", level: 0.6f);
        return song.Render(Levels.Music);
    }
}
