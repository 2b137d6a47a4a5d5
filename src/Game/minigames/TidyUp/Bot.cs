using System.Collections;
using System.Numerics;

namespace TidyUp;

/// <summary>
/// Tidies like a child who knows the room: drags each loose thing to its outline (the bucket things into the
/// bucket), then takes the broom and sweeps the floor in rows, over and over, until the dust is gone.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    const float SecondsPerDrag = 0.6f, SecondsPerRow = 0.7f;
    /// <summary>Gap between two sweeping rows, in world units: less than the broom head's height.</summary>
    const float RowGap = 0.45f;

    public override string SceneName => TidyUpScene.Name;

    protected override IEnumerable PlayGame()
    {
        var controller = Game;
        foreach (var thing in Object.FindObjectsOfType<DynamicObjects>().OrderBy(t => t.index))
        {
            if (controller.gameFinished) yield break;
            if (thing.isConnected || thing.index >= controller.objects.Count) continue;
            var place = controller.objects[thing.index];
            if (!place) continue;
            int before = controller.objectsCount;
            foreach (var s in BotStep.Drag(HeadlessHost.WorldToScreen(thing.transform.position), HeadlessHost.WorldToScreen(place.transform.position), SecondsPerDrag))
                yield return s;
            yield return BotStep.WaitUntil(() => controller.objectsCount > before, 3f);
        }
        yield return BotStep.WaitUntil(() => controller.broom && controller.broom.activeInHierarchy, 5f);
        for (int pass = 0; pass < 6 && !controller.gameFinished && !controller.hasFinish; pass++)
        {
            if (!controller.broom || !controller.rubbish) yield break;
            foreach (var s in BotStep.DragPath(SweepPath(controller.broom.transform.position, controller.rubbish), SecondsPerRow))
                yield return s;
            yield return BotStep.Wait(0.3f);
        }
        yield return BotStep.WaitUntil(() => controller.gameFinished, 5f);
    }

    /// <summary>From the broom at rest, to and fro across the dust's area row by row, top to bottom.</summary>
    public static List<Vector2> SweepPath(Vector3 broomAt, ParticleSystem dust)
    {
        var centre = dust.transform.position;
        var size = dust.transform.localScale;
        float left = centre.X - size.X / 2f, right = centre.X + size.X / 2f;
        float top = centre.Y + size.Y / 2f, bottom = centre.Y - size.Y / 2f;
        var path = new List<Vector2> { HeadlessHost.WorldToScreen(broomAt) };
        bool rightward = true;
        for (float y = top; y > bottom - RowGap; y -= RowGap)
        {
            path.Add(HeadlessHost.WorldToScreen(new Vector3(rightward ? left - 0.5f : right + 0.5f, y, 0)));
            path.Add(HeadlessHost.WorldToScreen(new Vector3(rightward ? right + 0.5f : left - 0.5f, y, 0)));
            rightward = !rightward;
        }
        return path;
    }
}
