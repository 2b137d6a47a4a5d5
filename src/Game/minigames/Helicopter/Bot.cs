using System.Collections;
using System.Numerics;

namespace Helicopter;

/// <summary>
/// Flies like a child who has got the knack: it holds the screen while Heli is below the height it wants and lets
/// go while Heli is above it. The height it wants is the next card's, raised over any windmill coming up and kept
/// under the storm cloud.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => HelicopterScene.Name;

    /// <summary>Won once the popup is up, not at the start of the glide (when the game already counts as finished).</summary>
    public override bool Won => base.Won && Game.ended;

    /// <summary>Where the bot presses: the open sky in the middle of the view, clear of the corner menus.</summary>
    static readonly Vector3 PressSpot = new(1f, 0.5f, 0);
    /// <summary>Half the band around the wanted height in which Heli is left alone.</summary>
    const float Band = 0.12f;
    /// <summary>How far ahead the bot looks for cards and windmills, and how far behind Heli a windmill still counts.</summary>
    const float LookAhead = 7f, WindmillAhead = 4.5f, WindmillBehind = 1.6f;
    /// <summary>The lowest Heli may be over a windmill, and how far under the storm cloud Heli stays.</summary>
    const float OverWindmill = 1.2f, UnderSky = 1.1f;

    protected override IEnumerable PlayGame()
    {
        var c = Game;
        var spot = HeadlessHost.WorldToScreen(PressSpot);
        bool down = false;
        yield return BotStep.WaitUntil(() => c.ended || c.flying, 10f);
        while (!c.ended)
        {
            var heli = c.heliTrans;
            bool want = heli && c.flying && !c.gameFinished && heli.position.Y < WantedHeight(c) + (down ? Band : -Band);
            if (want != down)
            {
                down = want;
                yield return down ? BotStep.Down(spot) : BotStep.Up(spot);
            }
            else yield return BotStep.Wait(0.01f);
        }
        if (down) yield return BotStep.Up(spot);
    }

    /// <summary>The height the bot steers Heli to now.</summary>
    public static float WantedHeight(Controller c)
    {
        if (!c.heliTrans) return 0f;
        float x = c.heliTrans.position.X;
        float wanted = 0.3f, nearest = float.MaxValue;
        foreach (var card in Object.FindObjectsOfType<Card>())
        {
            if (!card.sprite || !card.sprite.enabled || !card.gameObject.activeInHierarchy) continue;
            float dx = card.transform.position.X - x;
            if (dx < -0.3f || dx > LookAhead || dx >= nearest) continue;
            nearest = dx;
            wanted = card.initialY;
        }
        foreach (var mill in Object.FindObjectsOfType<WindMill>())
        {
            if (mill.isHelix || !mill.sprite || !mill.sprite.enabled || !mill.gameObject.activeInHierarchy) continue;
            float dx = mill.transform.position.X - x;
            if (dx > -WindmillBehind && dx < WindmillAhead) wanted = MathF.Max(wanted, OverWindmill);
        }
        var cam = Camera.main;
        if (cam)
        {
            var (_, y, _, h) = cam.VisibleWorldRect;
            wanted = MathF.Min(wanted, y + h - HelicopterScene.SkyDepth - UnderSky);
        }
        return wanted;
    }
}
