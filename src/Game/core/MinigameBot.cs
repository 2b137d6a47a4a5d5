using System.Collections;

/// <summary>
/// The base of every minigame's bot: it finds the scene's live controller (a scene opened again brings a new
/// one), opens the game from its intro overlay as a child would, then plays it with <see cref="PlayGame"/>.
/// </summary>
public abstract class MinigameBot<T> : AutoplayBot where T : Level
{
    T found;

    /// <summary>The live controller of the game's scene, or null while there is none.</summary>
    protected T Game => found && !found.IsDestroyPending ? found : found = Object.FindObjectOfType<T>();

    public override bool Won => Game && Game.gameFinished && Game.victory;

    public sealed override IEnumerator Play()
    {
        yield return StartPlaying();
        yield return PlayGame();
    }

    /// <summary>The game itself, once the overlay is gone: yields bot steps until the game is won.</summary>
    protected abstract IEnumerable PlayGame();

    /// <summary>Waits for the game; if its intro overlay is up, taps its play button (or the price badge of a game
    /// not bought yet) once the overlay has opened, and waits for play to begin. A game that loads itself again
    /// (another mode) is opened with it once more.</summary>
    protected IEnumerable StartPlaying()
    {
        yield return BotStep.WaitUntil(() => Game);
        if (Game.transitionMode)
        {
            // Let the overlay open (and a scene still being loaded settle) before looking at it.
            yield return BotStep.Wait(1f);
            var button = OverlayButton();
            if (button) yield return BotStep.Tap(HeadlessHost.ScreenPointOf(button));
        }
        yield return BotStep.WaitUntil(() => Game && !Game.transitionMode);
    }

    /// <summary>The overlay's tappable button: the play button, or the price badge while the game is locked.</summary>
    static GameObject OverlayButton()
    {
        var panel = Main.Instance ? Main.Instance.transitionBackground : null;
        if (!panel) return null;
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.gameObject.activeInHierarchy && b.interactable) return b.gameObject;
        return null;
    }
}
