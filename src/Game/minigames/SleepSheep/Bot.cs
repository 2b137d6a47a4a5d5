using System.Collections;
using System.Numerics;

namespace SleepSheep;

/// <summary>
/// Jumps the fence like a child who has got the knack: it watches the sheep run and taps when the fence is as far
/// ahead as half the jump's reach for the sheep's speed, so the sheep lands well past it; never while the sheep
/// is in the air. Should a run be lost all the same, it taps the try-again arrow.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    public override string SceneName => SleepSheepScene.Name;

    /// <summary>Where the bot taps: the open sky over the meadow, clear of the corner menus.</summary>
    static readonly Vector3 TapSpot = new(-2f, 0.8f, 0);

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var c = Game;
            var sheep = Object.FindObjectOfType<Sheep>();
            if (!sheep) yield break;
            yield return BotStep.WaitUntil(() => c.gameFinished || c.dead || ShouldJump(c, sheep), 30f);
            if (c.gameFinished) yield break;
            if (c.dead)
            {
                var again = c.sheepLose ? c.sheepLose.GetComponentInChildren<Button>() : null;
                if (again) yield return BotStep.Tap(HeadlessHost.ScreenPointOf(again.gameObject));
                yield return BotStep.WaitUntil(() => c.gameFinished || !c.dead, 5f);
                continue;
            }
            yield return BotStep.Tap(HeadlessHost.WorldToScreen(TapSpot));
            yield return BotStep.WaitUntil(() => c.gameFinished || c.dead || sheep.jumping, 1f);
        }
    }

    /// <summary>The sheep runs on the ground towards the fence and has come to the middle of the take-off window.</summary>
    public static bool ShouldJump(Controller c, Sheep sheep)
    {
        var rb = sheep.rb;
        if (!rb || sheep.jumping || c.dead || c.transitionMode || !c.fence) return false;
        float v = rb.velocity.X;
        if (v <= 0.5f) return false;
        float gap = Gap(c, sheep);
        return gap > 0f && gap <= TakeOffGap(c, sheep, v);
    }

    /// <summary>Distance from the sheep's nose to the near side of the fence.</summary>
    public static float Gap(Controller c, Sheep sheep) =>
        c.fence!.transform.position.X - HalfWidth(c.fence) - (sheep.transform.position.X + HalfWidth(sheep.gameObject));

    /// <summary>The middle of the window in which a jump at speed <paramref name="v"/> lands the sheep wholly past
    /// the fence: the jump's reach less the sheep's and the fence's widths, halved.</summary>
    public static float TakeOffGap(Controller c, Sheep sheep, float v)
    {
        float lift = sheep.jumpForce * Time.fixedDeltaTime / sheep.rb!.mass;
        float airtime = 2f * lift / (MathF.Abs(Physics2D.gravity.Y) * Sheep.JumpGravity);
        float window = v * airtime - 2f * HalfWidth(sheep.gameObject) - 2f * HalfWidth(c.fence!);
        return window / 2f;
    }

    static float HalfWidth(GameObject go)
    {
        var box = go.GetComponent<BoxCollider2D>();
        return box ? box.size.X * MathF.Abs(go.transform.lossyScale.X) / 2f : 0f;
    }
}
