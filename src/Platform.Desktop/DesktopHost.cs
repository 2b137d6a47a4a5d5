using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Runs the engine in a resizable window: real elapsed time per frame, mouse (or the first touch) as the
/// pointer, the keyboard, sound through MonoGame, F11 for full screen. Starting it resets every class-wide
/// state, as the headless host does. The window shows an empty frame first; the boot (OnStarted) runs
/// from the loop right after, so the window never waits for the game. The executable drives it through
/// the hooks of <see cref="DesktopHostOptions"/>: boot in OnStarted, scripted input in BeforeFrame,
/// screenshots and benchmark figures in AfterFrame, <see cref="Quit"/> to end.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopHostOptions options;
    readonly RenderList renderList = new();
    readonly List<string> pendingScreenshots = new();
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
    int windowedWidth, windowedHeight;
    long tickStart, lastTickStart;

    DesktopHost(DesktopHostOptions options) { this.options = options; }

    /// <summary>What the next engine frame sees. Scripts change it in BeforeFrame; set
    /// <see cref="ScriptDrivesPointer"/> so the real mouse leaves the pointer alone.</summary>
    public InputState Input => input.State;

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

    /// <summary>Seconds from process start to the window's first (empty) frame; NaN before it.</summary>
    public double StartupWindowSeconds { get; private set; } = double.NaN;

    /// <summary>Seconds since the process started.</summary>
    public static double SecondsSinceProcessStart() => (DateTime.Now - processStart).TotalSeconds;

    static readonly DateTime processStart = Process.GetCurrentProcess().StartTime;

    /// <summary>Opens the window and runs until it closes or <see cref="Quit"/> is called.
    /// Returns the process exit code: 0, or 1 when no window could be opened.</summary>
    public static int Run(DesktopHostOptions options) => new DesktopHost(options ?? new DesktopHostOptions()).RunWindow();

    int RunWindow()
    {
        try
        {
            game = new HostGame(this, options);
            using (game) game.Run();
            return 0;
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
        }
    }

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit() => game?.Exit();

    /// <summary>Saves the picture as a PNG: at once when called after drawing (in AfterFrame),
    /// otherwise after this frame is drawn. Failures are logged.</summary>
    public void SaveScreenshot(string pngPath)
    {
        if (frameInBackBuffer) Screenshot.Save(game.GraphicsDevice, pngPath);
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
        Screen.fullScreen = options.FullScreen;
        Application.UrlOpener = SystemBrowser.Open;
        Application.QuitRequested += Quit;
        started = true;
    }

    /// <summary>After the first empty frame is on screen: the sound output, then the game's boot.</summary>
    void Boot()
    {
        booted = true;
        AudioDevice.Current = MonoGameAudioDevice.Open();
        Guard(options.OnStarted, "start");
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
        if (input.TakeFullScreenToggle()) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != game.Graphics.IsFullScreen) ApplyFullScreen(Screen.fullScreen);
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
        foreach (var path in pendingScreenshots) Screenshot.Save(game.GraphicsDevice, path);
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

    /// <summary>A while after a scene load: the textures only the old scene drew leave the GPU, and the managed
    /// heap is compacted and handed back to the system.</summary>
    void GiveBackMemory()
    {
        renderer.FreeIdle(SettleAfterLoad);
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    void Guard(Action<DesktopHost> hook, string step)
    {
        if (hook == null) return;
        try { hook(this); }
        catch (Exception e) { Log.Error("exception in the " + step + " hook: " + e); }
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
            var pp = game.GraphicsDevice.PresentationParameters;
            windowedWidth = pp.BackBufferWidth;
            windowedHeight = pp.BackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            g.PreferredBackBufferWidth = mode.Width;
            g.PreferredBackBufferHeight = mode.Height;
        }
        else if (windowedWidth > 0)
        {
            g.PreferredBackBufferWidth = windowedWidth;
            g.PreferredBackBufferHeight = windowedHeight;
        }
        g.IsFullScreen = on;
        g.ApplyChanges();
    }
}
