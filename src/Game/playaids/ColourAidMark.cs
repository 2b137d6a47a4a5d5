/// <summary>
/// A colour's symbol on a coloured thing. After the frame's updates it asks its game which colour the thing has
/// now and shows that colour's symbol, while the colour aid is on and the followed picture shows; otherwise it
/// shows nothing.
/// </summary>
public sealed class ColourAidMark : MonoBehaviour
{
    public SpriteRenderer symbol;
    /// <summary>The picture the mark sits on; the mark hides while it hides or shows no sprite.</summary>
    public SpriteRenderer follow;
    public Func<ColourName> colourOf;

    /// <summary>The colour whose symbol shows; <see cref="ColourName.None"/> while none does.</summary>
    public ColourName Shown { get; private set; } = ColourName.None;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        var colour = ColourAid.Enabled && colourOf != null && Visible() ? colourOf() : ColourName.None;
        if (colour != Shown)
        {
            Shown = colour;
            if (symbol) symbol.sprite = ColourAid.Symbol(colour);
        }
        if (symbol) symbol.enabled = colour != ColourName.None;
    }

    bool Visible() => follow is null || (follow && follow.enabled && follow.sprite != null && follow.gameObject.activeInHierarchy);
}
