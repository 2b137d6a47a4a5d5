using System.Collections;
using System.Numerics;

namespace Puzzle;

/// <summary>
/// Plays the gallery as a child who has won a picture: taps the first won thumbnail and the chosen number of
/// pieces, drops one piece on a wrong place first, then takes every piece from the list (scrolling the list
/// to it, pulling it sideways out of the list) and drops it on its place. Won when the gallery is back.
/// </summary>
public sealed class Bot : AutoplayBot
{
    readonly int difficulty;

    public Bot(int difficulty = 0) { this.difficulty = difficulty; }

    public override string SceneName => PuzzleScene.Name;

    Controller? found;
    Controller? Game => found && !found.IsDestroyPending ? found : found = Object.FindObjectOfType<Controller>();

    public override bool Won => Game is { } c && c.picturesFinished > 0 && c.menuObject.activeInHierarchy;

    const int FramesPerMove = 14;

    public override IEnumerator Play()
    {
        yield return BotStep.WaitUntil(() => Game && Game.menuObject.activeInHierarchy, 10f);
        yield return BotStep.Wait(0.6f);
        yield return BotStep.WaitUntil(() => WonThumbnail() != null, 3f);
        var thumbnail = WonThumbnail()!;
        yield return ScrollIntoView(thumbnail.GetComponentInParent<ScrollRect>(), thumbnail.rectTransform, thumbnail.rectTransform.rect.height);
        yield return BotStep.Tap(HeadlessHost.ScreenPointOf(thumbnail.gameObject));
        yield return BotStep.WaitUntil(() => Game!.difficultyPopUp.activeInHierarchy, 3f);
        yield return BotStep.Wait(0.4f);
        var choices = Game!.difficultyPopUp.GetComponentsInChildren<Button>().Where(b => b.GetComponent<KitButton>() == null).ToArray();
        yield return BotStep.Tap(HeadlessHost.ScreenPointOf(choices[difficulty].gameObject));
        yield return BotStep.WaitUntil(() => Game!.puzzle, 3f);
        yield return BotStep.Wait(0.5f);

        var board = Game!.puzzle!;
        int pieces = board.pieces.Count;
        // A first try on the wrong place: the piece comes back to the list.
        yield return TakeAndDrop(board, 0, 1);
        yield return BotStep.Wait(0.3f);
        for (int id = 0; id < pieces; id++)
        {
            yield return TakeAndDrop(board, id, id);
            yield return BotStep.Wait(0.3f);
        }
        yield return BotStep.WaitUntil(() => Won, Game!.finishScreenTime + 3f);
    }

    Image? WonThumbnail() => Game?.imageMenuImages.FirstOrDefault(i => i.sprite != Game.lockedPuzzle);

    IEnumerable TakeAndDrop(Puzzle board, int id, int place)
    {
        var entry = board.menuItems[id];
        if (entry == null) yield break;
        yield return ScrollIntoView(board.scroll, (RectTransform)entry.transform, board.contentHeight);
        var from = HeadlessHost.ScreenPointOf(entry);
        var to = HeadlessHost.WorldToScreen(board.pieces[place].position);
        yield return BotStep.Down(from);
        // Sideways for the first frames, so the list reads a take and not a scroll.
        for (int k = 1; k <= PiecesMenuItem.DecisionFrames + 2; k++) yield return BotStep.Move(from + new Vector2(-12 * k, 0));
        var start = from + new Vector2(-12 * (PiecesMenuItem.DecisionFrames + 2), 0);
        for (int k = 1; k <= FramesPerMove; k++) yield return BotStep.Move(Vector2.Lerp(start, to, k / (float)FramesPerMove));
        yield return BotStep.Up(to);
    }

    /// <summary>Drags a list up or down, as a child does, until the item (of that height in canvas units) lies
    /// inside it.</summary>
    static IEnumerable ScrollIntoView(ScrollRect list, RectTransform item, float itemHeight)
    {
        var view = (RectTransform)list.transform;
        var corners = new Vector3[4];
        for (int tries = 0; tries < 12; tries++)
        {
            view.GetWorldCorners(corners);
            float bottom = corners[0].Y, top = corners[1].Y;
            var at = HeadlessHost.ScreenPointOf(item.gameObject);
            float margin = itemHeight * 0.5f * view.lossyScale.Y;
            if (at.Y > bottom + margin && at.Y < top - margin) yield break;
            var middle = new Vector2((corners[0].X + corners[2].X) / 2, (bottom + top) / 2);
            float shift = Math.Clamp(middle.Y - at.Y, -(top - bottom) * 0.4f, (top - bottom) * 0.4f);
            yield return BotStep.Drag(middle, middle + new Vector2(0, shift), 0.4f);
            yield return BotStep.Wait(0.6f);
        }
    }
}
