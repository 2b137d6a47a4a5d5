using System.Collections;

namespace Areas;

/// <summary>
/// Paints like a child who follows the dots: for each area not yet right, picks the pot of its dot's colour
/// (unless that paint is picked already), taps the area, and with every area right presses check.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => AreasScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var c = Game;
            yield return BotStep.WaitUntil(() => c.gameFinished || (!c.judged && c.Areas.Count > 0), 10f);
            if (c.gameFinished) yield break;
            var picture = c.prefInstance;
            for (int i = 0; i < c.Areas.Count; i++)
            {
                var area = c.Areas[i];
                if (area.IsRight) continue;
                if (c.selectedColor != area.correctColor)
                {
                    foreach (var step in BotStep.Tap(HeadlessHost.WorldToScreen(c.colorButtons[area.correctColor].transform.position))) yield return step;
                    int want = area.correctColor;
                    yield return BotStep.WaitUntil(() => c.selectedColor == want, 2f);
                }
                foreach (var step in BotStep.Tap(HeadlessHost.WorldToScreen(Controller.SpotOf(area)))) yield return step;
                yield return BotStep.Wait(0.3f);
            }
            if (c.check) foreach (var step in BotStep.Tap(HeadlessHost.WorldToScreen(c.check.transform.position))) yield return step;
            yield return BotStep.WaitUntil(() => c.gameFinished || c.judged, 3f);
            yield return BotStep.WaitUntil(() => c.gameFinished || c.prefInstance != picture, 5f);
        }
    }
}
