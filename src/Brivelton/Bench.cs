using System.Diagnostics;
using System.Globalization;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>
/// The benchmark: start-up to the first frame, then frame work (engine update + drawing, without waiting
/// for the display) over 600 frames of the engine demo with a 300-particle burst every second, the bytes
/// allocated per steady frame, and the peak resident memory. When the scene is the engine demo, its pieces page
/// is measured after that, the same way (figures prefixed "pieces_").
/// </summary>
public sealed class Bench
{
    const int WarmupFrames = 180;
    const int MeasuredFrames = 600;
    const int PiecesWarmupFrames = 120;
    const int PiecesMeasuredFrames = 300;

    readonly double[] frameMs = new double[MeasuredFrames];
    readonly double[] piecesMs = new double[PiecesMeasuredFrames];
    int frame, piecesFrame = -1;
    long allocStart, allocEnd, piecesAllocStart;
    long peakRss;

    /// <summary>Counts a frame; true when the measurement is complete.</summary>
    public bool AfterFrame(DesktopHost host)
    {
        frame++;
        if (frame % 30 == 0) peakRss = Math.Max(peakRss, Environment.WorkingSet);
        if (frame == WarmupFrames) allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (piecesFrame < 0)
        {
            if (frame > WarmupFrames) frameMs[frame - WarmupFrames - 1] = host.FrameWorkSeconds * 1000.0;
            if (frame < WarmupFrames + MeasuredFrames) return false;
            allocEnd = GC.GetAllocatedBytesForCurrentThread();
            if (!Brivelton.Game.EngineDemo.ShowPage(1)) return true;
            piecesFrame = 0;
            return false;
        }
        piecesFrame++;
        if (piecesFrame == PiecesWarmupFrames) piecesAllocStart = GC.GetAllocatedBytesForCurrentThread();
        if (piecesFrame > PiecesWarmupFrames) piecesMs[piecesFrame - PiecesWarmupFrames - 1] = host.FrameWorkSeconds * 1000.0;
        return piecesFrame >= PiecesWarmupFrames + PiecesMeasuredFrames;
    }

    static (double mean, double p99) Figures(double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return (ms.Average(), sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1]);
    }

    public void Print(DesktopHost host)
    {
        long alloc = (piecesFrame < 0 ? GC.GetAllocatedBytesForCurrentThread() : allocEnd) - allocStart;
        var (mean, p99) = Figures(frameMs);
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
        if (piecesFrame < 0) return;
        long piecesAlloc = GC.GetAllocatedBytesForCurrentThread() - piecesAllocStart;
        var (pMean, pP99) = Figures(piecesMs);
        Console.Out.WriteLine(string.Format(ci, "pieces_frame_mean_ms: {0:0.000}", pMean));
        Console.Out.WriteLine(string.Format(ci, "pieces_frame_p99_ms: {0:0.000}", pP99));
        Console.Out.WriteLine(string.Format(ci, "pieces_alloc_bytes_per_frame: {0:0}", piecesAlloc / (double)PiecesMeasuredFrames));
    }
}
