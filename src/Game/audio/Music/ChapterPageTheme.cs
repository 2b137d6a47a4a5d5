/*
 * Renders eight four-beat bars, 32 beats at tempo 88 or about 22 seconds, by laying the tune and
 * chord patterns into one Song.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>Chapter page: a calm storybook melody in G for music box over a soft pad.</summary>
static class ChapterPageTheme
{
    const string Chords = "G | D | Em | C | G | C | Am D | G";

    /// <summary>
    /// Each bar must add up to four beats to stay over its chord; the closing rest fills bar 8.
    /// </summary>
    const string Tune =
        "B4:1 D5:1 G5:1.5 F#5:0.5 | E5:1 D5:1 A4:2 | G5:1 F#5:0.5 E5:0.5 B4:1 E5:1 | D5:1 C5:1 E5:2 |" +
        "D5:1 G5:1 B5:1.5 A5:0.5 | G5:1 E5:1 C5:2 | A4:1 C5:1 D5:1 F#5:1 | G5:2 D5:1 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(88, chords.Beats) { ReverbWet = 0.45f, Room = 0.84f };
        song.Add(MusicBox, 0.9f, 0.45f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.32f, 0.4f).Pattern(chords, "a1:0.5 a2:0.5 a3:0.5 a2:0.5", 55, 0.5f);
        song.Add(Pad, 0.22f, 0.6f).Pattern(chords, "c:4", 60, 0.6f);
        song.Add(Bass, 0.45f, 0.15f).Pattern(chords, "R:2 5:2", 36, 0.6f);
        // No kick is passed; the shaker falls on steps 4 and 12, beats two and four.
        Band.Drums(song, chords.Beats, null, "....x.......x...", level: 0.7f);
        return song.Render(Levels.Music);
    }
}
