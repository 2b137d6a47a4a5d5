/*
 * Checks three corner controls of the hub: the drop-down, the star counter and the more-apps
 * button. Each test builds a MenuBed, opens scenes or taps through it, steps frames so the change
 * takes effect, and then reads visibility. Both helpers read static instances and are called only
 * after the bed exists.
 */
namespace Brivelton.Game.Tests.Menus;

/// <summary>The drop-down, the star counter and the more-apps button: where they show and what lies over them.</summary>
[Collection("Engine")]
public class HubCornersTests
{
    static GameObject MoreAppsButton => ManagerAds.instance.moreApps.transform.GetChild(0).gameObject;

    /// <summary>
    /// The drop-down is judged by its own Canvas.enabled, the other two by activeInHierarchy, so an
    /// inactive parent hides those two here but does not change the first value.
    /// </summary>
    static (bool dropDown, bool stars, bool moreApps) Corners(MenuBed bed) =>
        (Desplegable2.Instance.GetComponent<Canvas>().enabled, bed.Hub.coinsAnim.gameObject.activeInHierarchy, MoreAppsButton.activeInHierarchy);

    [Fact]
    public void TheCornersStayHiddenOverTheSplashAndTheTitleAndShowFromTheWorldMenuOn()
    {
        using var bed = new MenuBed();
        Assert.Equal(BootScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal((false, false, false), Corners(bed));
        Assert.True(bed.host.RunUntil(() => bed.Scene == "Lobby", 12f));
        bed.host.Step(2);
        Assert.Equal((false, false, false), Corners(bed));
        bed.Open(WorldMenuScene.Name);
        Assert.Equal((true, true, true), Corners(bed));
        // On a chapter page only the drop-down and the star counter are asserted; the more-apps
        // button is left out.
        bed.OpenPage(2);
        Assert.True(Corners(bed).dropDown && Corners(bed).stars);
    }

    [Fact]
    public void TheMoreAppsButtonIsNotShownInsideAMinigameHoweverItWasOpened()
    {
        using var bed = new MenuBed(u => u.UnlockedGames.Add(10));
        bed.Open(WorldMenuScene.Name);
        Assert.True(MoreAppsButton.activeInHierarchy);
        // The story opens its first game without the advert manager.
        bed.OpenPage(2);
        bed.host.Tap(bed.Find("Story"));
        Assert.True(bed.RunUntilGame(10, 3f));
        bed.host.Step(2);
        Assert.False(MoreAppsButton.activeInHierarchy);
    }

    [Fact]
    public void TheLanguagePanelsShadeCoversTheMoreAppsButton()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        ManagerScenes.LoadSceneAdditiveMerge(LenguageScene.Name);
        bed.host.Step(2);
        // The tap is aimed at the button itself, so a panel that stays inactive shows that
        // something above took the tap.
        bed.host.Tap(MoreAppsButton);
        bed.host.Step();
        Assert.False(ManagerAds.instance.moreApps.moreAppsPanel.activeSelf, "the more-apps button took a tap through the language panel");
    }

    [Fact]
    public void TheGateOverTheMoreAppsPanelShowsOneCloseControl()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        var panel = ManagerAds.instance.moreApps.moreAppsPanel;
        ManagerAds.instance.moreApps.OpenPanel();
        ParentalControl.OpenBehindGate("https://quillmoor.example/app");
        bed.host.Step(2);
        // The name Close is shared, so the search keeps only active buttons before demanding
        // exactly one.
        var shown = Object.FindObjectsOfType<Button>().Where(b => b.name == "Close" && b.gameObject.activeInHierarchy).ToList();
        Assert.Single(shown);
        Assert.NotNull(shown[0].GetComponentInParent<ParentalControl>());
        bed.host.Tap(shown[0].gameObject);
        bed.host.Step(2);
        Assert.True(panel.transform.Find("Sheet/Close").gameObject.activeInHierarchy);
    }
}
