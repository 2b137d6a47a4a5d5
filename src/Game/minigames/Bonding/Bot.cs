using System.Collections;
using System.Numerics;

namespace Bonding;

/// <summary>
/// Plays like a child learning the game: on the first board it first drops a cable on a wrong picture and then
/// on the empty wall, sees it spring back, and then pulls each loose cable to its partner; between boards it
/// waits for the shutter to go up again.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float DragSeconds = 0.5f;
    /// <summary>Long enough for a dropped plug to glide home or into its socket.</summary>
    const float SettleSeconds = 0.45f;

    public override string SceneName => BondingScene.Name;

    protected override IEnumerable PlayGame()
    {
        bool triedWrong = false;
        while (!Game.gameFinished)
        {
            var controller = Game;
            yield return BotStep.WaitUntil(() => controller.gameFinished || BoardReady(controller), 10f);
            if (controller.gameFinished) yield break;
            var left = Loose(controller);
            if (left == null) continue;
            var from = HeadlessHost.ScreenPointOf(left.gameObject);
            if (!triedWrong)
            {
                triedWrong = true;
                var wrong = controller.rightButtons.First(r => r.index != left.index);
                yield return BotStep.Drag(from, HeadlessHost.ScreenPointOf(wrong.gameObject), DragSeconds);
                yield return BotStep.Wait(SettleSeconds);
                yield return BotStep.Drag(from, HeadlessHost.WorldToScreen(new Vector3(0f, BondingScene.RowsY[0] + 1f, 0f)), DragSeconds);
                yield return BotStep.Wait(SettleSeconds);
            }
            var partner = controller.PartnerOf(left.index);
            if (!partner) yield break;
            yield return BotStep.Drag(from, HeadlessHost.ScreenPointOf(partner.gameObject), DragSeconds);
            yield return BotStep.Wait(SettleSeconds);
        }
    }

    /// <summary>The board takes cables: no shutter on its way and no plug still gliding.</summary>
    static bool BoardReady(Controller c) =>
        !c.boardChanging && !c.transitionMode && c.LeftButtons.All(l => l.plug && !l.isDragging && (l.isConnected || !l.plug.IsPlaced));

    public static LeftConnection? Loose(Controller c) => c.LeftButtons.FirstOrDefault(l => !l.isConnected);
}
