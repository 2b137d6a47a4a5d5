/*
 * Checks what guides a child in the colour game: the shrinking intro picture, the reminder hand
 * after the tutorial, and the space key. The reminder test is one long round in which each pour or
 * check sets up the next place the hand should point at.
 */
using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

[Collection("Engine")]
public class HintAndIntroTests
{
    [Fact]
    public void TheIntroPictureShrinksToThreeQuartersInTheMiddleOverTheNarration()
    {
        using var bed = new ColorBed();
        var c = bed.controller;
        // The picture is reached by child position, so a change in the overlay's hierarchy breaks
        // this lookup.
        var holder = Main.Instance.transitionBackground.transform.GetChild(0).GetChild(0);
        Assert.InRange(holder.localScale.X, 0.98f, 1f);
        Assert.Equal(0f, holder.localPosition.Y);
        Assert.True(c.transitionSeconds > 0.5f);
        bed.host.RunFor(c.transitionSeconds / 2f);
        // An even shrink from 1 to 0.75 would stand at 0.875 halfway; the range leaves room for
        // easing.
        Assert.InRange(holder.localScale.X, 0.8f, 0.95f);
        bed.host.RunFor(c.transitionSeconds / 2f + 0.1f);
        Assert.InRange(holder.localScale.X, 0.75f, 0.76f);
        Assert.True(bed.host.HasLog("1 0 0"));
    }

    /// <summary>Once the tutorial hand has gone, a child who does nothing for a while is shown the next move.</summary>
    [Fact]
    public void AfterTheTutorialHandTheReminderShowsABucketOfThePairThenTheCheckButton()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Target(ColorCreatorScene.SkyBlue);
        // Red and yellow make orange, which is wrong for sky blue. Judging that mix sends the
        // tutorial hand away, and only then can the reminder take over.
        bed.Pour(Paints.Red);
        bed.Pour(Paints.Yellow);
        bed.PressCheck();
        bed.host.Step(2);
        Assert.False(c.reminder!.IsShowing);
        bed.host.RunFor(8.5f);
        Assert.True(c.reminder.IsShowing, "no reminder after 8 s");
        var hand = c.reminder.CurrentHand!;
        // Either bucket of the pair will do, as sky blue is white and blue and they may be poured
        // in any order.
        var pairBuckets = new[] { Paints.White, Paints.Blue }.Select(i => Controller.ScreenPoint(c.bucket[i].transform.position));
        Assert.Contains(pairBuckets, p => Vector3.Distance(p, hand.transform.position) < 40f);
        bed.Pour(Paints.White);
        Assert.False(c.reminder.IsShowing, "a useful pour did not send the reminder away");
        bed.Pour(Paints.Blue);
        bed.host.RunFor(9f);
        Assert.True(c.reminder.IsShowing);
        Assert.True(Vector3.Distance(Controller.ScreenPoint(c.check!.transform.position), hand.transform.position) < 40f);

        bed.PressCheck();
        bed.host.Step(2);
        bed.Target(ColorCreatorScene.Purple);
        // Yellow and blue make green while the target is purple, so the useful move is now the
        // reset button rather than check.
        bed.Pour(Paints.Yellow);
        bed.Pour(Paints.Blue);
        bed.host.RunFor(9f);
        Assert.True(c.reminder.IsShowing);
        Assert.True(Vector3.Distance(Controller.ScreenPoint(bed.ResetButton.transform.position), hand.transform.position) < 40f,
            "a wrong blend in the pot: the reminder does not point at the reset button");
    }

    [Fact]
    public void SpaceClearsOnlyThePotsColour()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Pour(Paints.Blue);
        bed.host.PressKey(KeyCode.Space);
        bed.host.Step();
        // The colour is cleared but the sorting order stays at the filled value, unlike a mix of
        // one colour with itself, which sets the empty order too.
        Assert.Equal((c.resetMix, Controller.PotOrderFilled), (c.PotColor, c.Pot!.sortingOrder));
    }
}
