/*
 * Compares the symbol sprites on the pots with those on the areas' dots, by reference, on an open
 * AreasBed. Shown turns a mark into its visible sprite or null, PotSymbol and DotSymbol find the
 * marks, and Show forces a chosen picture onto the board. The tests go through every picture's
 * palette, play a whole game by symbols alone, and look at the marks with the aid off before a bot
 * plays with it on.
 */
using Areas;

namespace Brivelton.Game.Tests.Areas;

/// <summary>With the colour aid on, every pot of a palette wears its paint's symbol and every area's dot the symbol
/// of its right paint, so matching symbols is painting right; with it off no symbol shows.</summary>
[Collection("Engine")]
public class ColourAidTests
{
    static Sprite Shown(ColourAidMark m) => m.symbol.enabled ? m.symbol.sprite : null;

    static Sprite PotSymbol(Controller c, int pot) => Shown(c.colorButtons[pot].GetComponentInChildren<ColourAidMark>()!);

    /// <summary>The symbol beside an area's dot, the dot found by its number, as a child finds it on the area.</summary>
    static Sprite DotSymbol(Controller c, Painter area)
    {
        // Cutting the five characters of the prefix turns "Area 3" into "3", which gives "Dot 3".
        var dot = c.prefInstance!.transform.Find("Decoration")!.Find("Dot " + area.name["Area ".Length..])!;
        return Shown(dot.GetComponentInChildren<ColourAidMark>()!);
    }

    /// <summary>Puts picture <paramref name="p"/> on the board.</summary>
    static void Show(AreasBed bed, int p)
    {
        var c = bed.controller;
        c.firstTime = false;
        // Leaving only picture p unplayed gives ShowToPaint a single candidate: for p = 2, all but
        // picture 2 are marked played.
        foreach (var t in c.pictures) t.played = t != c.pictures[p];
        c.ShowToPaint();
        bed.host.Step();
    }

    [Fact]
    public void OnEveryPictureEachPotOfThePaletteWearsItsOwnSymbolAndEachDotThatOfItsAreasPot()
    {
        using var bed = new AreasBed(wonBefore: true);
        ColourAid.Enabled = true;
        var c = bed.controller;
        bed.Play();
        for (int p = 0; p < c.pictures.Length; p++)
        {
            Show(bed, p);
            Assert.Equal(p, c.pictureActive);
            int paints = c.ColorsOf(p).Length;
            var pots = Enumerable.Range(0, AreasScene.Pots).Select(i => PotSymbol(c, i)).ToArray();
            Assert.All(pots.Take(paints), s => Assert.NotNull(s));
            // As many distinct sprites as paints means no two pots share a symbol.
            Assert.Equal(paints, pots.Take(paints).Distinct().Count());
            Assert.All(pots.Skip(paints), Assert.Null);
            foreach (var a in bed.Areas) Assert.Same(pots[a.correctColor], DotSymbol(c, a));
        }
    }

    [Fact]
    public void AChildGoingBySymbolsAloneWinsEveryPictureFirstTime()
    {
        using var bed = new AreasBed();
        ColourAid.Enabled = true;
        var c = bed.controller;
        // Behind the overlay the pots hold no paint yet, and no symbol.
        bed.host.Step();
        Assert.All(Enumerable.Range(0, AreasScene.Pots), i => Assert.Null(PotSymbol(c, i)));
        bed.Play();
        int pictures = 0;
        while (!c.gameFinished)
        {
            Assert.True(bed.host.RunUntil(() => c.gameFinished || (!c.judged && c.Areas.Count > 0), 5f), "no picture to paint");
            if (c.gameFinished) break;
            bed.host.Step();
            var picture = c.prefInstance;
            pictures++;
            foreach (var area in bed.Areas.ToList())
            {
                var symbol = DotSymbol(c, area);
                // A null symbol would match pots that show none in the search below, so it must be
                // ruled out first.
                Assert.NotNull(symbol);
                // Single throws unless exactly one pot wears the symbol, and the area's
                // correctColor is not consulted.
                var pot = Enumerable.Range(0, AreasScene.Pots).Single(i => PotSymbol(c, i) == symbol);
                bed.TapPot(pot);
                bed.TapArea(area);
            }
            bed.TapCheck();
            // The last picture is not replaced, so the end of the game has to count as taken too.
            Assert.True(bed.host.RunUntil(() => c.gameFinished || c.prefInstance != picture, 5f), "the picture was not taken");
        }
        Assert.Equal(AreasScene.Iterations, pictures);
        Assert.Equal((0, 1), (bed.Logged("Try again!"), bed.Logged("WIIIN!!")));
    }

    [Fact]
    public void WithTheAidOffNoSymbolShowsAndTheBotStillWinsWithItOn()
    {
        // The first bed is disposed before the second boots, since both set the platform's static
        // state.
        using (var off = new AreasBed(wonBefore: true))
        {
            off.Play();
            var c = off.controller;
            off.Paint(off.Areas[0], off.Areas[0].correctColor);
            off.host.Step();
            var marks = Object.FindObjectsOfType<ColourAidMark>(true);
            // Inactive objects were fetched too, so only marks active in the hierarchy are
            // counted: with four areas, 6 pots + 4 dots = 10.
            Assert.Equal(AreasScene.Pots + off.Areas.Count, marks.Count(m => m.gameObject.activeInHierarchy));
            Assert.All(marks, m => Assert.False(m.symbol.enabled));
        }
        using var bed = new AreasBed();
        ColourAid.Enabled = true;
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
    }
}
