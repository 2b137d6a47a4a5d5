/*
 * Renders sixteen four-beat bars, 64 beats at tempo 108 or about 36 seconds. The chord string
 * drives piano, pad and bass, and its beat count sets the length of the Song and the drums.
 */
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>
/// Chapter of the storm: an adventurous flute tune in D minor over driving arpeggios, turning
/// bright and hopeful in its second half.
/// </summary>
static class StormTheme
{
    /// <summary>
    /// The second half begins with Bb in bar 9. The closing A pulls back to the opening Dm when the
    /// piece repeats.
    /// </summary>
    const string Chords = "Dm | Bb | F | C | Dm | Bb | Gm A | Dm | Bb | C | F | Dm | Bb | C | Gm | A";

    const string Tune =
        "D5:1 F5:0.5 A5:0.5 D6:1.5 C6:0.5 | Bb5:1 A5:0.5 F5:0.5 D5:2 | C5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 C6:1 |" +
        "E5:1.5 G5:0.5 C6:1 G5:1 | A5:1 D6:0.5 C6:0.5 A5:1 F5:1 | G5:1 F5:0.5 D5:0.5 Bb4:2 |" +
        "G5:0.5 Bb5:0.5 D6:1 C#6:0.5 E6:0.5 A5:1 | D6:3 r:1 |" +
        "F5:1 Bb5:1 D6:1 C6:0.5 Bb5:0.5 | C6:1 G5:1 E5:2 | A5:1 C6:1 F6:1.5 E6:0.5 | D6:1 A5:1 F5:2 |" +
        "D6:0.5 C6:0.5 Bb5:0.5 A5:0.5 Bb5:1 D6:1 | E6:0.5 D6:0.5 C6:0.5 Bb5:0.5 C6:1 G5:1 |" +
        "Bb5:1 A5:0.5 G5:0.5 D5:1 G5:1 | A5:1 C#6:1 E6:1 A5:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(108, chords.Beats) { ReverbWet = 0.4f, Room = 0.83f };
        song.Add(Flute, 0.7f, 0.4f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.3f, 0.35f).Pattern(chords, "a1:0.5 a2:0.5 a3:0.5 a2:0.5", 57, 0.5f);
        song.Add(Pad, 0.2f, 0.6f).Pattern(chords, "c:4", 57, 0.6f);
        song.Add(Bass, 0.6f, 0.1f).Pattern(chords, "R:0.5 R:0.5 R:0.5 8:0.5", 34, 0.65f);
        // The kick's steps 0, 6 and 10 fall at beats 0, 1.5 and 2.5 counted from zero, which gives
        // the bar its uneven push.
        Band.Drums(song, chords.Beats, "x.....x...x.....", "x.o.o.o.x.o.o.oo", "....x.......x...", 0.85f);
        return song.Render(Levels.Music);
    }
}
