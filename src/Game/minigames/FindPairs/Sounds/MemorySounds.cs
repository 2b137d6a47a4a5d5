using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace FindPairs;

/// <summary>The memory game's own sounds.</summary>
static class MemorySounds
{
    /// <summary>A card turns over: a short paper "fwip" and a light tap.</summary>
    public static float[] CardFlip() => new Sfx(0.25)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1500, To = 4000, Q = 1.3, Duration = 0.06, Envelope = new(0.02f, 0.03f, 0.5f, 0.03f) }, 0)
        .Add(new Tone { From = 700, To = 500, Duration = 0.015, Envelope = Adsr.Hold(0.001f, 0.03f), Gain = 0.3f }, 0.07)
        .Finish(Levels.Effect - 3);
}
