using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace Areas;

/// <summary>The area-painting game's own sounds: two strokes of a wide brush, and the wet pop of a brush dipped
/// into a pot.</summary>
static class AreasSounds
{
    public const string StrokeName = "sfx_brush_stroke", DabName = "sfx_brush_dab", PickName = "sfx_paint_pick";

    /// <summary>One long sweep of a wide brush over paper: bristles hiss as the band rises, with a soft wet
    /// smear under it.</summary>
    public static float[] BrushStroke() => new Sfx(0.55)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 1500, To = 3200, Q = 1.3, Soften = 4500, Duration = 0.34, Envelope = new(0.07f, 0.08f, 0.75f, 0.12f), Seed = 4 }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 600, Duration = 0.3, Envelope = new(0.05f, 0.1f, 0.5f, 0.1f), Gain = 0.35f, Seed = 9 }, 0.02)
        .Room(0.08f)
        .Finish(Levels.Effect - 3);

    /// <summary>Two quick dabs, down and back, the second a little higher.</summary>
    public static float[] BrushDab() => new Sfx(0.5)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2600, To = 1700, Q = 1.5, Soften = 4000, Duration = 0.13, Envelope = new(0.03f, 0.04f, 0.7f, 0.05f), Seed = 5 }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, From = 2000, To = 3000, Q = 1.5, Soften = 4000, Duration = 0.14, Envelope = new(0.03f, 0.04f, 0.7f, 0.06f), Seed = 6 }, 0.17)
        .Add(new NoiseBurst { Color = NoiseColor.Brown, Filter = FilterKind.LowPass, From = 500, Duration = 0.28, Envelope = new(0.04f, 0.08f, 0.4f, 0.08f), Gain = 0.3f, Seed = 11 }, 0.01)
        .Room(0.08f)
        .Finish(Levels.Effect - 3);

    /// <summary>A brush dipped into thick paint: a round bubble that pops upwards, a tiny wet click.</summary>
    public static float[] PaintPick() => new Sfx(0.3)
        .Add(new Tone { From = 320, To = 760, Glide = 0.06, Duration = 0.07, Envelope = Adsr.Hold(0.003f, 0.06f), Gain = 0.9f }, 0)
        .Add(new Tone { From = 640, To = 1300, Glide = 0.05, Duration = 0.05, Envelope = Adsr.Hold(0.002f, 0.05f), Gain = 0.3f }, 0.005)
        .Add(new NoiseBurst { Filter = FilterKind.LowPass, From = 2500, Duration = 0.01, Envelope = Adsr.Hold(0.001f, 0.02f), Gain = 0.25f, Seed = 2 }, 0.06)
        .Room(0.06f)
        .Finish(Levels.Effect - 2);
}
