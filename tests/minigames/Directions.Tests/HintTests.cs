/*
 * Plays the first map and checks the idle hand that c.reminder puts up. One theory fills the panel
 * in four ways, waits for the hand and compares its place on screen with the button or slot of the
 * next good move. The other test checks that the idle count stays at zero during a drive.
 */
using System.Numerics;
using Directions;
using static Directions.ArrowType;

namespace Brivelton.Game.Tests.Directions;

/// <summary>The hand that comes back after a while without a good move, once the first map's hand has gone.</summary>
[Collection("Engine")]
public class HintTests
{
    /// <summary>
    /// The first part of each name picks the expected spot in the test, so names and switch must
    /// change together. The start is cell 0 and the shop cell 13 on a map five cells wide: right,
    /// right, right, up, up leads there, while right, up ends in a building.
    /// </summary>
    public static TheoryData<string, ArrowType[]> Panels => new()
    {
        { "empty: the first arrow", Array.Empty<ArrowType>() },
        { "on the way: the next arrow", new[] { RightArrow, RightArrow } },
        { "at the shop: go", new[] { RightArrow, RightArrow, RightArrow, UpArrow, UpArrow } },
        { "into a building: the last arrow out", new[] { RightArrow, UpArrow } },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void AfterEightIdleSecondsTheHandShowsTheNextGoodMove(string name, ArrowType[] panel)
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // Go with an empty panel sends the first map's own hand away, and the step lets its
        // removal take effect.
        bed.Go();
        bed.host.Step();
        Assert.False(c.hand);
        bed.Compose(panel);
        Assert.True(bed.host.RunUntil(() => c.reminder!.IsShowing, 10f), name);
        Assert.InRange(c.reminder!.IdleTime, 0f, 0.1f);
        var at = c.reminder.CurrentHand.transform.position;
        Vector3 expected = name switch
        {
            _ when name.StartsWith("empty") => DirectionsScene.PadSpot(RightArrow),
            _ when name.StartsWith("on the way") => DirectionsScene.PadSpot(RightArrow),
            _ when name.StartsWith("at the shop") => DirectionsScene.GoSpot,
            _ => DirectionsScene.SlotSpot(panel.Length - 1),
        };
        Assert.True(Vector3.Distance(Controller.ScreenPoint(expected), at) < 1f, name + ": the hand is at " + at);
        // An arrow off the map is no good move (past the shop, arrows do not count): the hand stays; a good
        // one sends it away.
        bed.TapArrow(DownArrow);
        bed.host.Step();
        Assert.Equal(!name.StartsWith("at the shop"), c.reminder.IsShowing);
        if (panel.Length == 0)
        {
            // Pressing the filled slot takes the wrong down arrow out, so the right arrow that
            // follows is again a good first move.
            bed.host.Drag(DirectionsBed.At(DirectionsScene.SlotSpot(0)), DirectionsBed.At(new Vector3(0, -3.2f, 0)), 0.3f);
            bed.TapArrow(RightArrow);
            bed.host.Step();
            Assert.False(c.reminder.IsShowing, "a good arrow left the hand up");
        }
    }

    [Fact]
    public void TheHandStaysAwayWhileTheCarDrives()
    {
        using var bed = new DirectionsBed().Play();
        var c = bed.controller;
        // These arrows visit cells 1, 2, 1, 2, 3, 2, 1, 0, so neither the shop nor a building ends
        // the drive within the second.
        bed.Compose(RightArrow, RightArrow, LeftArrow, RightArrow, RightArrow, LeftArrow, LeftArrow, LeftArrow);
        bed.Go();
        bed.host.RunFor(1f);
        Assert.True(c.busy);
        Assert.False(c.reminder!.IsShowing);
        Assert.Equal(0f, c.reminder.IdleTime);
    }
}
