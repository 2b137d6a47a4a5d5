using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;

namespace ShopList;

/// <summary>The paint shop's own sound.</summary>
static class ShopListSounds
{
    /// <summary>A full tin of paint set down in a wire cart: a dull thump of the heavy tin, the ring of its thin
    /// metal (a few partials that do not sit in a chord, like a tin's), the wire rattling for a moment.</summary>
    public static float[] CanClunk() => new Sfx(0.6)
        .Add(new Tone { From = 150, To = 95, Glide = 0.06, Duration = 0.12, Envelope = Adsr.Hold(0.002f, 0.1f), Gain = 0.9f }, 0)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, Filter = FilterKind.LowPass, From = 900, Duration = 0.05, Envelope = Adsr.Hold(0.001f, 0.04f), Gain = 0.6f, Seed = 3 }, 0)
        .Add(new Tone { From = 523, Duration = 0.35, Envelope = new(0.002f, 0.3f, 0f, 0.05f), Gain = 0.3f }, 0.004)
        .Add(new Tone { From = 1287, Duration = 0.22, Envelope = new(0.001f, 0.18f, 0f, 0.04f), Gain = 0.18f }, 0.004)
        .Add(new Tone { From = 2113, Duration = 0.14, Envelope = new(0.001f, 0.11f, 0f, 0.03f), Gain = 0.1f }, 0.004)
        .Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 3800, Q = 2, Duration = 0.09, Envelope = Adsr.Hold(0.001f, 0.08f), Gain = 0.25f, Seed = 7 }, 0.03)
        .Add(new NoiseBurst { Filter = FilterKind.BandPass, From = 3200, Q = 2, Duration = 0.06, Envelope = Adsr.Hold(0.001f, 0.05f), Gain = 0.15f, Seed = 9 }, 0.09)
        .Room(0.2f)
        .Finish(Levels.Effect - 3);
}
