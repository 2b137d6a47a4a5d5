/*
 * Runs routines written as iterators, one step per frame, and defines what they can wait on.
 * StartNow takes the first step at once and keeps the routine in the shared running list only if
 * it has not ended; Tick then steps the list each frame and sweeps out finished entries. A
 * Coroutine is itself a wait, so one routine can yield another. Stopping only marks a routine, and
 * the next Tick drops it from the lists.
 */
using System.Collections;

namespace Brivelton.Platform;

/// <summary>Something a coroutine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the coroutine yields this instruction.</summary>
    internal virtual void Begin() { }
    /// <summary>True while the coroutine must keep waiting.</summary>
    internal abstract bool KeepWaiting { get; }
}

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    readonly float seconds;
    /// <summary>
    /// Set again by each Begin, so an instance can be reused in turn, but two routines waiting on
    /// it together would share the later deadline.
    /// </summary>
    double until;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.timeAsDouble + seconds;
    internal override bool KeepWaiting => Time.timeAsDouble < until;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    readonly float seconds;
    double until;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.realtimeSinceStartupAsDouble + seconds;
    internal override bool KeepWaiting => Time.realtimeSinceStartupAsDouble < until;
}

/// <summary>
/// The condition is tested as soon as it is yielded, then once a frame until it returns true.
/// </summary>
public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    internal override bool KeepWaiting => !condition();
}

public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    internal override bool KeepWaiting => condition();
}

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour owner;
    /// <summary>
    /// Nested iterators, innermost on top; only the top one advances.
    /// </summary>
    readonly Stack<IEnumerator> stack = new();
    internal YieldInstruction waitingOn;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Stop also sets IsFinished, so a routine waiting on this one resumes whether it ran out or
    /// was stopped.
    /// </summary>
    internal override bool KeepWaiting => !IsFinished;

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
        waitingOn = null;
    }

    /// <summary>Advances the routine until its next wait. Returns false once it has ended.</summary>
    internal bool Step()
    {
        if (IsFinished) return false;
        if (waitingOn != null)
        {
            if (waitingOn.KeepWaiting) return true;
            // The wait is over, so the routine advances within this same step.
            waitingOn = null;
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("exception in coroutine of " + owner.name + " (" + owner.GetType().Name + "): " + e);
                Stop();
                return false;
            }
            // The code just run may have stopped this routine, which empties the stack; popping it
            // below would then throw.
            if (IsFinished) return false;
            // A nested iterator that ends hands control back to its caller without losing a frame.
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    wait.Begin();
                    // A wait already satisfied, such as WaitForSeconds(0), still costs one frame:
                    // with waitingOn left null, the next Step moves straight on.
                    if (!wait.KeepWaiting) return true;
                    waitingOn = wait;
                    return true;
                // Any other yielded value waits one frame, as null does.
                default:
                    return true;
            }
        }
        IsFinished = true;
        return false;
    }
}

/// <summary>Runs every live coroutine once per frame, after Update.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> running = new();

    internal static void Reset() => running.Clear();

    internal static void StartNow(Coroutine c)
    {
        if (c.Step()) running.Add(c);
        else c.owner.coroutines.Remove(c);
    }

    internal static void Tick()
    {
        // Routines started during this pass are added past n; they already took their first step
        // in StartNow.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.IsFinished) continue;
            // An inactive object ends its routines for good; reactivating it does not resume them.
            if (!c.owner || c.owner.IsDestroyPending || c.owner.gameObject.IsDestroyPending || !c.owner.gameObject.activeInHierarchy) { c.Stop(); continue; }
            c.Step();
        }
        // Compacts in place, keeping the order, and covers entries added during the pass.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsFinished) { c.owner.coroutines.Remove(c); continue; }
            running[w++] = c;
        }
        running.RemoveRange(w, running.Count - w);
    }

    internal static void StopAllOf(MonoBehaviour b)
    {
        // Only marks them, leaving both lists unchanged, so it can be called from inside a running
        // routine.
        for (int i = 0; i < b.coroutines.Count; i++) b.coroutines[i].Stop();
    }
}
