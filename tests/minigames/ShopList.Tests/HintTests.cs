using System.Numerics;
using ShopList;
using static ShopList.Paint;

namespace Brivelton.Game.Tests.ShopList;

[Collection("Engine")]
public class HintTests
{
    static Vector2 HandAt(ShopBed bed) => new(bed.controller.hand!.transform.position.X, bed.controller.hand.transform.position.Y);

    static Vector2 Screen(Transform t) => HeadlessHost.WorldToScreen(t.position);

    /// <summary>The hand drags one can of each listed paint to cart slots 0, 1 and 2, 2.7 s each, arriving before
    /// the next drag, and starts over.</summary>
    [Fact]
    public void TheHandShowsEachListedPaintInTurn()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        var shelf = c.bookshelf!.transform;
        Assert.True(c.hand!.gameObject.activeSelf);
        for (int round = 0; round < 2; round++)
            for (int e = 0; e < 3; e++)
            {
                bed.host.RunFor(0.3f);
                Assert.True(Vector2.Distance(Screen(shelf.GetChild(c.GetListColor(e))), HandAt(bed)) < 2f, "round " + round + " entry " + e + " starts elsewhere");
                Assert.True(c.handMove);
                bed.host.RunFor(2.3f);
                Assert.True(Vector2.Distance(Screen(c.itemListCart[e].transform), HandAt(bed)) < 2f, "round " + round + " entry " + e + " ends elsewhere");
                bed.host.RunFor(Controller.HintStepSeconds - 2.6f);
            }
    }

    /// <summary>With as many cans in the cart as the list asks the hand taps check within 1.1 s and keeps tapping
    /// there (the drag hints wait); a can taken out again and the drag hints come back. The first check takes the
    /// hand away for good; after that the reminder hand comes after a while without a right move.</summary>
    [Fact]
    public void TheHandTapsCheckOnceTheCartIsFullAndGoesAtTheFirstCheck()
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        var h = bed.host;
        var check = Screen(bed.CheckButton.transform);
        int total = c.first + c.second + c.third;
        for (int i = 0; i < total; i++) bed.DragIn(Paint.WHITE);
        var animator = c.hand!.animator;
        float clickAt = -1f;
        for (float t = 0f; t < 1.1f && clickAt < 0f; t += 1f / 60f)
        {
            h.Step();
            if (animator.GetCurrentAnimatorStateInfo().IsName(Hand.ClickState)) clickAt = t;
        }
        Assert.True(clickAt >= 0f, "no Click within 1.1 s");
        int clicks = 0;
        bool wasClick = true;
        for (int f = 0; f < 6 * 60; f++)
        {
            h.Step();
            Assert.True(Vector2.Distance(check, HandAt(bed)) < 2f, "the hand left check at frame " + f);
            bool isClick = animator.GetCurrentAnimatorStateInfo().IsName(Hand.ClickState) && animator.GetCurrentAnimatorStateInfo().normalizedTime < 0.2f;
            if (isClick && !wasClick) clicks++;
            wasClick = isClick;
        }
        Assert.InRange(clicks, 2, 4);

        bed.Press(bed.ReturnButton);
        Assert.True(h.RunUntil(() => Vector2.Distance(check, HandAt(bed)) > 50f, 3f), "the drag hints did not come back");

        bed.Press(bed.CheckButton);
        Assert.Null(c.hand);
        Assert.True(h.HasLog("WRONG"));
        Assert.False(c.reminder!.IsShowing);
        h.RunFor(c.reminder.idleSeconds + 0.5f);
        Assert.True(c.reminder.IsShowing);
    }

    /// <summary>The intro picture moves for 3.5 s, then its animator and its puppet stand still.</summary>
    [Fact]
    public void TheIntroPictureStandsStillAfterThreeAndAHalfSeconds()
    {
        using var bed = new ShopBed();
        var deco = Main.Instance.transitionBackground.transform.GetChild(0);
        var animator = deco.GetComponentInChildren<Animator>();
        var puppet = deco.GetComponentInChildren<SkeletonAnimation>();
        Assert.NotNull(animator);
        Assert.NotNull(puppet);
        bed.host.RunFor(Controller.IntroFreezeSeconds - 0.3f);
        Assert.Equal(1f, animator.speed);
        Assert.False(puppet.freeze);
        bed.host.RunFor(0.5f);
        Assert.Equal(0f, animator.speed);
        Assert.True(puppet.freeze);
    }

    /// <summary>The reminder shows the next useful move: check on an exact cart, the return button with a can too
    /// many in the cart, else a can of the first paint still short.</summary>
    [Theory]
    [InlineData(new[] { RED, RED, BLUE }, "check")]
    [InlineData(new[] { RED, RED, BLUE, YELLOW }, "return")]
    [InlineData(new[] { RED, BLUE, BLUE }, "return")]
    [InlineData(new[] { RED }, "RED")]
    [InlineData(new[] { RED, RED }, "BLUE")]
    [InlineData(new Paint[0], "RED")]
    public void TheReminderShowsTheNextUsefulMove(Paint[] cans, string where)
    {
        using var bed = new ShopBed();
        bed.TapPlay();
        var c = bed.controller;
        bed.SetList((RED, 2), (BLUE, 1));
        foreach (var p in cans) bed.DragIn(p);
        var hand = Hand.Create(c.reminder!.handParent);
        Assert.True(c.ShowNextMove(hand));
        var expected = where switch
        {
            "check" => Screen(bed.CheckButton.transform),
            "return" => Screen(bed.ReturnButton.transform),
            _ => Screen(c.bookshelf!.transform.GetChild((int)Enum.Parse<Paint>(where))),
        };
        Assert.True(Vector2.Distance(expected, new Vector2(hand.transform.position.X, hand.transform.position.Y)) < 2f, "the hand is not at " + where);
    }
}
