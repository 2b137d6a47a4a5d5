/*
 * Plays the map game, where the child reads a coordinate from a panel and taps that cell to reveal
 * a building. MapBed opens the scene, its Play waits until the map is laid out, and Lay then swaps
 * the dealt buildings for a known set, so Lay must come after Play. Results are read from
 * buildCount, the placements, the panel texts and the list of sounds played. Lay takes row before
 * column, whereas TapCell and Cell take column before row.
 */
using System.Numerics;
using BattleshipsWorld;

namespace Brivelton.Game.Tests.BattleshipsWorld;

[Collection("Engine")]
public class MapTests
{
    static readonly GridSize One = new(1, 1);

    [Fact]
    public void TheBotFindsEveryBuildingAndTheGameEndsOnce()
    {
        using var bed = new MapBed();
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // Waits on after the win so that a second ending would show up as a second win sound.
        bed.host.RunFor(3f);
        Assert.Equal(7, bed.c.buildCount);
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.Equal(0, bed.Played("sfx_duck"));
        Assert.True(bed.c.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
        Assert.DoesNotContain(bed.host.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("BattleshipsWorld"));
    }

    /// <summary>The panel waits half a second and the map another second; then the labels fade in one after the
    /// other and the hand taps inside the first building's cell.</summary>
    [Fact]
    public void TheMapComesAfterTheWaitsWithFadingLabelsAndTheHandOnTheFirstCell()
    {
        using var bed = new MapBed();
        var c = bed.c;
        bed.host.RunFor(0.3f);
        bed.host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(bed.host.RunUntil(() => !c.transitionMode, 5f));
        // The waits are tested from both sides: 0.1 seconds before ModeDelay the panel is still
        // hidden, and 0.1 seconds after it the panel and board are on, though the map is not ready
        // until BoardDelay has passed too.
        bed.host.RunFor(ControllerWorld.ModeDelay - 0.1f);
        Assert.False(c.piecesPanel!.gameObject.activeSelf);
        bed.host.RunFor(0.2f);
        Assert.True(c.piecesPanel.gameObject.activeSelf && c.firstBoard!.gameObject.activeSelf);
        Assert.False(c.BoardReady);
        Assert.True(bed.host.RunUntil(() => c.BoardReady, ControllerWorld.BoardDelay + 0.1f));

        var columns = c.firstBoard.coordinatesHorizontal!;
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, columns.textMesh.Select(t => t.text));
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6" }, c.firstBoard.coordinatesVertical!.textMesh.Select(t => t.text));
        bed.host.RunFor(0.3f);
        // Shortly into the fade the first label is part way while the third has not begun, which
        // tells a staggered fade from one that runs on all labels together.
        Assert.True(columns.textMesh[0].color.a > 0.3f && columns.textMesh[0].color.a < 0.6f);
        Assert.Equal(0f, columns.textMesh[2].color.a);
        bed.host.RunFor(2f);
        Assert.All(columns.textMesh, t => Assert.Equal(1f, t.color.a, 3));

        Assert.Equal(7, c.settedPossitions.Count);
        Assert.True(c.hand!.gameObject.activeSelf);
        // The hand sits in screen space and the cells in world space, so it is converted before
        // comparing. Cells are one unit wide, so half a unit either way means inside the cell.
        var handAt = bed.c.cam!.ScreenToWorldPoint(c.hand.transform.position);
        var cell = c.firstBoard.GetCellPosition(c.p_x_0, c.p_y_0);
        Assert.InRange(handAt.X, cell.X - 0.5f, cell.X + 0.5f);
        Assert.InRange(handAt.Y, cell.Y - 0.5f, cell.Y + 0.5f);
    }

    /// <summary>Only the first coordinate counts: the second and third listed are wrong answers, and so is a free cell.</summary>
    [Fact]
    public void OnlyTheFirstListedCoordinateIsARightTap()
    {
        using var bed = new MapBed();
        bed.Play();
        // Row 1, column 2 reads "C 2", since letters count columns and numbers are rows plus one.
        // The panel has three entries, so the fourth building, "F 6", appears only after the first
        // is found.
        bed.Lay((One, 1, 2), (One, 3, 0), (One, 3, 4), (One, 5, 5));
        Assert.Equal(new[] { "C 2", "A 4", "E 4" }, bed.PanelTexts);
        // Taps A 4 and E 4, listed but not first, and then the free cell B 2; each must sound
        // wrong and reveal nothing.
        bed.TapCell(0, 3);
        bed.TapCell(4, 3);
        bed.TapCell(1, 1);
        Assert.Equal(3, bed.Played("sfx_duck"));
        Assert.Equal(0, bed.c.buildCount);
        Assert.All(bed.c.firstPlacements, p => Assert.False(p.script!.IsShown));
        bed.TapCell(2, 1);
        Assert.Equal(1, bed.c.buildCount);
        Assert.True(bed.c.firstPlacements[0].script!.IsShown);
        Assert.Equal(new[] { "A 4", "E 4", "F 6" }, bed.PanelTexts);
        Assert.Equal((0, 3), (bed.c.p_x_0, bed.c.p_y_0));
    }

    [Fact]
    public void ACoordinateInTheTenthRowIsFoundInTheTenthRow()
    {
        using var bed = new MapBed();
        // The size must be set before Play, because the board is laid out from it.
        bed.c.boardSize = new GridSize(10, 10);
        bed.Play();
        bed.Lay((One, 9, 9), (One, 0, 9));
        // The building in row 0 is listed first although it was laid second, and the unused third
        // entry reads as a single space.
        Assert.Equal(new[] { "J 1", "J 10", " " }, bed.PanelTexts);
        bed.TapFirst();
        // A 10 shares the row of the wanted J 10 but not its column, so it must count as wrong.
        bed.TapCell(0, 9);
        Assert.Equal(1, bed.Played("sfx_duck"));
        bed.TapCell(9, 9);
        Assert.Equal(2, bed.c.buildCount);
    }

    /// <summary>After five finds a newly found one-cell building burns, with the crackle and the flames.</summary>
    [Fact]
    public void TheSixthAndSeventhSingleCellBuildingsBurn()
    {
        using var bed = new MapBed();
        var c = bed.c;
        bed.Play();
        // Spreads the seven over every other cell, three to a row: (0,0), (0,2), (0,4), (2,0) and
        // so on to (4,0). As they are laid in the order the panel lists them, the sixth and
        // seventh finds are placements 5 and 6.
        bed.Lay(Enumerable.Range(0, 7).Select(i => (One, i / 3 * 2, i % 3 * 2)).ToArray());
        for (int i = 0; i < 5; i++) bed.TapFirst();
        Assert.Equal(0, bed.Played("sfx_map_fire_crackle"));
        bed.TapFirst();
        Assert.Equal(1, bed.Played("sfx_map_fire_crackle"));
        bed.TapFirst();
        Assert.Equal(2, bed.Played("sfx_map_fire_crackle"));
        AssertBurning(c, 5, 6);
    }

    /// <summary>A building of two cells never burns, even found after the fifth: it is shown at its first cell, and
    /// its second cell counts down with the wrong-answer sound; the next single one burns.</summary>
    [Fact]
    public void ABuildingOfTwoCellsNeverBurnsAndItsSecondCellSoundsWrong()
    {
        using var bed = new MapBed();
        var c = bed.c;
        bed.Play();
        bed.Lay((One, 0, 0), (One, 0, 1), (One, 0, 2), (One, 0, 3), (One, 0, 4), (new GridSize(2, 1), 2, 0), (One, 4, 0));
        for (int i = 0; i < 5; i++) bed.TapFirst();
        bed.TapFirst();
        var wide = c.firstPlacements[5];
        Assert.True(wide.script!.IsShown);
        // The building began with two hits, one for each cell. The first tap reveals it and leaves
        // one, and its second cell then becomes the first coordinate in the panel.
        Assert.Equal(1, wide.hits);
        Assert.Equal(0, bed.Played("sfx_duck"));
        bed.TapFirst();
        Assert.Equal(0, wide.hits);
        Assert.Equal(1, bed.Played("sfx_duck"));
        Assert.Equal(0, bed.Played("sfx_map_fire_crackle"));
        // Five single buildings and the wide one, which is counted once however many of its cells
        // are tapped.
        Assert.Equal(6, c.buildCount);
        bed.TapFirst();
        Assert.Equal(1, bed.Played("sfx_map_fire_crackle"));
        AssertBurning(c, 6);
    }

    /// <summary>
    /// Expects that the buildings have all been found already, as it requires each to be shown. The
    /// listed indexes must have the fire picture and an added child object, the rest neither.
    /// </summary>
    static void AssertBurning(ControllerWorld c, params int[] burning)
    {
        for (int i = 0; i < c.firstPlacements.Count; i++)
        {
            var p = c.firstPlacements[i];
            bool burns = burning.Contains(i);
            Assert.True(p.script!.IsShown);
            Assert.Equal(burns, p.script.sprite!.sprite == c.fireBuilding);
            Assert.Equal(burns, p.gameObject!.transform.childCount > 1);
        }
    }

    /// <summary>A piece two cells wide is drawn half a cell right of its first cell, one two cells high half a cell lower.</summary>
    [Theory]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(2, 1, 0.5f, 0f)]
    [InlineData(1, 2, 0f, -0.5f)]
    [InlineData(2, 2, 0.5f, -0.5f)]
    public void ALargerPieceIsDrawnOverTheMiddleOfItsCells(int w, int h, float dx, float dy)
    {
        using var bed = new MapBed();
        bed.Play();
        bed.Lay((new GridSize(w, h), 2, 1));
        // World y grows upwards while rows grow downwards, so a piece two cells high moves by
        // -0.5. With cells one unit wide the shift is half of the size minus one in each
        // direction.
        var at = bed.c.firstPlacements[0].gameObject!.transform.position;
        var first = bed.board.GetCellPosition(1, 2);
        Assert.Equal(1f, bed.board.GetCellSize().X, 3);
        Assert.Equal(first.X + dx, at.X, 3);
        Assert.Equal(first.Y + dy, at.Y, 3);
        Assert.Equal(w * h, bed.c.firstPlacements[0].hits);
    }

    [Fact]
    public void AReleaseOverAnotherCellIsIgnored()
    {
        using var bed = new MapBed();
        bed.Play();
        bed.Lay((One, 2, 2), (One, 4, 4));
        bed.host.PointerDown(bed.Cell(2, 2));
        bed.host.PointerMove(bed.Cell(3, 2));
        bed.host.PointerUp(bed.Cell(3, 2));
        // Neither a find nor a wrong answer is counted. The full tap that follows must still work,
        // so the broken-off press may leave nothing behind.
        Assert.Equal((0, 0), (bed.c.buildCount, bed.Played("sfx_duck")));
        Assert.False(bed.c.firstPlacements[0].script!.IsShown);
        bed.TapCell(2, 2);
        Assert.Equal(1, bed.c.buildCount);
    }

    /// <summary>The check after a find runs twice, and a tap after the last find runs it again: the game still ends
    /// once, two seconds after the last cell.</summary>
    [Fact]
    public void TheGameEndsOnceTwoSecondsAfterTheLastCell()
    {
        using var bed = new MapBed();
        bed.Play();
        bed.Lay((One, 1, 1), (One, 2, 2));
        bed.TapFirst();
        // Waits longer than the finish delay with one building still hidden, so the check after
        // the first find must not end the game.
        bed.host.RunFor(3f);
        Assert.False(bed.c.gameFinished);
        bed.TapCell(2, 2);
        // The second tap lands on a building already found and must neither push the ending back
        // nor start another.
        bed.TapCell(2, 2);
        bed.host.RunFor(ControllerWorld.FinishDelay - 0.1f);
        Assert.False(bed.c.gameFinished);
        bed.host.RunFor(0.2f);
        Assert.True(bed.c.gameFinished && bed.c.victory && bed.c.hasEnded);
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.Played("sfx_win"));
    }
}
