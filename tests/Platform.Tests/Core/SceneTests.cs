/*
 * Checks when scenes arrive, which objects leave with them and what an unknown scene does. Host
 * registers four scenes, each building one object named after it with "-root", so GameObject.Find
 * tells which scenes are present. It also writes each sceneLoaded event into a report list as name
 * and mode. Loads are only requests: they take effect while the host steps.
 */
namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public class SceneTests
{
    static HeadlessHost Host(List<string> reports)
    {
        var host = new HeadlessHost();
        SceneManager.ClearRegistry();
        foreach (var (name, index) in new[] { ("Splash", 0), ("Lobby", 1), ("Menu", 2), ("Panel", -1) })
            SceneManager.Register(name, index, s => new GameObject(s.name + "-root"));
        SceneManager.sceneLoaded += (s, m) => reports.Add(s.name + ":" + m);
        return host;
    }

    [Fact]
    public void SingleLoadArrivesAFewFramesLaterAndAdditiveNextFrame()
    {
        var reports = new List<string>();
        using var host = Host(reports);
        SceneManager.LoadFirst("Splash");
        var op = SceneManager.LoadSceneAsync("Lobby");
        // Requested after Lobby but arrives first, since an additive load needs one frame and the
        // asynchronous single load needs several.
        SceneManager.LoadScene("Panel", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(new[] { "Splash:Single", "Panel:Additive" }, reports);
        Assert.False(op.isDone);
        // One frame has already passed, so this reaches exactly SingleLoadFrames.
        host.Step(SceneManager.SingleLoadFrames - 1);
        Assert.True(op.isDone);
        Assert.Equal("Lobby:Single", reports[^1]);
        Assert.Null(GameObject.Find("Splash-root"));
        // A single load clears additively loaded scenes as well as the former main one.
        Assert.Null(GameObject.Find("Panel-root"));
        Assert.NotNull(GameObject.Find("Lobby-root"));
    }

    [Fact]
    public void SurvivorsStayAndMergedObjectsLeaveWithTheirScene()
    {
        var reports = new List<string>();
        using var host = Host(reports);
        var splash = SceneManager.LoadFirst("Splash");
        var hub = new GameObject("hub");
        Object.DontDestroyOnLoad(hub);
        SceneManager.LoadScene("Panel", LoadSceneMode.Additive);
        host.Step();
        var panel = SceneManager.GetSceneByName("Panel");
        // Moves the panel's objects into splash and leaves the panel unloaded, so from here on
        // they share the fate of splash.
        SceneManager.MergeScenes(panel, splash);
        Assert.False(panel.isLoaded);
        Assert.Same(splash, GameObject.Find("Panel-root").scene);
        SceneManager.LoadScene(1);
        // One step is enough for LoadScene by index; index 1 is Lobby.
        host.Step();
        Assert.NotNull(GameObject.Find("hub"));
        // Went with splash, its scene after the merge, while hub was kept by DontDestroyOnLoad.
        Assert.Null(GameObject.Find("Panel-root"));
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void UnknownSceneLogsAndLoadsNothing()
    {
        var reports = new List<string>();
        using var host = Host(reports);
        SceneManager.LoadFirst("Splash");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync(17));
        host.Step(5);
        Assert.Equal(new[] { "Splash:Single" }, reports);
        // One error for the unknown name and one for the unknown index.
        Assert.Equal(2, host.LogLines.Count(l => l.level == LogLevel.Error));
    }

    [Fact]
    public void SceneLoadedComesAfterAwakeAndBeforeStart()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        // The journal is assigned after AddComponent without a batch, which works because Awake
        // waits until the scene's builder has returned.
        SceneManager.Register("S", 0, _ => new GameObject("x").AddComponent<Probe>().journal = journal);
        SceneManager.sceneLoaded += (_, _) => journal.Add("loaded");
        SceneManager.LoadScene("S");
        host.Step(2);
        Assert.Equal(new[] { "Awake", "loaded", "Start" }, journal);
    }

    sealed class Probe : MonoBehaviour
    {
        public List<string> journal;
        protected internal override void Awake() => journal.Add("Awake");
        protected internal override void Start() => journal.Add("Start");
    }
}
