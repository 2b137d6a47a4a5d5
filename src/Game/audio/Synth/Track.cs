using System.Globalization;

namespace Brivelton.Game.Audio.Synth;

/// <summary>One note of a track; start and length in beats, velocity in [0, 1].</summary>
public readonly record struct NoteEvent(int Midi, double Start, double Length, float Velocity);

/// <summary>The notes one instrument plays in a <see cref="Song"/>.</summary>
public sealed class Track
{
    public Instrument Instrument { get; }
    public float Gain { get; }
    /// <summary>Share of the track sent to the song's room and echo.</summary>
    public float Send { get; }
    public List<NoteEvent> Notes { get; } = new();

    public Track(Instrument instrument, float gain = 1, float send = 0.3f)
    {
        Instrument = instrument;
        Gain = gain;
        Send = send;
    }

    public Track Add(double start, int midi, double length, float velocity = 0.8f)
    {
        Notes.Add(new NoteEvent(midi, start, length, velocity));
        return this;
    }

    /// <summary>
    /// Notes one after another from <paramref name="start"/>: "C5:1 E5:0.5@0.6 r:0.5 C4+E4+G4:2 | G4:2"
    /// (note:beats, '@' velocity, 'r' a rest, '+' a chord, '|' only for the reader's eye).
    /// </summary>
    public Track Phrase(double start, string text, float velocity = 0.8f, int transpose = 0)
    {
        double t = start;
        foreach (var (notes, beats, v) in Tokens(text, velocity))
        {
            if (notes != "r")
                foreach (string name in notes.Split('+')) Add(t, Pitch.Midi(name) + transpose, beats, v);
            t += beats;
        }
        return this;
    }

    /// <summary>
    /// Plays a rhythm on every chord of <paramref name="chords"/>, restarting it with each chord.
    /// Steps: 'R', '3', '5', '8' bass degrees from <paramref name="register"/>; 'c' the whole chord
    /// voiced around <paramref name="register"/>; 'a1'..'a4' one tone of that voicing; 'r' a rest.
    /// </summary>
    public Track Pattern(Progression chords, string pattern, int register, float velocity = 0.7f, double offset = 0)
    {
        var steps = Tokens(pattern, velocity).ToList();
        foreach (var span in chords.Chords)
        {
            var voicing = span.Chord.Voicing(register);
            for (double t = 0; t < span.Length - 1e-9;)
                foreach (var (step, beats, v) in steps)
                {
                    if (t >= span.Length - 1e-9) break;
                    double length = Math.Min(beats, span.Length - t), at = offset + span.Start + t;
                    if (step == "c") foreach (int midi in voicing) Add(at, midi, length, v);
                    else if (step[0] == 'a') Add(at, voicing[Math.Min(voicing.Length, int.Parse(step[1..])) - 1], length, v);
                    else if (step != "r") Add(at, span.Chord.Degree(step[0], register), length, v);
                    t += beats;
                }
        }
        return this;
    }

    /// <summary>
    /// A drum grid repeated over <paramref name="beats"/>: 'x' a hit, 'o' a soft hit, '.' nothing,
    /// one character per <paramref name="step"/> beats.
    /// </summary>
    public Track Grid(double start, double beats, string steps, double step = 0.5, float velocity = 0.7f, int midi = 60)
    {
        for (int i = 0; i * step < beats - 1e-9; i++)
        {
            char c = steps[i % steps.Length];
            if (c != '.') Add(start + i * step, midi, step, c == 'x' ? velocity : velocity * 0.55f);
        }
        return this;
    }

    static IEnumerable<(string Notes, double Beats, float Velocity)> Tokens(string text, float velocity)
    {
        foreach (string token in text.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':'), at = token.IndexOf('@');
            if (colon <= 0) throw new FormatException("note without length: " + token);
            string beats = at > colon ? token[(colon + 1)..at] : token[(colon + 1)..];
            float v = at > colon ? float.Parse(token[(at + 1)..], CultureInfo.InvariantCulture) : velocity;
            yield return (token[..colon], double.Parse(beats, CultureInfo.InvariantCulture), v);
        }
    }
}
