/*
 * Drives the panel through simulated pointer and key input and reads the result from the
 * controller. The panel works as a stack: a new arrow goes into the first free slot wherever it is
 * dropped, and pressing any filled slot takes out the last one. Compose adds to what is already
 * there, so several tests call it twice. The later tests cover the first map's hand, the look of
 * the cells and the shop's flag.
 */
using System.Numerics;
using Directions;
using static Directions.ArrowType;

namespace Brivelton.Game.Tests.Directions;

/// <summary>Putting arrows into the panel and taking them out, the hand, and the map's buildings.</summary>
[Collection("Engine")]
public class PanelTests
{
    /// <summary>
    /// A point away from the slots: an arrow let go here does not enter the panel.
    /// </summary>
    static readonly Vector3 OffPanel = new(0, -3.2f, 0);

    /// <summary>
    /// One picture pointing right serves all four types. Up is turned by 90 degrees, left is
    /// mirrored, and down is both: mirrored to point left, then turned to point down.
    /// </summary>
    [Theory]
    [InlineData(UpArrow, 90f, false)]
    [InlineData(RightArrow, 0f, false)]
    [InlineData(DownArrow, 90f, true)]
    [InlineData(LeftArrow, 0f, true)]
    public void ADraggedArrowGoesIntoTheNextSlotTurnedAndMirroredByItsType(ArrowType type, float degrees, bool mirrored)
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // With one arrow already in, the next must land in slot 1 even though it is dropped on
        // slot 6.
        bed.TapArrow(RightArrow);
        bed.DragArrowToSlot(type, 6);
        bed.host.RunFor(0.5f);
        Assert.Equal(new[] { RightArrow, type }, bed.Panel);
        var slot = c.arrowsDirections[1];
        Assert.Equal(degrees, slot.transform.localEulerAngles.Z, 3);
        var sr = slot.GetComponent<SpriteRenderer>();
        Assert.True(sr.enabled);
        Assert.Equal(mirrored, sr.flipX);
        Assert.Equal(Resources.LoadSprite(DirectionsScene.ArrowArt[(int)type]), sr.sprite);
        Assert.False(c.Dragging!.Shown);
        // The flip sound plays once for each arrow put in, here the tapped one and the dragged
        // one.
        Assert.Equal(2, bed.Played("sfx_directions_flip"));
    }

    [Fact]
    public void AnArrowPutDownOffThePanelGoesBackToItsButton()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        bed.host.Drag(DirectionsBed.At(DirectionsScene.PadSpot(UpArrow)), DirectionsBed.At(OffPanel), 0.3f);
        bed.host.RunFor(0.5f);
        Assert.Empty(bed.Panel);
        Assert.False(c.Dragging!.Shown);
        Assert.Equal(0, bed.Played("sfx_directions_flip"));
    }

    [Fact]
    public void PressingAnEmptySlotDoesNothingAndAnyFilledSlotTakesTheLastArrowOut()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        bed.Compose(RightArrow, RightArrow, UpArrow);
        // Three arrows fill slots 0 to 2, so 5 and 6 are empty; neither a tap nor a drag there may
        // change the panel or play a sound.
        bed.host.Tap(DirectionsBed.At(DirectionsScene.SlotSpot(5)));
        bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(6)), DirectionsBed.At(OffPanel), 0.3f);
        Assert.Equal(new[] { RightArrow, RightArrow, UpArrow }, bed.Panel);
        Assert.Equal(3, bed.Played("sfx_directions_flip"));

        // The press is on slot 0, but it is the up arrow in slot 2 that leaves.
        bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(0)), DirectionsBed.At(OffPanel), 0.3f);
        bed.host.RunFor(0.3f);
        Assert.Equal(new[] { RightArrow, RightArrow }, bed.Panel);
        Assert.False(c.arrowsDirections[2].GetComponent<SpriteRenderer>().enabled);
        Assert.Equal(ArrowType.NoneArrow, c.Slot(2)!.type);
        // The preview road is laid again after the removal, with one piece for each of the two
        // arrows left.
        Assert.Equal(2, c.wayParent!.childCount);

        // Taken out and let go over the panel again, the arrow goes back at the end.
        bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(0)), DirectionsBed.At(DirectionsScene.SlotSpot(7)), 0.3f);
        bed.host.RunFor(0.3f);
        Assert.Equal(new[] { RightArrow, RightArrow }, bed.Panel);
        Assert.False(c.Dragging!.Shown);
    }

    [Fact]
    public void TheSpaceKeyPutsTheArrowInTheHandIntoThePanel()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        var button = DirectionsBed.At(DirectionsScene.PadSpot(DownArrow));
        bed.host.PointerDown(button);
        Assert.True(c.Dragging!.Shown);
        bed.host.PressKey(KeyCode.Space);
        Assert.Equal(new[] { DownArrow }, bed.Panel);
        Assert.False(c.Dragging.Shown);
        // The key has already used up the held arrow, so letting go of the pointer must not add a
        // second one.
        bed.host.PointerUp(button);
        Assert.Equal(new[] { DownArrow }, bed.Panel);
    }

    [Fact]
    public void TheHandShowsADragUntilFiveArrowsThenTheGoButtonAndGoesAtTheFirstGo()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        Assert.True(c.hand && c.hand.gameObject.activeSelf);
        bed.Compose(RightArrow, RightArrow, RightArrow, UpArrow);
        bed.host.RunFor(1.5f);
        // With four arrows the hand is still showing the drag, so it is away from the go button;
        // the fifth arrow moves it there at once, and it stays.
        Assert.NotEqual(Controller.ScreenPoint(c.checkButt!.position), c.hand!.transform.position);
        bed.Compose(UpArrow);
        Assert.Equal(Controller.ScreenPoint(c.checkButt.position), c.hand.transform.position);
        bed.host.RunFor(1f);
        Assert.Equal(Controller.ScreenPoint(c.checkButt.position), c.hand.transform.position);
        // Kept in a local so the check after the go still looks at this same object; a destroyed
        // engine object counts as false.
        var hand = c.hand.gameObject;
        bed.Go();
        bed.host.Step();
        Assert.False(hand);
    }

    [Fact]
    public void EveryBuildingOfAMapHasItsOwnPictureAtAThirdOfItsSizeAQuarterCellLower()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        for (int map = 0; map < c.maps.Count; map++)
        {
            if (map > 0)
            {
                // Setting each entry to the length of the picture list, one past its last index,
                // leaves no picture marked as used. With buildCount back at 0 too, the next map
                // draws from all pictures and its count covers only its own buildings.
                for (int i = 0; i < c.buildingsIndex.Count; i++) c.buildingsIndex[i] = c.buildings.Count;
                c.buildCount = 0;
                c.LoadLevel(map);
            }
            var pictures = new List<Sprite>();
            for (int k = 0; k < c.currCells.Count; k++)
            {
                var cell = c.currCells[k];
                var type = c.maps[map].cellTypes[k];
                Assert.Equal(type, cell.GetComponent<Cell>().cellType);
                // Only buildings are lowered: with a cell height of 2.25 that is 0.5625 below the
                // grid position.
                var expected = c.GridPosition(k) - (type == CellType.NonWalkable ? new Vector3(0, 0.25f * c.height, 0) : Vector3.Zero);
                Assert.True(Vector3.Distance(expected, cell.transform.localPosition) < 1e-4f, "map " + map + " cell " + k);
                Assert.Equal(type == CellType.NonWalkable ? 0.3f : 1f, cell.transform.localScale.X, 4);
                if (type == CellType.NonWalkable) pictures.Add(cell.GetComponent<SpriteRenderer>().sprite);
                else Assert.Equal(c.cellPref!.GetComponent<SpriteRenderer>().sprite, cell.GetComponent<SpriteRenderer>().sprite);
            }
            // Equal counts before and after Distinct mean that no picture appears twice on one
            // map.
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
            Assert.Equal(pictures.Count, c.buildCount);
        }
    }

    [Fact]
    public void TheShopsFlagRisesWithStarsOnArrivalAndIsDownAgainOnTheNextMap()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        var flag = c.finishMap!;
        // Read before the drive, since arriving moves the flag; the next map must bring back
        // exactly this position.
        var rest = flag.transform.localPosition;
        bed.Compose(RightArrow, RightArrow, RightArrow, UpArrow, UpArrow);
        bed.Go();
        Assert.True(bed.host.RunUntil(() => c.contLevels == 1, 10f));
        Assert.True(flag.transform.localPosition.Y > rest.Y + 0.2f, "the flag did not rise");
        Assert.True(bed.host.RunUntil(() => c.CanCompose, 2f));
        Assert.Equal(rest, flag.transform.localPosition);
        Assert.False(flag.hasEnter);
        // The shop is moved under the new map's finish cell, so the flag is compared by its local
        // position, which does not depend on where that cell lies.
        Assert.Same(c.shopBuild!.transform.parent, c.currCells[c.finishIndex].transform);
    }
}
