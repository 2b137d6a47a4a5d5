namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// Something that plays notes. Instruments keep no state between notes, so one instance can
/// render on many threads at once.
/// </summary>
public abstract class Instrument
{
    /// <summary>
    /// How many different renderings of one note a song keeps: 1 for tones (the same note sounds
    /// the same), more for noise, so that repeated hits do not sound stamped.
    /// </summary>
    public virtual int Variants => 1;

    /// <summary>Samples a note lasts, its ring-out included, when held for <paramref name="gate"/> samples.</summary>
    public abstract int Length(double hz, int gate);

    /// <summary>
    /// Adds one note into <paramref name="output"/>, which is <see cref="Length"/> samples long
    /// (or shorter, to cut the note off there).
    /// </summary>
    /// <param name="seed">Seeds any noise, so the same note always sounds the same.</param>
    public abstract void Render(Span<float> output, double hz, int gate, float velocity, uint seed);
}
