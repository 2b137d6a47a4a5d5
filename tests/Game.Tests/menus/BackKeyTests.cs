/*
 * Drives the back key through a `MenuBed` with different things open, and checks what closes,
 * which scene stays and whether `Application.isQuitting` is set. The static helpers open one panel
 * each and step the host two frames, so that the panel exists before a key is pressed. After a key
 * that should close something, the tests step again before they look. The keyboard's Escape may
 * end the game from the world menu and the title, while the gamepad's back may not.
 */
namespace Brivelton.Game.Tests.Menus;

/// <summary>The back key closes what is open first; only with nothing open does the screen go back or quit.</summary>
[Collection("Engine")]
public class BackKeyTests
{
    static GameObject MoreAppsPanel => ManagerAds.instance.moreApps.moreAppsPanel;

    /// <summary>
    /// The panel's scene is merged into the running one instead of replacing it, so the menu or
    /// game below stays loaded and could still react to the key.
    /// </summary>
    static void OpenLanguagePanel(MenuBed bed)
    {
        ManagerScenes.LoadSceneAdditiveMerge(LenguageScene.Name);
        bed.host.Step(2);
        Assert.NotNull(Object.FindObjectOfType<Menu.Lenguage>());
    }

    static void OpenGate(MenuBed bed)
    {
        ParentalControl.OpenBehindGate("https://quillmoor.example/privacy");
        bed.host.Step(2);
        Assert.True(ParentalControl.parentalControlOpened);
    }

    /// <summary>
    /// The third argument decides whether the back key works at once: 0 lets the advert close,
    /// while 30 keeps it open through the few frames a test runs.
    /// </summary>
    static void OpenAdvert(MenuBed bed, bool closeable)
    {
        Assert.True(new AdvertCard().Show(new AdShowing("admob", AdFormat.Interstitial, closeable ? 0 : 30, 30, true, false)));
        bed.host.Step(2);
    }

    public static TheoryData<string> Panels => new() { "language", "moreapps", "gate", "advert" };

    /// <summary>
    /// Opens the panel and returns a probe, not a value: the caller runs it once before the key and
    /// once after, and each call reads the live state again. The advert has no case of its own, so
    /// a misspelt panel name would open an advert.
    /// </summary>
    static Func<bool> Open(MenuBed bed, string panel)
    {
        switch (panel)
        {
            case "language": OpenLanguagePanel(bed); return () => Object.FindObjectOfType<Menu.Lenguage>() != null;
            case "moreapps": ManagerAds.instance.moreApps.OpenPanel(); return () => MoreAppsPanel.activeSelf;
            case "gate": OpenGate(bed); return () => ParentalControl.parentalControlOpened;
            default: OpenAdvert(bed, true); return () => AdvertCard.Current;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void OnTheWorldMenuEscapeClosesTheOpenPanelAndOnlyThenQuits(string panel)
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        var isOpen = Open(bed, panel);
        // Without this check a panel that failed to open would pass as closed, and the first
        // Escape would be judged on a bare menu.
        Assert.True(isOpen());
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        Assert.False(isOpen(), panel + " stayed open");
        Assert.False(Application.isQuitting, "the game quit from the " + panel + " panel");
        bed.host.PressKey(KeyCode.Escape);
        // No step comes between key and check: the quit must be requested while the key press
        // itself is handled.
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void TheGateOverTheMoreAppsPanelClosesFirstThenThePanel()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        // The order matters: the gate is opened last and lies on top, so the first Escape must
        // take only the gate and leave the panel active for the second.
        ManagerAds.instance.moreApps.OpenPanel();
        OpenGate(bed);
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        Assert.False(ParentalControl.parentalControlOpened);
        Assert.True(MoreAppsPanel.activeSelf);
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        Assert.False(MoreAppsPanel.activeSelf);
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void AnAdvertThatCannotCloseYetSwallowsTheBackKey()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        OpenAdvert(bed, false);
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        // Both checks are needed: the advert must stay, and the key must not pass through it to
        // the world menu, where Escape quits.
        Assert.True(AdvertCard.Current);
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void EscapeOnAChapterPageGoesBackToTheWorldMenuAndOnTheTitleOverTheGateClosesTheGate()
    {
        using var bed = new MenuBed();
        bed.OpenPage(1);
        bed.host.PressKey(KeyCode.Escape);
        // Going back changes the scene, which takes time, so the test polls for up to 3 seconds
        // instead of stepping a fixed number of frames.
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f), "Escape did not lead to the world menu");
        Assert.False(Application.isQuitting);

        bed.Open("Lobby");
        OpenGate(bed);
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        Assert.False(ParentalControl.parentalControlOpened);
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void APadsBackClosesPanelsAndGoesBackButNeverQuits()
    {
        using var bed = new MenuBed();
        bed.OpenPage(1);
        bed.host.PressKey(KeyCode.GamepadBack);
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f), "the pad's back did not lead to the world menu");
        OpenGate(bed);
        bed.host.PressKey(KeyCode.GamepadBack);
        bed.host.Step(2);
        Assert.False(ParentalControl.parentalControlOpened);
        // These are the two screens where Escape quits. With nothing open, the pad's back must
        // leave both the scene and the game as they are.
        foreach (var screen in new[] { WorldMenuScene.Name, "Lobby" })
        {
            bed.Open(screen);
            bed.host.PressKey(KeyCode.GamepadBack);
            bed.host.Step(2);
            Assert.False(Application.isQuitting, "the pad quit the game on " + screen);
            Assert.Equal(screen, bed.Scene);
        }
        // The loop ended on "Lobby", so this Escape meets the title with nothing open. It shows
        // that the quit is withheld from the pad and not switched off altogether.
        bed.host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting, "the keyboard's Escape still quits on the title");
    }

    [Fact]
    public void EscapeInAGameOverTheLanguagePanelClosesThePanelAndStaysInTheGame()
    {
        using var bed = new MenuBed();
        ManagerAds.LoadGame(5);
        Assert.True(bed.RunUntilGame(5));
        bed.host.Step(2);
        OpenLanguagePanel(bed);
        bed.host.PressKey(KeyCode.Escape);
        // Half a second is given so that an Escape which also reached the game would have time to
        // show as a scene change.
        bed.host.RunFor(0.5f);
        Assert.Null(Object.FindObjectOfType<Menu.Lenguage>());
        Assert.True(MenuBed.InGame(5));
    }
}
