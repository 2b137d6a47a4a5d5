/*
 * Checks the path from written music to sound: note names and chord symbols become MIDI numbers,
 * phrases, patterns and grids become timed notes on a Track, and a Song mixes and masters them.
 * The notation tests compare exact note lists, with times in beats. The sequencer tests render
 * audio and measure where, how loud and at what pitch it sounds.
 */
using Brivelton.Game.Audio.Synth;

namespace Brivelton.Game.Tests.Audio;

public class PitchAndNotationTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitones above C: A4 is 12 × 5 + 9 = 69 and c-1 is
    /// 0. Bare digits are taken as the number itself.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    [InlineData("G9", 127)]
    [InlineData("60", 60)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// A10 would come to 141 and 128 is one too many: both lie above the MIDI limit of 127.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("A10")]
    [InlineData("128")]
    public void BadNoteNamesAreRefused(string name) => Assert.False(Pitch.TryMidi(name, out _));

    [Theory]
    [InlineData(69, 440)]
    [InlineData(81, 880)]
    [InlineData(60, 261.6256)]
    public void MidiNumbersGiveFrequencies(int midi, double hz) => Assert.Equal(hz, Pitch.Hz(midi), 3);

    [Fact]
    public void PhrasesPlayNotesRestsAndChordsInTurn()
    {
        var track = new Track(Instruments.Piano).Phrase(1, "C4:1 r:0.5 | E4+G4:2@0.5 B3:0.25", 0.8f, transpose: 12);
        Assert.Equal(new[]
        {
            new NoteEvent(72, 1, 1, 0.8f), new NoteEvent(76, 2.5, 2, 0.5f), new NoteEvent(79, 2.5, 2, 0.5f), new NoteEvent(71, 4.5, 0.25, 0.8f),
        }, track.Notes);
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("C4:x")]
    [InlineData("Q4:1")]
    public void MalformedPhrasesAreRefused(string text) =>
        Assert.Throws<FormatException>(() => new Track(Instruments.Piano).Phrase(0, text));

    /// <summary>
    /// The root need not be at the bottom: C around 60 starts on the G at 55.
    /// </summary>
    [Theory]
    [InlineData("Am", 60, new[] { 57, 60, 64 })]
    [InlineData("C", 60, new[] { 55, 60, 64 })]
    [InlineData("G7", 62, new[] { 59, 62, 65, 67 })]
    [InlineData("Bbmaj7", 64, new[] { 58, 62, 65, 69 })]
    public void ChordsAreVoicedCloseAroundTheirCentre(string symbol, int centre, int[] notes) =>
        Assert.Equal(notes, Chord.Parse(symbol).Voicing(centre));

    [Fact]
    public void PatternsFollowTheChordsAndRestartWithEach()
    {
        var chords = Progression.Parse("C | G Am", 4);
        var track = new Track(Instruments.Bass).Pattern(chords, "R:1 5:1 8:1", 36);
        // C fills a four-beat bar, while G and Am share the next one. The three-beat pattern wraps
        // within C at beat 3, then is cut short and restarted at beats 4 and 6. Roots sit at or
        // above 36: 36, 43 and 45.
        Assert.Equal(new[] { (0.0, 36), (1.0, 43), (2.0, 48), (3.0, 36), (4.0, 43), (5.0, 50), (6.0, 45), (7.0, 52) },
            track.Notes.Select(n => (n.Start, n.Midi)));
        Assert.Equal(8, chords.Beats);
    }

    [Fact]
    public void GridsRepeatOverTheirSpan()
    {
        var track = new Track(Instruments.Kick).Grid(4, 4, "x.o.", 0.5, 1f);
        // Four half-beat steps last two beats, so they fit twice into the span. An x plays at full
        // velocity, an o at 0.55 of it, and a dot is silent.
        Assert.Equal(new[] { (4.0, 1f), (5.0, 0.55f), (6.0, 1f), (7.0, 0.55f) }, track.Notes.Select(n => (n.Start, n.Velocity)));
    }
}

public class SequencerTests
{
    [Fact]
    public void NotesSoundAtTheirBeat()
    {
        var song = new Song(120) { ReverbWet = 0 };
        song.Add(Instruments.Marimba, 1, 0).Add(2, 69, 0.5f);
        float[] mix = song.Mix();
        int onset = Signal.Onset(mix, 0.01f);
        // At 120 beats a minute, beat 2 falls at one second, sample 44100. The 200 samples allow
        // for the attack to pass the threshold.
        Assert.InRange(onset, 44100, 44100 + 200);
        Assert.InRange(Signal.Amplitude(mix.AsSpan(onset, 4096), 440) / Signal.Amplitude(mix.AsSpan(onset, 4096), 466.16), 10, double.MaxValue);
    }

    [Fact]
    public void ALoopedSongFoldsWhatRingsPastItsEndOntoItsStart()
    {
        var song = new Song(120, loopBeats: 4) { ReverbWet = 0 };
        // The note starts at 1.75 s and is held for 0.25 s, right up to the loop's end at 2 s.
        // Sound at the start of the loop can therefore only be its folded ring-out.
        song.Add(Instruments.Bell, 1, 0).Add(3.5, 81, 0.5f);
        float[] loop = song.Render(-18);
        Assert.Equal(2 * 44100, loop.Length);
        Assert.True(Signal.RmsDb(loop.AsSpan(0, 4410)) > -60, "the bell's ring-out is heard at the loop's start");
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= Signal.LargestStep(loop.AsSpan(loop.Length - 100)) + 1e-6f);
    }

    [Fact]
    public void SongsMasterToTheirTargetUnderTheCeiling()
    {
        var song = new Song(100);
        song.Add(Instruments.Piano, 3).Phrase(0, "C4+E4+G4+C5:2 F4+A4+C5:2");
        float[] x = song.Render(-20);
        Assert.Equal(-20, Loudness.Lufs(x), 1);
        Assert.InRange(Signal.Peak(x), 0, Dsp.Ceiling);
    }
}
