namespace Brivelton.Platform;

/// <summary>
/// Scenes by name and build index. A scene is a builder that creates its objects. Single loads
/// replace every loaded scene (objects marked to survive stay) and complete a few frames after the
/// request; additive loads complete in the next frame. <see cref="sceneLoaded"/> is raised after the
/// new objects' Awake and OnEnable, before their Start.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames between a single-load request and its arrival.</summary>
    public const int SingleLoadFrames = 3;

    sealed class Entry
    {
        public string name;
        public int buildIndex;
        public Action<Scene> build;
    }

    sealed class Pending
    {
        public Entry entry;
        public LoadSceneMode mode;
        public int framesLeft;
        public AsyncOperation op;
        public Scene unload;
    }

    static readonly Dictionary<string, Entry> byName = new();
    static readonly Dictionary<int, Entry> byIndex = new();
    static readonly List<Scene> loaded = new();
    static readonly List<Pending> pending = new();
    static Scene activeScene;
    static Scene building;

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public static Scene DontDestroyScene { get; private set; }

    public static event Action<Scene, LoadSceneMode> sceneLoaded;
    public static event Action<Scene> sceneUnloaded;

    /// <summary>Single loads begun since the host started; what a scene asks of <see cref="Resources"/> is
    /// noted with the count at the time, so art only earlier scenes asked for can let its pixels go.</summary>
    internal static int SingleLoadCount { get; private set; }

    internal static void Reset()
    {
        loaded.Clear();
        pending.Clear();
        sceneLoaded = null;
        sceneUnloaded = null;
        building = null;
        SingleLoadCount = 0;
        DontDestroyScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        activeScene = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(activeScene);
    }

    /// <summary>Forgets every registered scene (tests and hosts register their own).</summary>
    public static void ClearRegistry()
    {
        byName.Clear();
        byIndex.Clear();
    }

    /// <summary>Registers a scene; build index -1 means reachable by name only.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        var e = new Entry { name = name, buildIndex = buildIndex, build = build };
        byName[name] = e;
        if (buildIndex >= 0) byIndex[buildIndex] = e;
    }

    public static bool IsRegistered(string name) => byName.ContainsKey(name);
    public static bool IsRegistered(int buildIndex) => byIndex.ContainsKey(buildIndex);
    public static IEnumerable<string> RegisteredNames => byName.Values.OrderBy(e => e.buildIndex < 0 ? int.MaxValue : e.buildIndex).ThenBy(e => e.name).Select(e => e.name);
    public static string NameOfBuildIndex(int buildIndex) => byIndex.TryGetValue(buildIndex, out var e) ? e.name : null;

    /// <summary>Scene that newly created objects belong to: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => building ?? activeScene;

    public static Scene GetActiveScene() => activeScene;

    public static bool SetActiveScene(Scene s)
    {
        if (s == null || !s.isLoaded) return false;
        activeScene = s;
        return true;
    }

    public static int sceneCount => loaded.Count;
    public static Scene GetSceneAt(int i) => loaded[i];

    public static Scene GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.name == name) return s;
        return null;
    }

    internal static int RootIndex(Transform t)
    {
        int i = 0;
        foreach (var go in Engine.AllObjects)
        {
            if (go.transform.parent != null || go.IsDestroyed) continue;
            if (go.transform == t) return i;
            i++;
        }
        return -1;
    }

    /// <summary>The immediate form: single or additive, the scene arrives in the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(Find(name), mode, 1);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Request(Find(buildIndex), mode, 1);

    /// <summary>The asynchronous form: a single load arrives a few frames later, an additive one next frame.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Find(name), mode, mode == LoadSceneMode.Single ? SingleLoadFrames : 1);

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Request(Find(buildIndex), mode, mode == LoadSceneMode.Single ? SingleLoadFrames : 1);

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        if (s == null) { Log.Error("Scene to unload is invalid: " + name); return null; }
        return UnloadSceneAsync(s);
    }

    public static AsyncOperation UnloadSceneAsync(Scene s)
    {
        if (s == null || !s.isLoaded) { Log.Error("Scene to unload is invalid"); return null; }
        var p = new Pending { unload = s, framesLeft = 1, op = new AsyncOperation() };
        pending.Add(p);
        return p.op;
    }

    /// <summary>Moves every root object of <paramref name="source"/> into <paramref name="destination"/> and closes the source.</summary>
    public static void MergeScenes(Scene source, Scene destination)
    {
        if (source == null || destination == null || source == destination || !source.isLoaded || !destination.isLoaded) return;
        foreach (var go in Engine.AllObjects)
            if (go.owningScene == source) go.owningScene = destination;
        source.isLoaded = false;
        loaded.Remove(source);
        if (activeScene == source) activeScene = destination;
    }

    static Entry Find(string name)
    {
        if (name != null && byName.TryGetValue(name, out var e)) return e;
        Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings");
        return null;
    }

    static Entry Find(int index)
    {
        if (byIndex.TryGetValue(index, out var e)) return e;
        Log.Error("Scene with build index: " + index + " couldn't be loaded because it has not been added to the build settings");
        return null;
    }

    static AsyncOperation Request(Entry e, LoadSceneMode mode, int frames)
    {
        if (e == null) return null;
        var p = new Pending { entry = e, mode = mode, framesLeft = frames, op = new AsyncOperation() };
        pending.Add(p);
        return p.op;
    }

    /// <summary>Loads the first scene at once (the host's start-up).</summary>
    public static Scene LoadFirst(string name)
    {
        var e = Find(name);
        return e == null ? null : Arrive(e, LoadSceneMode.Single);
    }

    /// <summary>Runs at the scene-load phase of every frame.</summary>
    internal static void CompleteLoads()
    {
        if (pending.Count == 0) return;
        var due = new List<Pending>();
        for (int i = 0; i < pending.Count; i++)
            if (--pending[i].framesLeft <= 0) due.Add(pending[i]);
        foreach (var p in due) pending.Remove(p);
        foreach (var p in due)
        {
            if (p.unload != null) { Unload(p.unload); p.op.Complete(); continue; }
            p.op.scene = Arrive(p.entry, p.mode);
            p.op.Complete();
        }
    }

    static void Unload(Scene s)
    {
        if (!s.isLoaded) return;
        foreach (var go in Engine.AllObjects.ToArray())
            if (go.transform.parent == null && go.owningScene == s && !go.IsDestroyed) Engine.DestroyNow(go);
        s.isLoaded = false;
        loaded.Remove(s);
        if (activeScene == s) activeScene = loaded.Count > 0 ? loaded[0] : new Scene("Untitled", -1) { isLoaded = true };
        try { sceneUnloaded?.Invoke(s); }
        catch (Exception ex) { Log.Error("exception in sceneUnloaded handler: " + ex); }
    }

    static Scene Arrive(Entry e, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) Unload(s);
            SingleLoadCount++;
        }
        var scene = new Scene(e.name, e.buildIndex) { isLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) activeScene = scene;
        var previousBuilding = building;
        building = scene;
        try
        {
            using (Lifecycle.Batch())
            {
                try { e.build(scene); }
                catch (Exception ex) { Log.Error("exception while building scene " + e.name + ": " + ex); }
            }
        }
        finally { building = previousBuilding; }
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception ex) { Log.Error("exception in sceneLoaded handler: " + ex); }
        return scene;
    }
}
