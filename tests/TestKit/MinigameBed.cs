namespace Brivelton.Game.Tests;

/// <summary>
/// The real game booted headless in a throw-away folder with one minigame bought (and, when asked, won before),
/// its scene open behind the intro overlay, on a screen of the given size: what each minigame's test bed starts from.
/// </summary>
public class MinigameBed<T> : IDisposable where T : Level
{
    readonly HubFixture fixture;
    public readonly T controller;

    public MinigameBed(Minigame game, bool wonBefore = false, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight)
    {
        fixture = new HubFixture(u =>
        {
            u.UnlockedGames.Add(game.Slot);
            u.puzzleLock[2 * game.Slot] = wonBefore;
        });
        Screen.SetSize(width, height);
        ManagerScenes.LoadScene(game.Slot);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<T>();
    }

    public HeadlessHost host => fixture.host;

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits until
    /// <paramref name="ready"/> holds (by default: play has started).</summary>
    public void TapPlay(Func<bool> ready = null, string failure = "play did not start")
    {
        host.RunFor(0.3f);
        host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(host.RunUntil(ready ?? (() => !controller.transitionMode), 5f), failure);
    }

    public void Dispose() => fixture.Dispose();
}
