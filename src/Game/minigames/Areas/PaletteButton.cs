namespace Areas;

/// <summary>A paint pot of the palette: a tap picks its paint. Its paint shows the colour it gives.</summary>
public sealed class PaletteButton : MonoBehaviour, IPointerDownHandler
{
    public int index;
    /// <summary>The pot's paint, tinted with the colour.</summary>
    public SpriteRenderer? paint;

    public Color color
    {
        get => paint ? paint.color : Color.white;
        set { if (paint) paint.color = value; }
    }

    public void OnPointerDown(PointerEventData e)
    {
        var c = Painter.controller;
        if (c && !c.transitionMode) c.SelectColor(index);
    }
}
