namespace Brivelton.Game.Audio.Synth;

/// <summary>The ready-made instruments: soft, round timbres that suit small ears.</summary>
public static class Instruments
{
    /// <summary>Soft piano-like pluck: slightly stretched harmonics, the upper ones dying first.</summary>
    public static readonly Additive Piano = new()
    {
        Partials = new Partial[] { new(1, 1, 2.4f), new(2.003, 0.42f, 1.5f), new(3.008, 0.2f, 0.9f), new(4.015, 0.1f, 0.6f), new(5.03, 0.05f, 0.4f) },
        Envelope = Adsr.Hold(0.004f, 0.3f),
        DecayTilt = 0.5f,
        Brightness = 1,
    };

    public static readonly Additive Marimba = new()
    {
        Partials = new Partial[] { new(1, 1, 1.0f), new(3.93, 0.28f, 0.2f), new(10.1, 0.05f, 0.06f) },
        Envelope = Adsr.Hold(0.003f, 0.5f),
        DecayTilt = 0.6f,
        Brightness = 0.8f,
    };

    public static readonly Additive Xylophone = new()
    {
        Partials = new Partial[] { new(1, 1, 0.55f), new(3.0, 0.3f, 0.16f), new(6.2, 0.08f, 0.06f) },
        Envelope = Adsr.Hold(0.0025f, 0.3f),
        DecayTilt = 0.4f,
        Brightness = 0.8f,
    };

    /// <summary>Music box tine: a clear tone with a faint metallic shimmer that fades first.</summary>
    public static readonly Additive MusicBox = new()
    {
        Partials = new Partial[] { new(1, 1, 2.0f), new(2.0, 0.08f, 1.0f), new(4.95, 0.16f, 0.35f), new(9.6, 0.05f, 0.1f) },
        Envelope = Adsr.Hold(0.003f, 1.2f),
        DecayTilt = 0.5f,
    };

    public static readonly Additive Bell = new()
    {
        Partials = new Partial[] { new(1, 1, 2.6f), new(2.0, 0.3f, 1.6f), new(2.76, 0.32f, 1.1f), new(5.4, 0.14f, 0.45f), new(8.93, 0.05f, 0.22f) },
        Envelope = Adsr.Hold(0.003f, 1.6f),
        DecayTilt = 0.3f,
        Brightness = 0.6f,
    };

    /// <summary>Round plucked bass.</summary>
    public static readonly Additive Bass = new()
    {
        Partials = new Partial[] { new(1, 1, 2.0f), new(2, 0.35f, 0.8f), new(3, 0.12f, 0.4f), new(4, 0.04f, 0.25f) },
        Envelope = Adsr.Hold(0.008f, 0.09f),
        Brightness = 0.7f,
    };

    public static readonly Additive Flute = new()
    {
        Partials = new Partial[] { new(1, 1), new(2, 0.2f), new(3, 0.07f) },
        Envelope = new(0.07f, 0.25f, 0.82f, 0.16f),
        VibratoHz = 5,
        VibratoDepth = 0.004f,
        VibratoDelay = 0.25f,
        Breath = 0.05f,
    };

    /// <summary>A warm bed of two detuned saws under a closed filter; slow to rise and to fade.</summary>
    public static readonly Subtractive Pad = new()
    {
        Wave = Waveform.Saw,
        Voices = 2,
        DetuneCents = 12,
        Sub = 0.2f,
        Cutoff = 500,
        KeyTrack = 1.2,
        EnvelopeToCutoff = 0.4f,
        Envelope = new(0.45f, 0.8f, 0.8f, 0.9f),
    };

    /// <summary>A soft square lead: a narrow pulse whose filter opens on each note's attack.</summary>
    public static readonly Subtractive SoftLead = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.35,
        Cutoff = 450,
        KeyTrack = 1.0,
        EnvelopeToCutoff = 0.7f,
        Envelope = new(0.008f, 0.25f, 0.55f, 0.12f),
        VibratoHz = 5.5f,
        VibratoDepth = 0.003f,
    };

    /// <summary>Mellow brass for fanfares.</summary>
    public static readonly Subtractive Brass = new()
    {
        Wave = Waveform.Saw,
        Voices = 2,
        DetuneCents = 8,
        Cutoff = 300,
        KeyTrack = 1.0,
        EnvelopeToCutoff = 1.6f,
        Envelope = new(0.035f, 0.3f, 0.7f, 0.25f),
    };

    public static readonly KickDrum Kick = new();

    public static readonly NoiseHit Shaker = new() { Center = 6000, Q = 1.2, LowPass = 8000, Attack = 0.008f, Decay = 0.07f };

    /// <summary>Clap-like burst: three quick soft bursts, then a short tail.</summary>
    public static readonly NoiseHit Clap = new() { Color = NoiseColor.Pink, Center = 1300, Q = 1.1, LowPass = 4500, Attack = 0.002f, Decay = 0.12f, Bursts = 3, Spacing = 0.011f };
}
