using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

[Collection("Engine")]
public class HintTests
{
    static int Pulsing(TidyUpBed bed) =>
        bed.Things.Count(t => t.GetComponent<Animator>().GetCurrentAnimatorStateInfo().IsName(DynamicObjects.HintState));

    /// <summary>A timeline: idle, a pulse every three seconds; a long drag, none; after the drop, the wait starts
    /// again from nothing.</summary>
    [Fact]
    public void AHintPulsesAfterThreeIdleSecondsNeverWhileDraggingAndTheWaitRestartsAtEachDrop()
    {
        using var bed = new TidyUpBed();
        bed.Play();
        var h = bed.host;
        var c = bed.controller;
        Assert.Equal(3f, c.hintTime);
        h.RunFor(c.hintTime - 0.2f);
        Assert.Equal(0, Pulsing(bed));
        h.RunFor(0.3f);
        Assert.Equal(1, Pulsing(bed));
        h.RunFor(1f);
        Assert.Equal(0, Pulsing(bed));

        // Held for five seconds, moving about: no pulse anywhere.
        var thing = bed.Thing(2);
        var from = TidyUpBed.Screen2(thing.transform.position);
        h.PointerDown(from);
        for (int i = 0; i < 300; i++)
        {
            h.PointerMove(from + new Vector2(40 + i % 60, -20));
            Assert.True(Pulsing(bed) == 0 && !c.hint, "a hint at frame " + i + " of the drag");
        }
        Assert.True(thing.moving);
        // Let go off its place after five seconds held: the wait counts from the let-go.
        h.PointerUp(from + new Vector2(100, -20));
        Assert.InRange(c.timeCounter, 0f, 0.05f);
        Assert.True(c.canHint);
        h.RunFor(c.hintTime - 0.2f);
        Assert.Equal(0, Pulsing(bed));
        h.RunFor(0.3f);
        Assert.Equal(1, Pulsing(bed));

        // Put on its place: again the wait starts over, and a placed thing never pulses.
        h.RunFor(1.5f);
        bed.DragTo(2, bed.PlaceOf(2));
        Assert.True(thing.isConnected);
        h.RunFor(c.hintTime - 0.7f);
        Assert.Equal(0, Pulsing(bed));
        for (int round = 0; round < 6; round++)
        {
            h.RunFor(c.hintTime);
            Assert.False(thing.GetComponent<Animator>().GetCurrentAnimatorStateInfo().IsName(DynamicObjects.HintState));
        }
    }
}
