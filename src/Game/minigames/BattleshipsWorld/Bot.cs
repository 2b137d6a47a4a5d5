using System.Collections;

namespace BattleshipsWorld;

/// <summary>Reads the panel's first coordinate as a child would (column and row) and taps that cell of the map,
/// until every building is found.</summary>
public sealed class Bot : MinigameBot<ControllerWorld>
{
    public override string SceneName => ControllerWorld.SceneName;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var c = Game;
            yield return BotStep.WaitUntil(() => c.gameFinished || (c.BoardReady && !c.playerBlocked && c.p_x_0 >= 0), 10f);
            if (c.gameFinished || c.p_x_0 < 0 || !c.firstBoard) yield break;
            int x = c.p_x_0, y = c.p_y_0;
            yield return BotStep.Wait(0.3f);
            yield return BotStep.Tap(HeadlessHost.WorldToScreen(c.firstBoard.GetCellPosition(x, y)));
            yield return BotStep.WaitUntil(() => c.gameFinished || c.p_x_0 != x || c.p_y_0 != y || c.hasEnded, 5f);
            if (c.p_x_0 < 0) yield return BotStep.WaitUntil(() => c.gameFinished, 5f);
        }
    }
}
