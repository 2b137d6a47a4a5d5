using System.Numerics;
using ShopList;
using static ShopList.Paint;

namespace Brivelton.Game.Tests.ShopList;

[Collection("Engine")]
public class CarryTests
{
    /// <summary>However the drag ends (let go over the cart, lingering over it, carried on past it, let go on the
    /// check button or far away), a can that touched the cart lands once, on touching, and the release adds nothing.</summary>
    [Theory]
    [InlineData("let go over the cart")]
    [InlineData("lingering and wiggling over the cart")]
    [InlineData("carried on over the cart and let go beyond")]
    [InlineData("let go on the check button")]
    [InlineData("through the cart and back to the shelf")]
    public void OneCanPerDragWhateverTheRelease(string release)
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        var h = bed.host;
        var from = bed.CanOnShelf(PURPLE);
        var cart = bed.CartMiddle;
        h.PointerDown(from);
        Assert.True(bed.Carried.activeSelf);
        Assert.True(c.held);
        for (int i = 1; i <= 20; i++) h.PointerMove(Vector2.Lerp(from, cart, i / 20f));
        // Landed on touching, still held.
        Assert.Equal(1, bed.Counts[(int)PURPLE]);
        Assert.False(bed.Carried.activeSelf);
        Assert.False(c.mouseOnCart);
        var end = release switch
        {
            "lingering and wiggling over the cart" => cart,
            "carried on over the cart and let go beyond" => cart + new Vector2(0, 250),
            "let go on the check button" => HeadlessHost.ScreenPointOf(bed.CheckButton),
            "through the cart and back to the shelf" => from,
            _ => cart,
        };
        if (release.StartsWith("lingering"))
            for (int i = 0; i < 60; i++) h.PointerMove(cart + new Vector2(30 * MathF.Sin(i), 20 * MathF.Cos(i)));
        else for (int i = 1; i <= 15; i++) h.PointerMove(Vector2.Lerp(cart, end, i / 15f));
        h.PointerUp(end);
        h.RunFor(0.5f);
        Assert.Equal(1, bed.Counts.Sum());
        Assert.Equal(new[] { PURPLE }, bed.Shown());
        Assert.False(bed.Carried.activeSelf);
        Assert.False(c.mouseOnCart);
        Assert.Null(c.held);
        Assert.Equal(1, bed.host.SoundsPlayed.Count(s => s == "sfx_can_clunk"));
    }

    /// <summary>Let go away from the cart, the can goes at once and nothing is counted.</summary>
    [Fact]
    public void ACanLetGoAwayFromTheCartGoesAtOnce()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var from = bed.CanOnShelf(ORANGE);
        var away = HeadlessHost.WorldToScreen(new Vector3(-1.5f, 0.2f, 0));
        bed.host.Drag(from, away, 0.3f);
        Assert.False(bed.Carried.activeSelf);
        bed.host.RunFor(0.5f);
        Assert.Equal(0, bed.Counts.Sum());
        Assert.Empty(bed.Shown());
    }

    /// <summary>A can landed last leaves the carried can hidden over the cart; the next press puts it at the finger
    /// before a physics step, so holding it on the shelf adds nothing.</summary>
    [Fact]
    public void TheNextCanShowsAtTheFingerNeverWhereTheLastOneLanded()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var h = bed.host;
        var from = bed.CanOnShelf(RED);
        var cart = bed.CartMiddle;
        h.PointerDown(from);
        for (int i = 1; i <= 20; i++) h.PointerMove(Vector2.Lerp(from, cart, i / 20f));
        // Hidden where it touched the cart: shown there again it would touch it at once.
        var p = bed.Carried.transform.position - PaintShoppingScene.CartSpot;
        var last = new Vector2(p.X, p.Y) - PaintShoppingScene.CartAreaOffset;
        var reach = (PaintShoppingScene.CartArea + PaintShoppingScene.CanBox) / 2f;
        Assert.True(MathF.Abs(last.X) < reach.X && MathF.Abs(last.Y) < reach.Y, "hidden at " + last);
        h.PointerUp(cart);
        var green = bed.controller.bookshelf!.transform.GetChild((int)GREEN).position;
        h.PointerDown(HeadlessHost.WorldToScreen(green));
        Assert.True(bed.Carried.activeSelf);
        Assert.True(Vector2.Distance(new Vector2(green.X, green.Y), new Vector2(bed.Carried.transform.position.X, bed.Carried.transform.position.Y)) < 0.05f);
        h.RunFor(1f);
        Assert.Equal((1, 0), (bed.Counts[(int)RED], bed.Counts[(int)GREEN]));
        h.PointerUp(HeadlessHost.WorldToScreen(green));
    }

    /// <summary>For a hand that cannot hold a drag: a tap picks a can (it stays up), a tap on the cart puts it in;
    /// a tap anywhere else, or on the picked can again, puts it away.</summary>
    [Theory]
    [InlineData("the cart", 1)]
    [InlineData("the floor", 0)]
    [InlineData("the same can", 0)]
    public void TapToPickThenTapToPut(string second, int landed)
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var can = bed.CanOnShelf(LBLUE);
        bed.host.Tap(can);
        bed.host.RunFor(0.3f);
        Assert.True(bed.Carried.activeSelf);
        Assert.True(bed.controller.Carried!.IsPicked);
        var at = second switch
        {
            "the cart" => bed.CartMiddle,
            "the floor" => HeadlessHost.WorldToScreen(new Vector3(-1.5f, 0.2f, 0)),
            _ => can,
        };
        bed.host.Tap(at);
        bed.host.RunFor(0.6f);
        Assert.False(bed.Carried.activeSelf);
        Assert.Equal(landed, bed.Counts[(int)LBLUE]);
        Assert.Equal(landed, bed.Shown().Length);
    }

    /// <summary>Quick taps: a can tapped into the cart and the next one taken at once; the first still lands.</summary>
    [Fact]
    public void ACanOnItsWayIntoTheCartLandsWhenTheNextIsTaken()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        bed.host.Tap(bed.CanOnShelf(YELLOW));
        bed.host.Tap(bed.CartMiddle);
        bed.host.Tap(bed.CanOnShelf(RED));
        Assert.Equal(1, bed.Counts[(int)YELLOW]);
        bed.host.Tap(bed.CartMiddle);
        bed.host.RunFor(0.6f);
        Assert.Equal(new[] { YELLOW, RED }, bed.Shown());
        Assert.Equal(2, bed.Counts.Sum());
    }
}
