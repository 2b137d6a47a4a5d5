namespace Brivelton.Game.Tests;

/// <summary>
/// The real game booted headless in a throw-away folder with one minigame bought (and, when asked, won before;
/// a game outside the chapters is free and opened by its name),
/// its scene open behind the intro overlay, on a screen of the given size: what each minigame's test bed starts from.
/// </summary>
public class MinigameBed<T> : IDisposable where T : Level
{
    readonly HubFixture fixture;
    public readonly T controller;

    public MinigameBed(Minigame game, bool wonBefore = false, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight)
    {
        bool slotted = game.Slot != Minigame.NoSlot;
        fixture = new HubFixture(u =>
        {
            if (!slotted) return;
            u.UnlockedGames.Add(game.Slot);
            u.puzzleLock[2 * game.Slot] = wonBefore;
        });
        Screen.SetSize(width, height);
        // A game outside the chapters has no build index: it is opened by its name, as --scene does.
        if (slotted) ManagerScenes.LoadScene(game.Slot);
        else ManagerScenes.LoadScene(game.Name);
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
