using System.Numerics;

public enum TextLook
{
    /// <summary>Dark text, no outline.</summary>
    Plain,
    /// <summary>Bold white text with a thick dark outline and a drop shadow.</summary>
    Title,
}

public enum KitIcon { Back, SoundOn, SoundOff, Language, Options, Play, Next, Replay }

public enum HandPose { Click, Hold, Release }

/// <summary>
/// Builds the pieces every screen is made of, as UI objects centred in their parent at a default size
/// (move and resize their rectangles as needed): panels, buttons, labels, the star counter, badges, the lock,
/// pictures, the tutorial hand, progress bars and confetti.
/// </summary>
public static class Kit
{
    public static readonly Vector2 RoundButtonSize = new(96, 96);
    public static readonly Vector2 PillButtonSize = new(220, 86);

    /// <summary>Slice margins of the panel art, in its drawing units.</summary>
    const float PanelSlice = 48f;
    /// <summary>The tutorial hands' finger tip, in drawing units of their 240 × 260 art.</summary>
    static readonly Vector2 HandTip = new(64, 49), HandArt = new(240, 260);

    /// <summary>A UI object of the given size, centred in its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create(name, parent, true).transform;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A picture from the art folder ("ui/coin"), kept in proportion inside its rectangle.</summary>
    public static Image Picture(Transform parent, string art, Vector2 size, string name = null) =>
        Picture(parent, Resources.LoadSprite(art), size, name ?? Path.GetFileName(art));

    public static Image Picture(Transform parent, Sprite sprite, Vector2 size, string name = null)
    {
        var image = Rect(parent, name ?? sprite?.name ?? "Picture", size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded white panel, stretched without distorting its corners, tinted. A panel smaller than
    /// its corners gets smaller corners, so short bars stay round at the ends.</summary>
    public static Image Panel(Transform parent, Vector2 size, Color tint)
    {
        var image = Rect(parent, "Panel", size).gameObject.AddComponent<Image>();
        image.sprite = Resources.LoadSprite("ui/panel", new Vector2(0.5f, 0.5f), new Vector4(PanelSlice));
        image.type = Image.Type.Sliced;
        image.color = tint;
        float shortSide = MathF.Min(size.X, size.Y);
        if (shortSide > 0 && shortSide < 2 * PanelSlice) image.pixelsPerUnitMultiplier = 2 * PanelSlice / shortSide;
        return image;
    }

    /// <summary>A label in one of the kit's looks, centred in its box; without a box it is sized to its text on one line.</summary>
    public static Label Label(Transform parent, string text, float fontSize, TextLook look = TextLook.Plain, Vector2? box = null)
    {
        var rt = Rect(parent, "Label", box ?? new Vector2(100, fontSize * 1.5f));
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.color = CharacterColors.Outline;
        if (look == TextLook.Title)
        {
            label.bold = true;
            label.color = Color.white;
            label.outlineColor = CharacterColors.Outline;
            label.outlineWidth = Math.Max(2f, fontSize * 0.12f);
            label.shadowColor = new Color(0.17f, 0.13f, 0.25f, 0.45f);
            label.shadowOffset = new Vector2(0, -fontSize * 0.09f);
        }
        if (box == null)
        {
            label.wrap = false;
            rt.sizeDelta = new Vector2(label.preferredWidth + label.outlineWidth * 2 + fontSize * 0.3f, fontSize * 1.5f);
        }
        return label;
    }

    /// <summary>Keeps a label on one line, shrinking its text (from its font size down) until it fits its box.</summary>
    public static Label ShrinkToFit(this Label label)
    {
        label.bestFit = true;
        label.maxSize = label.fontSize;
        label.minSize = Math.Min(label.minSize, label.fontSize);
        label.wrap = false;
        return label;
    }

    /// <summary>Spreads a child over part of its parent, from <paramref name="min"/> to <paramref name="max"/> (0 to 1 of each side).</summary>
    public static RectTransform Span(this RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Sprite Icon(KitIcon icon) => Resources.LoadSprite("ui/icon_" + icon switch
    {
        KitIcon.SoundOn => "sound_on",
        KitIcon.SoundOff => "sound_off",
        _ => icon.ToString().ToLowerInvariant(),
    });

    /// <summary>A round button with an icon, in a character's colours (null: neutral grey).</summary>
    public static KitButton RoundButton(Transform parent, Sprite icon, Characters? character)
    {
        var rt = Rect(parent, "RoundButton", RoundButtonSize);
        var content = Picture(rt, icon, Vector2.Zero, "Icon").rectTransform.Span(new Vector2(0.22f), new Vector2(0.78f));
        return Button(rt, content, ButtonShape.Round, character);
    }

    /// <summary>A pill button with a title-style text, in a character's colours (null: neutral grey).</summary>
    public static KitButton PillButton(Transform parent, string text, Characters? character)
    {
        var rt = Rect(parent, "PillButton", PillButtonSize);
        var label = Label(rt, text, 34, TextLook.Title, Vector2.Zero).ShrinkToFit();
        var content = label.rectTransform.Span(new Vector2(0.08f, 0.1f), new Vector2(0.92f, 0.9f));
        if (character is { } c) label.outlineColor = Cast.Colors(c).border;
        return Button(rt, content, ButtonShape.Pill, character);
    }

    static KitButton Button(RectTransform rt, RectTransform content, ButtonShape shape, Characters? character)
    {
        var go = rt.gameObject;
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        var button = go.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        return (KitButton)go.AddComponent(new KitButton(shape, character) { button = button, image = image, content = content });
    }

    public static KitStarCounter StarCounter(Transform parent) => KitStarCounter.Create(parent);

    /// <summary>A price badge in a character's colours with the price on it.</summary>
    public static Image PriceBadge(Transform parent, int price, Characters character)
    {
        var rt = Rect(parent, "PriceBadge", new Vector2(150, 62.5f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Cast.PriceBadge(character);
        image.raycastTarget = false;
        // The number's place on the art: x 86 to 218, y 24 to 76 of 240 × 100.
        var label = Label(rt, price.ToString(), 30, TextLook.Title, Vector2.Zero).ShrinkToFit();
        label.rectTransform.Span(new Vector2(86f / 240, 24f / 100), new Vector2(218f / 240, 76f / 100));
        label.outlineColor = Cast.Colors(character).border;
        label.name = "Price";
        return image;
    }

    public static Image Lock(Transform parent) => Picture(parent, "ui/lock", new Vector2(64, 75));

    public static Image Coin(Transform parent) => Picture(parent, "ui/coin", new Vector2(64, 64));

    public static Image Star(Transform parent) => Picture(parent, "ui/star", new Vector2(64, 64));

    /// <summary>The tutorial hand in a pose; its rectangle's pivot is the finger tip, so placing it points there.</summary>
    public static Image Hand(Transform parent, HandPose pose, float height = 130f)
    {
        var image = Picture(parent, "ui/hand_" + pose.ToString().ToLowerInvariant(), new Vector2(height * HandArt.X / HandArt.Y, height), "Hand" + pose);
        image.rectTransform.pivot = new Vector2(HandTip.X / HandArt.X, 1f - HandTip.Y / HandArt.Y);
        return image;
    }

    public static KitProgressBar ProgressBar(Transform parent, Vector2 size, Characters character) =>
        KitProgressBar.Create(parent, size, character);

    public static Confetti Confetti(Transform parent) => global::Confetti.Create(parent);
}
