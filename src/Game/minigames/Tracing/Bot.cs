using System.Collections;
using System.Numerics;

namespace Tracing;

/// <summary>
/// Traces like a careful child: it taps the overlay's play button (buying the game first if it is locked),
/// then for each letter presses every stroke's first marker and drags through the stroke's markers in
/// order, lifting at each stroke's end.
/// </summary>
public sealed class Bot : AutoplayBot
{
    /// <summary>Seconds for the drag from one marker to the next (about five world units a second).</summary>
    const float SecondsPerLeg = 0.25f;

    Controller controller;

    public override string SceneName => TracingScene.Name;

    public override bool Won => controller && controller.gameFinished && controller.victory;

    public override IEnumerator Play()
    {
        yield return BotStep.WaitUntil(() => (controller = Object.FindObjectOfType<Controller>()) != null);
        if (controller.transitionMode && Main.Instance)
        {
            yield return BotStep.Wait(1f);
            var start = OverlayButton(Main.Instance);
            if (start) yield return BotStep.Tap(HeadlessHost.ScreenPointOf(start));
        }
        while (!controller.gameFinished)
        {
            int done = controller.counterLetters;
            yield return BotStep.WaitUntil(() => controller.gameFinished || LetterReady(controller, done), 10f);
            if (controller.gameFinished) yield break;
            foreach (var stroke in Strokes(controller.pointers)) yield return BotStep.DragPath(stroke, SecondsPerLeg);
            yield return BotStep.WaitUntil(() => controller.gameFinished || controller.counterLetters > done, 5f);
        }
    }

    /// <summary>The overlay's play button, or for a game still locked its price badge, which buys it with stars.</summary>
    static GameObject OverlayButton(Main hub)
    {
        if (hub.transitionButton && hub.transitionButton.gameObject.activeInHierarchy) return hub.transitionButton.gameObject;
        var panel = hub.transitionBackground ? hub.transitionBackground.transform : null;
        for (int i = 0; panel && i < panel.childCount; i++)
        {
            var child = panel.GetChild(i).gameObject;
            if (child.name == "Price" && child.activeInHierarchy) return child;
        }
        return null;
    }

    /// <summary>A new letter waits for its first press.</summary>
    static bool LetterReady(Controller c, int done) =>
        c.counterLetters == done && c.itemUsing && c.index == 0 && c.pointers.Count > 0 && c.pointers[0].gameObject.activeSelf;

    /// <summary>The screen points of the markers, one list per stroke (start marker to end marker).</summary>
    public static List<List<Vector2>> Strokes(IReadOnlyList<Pointers> pointers)
    {
        var strokes = new List<List<Vector2>>();
        foreach (var p in pointers)
        {
            if (p.pointerType == PointerType.StartPointer) strokes.Add(new List<Vector2>());
            strokes[^1].Add(HeadlessHost.WorldToScreen(p.transform.position));
        }
        return strokes;
    }
}
