using System.Collections;

namespace Topos;

/// <summary>
/// Plugs leaks like an attentive child: it looks at the spots as they show, taps each open leak a moment
/// after it bursts, and leaves the frogs alone.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    /// <summary>How long the bot looks at a new leak before tapping it.</summary>
    const float LookSeconds = 0.3f;

    public override string SceneName => ToposScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var controller = Game;
            yield return BotStep.WaitUntil(() => controller.gameFinished || OpenLeak(controller), 30f);
            if (controller.gameFinished) yield break;
            yield return BotStep.Wait(LookSeconds);
            var leak = OpenLeak(controller);
            if (leak) yield return BotStep.Tap(HeadlessHost.WorldToScreen(leak.transform.position));
        }
    }

    /// <summary>A spot showing a spraying leak, or null.</summary>
    public static Leak? OpenLeak(Controller controller)
    {
        foreach (var spot in controller.topoSpots)
        {
            var leak = spot.GetComponent<Leak>();
            if (leak && leak.state == LeakStatus.LEAK) return leak;
        }
        return null;
    }
}
