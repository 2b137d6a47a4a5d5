using System.Collections;

namespace Build;

/// <summary>
/// Builds like a child who knows the workshop: taps every part on the floor, waits for the blueprint, carries each
/// panel part to a free slot of its own (a wheel to any free wheel slot), then waits for the next vehicle.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float SecondsPerDrag = 0.6f, PauseBetweenTaps = 0.15f;

    public override string SceneName => BuildScene.Name;

    protected override IEnumerable PlayGame()
    {
        var c = Game;
        while (!c.gameFinished)
        {
            int level = c.currentLevel;
            foreach (var s in CollectAll(c)) yield return s;
            yield return BotStep.WaitUntil(() => c.isBuilding, 5f);
            foreach (var s in FitAll(c)) yield return s;
            yield return BotStep.WaitUntil(() => c.gameFinished || (c.currentLevel != level && !c.isBuilding && c.currPieces), 5f);
        }
    }

    static IEnumerable CollectAll(Controller c)
    {
        if (!c.currPieces) yield break;
        foreach (var piece in c.currPieces.GetComponentsInChildren<Piece>().Where(p => p.id >= 0).ToList())
        {
            if (!piece) continue;
            foreach (var s in BotStep.Tap(HeadlessHost.WorldToScreen(piece.transform.position))) yield return s;
            yield return BotStep.Wait(PauseBetweenTaps);
        }
    }

    static IEnumerable FitAll(Controller c)
    {
        if (!c.panel) yield break;
        foreach (var part in c.panel.GetComponentsInChildren<TopElements>().ToList())
        {
            if (!part || !part.gameObject.activeInHierarchy || c.FreeSlotFor(part) is not { } slot) continue;
            int before = c.contPieces;
            foreach (var s in BotStep.Drag(HeadlessHost.WorldToScreen(part.transform.position), HeadlessHost.WorldToScreen(slot.transform.position), SecondsPerDrag))
                yield return s;
            yield return BotStep.WaitUntil(() => c.contPieces > before || c.gameFinished, 3f);
        }
    }
}
