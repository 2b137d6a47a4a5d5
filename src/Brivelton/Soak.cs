using System.Globalization;
using System.Numerics;
using Brivelton.Game;
using Brivelton.Platform;

namespace Brivelton;

/// <summary>
/// The soak check: the game booted headless, every scene of the tour opened in turn and fed random taps, drags
/// and development keys for a while, three times over. After each lap the world menu is opened and left to
/// settle; the third lap must end with no more live objects and hardly more managed memory than the second
/// (the first warms caches up), and no error line may appear beyond the ones a run without services expects.
/// </summary>
public sealed class Soak
{
    public const int Laps = 3;
    const string RestScene = "Menu";
    const int ObjectTolerance = 10;
    const int SceneObjectTolerance = 25;
    const double SceneObjectShare = 0.03;
    const long MemoryToleranceBytes = 16L << 20;

    /// <summary>Errors of a run without a remote configuration address: the fetch fails, as it should.</summary>
    static readonly HashSet<string> ExpectedErrors = new() { "Fetch encountered an error.", "Fetch failed for unknown reason" };

    static readonly KeyCode[] Keys = { KeyCode.W, KeyCode.S, KeyCode.Space, KeyCode.P };

    readonly HeadlessHost host;
    readonly float secondsPerScene;
    readonly System.Random random;
    readonly List<string> unexpected = new();
    readonly List<string> sceneGrowth = new();
    Vector2 dragTo;
    int dragFramesLeft, releaseIn;

    public Soak(HeadlessHost host, float secondsPerScene, int seed)
    {
        this.host = host;
        this.secondsPerScene = secondsPerScene;
        random = new System.Random(seed);
        Log.AddSink(Heard);
    }

    void Heard(LogLevel level, string text)
    {
        if (level == LogLevel.Error && !ExpectedErrors.Contains(text) && unexpected.Count < 20) unexpected.Add(text);
    }

    /// <summary>Runs the laps; 0 when everything stayed flat and quiet, else 1 (the reasons are printed).</summary>
    public int Run()
    {
        var objects = new int[Laps];
        var memory = new long[Laps];
        try
        {
            for (int lap = 0; lap < Laps; lap++)
            {
                foreach (var scene in GameSetup.TourScenes) Visit(scene, secondsPerScene);
                Open(RestScene);
                Settle();
                objects[lap] = LiveObjects();
                memory[lap] = GC.GetTotalMemory(forceFullCollection: true);
                Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak: lap {0}: live_objects {1}, managed_mb {2:0.0}, game_s {3:0}",
                    lap + 1, objects[lap], memory[lap] / 1048576.0, Time.timeAsDouble));
            }
        }
        finally
        {
            Log.RemoveSink(Heard);
        }
        var failures = new List<string>(unexpected.Select(e => "error line: " + e));
        failures.AddRange(sceneGrowth);
        if (objects[^1] > objects[^2] + ObjectTolerance) failures.Add("live objects grew from " + objects[^2] + " to " + objects[^1]);
        if (memory[^1] > memory[^2] + memory[^2] / 8 + MemoryToleranceBytes)
            failures.Add(string.Format(CultureInfo.InvariantCulture, "managed memory grew from {0:0.0} MB to {1:0.0} MB", memory[^2] / 1048576.0, memory[^1] / 1048576.0));
        foreach (var f in failures) Console.Out.WriteLine("soak: failed: " + f);
        if (failures.Count == 0) Console.Out.WriteLine("soak: ok");
        return failures.Count == 0 ? 0 : 1;
    }

    static int LiveObjects()
    {
        int n = 0;
        foreach (var go in Engine.AllObjects) if (!go.IsDestroyed) n++;
        return n;
    }

    void Open(string scene)
    {
        Release();
        var op = SceneManager.LoadSceneAsync(scene);
        for (int i = 0; i < 600 && op != null && !op.isDone; i++) host.Step();
        host.ClearLog();
    }

    /// <summary>
    /// One scene under random input. Live objects are sampled once a second while it is the active scene; the mean
    /// of the visit's last third may not rise above the mean of its middle third by more than the tolerance (a leak
    /// grows with time, the ups and downs of play do not).
    /// </summary>
    void Visit(string scene, float seconds)
    {
        Open(scene);
        int frames = (int)(seconds / host.FrameTime);
        int perSample = Math.Max(1, (int)(1f / host.FrameTime));
        var samples = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            RandomInput();
            host.Step();
            // Random taps can leave the scene (a gate closed, a button to another screen): only the visited
            // scene's own samples are compared, since another scene's objects are no leak of this one.
            if (i % perSample == 0 && SceneManager.GetActiveScene().name == scene) samples.Add(LiveObjects());
        }
        host.ClearLog();
        int n = samples.Count / 3;
        if (n == 0) return;
        double middle = samples.Skip(n).Take(n).Average(), last = samples.Skip(samples.Count - n).Average();
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak: {0}: live objects {1:0} then {2:0}", scene, middle, last));
        if (last > middle + SceneObjectTolerance + middle * SceneObjectShare)
            sceneGrowth.Add(string.Format(CultureInfo.InvariantCulture, "live objects in {0} grew while it was played, from {1:0} to {2:0}", scene, middle, last));
    }

    void Settle()
    {
        Release();
        host.Step(180);
        host.ClearLog();
    }

    void Release()
    {
        host.Input.pointerDown = false;
        host.Input.keysHeld.Clear();
        dragFramesLeft = releaseIn = 0;
        host.Step();
    }

    Vector2 RandomPoint() => new((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);

    /// <summary>Input for the coming frame: a tap lasts one frame, a drag a fraction of a second, a key one frame.</summary>
    void RandomInput()
    {
        var input = host.Input;
        input.keysHeld.Clear();
        if (releaseIn > 0 && --releaseIn == 0) input.pointerDown = false;
        if (dragFramesLeft > 0)
        {
            input.pointerPosition = Vector2.Lerp(input.pointerPosition, dragTo, 1f / dragFramesLeft);
            if (--dragFramesLeft == 0) input.pointerDown = false;
            return;
        }
        if (input.pointerDown) return;
        double roll = random.NextDouble();
        if (roll < 0.04)
        {
            input.pointerPosition = RandomPoint();
            input.pointerDown = true;
            releaseIn = 1;
        }
        else if (roll < 0.06)
        {
            input.pointerPosition = RandomPoint();
            dragTo = RandomPoint();
            input.pointerDown = true;
            dragFramesLeft = 5 + random.Next(40);
        }
        else if (roll < 0.07) input.keysHeld.Add(Keys[random.Next(Keys.Length)]);
    }
}
