namespace Brivelton.Game.Audio.Synth;

/// <summary>A chord by symbol: "C", "Am", "G7", "Fmaj7", "Dm7", "Bbsus4", "Cadd9".</summary>
public readonly struct Chord
{
    static readonly Dictionary<string, int[]> qualities = new()
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["add9"] = new[] { 0, 4, 7, 14 },
    };

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }
    /// <summary>Semitones of each chord tone above the root, root first.</summary>
    public IReadOnlyList<int> Intervals { get; }

    Chord(int root, int[] intervals) { Root = root; Intervals = intervals; }

    public static Chord Parse(string symbol)
    {
        int length = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        if (!Pitch.TryMidi(symbol[..length] + "4", out int midi) || !qualities.TryGetValue(symbol[length..], out var intervals))
            throw new FormatException("not a chord: " + symbol);
        return new Chord(midi % 12, intervals);
    }

    /// <summary>The root in the octave that starts at <paramref name="register"/>.</summary>
    public int RootFrom(int register) => register + ((Root - register) % 12 + 12) % 12;

    /// <summary>Bass degrees: 'R' root, '3' third, '5' fifth, '8' octave, from <see cref="RootFrom"/>.</summary>
    public int Degree(char degree, int register)
    {
        int root = RootFrom(register);
        return degree switch
        {
            'R' => root,
            '3' => root + Intervals[1],
            '5' => root + Intervals[2],
            '8' => root + 12,
            _ => throw new FormatException("not a chord degree: " + degree),
        };
    }

    /// <summary>Close voicing: every chord tone in the octave around <paramref name="centre"/>, lowest first.</summary>
    public int[] Voicing(int centre)
    {
        var notes = new int[Intervals.Count];
        for (int i = 0; i < notes.Length; i++)
        {
            int pc = (Root + Intervals[i]) % 12;
            notes[i] = centre - 6 + ((pc - (centre - 6)) % 12 + 12) % 12;
        }
        Array.Sort(notes);
        return notes;
    }
}

/// <summary>Chords over time, written by bars: "C | G | Am F | G7" (chords in one bar share it equally).</summary>
public sealed class Progression
{
    public readonly record struct Span(double Start, double Length, Chord Chord);

    public IReadOnlyList<Span> Chords { get; }
    public double Beats { get; }

    Progression(List<Span> chords, double beats) { Chords = chords; Beats = beats; }

    public static Progression Parse(string bars, double beatsPerBar = 4)
    {
        var chords = new List<Span>();
        double start = 0;
        foreach (string bar in bars.Split('|'))
        {
            var symbols = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double share = beatsPerBar / symbols.Length;
            for (int i = 0; i < symbols.Length; i++) chords.Add(new Span(start + i * share, share, Chord.Parse(symbols[i])));
            start += beatsPerBar;
        }
        return new Progression(chords, start);
    }
}
