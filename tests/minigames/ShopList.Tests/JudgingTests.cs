/*
 * Checks how the shop judges a cart and what the check and return buttons do to it. DragIn lands
 * cans one by one; Counts then holds the number per paint, and Shown the cans visible in the slots
 * in landing order. The two agree until the nine slots are full, and the difference matters
 * because the verdict follows the counts. SetList fixes the list where a test needs known numbers,
 * while the last test plays the lists the game gives.
 */
using ShopList;
using static ShopList.Paint;

namespace Brivelton.Game.Tests.ShopList;

[Collection("Engine")]
public class JudgingTests
{
    /// <summary>A list of 2 red, 1 blue and 3 green: only those six cans, in any order, are right; anything else
    /// is wrong and empties the cart, the same list staying.</summary>
    [Theory]
    [InlineData(true, new[] { RED, RED, BLUE, GREEN, GREEN, GREEN })]
    [InlineData(true, new[] { GREEN, RED, GREEN, BLUE, GREEN, RED })]
    [InlineData(false, new[] { RED, RED, BLUE, GREEN, GREEN, GREEN, GREEN })]
    [InlineData(false, new[] { RED, RED, BLUE, BLUE, GREEN, GREEN, GREEN })]
    [InlineData(false, new[] { RED, BLUE, GREEN, GREEN, GREEN })]
    [InlineData(false, new[] { RED, RED, GREEN, GREEN, GREEN })]
    [InlineData(false, new[] { RED, RED, DBLUE, GREEN, GREEN, GREEN })]
    [InlineData(false, new[] { RED, RED, BLUE, GREEN, GREEN, GREEN, YELLOW })]
    [InlineData(false, new Paint[0])]
    public void OnlyTheExactCartIsRight(bool right, Paint[] cans)
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        bed.SetList((RED, 2), (BLUE, 1), (GREEN, 3));
        foreach (var p in cans) bed.DragIn(p);
        // Counts and slots are compared before the check, so a can lost while dragging is not
        // mistaken for a wrong verdict.
        Assert.Equal(cans.Length, bed.Counts.Sum());
        Assert.Equal(cans, bed.Shown());
        var stars = Wallet.instance.starsPS;
        int starsBefore = stars.particleCount;
        bed.Press(bed.CheckButton);
        // The difference from the reading before the press is tested, so stars already in the air
        // do not matter.
        Assert.Equal(starsBefore + (right ? Controller.StarsPerList : 0), stars.particleCount);

        Assert.Empty(bed.Shown());
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
        Assert.Null(c.hand);
        if (right)
        {
            Assert.True(bed.host.HasLog("WIN! YOU COMPLETED THE SHOPPING LIST"));
            Assert.False(bed.host.HasLog("WRONG"));
            Assert.Equal(1, c.iterationsDone);
            // The list is indexed by paint, so three entries above zero mean three different
            // paints.
            Assert.Equal(3, c.shoppingList.Count(n => n > 0));
            Assert.Equal(Cast.Ok, bed.DunnAnimation);
            Assert.True(c.firstAnimator!.GetCurrentAnimatorStateInfo().IsName(Controller.GrowState));
            // One list of four fills a quarter of the bar. The bar gets there over some frames, so
            // the test waits up to 1 s and accepts slightly under 0.25.
            Assert.True(bed.host.RunUntil(() => c.progressBar!.contentMask.localScale.X > 0.249f, 1f));
        }
        else
        {
            Assert.True(bed.host.HasLog("WRONG"));
            Assert.False(bed.host.HasLog("WIN! YOU COMPLETED THE SHOPPING LIST"));
            Assert.Equal(0, c.iterationsDone);
            // The same list is still there: each amount stands at its paint's enum value, 2 for
            // RED at index 2, 3 for GREEN at index 4 and 1 for BLUE at index 8.
            Assert.Equal(new[] { 0, 0, 2, 0, 3, 0, 0, 0, 1, 0 }, c.shoppingList);
            Assert.Equal(Cast.Wrong, bed.DunnAnimation);
        }
        Assert.False(c.gameFinished);
    }

    /// <summary>A can past the ninth slot is counted but not shown; the return button cannot take it, so the cart
    /// stays one too many.</summary>
    [Fact]
    public void ACanPastTheSlotsIsCountedNotShownNotReturnableAndTheCheckFails()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        bed.SetList((RED, 3), (GREEN, 3), (BLUE, 3));
        // The first nine cans match the list and fill every slot; the tenth makes a fourth red
        // with no slot left.
        var cans = new[] { RED, RED, RED, GREEN, GREEN, GREEN, BLUE, BLUE, BLUE, RED };
        foreach (var p in cans) bed.DragIn(p);
        Assert.Equal(4, bed.Counts[(int)RED]);
        Assert.Equal(cans.Take(9), bed.Shown());
        // This is the index of the last filled slot, not a number of cans: nine shown cans give 8,
        // and the tenth does not move it.
        Assert.Equal(8, c.currentItemOnCart);

        // Return takes the last shown can (a blue), never the red one past the slots.
        bed.Press(bed.ReturnButton);
        Assert.Equal(cans.Take(8), bed.Shown());
        Assert.Equal((4, 2), (bed.Counts[(int)RED], bed.Counts[(int)BLUE]));
        // The new blue takes the freed slot, so the visible cans match the list exactly while four
        // reds are counted. The check below must still say WRONG, which shows that it judges by
        // the counts.
        bed.DragIn(BLUE);
        Assert.Equal(cans.Take(9), bed.Shown());
        Assert.Equal(4, bed.Counts[(int)RED]);

        bed.Press(bed.CheckButton);
        Assert.True(bed.host.HasLog("WRONG"));
        Assert.Equal(0, c.iterationsDone);
        Assert.Empty(bed.Shown());
        // The check also clears the red past the slots, which the return button could not reach.
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
    }

    /// <summary>Return takes the last shown can each time and counts it out; on an empty cart it only logs.</summary>
    [Fact]
    public void ReturnTakesTheLastShownCan()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        foreach (var p in new[] { RED, GREEN, BLUE }) bed.DragIn(p);
        bed.Press(bed.ReturnButton);
        Assert.Equal(new[] { RED, GREEN }, bed.Shown());
        Assert.Equal((1, 1, 0), (bed.Counts[(int)RED], bed.Counts[(int)GREEN], bed.Counts[(int)BLUE]));
        // The slot freed by the return is filled again, so no gap stays between the cans.
        bed.DragIn(PINK);
        Assert.Equal(new[] { RED, GREEN, PINK }, bed.Shown());
        for (int i = 0; i < 3; i++) bed.Press(bed.ReturnButton);
        Assert.Empty(bed.Shown());
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
        bed.Press(bed.ReturnButton);
        // One return, then three, then one on the empty cart make five lines. The counts below
        // must stay at zero and not drop under it.
        Assert.Equal(5, bed.LogCount("DELETED LAST CAN"));
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
        Assert.Equal(Color.white, bed.ReturnButton.GetComponent<SpriteRenderer>().color);
    }

    /// <summary>The list right four times wins once; after that the shelf and both buttons do nothing.</summary>
    [Fact]
    public void AfterTheLastListTheShelfAndButtonsAreInert()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        for (int list = 0; list < c.iterations; list++)
        {
            Assert.False(c.gameFinished);
            for (int e = 0; e < 3; e++)
            {
                // The list changes after each right check, so its paints are read anew every
                // round. GetListColor gives the paint's number, which is also its index in
                // shoppingList.
                int paint = c.GetListColor(e);
                for (int n = 0; n < c.shoppingList[paint]; n++) bed.DragIn((Paint)paint);
            }
            bed.Press(bed.CheckButton);
            Assert.Equal(list + 1, c.iterationsDone);
        }
        Assert.True(c.gameFinished && c.victory && c.win);
        Assert.True(c.endPopUp!.activeSelf);

        // The won lists have logged their messages already; without clearing them the checks for
        // missing lines below would fail.
        bed.host.ClearLog();
        bed.DragIn(RED);
        // DragIn shows just the result of a whole drag. Pressing without letting go also proves
        // that no can appears at the finger after the game is over.
        bed.host.PointerDown(bed.CanOnShelf(GREEN));
        Assert.False(bed.Carried.activeSelf);
        bed.host.PointerUp(bed.CanOnShelf(GREEN));
        bed.Press(bed.ReturnButton);
        bed.Press(bed.CheckButton);
        Assert.All(bed.Counts, n => Assert.Equal(0, n));
        Assert.Empty(bed.Shown());
        Assert.False(bed.host.HasLog("DELETED LAST CAN"));
        Assert.False(bed.host.HasLog("WRONG"));
        Assert.False(bed.host.HasLog("WIN! YOU COMPLETED THE SHOPPING LIST"));
        Assert.Equal(c.iterations, c.iterationsDone);
        Assert.Equal(Color.white, bed.CheckButton.GetComponent<SpriteRenderer>().color);
    }
}
