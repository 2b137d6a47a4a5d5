/*
 * Builds the corner menu in code. Build makes an inactive canvas, adds the Desplegable2 that runs
 * it, and hands that component its placeholders, buttons, icons and callbacks before switching it
 * on. Two sets of rects have to agree: the placeholders in the layout row (fields ending in TP)
 * and the visible buttons and bar (fields ending in T), which hang directly from the canvas.
 * Button, Spacing and Margin feed both, so changing one of them moves targets and starting places
 * together.
 */
using System.Numerics;

/// <summary>
/// The corner menu's scene, opened by the hub at boot and merged into the first scene. Its root, the menu's
/// canvas, survives every scene load. The placeholders sit in a row that a layout places; the visible buttons
/// glide to them, and the menu's bar follows the row's end.
/// </summary>
public static class DropDownScene
{
    public const string Name = "Desplegable";
    /// <summary>Above the hub's star counter and intro overlay: the back button is the way out of the overlay.</summary>
    public const int SortingOrder = 300;

    const float Button = 100, Spacing = 14, Margin = 18;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Desplegable", true);
        // Inactive while it is assembled, so that the menu does not wake with its references still
        // null; the last step of Build switches it on.
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var menu = root.AddComponent<Desplegable2>();
        menu.speed = 0.3f;

        // Hangs from the canvas's top-left corner, so y is negative downwards. Five slots of 100,
        // the bar's zero-wide slot and five gaps of 14 take 570 of the 700 units.
        var row = UiBuild.Rect("Targets", root.transform, new Vector2(0, 1), new Vector2(Margin, -Margin), new Vector2(700, Button));
        row.pivot = new Vector2(0, 1);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.MiddleLeft;
        // The order of creation is the left-to-right order in the row.
        menu.backTP = Placeholder("BackTarget", row, Button);
        menu.optionsTP = Placeholder("OptionsTarget", row, Button);
        menu.languageTP = Placeholder("LanguageTarget", row, Button);
        menu.soundTP = Placeholder("SoundTarget", row, Button);
        menu.parentsTP = Placeholder("ParentsTarget", row, Button);
        // Last and without width, so it marks a point: one gap past the button before it.
        menu.backgroundTP = Placeholder("BarTarget", row, 0);

        // Where the collapsed row puts the options button and the bar's end, so they start in place.
        var first = new Vector2(Margin + Button / 2, -Margin - Button / 2);
        // With the options slot alone before it, 18 + 100 + 14 puts the bar's end at x = 132,
        // level with the button's centre at y = -68.
        var barEnd = new Vector2(Margin + Button + Spacing, first.Y);

        // Made before the buttons so that it draws behind them. Its pivot is its right end: from x
        // = 132 the 900 units reach back to -768, beyond the left edge, so moving the rect is
        // enough to lengthen the visible bar.
        var bar = UiBuild.Rect("Bar", root.transform, new Vector2(0, 1), barEnd, new Vector2(900, Button + 24));
        bar.pivot = new Vector2(1, 0.5f);
        var barImage = UiBuild.Image(bar, "ui/panel", new Color(1, 1, 1, 0.92f), sliced: true);
        barImage.raycastTarget = false;
        menu.backgroundT = bar;

        menu.optionsT = RoundButton("Options", root.transform, first, "ui/button_round", "ui/icon_options", menu.CallbackOptions, out _);
        menu.languageT = RoundButton("Language", root.transform, first, "ui/button_round_ruvo", null, menu.CallbackLanguage, out _);
        menu.languageT.gameObject.AddComponent<CanvasGroup>();
        var code = UiBuild.Text(UiBuild.Rect("Code", menu.languageT, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(90, 60)), "EN", 40, Color.white, title: true);
        menu.languageText = code;
        menu.soundT = RoundButton("Sound", root.transform, first, "ui/button_round_dunn", "ui/icon_sound_on", menu.CallbackSound, out var soundIcon);
        menu.soundT.gameObject.AddComponent<CanvasGroup>();
        menu.soundImage = soundIcon;
        menu.soundOn = Resources.LoadSprite("ui/icon_sound_on");
        menu.soundOff = Resources.LoadSprite("ui/icon_sound_off");
        menu.parentsT = RoundButton("Parents", root.transform, first, "ui/button_round_kessa", ServiceUi.Art + "lock", menu.CallbackParents, out _);
        menu.parentsT.gameObject.AddComponent<CanvasGroup>();
        menu.backT = RoundButton("Back", root.transform, first, Cast.ButtonSprite(Characters.Marlo, ButtonShape.Round, false), "ui/icon_back", menu.CallbackBack, out _);
        menu.backButton = menu.backT.GetComponent<Image>();
        // One sprite per character in ascending enum value; an index into this array has to follow
        // that order.
        menu.backButtonSprites = Enum.GetValues<Characters>().Select(c => Cast.ButtonSprite(c, ButtonShape.Round, false)).ToArray();

        root.SetActive(true);
    }

    static RectTransform Placeholder(string name, RectTransform row, float width)
    {
        var rt = UiBuild.Rect(name, row, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, Button));
        return rt;
    }

    static RectTransform RoundButton(string name, Transform parent, Vector2 at, string art, string icon, Action onClick, out Image iconImage) =>
        RoundButton(name, parent, at, Resources.LoadSprite(art), icon, onClick, out iconImage);

    static RectTransform RoundButton(string name, Transform parent, Vector2 at, Sprite art, string icon, Action onClick, out Image iconImage)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(0, 1), at, new Vector2(Button, Button));
        rt.gameObject.AddComponent<Image>().sprite = art;
        // Stays null for a button without an icon, as with the language button, which carries a
        // text instead.
        iconImage = null;
        if (icon != null)
        {
            iconImage = UiBuild.Image(UiBuild.Rect("Icon", rt, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(58, 58)), icon);
            iconImage.raycastTarget = false;
        }
        UiBuild.Button(rt, onClick);
        return rt;
    }
}
