namespace Brivelton.Game.Audio.Synth;

/// <summary>Note names ("C4", "F#3", "Bb5") and MIDI numbers; A4 = 69 = 440 Hz.</summary>
public static class Pitch
{
    static readonly int[] letterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name or of a plain number ("60").</summary>
    public static int Midi(string name)
    {
        if (TryMidi(name, out int midi)) return midi;
        throw new FormatException("not a note: " + name);
    }

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name)) return false;
        if (char.IsDigit(name[0])) return int.TryParse(name, out midi) && midi is >= 0 and <= 127;
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) return false;
        int semitone = letterSemitones[letter], i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out int octave) || octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }
}
