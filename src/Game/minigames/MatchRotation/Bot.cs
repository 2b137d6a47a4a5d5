using System.Collections;

namespace MatchRotation;

/// <summary>
/// Turns the tiles like a child who sees which way each one is: it taps every turned tile as many times as it
/// takes to stand it up, waiting for each turn to finish. On the first picture it first taps an upright tile
/// four times round, as a curious child does.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => RotationScene.Name;

    protected override IEnumerable PlayGame()
    {
        bool triedUpright = false;
        while (!Game.gameFinished)
        {
            var c = Game;
            yield return BotStep.WaitUntil(() => c.gameFinished || (c.wrong > 0 && !c.solved), 10f);
            if (c.gameFinished) yield break;
            if (!triedUpright)
            {
                triedUpright = true;
                int upright = c.answers.IndexOf(0);
                if (upright >= 0)
                    for (int k = 0; k < 4; k++) foreach (var step in TapAndWait(c, upright)) yield return step;
            }
            for (int i = 0; i < c.answers.Count && !c.gameFinished; i++)
                for (int k = c.answers[i] == 0 ? 0 : 4 - c.answers[i]; k > 0; k--)
                    foreach (var step in TapAndWait(c, i)) yield return step;
            yield return BotStep.WaitUntil(() => c.gameFinished || c.solved, 5f);
        }
    }

    static IEnumerable TapAndWait(Controller c, int i)
    {
        var tile = c.divisions[i];
        yield return BotStep.Tap(HeadlessHost.WorldToScreen(tile.transform.position));
        yield return BotStep.WaitUntil(() => !tile.GetComponent<Division>()!.turning, 2f);
    }
}
