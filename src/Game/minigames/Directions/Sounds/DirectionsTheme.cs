/*
 * Renders the road game's music as one sample buffer: the chord text sets both the harmony and the
 * song's length, and melody, accompaniment and drums are layered over it before the mix.
 */
using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Directions;

/// <summary>The road game: an easy-going driving tune in D on marimba and flute, a steady walking bass and light
/// brushes, calm enough to think the way through.</summary>
static class DirectionsTheme
{
    const string Chords = "D | G | A | D | Bm | G | Em A | D | G | D | Em | A | Bm | G | Em A | D";

    /// <summary>
    /// Each token is note:beats and each bar adds up to four, as the first does: 0.5 + 0.5 + 1 +
    /// 0.5 + 0.5 + 1. Its sixteen bars line up with those of Chords, so a bar added to one needs
    /// its partner in the other.
    /// </summary>
    const string Tune =
        "D5:0.5 F#5:0.5 A5:1 F#5:0.5 A5:0.5 D6:1 | B5:1 G5:0.5 B5:0.5 D5:2 |" +
        "C#5:0.5 E5:0.5 A5:1 G5:0.5 E5:0.5 C#5:1 | D5:0.5 F#5:0.5 A5:1 D5:2 |" +
        "F#5:1 B5:0.5 A5:0.5 F#5:1 D5:1 | G5:1 B5:1 D6:2 | E5:0.5 G5:0.5 B5:0.5 G5:0.5 C#6:1 A5:1 | D6:3 r:1 |" +
        "B5:0.5 G5:0.5 D5:1 G5:1 B5:1 | A5:1 F#5:0.5 D5:0.5 F#5:2 | G5:0.5 B5:0.5 E5:1 G5:1 B5:1 | A5:1 E5:1 C#5:2 |" +
        "D5:0.5 F#5:0.5 B5:1 A5:1 F#5:1 | G5:1 D5:1 B4:2 | E5:1 G5:1 A5:1 C#6:1 | D6:3 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        // Length follows the parsed chords, not the tune, so lengthening Tune alone does not
        // lengthen the song.
        var song = new Song(112, chords.Beats) { ReverbWet = 0.32f };
        song.Add(Marimba, 0.75f, 0.4f).Phrase(0, Tune, 0.75f);
        song.Add(Flute, 0.25f, 0.6f).Phrase(32, Tune, 0.45f);
        song.Add(Piano, 0.28f, 0.3f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.4f);
        song.Add(Pad, 0.08f, 0.6f).Pattern(chords, "c:4", 60, 0.45f);
        song.Add(Bass, 0.55f, 0.1f).Pattern(chords, "R:1 5:1 8:1 5:1", 36, 0.7f);
        Band.Drums(song, chords.Beats, "x.......x.......", "..x...x...x...x.", level: 0.55f);
        return song.Render(Levels.Music);
    }
}
