/*
 * Checks how ManagerScenes follows scene changes on a headless engine. Host() starts the engine,
 * replaces the scene registry with small scenes that make one named root object apiece, and only
 * then calls ManagerScenes.Initialize. A test loads Splash with SceneManager.LoadFirst, asks for
 * more loads, steps frames and reads the tracked state. The registry and that state are static, so
 * the tests share them and sit in the Engine collection, whose tests xUnit runs one after another.
 */
using Brivelton.Platform;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class ManagerScenesTests
{
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.ClearRegistry();
        SceneManager.Register("Splash", 0, s => new GameObject("splash-root"));
        SceneManager.Register("Lobby", -1, s => new GameObject("lobby-root"));
        SceneManager.Register("Menu", -1, s => new GameObject("menu-root"));
        SceneManager.Register("Game3", 4, s => new GameObject("game3-root"));
        foreach (var n in new[] { "X", "Desplegable", "Lenguage" })
            SceneManager.Register(n, -1, s => new GameObject(s.name + "-root"));
        ManagerScenes.Initialize();
        return host;
    }

    [Fact]
    public void FirstReportRecordsTheSplashAndTheNextAdditiveIsMergedIntoIt()
    {
        using var host = Host();
        // Asked for before any scene is up: the arrival of Splash must set activeScene without
        // using up the waiting callback, which is cleared only in the step that brings
        // Desplegable.
        ManagerScenes.LoadSceneAdditiveMerge("Desplegable");
        SceneManager.LoadFirst("Splash");
        Assert.Equal("Splash", ManagerScenes.activeScene);
        Assert.NotNull(ManagerScenes.actionOnLoad);
        host.Step();
        Assert.Null(ManagerScenes.actionOnLoad);
        Assert.Equal("Splash", GameObject.Find("Desplegable-root").scene.name);
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void TwoMergesInOneFrameMergeOnlyTheFirstArrival()
    {
        using var host = Host();
        SceneManager.LoadFirst("Splash");
        ManagerScenes.LoadSceneAdditiveMerge("Desplegable");
        ManagerScenes.LoadSceneAdditiveMerge("Lenguage");
        // Both requests are pending when this one step runs. Desplegable is merged into Splash,
        // while Lenguage stays in a scene of its own.
        host.Step();
        Assert.Equal("Splash", GameObject.Find("Desplegable-root").scene.name);
        Assert.Equal("Lenguage", GameObject.Find("Lenguage-root").scene.name);
    }

    [Fact]
    public void SingleLoadsTrackPreviousAndActiveButAdditivesDoNot()
    {
        using var host = Host();
        SceneManager.LoadFirst("Splash");
        ManagerScenes.LoadScene("Lobby");
        host.Step(SceneManager.SingleLoadFrames);
        ManagerScenes.LoadScene("Menu");
        host.Step(SceneManager.SingleLoadFrames);
        ManagerScenes.LoadSceneAdditive("X", false);
        host.Step();
        Assert.Equal("Lobby", ManagerScenes.previousScene);
        Assert.Equal("Menu", ManagerScenes.activeScene);
        Assert.Equal("X", ManagerScenes.lastAdditive.name);
    }

    [Fact]
    public void GameIndexLoadsBuildIndexPlusOne()
    {
        using var host = Host();
        SceneManager.LoadFirst("Splash");
        ManagerScenes.LoadScene(3);
        host.Step(SceneManager.SingleLoadFrames);
        Assert.Equal("Game3", ManagerScenes.activeScene);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void UnloadAdditiveTakesNewestFirst(bool all, int expectedUnloads)
    {
        using var host = Host();
        SceneManager.LoadFirst("Splash");
        for (int i = 0; i < 3; i++) ManagerScenes.LoadSceneAdditive("X", false);
        host.Step();
        // Held before the unload, because the call drops its entries from additiveScenes at once,
        // while the scene itself counts as unloaded only after a step. With three copies of X,
        // false gives 1 operation and leaves 2 entries; true gives 3 and leaves 0.
        var newest = ManagerScenes.additiveScenes[^1].scene;
        var ops = ManagerScenes.UnloadSceneAdditive("X", all);
        Assert.Equal(expectedUnloads, ops.Count);
        Assert.Equal(3 - expectedUnloads, ManagerScenes.additiveScenes.Count);
        host.Step();
        Assert.False(newest.isLoaded);
        Assert.Empty(ManagerScenes.UnloadSceneAdditive("Nothing", true));
    }
}
