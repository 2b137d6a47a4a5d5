using System.Collections;

namespace FireStation;

/// <summary>
/// Follows the hose like a child who has traced it with a finger: it waits until a pipe may be tapped, looks
/// at the picture a moment, and taps the pipe the picture's hose from the fire leads back to.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    /// <summary>How long the bot looks at a new picture before tapping.</summary>
    const float LookSeconds = 0.4f;

    public override string SceneName => FireStationScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var controller = Game;
            yield return BotStep.WaitUntil(() => controller.gameFinished || controller.canSelect, 30f);
            if (controller.gameFinished) yield break;
            yield return BotStep.Wait(LookSeconds);
            var pipe = controller.CorrectPipe();
            if (pipe && controller.canSelect) yield return BotStep.Tap(HeadlessHost.WorldToScreen(pipe.position));
        }
    }
}
