using System.Collections;

namespace Directions;

/// <summary>
/// Plays like a child who has worked the way out: it finds the shortest road from the van to the shop (a
/// breadth-first search over the map's cells), drags the first arrow onto the panel and taps the others in, then
/// presses go and waits for the next map.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => DirectionsScene.Name;

    protected override IEnumerable PlayGame()
    {
        yield return BotStep.WaitUntil(() => Game.currMap != null && Game.CanCompose);
        while (!Game.gameFinished)
        {
            var c = Game;
            var map = c.currMap;
            int solved = c.contLevels;
            var way = map == null ? null : Grid.Solve(map, c.startCell, c.maxDirections);
            if (way == null || way.Count == 0) yield break;
            for (int i = 0; i < way.Count; i++)
            {
                int before = c.arrowsActive;
                var button = HeadlessHost.WorldToScreen(DirectionsScene.PadSpot(way[i]));
                if (i == 0) yield return BotStep.Drag(button, HeadlessHost.WorldToScreen(DirectionsScene.SlotSpot(0)), 0.5f);
                else yield return BotStep.Tap(button);
                yield return BotStep.WaitUntil(() => c.arrowsActive > before, 2f);
            }
            yield return BotStep.Tap(HeadlessHost.WorldToScreen(DirectionsScene.GoSpot));
            yield return BotStep.WaitUntil(() => c.gameFinished || (c.contLevels > solved && c.CanCompose), 20f);
        }
    }
}
