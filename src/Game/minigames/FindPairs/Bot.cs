using System.Collections;
using System.Numerics;

namespace FindPairs;

/// <summary>
/// Plays the memory game like a child with a perfect memory: it taps the overlay's play button, then in each
/// deal turns the cards two by two, always a true pair (it reads the cards' picture numbers).
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => MemoryScene.Name;

    protected override IEnumerable PlayGame()
    {
        yield return BotStep.WaitUntil(() => Game && Game.currentLevel > 0);
        while (!Game.gameFinished)
        {
            int deal = Game.currentLevel;
            // Let the card area settle in its new place before aiming at the cards.
            yield return BotStep.Wait(Game.zoomOutTime + 0.1f);
            foreach (var (a, b) in Pairs(Game, Game.levels[deal - 1]))
            {
                yield return BotStep.Tap(ScreenPoint(a));
                yield return BotStep.Tap(ScreenPoint(b));
                yield return BotStep.WaitUntil(() => IsUp(a) && IsUp(b), 5f);
            }
            yield return BotStep.WaitUntil(() => Game.gameFinished || Game.currentLevel > deal, 10f);
        }
    }

    /// <summary>The face-down cards of the deal in pairs of equal pictures.</summary>
    public static List<(Card, Card)> Pairs(Controller controller, int dealt)
    {
        var waiting = new Dictionary<int, Card>();
        var pairs = new List<(Card, Card)>();
        for (int i = 0; i < dealt && i < controller.cards.Length; i++)
        {
            var card = controller.cards[i].GetComponent<Card>();
            if (card.IsBlocked() || !card.hidden || card.fliping) continue;
            if (waiting.Remove(card.id, out var partner)) pairs.Add((partner, card));
            else waiting[card.id] = card;
        }
        return pairs;
    }

    static bool IsUp(Card card) => !card.hidden && !card.fliping;

    static Vector2 ScreenPoint(Card card) => HeadlessHost.ScreenPointOf(card.gameObject);
}
