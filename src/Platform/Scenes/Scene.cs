namespace Brivelton.Platform;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name, a build index and the root objects that belong to it.</summary>
public sealed class Scene
{
    static int nextHandle;

    public string name { get; }
    public int buildIndex { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = ++nextHandle;
    }

    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>();
        foreach (var go in Engine.AllObjects)
            if (!go.IsDestroyed && !go.IsDestroyPending && go.transform.parent == null && go.owningScene == this) list.Add(go);
        return list;
    }

    public override string ToString() => name;
}

/// <summary>A scene load or unload in progress.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;
    /// <summary>The scene it loaded, once done.</summary>
    public Scene scene { get; internal set; }
    public event Action<AsyncOperation> completed;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
