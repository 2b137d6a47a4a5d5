using System.Numerics;
using ShopList;

namespace Brivelton.Game.Tests.ShopList;

/// <summary>With the colour aid on, every can and every number of the list wears its paint's symbol, and a child
/// who goes by the symbols alone fills every list right; with it off the shop shows no symbol.</summary>
[Collection("Engine")]
public class ColourAidTests
{
    static Sprite Shown(ColourAidMark m) => m.symbol.enabled ? m.symbol.sprite : null;

    /// <summary>What the marks on a picture show: on a can its label, on a list entry its label then its number.</summary>
    static Sprite[] Marks(GameObject go) => go.GetComponentsInChildren<ColourAidMark>(true).Select(Shown).ToArray();

    static Sprite Mark(GameObject go) => Marks(go).Single();

    [Fact]
    public void AChildGoingBySymbolsFillsEveryListAndEveryCanWearsItsPaintsSymbolWhereverItIs()
    {
        using var bed = new ShopBed();
        ColourAid.Enabled = true;
        bed.TapPlay();
        var c = bed.controller;
        var h = bed.host;
        h.Step();
        var shelf = Enumerable.Range(0, Controller.PaintCount).Select(k => Mark(c.bookshelf!.transform.GetChild(k).gameObject)).ToArray();
        Assert.All(shelf, Assert.NotNull);
        Assert.Equal(Controller.PaintCount, shelf.Distinct().Count());

        for (int list = 1; list <= PaintShoppingScene.Iterations; list++)
        {
            h.Step();
            var wanted = new List<(int paint, int n)>();
            foreach (var (entry, text) in new[] { (c.item_1!, c.firstText!), (c.item_2!, c.secondText!), (c.item_3!, c.thirdText!) })
            {
                var marks = Marks(entry);
                Assert.Equal(2, marks.Length);
                Assert.NotNull(marks[0]);
                Assert.Same(marks[0], marks[1]);
                // The can on the shelf is found by its symbol, as many as the number says.
                wanted.Add((Array.IndexOf(shelf, marks[1]), int.Parse(text.GetComponent<WorldLabel>()!.text)));
            }
            Assert.Equal(3, wanted.Select(w => w.paint).Distinct().Count());
            foreach (var (paint, n) in wanted)
                for (int k = 0; k < n; k++)
                {
                    var from = bed.CanOnShelf((Paint)paint);
                    h.PointerDown(from);
                    h.PointerMove(Vector2.Lerp(from, bed.CartMiddle, 0.3f));
                    Assert.Same(shelf[paint], Mark(bed.Carried));
                    for (int i = 1; i <= 15; i++) h.PointerMove(Vector2.Lerp(from, bed.CartMiddle, i / 15f));
                    h.PointerUp(bed.CartMiddle);
                    h.RunFor(0.1f);
                }
            var inCart = c.itemListCart.Where(s => s.GetComponent<SpriteRenderer>()!.sprite != null).Select(Mark).ToArray();
            Assert.Equal(bed.Shown().Select(p => shelf[(int)p]), inCart);
            Assert.All(c.itemListCart.Where(s => s.GetComponent<SpriteRenderer>()!.sprite == null), s => Assert.Null(Mark(s)));
            bed.Press(bed.CheckButton);
            Assert.Equal(list, c.iterationsDone);
        }
        Assert.True(c.win);
    }

    [Fact]
    public void WithTheAidOffNoSymbolShowsAndTheBotStillWinsWithItOn()
    {
        using (var off = new ShopBed())
        {
            off.TapPlay();
            var from = off.CanOnShelf(Paint.RED);
            off.host.PointerDown(from);
            for (int i = 1; i <= 8; i++) off.host.PointerMove(Vector2.Lerp(from, off.CartMiddle, i / 16f));
            var marks = Object.FindObjectsOfType<ColourAidMark>(true);
            Assert.Equal(Controller.PaintCount + PaintShoppingScene.Slots + 1 + 2 * 3, marks.Count);
            Assert.All(marks, m => Assert.False(m.symbol.enabled));
            off.host.PointerUp(off.CartMiddle);
        }
        using var bed = new ShopBed();
        ColourAid.Enabled = true;
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
    }
}
