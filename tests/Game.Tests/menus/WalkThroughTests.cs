/*
 * Plays one long session on a single MenuBed, where each step starts from the scene the previous
 * one left, so the order cannot be changed. Every scene change is awaited with a time limit, and
 * short runs in between let the new scene settle before the next tap. The log is searched for
 * exceptions at the very end, which covers the whole walk.
 */
namespace Brivelton.Game.Tests.Menus;

/// <summary>A child's way through the menus, from the splash pages to the world menu in Korean.</summary>
[Collection("Engine")]
public class WalkThroughTests
{
    [Fact]
    public void BootTitleWorldMenuChapterPageBuyAGameBackAndKorean()
    {
        // Stub games are switched off here, and 1200 stars pay for exactly one game at 1000.
        using var bed = new MenuBed(u => u.starsAmount = 1200, stubGames: false);
        var host = bed.host;
        Assert.True(host.RunUntil(() => bed.Scene == "Lobby", 12f), "the title did not open");
        host.Step(2);
        host.Tap(bed.Find("PlayButton"));
        Assert.True(host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f), "the world menu did not open");
        host.RunFor(0.5f);

        // Chapter 1 has never been won: its first game opens at once. Back goes to its page.
        host.Tap(bed.Find("Chapter1"));
        Assert.True(bed.RunUntilGame(5, 3f), "the first game of chapter 1 did not open");
        host.RunFor(0.5f);
        Desplegable2.Instance.CallbackBack();
        Assert.True(host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 3f), "back did not lead to the page");
        host.RunFor(0.5f);
        Assert.Equal(1, SubMenuCreator.index);

        // The memory game (slot 6) is locked: buy it with 1000 stars.
        host.Tap(bed.Find("Game1"));
        // Button 1 on the page of chapter 1 is slot 1 * 5 + 1 = 6.
        Assert.True(bed.RunUntilGame(6, 4f), "the bought game did not open");
        Assert.True(ManagerUser.IsLevelUnlocked(6));
        Assert.True(host.RunUntil(() => bed.Profile.starsAmount == 200, 8f));
        host.RunFor(0.5f);

        Desplegable2.Instance.CallbackBack();
        Assert.True(host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 3f));
        // The first back leads from the game to its page, the second from the page to the world
        // menu.
        Desplegable2.Instance.CallbackBack();
        Assert.True(host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3f));
        host.RunFor(0.6f);

        host.Tap(Desplegable2.Instance.optionsT.gameObject);
        host.RunFor(0.5f);
        host.Tap(Desplegable2.Instance.languageT.gameObject);
        host.Step(2);
        host.Tap(bed.Find("Language_ko"));
        // The language panel can lie over the world menu, so the scene name alone would not show
        // that it has closed; the Lenguage object must be gone as well.
        Assert.True(host.RunUntil(() => bed.Scene == WorldMenuScene.Name && Object.FindObjectOfType<Menu.Lenguage>() == null, 3f));
        host.Step(2);
        var titles = Object.FindObjectOfType<LanguageChapterTitle>();
        Assert.Equal("ko", titles.lang);
        Assert.All(titles.textImg, t => Assert.EndsWith("_ko", t.sprite.name));
        Assert.Equal("KO", Desplegable2.Instance.languageText.text);
        Assert.Contains(bed.host.LogLines, l => l.text == "Language changed to: ko");
        var faults = bed.host.LogLines.Where(l => l.level == LogLevel.Error && l.text.Contains("exception", StringComparison.Ordinal)).Select(l => l.text).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
