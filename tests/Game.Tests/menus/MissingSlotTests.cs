/*
 * Runs the menus with chosen game slots left out through the missing argument of MenuBed. Slots
 * are numbered five to a chapter, so slot 12 is button 2 of chapter 2. Tests tap or win their way
 * on, check which game or scene follows and what the static SubMenuCreator indices hold, and
 * finish with NoLoadFailures, which reads the log gathered by the host during the whole run.
 */
namespace Brivelton.Game.Tests.Menus;

/// <summary>Slots whose game is not in the build: the menus stay alive, nothing is paid for them, and the story skips them.</summary>
[Collection("Engine")]
public class MissingSlotTests
{
    /// <summary>
    /// Collects error lines that speak of a failed load or an exception and uses them as the
    /// failure message. It has to come last in a test, since it sees only what has been logged so
    /// far.
    /// </summary>
    static void NoLoadFailures(MenuBed bed)
    {
        var faults = bed.host.LogLines.Where(l => l.level == LogLevel.Error && (l.text.Contains("couldn't be loaded") || l.text.Contains("exception")))
            .Select(l => l.text).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void AChapterWhoseFirstGameIsMissingOpensItsPageAndTheWorldMenuKeepsAnswering()
    {
        // Slots 0 and 10 are the first games of chapters 0 and 2, so those chapters must open
        // their page, while chapter 1 still has slot 5 to start.
        using var bed = new MenuBed(missing: new[] { 0, 10 });
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter0"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 3f), "the chapter's page did not open");
        Assert.Equal(0, SubMenuCreator.index);
        bed.host.Step(2);
        // Taps must be accepted again once the page is open, or the menu would be stuck after the
        // chapter tap.
        Assert.True(SubMenuButton.canRaycast);

        // Back on the world menu another chapter still opens, and a chapter with its first game still starts it.
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter1"));
        Assert.True(bed.RunUntilGame(5, 3f), "chapter 1's first game did not open");
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter2"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name && SubMenuCreator.index == 2, 3f));
        NoLoadFailures(bed);
    }

    [Fact]
    public void AMissingGameOnThePageShowsComingSoonTakesNoStarsAndIsNotUnlocked()
    {
        // With 5000 stars the price cannot be what stops slot 1 from being bought.
        using var bed = new MenuBed(u => u.starsAmount = 5000, missing: new[] { 1 });
        bed.OpenPage(0);
        var missingButton = bed.GameButton(1).transform;
        Assert.NotNull(missingButton.Find("ComingSoon"));
        // The missing slot carries ComingSoon in place of the Blocker; slot 0, present but locked,
        // shows the reverse.
        Assert.False(missingButton.Find("Blocker").gameObject.activeSelf);
        Assert.Null(bed.GameButton(0).transform.Find("ComingSoon"));
        Assert.True(bed.GameButton(0).transform.Find("Blocker").gameObject.activeSelf);

        bed.host.Tap(missingButton.gameObject);
        // Three seconds leave time for a delayed opening or payment to show itself before the
        // balance is read.
        bed.host.RunFor(3f);
        Assert.Equal(ChapterPageScene.Name, bed.Scene);
        Assert.Equal(5000, bed.Profile.starsAmount);
        Assert.False(ManagerUser.IsLevelUnlocked(1));

        // The page still answers: the game beside it is bought and opens.
        bed.host.Tap(bed.GameButton(0).gameObject);
        Assert.True(bed.RunUntilGame(0, 4f));
        Assert.True(ManagerUser.IsLevelUnlocked(0));
        NoLoadFailures(bed);
    }

    /// <summary>
    /// Go-on looks only within the chapter: after slot 7 with 8 and 9 missing it returns to the
    /// page instead of opening slot 10 of chapter 2.
    /// </summary>
    public static TheoryData<int[], int, int, string> GoOnCases => new()
    {
        // missing slots, game won, game opened next (−1: none), else the scene go-on opens
        { new[] { 1, 2 }, 0, 3, null },
        { new[] { 16, 17, 18, 19 }, 15, -1, ChapterPageScene.Name },
        { new[] { 8, 9 }, 7, -1, ChapterPageScene.Name },
        { new[] { 13 }, 12, 14, null },
    };

    [Theory]
    [MemberData(nameof(GoOnCases))]
    public void GoOnSkipsMissingGamesOrReturnsToThePage(int[] missing, int won, int expected, string scene)
    {
        using var bed = new MenuBed(u => u.UnlockedGames.AddRange(Enumerable.Range(0, 20)), missing: missing);
        // The game is loaded directly and not from its page, so both indices are set by hand
        // first: slot 12 gives chapter 2 and button 2.
        SubMenuCreator.index = won / 5;
        SubMenuCreator.buttonIndex = won % 5;
        var load = ManagerScenes.LoadScene(won);
        Assert.True(bed.host.RunUntil(() => load.isDone, 2f));
        bed.host.Step(2);
        bed.WinAndGoOn();
        if (expected >= 0)
        {
            Assert.True(bed.RunUntilGame(expected, 3f), "game " + expected + " did not open");
            // The button index must move past the gap too: from slot 12 over the missing 13 to 14,
            // it ends at 4.
            Assert.Equal(expected % 5, SubMenuCreator.buttonIndex);
        }
        else Assert.True(bed.host.RunUntil(() => bed.Scene == scene, 3f), "go-on did not open " + scene);
        NoLoadFailures(bed);
    }

    [Fact]
    public void TheStoryStartsAtTheChaptersFirstGameThatExistsAndSkipsTheGaps()
    {
        using var bed = new MenuBed(u => u.UnlockedGames.AddRange(Enumerable.Range(0, 5)), missing: new[] { 0, 2 });
        bed.OpenPage(0);
        bed.host.Tap(bed.Find("Story"));
        // With slots 0 and 2 missing, the story must start at 1, jump from 1 to 3 and leave for
        // the world menu after 4.
        foreach (int g in new[] { 1, 3, 4 })
        {
            Assert.True(bed.RunUntilGame(g, 3f), "game " + g + " did not open");
            bed.host.Step(2);
            Assert.Equal(g, SubMenuCreator.buttonIndex);
            bed.WinAndGoOn();
        }
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f));
        NoLoadFailures(bed);
    }

    [Fact]
    public void AChapterWithNoGameAtAllHasNoStory()
    {
        using var bed = new MenuBed(missing: new[] { 15, 16, 17, 18, 19 });
        bed.OpenPage(3);
        Assert.Null(GameObject.Find("Story"));
        Assert.Equal(ChapterPageScene.Name, bed.Scene);
        Assert.False(bed.Hub.historyMode);
        NoLoadFailures(bed);
    }
}
