using Brivelton.Platform;

/// <summary>
/// Base of the components that exist once and survive scene loads (the hub, the fades, the drop-down
/// menus). A second copy, brought by loading its scene again, deletes its object on creation.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    /// <summary>True once the application is quitting: no instance is handed out any more.</summary>
    public static bool Quitting
    {
        get => SingletonRegistry.quitting;
        set => SingletonRegistry.quitting = value;
    }

    /// <summary>The registered instance, or null (never creates one: every singleton is placed in a scene).</summary>
    public static T Instance => SingletonRegistry.Get(typeof(T)) as T;

    protected override void Awake()
    {
        if (Quitting) return;
        if (!SingletonRegistry.TryEnter(typeof(T), this))
        {
            Destroy(gameObject);
            return;
        }
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        OnAwakeCallback();
    }

    /// <summary>Runs once, when this instance has been registered.</summary>
    protected virtual void OnAwakeCallback() { }
}

/// <summary>The per-type registry of the one live instance of each singleton, behind the game's only lock.</summary>
internal static class SingletonRegistry
{
    static readonly object Lock = new();
    static readonly Dictionary<Type, MonoBehaviour> instances = new();
    internal static bool quitting;

    static SingletonRegistry() => Application.QuitRequested += OnQuit;

    static void OnQuit() => quitting = true;

    internal static MonoBehaviour Get(Type type)
    {
        if (quitting) return null;
        lock (Lock) return instances.TryGetValue(type, out var s) && s ? s : null;
    }

    /// <summary>Registers <paramref name="candidate"/> unless a live instance of the type is there already.</summary>
    internal static bool TryEnter(Type type, MonoBehaviour candidate)
    {
        lock (Lock)
        {
            if (instances.TryGetValue(type, out var existing) && existing) return false;
            instances[type] = candidate;
            return true;
        }
    }

    /// <summary>Forgets every instance and the quitting flag (a host starts afresh), and listens for the quit again.</summary>
    [ResetOnHostStart]
    internal static void Reset()
    {
        lock (Lock) instances.Clear();
        quitting = false;
        Application.QuitRequested -= OnQuit;
        Application.QuitRequested += OnQuit;
    }
}
