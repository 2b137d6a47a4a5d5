/// <summary>One picture of the more-apps button's list.</summary>
public class ButtonApp
{
    public string id;
    public string imagesrc;
    public Sprite sprite;
}
