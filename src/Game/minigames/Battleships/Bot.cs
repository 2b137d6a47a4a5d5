using System.Collections;
using System.Numerics;

namespace Battleships;

/// <summary>
/// Plays the sea battle as a child who taps the dark squares: alone, it shoots every cell of the computer's board
/// that a ship covers. Asked for a match, it first presses the two-board button, drags each boat of the panel onto
/// a free row of its own board, presses finish, then shoots the same way.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    readonly bool match;

    public Bot(bool match = false) { this.match = match; }

    public override string SceneName => BattleshipsScene.Name;

    const float DragSeconds = 0.6f;

    protected override IEnumerable PlayGame()
    {
        if (match)
        {
            yield return BotStep.WaitUntil(() => Game && Game.mode != null);
            if (Game.mode != Controller.Mode.Match)
            {
                var solo = Game;
                var button = solo.selectModePanel.GetComponent<ModeButtons>().match;
                yield return BotStep.Tap(HeadlessHost.ScreenPointOf(button.gameObject));
                yield return BotStep.WaitUntil(() => Game && Game != solo, 10f);
                yield return StartPlaying();
            }
            yield return BotStep.WaitUntil(() => Game.placingShips, 10f);
            yield return BotStep.Wait(0.3f);
            foreach (var entry in Game.panelShips)
                while (entry.amount > 0)
                {
                    int row = FreeRow(entry.shipModel.size);
                    yield return BotStep.Drag(HeadlessHost.ScreenPointOf(entry.gameObject), CellPoint(Game.playerCells[row, 0]), DragSeconds);
                    yield return BotStep.Wait(0.2f);
                }
            yield return BotStep.WaitUntil(() => Game.placementFinishPanel.activeInHierarchy, 5f);
            yield return BotStep.Wait(0.3f);
            yield return BotStep.Tap(HeadlessHost.ScreenPointOf(Game.placementFinishPanel.GetComponentInChildren<Button>().gameObject));
        }
        yield return BotStep.WaitUntil(() => Game && Game.playerTurn, 10f);
        while (!Game.gameFinished)
        {
            var target = NextShipCell();
            if (!target) break;
            yield return BotStep.Tap(CellPoint(target));
            yield return BotStep.WaitUntil(() => target.hit && (Game.gameFinished || Game.playerTurn), 3f);
            yield return BotStep.Wait(0.25f);
        }
    }

    Cell? NextShipCell()
    {
        foreach (var cell in Game.enemyCells)
            if (cell && cell.hasShip && !cell.hit) return cell;
        return null;
    }

    /// <summary>The first row of the child's board with room for a boat of that length from its left end.</summary>
    int FreeRow(int length)
    {
        for (int row = 0; row < Game.size; row++)
            if (Game.HasFreeSpace(row, 0, length, true, Game.playerCells)) return row;
        return 0;
    }

    static Vector2 CellPoint(Cell cell) => HeadlessHost.ScreenPointOf(cell.gameObject);
}
