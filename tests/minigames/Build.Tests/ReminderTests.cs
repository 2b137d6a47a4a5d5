/*
 * Checks when the reminder hand appears in the Build game and where it points, first while parts
 * are collected from the floor and then while they are fitted. One seeded round runs through both
 * phases, so the later steps depend on the earlier ones.
 */
using System.Numerics;
using Build;

namespace Brivelton.Game.Tests.Build;

[Collection("Engine")]
public class ReminderTests
{
    static Vector2 HandAt(Hand h) => HeadlessHost.ScreenPointOf(h.gameObject);

    /// <summary>A child who stops tapping is shown a part still on the floor; one who keeps missing the slots is
    /// shown a part going to a free slot of its own.</summary>
    [Fact]
    public void TheHandComesBackForAChildWhoIsStuckInEitherPhase()
    {
        using var bed = new BuildBed();
        Random.InitState(4);
        bed.Play();
        var c = bed.controller;
        var reminder = c.reminder!;
        var parts = bed.FloorParts();
        // Collecting parts[0] makes parts[1] the part the hand must point at.
        bed.host.Tap(BuildBed.At(parts[0]));
        bed.host.RunFor(1f);
        Assert.False(reminder.IsShowing);
        Assert.True(bed.host.RunUntil(() => reminder.IsShowing, reminder.idleSeconds + 1f), "no reminder while collecting");
        Assert.True(Vector2.Distance(HandAt(reminder.CurrentHand), BuildBed.At(parts[1])) < 2f, "the reminder does not point at a part on the floor");
        bed.host.Tap(BuildBed.At(parts[1]));
        Assert.False(reminder.IsShowing);

        bed.CollectAll();
        bed.Carry(0, BuildBed.At(bed.Slot(0)));
        Assert.Null(c.hand);
        int wheel = Enumerable.Range(0, bed.Vehicle.parts.Length).First(i => bed.Vehicle.parts[i].wheel);
        // The hand must be hidden before each wrong drop, so it may appear only after the last of
        // wrongInARow. Part 0 is already fitted, and part 1 must not be a wheel or it would fit.
        for (int k = 0; k < reminder.wrongInARow; k++)
        {
            Assert.False(reminder.IsShowing);
            bed.Carry(1, BuildBed.At(bed.Slot(wheel)));
        }
        Assert.Equal(reminder.wrongInARow, bed.Played("sfx_duck"));
        Assert.True(reminder.IsShowing, "no reminder after wrong drops in a row");
        Assert.True(Vector2.Distance(HandAt(reminder.CurrentHand), BuildBed.At(bed.PanelPart(1))) < 2f, "the reminder does not start at the next panel part");
    }
}
