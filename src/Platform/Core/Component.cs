namespace Brivelton.Platform;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    public GameObject gameObject { get; private set; }
    public Transform transform => gameObject?.transform;

    public override string name
    {
        get => gameObject?.name ?? "";
        set { if (gameObject != null) gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Points a field-by-field copy at its new object.</summary>
    internal void Rebind(GameObject owner) => gameObject = owner;

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T c) where T : class => gameObject.TryGetComponent(out c);
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject != null && gameObject.activeInHierarchy && !IsDestroyPending) Lifecycle.EnabledChanged(this, value);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && gameObject != null && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;

    /// <summary>Called once, when the component first becomes active (or is added to an active object).</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>Called before the first Update after the component became active.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}
