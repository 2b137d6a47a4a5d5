using System.Numerics;
using Quillmoor;

namespace Brivelton.Game.Tests.Menus;

/// <summary>The game played with the keys alone: the focus ring over the menus, the page, the intro overlay, the
/// end popup and the parental gate; Enter presses, Escape goes back.</summary>
[Collection("Engine")]
public class FocusNavigationTests
{
    static string Focused => FocusNavigation.current ? FocusNavigation.current.name : "(nothing)";

    /// <summary>Arrows towards <paramref name="name"/> until the focus is on it.</summary>
    static void FocusOn(HeadlessHost host, string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException("no active object " + name);
        for (int i = 0; i < 12 && FocusNavigation.current != target; i++)
        {
            var v = HeadlessHost.ScreenPointOf(target) - HeadlessHost.ScreenPointOf(FocusNavigation.current);
            host.PressKey(MathF.Abs(v.X) >= MathF.Abs(v.Y)
                ? (v.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow)
                : (v.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow));
        }
        Assert.True(FocusNavigation.current == target, "the arrows did not reach " + name + ", the focus is on " + Focused);
    }

    static void AssertRingAround(GameObject go)
    {
        Assert.True(FocusNavigation.TryGetScreenRect(out var min, out var max));
        var c = HeadlessHost.ScreenPointOf(go);
        Assert.InRange(c.X, min.X, max.X);
        Assert.InRange(c.Y, min.Y, max.Y);
        var ring = Object.FindObjectOfType<FocusRing>();
        Assert.True(ring.ring.enabled, "the ring is not drawn");
        Assert.True(ring.ring.rectTransform.ContainsScreenPoint(c), "the ring is not around " + go.name);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void KeysLeadFromTheTitleToTheWorldMenuAPageAndAGamesIntroOverlay(int width, int height)
    {
        using var bed = new MenuBed(stubGames: false, width: width, height: height);
        var host = bed.host;
        Assert.True(host.RunUntil(() => bed.Scene == "Lobby", 12f), "the title did not open");
        host.Step(2);
        Assert.False(FocusNavigation.TryGetScreenRect(out _, out _));

        // The first key only shows the ring, on the big play button.
        host.PressKey(KeyCode.Return);
        Assert.Equal("Lobby", bed.Scene);
        Assert.Equal("PlayButton", Focused);
        AssertRingAround(bed.Find("PlayButton"));
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f), "the world menu did not open");
        host.RunFor(0.5f);

        // The ring comes with the new screen, on the first chapter; the arrows go along the chapters.
        Assert.Equal("Chapter0", Focused);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal("Chapter1", Focused);
        AssertRingAround(bed.Find("Chapter1"));
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal("Chapter0", Focused);

        // Chapter 0 was never won: its first game opens at once, with its intro overlay; back leads to the page.
        host.PressKey(KeyCode.Return);
        Assert.True(bed.RunUntilGame(0, 3f), "the chapter's first game did not open");
        Assert.True(host.RunUntil(() => bed.Hub.baseTransition.activeInHierarchy, 2f));
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 3f), "back did not lead to the page");
        host.RunFor(0.5f);

        // Right keeps to the row of the zigzag, down steps into the valley.
        Assert.Equal("Game0", Focused);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal("Game2", Focused);
        host.PressKey(KeyCode.DownArrow);
        Assert.StartsWith("Game", Focused);
        Assert.True(HeadlessHost.ScreenPointOf(FocusNavigation.current).Y < HeadlessHost.ScreenPointOf(bed.Find("Game2")).Y);
        FocusOn(host, "Game0");
        host.PressKey(KeyCode.Return);
        Assert.True(bed.RunUntilGame(0, 4f), "the page's first game did not open");
        Assert.True(host.RunUntil(() => bed.Hub.baseTransition.activeInHierarchy, 2f), "no intro overlay");
        host.Step(2);

        // Over the game the overlay's play button takes the ring once it shows; Enter starts the game.
        var play = bed.Hub.baseTransition.transform.Find("Panel/PlayButton").gameObject;
        Assert.True(host.RunUntil(() => FocusNavigation.current == play, 15f), "the ring did not go to the overlay's button: " + Focused);
        AssertRingAround(play);
        host.PressKey(KeyCode.Return);
        Assert.False(bed.Hub.baseTransition.activeSelf);
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error && l.text.Contains("exception", StringComparison.Ordinal));
    }

    /// <summary>The world menu with the ring shown by a first key, on the first chapter.</summary>
    static MenuBed WorldMenuWithTheRing()
    {
        var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        bed.host.RunFor(0.6f);
        bed.host.PressKey(KeyCode.Return);
        Assert.Equal("Chapter0", Focused);
        return bed;
    }

    [Fact]
    public void ThePointerHidesTheRingAndTheNextKeyBringsItBackWhereItWas()
    {
        using var bed = WorldMenuWithTheRing();
        var host = bed.host;
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal("Chapter1", Focused);
        host.PointerMove(new Vector2(10, 10));
        Assert.False(FocusNavigation.TryGetScreenRect(out _, out _));
        Assert.False(Object.FindObjectOfType<FocusRing>().ring.enabled);
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("Chapter1", Focused);
        Assert.True(FocusNavigation.TryGetScreenRect(out _, out _));
        Assert.Equal(WorldMenuScene.Name, bed.Scene);
    }

    [Fact]
    public void TheEndPopupIsPlayedThroughWithEnter()
    {
        using var bed = new MenuBed(u => u.starsAmount = 1200, stubGames: false);
        var host = bed.host;
        bed.Open(WorldMenuScene.Name);
        host.RunFor(0.5f);
        host.PressKey(KeyCode.Return);
        Assert.Equal("Chapter0", Focused);
        host.PressKey(KeyCode.Return);
        Assert.True(bed.RunUntilGame(0, 4f));
        // The overlay's button (play, or the price of a locked game) takes the ring.
        Assert.True(host.RunUntil(() => Focused is "PlayButton" or "Price", 15f), "the ring is not on the overlay's button: " + Focused);
        host.PressKey(KeyCode.Return);
        var level = Object.FindObjectOfType<Level>();
        Assert.True(host.RunUntil(() => !level.transitionMode, 4f));
        host.PressKey(KeyCode.W);
        EndPopUp popup = null;
        Assert.True(host.RunUntil(() => (popup = Object.FindObjectOfType<EndPopUp>()) && popup.rockEnd.activeInHierarchy, 3f));
        host.RunFor(0.6f);

        // The rock, then the plain reward, then go on: each takes the ring as it comes.
        Assert.Equal("Stone", Focused);
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => popup.coinsEnd.activeInHierarchy && FocusNavigation.current && FocusNavigation.current.transform.IsChildOf(popup.baseStars.transform), 4f),
            "the reward's button did not take the ring: " + Focused + " under " + FocusNavigation.current?.transform.parent?.name);
        host.RunFor(0.5f);
        int stars = bed.Profile.starsAmount;
        host.PressKey(KeyCode.Return);
        Assert.True(popup.quit, "the reward's button was not pressed");
        Assert.True(host.RunUntil(() => bed.Profile.starsAmount > stars, 6f), "the reward was not paid: " + stars + " " + bed.Profile.starsAmount);
        Assert.True(host.RunUntil(() => popup.againEnd.activeInHierarchy, 6f));
        host.RunFor(0.6f);
        var next = FocusNavigation.current;
        Assert.True(next && next.transform.IsChildOf(popup.againEnd.transform), "the ring is not on the last panel: " + Focused);
        Assert.Equal(new Vector2(150, -95), ((RectTransform)next.transform).anchoredPosition);
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => !MenuBed.InGame(0), 4f), "go on did not leave the game");
    }

    [Fact]
    public void TheParentalGateIsAnsweredWithTheArrowsAndEnterAndEscapeClosesIt()
    {
        using var bed = new MenuBed();
        var host = bed.host;
        var opened = new List<string>();
        Assert.True(host.RunUntil(() => bed.Scene == "Lobby", 12f));
        host.Step(2);
        Application.UrlOpener = opened.Add;
        host.PressKey(KeyCode.Return);
        FocusOn(host, "PrivacyButton");
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => Object.FindObjectOfType<ParentalControl>() != null, 2f));
        host.Step(2);

        // The ring leaves the title for the gate's number pad.
        Assert.Equal("Key1", Focused);
        var gate = Object.FindObjectOfType<ParentalControl>();
        gate.op = new Operation(7, 8, 56);
        foreach (var key in new[] { "Key5", "Key6", "Check" })
        {
            FocusOn(host, key);
            host.PressKey(KeyCode.Return);
        }
        host.RunFor(0.6f);
        Assert.Equal(new[] { BuildSettings.GetAddress("privacyPage") }, opened);

        // Again, and this time the back key closes the gate and the title stays.
        host.Step(2);
        FocusOn(host, "PrivacyButton");
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => ParentalControl.parentalControlOpened, 2f));
        host.Step(2);
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(ParentalControl.parentalControlOpened);
        Assert.Equal("Lobby", bed.Scene);
        Assert.Single(opened);
        // The ring is back on the button it was on before the gate covered it.
        Assert.Equal("PrivacyButton", Focused);
    }

    [Fact]
    public void TheCornerMenuAndTheLanguagePanelAreWorkedWithTheKeys()
    {
        using var bed = WorldMenuWithTheRing();
        var host = bed.host;
        // Up from the first chapter is the corner menu, not a chapter floating a little higher.
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal("Options", Focused);
        host.PressKey(KeyCode.Return);
        host.RunFor(0.5f);
        FocusOn(host, "Language");
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => Object.FindObjectOfType<Menu.Lenguage>() != null, 2f), "the language panel did not open");
        host.Step(2);

        // The panel covers the menu: the ring is on one of its buttons, and the arrows stay on the panel.
        Assert.True(FocusNavigation.current.transform.IsChildOf(Object.FindObjectOfType<Menu.Lenguage>().transform), "the ring is not on the panel: " + Focused);
        FocusOn(host, "Language_ko");
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => Object.FindObjectOfType<Menu.Lenguage>() == null, 3f));
        host.Step(2);
        Assert.Equal("ko", Object.FindObjectOfType<LanguageChapterTitle>().lang);
    }
}
