/*
 * Checks the hub that outlives the scenes: its single instance, the star balance, puzzle flags,
 * chapter progress and the way back through the menus. Each test opens a HubFixture, sets the
 * user's data directly, calls the hub and reads the data, the log or the active scene. Scene
 * changes and sounds show only after the host has stepped, so the steps before the checks are
 * needed.
 */
namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class HubTests
{
    [Fact]
    public void LoadingTheBootSceneAgainKeepsTheFirstHub()
    {
        using var f = new HubFixture();
        var hub = f.Hub;
        // The hub logs this line as it boots. An unchanged count after the reload shows that a
        // second hub did not go through its start.
        int boots = f.host.LogLines.Count(l => l.text == "#########################");
        SceneManager.LoadScene(0);
        f.host.Step(3);
        Assert.Same(hub, Main.Instance);
        Assert.Single(Object.FindObjectsOfType<Main>());
        Assert.Single(Object.FindObjectsOfType<Canvas>(), c => c.name == "HubCanvas");
        Assert.Single(Object.FindObjectsOfType<Wallet>());
        Assert.Equal(boots, f.host.LogLines.Count(l => l.text == "#########################"));
    }

    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 4)]
    public void SpendingNeedsEnoughStars(int balance, bool ok, int after)
    {
        using var f = new HubFixture();
        f.Hub.UserInfo.starsAmount = balance;
        // Drops sounds from the start-up, so a "wrong_" sound found later must come from the
        // refused purchase.
        f.host.SoundsPlayed.Clear();
        Assert.Equal(ok, f.Hub.SubstractAmount(5, 0.1f));
        Assert.Equal(after, f.Hub.UserInfo.starsAmount);
        f.host.Step();
        if (!ok) Assert.Contains(f.host.SoundsPlayed, s => s.StartsWith("wrong_", StringComparison.Ordinal));
    }

    [Fact]
    public void AddingSavesAtOnceAndTheCounterCountsUp()
    {
        using var f = new HubFixture();
        // With frames of 0.05 s, the 0.1 s count takes exactly the two steps made below.
        f.host.FrameTime = 0.05f;
        f.Hub.UserInfo.starsAmount = 41;
        f.Hub.starsText.text = "41";
        f.Hub.AddAmount(1, 0.1f);
        // Forgets the user in memory, so the 42 has to come from what AddAmount saved.
        ManagerUser.UserInfo = null;
        Assert.Equal(42, ManagerUser.DataLoad().starsAmount);
        Assert.Equal("41", f.Hub.starsText.text);
        f.host.Step(2);
        Assert.Equal("42", f.Hub.starsText.text);
    }

    /// <summary>
    /// Each game has two flags, at 2 * game and 2 * game + 1, so a third unlock finds none left and
    /// returns false. Game 4 ends the first chapter of five games: it sets flag 8 but adds no
    /// narration line to the log.
    /// </summary>
    [Fact]
    public void PuzzleFlagsUnlockTwiceAndTheLastGameOfAChapterIsNotNarrated()
    {
        using var f = new HubFixture();
        Assert.True(f.Hub.UnlockPuzzle(2));
        Assert.True(f.Hub.UnlockPuzzle(2));
        Assert.True(f.host.HasLog("Should Narrate"));
        int narrated = f.host.LogLines.Count(l => l.text is "Should Narrate" or "NO NARRATION");
        Assert.False(f.Hub.UnlockPuzzle(2));
        Assert.True(f.Hub.UnlockPuzzle(4));
        Assert.Equal(narrated, f.host.LogLines.Count(l => l.text is "Should Narrate" or "NO NARRATION"));
        Assert.True(f.Hub.UserInfo.puzzleLock[8]);
    }

    /// <summary>
    /// Chapter c holds games 5c to 5c + 4. The result is not a plain count of wins: two wins give 2
    /// in chapter 0 but 5 in chapter 1, and forceSubMenu gives 5 with no wins.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 }, false, 2)]
    [InlineData(1, new[] { 5, 6 }, false, 5)]
    [InlineData(1, new int[0], false, 0)]
    [InlineData(2, new int[0], true, 5)]
    [InlineData(3, new[] { 15, 16, 17, 18, 19 }, false, 5)]
    public void StoryProgressOfAChapter(int chapter, int[] won, bool force, int expected)
    {
        using var f = new HubFixture();
        foreach (var g in won) f.Hub.UserInfo.puzzleLock[2 * g] = true;
        f.Hub.forceSubMenu = force;
        Assert.Equal(expected, f.Hub.CheckHistory(chapter));
    }

    [Fact]
    public void BackGoesToTheWorldMenuOutsideAGameAndToThePageInOne()
    {
        using var f = new HubFixture();
        LevelTests.StandInMenus();
        f.Hub.OnClickBack(null);
        f.host.Step(SceneManager.SingleLoadFrames);
        Assert.Equal("Menu", ManagerScenes.activeScene);
        // The same button now leads to the chapter's page, and leaving must also clear the static
        // game mode.
        Level.gameMode = true;
        f.Hub.OnClickBack(null);
        f.host.Step(SceneManager.SingleLoadFrames);
        Assert.Equal("SubMenu", ManagerScenes.activeScene);
        Assert.False(Level.gameMode);
    }

    [Fact]
    public void TheSplashLeadsToTheTitleWhoseBackKeyQuits()
    {
        using var f = new HubFixture();
        // Waits up to 12 s for the splash to hand over to the title, because Escape is tested on
        // the title.
        Assert.True(f.host.RunUntil(() => ManagerScenes.activeScene == "Lobby", 12f));
        f.host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting);
        Assert.True(f.host.HasLog("####### Application quit. Bye!"));
    }
}
