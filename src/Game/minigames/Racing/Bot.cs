using System.Collections;

namespace Racing;

/// <summary>
/// Races like a child who counts well after one slip: it taps the overlay's play button, taps one wrong answer,
/// then for every sum taps the button whose label shows <c>operation.z</c> and waits for the next sum.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => RacingScene.Name;

    protected override IEnumerable PlayGame()
    {
        var c = Game;
        yield return BotStep.WaitUntil(() => c.operation.z > 0 && c.textBox.Length > 0 && c.textBox[0].text.Length > 0, 5f);
        var wrong = Button(c, false);
        if (wrong) yield return BotStep.Tap(HeadlessHost.ScreenPointOf(wrong));
        while (!c.gameFinished)
        {
            yield return BotStep.Wait(0.4f);
            var right = Button(c, true);
            if (!right) continue;
            var asked = c.operation;
            yield return BotStep.Tap(HeadlessHost.ScreenPointOf(right));
            yield return BotStep.WaitUntil(() => c.gameFinished || c.operation != asked || c.player!.transform.position.X >= c.finishLine!.position.X, 3f);
        }
    }

    /// <summary>A shown button whose number is (or is not) the sum.</summary>
    public static GameObject? Button(Controller c, bool right)
    {
        string sum = c.operation.z.ToString();
        for (int i = 0; i < c.buttons.Length && i < c.textBox.Length; i++)
        {
            var b = c.buttons[i];
            if (!b || !b.activeInHierarchy || c.textBox[i].text.Length == 0) continue;
            if ((c.textBox[i].text == sum) == right) return b;
        }
        return null;
    }
}
