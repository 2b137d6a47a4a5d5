/*
 * Checks how a finished mix is judged and what follows: the tutorial hand, the next target, the
 * count of right colours and the win. Tests force a target, blend two paints with Mix and press
 * check; the random choice of targets is tested apart by calling the controller directly over many
 * seeds.
 */
using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

[Collection("Engine")]
public class JudgingTests
{
    /// <summary>
    /// Needs an empty pot. The first Pour then returns when the buckets can be picked again, the
    /// second when the blend is over and ready to be judged.
    /// </summary>
    static void Mix(ColorBed bed, int first, int second)
    {
        bed.Pour(first);
        bed.Pour(second);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHandGoesForGoodAtTheFirstJudgedMixRightOrWrong(bool right)
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Target(ColorCreatorScene.Green);
        Assert.True(c.hand!.gameObject.activeSelf);
        // Yellow and blue make the green asked for; yellow and red make orange, the wrong answer.
        Mix(bed, Paints.Yellow, right ? Paints.Blue : Paints.Red);
        bed.PressCheck();
        bed.host.Step(2);
        Assert.False(c.hand.gameObject.activeSelf);
        Assert.Equal(right ? 1 : 0, c.itDone);
        Assert.Equal(right ? Cast.Ok : Cast.Wrong, c.marlo!.AnimationState.GetCurrent(0).Name);
        Assert.True(c.canPick);
        var swatch = c.SwatchColor;
        // Only a right mix brings a new target; after a wrong one the same colour has to be tried
        // again.
        if (right) Assert.NotEqual(ColorCreatorScene.Green, swatch);
        else Assert.Equal(ColorCreatorScene.Green, swatch);
        // The pair is read after the judging, since the target may have changed. A second full mix
        // then gives the hand every chance to come back.
        var (a, b) = Bot.Pair(c);
        Mix(bed, a, b);
        bed.host.RunFor(3f);
        Assert.False(c.hand.gameObject.activeSelf, "the tutorial hand came back");
    }

    [Fact]
    public void TheHandTapsCheckWithinASecondOfTheRightColour()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        bed.Target(ColorCreatorScene.Purple);
        bed.Pour(Paints.Red);
        // Drag leaves the wait to the next line, which stops as soon as the pot's colour matches,
        // so the second allowed to the hand is measured from there.
        bed.Drag(Paints.Blue, ColorBed.Screen2(c.colorMix!));
        Assert.True(bed.host.RunUntil(() => Controller.CompareColors(c.PotColor, c.SwatchColor), 4f));
        var animator = c.hand!.animator;
        Assert.True(bed.host.RunUntil(() => animator.GetCurrentAnimatorStateInfo().IsName(Hand.ClickState), 1.1f),
            "the hand never tapped check");
        var atCheck = Controller.ScreenPoint(c.check!.transform.position);
        Assert.True(Vector3.Distance(atCheck, c.hand.transform.position) < 1f);
    }

    /// <summary>The fifth right colour wins; a new target shows behind the popup, but no bucket can be picked.</summary>
    [Fact]
    public void AfterTheWinANewTargetShowsAndTheBucketsStayLocked()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        // Setting the count one short of the goal lets a single right mix win the game.
        c.itDone = c.iterations - 1;
        bed.Target(ColorCreatorScene.Pink);
        Mix(bed, Paints.White, Paints.Red);
        bed.PressCheck();
        bed.host.Step();
        Assert.True(c.gameFinished);
        Assert.True(c.endPopUp.activeSelf);
        Assert.NotEqual(ColorCreatorScene.Pink, c.SwatchColor);
        bed.host.RunFor(4f);
        Assert.False(c.canPick);
        Assert.All(c.bucket, b => Assert.False(b.GetComponent<MixColors>().instance!.GetComponent<DragDrop>().interactable));
        int glugs = bed.host.SoundsPlayed.Count(s => s == "sfx_paint_glug");
        // These calls go past the locked input. The pour still sounds its glug, but neither it nor
        // the check may unlock the buckets after the win.
        c.Pour(c.bucket[0].GetComponent<MixColors>().instance!.GetComponent<ColorCopy>());
        c.CheckMix();
        Assert.False(c.canPick);
        Assert.Equal(glugs + 1, bed.host.SoundsPlayed.Count(s => s == "sfx_paint_glug"));
    }

    [Fact]
    public void TargetsAreNeverASelfMixNorThePreviousOneOverManySeeds()
    {
        using var bed = new ColorBed();
        bed.Play();
        var c = bed.controller;
        var table = ColorCreatorScene.MixTable();
        var seen = new HashSet<Color>();
        // 40 seeds of 25 draws make 1000 targets, each compared with the one just before it.
        for (int seed = 1; seed <= 40; seed++)
        {
            Random.InitState(seed);
            for (int i = 0; i < 25; i++)
            {
                var before = c.SwatchColor;
                c.ChangeMixToObtain();
                var now = c.SwatchColor;
                Assert.NotEqual(before, now);
                Assert.Equal(now, c.lastTarget);
                // Leaving out a == b drops the four self-mixes of the 4 × 4 table. The 12 ordered
                // pairs that remain are six colours, each reached in both orders, hence the count
                // of six at the end.
                Assert.Contains(Enumerable.Range(0, 4).SelectMany(b => Enumerable.Range(0, 4).Where(a => a != b).Select(a => table[b][a])), m => m == now);
                Assert.DoesNotContain(new[] { c.white, c.red, c.yellow, c.blue }, m => Controller.CompareColors(m, now));
                seen.Add(now);
            }
        }
        Assert.Equal(6, seen.Count);
    }
}
