using System.Collections.Concurrent;

namespace Brivelton.Platform;

/// <summary>
/// Brings the completions of the outside clients (web, remote configuration, adverts) onto the main thread:
/// any thread posts, and a pump object that survives scene loads runs the posts once a frame, in its Update.
/// Work posted for an earlier host start is dropped, so a test never sees another test's replies.
/// Timers count unscaled game time, so the clients' delays follow the engine clock.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<(int generation, Action action)> posted = new();
    static readonly List<(double at, Action action)> timers = new();
    [ProcessWide("counts host starts, so work from an earlier start is known by its number")]
    static int generation;
    static ServicePump pump;

    /// <summary>Changes at every host start; capture it where a piece of outside work begins.</summary>
    public static int Generation => Volatile.Read(ref generation);

    [ResetOnHostStart]
    internal static void Reset()
    {
        Interlocked.Increment(ref generation);
        while (posted.TryDequeue(out _)) { }
        timers.Clear();
        pump = null;
    }

    /// <summary>Creates the pump if there is none yet; call on the main thread before work that posts back.</summary>
    public static void EnsurePump()
    {
        if (pump) return;
        var go = new GameObject("ServicePump");
        pump = go.AddComponent<ServicePump>();
        Object.DontDestroyOnLoad(go);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the next pump (from any thread).</summary>
    public static void Post(Action action) => Post(Generation, action);

    /// <summary>As <see cref="Post(Action)"/>, for work that began in host start <paramref name="startedIn"/>.</summary>
    public static void Post(int startedIn, Action action)
    {
        if (action != null && startedIn == Generation) posted.Enqueue((startedIn, action));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void After(float seconds, Action action)
    {
        EnsurePump();
        timers.Add((Time.unscaledTimeAsDouble + Math.Max(0f, seconds), action));
    }

    /// <summary>Posts waiting for the next pump (tests wait on it instead of on the wall clock).</summary>
    internal static int PendingPosts => posted.Count;

    /// <summary>Runs what is due; posts made while running wait for the next pump.</summary>
    internal static void Pump()
    {
        int n = posted.Count;
        for (int i = 0; i < n && posted.TryDequeue(out var p); i++)
            if (p.generation == Generation) Run(p.action);
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i].at > Time.unscaledTimeAsDouble) continue;
            var a = timers[i].action;
            timers.RemoveAt(i--);
            Run(a);
        }
    }

    static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error("exception in a service callback: " + e); }
    }

    /// <summary>Continues a task on the main thread, whatever thread completes it.</summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        int startedIn = Generation;
        EnsurePump();
        task.ContinueWith(t => Post(startedIn, () => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        int startedIn = Generation;
        EnsurePump();
        task.ContinueWith(t => Post(startedIn, () => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}

/// <summary>The object that runs <see cref="MainThread"/>'s posts every frame.</summary>
public sealed class ServicePump : MonoBehaviour
{
    protected internal override void Update() => MainThread.Pump();
}
