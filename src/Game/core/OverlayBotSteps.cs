using System.Collections;

/// <summary>What every minigame's bot does first: wait for its game, then, if the intro overlay is up, tap
/// its play button (or the price badge of a game not bought yet) as a child would, and wait for play.</summary>
public static class OverlayBotSteps
{
    public static IEnumerable StartPlaying(Func<Level> level)
    {
        yield return BotStep.WaitUntil(() => level() && !level().IsDestroyPending);
        if (level().transitionMode)
        {
            // Let the overlay open (and a scene still being loaded settle) before looking at it.
            yield return BotStep.Wait(1f);
            var button = OverlayButton();
            if (button) yield return BotStep.Tap(HeadlessHost.ScreenPointOf(button));
        }
        yield return BotStep.WaitUntil(() => level() && !level().transitionMode);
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
