using System.Collections;
using System.Numerics;

namespace Tracing;

/// <summary>
/// Traces like a careful child: it taps the overlay's play button (buying the game first if it is locked),
/// then for each letter presses every stroke's first marker and drags through the stroke's markers in
/// order, lifting at each stroke's end.
/// </summary>
public sealed class Bot : MinigameBot<Controller>
{
    /// <summary>Seconds for the drag from one marker to the next (about five world units a second).</summary>
    const float SecondsPerLeg = 0.25f;

    public override string SceneName => TracingScene.Name;

    protected override IEnumerable PlayGame()
    {
        while (!Game.gameFinished)
        {
            var controller = Game;
            int done = controller.counterLetters;
            yield return BotStep.WaitUntil(() => controller.gameFinished || LetterReady(controller, done), 10f);
            if (controller.gameFinished) yield break;
            foreach (var stroke in Strokes(controller.pointers)) yield return BotStep.DragPath(stroke, SecondsPerLeg);
            yield return BotStep.WaitUntil(() => controller.gameFinished || controller.counterLetters > done, 5f);
        }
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
