using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Tracing;

/// <summary>The letter-tracing game's own sounds.</summary>
static class TracingSounds
{
    /// <summary>A guide marker is reached: a quick rising bubble with a bright ding on top, pleasant when
    /// heard every second or so.</summary>
    public static float[] Marker() => new Sfx(0.6)
        .Add(new Tone { Wave = Waveform.Sine, From = 520, To = 880, Glide = 0.06, Duration = 0.07, Envelope = Adsr.Hold(0.003f, 0.06f), Gain = 0.5f }, 0)
        .Note(Bell, "A6", 0.04, 0.08, 0.55f)
        .Note(MusicBox, "E7", 0.05, 0.06, 0.3f)
        .Room(0.2f)
        .Finish(Levels.Effect - 3);
}
