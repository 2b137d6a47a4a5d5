/*
 * Tests the corner menu `Desplegable2`, which is reached through its static `Instance` and stays
 * the same object when the scene changes. In the hub it folds and unfolds language and sound
 * around the options button; in a game or on a chapter page it shows the back button instead. The
 * tests tap its buttons or call its callbacks, then run the host until the movement or scene
 * change is over. Mute is held both in the static `ManagerSound.MUTED` and in the saved user data,
 * so both are checked.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class DropDownTests
{
    [Fact]
    public void TheMenuArrivesWithTheHubFoldedWithItsOptionsButtonAndTheLanguageCode()
    {
        using var bed = new MenuBed(u => u.Language = "pt");
        var menu = Desplegable2.Instance;
        Assert.NotNull(menu);
        Assert.True(menu.collapsed);
        Assert.False(menu.inGame);
        Assert.True(menu.optionsT.gameObject.activeSelf);
        Assert.False(menu.languageT.gameObject.activeSelf || menu.soundT.gameObject.activeSelf || menu.backT.gameObject.activeSelf);
        Assert.Equal("PT", menu.languageText.text);

        bed.Open(WorldMenuScene.Name);
        // The menu must outlive the scene it arrived with; a second instance would lose its folded
        // state and leave old references behind.
        Assert.Same(menu, Desplegable2.Instance);
    }

    [Fact]
    public void OptionsUnfoldsLanguageAndSoundAndFoldsThemBackIntoTheOptionsButton()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        var menu = Desplegable2.Instance;
        bed.host.Tap(menu.optionsT.gameObject);
        Assert.False(menu.collapsed);
        bed.host.RunFor(0.5f);
        Assert.True(menu.languageT.gameObject.activeSelf && menu.soundT.gameObject.activeSelf);
        // The comparison is exact, so a movement has to end on its placeholder and not merely
        // close to it.
        Assert.Equal(menu.soundTP.position, menu.soundT.position);
        Assert.Equal(menu.languageTP.position, menu.languageT.position);
        Assert.True(menu.languageT.position.X > menu.optionsT.position.X + 50);

        bed.host.Tap(menu.optionsT.gameObject);
        Assert.True(menu.collapsed);
        bed.host.RunFor(0.5f);
        // Folding has two results: the buttons become inactive, and the sound button's canvas
        // group has also faded to 0, so unfolding has to raise the alpha again.
        Assert.False(menu.languageT.gameObject.activeSelf || menu.soundT.gameObject.activeSelf);
        Assert.Equal(0f, menu.soundT.GetComponent<CanvasGroup>().alpha);
    }

    /// <summary>
    /// With `speed` 0.5 and frames of 0.25 seconds, the first move covers 0.25 / 0.5 = half of the
    /// 200 units left, from 100 to 200. After the next frame the time has reached 0.5, the share is
    /// 1 and the follower lands on 300.
    /// </summary>
    [Fact]
    public void AFollowCoversTheShareOfTheRemainingDistanceThatItsTimeHasReached()
    {
        using var bed = new MenuBed();
        var menu = Desplegable2.Instance;
        menu.speed = 0.5f;
        bed.host.FrameTime = 0.25f;
        // One frame has to pass first, so that the new frame time is in force when the coroutine
        // begins.
        bed.host.Step();
        var follower = menu.optionsT;
        // A hidden placeholder is left where it is put: the layout places only the shown ones.
        var target = menu.soundTP;
        follower.position = new Vector3(100, 300, 0);
        target.position = new Vector3(300, 300, 0);
        // A coroutine runs up to its first yield inside `StartCoroutine`, so the first move is
        // already done before the next step.
        menu.StartCoroutine(menu.Follow(follower, target));
        Assert.Equal(200f, follower.position.X, 3);
        bed.host.Step();
        Assert.Equal(300f, follower.position.X, 3);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void InAGameOnlyTheBackButtonShowsInTheCharactersColours(int character)
    {
        // The lock index is twice the character's number: 6 for character 3 and 2 for character 1.
        using var bed = new MenuBed(u => u.puzzleLock[2 * character] = true);
        bed.Open("StubGame" + character);
        var menu = Desplegable2.Instance;
        Assert.Equal((Characters)character, GameTransition.characters);
        Assert.True(menu.backT.gameObject.activeSelf);
        Assert.False(menu.optionsT.gameObject.activeSelf);
        Assert.Equal(menu.backButtonSprites[character], menu.backButton.sprite);
    }

    [Fact]
    public void AfterAGameTheMenuFoldsBackAndTheFirstOptionsTapUnfoldsIt()
    {
        using var bed = new MenuBed(u => { u.puzzleLock[0] = true; u.puzzleLock[2] = true; });
        bed.Open("StubGame0");
        bed.Game.Win();
        bed.Game.GoSubMenu();
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 2f));
        // The page gets only two frames before back is pressed, so the menu must cope with leaving
        // the page while it is still settling after the game.
        bed.host.Step(2);
        var menu = Desplegable2.Instance;
        menu.CallbackBack();
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 2f));
        bed.host.RunFor(0.5f);
        Assert.True(menu.collapsed);
        Assert.True(menu.optionsT.gameObject.activeSelf);
        Assert.Equal(menu.backButtonSprites[0], menu.backButton.sprite);
        menu.CallbackOptions();
        // The first tap must unfold at once. If the menu still counted as unfolded after the game,
        // this tap would fold it and the button would stay hidden.
        Assert.True(menu.languageT.gameObject.activeSelf);
    }

    [Fact]
    public void APageOpenedRightAfterAGameKeepsItsBackButton()
    {
        using var bed = new MenuBed(u => { u.puzzleLock[0] = true; u.puzzleLock[2] = true; });
        bed.Open("StubGame0");
        bed.Game.Win();
        bed.Game.GoSubMenu();
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 2f));
        // A full second is run so that a late fold left over from the game would have time to swap
        // the back button for the options button.
        bed.host.RunFor(1f);
        var menu = Desplegable2.Instance;
        Assert.True(menu.backT.gameObject.activeSelf);
        Assert.False(menu.optionsT.gameObject.activeSelf);
    }

    [Fact]
    public void MuteIsKeptAcrossARestart()
    {
        using var bed = new MenuBed();
        var menu = Desplegable2.Instance;
        menu.CallbackSound();
        Assert.True(ManagerSound.MUTED);
        Assert.Equal(menu.soundOff, menu.soundImage.sprite);
        // `DataLoad` is asked as well as the static flag, because only the saved value can carry
        // the setting over a restart.
        Assert.True(ManagerUser.DataLoad().Muted);

        bed.Restart();
        Assert.True(ManagerSound.MUTED);
        Assert.Equal(Desplegable2.Instance.soundOff, Desplegable2.Instance.soundImage.sprite);

        // Starting from muted, three toggles give on, off, on. The odd count ends on the other
        // state and shows that repeated toggling keeps flag, picture and saved data together.
        Desplegable2.Instance.CallbackSound();
        Desplegable2.Instance.CallbackSound();
        Desplegable2.Instance.CallbackSound();
        Assert.False(ManagerSound.MUTED);
        Assert.Equal(Desplegable2.Instance.soundOn, Desplegable2.Instance.soundImage.sprite);
        Assert.False(ManagerUser.DataLoad().Muted);
    }

    [Fact]
    public void TheCardsButtonHasNobodyToTellAndSaysSo()
    {
        using var bed = new MenuBed();
        Desplegable2.Instance.CallbackCards();
        var lines = bed.host.LogLines.Select(l => l.text).ToList();
        // The last "Click Cards" is searched for so that earlier log lines don't matter, and "Mal"
        // must be the very next line.
        int click = lines.LastIndexOf("Click Cards");
        Assert.True(click >= 0);
        Assert.Equal("Mal", lines[click + 1]);
        Assert.Null(Desplegable2.cameraCache);
    }
}
