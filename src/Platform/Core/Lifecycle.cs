namespace Brivelton.Platform;

/// <summary>
/// Calls the component callbacks (Awake, OnEnable, Start, OnDisable, OnDestroy) at the right moments,
/// each guarded so that a failing component logs its error and the frame goes on.
/// While a batch is open (a scene being built, a template being cloned) Awake and OnEnable wait until
/// the batch closes, so builders can fill in fields first, as a scene file would.
/// </summary>
internal static class Lifecycle
{
    enum Step { Awake, OnEnable, Start, OnDisable, OnDestroy }

    static int batchDepth;
    static readonly List<Behaviour> batched = new();
    static readonly List<Behaviour> pendingStart = new();

    internal static void Reset()
    {
        batchDepth = 0;
        batched.Clear();
        pendingStart.Clear();
    }

    /// <summary>Defers Awake/OnEnable of components added until the returned scope is disposed.</summary>
    internal static BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope();
    }

    internal readonly struct BatchScope : IDisposable
    {
        public void Dispose()
        {
            if (--batchDepth > 0) return;
            // Awake of every batched component first, then OnEnable, as a loaded scene does.
            var list = batched.ToArray();
            batched.Clear();
            foreach (var b in list) if (IsLive(b) && b.gameObject.activeInHierarchy) EnsureAwake(b);
            foreach (var b in list) if (IsLive(b) && b.isActiveAndEnabled) Enable(b);
        }
    }

    static bool IsLive(Behaviour b) => !b.IsDestroyed && !b.IsDestroyPending;

    internal static void ComponentAdded(Component c)
    {
        Engine.ComponentAttached(c);
        if (c is not Behaviour b) return;
        if (batchDepth > 0) { batched.Add(b); return; }
        if (!b.gameObject.activeInHierarchy) return;
        EnsureAwake(b);
        if (b.isActiveAndEnabled) Enable(b);
    }

    /// <summary>The subtree under <paramref name="t"/> became active or inactive in the hierarchy.</summary>
    internal static void HierarchyActiveChanged(Transform t, bool active)
    {
        if (batchDepth > 0)
        {
            if (active) Collect(t, batched);
            else DisableTree(t, true);
            return;
        }
        if (active)
        {
            var list = new List<Behaviour>();
            Collect(t, list);
            foreach (var b in list) if (IsLive(b) && b.gameObject.activeInHierarchy) EnsureAwake(b);
            foreach (var b in list) if (IsLive(b) && b.isActiveAndEnabled) Enable(b);
        }
        else DisableTree(t, true);
    }

    static void Collect(Transform t, List<Behaviour> into)
    {
        if (!t.gameObject.activeSelf) return;
        foreach (var c in t.gameObject.components) if (c is Behaviour b) into.Add(b);
        for (int i = 0; i < t.children.Count; i++) Collect(t.children[i], into);
    }

    /// <summary>The root of the change may itself have just been switched off; below it, hidden
    /// objects were already inactive and are skipped.</summary>
    static void DisableTree(Transform t, bool isRoot)
    {
        if (!isRoot && !t.gameObject.activeSelf) return;
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.enabled) Disable(b);
        for (int i = 0; i < t.children.Count; i++) DisableTree(t.children[i], false);
    }

    internal static void EnabledChanged(Behaviour b, bool enabled)
    {
        if (batchDepth > 0) { if (enabled) batched.Add(b); else Disable(b); return; }
        if (enabled) { EnsureAwake(b); Enable(b); }
        else Disable(b);
    }

    static void EnsureAwake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        Call(b, Step.Awake);
    }

    static void Enable(Behaviour b)
    {
        if (b.enableCalled || !b.awoken) return;
        b.enableCalled = true;
        Call(b, Step.OnEnable);
        if (!b.started) pendingStart.Add(b);
    }

    static void Disable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        if (b is MonoBehaviour m) Coroutines.StopAllOf(m);
        Call(b, Step.OnDisable);
    }

    /// <summary>Runs Start for everything that became active since the last call.</summary>
    internal static void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || !IsLive(b) || !b.isActiveAndEnabled) continue;
            b.started = true;
            Call(b, Step.Start);
        }
        pendingStart.RemoveAll(b => b.started || b.IsDestroyed);
    }

    /// <summary>OnDisable (when enabled) then OnDestroy (when it ever woke).</summary>
    internal static void Destroyed(Component c)
    {
        if (c is not Behaviour b) return;
        Disable(b);
        if (b is MonoBehaviour m) Coroutines.StopAllOf(m);
        if (b.awoken) Call(b, Step.OnDestroy);
    }

    static void Call(Behaviour b, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: b.Awake(); break;
                case Step.OnEnable: b.OnEnable(); break;
                case Step.Start: b.Start(); break;
                case Step.OnDisable: b.OnDisable(); break;
                case Step.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Engine.ReportException(b, step.ToString(), e);
        }
    }
}
