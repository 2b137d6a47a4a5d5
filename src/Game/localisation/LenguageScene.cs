/*
 * Builds the language panel in code: a canvas with a dimming image, the panel picture, a title, a
 * grid of language buttons and a close button. Build puts a Menu.Lenguage component on the canvas
 * and hands it the title and buttons, and the tap handlers call back into that component.
 * LanguageButton makes one grid cell per code in Main.Languages.
 */
using System.Numerics;
using Quillmoor;

/// <summary>
/// The language panel, loaded over the current screen and merged into it: a dimmed screen that takes every
/// tap, the title in the player's language, nine buttons with the languages' names, and a close button.
/// </summary>
public static class LenguageScene
{
    public const string Name = "Lenguage";
    public const int SortingOrder = 400;

    /// <summary>The buttons' colours, one character's each, in turn.</summary>
    static readonly Characters[] ButtonLooks = { Characters.Marlo, Characters.Ruvo, Characters.Dunn, Characters.Kessa, Characters.Heli };

    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Lenguage", SortingOrder);
        var dim = UiBuild.Stretch("Dim", canvas.transform);
        UiBuild.Image(dim, null, new Color(0.1f, 0.06f, 0.2f, 0.6f));
        var panelRt = UiBuild.Rect("Panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 620));
        UiBuild.Image(panelRt, "ui/panel", Color.white, sliced: true);
        var panel = canvas.gameObject.AddComponent<Menu.Lenguage>();
        // Lenguage.Close destroys this object, so pointing it at the canvas removes the dimming
        // image together with the panel.
        panel.subsceneParent = canvas.gameObject;

        UiBuild.Image(UiBuild.Rect("Icon", panelRt, new Vector2(0.5f, 1f), new Vector2(-200, -70), new Vector2(84, 84)), "ui/icon_language").raycastTarget = false;
        // The English word only fills the label until Lenguage.Start replaces it with the one for
        // the profile's language.
        panel.lenguageTitleText = UiBuild.Text(UiBuild.Rect("Title", panelRt, new Vector2(0.5f, 1f), new Vector2(40, -70), new Vector2(420, 90)),
            Menu.Lenguage.TitleFor("en"), 58, Color.FromBytes(0xff, 0xd4, 0x3b), title: true);

        var grid = UiBuild.Rect("Languages", panelRt, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(810, 420));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 × 255 + 2 × 22 = 809 of the grid's 810 width, and three rows take 3
        // × 120 + 2 × 20 = 400 of its 420 height, so larger cells or gaps need a larger grid.
        layout.cellSize = new Vector2(255, 120);
        layout.spacing = new Vector2(22, 20);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The modulo restarts the five looks when they run out: button 5 gets the look of button
        // 0.
        panel.lenguageButtons = Main.Languages.Select((code, i) => LanguageButton(grid, panel, code, ButtonLooks[i % ButtonLooks.Length])).ToArray();

        var close = UiBuild.Rect("Close", panelRt, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(110, 110));
        UiBuild.Image(close, "ui/button_round");
        UiBuild.Image(UiBuild.Rect("Icon", close, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(64, 64)), "menus/icon_close").raycastTarget = false;
        // The click sound needs the hub, but closing does not, so the panel can still be closed
        // without one.
        UiBuild.Button(close, () =>
        {
            if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
            panel.CallbackClose();
        });
    }

    static Menu.LenguageButton LanguageButton(RectTransform grid, Menu.Lenguage panel, string code, Characters look)
    {
        var rt = UiBuild.Rect("Language_" + code, grid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(255, 120));
        UiBuild.Image(rt, null).sprite = Cast.ButtonSprite(look, ButtonShape.Pill, false);
        var label = UiBuild.Text(UiBuild.Rect("Name", rt, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(225, 80)), Dict.FromCode(code), 34, Color.white, title: true);
        // Long names such as "ESPAÑOL LATINO" may shrink from 34 down to 20 to fit the 225 × 80
        // box.
        label.bestFit = true;
        label.maxSize = 34;
        label.minSize = 20;
        var button = rt.gameObject.AddComponent<Menu.LenguageButton>();
        button.code = code;
        UiBuild.Button(rt, () => panel.CallbackLenguageButton(button));
        return button;
    }
}
