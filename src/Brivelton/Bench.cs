using System.Diagnostics;
using System.Globalization;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>
/// The benchmark. Start-up: to the window's first frame, to the game's first frame and, when the run reaches
/// the title, to the title drawn and tappable. Frames: the work of each (engine update, drawing and handing the
/// picture to the display) and the real interval between frames, the bytes allocated per frame and the memory.
/// One scene is measured for <see cref="MeasureSeconds"/> after a warm-up (long enough for the rewards demo to
/// reach its popup); with every scene (--all) each gets a shorter run and a row of its own; with the tour only
/// the memory after it is printed. It allocates nothing while it measures.
/// </summary>
public sealed class Bench
{
    public const string TitleScene = "Lobby";
    const double WarmupSeconds = 3;
    const double MeasureSeconds = 20;
    const double SceneWarmupSeconds = 1.5;
    const double SceneMeasureSeconds = 4;
    const int MaxFrames = 1 << 16;

    readonly double[] workMs = new double[MaxFrames];
    readonly double[] intervalMs = new double[MaxFrames];
    readonly IReadOnlyList<string> scenes;
    int frames;
    long allocStart;
    long phaseStart;
    bool measuring;
    int sceneIndex = -1;
    bool waitingForScene;
    double titleReady = double.NaN;

    /// <summary>With <paramref name="scenes"/>, each of them in turn (--all); else the scene already open.</summary>
    public Bench(IReadOnlyList<string> scenes = null)
    {
        this.scenes = scenes;
        phaseStart = Stopwatch.GetTimestamp();
    }

    static readonly CultureInfo ci = CultureInfo.InvariantCulture;

    /// <summary>Notes the first frame with the title open; called every frame in every mode.</summary>
    public void WatchTitle()
    {
        if (!double.IsNaN(titleReady)) return;
        var active = SceneManager.GetActiveScene();
        if (active.name == TitleScene && active.isLoaded) titleReady = DesktopHost.SecondsSinceProcessStart();
    }

    /// <summary>Counts a frame; true when the measurement is complete.</summary>
    public bool AfterFrame(DesktopHost host)
    {
        WatchTitle();
        if (waitingForScene) return false;
        double elapsed = Stopwatch.GetElapsedTime(phaseStart).TotalSeconds;
        if (!measuring)
        {
            if (scenes != null && sceneIndex < 0) return NextScene();
            if (elapsed < (scenes == null ? WarmupSeconds : SceneWarmupSeconds)) return false;
            measuring = true;
            frames = 0;
            phaseStart = Stopwatch.GetTimestamp();
            allocStart = GC.GetAllocatedBytesForCurrentThread();
            return false;
        }
        if (frames < MaxFrames)
        {
            workMs[frames] = host.FrameWorkSeconds * 1000.0;
            intervalMs[frames] = host.FrameIntervalSeconds * 1000.0;
            frames++;
        }
        if (elapsed < (scenes == null ? MeasureSeconds : SceneMeasureSeconds) && frames < MaxFrames) return false;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        measuring = false;
        if (scenes == null) { PrintSingle(host, alloc); return true; }
        PrintRow(scenes[sceneIndex], alloc);
        return NextScene();
    }

    bool NextScene()
    {
        sceneIndex++;
        if (sceneIndex >= scenes.Count) return true;
        var op = SceneManager.LoadSceneAsync(scenes[sceneIndex]);
        if (op == null) return NextScene();
        waitingForScene = true;
        op.completed += _ => { waitingForScene = false; phaseStart = Stopwatch.GetTimestamp(); };
        return false;
    }

    void PrintSingle(DesktopHost host, long alloc)
    {
        PrintStartup(host);
        Line("frame_mean_ms", Mean(workMs), "0.000");
        Line("frame_p99_ms", P99(workMs), "0.000");
        Line("interval_mean_ms", Mean(intervalMs), "0.000");
        Line("interval_p99_ms", P99(intervalMs), "0.000");
        Line("alloc_bytes_per_frame", alloc / (double)Math.Max(1, frames), "0");
        Line("frames", frames, "0");
        PrintMemory("rss_mb");
        Line("draw_calls", host.DrawCalls, "0");
        Line("particles_live", Brivelton.Game.EngineDemo.LiveParticles(), "0");
    }

    void PrintRow(string scene, long alloc) =>
        Console.Out.WriteLine(string.Format(ci,
            "scene {0}: frame_mean_ms {1:0.000} frame_p99_ms {2:0.000} interval_p99_ms {3:0.000} alloc_bytes_per_frame {4:0} frames {5}",
            scene, Mean(workMs), P99(workMs), P99(intervalMs), alloc / (double)Math.Max(1, frames), frames));

    /// <summary>After the tour: the start-up and the memory it left.</summary>
    public void PrintAfterTour(DesktopHost host)
    {
        PrintStartup(host);
        PrintMemory("rss_after_tour_mb");
    }

    public void PrintStartup(DesktopHost host)
    {
        Line("startup_window_s", host.StartupWindowSeconds, "0.000");
        Line("startup_first_frame_s", host.StartupFirstFrameSeconds, "0.000");
        if (!double.IsNaN(titleReady)) Line("startup_title_ready_s", titleReady, "0.000");
    }

    static void PrintMemory(string currentName)
    {
        using var self = Process.GetCurrentProcess();
        Line(currentName, self.WorkingSet64 / (1024.0 * 1024.0), "0.0");
        Line("rss_peak_mb", self.PeakWorkingSet64 / (1024.0 * 1024.0), "0.0");
        Line("managed_heap_mb", GC.GetTotalMemory(false) / (1024.0 * 1024.0), "0.0");
    }

    static void Line(string name, double value, string format) =>
        Console.Out.WriteLine(name + ": " + value.ToString(format, ci));

    double Mean(double[] values)
    {
        if (frames == 0) return double.NaN;
        double sum = 0;
        for (int i = 0; i < frames; i++) sum += values[i];
        return sum / frames;
    }

    double P99(double[] values)
    {
        if (frames == 0) return double.NaN;
        var sorted = values.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(frames * 0.99) - 1];
    }
}
