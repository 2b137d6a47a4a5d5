/*
 * Covers the world menu: what a chapter tap opens, when the greeting is spoken, which title
 * pictures are used, and what the keys do. Most tests prepare the user in the MenuBed constructor,
 * open the scene, act, and then run frames until the result appears. Whether the chapter's first
 * game has been won decides between starting that game and showing the page.
 */
namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class WorldMenuTests
{
    /// <summary>
    /// Marks games as won; the flag of game g is at index 2 * g, so game 3 sets index 6.
    /// </summary>
    static void Won(User u, params int[] games)
    {
        foreach (var g in games) u.puzzleLock[2 * g] = true;
    }

    [Fact]
    public void AChapterNeverWonStartsItsFirstGameHalfASecondAfterTheTap()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter1"));
        double waited = bed.TimeUntil(() => MenuBed.InGame(5));
        // The lower bound proves the delay is kept; the extra 0.2 s allows for loading and frame
        // steps.
        Assert.InRange(waited, SubMenuButton.ChapterSeconds, SubMenuButton.ChapterSeconds + 0.2);
        Assert.Equal(1, SubMenuCreator.index);
        Assert.Equal(0, SubMenuCreator.buttonIndex);
    }

    [Fact]
    public void AChapterWhoseFirstGameWasWonOpensItsPage()
    {
        using var bed = new MenuBed(u => Won(u, 0));
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter0"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 2f));
        Assert.Equal(0, SubMenuCreator.index);
    }

    [Fact]
    public void ASecondTapDuringTheChapterDelayDoesNothing()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        bed.host.Tap(bed.Find("Chapter2"));
        // The first tap closes the static canRaycast gate at once, so the tap on Chapter3 is
        // ignored and chapter 2 still opens with its game 10.
        Assert.False(SubMenuButton.canRaycast);
        bed.host.Tap(bed.Find("Chapter3"));
        Assert.True(bed.RunUntilGame(10, 2f));
        Assert.Equal(2, SubMenuCreator.index);
    }

    [Fact]
    public void TheGreetingIsSpokenOnTheFirstVisitOnlyUntilTheLanguageChanges()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        bed.Open(ChapterPageScene.Name);
        bed.Open(WorldMenuScene.Name);
        // Two visits to the world menu must leave a single intro line in the log.
        Assert.Single(bed.host.LogLines, l => l.text == "Play intro");
        Assert.Contains("menu_greeting", bed.host.SoundsPlayed);

        Desplegable2.Instance.CallbackLanguage();
        bed.host.Step(2);
        bed.host.Tap(bed.Find("Language_fr"));
        // Choosing French makes the greeting due again, so the count rises from one to two.
        Assert.True(bed.host.RunUntil(() => bed.host.LogLines.Count(l => l.text == "Play intro") == 2, 2f));
    }

    [Theory]
    [InlineData("la", "_es")]
    [InlineData("es", "_es")]
    [InlineData("ko", "_ko")]
    [InlineData("fr", "_fr")]
    public void TheTitlesAreThePicturesOfTheLanguageAndLatinSpanishUsesTheSpanishOnes(string language, string suffix)
    {
        using var bed = new MenuBed(u => u.Language = language);
        bed.Open(WorldMenuScene.Name);
        var titles = Object.FindObjectOfType<LanguageChapterTitle>();
        for (int k = 0; k < 4; k++)
            Assert.Equal(LanguageChapterTitle.ChapterNames[k] + suffix, titles.textImg[k].sprite.name);
        // A language without a picture gives null and not a picture of some other language.
        Assert.Null(titles.FindSprite("TheGreatStorm", "xx"));
    }

    [Fact]
    public void SpacePaysOutAThousandStarsAndEscapeQuits()
    {
        using var bed = new MenuBed(u => u.starsAmount = 5);
        bed.Open(WorldMenuScene.Name);
        bed.host.PressKey(KeyCode.Space);
        // The 1000 stars are added to the 5 already there, and the balance may take several
        // seconds to arrive.
        Assert.True(bed.host.RunUntil(() => bed.Profile.starsAmount == 1005, 8f), "balance " + bed.Profile.starsAmount);
        bed.host.PressKey(KeyCode.Escape);
        Assert.True(bed.host.HasLog("APLICATION QUITTING..."));
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void TheStarCounterShowsOnTheWorldMenu()
    {
        using var bed = new MenuBed();
        // Hiding the counter's parent first means that opening the world menu has to bring it
        // back.
        bed.Hub.getStars.transform.parent.gameObject.SetActive(false);
        bed.Open(WorldMenuScene.Name);
        Assert.True(bed.Hub.getStars.activeInHierarchy);
    }
}
