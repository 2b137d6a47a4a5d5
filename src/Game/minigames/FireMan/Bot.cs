using System.Collections;

namespace FireMan;

/// <summary>
/// Sprays like a careful child: it presses on a burning spot, holds until the fire is out, lifts, and moves on
/// to the next one with the finger up, so it never crosses a cat with the water on.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    /// <summary>How long the bot looks at a new fire before pressing on it.</summary>
    const float LookSeconds = 0.3f;

    public override string SceneName => FireManScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var c = Game;
            yield return BotStep.WaitUntil(() => c.gameFinished || Burning(c), 30f);
            if (c.gameFinished) yield break;
            yield return BotStep.Wait(LookSeconds);
            var fire = Burning(c);
            if (!fire) continue;
            var at = HeadlessHost.WorldToScreen(fire.transform.position);
            yield return BotStep.Move(at);
            yield return BotStep.Down(at);
            yield return BotStep.WaitUntil(() => c.gameFinished || fire.state != LeakStatus.LEAK, 20f);
            yield return BotStep.Up(at);
        }
    }

    /// <summary>A burning spot, or null.</summary>
    public static OnFire? Burning(Controller c)
    {
        foreach (var spot in c.fireSpots)
        {
            var s = spot.GetComponent<OnFire>();
            if (s && s.state == LeakStatus.LEAK) return s;
        }
        return null;
    }
}
