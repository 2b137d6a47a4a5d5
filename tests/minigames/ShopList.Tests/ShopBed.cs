using System.Numerics;
using ShopList;

namespace Brivelton.Game.Tests.ShopList;

/// <summary>The real game booted headless, the paint shop bought, its scene open behind the intro overlay.</summary>
sealed class ShopBed : MinigameBed<Controller>
{
    public ShopBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public Vector2 CanOnShelf(Paint p) => HeadlessHost.WorldToScreen(controller.bookshelf!.transform.GetChild((int)p).position);
    public Vector2 CartMiddle => HeadlessHost.WorldToScreen(controller.basket!.transform.position);
    public GameObject CheckButton => controller.basket!.transform.GetChild(1).gameObject;
    public GameObject ReturnButton => controller.returnButton!;
    public int[] Counts => controller.CartCounts;
    public GameObject Carried => controller.dragging!;

    /// <summary>The list asks for exactly these cans (the entries keep what they showed).</summary>
    public void SetList(params (Paint paint, int n)[] wanted)
    {
        controller.CleanShoppingList();
        foreach (var (paint, n) in wanted) controller.shoppingList[(int)paint] = n;
        controller.first = wanted.Sum(w => w.n);
        controller.second = controller.third = 0;
    }

    /// <summary>Drags a can of <paramref name="p"/> from the shelf to the middle of the cart and lets go there.</summary>
    public void DragIn(Paint p)
    {
        host.Drag(CanOnShelf(p), CartMiddle, 0.3f);
        host.RunFor(0.1f);
    }

    public void Press(GameObject button)
    {
        host.Tap(button);
        host.RunFor(0.1f);
    }

    /// <summary>Slots showing a can, in slot order, as paint indices.</summary>
    public Paint[] Shown() => controller.itemListCart
        .Select(s => s.GetComponent<SpriteRenderer>().sprite)
        .Where(s => s != null)
        .Select(s => (Paint)Array.IndexOf(controller.items, s))
        .ToArray();

    public string DunnAnimation => controller.dunnAnim!.AnimationState.GetCurrent(0)?.Name ?? "";

    public int LogCount(string text) => host.LogLines.Count(l => l.text == text);
}
