using System.Diagnostics;
using System.Globalization;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>
/// The benchmark: start-up to the first frame, then frame work (engine update + drawing, without waiting
/// for the display) over 600 frames of the engine demo with a 300-particle burst every second, the bytes
/// allocated per steady frame, and the peak resident memory.
/// </summary>
public sealed class Bench
{
    const int WarmupFrames = 180;
    const int MeasuredFrames = 600;

    readonly double[] frameMs = new double[MeasuredFrames];
    int frame;
    long allocStart;
    long peakRss;

    /// <summary>Counts a frame; true when the measurement is complete.</summary>
    public bool AfterFrame(DesktopHost host)
    {
        frame++;
        if (frame % 30 == 0) peakRss = Math.Max(peakRss, Environment.WorkingSet);
        if (frame == WarmupFrames) allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (frame > WarmupFrames) frameMs[frame - WarmupFrames - 1] = host.FrameWorkSeconds * 1000.0;
        return frame >= WarmupFrames + MeasuredFrames;
    }

    public void Print(DesktopHost host)
    {
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double mean = frameMs.Average();
        double p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
        using var self = Process.GetCurrentProcess();
        peakRss = Math.Max(peakRss, self.PeakWorkingSet64);
        var ci = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Format(ci, "startup_first_frame_s: {0:0.000}", host.StartupFirstFrameSeconds));
        Console.Out.WriteLine(string.Format(ci, "frame_mean_ms: {0:0.000}", mean));
        Console.Out.WriteLine(string.Format(ci, "frame_p99_ms: {0:0.000}", p99));
        Console.Out.WriteLine(string.Format(ci, "alloc_bytes_per_frame: {0:0}", alloc / (double)MeasuredFrames));
        Console.Out.WriteLine(string.Format(ci, "rss_mb: {0:0.0}", peakRss / (1024.0 * 1024.0)));
        Console.Out.WriteLine(string.Format(ci, "draw_calls: {0}", host.DrawCalls));
        Console.Out.WriteLine(string.Format(ci, "particles_live: {0}", Brivelton.Game.EngineDemo.LiveParticles()));
    }
}
