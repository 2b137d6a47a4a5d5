namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// A mono canvas for composing a sound effect from notes, tones and noise, then mastering it.
/// Times are in seconds.
/// </summary>
public sealed class Sfx
{
    public float[] Samples { get; }

    public Sfx(double seconds) => Samples = new float[Dsp.Samples(seconds)];

    public Sfx Note(Instrument instrument, string note, double at, double length, float velocity = 0.8f) =>
        Note(instrument, Pitch.Hz(Pitch.Midi(note)), at, length, velocity);

    public Sfx Note(Instrument instrument, double hz, double at, double length, float velocity = 0.8f)
    {
        int start = Dsp.Samples(at), gate = Dsp.Samples(length);
        var output = Samples.AsSpan(start, Math.Min(instrument.Length(hz, gate), Samples.Length - start));
        instrument.Render(output, hz, gate, velocity, Dsp.Hash((uint)start, (uint)hz));
        return this;
    }

    public Sfx Add(Tone tone, double at)
    {
        tone.AddTo(Samples, Dsp.Samples(at));
        return this;
    }

    public Sfx Add(NoiseBurst noise, double at)
    {
        noise.AddTo(Samples, Dsp.Samples(at));
        return this;
    }

    /// <summary>Puts the whole sound so far in a small room.</summary>
    public Sfx Room(float wet, float room = 0.72f, float damping = 0.45f)
    {
        var send = (float[])Samples.Clone();
        Reverb.AddTo(send, Samples, wet, room, damping);
        return this;
    }

    /// <summary>
    /// Mastered samples, levelled by their loudest moment; a loop keeps <paramref name="loopSeconds"/>
    /// and folds the rest onto its start.
    /// </summary>
    public float[] Finish(double targetLufs, LoopMode loop = LoopMode.None, double loopSeconds = 0) =>
        Master.Finish(Samples, targetLufs, loop, Dsp.Samples(loopSeconds), momentary: true);
}
