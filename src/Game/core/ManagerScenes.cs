using Brivelton.Platform;

/// <summary>
/// Scene loading for the game: single loads by name or game index (asynchronous), additive loads that
/// arrive next frame and can be merged into the current scene, and the names of the active and the
/// previous scene.
/// </summary>
public static class ManagerScenes
{
    public sealed class Additive
    {
        public string name;
        public Scene scene;
        public Additive(string name, Scene scene) { this.name = name; this.scene = scene; }
    }

    public static string previousScene;
    public static string activeScene;
    public static Scene activeSceneObject;
    public static readonly List<Additive> additiveScenes = new();
    public static Scene lastAdditive;
    public static Action actionOnLoad;

    [ResetOnHostStart]
    internal static void Reset()
    {
        previousScene = activeScene = null;
        activeSceneObject = lastAdditive = null;
        additiveScenes.Clear();
        actionOnLoad = null;
    }

    public static void Initialize() => SceneManager.sceneLoaded += OnSceneLoaded;

    /// <summary>Once the wind-down is out, a screen the game opens after a game gives way to good night.</summary>
    public static AsyncOperation LoadScene(string scene) => SceneManager.LoadSceneAsync(WindDown.Redirect(scene), LoadSceneMode.Single);

    /// <summary>The scene of game <paramref name="indexScene"/> (build index = game index + 1).</summary>
    public static AsyncOperation LoadScene(int indexScene)
    {
        var redirected = WindDown.Redirect(null);
        return redirected != null ? SceneManager.LoadSceneAsync(redirected, LoadSceneMode.Single) : SceneManager.LoadSceneAsync(indexScene + 1, LoadSceneMode.Single);
    }

    public static AsyncOperation ReloadScene() => SceneManager.LoadSceneAsync(activeScene, LoadSceneMode.Single);

    public static AsyncOperation UnloadScene() => SceneManager.UnloadSceneAsync(activeScene);

    public static AsyncOperation UnloadScene(string scene) => SceneManager.UnloadSceneAsync(scene);

    /// <summary>Opens <paramref name="scene"/> over the current one; when it arrives its objects join the active scene.</summary>
    public static void LoadSceneAdditiveMerge(string scene)
    {
        SceneManager.LoadScene(scene, LoadSceneMode.Additive);
        actionOnLoad = () => SceneManager.MergeScenes(lastAdditive, activeSceneObject);
    }

    public static void LoadSceneAdditive(string scene, bool clearOnChangeScene)
    {
        var entry = new Additive(scene, null);
        additiveScenes.Add(entry);
        var op = SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
        if (op != null) op.completed += o => entry.scene = o.scene;
    }

    /// <summary>Unloads recorded additive scenes of that name, newest first; only the newest unless <paramref name="all"/>.</summary>
    public static List<AsyncOperation> UnloadSceneAdditive(string scene, bool all)
    {
        var ops = new List<AsyncOperation>();
        for (int i = additiveScenes.Count - 1; i >= 0; i--)
        {
            var e = additiveScenes[i];
            if (e.name != scene) continue;
            additiveScenes.RemoveAt(i);
            var op = e.scene != null ? SceneManager.UnloadSceneAsync(e.scene) : SceneManager.UnloadSceneAsync(e.name);
            if (op != null) ops.Add(op);
            if (!all) break;
        }
        return ops;
    }

    public static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (activeScene == null)
        {
            activeScene = scene.name;
            activeSceneObject = scene;
            return;
        }
        if (mode == LoadSceneMode.Additive) lastAdditive = scene;
        else
        {
            previousScene = activeScene;
            activeScene = scene.name;
            activeSceneObject = scene;
        }
        if (actionOnLoad != null)
        {
            var a = actionOnLoad;
            actionOnLoad = null;
            a();
        }
    }

    public static void ExitGame() => Application.Quit();
}
