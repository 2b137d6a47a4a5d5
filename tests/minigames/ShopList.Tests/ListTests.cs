using ShopList;

namespace Brivelton.Game.Tests.ShopList;

[Collection("Engine")]
public class ListTests
{
    /// <summary>Over many seeds every list names three different paints, one to three cans each; the list's
    /// pictures, numbers and colours say the same as the asked quantities, and every paint and quantity comes up.</summary>
    [Fact]
    public void ListsAreThreeDifferentPaintsOfOneToThreeCans()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        var paintsSeen = new HashSet<int>();
        var quantitiesSeen = new HashSet<int>();
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            c.CleanShoppingList();
            c.RandomizeShopList();
            var listed = Enumerable.Range(0, 3).Select(c.GetListColor).ToArray();
            var quantities = new[] { c.first, c.second, c.third };
            Assert.Equal(3, listed.Distinct().Count());
            Assert.All(quantities, q => Assert.InRange(q, 1, 3));
            Assert.Equal(3, c.shoppingList.Count(n => n != 0));
            var texts = new[] { c.firstText!, c.secondText!, c.thirdText! };
            for (int e = 0; e < 3; e++)
            {
                Assert.Equal(quantities[e], c.shoppingList[listed[e]]);
                var label = texts[e].GetComponent<WorldLabel>();
                Assert.Equal(quantities[e].ToString(), label.text);
                Assert.Equal(c.paintColors[listed[e]], label.color);
                paintsSeen.Add(listed[e]);
                quantitiesSeen.Add(quantities[e]);
            }
        }
        Assert.Equal(Controller.PaintCount, paintsSeen.Count);
        Assert.Equal(new[] { 1, 2, 3 }, quantitiesSeen.Order());
    }

    /// <summary>The scene's values: ten paints with their own pictures on the shelf in order, four lists of at most
    /// three cans of a paint, nine cart slots, cans a finger wide, the check button as the cart's child 1.</summary>
    [Fact]
    public void TheShopIsBuiltForFourYearOlds()
    {
        using var bed = new ShopBed();
        var c = bed.controller;
        Assert.Equal(10, c.items.Length);
        Assert.Equal(10, c.items.Distinct().Count());
        Assert.Equal(10, c.paintColors.Length);
        Assert.Equal(4, c.max);
        Assert.Equal(4, c.iterations);
        Assert.Equal(9, c.itemListCart.Length);
        var shelf = c.bookshelf!.transform;
        Assert.Equal(10, shelf.childCount);
        for (int k = 0; k < 10; k++)
        {
            var can = shelf.GetChild(k);
            Assert.Same(c.items[k], can.GetComponent<SpriteRenderer>().sprite);
            Assert.Same(c.items[k], can.GetComponent<DragDropShop>().bucketColor);
            var box = can.GetComponent<BoxCollider2D>().size;
            Assert.True(box.X >= 1f && box.Y >= 1f, "can " + (Paint)k + " is " + box);
        }
        var check = c.basket!.transform.GetChild(1);
        Assert.True(check.CompareTag(Controller.EndTag));
        Assert.NotNull(check.GetComponent<CheckReturn>());
        Assert.False(c.returnButton!.CompareTag(Controller.EndTag));
        Assert.True(c.dragging!.CompareTag(Controller.DragTag));
    }

    /// <summary>The three blues differ in lightness, not only in hue, so a child tells them apart.</summary>
    [Fact]
    public void TheThreeBluesDifferByMoreThanHue()
    {
        static float Luma(Color k) => 0.2126f * k.r + 0.7152f * k.g + 0.0722f * k.b;
        var blues = new[] { Paint.LBLUE, Paint.BLUE, Paint.DBLUE }.Select(p => Luma(PaintShoppingScene.Paints[(int)p].color)).ToArray();
        Assert.True(blues[0] - blues[1] > 0.2f, "light and mid blue");
        Assert.True(blues[1] - blues[2] > 0.1f, "mid and dark blue");
    }

    /// <summary>Space draws a new list and empties the cart.</summary>
    [Fact]
    public void SpaceDrawsANewListAndEmptiesTheCart()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        bed.DragIn(Paint.RED);
        bed.DragIn(Paint.GREEN);
        var lists = new HashSet<string> { string.Join(",", c.shoppingList) };
        for (int i = 0; i < 5; i++)
        {
            bed.host.PressKey(KeyCode.Space);
            Assert.Equal(3, c.shoppingList.Count(n => n != 0));
            lists.Add(string.Join(",", c.shoppingList));
        }
        Assert.True(lists.Count > 1);
        Assert.Empty(bed.Shown());
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
    }
}
