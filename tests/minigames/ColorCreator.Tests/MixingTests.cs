/*
 * Checks the timing of pours and blends in the colour game and the input that starts or stops
 * them. A first paint fills the pot after about two seconds; a second blends into it and sets
 * mixed, after which the buckets stay locked until check or reset. Tests use Pour where only the
 * outcome matters, and Drag with timed waits where they look inside a pour. The pot's state is
 * read from its colour, compared with resetMix for empty, and its sorting order.
 */
using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

[Collection("Engine")]
public class MixingTests
{
    [Fact]
    public void TheFirstColourFillsThePotAfterTwoSecondsAndTheSecondBlendsExactlyIntoTheMix()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Target(ColorCreatorScene.Orange);
        bed.Drag(Paints.Red, ColorBed.Screen2(c.colorMix!));
        // canPick turning false marks the start of the pour, and the times below are counted from
        // it.
        Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
        Assert.Contains("sfx_paint_glug", bed.host.SoundsPlayed);
        Assert.Equal("Red", c.paint!.AnimationState.GetCurrent(0).Name);
        Assert.True(c.paint.gameObject.activeSelf);
        // At 1.9 s the pot is still empty and at 2.1 s it is red, which brackets the two seconds.
        // The buckets must be back within 0.5 s more, by 2.6 s.
        bed.host.RunFor(1.9f);
        Assert.Equal((c.resetMix, false), (c.PotColor, c.canReset));
        bed.host.RunFor(0.2f);
        Assert.Equal((c.red, Controller.PotOrderFilled, true, false), (c.PotColor, c.Pot!.sortingOrder, c.canReset, c.canPick));
        Assert.True(bed.host.RunUntil(() => c.canPick, 0.5f), "the buckets did not come back after 2.5 s");
        Assert.False(c.paint.gameObject.activeSelf);

        bed.Drag(Paints.Yellow, ColorBed.Screen2(c.colorMix!));
        Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
        float poured = Time.time;
        // The blend does not start at once: 0.45 s into the second pour the pot is still plain
        // red.
        bed.host.RunFor(0.45f);
        Assert.Equal(c.red, c.PotColor);
        Assert.False(c.mixed);
        Assert.True(bed.host.RunUntil(() => c.mixed, 3f));
        // The time runs from the moment the second pour was seen to start until mixed is set, so
        // it covers the pause and the blend together.
        Assert.InRange(Time.time - poured, 2.2f, 2.32f);
        // The comparison is exact: the blend must end on the table's colour itself, not on a value
        // close to it.
        Assert.Equal(ColorCreatorScene.Orange, c.PotColor);
        bed.host.RunFor(0.5f);
        Assert.False(c.canPick, "the buckets came back before the mix was judged");
    }

    [Fact]
    public void CheckDoesNothingBeforeTheFirstBlendAndIsGreyedUntilThePotFirstGetsColour()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        var check = c.check!.GetComponent<SpriteRenderer>();
        var reset = c.resetButton!.GetComponent<SpriteRenderer>();
        bed.host.Step(2);
        Assert.Equal((check.color, reset.color), (new Color(0.7f, 0.7f, 0.7f, 1f), Color.white));
        // The first press meets an empty pot and the later one a pot with a single paint; neither
        // may change the pot, log a missing mix or count as judged.
        bed.PressCheck();
        bed.host.Step(2);
        bed.Pour(Paints.Blue);
        // Check turns from grey to white with the first paint in the pot, although pressing it has
        // no effect until a blend has ended.
        Assert.Equal(Color.white, check.color);
        bed.PressCheck();
        bed.host.Step(2);
        Assert.Equal(c.blue, c.PotColor);
        Assert.False(bed.host.HasLog("COLORMIX NOT MIXED!!"));
        Assert.Equal(0, c.itDone);
        Assert.True(c.hand!.gameObject.activeSelf, "a press before the first blend counted as a judged mix");
    }

    [Fact]
    public void TheSameColourTwiceEmptiesThePotAndCheckThenSaysNotMixedWithoutAWrongAnswer()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Pour(Paints.Red);
        bed.Drag(Paints.Red, ColorBed.Screen2(c.colorMix!));
        Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
        bed.host.RunFor(0.45f);
        Assert.Equal(c.red, c.PotColor);
        // One colour poured twice is over between 0.45 s and about 0.55 s, far sooner than the 2.2
        // s or more of a real blend, and it leaves the pot empty with mixed set.
        Assert.True(bed.host.RunUntil(() => c.mixed, 0.1f));
        Assert.Equal((c.resetMix, Controller.PotOrderEmpty), (c.PotColor, c.Pot!.sortingOrder));
        // The count is taken before the press, so only the duck caused by this check is measured.
        int duck = bed.host.SoundsPlayed.Count(s => s == Main.Instance.duckError.name);
        bed.PressCheck();
        bed.host.Step();
        Assert.True(bed.host.HasLog("COLORMIX NOT MIXED!!"));
        Assert.Equal(duck + 1, bed.host.SoundsPlayed.Count(s => s == Main.Instance.duckError.name));
        Assert.NotEqual(Cast.Wrong, c.marlo!.AnimationState.GetCurrent(0).Name);
        Assert.True(c.canPick);
        Assert.True(c.hand!.gameObject.activeSelf, "a pot with no mix counted as a judged mix");
        // The emptied pot takes a first paint again, so the self-mix does not leave the game
        // stuck.
        bed.Pour(Paints.Red);
        Assert.Equal(c.red, c.PotColor);
    }

    /// <summary>The copy is born over its bucket and crosses the other buckets and the buttons on its way; only
    /// the pot takes paint.</summary>
    [Fact]
    public void ACopyPoursOnlyIntoThePotAndVanishesWhenDroppedAnywhereElse()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        // The route crosses the other three buckets and both buttons, so a target that wrongly
        // took paint on the way would show up as a glug.
        var across = new[] { Paints.Red, Paints.Blue, Paints.Yellow }.Select(i => ColorBed.Screen2(bed.Bucket(i)))
            .Append(ColorBed.Screen2(c.check!)).Append(ColorBed.Screen2(bed.ResetButton)).ToArray();
        var nowhere = HeadlessHost.WorldToScreen(new Vector3(0.25f, 0.2f, 0));
        foreach (var end in new[] { ColorBed.Screen2(c.check!), ColorBed.Screen2(bed.ResetButton), ColorBed.Screen2(bed.Bucket(Paints.Blue)), nowhere })
        {
            // Each pass takes the same route to a different wrong end. The copy is hidden within a
            // frame, then has 0.6 s to be back over its bucket, ready for the next pass.
            bed.Drag(Paints.White, end, across);
            bed.host.Step();
            var copy = bed.Bucket(Paints.White).GetComponent<MixColors>().instance!;
            Assert.False(copy.GetComponent<ColorCopy>().Shown, "a copy dropped away is still seen");
            bed.host.RunFor(0.6f);
            Assert.Equal(bed.Bucket(Paints.White).transform.position, copy.transform.position);
            Assert.True(c.canPick);
            Assert.DoesNotContain("sfx_paint_glug", bed.host.SoundsPlayed);
            Assert.Equal(c.resetMix, c.PotColor);
        }
        // The same route now ends at the pot. A single glug shows that nothing on the way poured.
        bed.Drag(Paints.White, ColorBed.Screen2(c.colorMix!), across);
        Assert.True(bed.host.RunUntil(() => c.canPick == false, 1f));
        // 2.1 s is just past the two seconds a first paint needs to fill the pot.
        bed.host.RunFor(2.1f);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_paint_glug"));
        Assert.Equal((Paints.White, c.white), (c.activeColor, c.PotColor));
    }

    [Fact]
    public void TapToPickThenTapThePotPoursToo()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        // Two taps take the place of a drag: the first picks the bucket's copy, which then shows,
        // and the second drops it on the pot.
        bed.host.Tap(ColorBed.Screen2(bed.Bucket(Paints.Blue)));
        bed.host.Step(2);
        Assert.True(bed.Bucket(Paints.Blue).GetComponent<MixColors>().instance!.GetComponent<ColorCopy>().Shown);
        bed.host.Tap(ColorBed.Screen2(c.colorMix!));
        Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
        bed.host.RunFor(2.1f);
        Assert.Equal(c.blue, c.PotColor);
    }

    [Fact]
    public void ResetStopsThePourAndEmptiesThePot()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Pour(Paints.Red);
        bed.Drag(Paints.Blue, ColorBed.Screen2(c.colorMix!));
        Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
        // One second in, the second pour is under way but well short of the 2.2 s at which its
        // blend would end.
        bed.host.RunFor(1f);
        bed.host.Tap(ColorBed.Screen2(bed.ResetButton));
        bed.host.Step();
        Assert.Equal((c.resetMix, true, false), (c.PotColor, c.canPick, c.paint!.gameObject.activeSelf));
        // By now the interrupted blend would have ended, so a pot that is still empty shows it was
        // stopped and not merely hidden.
        bed.host.RunFor(2f);
        Assert.Equal(c.resetMix, c.PotColor);
        // A blue pot, not a purple one, shows that the red poured before the reset has been
        // forgotten.
        bed.Pour(Paints.Blue);
        Assert.Equal(c.blue, c.PotColor);
    }
}
