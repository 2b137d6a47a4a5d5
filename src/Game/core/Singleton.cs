using Brivelton.Platform;

/// <summary>
/// Base of the components that exist once and survive scene loads (the hub, the fades, the drop-down
/// menus). A second copy, brought by loading its scene again, deletes its object on creation.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    static bool quitting;
    static readonly object Lock = new();
    static Dictionary<Type, Singleton<T>> _instance;

    public static bool Quitting
    {
        get => quitting;
        set => quitting = value;
    }

    /// <summary>The registered instance, or null (never creates one: every singleton is placed in a scene).</summary>
    public static T Instance
    {
        get
        {
            if (quitting) return null;
            lock (Lock)
            {
                _instance ??= new Dictionary<Type, Singleton<T>>();
                return _instance.TryGetValue(typeof(T), out var s) && s ? (T)s : null;
            }
        }
    }

    static Singleton()
    {
        SingletonRegistries.Track(ResetRegistry);
        Application.QuitRequested += () => quitting = true;
    }

    /// <summary>Forgets the instance and the quitting flag (a host starts afresh), and listens for the quit again.</summary>
    static void ResetRegistry()
    {
        lock (Lock) _instance = null;
        quitting = false;
        Application.QuitRequested += () => quitting = true;
    }

    protected override void Awake()
    {
        if (quitting) return;
        bool entered = false;
        lock (Lock)
        {
            _instance ??= new Dictionary<Type, Singleton<T>>();
            if (_instance.TryGetValue(typeof(T), out var existing) && existing)
                Destroy(gameObject);
            else
            {
                _instance[typeof(T)] = this;
                if (transform.parent == null) DontDestroyOnLoad(gameObject);
                entered = true;
            }
        }
        if (entered) OnAwakeCallback();
    }

    /// <summary>Runs once, when this instance has been registered.</summary>
    protected virtual void OnAwakeCallback() { }
}

/// <summary>Clears every singleton registry when a host starts.</summary>
internal static class SingletonRegistries
{
    static readonly List<Action> resets = new();

    internal static void Track(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    [ResetOnHostStart]
    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
