/*
 * Times each clip's render in turn, adding it to a music or effects total, and has Wav save the
 * samples before the levels are measured and printed. A second, parallel pass drops its clips and
 * serves only for timing. The warm-up is timed after that, and the sizes of the clips from
 * SoundBank.Get are summed last.
 */
using System.Diagnostics;
using Brivelton.Game.Audio;
using Brivelton.Game.Audio.Synth;
using Brivelton.Platform;

// Renders every clip of the sound bank to OUTDIR/<name>.wav (16-bit PCM) and prints, per clip, its
// length, peak level and render time, then the totals: one at a time, and all in parallel as at start-up.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: RenderSounds OUTDIR");
    return 2;
}
string dir = args[0];
Directory.CreateDirectory(dir);

var perKind = new Dictionary<string, double>();
foreach (string name in SoundBank.Names)
{
    var watch = Stopwatch.StartNew();
    AudioClip clip = SoundBank.Render(name);
    // Read before the file is written and the loudness measured, so the figure covers rendering
    // alone.
    double ms = watch.Elapsed.TotalMilliseconds;
    string kind = SoundBank.IsMusic(name) ? "music" : "effects";
    perKind[kind] = perKind.GetValueOrDefault(kind) + ms;
    Wav.Write(Path.Combine(dir, name + ".wav"), clip);
    Console.WriteLine($"{name,-22} {clip.length,6:0.00} s  peak {Dsp.GainToDb(Dsp.Peak(clip.ReadSamples())),6:0.0} dBFS  " +
                      $"{Loudness.Lufs(clip.ReadSamples()),6:0.0} LUFS (loudest moment {Loudness.Momentary(clip.ReadSamples()),6:0.0})  " +
                      $"{ms,6:0} ms{(SoundBank.IsLoop(name) ? "  loop" : "")}");
}
Console.WriteLine($"render_serial_ms: {perKind.Values.Sum():0}");
foreach (var (kind, ms) in perKind) Console.WriteLine($"render_{kind}_serial_ms: {ms:0}");

var parallel = Stopwatch.StartNew();
// ForEach returns only when every render has ended, so the elapsed time spans the whole bank.
Parallel.ForEach(SoundBank.Names, name => SoundBank.Render(name));
Console.WriteLine($"render_all_parallel_ms: {parallel.Elapsed.TotalMilliseconds:0} ({Environment.ProcessorCount} cores)");
var warm = Stopwatch.StartNew();
SoundBank.WarmUp().Wait();
Console.WriteLine($"warmup_music_ms: {warm.Elapsed.TotalMilliseconds:0}");
long bytes = SoundBank.Names.Sum(n => SoundBank.Get(n).samplesPerChannel * 2L);
Console.WriteLine($"cached_clips_mb: {bytes / 1048576.0:0.0}");
return 0;

static class Wav
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = clip.ReadSamples().Length * 2;
        // The u8 literals write bare bytes, where a string would get a length prefix. The RIFF
        // size leaves out its own first 8 bytes: 1000 samples give 2000 data bytes and a size of
        // 2036.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.channels); w.Write(clip.frequency);
        w.Write(clip.frequency * clip.channels * 2); w.Write((short)(clip.channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping comes first because a sample beyond full scale would not fit a short: 1.5
        // becomes 32767.
        foreach (float s in clip.ReadSamples()) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
