using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Crossword;

/// <summary>The picture crossword: a bouncy xylophone tune in F, like a game of looking and pointing, over
/// plucked piano chords, a walking bass and a light shaker.</summary>
static class CrosswordTheme
{
    const string Chords = "F | Dm | Bb | C | F | Am | Bb | C | Dm | Bb | F | C | Bb | C | F | F";

    const string Tune =
        "C5:1 F5:1 A5:1 F5:1 | D5:1 F5:1 A5:2 | Bb5:1 A5:0.5 G5:0.5 F5:1 D5:1 | E5:1 G5:1 C6:2 |" +
        "A5:1 C6:1 A5:1 F5:1 | E5:1 A5:1 C6:2 | D6:1 C6:0.5 Bb5:0.5 A5:1 F5:1 | G5:3 r:1 |" +
        "F5:1 A5:1 D6:1 A5:1 | Bb5:1 F5:1 D5:2 | C5:1 F5:1 A5:1 C6:1 | G5:1 E5:1 C5:2 |" +
        "D5:1 F5:1 Bb5:1.5 A5:0.5 | G5:1 C6:1 E5:2 | F5:1 A5:1 C6:1 A5:1 | F5:3 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(104, chords.Beats) { ReverbWet = 0.35f, EchoBeats = 0.5, EchoFeedback = 0.2f, EchoMix = 0.15f };
        song.Add(Xylophone, 0.75f, 0.45f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.3f, 0.55f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.45f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(chords, "R:1 5:1 R:1 5:1", 36, 0.6f);
        Band.Drums(song, chords.Beats, "x.......x.......", "..x...x...x...x.", level: 0.55f);
        return song.Render(Levels.Music - 1);
    }
}
