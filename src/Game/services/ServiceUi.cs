using System.Numerics;

/// <summary>Builds the widgets of the advert card, the cross-promotion and the parental gate from their art.</summary>
public static class ServiceUi
{
    public const string Art = "services/";
    public static readonly Color Ink = new(0x2b / 255f, 0x21 / 255f, 0x40 / 255f, 1f);
    public static readonly Color Dim = new(0x2b / 255f, 0x21 / 255f, 0x40 / 255f, 0.82f);

    /// <summary>A root canvas that survives scene loads unless <paramref name="persistent"/> is false.</summary>
    public static Canvas Canvas(string name, int order, bool persistent)
    {
        var c = Brivelton.Platform.Canvas.Create(name, order);
        if (persistent) Object.DontDestroyOnLoad(c.gameObject);
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = GameObject.Create(name, parent, true);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A full-screen shade that takes every tap, so nothing behind it can be pressed.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop")
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Dim;
        rt.gameObject.AddComponent<TapBlocker>();
        return image;
    }

    /// <summary>The rounded paper panel, stretched without blurring its outline.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var image = Picture(parent, name, null, size, position);
        image.sprite = Resources.LoadSprite(Art + "panel", new Vector2(0.5f, 0.5f), new Vector4(64, 64, 64, 64));
        image.type = Image.Type.Sliced;
        return image;
    }

    public static Image Picture(Transform parent, string name, string spritePath, Vector2 size, Vector2 position)
    {
        var image = Rect(parent, name, size, position).gameObject.AddComponent<Image>();
        if (spritePath != null) image.sprite = Resources.LoadSprite(spritePath);
        image.preserveAspect = true;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position, Color color)
    {
        var label = Rect(parent, name, size, position).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.bestFit = true;
        label.maxSize = fontSize;
        label.minSize = Math.Min(18f, fontSize);
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string spritePath, Vector2 size, Vector2 position, Action onClick)
    {
        var image = Picture(parent, name, spritePath, size, position);
        var button = image.gameObject.AddComponent<Button>();
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }
}

/// <summary>Takes the taps on a shade, so they reach neither the screen behind nor a button the shade sits in.</summary>
public sealed class TapBlocker : MonoBehaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) { }
}
