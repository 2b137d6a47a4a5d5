using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace TidyUp;

/// <summary>The tidy-up game's own sounds.</summary>
static class TidyUpSounds
{
    const string Chords = "G | C | D | G | Em | C | D | G | C | G | Am | D | G | Em | D | G";

    const string Tune =
        "G5:1 B5:1 D6:1 B5:1 | C6:1 E6:1 C6:2 | A5:1 B5:0.5 C6:0.5 D6:1 A5:1 | B5:1 G5:1 G5:2 |" +
        "E5:1 G5:1 B5:1 G5:1 | C6:1 B5:0.5 A5:0.5 G5:2 | F#5:1 A5:1 D6:1 C6:1 | B5:2 G5:1 r:1";

    /// <summary>A cheerful marimba tune in G, busy like tidying, over soft piano chords, a bouncing bass and
    /// a light shaker.</summary>
    public static float[] Music()
    {
        var chords = Progression.Parse(Chords);
        var song = new Song(112, chords.Beats) { ReverbWet = 0.3f, EchoBeats = 0.5, EchoFeedback = 0.15f, EchoMix = 0.12f };
        song.Add(Marimba, 0.8f, 0.45f).Phrase(0, Tune, 0.8f);
        song.Add(Piano, 0.28f, 0.55f).Pattern(chords, "r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5 r:0.5 c:0.5", 60, 0.4f);
        song.Add(Bass, 0.5f, 0.1f).Pattern(chords, "R:1 r:1 5:1 r:1", 36, 0.6f);
        Band.Drums(song, chords.Beats, "x.......x.......", "....x.......x...", level: 0.5f);
        return song.Render(Levels.Music - 1);
    }

    /// <summary>A broom brushing the floor, two seconds that loop: bristles scratching back and forth, each
    /// stroke a soft rise and fall of hissing noise.</summary>
    public static float[] BroomSwish()
    {
        var sfx = new Sfx(2.4);
        for (int i = 0; i < 4; i++)
        {
            double at = i * 0.5;
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1800 + 500 * (i % 2), To = 3600, Q = 0.8, Duration = 0.42, Envelope = new(0.12f, 0.1f, 0.6f, 0.18f), Gain = 0.7f, Seed = (uint)(5 + i) }, at);
            sfx.Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 700, Duration = 0.4, Envelope = new(0.1f, 0.1f, 0.5f, 0.15f), Gain = 0.3f, Seed = (uint)(11 + i) }, at + 0.02);
        }
        return sfx.Finish(Levels.Effect - 4, LoopMode.Crossfade, 2);
    }
}
