namespace Brivelton.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares false in a boolean test
/// (<c>if (hand)</c>), so holders can tell whether it still exists.
/// </summary>
public abstract class Object
{
    string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the end-of-frame destroy has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested; it happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static implicit operator bool([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Object o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame,
    /// or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object obj, float delay = 0f)
    {
        if (!obj) return;
        Engine.ScheduleDestroy(obj, delay);
    }

    /// <summary>Deep copy of a template object tree (see <see cref="Instantiation"/>).</summary>
    public static T Instantiate<T>(T original, Transform parent = null, bool worldPositionStays = false) where T : Object =>
        Instantiation.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent = null) where T : Object
    {
        var clone = Instantiation.Clone(original, parent, false);
        var t = clone is GameObject g ? g.transform : ((Component)(Object)clone).transform;
        t.position = position;
        t.rotation = rotation;
        return clone;
    }

    /// <summary>Keeps a root object (and its children) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj is GameObject g ? g : (obj as Component)?.gameObject;
        if (!go) return;
        go.transform.root.gameObject.MoveToScene(SceneManager.DontDestroyScene);
    }

    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Engine.AllObjects)
        {
            if (go.IsDestroyed || go.IsDestroyPending || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Engine.AllObjects)
        {
            if (go.IsDestroyed || go.IsDestroyPending || (!includeInactive && !go.activeInHierarchy)) continue;
            go.GetComponents(list);
        }
        return list;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
