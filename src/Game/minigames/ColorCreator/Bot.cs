using System.Collections;
using System.Numerics;

namespace ColorCreator;

/// <summary>
/// Mixes like a child who knows the paints: finds the swatch's pair in the table, carries one bucket to the pot,
/// waits for the buckets to come back, carries the other, waits for the blend and presses check.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float DragSeconds = 0.6f;

    public override string SceneName => ColorCreatorScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var c = Game;
            yield return BotStep.WaitUntil(() => c.gameFinished || c.canPick, 30f);
            if (c.gameFinished) yield break;
            var (first, second) = Pair(c);
            if (first < 0) yield break;
            int done = c.itDone;
            foreach (var step in Carry(c, first)) yield return step;
            // The copy glides onto the pot, pours (the buckets lock), and the buckets come back.
            yield return BotStep.WaitUntil(() => !c.canPick, 5f);
            yield return BotStep.WaitUntil(() => c.canPick, 10f);
            foreach (var step in Carry(c, second)) yield return step;
            yield return BotStep.WaitUntil(() => !c.canPick, 5f);
            yield return BotStep.WaitUntil(() => c.mixed, 10f);
            if (c.check) foreach (var step in BotStep.Tap(HeadlessHost.WorldToScreen(c.check.transform.position))) yield return step;
            yield return BotStep.WaitUntil(() => c.gameFinished || c.itDone > done, 5f);
        }
    }

    /// <summary>Two different colour ids whose mix matches the swatch, or (-1, -1).</summary>
    public static (int, int) Pair(Controller c)
    {
        var swatch = c.SwatchColor;
        for (int b = 0; b < c.colorMixes.Length; b++)
            for (int a = 0; a < c.colorMixes[b].mix.Length; a++)
                if (a != b && Controller.CompareColors(c.colorMixes[b].mix[a], swatch)) return (b, a);
        return (-1, -1);
    }

    static IEnumerable Carry(Controller c, int id)
    {
        var from = c.bucket[id].transform.position;
        var to = c.colorMix!.transform.position;
        return BotStep.Drag(HeadlessHost.WorldToScreen(from), HeadlessHost.WorldToScreen(to), DragSeconds);
    }
}
