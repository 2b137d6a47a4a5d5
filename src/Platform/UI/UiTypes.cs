namespace Brivelton.Platform;

/// <summary>Where a thing sits in its box: text in a label, children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>
/// Callbacks a widget raises (a button's click, a toggle's new state). Listeners added while it is raised
/// are called from the next time on; a failing listener logs its error and the others still run.
/// </summary>
public abstract class ListenerList<TAction> where TAction : Delegate
{
    readonly List<TAction> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(TAction a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(TAction a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    protected void Raise<TArg>(TArg arg, Action<TAction, TArg> call)
    {
        if (listeners.Count == 0) return;
        foreach (var a in listeners.ToArray())
        {
            try { call(a, arg); }
            catch (Exception e) { Log.Error("exception in a UI event listener: " + e); }
        }
    }

    /// <summary>Gives a cloned widget's event the same listeners.</summary>
    protected T CopyTo<T>(T target) where T : ListenerList<TAction>
    {
        target.listeners.AddRange(listeners);
        return target;
    }
}

public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke() => Raise(0, static (a, _) => a());

    public UIEvent Copy() => CopyTo(new UIEvent());
}

public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (a, v) => a(v));

    public UIEvent<T> Copy() => CopyTo(new UIEvent<T>());
}
