/*
 * Covers the guidance of a game not won before: it opens on picture 0 with a hand travelling from
 * pot 5 to an area of that paint, and a wrong paint lasts one frame. The first right area ends
 * that mode and hides the hand. A separate hint at the check button appears once every area has
 * paint, in games won before as well, and does not return after the first check.
 */
using Areas;

namespace Brivelton.Game.Tests.Areas;

[Collection("Engine")]
public class FirstTimeTests
{
    [Fact]
    public void AGameNeverWonStartsOnTheHouseWithTheHandFromPotFiveToAnAreaOfThatPaint()
    {
        using var bed = new AreasBed();
        bed.Play();
        var c = bed.controller;
        Assert.True(c.firstTime);
        Assert.Equal(0, c.pictureActive);
        Assert.Equal(6, bed.Palette.Length);
        Assert.True(c.canvasHand!.activeSelf);
        var target = c.HintArea();
        Assert.NotNull(target);
        Assert.Equal(Controller.HintButton, target.correctColor);
        // The hand starts on pot 5 and, once it has travelled, points at the area of its paint.
        Assert.Equal(Controller.ScreenPoint(c.colorButtons[Controller.HintButton].transform.position), c.hand!.transform.position);
        Assert.True(bed.host.RunUntil(() => c.hand.transform.position == Controller.ScreenPoint(Controller.SpotOf(target)), 6f), "the hand did not reach the area");
    }

    [Fact]
    public void AWrongPaintShowsOneFrameWithItsSoundUntilTheFirstRightAreaEndsTheMode()
    {
        using var bed = new AreasBed();
        bed.Play();
        var c = bed.controller;
        var first = bed.Areas[0];
        int wrong = bed.WrongColorFor(first);
        bed.TapPot(wrong);
        int sounds = bed.AreaSounds;
        // Press and release are sent apart so that the sound can be counted before the next frame
        // strips the paint.
        bed.host.PointerDown(HeadlessHost.WorldToScreen(Controller.SpotOf(first)));
        // The frame of the tap paints the area; the next frame takes the paint off again.
        Assert.Equal(sounds + 1, bed.AreaSounds);
        bed.host.Step();
        bed.host.PointerUp(HeadlessHost.WorldToScreen(Controller.SpotOf(first)));
        Assert.Equal(Color.white, first.CurrentColor);
        Assert.False(first.isPainted);
        Assert.True(c.firstTime);

        bed.Paint(first, first.correctColor);
        bed.host.Step();
        Assert.False(c.firstTime);
        Assert.False(c.canvasHand!.activeSelf);
        Assert.True(first.IsRight);

        // Out of the mode, a wrong paint stays until check.
        var second = bed.Areas[1];
        bed.Paint(second, bed.WrongColorFor(second));
        bed.host.Step(3);
        Assert.Equal(bed.Palette[bed.WrongColorFor(second)], second.CurrentColor);
        Assert.True(second.isPainted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnceEveryAreaIsPaintedTheHandTapsCheckUntilTheFirstCheck(bool wonBefore)
    {
        using var bed = new AreasBed(wonBefore);
        bed.Play();
        var c = bed.controller;
        Assert.Equal(!wonBefore, c.firstTime);
        Assert.Equal(!wonBefore, c.canvasHand!.activeSelf);
        // A wrong paint on the last area: everything is painted, not everything right.
        foreach (var a in bed.Areas.Take(bed.Areas.Count - 1)) bed.Paint(a, a.correctColor);
        // Hidden in both cases: the first right area ended the first-time mode if it was on, and
        // one area is still white.
        Assert.False(c.canvasHand.activeSelf);
        var last = bed.Areas[^1];
        bed.Paint(last, bed.WrongColorFor(last));
        bed.host.Step();
        Assert.True(c.canvasHand.activeSelf);
        Assert.True(bed.host.RunUntil(() => c.hand!.transform.position == Controller.ScreenPoint(c.check!.transform.position), 1f));
        bed.TapCheck();
        bed.host.Step();
        // The objects are tested by truth value, not by activeSelf: the hand is gone rather than
        // hidden.
        Assert.False(c.hand);
        Assert.False(c.canvasHand);
        // The failed check turned the last area white; painting it again fills the board, the
        // state that raised the hint before.
        bed.Paint(last, last.correctColor);
        bed.host.Step(3);
        Assert.False(c.hand);
    }
}
