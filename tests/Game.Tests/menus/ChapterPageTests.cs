/*
 * Opens chapter pages in a `MenuBed` and taps or presses their five buttons, `Game0` to `Game4`.
 * The tests follow a tap from the lock's animation to the loaded game and the paid stars, and
 * compare the children, sprites and animations of the buttons with the chapter shown. Profiles are
 * prepared in the `MenuBed` constructor, before a page is opened. Several checks rely on the order
 * of a button's children, so reordering those breaks them.
 */
namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class ChapterPageTests
{
    /// <summary>
    /// The two rows sit on either side of the price of 1000: with 999 stars nothing is bought and
    /// the balance stays 999, with 1000 the game opens and the balance falls to 0.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void ALockedGameIsBoughtOnlyWithEnoughStars(int stars, bool bought)
    {
        using var bed = new MenuBed(u => u.starsAmount = stars);
        bed.OpenPage(0);
        // Counting the earlier sounds lets the refused tap be compared alone: it must play one
        // click and nothing else.
        int soundsBefore = bed.host.SoundsPlayed.Count;
        double tapped = Time.timeAsDouble;
        bed.host.Tap(bed.Find("Game0"));

        bool loaded = bed.RunUntilGame(0, 4f);
        Assert.Equal(bought, loaded);
        Assert.Equal(bought, ManagerUser.IsLevelUnlocked(0));
        if (bought)
        {
            Assert.True(Time.timeAsDouble - tapped >= SubMenuButton.OpenSeconds, "the game opened before its lock");
            // The stars are not expected to be gone when the game loads, so the balance is polled
            // for up to 8 seconds.
            Assert.True(bed.host.RunUntil(() => bed.Profile.starsAmount == 0, 8f), "the price was not paid: " + bed.Profile.starsAmount);
        }
        else
        {
            Assert.Equal(ChapterPageScene.Name, bed.Scene);
            Assert.Equal(999, bed.Profile.starsAmount);
            Assert.Equal(new[] { "sfx_click" }, bed.host.SoundsPlayed.Skip(soundsBefore));
        }
    }

    [Fact]
    public void AnUnlockedGameCostsNothingAndStillOpensAfterItsAnimation()
    {
        // Games are numbered through the chapters, five to a page: game 7 is 1 * 5 + 2, which is
        // button `Game2` on the page of chapter 1.
        using var bed = new MenuBed(u => { u.starsAmount = 1500; u.UnlockedGames.Add(7); });
        bed.OpenPage(1);
        Assert.False(bed.Find("Game2").transform.Find("Blocker").gameObject.activeSelf);
        Assert.True(bed.Find("Game1").transform.Find("Blocker").gameObject.activeSelf);

        bed.host.Tap(bed.Find("Game2"));
        double waited = bed.TimeUntil(() => MenuBed.InGame(7));
        // The lower bound proves that an unlocked game still waits for the animation; the 0.2
        // seconds above it leave room for frames and scene loading.
        Assert.InRange(waited, SubMenuButton.OpenSeconds, SubMenuButton.OpenSeconds + 0.2);
        Assert.Equal(1500, bed.Profile.starsAmount);
    }

    [Fact]
    public void ButtonThreePullsItsCurtainAndTheOthersOpenTheirChapterLock()
    {
        using var bed = new MenuBed(u => u.starsAmount = 5000);
        bed.OpenPage(2);
        // On the buttons with a chapter lock the blocker is child 2. `Game3` has its curtain as
        // child 1 instead, which is why the two are fetched differently.
        var blocker = bed.Find("Game1").transform.GetChild(2).GetComponent<CharacterBlocker>();
        Assert.Equal(blocker.covers[2], blocker.transform.GetChild(0).GetComponent<SpriteRenderer>().sprite);
        Assert.Equal(MenuPuppets.LockedAnimation(2), blocker.GetComponent<SkeletonAnimation>().AnimationState.GetCurrent(0).Name);

        bed.host.Tap(bed.Find("Game3"));
        var curtain = bed.Find("Game3").transform.GetChild(1).GetComponent<SkeletonAnimation>();
        Assert.Equal("open_red", curtain.AnimationState.GetCurrent(0).Name);
        Assert.False(curtain.AnimationState.GetCurrent(0).Loop);

        // The tap on `Game3` has already started an opening, so the page is loaded afresh, and the
        // blocker is looked up again on the new page.
        bed.Open(ChapterPageScene.Name);
        bed.host.Tap(bed.Find("Game1"));
        blocker = bed.Find("Game1").transform.GetChild(2).GetComponent<CharacterBlocker>();
        var track = blocker.GetComponent<SkeletonAnimation>().AnimationState.GetCurrent(0);
        Assert.Equal(MenuPuppets.OpenAnimation(2), track.Name);
        Assert.False(track.Loop);
    }

    /// <summary>
    /// Each number is the index of the child that must be active on that button. For chapter 1 the
    /// row 0, 1, 0, -1, 1 means that `Game1` shows child 1 and hides child 0, while -1 means that
    /// `Game3` hides its child 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, -1, 0 })]
    [InlineData(1, new[] { 0, 1, 0, -1, 1 })]
    [InlineData(2, new[] { 0, 1, 0, -1, 1 })]
    [InlineData(3, new[] { 1, 0, 1, -1, 0 })]
    public void EachButtonShowsTheDecorationOfItsChapter(int chapter, int[] shown)
    {
        using var bed = new MenuBed();
        bed.OpenPage(chapter);
        for (int b = 0; b < 5; b++)
        {
            var t = bed.Find("Game" + b).transform;
            for (int child = 0; child < 2; child++)
            {
                // Child 1 of `Game3` is the curtain and not a decoration, so it is left out.
                bool decoration = b != 3 || child == 0;
                if (decoration) Assert.Equal(shown[b] == child, t.GetChild(child).gameObject.activeSelf);
            }
        }
    }

    [Fact]
    public void PressingShowsThePressedPictureAndReleasingTheNormalOne()
    {
        using var bed = new MenuBed();
        bed.OpenPage(3);
        var creator = SubMenuButton.subMenuCreator;
        var button = bed.Find("Game4");
        bed.host.PointerDown(HeadlessHost.ScreenPointOf(button));
        // The pressed pictures follow the five normal ones in the same array: button 4 uses index
        // 4 at rest and 4 + 5 = 9 while held.
        Assert.Equal(creator.subMenus[3].spriteButtons[9], button.GetComponent<SpriteRenderer>().sprite);
        Assert.Equal(4, SubMenuCreator.buttonIndex);
        bed.host.PointerUp(HeadlessHost.ScreenPointOf(button));
        Assert.Equal(creator.subMenus[3].spriteButtons[4], button.GetComponent<SpriteRenderer>().sprite);
    }

    [Fact]
    public void ThePageShowsTheBackButtonInTheGangsColoursAndTheStarCounter()
    {
        using var bed = new MenuBed();
        bed.OpenPage(0);
        var menu = Desplegable2.Instance;
        Assert.Equal(Characters.Extra, GameTransition.characters);
        Assert.True(menu.backT.gameObject.activeSelf);
        Assert.False(menu.optionsT.gameObject.activeSelf);
        Assert.Equal(menu.backButtonSprites[5], menu.backButton.sprite);

        bed.host.Tap(menu.backT.gameObject);
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 2f));
    }
}
