using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>A slow waltz-time lullaby in F for music box over a soft pad, about forty seconds a turn.</summary>
static class Lullaby
{
    const string Chords = "F | C | Dm | Bb | F | Gm | C | C | F | Bb | F | Dm | Gm | C | F | C";

    const string Tune =
        "A5:2 C6:1 | G5:2 E5:1 | F5:1.5 E5:0.5 D5:1 | F5:3 | A5:2 C6:1 | Bb5:2 G5:1 | G5:1 E5:1 C5:1 | G5:3 |" +
        "C6:2 A5:1 | D6:2 Bb5:1 | C6:1.5 A5:0.5 F5:1 | A5:2 F5:1 | G5:1 Bb5:1 D6:1 | C6:1.5 Bb5:0.5 G5:1 |" +
        "A5:1.5 G5:0.5 F5:1 | E5:2 G5:1";

    public static float[] Render()
    {
        var chords = Progression.Parse(Chords, 3);
        var song = new Song(72, chords.Beats) { ReverbWet = 0.5f, Room = 0.85f, EchoBeats = 1.5, EchoFeedback = 0.3f, EchoMix = 0.25f };
        song.Add(MusicBox, 0.9f, 0.5f).Phrase(0, Tune, 0.7f);
        song.Add(MusicBox, 0.3f, 0.5f).Pattern(chords, "r:1 a2:1 a3:1", 62, 0.45f);
        song.Add(Pad, 0.3f, 0.6f).Pattern(chords, "c:3", 57, 0.5f);
        song.Add(Bass, 0.2f, 0.2f).Pattern(chords, "R:3", 41, 0.5f);
        return song.Render(Levels.Music - 3); // a little softer: it sends sheep to sleep
    }
}
