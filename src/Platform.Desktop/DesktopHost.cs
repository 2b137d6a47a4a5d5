using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Runs the engine in a resizable window: real elapsed time per frame, mouse (or the first touch) as the
/// pointer, the keyboard, sound through MonoGame, F11 for full screen. With a settings file the window opens
/// as it was left (size, place, full screen) and is noted there on F11 and at the end. Starting it resets every
/// class-wide state, as the headless host does. The window shows an empty frame first; the boot (OnStarted) runs
/// from the loop right after, so the window never waits for the game. The executable drives it through the hooks
/// of <see cref="DesktopHostOptions"/>: boot in OnStarted, scripted input in BeforeFrame, screenshots and
/// benchmark figures in AfterFrame, <see cref="Quit"/> to end.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopHostOptions options;
    readonly RenderList renderList = new();
    readonly List<string> pendingScreenshots = new();
    /// <summary>The windowed size and place, and the full-screen choice that a settings file remembers.</summary>
    readonly WindowSettings window;
    HostGame game;
    GlRenderer renderer;
    DesktopInput input;
    bool started;
    bool booted;
    bool frameInBackBuffer;
    int framesDrawn;
    /// <summary>Frames left until the memory of the scene that went is given back; -1 when none is due.</summary>
    int settleFrames = -1;
    const int SettleAfterLoad = 30;
    long tickStart, lastTickStart;

    DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
        window = options.WindowSettingsFile != null
            ? WindowSettings.Load(options.WindowSettingsFile)
            : new WindowSettings { width = options.Width, height = options.Height };
    }

    /// <summary>What the next engine frame sees. Scripts change it in BeforeFrame; set
    /// <see cref="ScriptDrivesPointer"/> so the real mouse leaves the pointer alone.</summary>
    public InputState Input => input.State;

    /// <summary>The window's drawing area on the desktop, in desktop pixels (left, top, width, height).</summary>
    public (int x, int y, int width, int height) ClientArea
    {
        get
        {
            var b = game.Window.ClientBounds;
            return (b.X, b.Y, b.Width, b.Height);
        }
    }

    public bool ScriptDrivesPointer
    {
        get => input.ScriptDrivesPointer;
        set => input.ScriptDrivesPointer = value;
    }

    public RenderList LastRenderList => renderList;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => renderer?.DrawCalls ?? 0;

    /// <summary>Real seconds between the last two frames (what the engine was given).</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Seconds the last frame spent in the engine, the renderer and handing the picture to the
    /// display (not the hooks).</summary>
    public double FrameWorkSeconds { get; private set; }

    /// <summary>Real seconds from the start of the previous frame to the start of this one.</summary>
    public double FrameIntervalSeconds { get; private set; }

    /// <summary>Seconds from process start to the first drawn frame of the game; NaN before it.</summary>
    public double StartupFirstFrameSeconds { get; private set; } = double.NaN;

    /// <summary>Screenshots that could not be saved (each one logged).</summary>
    public int FailedScreenshots { get; private set; }

    bool startFailed;

    /// <summary>Seconds from process start to the window's first (empty) frame; NaN before it.</summary>
    public double StartupWindowSeconds { get; private set; } = double.NaN;

    /// <summary>Seconds since the process started.</summary>
    public static double SecondsSinceProcessStart() => (DateTime.Now - processStart).TotalSeconds;

    static readonly DateTime processStart = Process.GetCurrentProcess().StartTime;

    /// <summary>Opens the window and runs until it closes or <see cref="Quit"/> is called.
    /// Returns the process exit code: 0, or 1 when no window could be opened.</summary>
    public static int Run(DesktopHostOptions options) => Run(options, out _);

    /// <summary>As <see cref="Run(DesktopHostOptions)"/>, also telling how many screenshots failed.</summary>
    public static int Run(DesktopHostOptions options, out int failedScreenshots)
    {
        var host = new DesktopHost(options ?? new DesktopHostOptions());
        int code = host.RunWindow();
        failedScreenshots = host.FailedScreenshots;
        return code;
    }

    int RunWindow()
    {
        try
        {
            game = new HostGame(this, options, window, options.FullScreen ?? window.fullScreen);
            using (game)
            {
                game.Run();
                RememberWindow();
            }
            return startFailed ? 1 : 0;
        }
        catch (Exception e) when (!started)
        {
            var reason = (e.Message ?? e.GetType().Name).Split('\n')[0].Trim();
            Log.Error("cannot open a window: " + reason + "; run with --headless or under a display");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error("the window failed: " + e);
            return 1;
        }
        finally
        {
            (AudioDevice.Current as MonoGameAudioDevice)?.StopAll();
            AudioDevice.Current = null;
            renderer?.Dispose();
            input?.Dispose();
        }
    }

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit() => game?.Exit();

    /// <summary>Saves the picture as a PNG: at once when called after drawing (in AfterFrame),
    /// otherwise after this frame is drawn. Failures are logged.</summary>
    public void SaveScreenshot(string pngPath)
    {
        if (frameInBackBuffer) Shoot(pngPath);
        else pendingScreenshots.Add(pngPath);
    }

    internal void Started()
    {
        VideoDriver.RequireDisplay();
        renderer = new GlRenderer(game.GraphicsDevice);
        input = new DesktopInput(game.Window);
        Engine.Reset(options.Seed);
        SceneManager.sceneLoaded += (_, mode) => { if (mode == LoadSceneMode.Single) settleFrames = SettleAfterLoad; };
        SyncScreenSize();
        Screen.fullScreen = options.FullScreen ?? window.fullScreen;
        Application.UrlOpener = SystemBrowser.Open;
        Application.QuitRequested += Quit;
        started = true;
    }

    /// <summary>After the first empty frame is on screen: the sound output, then the game's boot.</summary>
    void Boot()
    {
        booted = true;
        AudioDevice.Current = MonoGameAudioDevice.Open();
        // Without its start the run has nothing to do and nobody to end it: end it with a failure.
        if (!Guard(options.OnStarted, "start")) { startFailed = true; Quit(); }
    }

    void Shoot(string path)
    {
        if (!Screenshot.Save(game.GraphicsDevice, path)) FailedScreenshots++;
    }

    internal void Tick(float elapsed)
    {
        long now = Stopwatch.GetTimestamp();
        FrameIntervalSeconds = lastTickStart == 0 ? 0 : Stopwatch.GetElapsedTime(lastTickStart, now).TotalSeconds;
        lastTickStart = now;
        if (!booted)
        {
            if (framesDrawn == 0) return;
            Boot();
            // The boot's own time is not game time: the splash keeps its timing.
            elapsed = Math.Min(elapsed, 1f / 60f);
        }
        FrameSeconds = elapsed;
        bool toggled = input.TakeFullScreenToggle();
        if (toggled) Screen.fullScreen = window.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != game.Graphics.IsFullScreen) ApplyFullScreen(Screen.fullScreen);
        if (toggled) RememberWindow();
        SyncScreenSize();
        input.Poll(Screen.width, Screen.height);
        Guard(options.BeforeFrame, "before frame");
        tickStart = Stopwatch.GetTimestamp();
        try { Engine.Frame(elapsed, input.State); }
        catch (Exception e) { Log.Error("exception in frame: " + e); }
        input.EndFrame();
        try { AudioDevice.Current.Update(); }
        catch (Exception e) { Log.Error("exception in audio update: " + e.Message); }
    }

    internal void Render()
    {
        framesDrawn++;
        if (!booted)
        {
            renderList.clearColor = Color.white;
            renderer.Draw(renderList);
            StartupWindowSeconds = SecondsSinceProcessStart();
            return;
        }
        try
        {
            Engine.BuildRenderList(renderList);
            renderer.Draw(renderList);
        }
        catch (Exception e) { Log.Error("exception while drawing: " + e); }
        frameInBackBuffer = true;
        if (settleFrames >= 0 && settleFrames-- == 0) GiveBackMemory();
        foreach (var path in pendingScreenshots) Shoot(path);
        pendingScreenshots.Clear();
        if (double.IsNaN(StartupFirstFrameSeconds))
            StartupFirstFrameSeconds = SecondsSinceProcessStart();
        Guard(options.AfterFrame, "after frame");
        frameInBackBuffer = false;
    }

    /// <summary>The picture went to the display.</summary>
    internal void Presented()
    {
        if (booted) FrameWorkSeconds = Stopwatch.GetElapsedTime(tickStart).TotalSeconds;
    }

    /// <summary>A while after a scene load: the textures only the old scene drew leave the GPU, the pixels of art
    /// only earlier scenes asked for are let go, the managed heap is compacted and both heaps are handed back to the system.</summary>
    void GiveBackMemory()
    {
        renderer.FreeIdle(SettleAfterLoad);
        Resources.ReleaseEarlierScenesPixels();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }

    bool Guard(Action<DesktopHost> hook, string step)
    {
        if (hook == null) return true;
        try { hook(this); return true; }
        catch (Exception e) { Log.Error("exception in the " + step + " hook: " + e); return false; }
    }

    /// <summary>The engine's screen is the back buffer, which follows the window's size.</summary>
    void SyncScreenSize()
    {
        var pp = game.GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != Screen.width || pp.BackBufferHeight != Screen.height)
            Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    void ApplyFullScreen(bool on)
    {
        var g = game.Graphics;
        if (on)
        {
            NoteWindowedBounds();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            g.PreferredBackBufferWidth = mode.Width;
            g.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            g.PreferredBackBufferWidth = window.width;
            g.PreferredBackBufferHeight = window.height;
        }
        g.IsFullScreen = on;
        g.ApplyChanges();
        if (!on && window.x is int x && window.y is int y) game.Window.Position = new Microsoft.Xna.Framework.Point(x, y);
    }

    /// <summary>The window's size and place while it is a window (full screen keeps the last ones).</summary>
    void NoteWindowedBounds()
    {
        if (game.Graphics.IsFullScreen) return;
        var pp = game.GraphicsDevice.PresentationParameters;
        (window.width, window.height) = (pp.BackBufferWidth, pp.BackBufferHeight);
        var p = game.Window.Position;
        (window.x, window.y) = (p.X, p.Y);
    }

    /// <summary>Writes the window as it is now to the settings file, when the run has one.</summary>
    void RememberWindow()
    {
        if (options.WindowSettingsFile == null) return;
        NoteWindowedBounds();
        window.Save(options.WindowSettingsFile);
    }
}
