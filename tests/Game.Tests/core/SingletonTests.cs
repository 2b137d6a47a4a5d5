/*
 * Checks that a Singleton keeps its first instance when its scene is loaded again, and that
 * Instance is null after Application.Quit.
 */
using Brivelton.Platform;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class SingletonTests
{
    sealed class Hub : Singleton<Hub>
    {
        public static int boots;
        protected override void OnAwakeCallback() => boots++;
    }

    [Fact]
    public void ASecondCopyDeletesItselfAndTheFirstSurvivesLoads()
    {
        using var host = new HeadlessHost();
        // The count is static and outlives a host, so it starts from 0 here.
        Hub.boots = 0;
        SceneManager.ClearRegistry();
        SceneManager.Register("Splash", 0, _ => new GameObject("hub").AddComponent<Hub>());
        SceneManager.LoadFirst("Splash");
        var first = Hub.Instance;
        // Runs the factory again and adds a second Hub; boots staying at 1 shows that the copy did
        // not reach OnAwakeCallback.
        SceneManager.LoadScene("Splash");
        host.Step(2);
        Assert.Same(first, Hub.Instance);
        Assert.True(first);
        Assert.Equal(1, Hub.boots);
        Assert.Single(Object.FindObjectsOfType<Hub>());
    }

    [Fact]
    public void QuittingAnswersNoObject()
    {
        using var host = new HeadlessHost();
        new GameObject("hub").AddComponent<Hub>();
        Assert.NotNull(Hub.Instance);
        Application.Quit();
        Assert.Null(Hub.Instance);
    }
}
