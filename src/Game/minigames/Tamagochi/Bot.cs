using System.Collections;
using System.Numerics;

namespace Tamagochi;

/// <summary>
/// Washes Dunn like a child who listens: presses the lit tool's button, carries the tool onto Dunn and rubs it
/// to and fro over him until the next button lights, then lets go; six times.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public const float CarrySeconds = 0.4f, StrokeSeconds = 0.6f;
    /// <summary>The two ends of a rubbing stroke over Dunn, in world units.</summary>
    static readonly Vector3 StrokeA = TamagochiScene.DunnAt + new Vector3(-1.5f, 0.2f, 0), StrokeB = TamagochiScene.DunnAt + new Vector3(1.5f, -0.3f, 0);

    public override string SceneName => TamagochiScene.Name;

    protected override IEnumerable PlayGame()
    {
        var c = Game;
        for (int step = 0; step < 6 && !c.gameFinished; step++)
        {
            int phase = c.nextPhase;
            if (phase < 0 || phase >= c.toolsImages.Length || !c.toolsImages[phase]) yield break;
            var from = HeadlessHost.ScreenPointOf(c.toolsImages[phase]!);
            yield return BotStep.Down(from);
            foreach (var s in Rub(c, phase, from)) yield return s;
            yield return BotStep.Up(HeadlessHost.WorldToScreen(StrokeA));
            yield return BotStep.Wait(0.3f);
        }
        yield return BotStep.WaitUntil(() => c.gameFinished, 5f);
    }

    /// <summary>From the button onto Dunn, then strokes back and forth while the step lasts.</summary>
    public static IEnumerable Rub(Controller c, int phase, Vector2 from)
    {
        var a = HeadlessHost.WorldToScreen(StrokeA);
        var b = HeadlessHost.WorldToScreen(StrokeB);
        for (float t = 0f; t < CarrySeconds; t += Time.deltaTime)
            yield return BotStep.Move(Vector2.Lerp(from, a, t / CarrySeconds));
        float time = 0f;
        while (!c.gameFinished && c.nextPhase == phase && time < 30f)
        {
            time += Time.deltaTime;
            float f = (time % (2f * StrokeSeconds)) / StrokeSeconds;
            yield return BotStep.Move(Vector2.Lerp(a, b, f <= 1f ? f : 2f - f));
        }
    }
}
