using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// The world menu: a sunny valley with drifting clouds, the four chapter buttons floating with their titles
/// under them, and a button to the jigsaw gallery when the game has one.
/// </summary>
public static class WorldMenuScene
{
    public const string Name = "Menu";
    public const string GalleryScene = LoadPuzzle.Scene;

    /// <summary>The chapter buttons' x, in screen heights from the middle (they spread with the screen's shape).</summary>
    static readonly float[] ButtonX = { -2.34f, -0.78f, 0.78f, 2.34f };

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Color.FromBytes(0x8f, 0xd3, 0xff));
        UiBuild.Sprite("Background", "menus/world_bg", Vector3.Zero, 1f, -20);
        for (int i = 0; i < 4; i++)
        {
            var c = UiBuild.Sprite("Cloud" + i, "ui/cloud", new Vector3(-9 + i * 5.3f, 2.2f + (i % 2) * 0.6f, 0), 0.7f + 0.15f * (i % 3), -15);
            var cloud = c.gameObject.AddComponent<Cloud>();
            cloud.minSpeed = 0.15f;
            cloud.maxSpeed = 0.35f;
            cloud.maxPos = 12f;
        }

        var titles = new GameObject("Chapters").AddComponent<LanguageChapterTitle>();
        titles.bgSound = SoundBank.Get("music_menu");
        titles.startMenu = ManagerSound.FindNarration("menu_greeting");
        titles.chapterTitle = ChapterTitleArt.All();
        titles.textImg = new SpriteRenderer[4];
        for (int k = 0; k < 4; k++) titles.textImg[k] = ChapterButton(k);

        if (SceneManager.IsRegistered(GalleryScene)) GalleryButton();
    }

    /// <summary>Chapter <paramref name="k"/>'s floating button; returns the renderer of its title underneath.</summary>
    static SpriteRenderer ChapterButton(int k)
    {
        // On screens narrower than 16:9 the buttons come closer together, so they shrink with the gaps.
        var sr = MenuBuild.Tappable("Chapter" + k, "menus/chapter_" + k, new Vector3(ButtonX[k], 0.45f, 0), 0.92f * MenuBuild.Narrowing, 5);
        var button = sr.gameObject.AddComponent<SubMenuButton>();
        button.isMenu = true;
        button.buttonIndex = k;
        button.menuIntro = ManagerSound.FindNarration("chapter" + k + "_intro");
        button.speed = 1.1f + 0.12f * k;
        button.floatSpanX = 0.1f;
        button.floatSpanY = 0.22f;
        button.rng = new Vector2(0, MathF.Tau);
        MenuBuild.PressStates(sr.gameObject, "clickButt", "eraseButt");
        var title = GameObject.Create("Title", sr.transform).AddComponent<SpriteRenderer>();
        title.transform.localPosition = new Vector3(0, -1.85f, 0);
        title.sortingOrder = 6;
        return title;
    }

    static void GalleryButton()
    {
        var canvas = Canvas.Create("MenuCanvas", 10);
        var rt = UiBuild.Rect("Gallery", canvas.transform, new Vector2(1, 0), new Vector2(-105, 105), new Vector2(150, 150));
        UiBuild.Image(rt, "ui/button_round_kessa");
        UiBuild.Image(UiBuild.Rect("Icon", rt, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(86, 86)), "menus/icon_puzzle").raycastTarget = false;
        var label = UiBuild.Text(UiBuild.Rect("Label", rt, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(200, 44)), Words.For(Words.Puzzles, "en"), 30, Color.white, title: true);
        label.gameObject.AddComponent<AutotranslatedText>().translations = Words.Translations(Words.Puzzles);
        MenuBuild.PressStates(rt.gameObject, KitButton.StateClick, KitButton.StateErase);
        rt.gameObject.AddComponent<LoadPuzzle>();
    }
}
