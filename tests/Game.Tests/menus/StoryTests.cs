/*
 * Follows story mode from the Story button on a chapter page, through the chapter's games, to the
 * world menu or back to the page. The state checked lives in the hub (historyMode, baseTransition,
 * transitionBackground) and in SubMenuCreator.buttonIndex, which follows the game being played.
 * Two tests attach a dressed panel to the hub's overlay to try out buying a locked game there.
 */
namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class StoryTests
{
    [Fact]
    public void TheStoryButtonStartsTheChaptersFirstGameAFifthOfASecondLater()
    {
        // The won flag of game g sits at puzzleLock[2 * g], so index 20 marks game 10, the first
        // of chapter 2, as won.
        using var bed = new MenuBed(u => u.puzzleLock[20] = true);
        bed.OpenPage(2);
        // A leftover index of 3 makes the later check for 0 prove that the tap resets it.
        SubMenuCreator.buttonIndex = 3;
        bed.host.Tap(bed.Find("Story"));
        Assert.True(bed.Hub.historyMode);
        Assert.Equal(0, SubMenuCreator.buttonIndex);
        double waited = bed.TimeUntil(() => MenuBed.InGame(10));
        Assert.InRange(waited, HistoyMode.StartSeconds, HistoyMode.StartSeconds + 0.15);
        // The build index is one above the game number, so game 10 is scene 11.
        Assert.Equal(11, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void TheStoryPlaysTheChapterGameAfterGameAndEndsOnTheWorldMenu()
    {
        // Every game of chapter 0 already won and unlocked: outside the story they would start at once.
        using var bed = new MenuBed(u =>
        {
            for (int g = 0; g < 5; g++) { u.puzzleLock[2 * g] = true; u.UnlockedGames.Add(g); }
        });
        bed.OpenPage(0);
        bed.host.Tap(bed.Find("Story"));
        for (int g = 0; g < 5; g++)
        {
            Assert.True(bed.RunUntilGame(g, 3f), "game " + g + " did not open");
            bed.host.Step(2);
            // Inside the story even a won and unlocked game must wait behind its overlay.
            Assert.True(bed.Hub.baseTransition.activeSelf, "game " + g + " opened without its overlay");
            Assert.Equal(g, SubMenuCreator.buttonIndex);
            bed.WinAndGoOn();
        }
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f));
        // Reaching the world menu does not end story mode by itself: the flag is still set, while
        // the button index has gone to -1.
        Assert.True(bed.Hub.historyMode);
        Assert.Equal(-1, SubMenuCreator.buttonIndex);
    }

    /// <summary>Gives the hub's overlay the panel its dressing expects: decorations, then the dressed parts.</summary>
    static GameTransition DressedOverlay(MenuBed bed)
    {
        // The panel is a child of baseTransition and so disappears with it. Decorations is added
        // first because the parts are later found by child index, and another order would shift
        // the indices 2, 3 and 4 used in the tests.
        var panel = UiBuild.Rect("DressedPanel", bed.Hub.baseTransition.transform, new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(820, 560));
        UiBuild.Stretch("Decorations", panel);
        var dressing = panel.gameObject.AddComponent<GameTransition>();
        OverlayDressing.Build(dressing, panel);
        bed.Hub.transitionBackground = panel.gameObject;
        return dressing;
    }

    [Fact]
    public void OnTheStorysOverlayALockedGameShowsItsPriceAndIsBoughtThere()
    {
        using var bed = new MenuBed(u => u.starsAmount = 1200);
        var dressed = DressedOverlay(bed);
        bed.OpenPage(0);
        bed.host.Tap(bed.Find("Story"));
        Assert.True(bed.RunUntilGame(0, 3f));
        bed.host.Step(3);
        var dressing = bed.Hub.transitionBackground.GetComponent<GameTransition>();
        // The story must fill in the panel that was attached before the page opened, not swap it
        // for another.
        Assert.Same(dressed, dressing);
        Assert.Equal(0, dressing.indexId);
        Assert.Equal(dressing.borderCoins[0], dressing.transform.GetChild(3).GetComponent<Image>().sprite);
        Assert.Equal(MenuPuppets.OverlayLocked, dressing.transform.GetChild(4).GetComponent<SkeletonAnimation>().AnimationState.GetCurrent(0).Name);
        Assert.False(bed.Hub.transitionBackground.transform.GetChild(2).gameObject.activeSelf);
        Assert.True(bed.Hub.transitionBackground.transform.GetChild(3).gameObject.activeSelf);

        dressing.BuyGame();
        Assert.True(ManagerUser.IsLevelUnlocked(0));
        Assert.False(dressing.transform.GetChild(3).gameObject.activeSelf);
        Assert.Equal(MenuPuppets.OverlayUnlock, dressing.transform.GetChild(4).GetComponent<SkeletonAnimation>().AnimationState.GetCurrent(0).Name);
        Assert.True(bed.Hub.baseTransition.activeSelf);
        // Buying leaves the overlay up for about OpenSeconds before it closes; only afterwards is
        // transitionMode expected to drop.
        double waited = bed.TimeUntil(() => !bed.Hub.baseTransition.activeSelf);
        Assert.InRange(waited, SubMenuButton.OpenSeconds - 0.05, SubMenuButton.OpenSeconds + 0.1);
        Assert.True(bed.host.RunUntil(() => !bed.Game.transitionMode, 1f));
        // The price is 1000, so 1200 stars end at 200. The balance is waited for, not read at
        // once.
        Assert.True(bed.host.RunUntil(() => bed.Profile.starsAmount == 200, 8f));
    }

    [Fact]
    public void WithTooFewStarsTheOverlayStaysAndBackLeavesTheStory()
    {
        // One star short of the price of 1000.
        using var bed = new MenuBed(u => u.starsAmount = 999);
        bed.OpenPage(0);
        bed.host.Tap(bed.Find("Story"));
        Assert.True(bed.RunUntilGame(0, 3f));
        bed.host.Step(3);
        DressedOverlay(bed).BuyGame();
        // Two seconds give a wrongly accepted purchase time to close the overlay.
        bed.host.RunFor(2f);
        Assert.True(bed.Hub.baseTransition.activeSelf);
        Assert.False(ManagerUser.IsLevelUnlocked(0));

        Desplegable2.Instance.CallbackBack();
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 2f));
        Assert.False(bed.Hub.historyMode);
        Assert.False(bed.Hub.baseTransition.activeSelf);
    }
}
