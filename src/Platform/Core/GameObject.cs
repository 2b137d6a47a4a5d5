/*
 * Builds the scene tree's nodes and answers questions about their components, active state and
 * scene. A normal constructor registers the object with Engine at once, while a clone is
 * registered only by FinishClone, after it has been assembled. Parent links live in Transform, so
 * activity, scene and the parent and child searches go through it. Destruction is carried out by
 * Engine; lookups here skip what is already marked destroyed.
 */
namespace Brivelton.Platform;

/// <summary>A named node of a scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new();
    bool activeSelfFlag = true;
    /// <summary>
    /// Counts only while this object is a root; for a child, scene reads the root's value.
    /// </summary>
    internal Scene owningScene;

    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; private set; }

    /// <summary>Creates an object in the active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, false) { }

    /// <summary>A UI object: its transform is a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool ui)
    {
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        // The transform is attached by hand because AddComponent refuses transforms; it is the
        // first entry in components.
        transform.Attach(this);
        components.Add(transform);
        owningScene = SceneManager.SceneForNewObjects;
        Engine.Register(this);
    }

    /// <summary>Creates an object with components already added (Awake runs for each, in order).</summary>
    public static GameObject Create(string name, Transform parent = null, bool ui = false)
    {
        // A child of a RectTransform gets a RectTransform even when ui is false. The object is
        // returned with its transform alone.
        var go = new GameObject(name, ui || parent is RectTransform);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Leaves attaching and listing the transform to the caller. Until FinishClone registers the
    /// copy, Find and FindWithTag cannot return it.
    /// </summary>
    internal GameObject(string name, Transform cloneTransform)
    {
        this.name = name;
        transform = cloneTransform;
        owningScene = SceneManager.SceneForNewObjects;
    }

    internal void FinishClone()
    {
        Engine.Register(this);
    }

    public Scene scene => transform.parent != null ? transform.root.gameObject.owningScene : owningScene;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            // Walks up to the root, so one inactive ancestor is enough to make the object
            // inactive.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        // Activity is compared before and after the change: under an inactive parent both are
        // false, so the flag flips without a lifecycle notice.
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) Lifecycle.HierarchyActiveChanged(transform, isActive);
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Sets the flag without callbacks (a copy being assembled).</summary>
    internal void SetActiveRaw(bool value) => activeSelfFlag = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component built by the caller (useful when it needs constructor arguments).</summary>
    public Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        // Owner and list entry come first, so that code run by ComponentAdded can already use
        // gameObject and find c with GetComponent.
        c.Attach(this);
        components.Add(c);
        Lifecycle.ComponentAdded(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        // Returns the first match in the order added; T may be a base class or interface. A
        // component waiting for the end-of-frame destroy is still found.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class => (component = GetComponent<T>()) != null;

    /// <summary>
    /// Appends to the list without clearing it, so results can be gathered from several objects.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => transform.FindInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        transform.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and does not check whether the objects are
        // active.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Moves a root object to another scene.</summary>
    internal void MoveToScene(Scene target)
    {
        // Detached first because a child's scene comes from its root; its own children follow
        // without being changed.
        if (transform.parent != null) transform.SetParent(null, true);
        owningScene = target;
    }

    /// <summary>First active object with this name in any loaded scene, or null.</summary>
    public static GameObject Find(string name)
    {
        // Scans the registered objects in order, so the cost grows with their number. Destroyed
        // ones stay listed until Engine compacts, hence the IsDestroyed check.
        foreach (var go in Engine.AllObjects)
            if (go.name == name && !go.IsDestroyed && !go.IsDestroyPending && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject FindWithTag(string tag)
    {
        // Same scan and checks as Find, by tag: the earliest registered match wins.
        foreach (var go in Engine.AllObjects)
            if (go.tag == tag && !go.IsDestroyed && !go.IsDestroyPending && go.activeInHierarchy) return go;
        return null;
    }
}
