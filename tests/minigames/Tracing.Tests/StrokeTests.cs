using System.Numerics;
using Tracing;

namespace Brivelton.Game.Tests.Tracing;

/// <summary>Pressing and sliding onto markers, the trail of dots, the direction test, leaving the outline and the
/// error routine, on real letters driven by a pointer.</summary>
[Collection("Engine")]
public class StrokeTests
{
    const string MarkerSound = "sfx_marker";

    [Fact]
    public void SlidingOntoTheStartMarkerDoesNothingButPressingItStartsTheStroke()
    {
        using var bed = TracingBed.WithLetter("T");
        var start = bed.MarkerAt(0);
        var beside = start + new Vector3(0, -1.5f, 0);
        // A finger put down off the marker slides onto it; then a mouse hovers onto it with its button up.
        bed.Down(beside);
        bed.Glide(new[] { beside, start });
        bed.host.Step(3);
        bed.Up();
        bed.MoveTo(beside);
        bed.Glide(new[] { beside, start });
        bed.host.Step(3);
        Assert.Equal(0, bed.controller.index);
        Assert.False(bed.controller.canPaint);
        Assert.Empty(bed.Sections());
        Assert.DoesNotContain(MarkerSound, bed.host.SoundsPlayed);

        bed.Down(start);
        Assert.Equal(1, bed.controller.index);
        Assert.Contains(MarkerSound, bed.host.SoundsPlayed);
        Assert.Equal(new[] { "Zone 0" }, bed.Sections().Select(s => s.name));
        Assert.False(bed.controller.pointers[0].gameObject.activeSelf);
        Assert.True(bed.controller.pointers[1].gameObject.activeSelf);
        // Painting is armed for the next frame step, so the press itself lays no dot.
        Assert.True(bed.controller.canPaint);
        Assert.Empty(bed.Dots());
        bed.host.Step();
        Assert.Single(bed.Dots());
    }

    [Fact]
    public void LiftingMidStretchKeepsPaintingArmedAndTheNextTouchFillsTheGap()
    {
        using var bed = TracingBed.WithLetter("T");
        var start = bed.MarkerAt(0);
        var right = Vector3.UnitX;
        bed.Down(start);
        bed.Glide(TracingBed.Line(start, right, 0.5f));
        bed.Up();
        Assert.True(bed.controller.canPaint, "lifting the finger disarmed the brush");
        int before = bed.Dots().Count;
        var lastDot = bed.controller.positions[0];
        // The finger comes back down 2.6 units further along the bar (past the next marker, which a lifted
        // finger does not reach).
        var again = lastDot + right * 2.6f;
        bed.MoveTo(again);
        Assert.Equal(before, bed.Dots().Count);
        bed.Down(again);
        var dots = bed.Dots().Select(d => d.transform.position).ToList();
        Assert.True(dots.Count >= before + 3, "the gap was not filled: " + (dots.Count - before) + " new dots");
        var along = dots.Skip(before - 1).OrderBy(p => p.X).ToList();
        for (int i = 1; i < along.Count; i++)
            Assert.True(Vector3.Distance(along[i - 1], along[i]) <= bed.controller.maxDistance + 1e-4f, "a hole in the filled gap");
        Assert.False(bed.ErrorShown);
        Assert.True(bed.controller.canPaint);
    }

    /// <summary>Going the wrong way round an O stays inside the outline, so only the direction test can see it.
    /// It looks at the last ten dots of the stretch: from the start marker it speaks up exactly at the tenth;
    /// after a few dots the right way it lets the tenth pass and catches a later one.</summary>
    [Theory]
    [InlineData(0f, Controller.DirectionDots, Controller.DirectionDots)]
    [InlineData(0.7f, Controller.DirectionDots + 1, Controller.DirectionDots + 5)]
    public void TheDirectionTestLooksAtTheLastTenDotsOfTheStretch(float rightWayFirst, int earliest, int latest)
    {
        using var bed = TracingBed.WithLetter("O");
        var ring = bed.Strokes()[0];
        bed.Down(bed.MarkerAt(0));
        if (rightWayFirst > 0) bed.Glide(TracingBed.Along(ring, 0, rightWayFirst));
        Assert.Equal(1, bed.controller.index);
        Assert.False(bed.ErrorShown);
        int laidWhenCaught = -1;
        bed.Glide(TracingBed.Along(ring, rightWayFirst, rightWayFirst - 3f), () =>
        {
            if (bed.ErrorShown) laidWhenCaught = bed.Dots().Count;
            return bed.ErrorShown;
        });
        Assert.InRange(laidWhenCaught, earliest, latest);
    }

    public enum Spoil { Backwards, LeavingTheOutline }

    /// <summary>After a second of red dots the spoiled stretch is gone and its first marker waits for a press;
    /// stretches finished before keep their dots, painted right again.</summary>
    [Theory]
    [InlineData(0, Spoil.Backwards)]
    [InlineData(0, Spoil.LeavingTheOutline)]
    [InlineData(2, Spoil.Backwards)]
    [InlineData(2, Spoil.LeavingTheOutline)]
    public void AnErrorSendsTheChildBackToTheMarkerWhereTheStretchBegan(int stretch, Spoil spoil)
    {
        using var bed = TracingBed.WithLetter("O");
        var c = bed.controller;
        bed.Down(bed.MarkerAt(0));
        for (int i = 1; i <= stretch; i++) bed.Glide(new[] { bed.MarkerAt(i - 1), bed.MarkerAt(i) }, () => c.index > i);
        Assert.Equal(stretch + 1, c.index);
        int kept = bed.Sections().Take(stretch).Sum(z => z.childCount);
        var ring = bed.Strokes()[0];
        var from = bed.PointerWorld();
        var way = Vector3.Normalize(bed.MarkerAt(stretch + 1) - bed.MarkerAt(stretch));
        float at = TracingBed.DistanceAlong(ring, from);
        var wrong = spoil == Spoil.Backwards
            ? TracingBed.Along(ring, at, at - 3f)
            : TracingBed.Line(from, new Vector3(-way.Y, way.X, 0), 2f);
        bed.Glide(wrong, () => bed.ErrorShown);
        Assert.True(bed.ErrorShown, "the spoiled stretch was not caught");
        Assert.False(c.canPaint);
        Assert.All(bed.Dots(), d => Assert.Equal(c.errorColor, d.color));
        Assert.False(c.pointers[stretch + 1].gameObject.activeSelf);
        Assert.Contains("sfx_duck", bed.host.SoundsPlayed);

        bed.host.RunFor(1f);
        bed.host.Step();
        Assert.Equal(stretch, c.index);
        Assert.True(c.pointers[stretch].gameObject.activeSelf);
        Assert.False(c.pointers[stretch + 1].gameObject.activeSelf);
        Assert.Equal(stretch, bed.Sections().Count);
        Assert.Equal(kept, bed.Dots().Count);
        Assert.All(bed.Dots(), d => Assert.Equal(c.rightColor, d.color));
        // Dragging on does nothing until the marker is pressed again.
        bed.Glide(TracingBed.Line(bed.PointerWorld(), way, 0.5f));
        Assert.Equal(kept, bed.Dots().Count);
        Assert.Equal(stretch, c.index);
        bed.Up();
        bed.Down(bed.MarkerAt(stretch));
        Assert.Equal(stretch + 1, c.index);
    }

    /// <summary>With its button up the mouse is no finger on the screen: lifted in the middle of a stretch, it
    /// can pass over the next marker and out of the outline and back without reaching or spoiling anything.</summary>
    [Fact]
    public void AMouseMovingWithItsButtonUpNeitherReachesMarkersNorLeavesTheOutline()
    {
        using var bed = TracingBed.WithLetter("T");
        var c = bed.controller;
        var start = bed.MarkerAt(0);
        bed.Down(start);
        bed.Glide(TracingBed.Line(start, Vector3.UnitX, 0.3f));
        bed.Up();
        var last = c.positions[0];
        bed.Glide(new[] { last, bed.MarkerAt(1), bed.MarkerAt(1) + new Vector3(0, 2f, 0), last });
        Assert.Equal(1, c.index);
        Assert.False(c.needRedo);
        bed.Down(last);
        bed.Glide(new[] { last, bed.MarkerAt(1) }, () => c.index > 1);
        Assert.Equal(2, c.index);
        Assert.False(bed.ErrorShown);
    }

    [Fact]
    public void MovingOntoAndOffTheMarkersInsideTheOutlineIsNoLeaving()
    {
        using var bed = TracingBed.WithLetter("E");
        var bar = bed.Strokes()[0];
        bed.Down(bed.MarkerAt(0));
        bed.Glide(bar, () => bed.controller.index >= 3);
        Assert.True(bed.controller.index >= 3);
        Assert.False(bed.controller.needRedo);
        Assert.False(bed.ErrorShown);
    }

    [Fact]
    public void EachMarkerShownPointsAlongItsStroke()
    {
        using var bed = TracingBed.WithLetter("O");
        var c = bed.controller;
        bed.Down(bed.MarkerAt(0));
        while (c.index < c.pointers.Count - 1)
        {
            int i = c.index;
            var d = bed.MarkerAt(i + 1) - bed.MarkerAt(i);
            if (c.pointers[i].pointerType != PointerType.EndPointer)
                Assert.Equal(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, Normalised(c.pointers[i].transform.localEulerAngles.Z), 2);
            bed.Glide(new[] { bed.MarkerAt(i - 1), bed.MarkerAt(i) }, () => c.index > i);
        }
    }

    static float Normalised(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void TheSpaceKeySwapsTheLetterEvenMidStrokeOrMidError()
    {
        using var bed = new TracingBed();
        bed.Play();
        var c = bed.controller;
        var first = c.itemUsing;
        bed.Down(bed.MarkerAt(0));
        bed.Glide(TracingBed.Line(bed.MarkerAt(0), bed.MarkerAt(1) - bed.MarkerAt(0), 0.4f));
        bed.host.PressKey(KeyCode.Space);
        Assert.NotSame(first, c.itemUsing);
        Assert.False(c.canPaint);
        Assert.Equal(0, c.index);
        Assert.Empty(bed.Sections());
        bed.Glide(TracingBed.Line(bed.MarkerAt(0) + Vector3.UnitX, Vector3.UnitY, 1f));
        Assert.Empty(bed.Dots());
        bed.Up();
        // An error under way is dropped with its letter.
        bed.Down(bed.MarkerAt(0));
        var from = bed.MarkerAt(0);
        var way = Vector3.Normalize(bed.MarkerAt(1) - from);
        bed.Glide(TracingBed.Line(from, new Vector3(-way.Y, way.X, 0), 2f), () => bed.ErrorShown);
        Assert.True(bed.ErrorShown);
        bed.host.PressKey(KeyCode.Space);
        bed.host.RunFor(1.5f);
        Assert.Equal(0, c.index);
        Assert.True(c.pointers[0].gameObject.activeSelf);
        Assert.DoesNotContain(bed.host.LogLines, l => l.text.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}
