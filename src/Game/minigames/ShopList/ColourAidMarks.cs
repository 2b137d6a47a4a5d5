using System.Numerics;

namespace ShopList;

/// <summary>
/// The colour aid in the paint shop: every can (on the shelf, on the list, in the cart and the carried one)
/// wears its paint's symbol large over its label, and each number of the list has its paint's symbol at its foot.
/// </summary>
public static class ColourAidMarks
{
    /// <summary>The paints' colour names, in the order of <see cref="Paint"/>.</summary>
    public static readonly ColourName[] Names =
    {
        ColourName.Yellow, ColourName.Orange, ColourName.Red, ColourName.Pink, ColourName.Green, ColourName.White,
        ColourName.LightBlue, ColourName.Purple, ColourName.Blue, ColourName.DarkBlue,
    };

    /// <summary>The can's label, from the can's middle.</summary>
    static readonly Vector3 OnLabel = new(0.03f, -0.12f, 0);
    /// <summary>At the foot of a list number, from its can.</summary>
    static readonly Vector3 AtNumber = new(2.12f, -0.34f, 0);
    const float CanScale = 0.85f, NumberScale = 0.8f;

    /// <summary>The colour of the paint a picture shows; None for no picture or one that is none of the paints.</summary>
    public static ColourName Of(Controller c, SpriteRenderer picture)
    {
        int k = picture.sprite is { } s ? Array.IndexOf(c.items, s) : -1;
        return k >= 0 && k < Names.Length ? Names[k] : ColourName.None;
    }

    public static void Add(Controller c)
    {
        if (c.bookshelf)
            foreach (var can in c.bookshelf.GetComponentsInChildren<DragDropShop>(true))
                OnCan(c, can.GetComponent<SpriteRenderer>()!);
        foreach (var slot in c.itemListCart) OnCan(c, slot.GetComponent<SpriteRenderer>()!);
        if (c.dragging) OnCan(c, c.dragging.GetComponent<SpriteRenderer>()!);
        foreach (var entry in new[] { c.item_1, c.item_2, c.item_3 })
        {
            if (!entry) continue;
            var picture = entry.GetComponent<SpriteRenderer>()!;
            OnCan(c, picture);
            ColourAid.Mark(picture.transform, AtNumber, NumberScale, picture.sortingOrder + 1, () => Of(c, picture), picture);
        }
    }

    static void OnCan(Controller c, SpriteRenderer can) =>
        ColourAid.Mark(can.transform, OnLabel, CanScale, can.sortingOrder + 1, () => Of(c, can), can);
}
