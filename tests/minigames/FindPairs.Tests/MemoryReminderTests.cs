/*
 * Checks when the controller's reminder shows its hand: after eight seconds without a pair or
 * after three wrong pairs in a row, and not while the tutorial hand exists. AfterFirstPair gives
 * most tests their start, a single deal with one pair found, from which the reminder's time and
 * its row of mistakes are counted. The tests then let time pass or turn up wrong pairs with
 * AMismatch and read IsShowing.
 */
using FindPairs;

namespace Brivelton.Game.Tests.FindPairs;

/// <summary>The hint hand coming back in the memory game once its first hand has gone.</summary>
[Collection("Engine")]
public class MemoryReminderTests
{
    /// <summary>A deal of eight with its first pair found, so the tutorial hand is gone.</summary>
    static MemoryBed AfterFirstPair()
    {
        // The caller gets the open bed and has to dispose it. Eight cards leave three pairs to
        // play with after the first, all within one deal.
        var bed = new MemoryBed();
        bed.controller.levels = new[] { 8 };
        bed.Play();
        var (a, b) = bed.APair();
        bed.TurnUp(a, b);
        bed.host.Step();
        Assert.False(bed.controller.hand);
        return bed;
    }

    /// <summary>
    /// Gives null when the tip is not within 2 units of a dealt card, which the test below rules
    /// out before it compares ids.
    /// </summary>
    static Card Pointed(MemoryBed bed, Hand hand)
    {
        var tip = MemoryBed.Flat(hand.transform.position);
        return bed.Dealt.FirstOrDefault(c => System.Numerics.Vector3.Distance(MemoryBed.Flat(new System.Numerics.Vector3(HeadlessHost.ScreenPointOf(c.gameObject), 0)), tip) < 2f);
    }

    [Fact]
    public void AfterEightSecondsWithoutAPairTheHandShowsAPairStillDownAndAPairFoundHidesIt()
    {
        using var bed = AfterFirstPair();
        var reminder = bed.controller.reminder;
        // 7.5 s and then 0.6 s more put the checks on either side of the eight-second mark.
        bed.host.RunFor(7.5f);
        Assert.False(reminder.IsShowing);
        bed.host.RunFor(0.6f);
        Assert.True(reminder.IsShowing);

        var start = Pointed(bed, reminder.CurrentHand);
        // Time for the hand to tap the first card and travel to its partner.
        bed.host.RunFor(4.1f);
        var end = Pointed(bed, reminder.CurrentHand);
        Assert.NotNull(start);
        Assert.NotNull(end);
        Assert.NotSame(start, end);
        Assert.Equal(start.id, end.id);
        Assert.True(start.hidden && end.hidden);

        bed.TurnUp(start, end);
        bed.host.Step();
        Assert.False(reminder.IsShowing);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void ThreeWrongPairsInARowBringTheHandAtOnce(int wrong, bool shows)
    {
        using var bed = AfterFirstPair();
        var reminder = bed.controller.reminder;
        for (int i = 0; i < wrong; i++)
        {
            var (a, b) = bed.AMismatch();
            bed.TurnUp(a, b);
            bed.host.Step();
            // Not awaited after the last pair, because the hand must show as soon as the third
            // mistake is judged and not only when the cards are down.
            if (i < wrong - 1) Assert.True(bed.host.RunUntil(() => MemoryBed.IsDown(a) && MemoryBed.IsDown(b), 3f));
        }
        Assert.Equal(shows, reminder.IsShowing);
    }

    [Fact]
    public void ARightMoveBetweenWrongOnesStartsTheRowAgain()
    {
        using var bed = AfterFirstPair();
        var reminder = bed.controller.reminder;
        void Wrong()
        {
            var (a, b) = bed.AMismatch();
            bed.TurnUp(a, b);
            Assert.True(bed.host.RunUntil(() => MemoryBed.IsDown(a) && MemoryBed.IsDown(b), 3f));
        }
        Wrong();
        Wrong();
        // Groups the cards still face down by picture and takes both cards of the first group, so
        // the pair already found is left out.
        var (p, q) = bed.Dealt.Where(c => c.hidden).GroupBy(c => c.id).Select(g => (g.First(), g.Last())).First();
        bed.TurnUp(p, q);
        Wrong();
        // Three wrong pairs in all, but only one since the right one, so the row is too short for
        // the hand.
        Assert.False(reminder.IsShowing);
    }

    [Fact]
    public void WhileTheFirstHandIsAroundNoSecondHandComes()
    {
        using var bed = new MemoryBed();
        bed.Play();
        // Well past the eight seconds after which the reminder would otherwise come.
        bed.host.RunFor(12f);
        Assert.True(bed.controller.hand);
        Assert.False(bed.controller.reminder.IsShowing);
        Assert.Single(Object.FindObjectsOfType<Hand>(true));
    }
}
