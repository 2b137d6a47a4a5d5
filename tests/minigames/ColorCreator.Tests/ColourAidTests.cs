/*
 * Checks the symbols that the colour aid puts on buckets, swatch and pot. Tests switch the aid on
 * after the bed is built, force a target colour, and compare the sprites the marks show, so a
 * symbol counts as the same only if it is the same sprite. The swatch's marks come in a fixed
 * order, the target first and then its two buckets, and the tests index them by it.
 */
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

/// <summary>With the colour aid on, a child who goes by the symbols alone makes every colour; with it off the
/// workshop shows no symbol.</summary>
[Collection("Engine")]
public class ColourAidTests
{
    /// <summary>
    /// Takes the first mark on the object or beneath it, so it suits buckets and the pot, which are
    /// read by one mark; the swatch has three and goes through SwatchMarks.
    /// </summary>
    static ColourAidMark MarkOn(GameObject go) => go.GetComponentInChildren<ColourAidMark>()!;

    /// <summary>
    /// A disabled symbol reads as null, so one comparison covers both which symbol shows and
    /// whether any does.
    /// </summary>
    static Sprite Shown(ColourAidMark m) => m.symbol.enabled ? m.symbol.sprite : null;

    /// <summary>The swatch's marks: the colour to make, then the two buckets that make it.</summary>
    static ColourAidMark[] SwatchMarks(Controller c) => c.Swatch!.GetComponentsInChildren<ColourAidMark>();

    static IEnumerable<Color> Mixes() => new[]
    {
        ColorCreatorScene.Orange, ColorCreatorScene.Purple, ColorCreatorScene.Green, ColorCreatorScene.Pink,
        ColorCreatorScene.Cream, ColorCreatorScene.SkyBlue,
    };

    [Fact]
    public void EachBucketWearsItsOwnSymbolAndEachTargetItsOwnWithTheSymbolsOfTheBucketsThatMakeIt()
    {
        using var bed = new ColorBed();
        ColourAid.Enabled = true;
        bed.Play();
        var c = bed.controller;
        bed.host.Step();
        var buckets = c.bucket.Select(b => Shown(MarkOn(b))).ToArray();
        Assert.All(buckets, Assert.NotNull);
        Assert.Equal(Paints.Count, buckets.Distinct().Count());

        var targets = new List<Sprite>();
        foreach (var mix in Mixes())
        {
            bed.Target(mix);
            bed.host.Step();
            var marks = SwatchMarks(c).Select(Shown).ToArray();
            Assert.Equal(3, marks.Length);
            Assert.All(marks, Assert.NotNull);
            // The target's own symbol must differ from the buckets' symbols, or a child could take
            // it for a bucket to pour.
            Assert.DoesNotContain(marks[0], buckets);
            targets.Add(marks[0]!);
            // The two symbols under the swatch are those of the two buckets whose mix it is.
            var (a, b) = Bot.Pair(c);
            // Both sides are sorted by name because the bot's pair and the swatch's marks may list
            // the same two buckets in a different order.
            Assert.Equal(new[] { buckets[a], buckets[b] }.OrderBy(s => s!.name), marks.Skip(1).OrderBy(s => s!.name));
        }
        Assert.Equal(targets.Count, targets.Distinct().Count());
    }

    [Fact]
    public void PouringTheBucketsTheSwatchShowsMakesThePotWearTheSwatchsSymbolAndTheColourIsRight()
    {
        using var bed = new ColorBed();
        ColourAid.Enabled = true;
        bed.Play();
        var c = bed.controller;
        var pot = MarkOn(c.colorMix!);
        // Stopping one short of Iterations keeps the game from being won, so a fresh target and an
        // empty pot follow each check.
        foreach (var mix in Mixes().Take(ColorCreatorScene.Iterations - 1))
        {
            bed.Target(mix);
            bed.host.Step();
            Assert.Null(Shown(pot));
            var wanted = SwatchMarks(c).Select(Shown).ToArray();
            // Only the symbols are read: the buckets wearing the two small ones are poured.
            int first = Array.FindIndex(c.bucket, b => Shown(MarkOn(b)) == wanted[1]);
            int second = Array.FindIndex(c.bucket, b => Shown(MarkOn(b)) == wanted[2]);
            bed.Pour(first);
            Assert.Same(Shown(MarkOn(c.bucket[first])), Shown(pot));
            // Drag is used here because Pour would wait until the blend is over, and the pot has
            // to be looked at in the middle of it.
            bed.Drag(second, ColorBed.Screen2(c.colorMix!));
            Assert.True(bed.host.RunUntil(() => !c.canPick, 1f));
            // Just past BlendPause the pot is between two colours and wears no symbol; the
            // target's symbol comes only once mixed is set.
            bed.host.RunFor(Controller.BlendPause + 0.2f);
            Assert.Null(Shown(pot));
            Assert.True(bed.host.RunUntil(() => c.mixed, 5f));
            bed.host.Step();
            Assert.Same(wanted[0], Shown(pot));
            int done = c.itDone;
            bed.PressCheck();
            bed.host.Step(2);
            Assert.Equal(done + 1, c.itDone);
            Assert.Null(Shown(pot));
        }
    }

    [Fact]
    public void WithTheAidOffNoSymbolShowsAndTheBotStillWinsWithItOn()
    {
        // This bed never sets the switch, so it relies on a new bed starting with the aid off. The
        // block disposes of it before the second bed boots.
        using (var off = new ColorBed())
        {
            off.Play();
            off.Pour(Paints.Red);
            var marks = Object.FindObjectsOfType<ColourAidMark>(true);
            // With four paints this is 2 × 4 + 4 = 12 marks; passing true also finds those on
            // inactive objects.
            Assert.Equal(2 * Paints.Count + 4, marks.Count);
            Assert.All(marks, m => Assert.False(m.symbol.enabled));
        }
        using var bed = new ColorBed();
        ColourAid.Enabled = true;
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        Assert.Equal(ColorCreatorScene.Iterations, bed.controller.itDone);
    }
}
