using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Labyrinth;

/// <summary>The labyrinth: the water drop bumping into pipes and the flower drinking at the exit.</summary>
static class LabyrinthSounds
{
    /// <summary>A hollow little knock on a pipe: two soft metal partials and a tick, gone in a moment.</summary>
    public static float[] PipeKnock() => new Sfx(0.45)
        .Add(new Tone { From = 392, Duration = 0.22, Envelope = Adsr.Hold(0.002f, 0.22f), Gain = 0.8f }, 0)
        .Add(new Tone { From = 1046, Duration = 0.12, Envelope = Adsr.Hold(0.001f, 0.1f), Gain = 0.25f }, 0)
        .Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 2400, Q = 1.5, Duration = 0.012, Envelope = Adsr.Hold(0.001f, 0.012f), Gain = 0.3f }, 0)
        .Room(0.25f)
        .Finish(Levels.Effect - 5);

    /// <summary>The flower drinks: a gulp, a bubble rising, then a bright run of bells as it opens.</summary>
    public static float[] FlowerDrink()
    {
        var sfx = new Sfx(1.8)
            .Add(new Tone { From = 260, To = 520, Glide = 0.12, Duration = 0.14, Envelope = Adsr.Hold(0.004f, 0.12f), Gain = 0.7f }, 0)
            .Add(new Tone { From = 600, To = 1150, Glide = 0.08, Duration = 0.08, Envelope = Adsr.Hold(0.002f, 0.06f), Gain = 0.4f }, 0.16);
        string[] run = { "F5", "A5", "C6", "F6" };
        for (int i = 0; i < run.Length; i++) sfx.Note(Bell, run[i], 0.3 + i * 0.08, 0.12, 0.6f).Note(MusicBox, run[i], 0.3 + i * 0.08, 0.12, 0.45f);
        sfx.Note(MusicBox, "A6", 0.66, 0.6, 0.4f).Note(MusicBox, "C7", 0.72, 0.6, 0.35f);
        return sfx.Room(0.35f).Finish(Levels.Effect);
    }
}
