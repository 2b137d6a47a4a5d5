/*
 * Checks the synthesizer's building blocks one at a time: oscillators, envelopes, filters,
 * loudness, limiting, mastering, reverb and finished instruments. Each test renders a short buffer
 * at Signal.Rate and compares measured levels, steps or spectra with values known from theory.
 * Measurements come mostly from Signal, which is separate from the code under test, so an error in
 * the synthesizer's own meters can't hide itself. The bounds are in decibels or sample values, and
 * each one encodes a property that a change to the sound code has to keep.
 */
using Brivelton.Game.Audio.Synth;

namespace Brivelton.Game.Tests.Audio;

public class OscillatorTests
{
    static float[] Run(Waveform wave, double hz, double seconds, double width = 0.5)
    {
        var osc = new Oscillator(wave, width);
        var x = new float[(int)(seconds * Signal.Rate)];
        osc.AddTo(x, hz, 1);
        return x;
    }

    /// <summary>
    /// For a peak of 1, a sine has an RMS of 1/√2 (-3.01 dB), a triangle or saw 1/√3 (-4.77 dB) and
    /// a square 1 (0 dB). At 441 Hz a period is exactly 100 samples, so one second holds whole
    /// cycles only.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, -3.01)]
    [InlineData(Waveform.Triangle, -4.77)]
    [InlineData(Waveform.Square, 0)]
    [InlineData(Waveform.Saw, -4.77)]
    public void WavesHaveTheirTextbookLevel(Waveform wave, double rmsDb) =>
        Assert.InRange(Signal.RmsDb(Run(wave, 441, 1)), rmsDb - 0.2, rmsDb + 0.05); // softened edges lose a little

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void EdgesAreBandLimited(Waveform wave)
    {
        // 2.5 kHz: harmonic 17 (42.5 kHz) folds back to 1.6 kHz in a naive wave (about -25 dB).
        float[] x = Run(wave, 2500, 0.5, 0.3);
        // Dividing by the fundamental takes the wave's own level out of the result. The limit of
        // -40 dB is a ratio of 0.01.
        double alias = Signal.Amplitude(x, 1600) / Signal.Amplitude(x, 2500);
        Assert.True(alias < Math.Pow(10, -40 / 20.0), $"alias at {20 * Math.Log10(alias):0.0} dB");
    }

    /// <summary>
    /// A plain pulse between -1 and 1 that is high for a tenth of its period averages 0.1 - 0.9 =
    /// -0.8. The oscillator has to take that offset out at every width.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.1)]
    public void PulsesOfAnyWidthAreCentred(double width) =>
        Assert.InRange(Run(Waveform.Square, 441, 1, width).Average(), -0.001, 0.001);

    [Fact]
    public void NextAndAddToMakeTheSameWave()
    {
        // Both oscillators start fresh, so the block and single-sample paths must agree from the
        // first sample on, to five decimals.
        var a = new Oscillator(Waveform.Square, 0.3);
        float[] x = Run(Waveform.Square, 300, 0.01, 0.3);
        for (int i = 0; i < x.Length; i++) Assert.Equal(x[i], a.Next(300), 5);
    }
}

public class EnvelopeTests
{
    [Fact]
    public void RisesHoldsAndFallsToExactlyZero()
    {
        // In samples this is an attack of 441, a decay of 2205 to a level of 0.5, and a release of
        // 4410. The gate of 4410 outlasts attack and decay, so the level has settled before
        // release, and the whole length is 4410 + 4410 = 8820. The ten extra samples read past the
        // end.
        var adsr = new Adsr(0.01f, 0.05f, 0.5f, 0.1f);
        int gate = 4410;
        var env = new Envelope(adsr, gate);
        var x = new float[env.Length + 10];
        for (int i = 0; i < x.Length; i++) x[i] = env.Next();

        Assert.Equal(4410 + 4410, env.Length);
        Assert.InRange(x[0], 0, 0.01f);
        Assert.Equal(1, x[440], 2);
        Assert.Equal(0.5, x[gate - 1], 2);
        Assert.All(x, v => Assert.InRange(v, 0, 1));
        Assert.Equal(0, x[env.Length - 1], 3);
        Assert.All(x[env.Length..], v => Assert.Equal(0, v));
        Assert.True(Signal.LargestStep(x) < 0.01f, "no jumps anywhere");
    }
}

public class FilterTests
{
    public enum Kind { Low, Band, High, OnePoleLow }

    static double Gain(Kind kind, double cutoff, double hz)
    {
        var svf = kind switch { Kind.Band => Svf.BandPass(cutoff, 2), Kind.High => Svf.HighPass(cutoff), _ => Svf.LowPass(cutoff) };
        var one = new OnePole(cutoff);
        float[] x = Signal.Sine(hz, 0.5);
        for (int i = 0; i < x.Length; i++) x[i] = kind == Kind.OnePoleLow ? one.Low(x[i]) : svf.Process(x[i]);
        // The first half is dropped because the filter is still settling there. A full-scale sine
        // measures -3.01 dB, so adding 3.01 makes 0 dB mean unchanged.
        return Signal.RmsDb(x.AsSpan(x.Length / 2)) + 3.01;
    }

    /// <summary>
    /// At the cutoff a low-pass is about 3 dB down. A decade beyond it, the two-pole filter falls
    /// by about 40 dB and the one-pole filter by about 20 dB, which is why their bounds differ.
    /// </summary>
    [Theory]
    [InlineData(Kind.Low, 1000, 100, -0.5, 0.5)]
    [InlineData(Kind.Low, 1000, 1000, -4, -2)]
    [InlineData(Kind.Low, 1000, 10000, -45, -35)]
    [InlineData(Kind.High, 1000, 100, -45, -35)]
    [InlineData(Kind.High, 1000, 10000, -0.5, 0.5)]
    [InlineData(Kind.Band, 2000, 2000, -0.5, 0.5)]
    [InlineData(Kind.Band, 2000, 200, -30, -15)]
    [InlineData(Kind.OnePoleLow, 1000, 1000, -4, -2)]
    [InlineData(Kind.OnePoleLow, 1000, 10000, -22, -17)]
    public void FiltersPassAndStopWhatTheyShould(Kind kind, double cutoff, double hz, double minDb, double maxDb) =>
        Assert.InRange(Gain(kind, cutoff, hz), minDb, maxDb);
}

public class LevelTests
{
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void LoudnessOfAKiloHertzToneIsItsPowerLevel(float amplitude, double lufs)
    {
        Assert.InRange(Loudness.Lufs(Signal.Sine(997, 2, amplitude)), lufs - 0.1, lufs + 0.1);
        Assert.InRange(Loudness.Momentary(Signal.Sine(997, 0.2, amplitude)), lufs - 0.1, lufs + 0.1);
    }

    [Fact]
    public void SilenceIsLeftOutOfTheLoudness()
    {
        float[] tone = Signal.Sine(997, 3, 0.5f), padded = new float[9 * Signal.Rate];
        tone.CopyTo(padded, 0);
        // The tone fills a third of the padded clip. A plain average over all of it would read
        // 4.77 dB lower, so the half decibel allowed here proves that silent blocks are gated out.
        Assert.InRange(Loudness.Lufs(padded) - Loudness.Lufs(tone), -0.5, 0); // blocks straddling the end count a little
        Assert.Equal(double.NegativeInfinity, Loudness.Lufs(new float[1000]));
    }

    [Fact]
    public void LowRumbleCountsLessThanMidTones() =>
        Assert.True(Loudness.Lufs(Signal.Sine(30, 2)) < Loudness.Lufs(Signal.Sine(997, 2)) - 3);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LimiterHoldsPeaksAndLeavesQuietPartsAlone(bool circular)
    {
        float[] x = Signal.Sine(200, 2, 0.5f);
        for (int i = 0; i < 300; i++) x[i] *= 4; // a loud start
        for (int i = x.Length - 300; i < x.Length; i++) x[i] *= 4; // and end
        float[] y = (float[])x.Clone();
        Limiter.Apply(y, 0.89f, circular);

        // The boosted ends peak near 0.5 × 4 = 2, well over the limit. The lower bound catches a
        // limiter that turns them down too far.
        Assert.InRange(Signal.Peak(y), 0.8f, 0.89f);
        // One second in, far from both loud ends, the samples must match exactly, so the gain has
        // to be back at precisely 1.
        Assert.Equal(x.AsSpan(Signal.Rate, 100).ToArray(), y.AsSpan(Signal.Rate, 100).ToArray());
        Assert.True(Signal.LargestStep(y) <= Signal.LargestStep(x), "the gain moves smoothly");
    }

    [Fact]
    public void MasteringTrimsSilenceAndFadesBothEnds()
    {
        float[] x = new float[3 * Signal.Rate];
        Signal.Sine(440, 1, 0.3f).CopyTo(x, 0);
        float[] y = Master.Finish(x, -20);
        // One second of tone is followed by two of silence. The result may keep at most a tenth of
        // a second beyond the tone.
        Assert.InRange(y.Length, Signal.Rate, Signal.Rate * 11 / 10);
        Assert.Equal(0, y[0]);
        Assert.Equal(0, y[^1]);
    }

    [Fact]
    public void CrossfadedLoopsRunOnSeamlessly()
    {
        var noise = new Noise(5);
        float[] x = new float[3 * Signal.Rate];
        var low = Svf.LowPass(500);
        for (int i = 0; i < x.Length; i++) x[i] = low.Process(noise.White());
        float[] y = Master.Finish(x, -20, LoopMode.Crossfade, 2 * Signal.Rate);
        Assert.Equal(2 * Signal.Rate, y.Length);
        // Low-passed noise moves little between samples, so a bad join would stand out. The step
        // from the last sample back to the first may be no larger than steps inside the loop.
        Assert.True(Math.Abs(y[0] - y[^1]) <= Signal.LargestStep(y) + 1e-6f);
        Assert.Equal(-20, Loudness.Lufs(y), 1);
    }

    [Fact]
    public void ReverbRingsAndDiesAway()
    {
        float[] impulse = new float[3 * Signal.Rate], output = new float[impulse.Length];
        impulse[0] = 1;
        Reverb.AddTo(impulse, output, 1);
        Assert.All(output, s => Assert.True(float.IsFinite(s)));
        // The early window is the first half second and the late one runs from 2.5 s to the end at
        // 3 s.
        double early = Signal.RmsDb(output.AsSpan(0, Signal.Rate / 2)), late = Signal.RmsDb(output.AsSpan(5 * Signal.Rate / 2));
        Assert.True(early > -60 && late < early - 50, $"early {early:0} dB, late {late:0} dB");
    }
}

public class InstrumentTests
{
    /// <summary>
    /// Reflection lists the public fields, so a new instrument is tested without editing this
    /// class. ByName reads them without an instance, so they must be static.
    /// </summary>
    public static TheoryData<string> Names() => new(typeof(Instruments).GetFields().Select(f => f.Name));

    static Instrument ByName(string name) => (Instrument)typeof(Instruments).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryInstrumentPlaysACleanNote(string name)
    {
        var instrument = ByName(name);
        int gate = Signal.Rate / 2;
        var x = new float[instrument.Length(440, gate)];
        instrument.Render(x, 440, gate, 0.8f, 1);
        Assert.All(x, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Signal.Peak(x), 0.05f, 2f);
        Assert.InRange(Math.Abs(x[0]), 0, 0.01f);
        Assert.InRange(Math.Abs(x[^1]), 0, 0.001f);
    }

    [Fact]
    public void DyingPartialsFadeAtTheirRate()
    {
        var bar = new Additive { Partials = new[] { new Partial(1, 1, 1.0f) }, Envelope = Adsr.Hold(0.001f, 5) };
        var x = new float[bar.Length(440, 10 * Signal.Rate)];
        bar.Render(x, 440, 10 * Signal.Rate, 1, 1);
        // The gate is ten seconds, yet the note ends after one, because the length follows the
        // dying partial rather than the gate.
        Assert.InRange(x.Length, Signal.Rate - 1, Signal.Rate + 1);
        double start = Signal.RmsDb(x.AsSpan(0, 2205)), later = Signal.RmsDb(x.AsSpan(Signal.Rate / 2, 2205));
        // The windows start half a second apart and differ by 30 dB, so the partial loses 60 dB
        // over its one second.
        Assert.InRange(later - start, -31, -29);
        Assert.True(Signal.Amplitude(x.AsSpan(0, 8192), 440) > 10 * Signal.Amplitude(x.AsSpan(0, 8192), 466));
    }
}
