using System.Collections;
using System.Numerics;

namespace ShopList;

public sealed partial class Controller
{
    /// <summary>Seconds the intro picture moves before it stands still.</summary>
    public const float IntroFreezeSeconds = 3.5f;
    /// <summary>The tutorial hand's drag of one listed paint and the time it is shown: the hand presses after 1 s
    /// and travels 1.5 s, so it arrives and lets go before the next paint's drag begins.</summary>
    public const float HintTravelSeconds = 1.5f, HintStepSeconds = 2.7f;

    /// <summary>The tutorial hand taps check: the cart holds as many cans as the list asks.</summary>
    public bool clickShown;
    /// <summary>The return button, where the reminder points when the cart holds a can too many.</summary>
    public GameObject? returnButton;

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionShop) return;
        var deco = Instantiate(transitionShop, transitionObj);
        deco.SetActive(true);
        StartCoroutine(FreezeIntro(deco.GetComponentInChildren<Animator>(), deco));
    }

    /// <summary>After a while the intro picture stops moving: its animator and its puppets stand still.</summary>
    static IEnumerator FreezeIntro(Animator? animator, GameObject deco)
    {
        yield return new WaitForSeconds(IntroFreezeSeconds);
        if (!animator) yield break;
        animator.speed = 0f;
        if (!deco) yield break;
        foreach (var puppet in deco.GetComponentsInChildren<SkeletonAnimation>()) puppet.freeze = true;
    }

    /// <summary>
    /// Once the child has picked up a can and the cart holds as many cans as the list asks, the tutorial hand taps
    /// check, once: a tap called again would start its cycle over and never come. Fewer cans again (returned, or
    /// the cart emptied) and the drag hints go on.
    /// </summary>
    void CheckBasketAmount()
    {
        if (!hand) return;
        bool enough = guide && CansShown() >= first + second + third;
        if (enough && !clickShown && basket && basket.transform.childCount > 1)
        {
            hand.StopHand();
            hand.Click(ScreenPoint(basket.transform.GetChild(1).position));
        }
        clickShown = enough;
    }

    /// <summary>The tutorial hand drags one can of each listed paint to the first three cart slots, 2.7 s each,
    /// until the first check takes it away; it waits while the hand taps check.</summary>
    IEnumerator HandRoutine()
    {
        while (hand)
        {
            handMove = true;
            for (int entry = 0; entry < 3 && hand; entry++)
            {
                while (hand && clickShown) yield return null;
                if (!hand) break;
                ShowDrag(hand, GetListColor(entry), entry);
                for (float t = 0f; t < HintStepSeconds && hand && !clickShown; t += Time.deltaTime) yield return null;
                if (hand && !clickShown) hand.StopHand();
            }
            handMove = false;
        }
    }

    void ShowDrag(Hand h, int paint, int slot)
    {
        if (!bookshelf || paint >= bookshelf.transform.childCount || slot >= itemListCart.Length || !itemListCart[slot]) return;
        h.HoldAndTravel(ScreenPoint(bookshelf.transform.GetChild(paint).position), ScreenPoint(itemListCart[slot].transform.position), HintTravelSeconds);
    }

    /// <summary>The reminder hand may come once the tutorial hand has gone, while lists are played and no can is carried.</summary>
    public bool CanRemind() => !hand && Playing && !(Carried && dragging!.activeSelf);

    /// <summary>Shows the next useful move: check on an exact cart, the return button when a can too many is in it,
    /// else a can of a paint still short into the next free slot.</summary>
    public bool ShowNextMove(Hand h)
    {
        var counts = CartCounts;
        if (counts.Length < PaintCount || !basket || basket.transform.childCount < 2) return false;
        bool exact = true, tooMany = false;
        int missing = -1;
        for (int k = 0; k < PaintCount; k++)
        {
            if (counts[k] != shoppingList[k]) exact = false;
            if (counts[k] > shoppingList[k]) tooMany = true;
            else if (counts[k] < shoppingList[k] && missing < 0) missing = k;
        }
        if (exact || (tooMany && CansShown() == 0))
        {
            h.Click(ScreenPoint(basket.transform.GetChild(1).position));
            return true;
        }
        if (tooMany)
        {
            if (!returnButton) return false;
            h.Click(ScreenPoint(returnButton.transform.position));
            return true;
        }
        int slot = Math.Min(CansShown(), itemListCart.Length - 1);
        if (missing < 0 || slot < 0) return false;
        ShowDrag(h, missing, slot);
        return true;
    }
}
