/// <summary>The look of the popup's greeting for one character: the letters' fill and their outline.</summary>
[Serializable]
public struct GreetingFace
{
    public Color fill;
    public Color outline;

    public GreetingFace(Color fill, Color outline)
    {
        this.fill = fill;
        this.outline = outline;
    }

    public void ApplyTo(Label label)
    {
        label.color = fill.WithAlpha(label.color.a);
        label.outlineColor = outline;
    }
}
