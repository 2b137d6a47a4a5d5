/*
 * Renders the race's music from text: a chord line drives piano and bass, a written melody is
 * doubled by brass and xylophone, and drums run beneath for the same number of beats.
 */
using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Racing;

/// <summary>The race: a bouncy, brave tune in G on the brass and xylophone over a galloping beat, bright under
/// the stormy sky.</summary>
static class RacingTheme
{
    const string Chords = "G | C | D | G | Em | C | A D | G | C | D | Bm | Em | C | D | Am D | G";

    /// <summary>
    /// Keep this in step with Chords: sixteen bars each, and the lengths in every bar here add up
    /// to 4, as in 0.5+0.5+1+0.5+0.5+1. The bar over "A D" gives two beats to each chord.
    /// </summary>
    const string Tune =
        "G4:0.5 B4:0.5 D5:1 B4:0.5 D5:0.5 G5:1 | E5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:2 |" +
        "F#5:0.5 A5:0.5 F#5:0.5 D5:0.5 A4:1 D5:1 | B4:0.5 D5:0.5 G5:1 D5:2 |" +
        "E5:1 G5:0.5 E5:0.5 B4:1 E5:1 | C5:0.5 E5:0.5 G5:1 E5:2 | A5:1 C#5:1 D5:1 F#5:1 | G5:3 r:1 |" +
        "E5:0.5 G5:0.5 C6:1 G5:0.5 E5:0.5 C5:1 | D5:0.5 F#5:0.5 A5:1 F#5:2 | D5:1 F#5:1 B5:1 F#5:1 | E5:1 G5:1 B5:2 |" +
        "C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5:1 C5:1 | D5:1 F#5:1 A5:1 D6:1 | C6:1 A5:1 D5:1 F#5:1 | G5:3 r:1";

    public static float[] Render()
    {
        // Parsed first because its beat count sets the length of both song and drums.
        var chords = Progression.Parse(Chords);
        var song = new Song(132, chords.Beats) { ReverbWet = 0.3f };
        song.Add(Brass, 0.55f, 0.35f).Phrase(0, Tune, 0.75f);
        song.Add(Xylophone, 0.35f, 0.6f).Phrase(0, Tune, 0.5f);
        song.Add(Piano, 0.3f, 0.3f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.45f);
        song.Add(Bass, 0.6f, 0.1f).Pattern(chords, "R:0.5 5:0.5 8:0.5 5:0.5", 36, 0.7f);
        Band.Drums(song, chords.Beats, "x...x...x...x...", "x.x.x.x.x.x.x.x.", "....x.......x...", 0.8f);
        return song.Render(Levels.Music);
    }
}
