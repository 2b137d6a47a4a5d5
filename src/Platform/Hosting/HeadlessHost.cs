using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Runs the engine without a window, GPU or sound device, on a fixed clock, with injected input.
/// Starting it resets every class-wide state. Tests and the --headless command line use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    readonly InputState input = new();
    readonly List<(LogLevel level, string text)> logLines = new();
    readonly Action<LogLevel, string> sink;
    readonly RenderList renderList = new();

    /// <summary>Seconds of host time each frame takes.</summary>
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>When true, every frame also builds the render list (to exercise drawing code).</summary>
    public bool BuildRenderList { get; set; }

    public IReadOnlyList<(LogLevel level, string text)> LogLines => logLines;

    /// <summary>Names of the clips that started playing, in order.</summary>
    public List<string> SoundsPlayed { get; } = new();

    public RenderList LastRenderList => renderList;

    /// <summary>The input the next frames see; scripts and bots change it between steps.</summary>
    public InputState Input => input;

    public HeadlessHost(int? seed = 12345, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight, bool echoLog = false)
    {
        Engine.Reset(seed);
        Screen.SetSize(width, height);
        Log.ToConsole = echoLog;
        sink = (level, text) => { lock (logLines) logLines.Add((level, text)); };
        Log.AddSink(sink);
        AudioDevice.Current = new HeadlessAudioDevice(SoundsPlayed);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.ToConsole = true;
    }

    public bool HasLog(string text) => logLines.Exists(l => l.text == text);

    /// <summary>Forgets the lines kept so far (a long run keeps only what it still needs).</summary>
    public void ClearLog() => logLines.Clear();
    public bool HasLogContaining(string part) => logLines.Exists(l => l.text.Contains(part, StringComparison.Ordinal));

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Frame(FrameTime, input);
        input.keysTapped.Clear();
        input.typed.Clear();
        if (BuildRenderList) Engine.BuildRenderList(renderList);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of host time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        double end = Time.realtimeSinceStartupAsDouble + maxSeconds;
        while (!condition())
        {
            if (Time.realtimeSinceStartupAsDouble >= end) return false;
            Step();
        }
        return true;
    }

    // Pointer input, in screen pixels with the origin at the bottom left.

    public void PointerDown(Vector2 screen) { input.pointerPosition = screen; input.pointerDown = true; Step(); }
    public void PointerMove(Vector2 screen) { input.pointerPosition = screen; Step(); }
    public void PointerUp(Vector2 screen) { input.pointerPosition = screen; input.pointerDown = false; Step(); }

    /// <summary>Press and release at one point (one frame apart).</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/> over the given time, release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f)
    {
        PointerDown(from);
        int steps = Math.Max(1, (int)Math.Round(seconds / FrameTime));
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    /// <summary>Drags through the points in order, spending <paramref name="secondsPerLeg"/> on each leg.</summary>
    public void DragPath(IReadOnlyList<Vector2> points, float secondsPerLeg = 0.2f)
    {
        if (points.Count == 0) return;
        PointerDown(points[0]);
        for (int k = 1; k < points.Count; k++)
        {
            int steps = Math.Max(1, (int)Math.Round(secondsPerLeg / FrameTime));
            for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(points[k - 1], points[k], i / (float)steps));
        }
        PointerUp(points[^1]);
    }

    /// <summary>World point to screen through the main camera.</summary>
    public static Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no camera in the scene");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point of an object: the centre of a UI rectangle, or a world object's position.</summary>
    public static Vector2 ScreenPointOf(GameObject go)
    {
        if (go.transform is RectTransform rt)
        {
            var c = rt.rect.center;
            var w = rt.TransformPoint(new Vector3(c, 0));
            return new Vector2(w.X, w.Y);
        }
        return WorldToScreen(go.transform.position);
    }

    public void Tap(GameObject go) => Tap(ScreenPointOf(go));

    public void Tap(string objectName) => Tap(GameObject.Find(objectName) ?? throw new InvalidOperationException("no active object named " + objectName));

    public void Drag(GameObject go, Vector2 toScreen, float seconds = 0.5f) => Drag(ScreenPointOf(go), toScreen, seconds);

    /// <summary>A key pressed this frame and released the next.</summary>
    /// <summary>Types <paramref name="text"/> in one frame, as the keyboard's text input would ('\b' is a backspace).</summary>
    public void Type(string text)
    {
        input.typed.Append(text);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        input.keysHeld.Add(key);
        Step();
        input.keysHeld.Remove(key);
        Step();
    }

    public void HoldKey(KeyCode key, bool held)
    {
        if (held) input.keysHeld.Add(key); else input.keysHeld.Remove(key);
    }
}
