using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// A chapter's page: the chapter's scenery and title, five floating game buttons on a zigzag path (with a lock
/// over each game not unlocked yet) and the story button. The storm chapter rains, flashes and thunders; the
/// maintenance chapter has its building machine.
/// </summary>
public static class ChapterPageScene
{
    public const string Name = "SubMenu";
    public const int Chapters = 4, GamesPerChapter = 5;

    /// <summary>The game buttons' places: x in screen heights from the middle (spread with the screen's shape), y in world units.</summary>
    static readonly Vector2[] ButtonPlaces = { new(-2.1f, 0.5f), new(-1.05f, -1.55f), new(0f, 0.5f), new(1.05f, -1.55f), new(2.1f, 0.5f) };

    /// <summary>The two decorations of buttons 0 and 2, and of buttons 1 and 4.</summary>
    static readonly string[] DecorationsA = { "menus/deco_bush", "menus/deco_puddle" };
    static readonly string[] DecorationsB = { "menus/deco_flowers", "menus/deco_cone" };

    public static void Build(Scene scene)
    {
        int chapter = Math.Clamp(SubMenuCreator.index, 0, Chapters - 1);
        UiBuild.Camera(MenuBuild.ChapterColors[chapter]);
        UiBuild.Sprite("Background", "menus/page_bg_" + chapter, Vector3.Zero, 1f, -20);

        var creator = new GameObject("SubMenu").AddComponent<SubMenuCreator>();
        creator.backgroundSound = SoundBank.Get(chapter == 3 ? "music_chapter3" : "music_chapter_page");
        creator.narrationClip = ManagerSound.FindNarration("chapter_page");
        creator.subMenus = Enumerable.Range(0, Chapters).Select(PageData).ToArray();
        creator.buttons = Enumerable.Range(0, GamesPerChapter).Select(GameButton).ToArray();
        for (int b = 0; b < GamesPerChapter; b++)
            if (!GameSlots.Exists(chapter * GamesPerChapter + b)) ComingSoon(creator.buttons[b]);

        var canvas = Canvas.Create("PageCanvas", 10);
        Title(canvas.transform, chapter);
        if (GameSlots.NextInChapter(chapter * GamesPerChapter) >= 0) StoryButton(canvas.transform);
        switch (chapter)
        {
            case 2: PageWeather.BuildingMachine(canvas.transform); break;
            case 3: PageWeather.Storm(canvas.transform); break;
            default:
                PageWeather.PassingClouds(canvas.transform);
                PageWeather.DriftingClouds();
                break;
        }
    }

    static SubMenuData PageData(int chapter)
    {
        var sprites = new Sprite[GamesPerChapter * 2];
        for (int b = 0; b < GamesPerChapter; b++)
        {
            int slot = chapter * GamesPerChapter + b;
            sprites[b] = Resources.LoadSprite("menus/game_" + slot);
            sprites[b + GamesPerChapter] = Resources.LoadSprite("menus/game_" + slot + "_pressed");
        }
        return new SubMenuData(LanguageChapterTitle.ChapterNames[chapter], sprites);
    }

    static SpriteRenderer GameButton(int b)
    {
        var place = ButtonPlaces[b];
        var sr = MenuBuild.Tappable("Game" + b, "menus/game_" + b, new Vector3(place.X, place.Y, 0), 1f, 5);
        var button = sr.gameObject.AddComponent<SubMenuButton>();
        button.buttonIndex = b;
        button.speed = 1f + 0.1f * b;
        button.floatSpanX = 0.08f;
        button.floatSpanY = 0.16f;
        button.rng = new Vector2(0, MathF.Tau);
        MenuBuild.PressStates(sr.gameObject, "clickButt_SubMenu", "eraseButt_SubMenu");

        // Children: 0 and 1 the two decorations (button 3: none, and its curtain as 1), 2 the character lock.
        if (b == 3)
        {
            GameObject.Create("NoDecoration", sr.transform).SetActive(false);
            Curtain(sr.transform);
        }
        else
        {
            var pair = b is 0 or 2 ? DecorationsA : DecorationsB;
            for (int i = 0; i < 2; i++)
                UiBuild.Sprite("Decoration" + i, pair[i], new Vector3(b < 2 ? -0.95f : 0.95f, -0.95f, 0), 0.85f, 7, sr.transform).gameObject.SetActive(false);
            CharacterLock(sr.transform);
        }
        return sr;
    }

    /// <summary>A slot without a game: its picture greyed, a "coming soon" badge across it, no lock.</summary>
    static void ComingSoon(SpriteRenderer button)
    {
        button.color = new Color(0.72f, 0.72f, 0.78f, 1f);
        var text = Words.For(Words.ComingSoon, ManagerUser.UserInfo?.Language);
        var badge = GameObject.Create("ComingSoon", button.transform).AddComponent<SpriteRenderer>();
        badge.sprite = MenuBuild.TextSprite(text, 30, Color.white, 190, "coming_soon");
        badge.transform.localPosition = new Vector3(0, -0.2f, 0);
        badge.sortingOrder = 10;
    }

    static void CharacterLock(Transform button)
    {
        var puppet = SkeletonAnimation.Create(MenuPuppets.Blocker(), button, "Blocker");
        puppet.gameObject.AddComponent<SkeletonRenderer>().sortingOrder = 9;
        var blocker = puppet.gameObject.AddComponent<CharacterBlocker>();
        blocker.blockersAnim = Enumerable.Range(0, Chapters).Select(MenuPuppets.LockedAnimation).ToArray();
        blocker.blockersOpen = Enumerable.Range(0, Chapters).Select(MenuPuppets.OpenAnimation).ToArray();
        blocker.covers = Enumerable.Range(0, Chapters).Select(k => Resources.LoadSprite("menus/cover_" + k)).ToArray();
    }

    static void Curtain(Transform button)
    {
        var puppet = SkeletonAnimation.Create(MenuPuppets.Curtain(), button, "Blocker");
        puppet.initialAnimation = "idle_red";
        puppet.gameObject.AddComponent<SkeletonRenderer>().sortingOrder = 9;
    }

    /// <summary>Canvas units each top corner's pieces (drop-down, star counter) take from the middle's title.</summary>
    const float CornerWidth = 360;

    static void Title(Transform canvas, int chapter)
    {
        // Between the drop-down and the star counter where the screen is wide enough, else below them.
        float between = MenuBuild.CanvasWidth - 2 * CornerWidth;
        bool roomy = between >= 560;
        var rt = UiBuild.Rect("ChapterTitle", canvas, new Vector2(0.5f, 1f), new Vector2(0, roomy ? -62 : -165), new Vector2(roomy ? Math.Min(760, between) : 900, 90));
        var label = UiBuild.Text(rt, Words.ChapterTitles["en"][chapter], 56, Color.white, title: true);
        label.bestFit = true;
        label.maxSize = 56;
        label.minSize = 30;
        label.gameObject.AddComponent<AutotranslatedText>().translations =
            Words.ChapterTitles.Select(kv => new AutotranslatedText.Translation { Language = kv.Key, Text = kv.Value[chapter] }).ToArray();
    }

    static void StoryButton(Transform canvas)
    {
        // In the bottom right corner, clear of the game buttons on every screen from 4:3 to 21:9.
        var rt = UiBuild.Rect("Story", canvas, new Vector2(1f, 0f), new Vector2(-125, 112), new Vector2(170, 150));
        UiBuild.Image(rt, "ui/button_round_extra").preserveAspect = true;
        UiBuild.Image(UiBuild.Rect("Icon", rt, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(96, 80)), "menus/icon_story").raycastTarget = false;
        var label = UiBuild.Text(UiBuild.Rect("Label", rt, new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(230, 46)), Words.For(Words.Story, "en"), 32, Color.white, title: true);
        label.gameObject.AddComponent<AutotranslatedText>().translations = Words.Translations(Words.Story);
        rt.gameObject.AddComponent<HistoyMode>();
        MenuBuild.PressStates(rt.gameObject, "clickButt_History", "eraseButt_History");
    }
}
