using System.Reflection;

namespace Brivelton.Platform;

/// <summary>
/// The frame loop. One frame, in this order (the only place it is written down):
/// <list type="number">
/// <item>input: the host's pointer and key state for this frame;</item>
/// <item>fixed steps at 50 Hz of scaled time: physics, FixedUpdate, trigger and collision callbacks;</item>
/// <item>pointer events (down, up, click, enter, exit, drag), then the keyboard focus (<see cref="FocusNavigation"/>);</item>
/// <item>Start of newly active components, then Update;</item>
/// <item>coroutines;</item>
/// <item>LateUpdate;</item>
/// <item>scene-load completions (additive loads requested last frame, single loads a few frames later);</item>
/// <item>end of frame: deferred destroys;</item>
/// <item>render (by the host, from <see cref="BuildRenderList"/>).</item>
/// </list>
/// </summary>
public static class Engine
{
    static readonly List<GameObject> objects = new();
    static readonly List<MonoBehaviour> behaviours = new();
    static readonly List<Renderer> renderers = new();
    static readonly List<Object> destroyQueue = new();
    static readonly List<(Object obj, double at)> timedDestroys = new();
    static float fixedAccumulator;

    internal static IReadOnlyList<GameObject> AllObjects => objects;
    internal static List<Renderer> Renderers => renderers;

    /// <summary>Frames run so far since the host started.</summary>
    public static int FrameCount => Time.frameCount;

    /// <summary>Raised once per fixed step before FixedUpdate (the physics world steps here).</summary>
    internal static event Action FixedStepSimulation;

    /// <summary>
    /// Clears every piece of process-wide state: the engine's, and the game's class-wide services
    /// (every static method marked <see cref="ResetOnHostStartAttribute"/>). Hosts call it when they start.
    /// </summary>
    public static void Reset(int? seed = null)
    {
        objects.Clear();
        behaviours.Clear();
        renderers.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
        fixedAccumulator = 0;
        removedSinceCompact = 0;
        Time.Reset();
        Random.Reset(seed);
        Lifecycle.Reset();
        Coroutines.Reset();
        Input.Reset();
        EventSystem.Reset();
        SceneManager.Reset();
        Application.ResetForHost();
        FixedStepSimulation = null;
        ResetOnHostStartAttribute.RunAll();
    }

    internal static void Register(GameObject go) => objects.Add(go);

    internal static void ComponentAttached(Component c)
    {
        if (c is MonoBehaviour m) behaviours.Add(m);
        if (c is Renderer r) renderers.Add(r);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> host time (see the order above).</summary>
    public static void Frame(float realSeconds, InputState input)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame(input);

        fixedAccumulator += Time.FrameScaledDelta;
        // At most a few steps per frame so a slow frame cannot spiral.
        int steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            FixedStep();
        }
        if (steps == 8) fixedAccumulator = 0;

        Lifecycle.RunPendingStarts();
        EventSystem.Process();
        FocusNavigation.Process();

        Lifecycle.RunPendingStarts();
        ForEachBehaviour(Phase.Update);
        Coroutines.Tick();
        ForEachBehaviour(Phase.LateUpdate);

        SceneManager.CompleteLoads();
        ProcessDestroys();
        Lifecycle.RunPendingStarts();
    }

    static void FixedStep()
    {
        Time.EnterFixedStep();
        Lifecycle.RunPendingStarts();
        try { FixedStepSimulation?.Invoke(); }
        catch (Exception e) { Log.Error("exception in physics step: " + e); }
        ForEachBehaviour(Phase.FixedUpdate);
        Physics2D.DispatchCallbacks();
        Time.LeaveFixedStep();
    }

    enum Phase { Update, LateUpdate, FixedUpdate }

    static void ForEachBehaviour(Phase phase)
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.started || b.IsDestroyPending || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: b.Update(); break;
                    case Phase.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { ReportException(b, phase.ToString(), e); }
        }
    }

    internal static void ReportException(Component c, string step, Exception e) =>
        Log.Error("exception in " + c.GetType().Name + "." + step + " on '" + c.name + "': " + e);

    internal static void ScheduleDestroy(Object obj, float delay)
    {
        if (delay > 0) { timedDestroys.Add((obj, Time.timeAsDouble + delay)); return; }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys at once (scene unloads at the completion phase).</summary>
    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyPending = true;
        DestroyTree(go.transform, true);
    }

    static void ProcessDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].at > Time.timeAsDouble) continue;
            var o = timedDestroys[i].obj;
            timedDestroys.RemoveAt(i);
            if (o) ScheduleDestroy(o, 0);
        }
        // Callbacks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (o.IsDestroyed) continue;
            if (o is GameObject go) DestroyTree(go.transform, true);
            else if (o is Component c) DestroyComponent(c);
        }
        destroyQueue.Clear();
        if (objects.Count > 0 && removedSinceCompact > 64) Compact();
    }

    static int removedSinceCompact;

    static void DestroyTree(Transform t, bool detach)
    {
        var go = t.gameObject;
        for (int i = t.children.Count - 1; i >= 0; i--) DestroyTree(t.children[i], false);
        for (int i = go.components.Count - 1; i >= 0; i--)
        {
            var c = go.components[i];
            if (c is Transform) continue;
            Lifecycle.Destroyed(c);
            c.IsDestroyed = true;
        }
        go.transform.IsDestroyed = true;
        go.IsDestroyed = true;
        removedSinceCompact++;
        if (detach && t.parent != null) t.parent.children.Remove(t);
    }

    static void DestroyComponent(Component c)
    {
        if (c is Transform) { Log.Error("a transform cannot be destroyed on its own: destroy its object"); return; }
        Lifecycle.Destroyed(c);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        removedSinceCompact++;
    }

    static void Compact()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
        renderers.RemoveAll(r => r.IsDestroyed);
        removedSinceCompact = 0;
    }

    /// <summary>Fills <paramref name="list"/> with this frame's drawing (world by camera, then UI canvases).</summary>
    public static void BuildRenderList(RenderList list) => RenderCollector.Collect(list);
}

/// <summary>Marks a static method that clears a class-wide service's state when a host starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnHostStartAttribute : Attribute
{
    // Each assembly is searched once; assemblies loaded later (a game, a test project) join on the next start.
    static readonly Dictionary<Assembly, List<MethodInfo>> byAssembly = new();

    internal static void RunAll()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!byAssembly.TryGetValue(asm, out var methods)) byAssembly[asm] = methods = Find(asm);
            foreach (var m in methods)
            {
                try { m.Invoke(null, null); }
                catch (Exception e) { Log.Error("reset of " + m.DeclaringType?.Name + " failed: " + e.InnerException?.Message); }
            }
        }
    }

    static List<MethodInfo> Find(Assembly asm)
    {
        var found = new List<MethodInfo>();
        if (!(asm.GetName().Name ?? "").StartsWith("Brivelton", StringComparison.Ordinal)) return found;
        Type[] types;
        try { types = asm.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray(); }
        foreach (var t in types)
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<ResetOnHostStartAttribute>() != null && m.GetParameters().Length == 0) found.Add(m);
        return found;
    }

}

/// <summary>Marks a class-wide field (or auto-property) that deliberately outlives host starts, with the reason: a
/// cache of pure results, a setting of the process, a registry a host fills before it starts.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ProcessWideAttribute : Attribute
{
    public string Reason { get; }

    public ProcessWideAttribute(string reason) => Reason = reason;
}
