/*
 * Checks when the reminder hand of the area-painting game shows: after idle time, after enough
 * wrong paints or failed checks, and not while the first-play hand is up. Each test opens its own
 * AreasBed, moves host time or paints, then reads IsShowing on the controller's reminder. The
 * collection attribute keeps these tests from running in parallel with others in the Engine
 * collection, which matters because the engine state is static.
 */
using Areas;

namespace Brivelton.Game.Tests.Areas;

[Collection("Engine")]
public class HintTests
{
    [Fact]
    public void AStuckChildGetsTheHandForTheNextAreaAfterAWhileOrThreeWrongPaints()
    {
        using var bed = new AreasBed(wonBefore: true);
        bed.Play();
        var c = bed.controller;
        var r = c.reminder!;
        var first = bed.Areas[0];
        // The two runs stop 1 second short of idleSeconds and then half a second past it, so the
        // hand must appear in between.
        bed.host.RunFor(r.idleSeconds - 1f);
        Assert.False(r.IsShowing);
        bed.host.RunFor(1.5f);
        Assert.True(r.IsShowing);
        Assert.Equal(Controller.ScreenPoint(c.colorButtons[first.correctColor].transform.position), r.CurrentHand.transform.position);

        bed.Paint(first, first.correctColor);
        Assert.False(r.IsShowing);
        var second = bed.Areas[1];
        for (int i = 0; i < r.wrongInARow; i++) bed.Paint(second, bed.WrongColorFor(second));
        Assert.True(r.IsShowing);
        // The paint picked is wrong for the area, so the hand starts at the right pot again.
        Assert.Equal(Controller.ScreenPoint(c.colorButtons[second.correctColor].transform.position), r.CurrentHand.transform.position);

        // Three wrong checks bring it back; in the pause after a right one it stays away.
        bed.Paint(first, first.correctColor);
        Assert.False(r.IsShowing);
        for (int i = 0; i < r.wrongInARow; i++) bed.TapCheck();
        Assert.True(r.IsShowing);
        // With the areas painted right the next check is a right one, which sets judged and must
        // hide the hand that the wrong checks brought back.
        foreach (var a in bed.Areas) bed.Paint(a, a.correctColor);
        bed.TapCheck();
        bed.host.Step();
        Assert.True(c.judged);
        Assert.False(r.IsShowing);
    }

    [Fact]
    public void NoReminderWhileTheFirstHandShows()
    {
        using var bed = new AreasBed();
        bed.Play();
        bed.host.RunFor(bed.controller.reminder!.idleSeconds * 2);
        Assert.True(bed.controller.canvasHand!.activeSelf);
        Assert.False(bed.controller.reminder.IsShowing);
    }
}
