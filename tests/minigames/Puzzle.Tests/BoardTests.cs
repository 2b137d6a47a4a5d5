/*
 * Plays on an open puzzle board with simulated presses and drags, from the entries of the piece
 * list to the places on the board. GalleryBed opens picture 12, the one it unlocks by default, and
 * returns the board. EntryPoint and PlacePoint turn a piece id into screen points, so a drag
 * between the two points of one id is a right drop and a drag to another id's place is a wrong
 * one. The results are read from the board's pieces and menu items, the controller's flags and the
 * log.
 */
using System.Numerics;
using Puzzle;

namespace Brivelton.Game.Tests.Puzzle;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters because these tests
/// set static state such as the analytics file and, through the bed, the screen size.
/// </summary>
[Collection("Engine")]
public class BoardTests
{
    /// <summary>Scrolls the list so the entry shows (the list is shuffled and longer than the screen), then its point.</summary>
    static Vector2 EntryPoint(global::Puzzle.Puzzle board, int id)
    {
        var entry = board.menuItems[id]!.transform;
        int shown = board.remainingPieces;
        int index = 0;
        // Counts the live entries above this one, skipping those that await destruction but are
        // still children, so the index agrees with remainingPieces.
        for (int k = 0; k < entry.GetSiblingIndex(); k++) if (entry.parent.GetChild(k) is { } other && other.gameObject && !other.gameObject.IsDestroyPending) index++;
        // Position 1 is the top of the list and 0 the bottom: with 5 entries left, the one at
        // index 1 gives 1 − 1/4 = 0.75. A single entry takes 1, which avoids dividing by zero.
        board.scroll.verticalNormalizedPosition = shown <= 1 ? 1 : 1 - index / (float)(shown - 1);
        // The layout has to be brought up to date before the point is read, or it could belong to
        // the position before scrolling.
        Canvas.ForceUpdateCanvases();
        return HeadlessHost.ScreenPointOf(board.menuItems[id]!);
    }
    /// <summary>
    /// A piece's transform marks its place on the board even while the piece is inactive, so it
    /// serves as the drop target.
    /// </summary>
    static Vector2 PlacePoint(global::Puzzle.Puzzle board, int id) => HeadlessHost.WorldToScreen(board.pieces[id].position);

    /// <summary>The finger's path over the first frames after pressing a list entry: mostly up or down scrolls
    /// the list, as much or more sideways takes the piece.</summary>
    [Theory]
    [InlineData(0, 30, false)]
    [InlineData(8, 30, false)]
    [InlineData(20, 20, true)]
    [InlineData(-30, 5, true)]
    [InlineData(0, 0, true)]
    public void TheFirstFramesOfAPressDecideBetweenScrollingAndTaking(float dx, float dy, bool takes)
    {
        using var bed = new GalleryBed();
        var board = bed.Open(12, 0);
        var from = EntryPoint(board, 0);
        bed.host.PointerDown(from);
        // Splits the path into equal moves, one more than DecisionFrames, so the choice has been
        // made when isDragging is read. The last move reaches the full offset.
        for (int k = 1; k <= PiecesMenuItem.DecisionFrames + 1; k++) bed.host.PointerMove(from + new Vector2(dx, dy) * k / (PiecesMenuItem.DecisionFrames + 1));
        Assert.Equal(takes, bed.controller.isDragging);
        bed.host.PointerUp(from + new Vector2(dx, dy));
        bed.host.Step(2);
        Assert.False(bed.controller.isDragging);
    }

    /// <summary>A quick tap on an entry (released before the list has decided) takes nothing, and the piece is
    /// not left hanging on the pointer; the next drag of it works.</summary>
    [Fact]
    public void AQuickTapOnAnEntryTakesNothingAndTheNextDragWorks()
    {
        using var bed = new GalleryBed();
        var board = bed.Open(12, 0);
        var from = EntryPoint(board, 1);
        bed.host.PointerDown(from);
        bed.host.PointerUp(from);
        // Runs past the decision time, so a choice made late, after the release, would show up
        // here.
        bed.host.Step(PiecesMenuItem.DecisionFrames + 3);
        Assert.False(bed.controller.isDragging);
        bed.host.PointerMove(PlacePoint(board, 1));
        bed.host.Step(3);
        Assert.False(board.pieces[1].gameObject.activeSelf);

        bed.host.Drag(EntryPoint(board, 1), PlacePoint(board, 1), 0.4f);
        bed.host.Step(2);
        Assert.True(board.pieces[1].gameObject.activeSelf);
    }

    [Fact]
    public void AWrongDropSendsThePieceBackAndARightOneRevealsItBurstsAndShortensTheList()
    {
        using var bed = new GalleryBed();
        var board = bed.Open(12, 1);
        int before = board.remainingPieces;
        // Piece 2 is dropped on the place of piece 3, so its entry must stay in the list, fully
        // opaque, and the count must not change.
        bed.host.Drag(EntryPoint(board, 2), PlacePoint(board, 3), 0.4f);
        bed.host.Step(2);
        Assert.False(board.pieces[2].gameObject.activeSelf);
        Assert.NotNull(board.menuItems[2]);
        Assert.Equal(1f, board.menuItems[2]!.GetComponentsInChildren<Image>().Max(i => i.color.a));
        Assert.Equal(before, board.remainingPieces);
        Assert.True(bed.host.HasLog("Controller: INCORRECT placement -- 2"));

        bed.host.Drag(EntryPoint(board, 2), PlacePoint(board, 2), 0.4f);
        bed.host.Step(2);
        Assert.True(board.pieces[2].gameObject.activeSelf);
        Assert.Null(board.menuItems[2]);
        Assert.Equal(before - 1, board.remainingPieces);
        // The content is one contentHeight per remaining entry, so a right drop shortens it by
        // exactly one.
        Assert.Equal(board.contentHeight * (before - 1), board.content.sizeDelta.Y);
        Assert.InRange(board.ps.particleCount, 30, 42);
        Assert.True(board.scroll.vertical);
    }

    [Fact]
    public void TheLastPieceCheersThenTheGalleryComesBackAfterItsTime()
    {
        using var bed = new GalleryBed();
        // A unique name keeps events of other runs out of the file that is searched below.
        var events = Path.Combine(Path.GetTempPath(), "brivelton-puzzle-" + Guid.NewGuid().ToString("N") + ".jsonl");
        Analytics.FilePath = events;
        Analytics.SetAnalyticsCollectionEnabled(true);
        var board = bed.Open(12, 0);
        for (int id = 0; id < board.pieces.Count; id++)
        {
            // Both points are worked out anew for each piece, because every right drop removes an
            // entry and moves the rest.
            bed.host.Drag(EntryPoint(board, id), PlacePoint(board, id), 0.3f);
            bed.host.Step(2);
        }
        Assert.True(bed.host.HasLog("WIN!"));
        Assert.True(bed.controller.confetis.activeSelf);
        Assert.False(bed.controller.menuObject.activeSelf);
        // The two waits bracket the finish time: the gallery must still be hidden about 0.3
        // seconds before it and be back about 0.3 seconds after.
        bed.host.RunFor(bed.controller.finishScreenTime - 0.3f);
        Assert.False(bed.controller.menuObject.activeSelf);
        bed.host.RunFor(0.6f);
        Assert.True(bed.controller.menuObject.activeSelf);
        Assert.False(bed.controller.confetis.activeSelf);
        Assert.Null(bed.controller.puzzle);
        Assert.True(board.IsDestroyPending || !board);
        Assert.Contains("\"game_completed\"", File.ReadAllText(events));
        Assert.Contains("\"Puzzle\"", File.ReadAllText(events));
        File.Delete(events);
    }

    [Fact]
    public void TheHintShowsTheWholePictureFaintlyAndHidesItAgain()
    {
        using var bed = new GalleryBed();
        var board = bed.Open(12, 0);
        // The same call switches both ways, so the picture's alpha goes from 0 to HintAlpha and
        // back to 0.
        board.ToggleHint();
        Assert.Equal(global::Puzzle.Puzzle.HintAlpha, board.hintImage.color.a);
        board.ToggleHint();
        Assert.Equal(0f, board.hintImage.color.a);
    }
}
