using System.Collections;

namespace ShopList;

/// <summary>
/// Shops like a child who reads the list: for each entry drags as many cans of its paint from the shelf onto the
/// cart as the list asks, one drag a can, then taps check; list after list until the game is won.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float SecondsPerDrag = 0.5f;

    public override string SceneName => PaintShoppingScene.Name;

    protected override IEnumerable PlayGame()
    {
        var c = Game;
        while (!c.gameFinished)
        {
            int done = c.iterationsDone;
            for (int entry = 0; entry < 3; entry++)
            {
                int paint = c.GetListColor(entry);
                for (int n = 0; n < c.shoppingList[paint]; n++)
                {
                    if (!c.bookshelf || !c.basket) yield break;
                    int before = c.CartCounts[paint];
                    var from = HeadlessHost.WorldToScreen(c.bookshelf.transform.GetChild(paint).position);
                    var to = HeadlessHost.WorldToScreen(c.basket.transform.position);
                    foreach (var s in BotStep.Drag(from, to, SecondsPerDrag)) yield return s;
                    yield return BotStep.WaitUntil(() => c.CartCounts[paint] > before, 3f);
                }
            }
            if (!c.basket || c.basket.transform.childCount < 2) yield break;
            yield return BotStep.Tap(HeadlessHost.WorldToScreen(c.basket.transform.GetChild(1).position));
            yield return BotStep.WaitUntil(() => c.iterationsDone > done || c.gameFinished, 3f);
            yield return BotStep.Wait(0.3f);
        }
    }
}
