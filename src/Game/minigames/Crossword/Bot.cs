using System.Collections;
using System.Numerics;

namespace Crossword;

/// <summary>
/// Plays like a child who spots every word: it taps the overlay's play button, then on each board looks for
/// the strip's three pictures in a line and swipes over them from the first to the last. On the first board whose
/// word does not read the same both ways it first swipes the word the wrong way round, as children often do.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float SecondsPerCell = 0.25f;

    public override string SceneName => CrosswordScene.Name;

    protected override IEnumerable PlayGame()
    {
        bool triedBackwards = false;
        while (!Game.gameFinished)
        {
            var controller = Game;
            int found = controller.correctAnswers;
            yield return BotStep.WaitUntil(() => controller.gameFinished || BoardReady(controller), 10f);
            if (controller.gameFinished) yield break;
            var word = FindWord(controller);
            if (word == null) yield break;
            var back = new List<Grid>(word);
            back.Reverse();
            // A word that reads the same both ways would be found backwards too: wait for another.
            if (!triedBackwards && !Matches(controller, back))
            {
                triedBackwards = true;
                yield return BotStep.DragPath(Points(back), SecondsPerCell);
                yield return BotStep.Wait(0.8f);
            }
            yield return BotStep.DragPath(Points(word), SecondsPerCell);
            yield return BotStep.WaitUntil(() => controller.gameFinished || controller.correctAnswers > found, 5f);
            yield return BotStep.WaitUntil(() => controller.gameFinished || !controller.wordFound, 5f);
        }
    }

    /// <summary>The board takes a swipe and can be seen: its word is set and every picture shows in full.</summary>
    static bool BoardReady(Controller c)
    {
        if (c.wordFound || c.solution.Count == 0 || c.gridScripts.Length == 0) return false;
        foreach (var cell in c.gridScripts)
            if (cell.disabled || cell.simbol.color.a < 1f) return false;
        return true;
    }

    /// <summary>Three cells in a straight line (any of the eight ways) holding the word's pictures in order.</summary>
    public static List<Grid>? FindWord(Controller c)
    {
        int rows = c.gridScripts.GetLength(0), cols = c.gridScripts.GetLength(1), n = c.solution.Count;
        for (int r = 0; r < rows; r++)
            for (int col = 0; col < cols; col++)
                for (int dr = -1; dr <= 1; dr++)
                    for (int dc = -1; dc <= 1; dc++)
                    {
                        if (dr == 0 && dc == 0) continue;
                        int er = r + (n - 1) * dr, ec = col + (n - 1) * dc;
                        if (er < 0 || er >= rows || ec < 0 || ec >= cols) continue;
                        var cells = Enumerable.Range(0, n).Select(k => c.gridScripts[r + k * dr, col + k * dc]).ToList();
                        if (Matches(c, cells)) return cells;
                    }
        return null;
    }

    static bool Matches(Controller c, IReadOnlyList<Grid> cells)
    {
        for (int k = 0; k < cells.Count; k++)
            if (k >= c.solution.Count || cells[k].id != c.solution[k]) return false;
        return cells.Count == c.solution.Count;
    }

    static List<Vector2> Points(IEnumerable<Grid> cells) => cells.Select(g => HeadlessHost.ScreenPointOf(g.gameObject)).ToList();
}
