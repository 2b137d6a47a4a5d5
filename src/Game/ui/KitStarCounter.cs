using System.Numerics;

/// <summary>The star counter: a puffy cloud behind a plate with a star and the number of stars.</summary>
public sealed class KitStarCounter : MonoBehaviour
{
    public static readonly Vector2 DefaultSize = new(240, 83.2f);

    public Label number;
    /// <summary>The star's spot on the plate, where flying stars land.</summary>
    public RectTransform star;
    int value = -1;

    public int Value => value;

    /// <summary>Shows the number; the label is drawn again only when it changes.</summary>
    public void SetValue(int stars)
    {
        if (stars == value) return;
        value = stars;
        number.text = stars.ToString();
    }

    internal static KitStarCounter Create(Transform parent)
    {
        var rt = Kit.Rect(parent, "StarCounter", DefaultSize);
        Kit.Picture(rt, "ui/cloud", Vector2.Zero, "Cloud").rectTransform.Span(new Vector2(-0.12f, -0.3f), new Vector2(1.12f, 1.2f));
        Kit.Picture(rt, "ui/star_counter", Vector2.Zero, "Plate").rectTransform.Stretch();
        // Places on the 300 × 104 art: the star's centre (52, 50) and the number's box (104..280, 26..78).
        var spot = Kit.Rect(rt, "StarSpot", Vector2.Zero);
        spot.anchorMin = spot.anchorMax = new Vector2(52f / 300, 1f - 50f / 104);
        var label = Kit.Label(rt, "0", 40, TextLook.Plain, Vector2.Zero).ShrinkToFit();
        label.rectTransform.Span(new Vector2(104f / 300, 1f - 78f / 104), new Vector2(280f / 300, 1f - 26f / 104));
        label.bold = true;
        var counter = (KitStarCounter)rt.gameObject.AddComponent(new KitStarCounter { number = label, star = spot });
        counter.SetValue(0);
        return counter;
    }
}
