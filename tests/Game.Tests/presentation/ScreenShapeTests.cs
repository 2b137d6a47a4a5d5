/*
 * Opens the real menu scenes through MenuBed at several screen sizes and compares screen boxes.
 * The two Box overloads turn UI rectangles and world sprites into the same pixel coordinates, so
 * that OnScreen and Overlap can work on either kind. The tests open or find an object, let frames
 * run so that it is laid out, and only then measure it.
 */
using System.Numerics;
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Presentation;

/// <summary>Every screen from 4:3 to 21:9: panels and their close controls whole on screen, nothing covering a title or a button.</summary>
[Collection("Engine")]
public class ScreenShapeTests
{
    /// <summary>
    /// The width divided by the height is 1.33, 1.78, 1.78 and 2.33. The second and third are
    /// nearly the same shape at different resolutions, which brings out sizes that depend on
    /// pixels.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1024, 768 }, { 1334, 750 }, { 800, 450 }, { 1750, 750 } };

    /// <summary>A UI rectangle's screen box (pixels, origin bottom left).</summary>
    static (Vector2 min, Vector2 max) Box(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        // Taking the extremes of all four corners makes the box independent of corner order, and
        // it still encloses a rectangle that is turned.
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return (min, max);
    }

    /// <summary>A world picture's screen box.</summary>
    static (Vector2 min, Vector2 max) Box(SpriteRenderer sr)
    {
        var b = sr.bounds;
        // World bounds have to be converted to pixels before they can be compared with a UI box.
        return (HeadlessHost.WorldToScreen(b.min), HeadlessHost.WorldToScreen(b.max));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch don't overlap: 0 to 10 and 10 to 20
    /// are clear of each other.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// One pixel of slack on each side absorbs rounding: on a 1024-pixel-wide screen a right edge
    /// at 1025 passes and one at 1026 fails.
    /// </summary>
    static void OnScreen(Transform t, string what)
    {
        var (min, max) = Box(t);
        Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= Screen.width + 1 && max.Y <= Screen.height + 1,
            what + " reaches off a " + Screen.width + "x" + Screen.height + " screen: " + min + " to " + max);
    }

    /// <summary>
    /// The panels are opened one after another in the same bed, and all but the last are closed
    /// before the next, so each is measured without the previous one open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPanelAndItsCloseControlLieWholeOnScreen(int width, int height)
    {
        using var bed = new MenuBed(width: width, height: height);
        bed.Open(WorldMenuScene.Name);
        var moreApps = ManagerAds.instance.moreApps;

        moreApps.OpenPanel();
        bed.host.Step();
        OnScreen(moreApps.moreAppsPanel.transform.Find("Sheet"), "the more-apps panel");
        OnScreen(moreApps.moreAppsPanel.transform.Find("Sheet/Close"), "the more-apps panel's close");
        moreApps.ClosePanel();

        ParentalControl.OpenBehindGate("https://quillmoor.example/privacy");
        bed.host.Step(2);
        var gate = Object.FindObjectOfType<ParentalControl>();
        OnScreen(gate.transform.Find("Panel"), "the gate");
        OnScreen(gate.transform.Find("Panel/Close"), "the gate's close");
        gate.CallbackClose();
        bed.host.Step();

        Assert.True(new AdvertCard().Show(new AdShowing("admob", AdFormat.Interstitial, 0, 5, true, false)));
        bed.host.Step(2);
        OnScreen(AdvertCard.Current.transform.Find("Card"), "the advert card");
        OnScreen(AdvertCard.Current.close.transform, "the advert card's close");
        AdvertCard.Current.Close();
        bed.host.Step();

        // The banner's app is supplied by hand, so that what ShowBanner has to show doesn't depend
        // on anything fetched.
        moreApps.bannerApp = new PanelApp { id = "pipes", googleplayurl = "https://quillmoor.example/pipes", banner = Sprite.Empty("banner") };
        moreApps.ShowBanner();
        bed.host.Step();
        OnScreen(moreApps.bannerObject.transform.Find("Frame"), "the banner");
        OnScreen(moreApps.bannerObject.transform.Find("Frame/Close"), "the banner's close");
        moreApps.CloseBanner();

        // The language scene is merged into the open menu rather than replacing it, so its panel
        // is looked up by component once two frames have passed.
        ManagerScenes.LoadSceneAdditiveMerge(LenguageScene.Name);
        bed.host.Step(2);
        var languages = Object.FindObjectOfType<Menu.Lenguage>().transform;
        OnScreen(languages.Find("Panel"), "the language panel");
        OnScreen(languages.Find("Panel/Close"), "the language panel's close");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheEndPopupIsWholeOnScreen(int width, int height)
    {
        using var bed = new MenuBed(width: width, height: height);
        bed.Open(WorldMenuScene.Name);
        var popup = EndPopUp.Create(Characters.Kessa, () => { }, () => { });
        popup.gameObject.SetActive(true);
        // A full second passes before measuring, so the window is judged where it has come to by
        // then and not on its first frame.
        bed.host.RunFor(1f);
        OnScreen(popup.transform.Find("Fit/Window"), "the end popup");
    }

    /// <summary>Every shape in English, and the narrowest in every language (the titles' lengths differ).</summary>
    public static TheoryData<int, int, string> ShapesAndLanguages()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var row in Shapes) data.Add((int)row[0], (int)row[1], "en");
        // English is left out because the loop above has already added it at 1024 × 768; a second
        // row would repeat the same test.
        foreach (var code in Main.Languages.Where(c => c != "en")) data.Add(1024, 768, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndLanguages))]
    public void OnTheWorldMenuNeitherChapterButtonsNorTheirTitlesRunIntoEachOther(int width, int height, string language)
    {
        // The language is set on the user as the bed is built, before the menu opens and picks its
        // title pictures.
        using var bed = new MenuBed(u => u.Language = language, width: width, height: height);
        bed.Open(WorldMenuScene.Name);
        var buttons = Enumerable.Range(0, 4).Select(k => bed.Find("Chapter" + k).GetComponent<SpriteRenderer>()).ToList();
        var titles = Object.FindObjectOfType<LanguageChapterTitle>().textImg;
        // The title pictures are named by language code at the end. "la" has no pictures of its
        // own here and must show those of "es"; without this check the overlap test could pass on
        // the wrong titles.
        Assert.All(titles, t => Assert.EndsWith("_" + (language == "la" ? "es" : language), t.sprite.name));
        for (int k = 0; k < 4; k++)
        {
            var (min, max) = Box(buttons[k]);
            // Only the left and right edges are checked, and without the pixel of slack that
            // OnScreen allows.
            Assert.True(min.X >= 0 && max.X <= Screen.width, "chapter " + k + " is cut off");
            // The 90 is in screen pixels and doesn't grow with the resolution, so the
            // 800-pixel-wide shape is held to the same width as the largest.
            Assert.True(max.X - min.X >= 90, "chapter " + k + " is too small to tap: " + min + " " + max + " scale " + buttons[k].transform.localScale + " sprite " + buttons[k].sprite?.size);
            // Each chapter is compared with the one before it, and chapter 0 has none. Chapters
            // that aren't neighbours are not compared.
            if (k == 0) continue;
            Assert.False(Overlap(Box(buttons[k - 1]), Box(buttons[k])), "chapters " + (k - 1) + " and " + k + " overlap");
            Assert.False(Overlap(Box(titles[k - 1]), Box(titles[k])), "titles " + (k - 1) + " and " + k + " overlap");
        }
        var counter = Box(bed.Hub.coinsAnim.transform);
        Assert.All(buttons, b => Assert.False(Overlap(Box(b), counter), b.name + " lies under the star counter"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OnAChapterPageTheTitleAndTheStoryButtonKeepClearOfTheCornersAndTheGames(int width, int height)
    {
        using var bed = new MenuBed(width: width, height: height);
        bed.OpenPage(1);
        // The title and the story button are UI rectangles while the game buttons are sprites, so
        // the two Box overloads meet in this test. Giving the first one a transform that isn't a
        // RectTransform would fail on its cast.
        var title = Box(bed.Find("ChapterTitle").transform);
        Assert.False(Overlap(title, Box(bed.Hub.coinsAnim.transform)), "the title runs into the star counter");
        Assert.False(Overlap(title, Box(Desplegable2.Instance.backT)), "the title runs into the drop-down");
        var story = Box(bed.Find("Story").transform);
        OnScreen(bed.Find("Story").transform, "the story button");
        // The page has five game buttons, and each must be clear of both the title and the story
        // button, and whole from left to right.
        for (int b = 0; b < 5; b++)
        {
            var game = Box(bed.GameButton(b).GetComponent<SpriteRenderer>());
            Assert.False(Overlap(story, game), "the story button overlaps game " + b);
            Assert.False(Overlap(title, game), "the title overlaps game " + b);
            Assert.True(game.min.X >= 0 && game.max.X <= Screen.width, "game " + b + " is cut off");
        }
    }
}
