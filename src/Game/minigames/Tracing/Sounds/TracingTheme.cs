/*
 * Composes the background music from two text scores: the parsed chords set the song's length and
 * feed the ripple, pad and bass patterns, while the marimba tune is laid over them from beat 0.
 */
using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Tracing;

/// <summary>Letter tracing: an unhurried marimba tune in G over music-box ripples, calm enough to
/// concentrate on a stroke, with a soft shaker keeping a walking pace.</summary>
static class TracingTheme
{
    const string Chords = "G | Em | C | D | G | Bm | C | D | Em | C | G | D | C | D | G | G";

    /// <summary>
    /// Each bar's lengths add up to 4 beats, as in 1 + 1 + 1.5 + 0.5 for the first, and the 16 bars
    /// match the 16 chords; keep both when editing so melody and harmony stay aligned.
    /// </summary>
    const string Tune =
        "D5:1 G5:1 B5:1.5 A5:0.5 | G5:2 E5:2 | E5:1 G5:1 C6:1.5 B5:0.5 | A5:3 r:1 |" +
        "B5:1 D6:1 B5:1 G5:1 | F#5:2 D5:2 | E5:1 G5:1 A5:1 C6:1 | B5:1.5 A5:0.5 F#5:2 |" +
        "G5:1 E5:1 B5:1.5 G5:0.5 | E5:1 C5:1 E5:2 | D5:1 G5:1 B5:1 D6:1 | C6:2 A5:2 |" +
        "G5:1 E5:1 C5:1 E5:1 | F#5:1 A5:1 D6:2 | B5:1.5 A5:0.5 G5:2 | G5:3 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(88, chords.Beats) { ReverbWet = 0.45f, EchoBeats = 0.75, EchoFeedback = 0.25f, EchoMix = 0.2f };
        song.Add(Marimba, 0.8f, 0.4f).Phrase(0, Tune, 0.75f);
        song.Add(MusicBox, 0.28f, 0.5f).Pattern(chords, "a1:0.5 a3:0.5 a2:0.5 a3:0.5", 67, 0.45f);
        song.Add(Pad, 0.18f, 0.6f).Pattern(chords, "c:4", 60, 0.5f);
        song.Add(Bass, 0.45f, 0.1f).Pattern(chords, "R:2 5:2", 36, 0.6f);
        Band.Drums(song, chords.Beats, null, "..x...x...x...x.", level: 0.6f);
        return song.Render(Levels.Music - 1);
    }
}
