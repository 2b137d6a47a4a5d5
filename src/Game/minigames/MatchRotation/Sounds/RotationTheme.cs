using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace MatchRotation;

/// <summary>The rotation game: a busy little workshop tune in G on the marimba, like tools ticking round, over
/// piano off-beats, a bouncing bass and a shaker with a clap on the backbeat.</summary>
static class RotationTheme
{
    const string Chords = "G | C | D | G | Em | C | A7 | D | G | C | D | Em | C | D | G | G";

    const string Tune =
        "G5:0.5 B5:0.5 D6:1 B5:1 G5:1 | E5:0.5 G5:0.5 C6:1 G5:1 E5:1 | F#5:0.5 A5:0.5 D6:1 C6:1 A5:1 | B5:2 G5:1 r:1 |" +
        "E5:1 G5:1 B5:1 G5:1 | C6:1 B5:0.5 A5:0.5 G5:1 E5:1 | C#6:1 A5:1 E5:1 G5:1 | F#5:2 D5:1 r:1 |" +
        "B5:0.5 A5:0.5 G5:1 B5:1 D6:1 | C6:1 E6:1 C6:1 G5:1 | A5:1 F#5:1 D6:1 A5:1 | G5:1 B5:1 E5:2 |" +
        "E5:1 G5:1 C6:1.5 B5:0.5 | A5:1 D6:1 F#5:2 | G5:1 B5:1 D6:1 B5:1 | G5:3 r:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(112, chords.Beats) { ReverbWet = 0.3f, EchoBeats = 0.5, EchoFeedback = 0.15f, EchoMix = 0.12f };
        song.Add(Marimba, 0.8f, 0.45f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.3f, 0.55f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.45f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(chords, "R:1 5:0.5 R:0.5 5:1 R:1", 36, 0.6f);
        Band.Drums(song, chords.Beats, "x.......x.......", "x.x.x.x.x.x.x.x.", "....x.......x...", level: 0.5f);
        return song.Render(Levels.Music - 1);
    }
}
