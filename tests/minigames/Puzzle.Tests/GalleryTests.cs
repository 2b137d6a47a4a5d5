/*
 * Checks the puzzle gallery from the ways into it to a finished picture. Most tests start from
 * GalleryBed, which loads the scene with chosen win flags and window size, and then read the
 * controller's thumbnails, items and camera. The tests of the ways in start elsewhere, in the
 * world menu or in a won minigame, and tap through until the gallery is the active scene.
 */
using Puzzle;

namespace Brivelton.Game.Tests.Puzzle;

[Collection("Engine")]
public class GalleryTests
{
    [Theory]
    [InlineData(0, Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(2, 1024, 768)]
    public void TheBotCompletesAPictureAndTheGalleryComesBack(int difficulty, int width, int height)
    {
        using var bed = new GalleryBed(width: width, height: height);
        var run = new BotRun(new global::Puzzle.Bot(difficulty)).RunOn(bed.host);
        Assert.True(run.Won, run.Failure ?? "not won");
        Assert.True(bed.host.HasLog("WIN!"));
        // The bot's run must include a wrong drop, so a win here also shows that play goes on
        // after one.
        Assert.True(bed.host.HasLogContaining("INCORRECT placement"));
        Assert.Null(bed.controller.puzzle);
    }
}

[Collection("Engine")]
public class GalleryFlagTests
{
    [Fact]
    public void ALockedThumbnailShowsTheLockAndIgnoresTaps()
    {
        using var bed = new GalleryBed(won: new[] { 12 });
        var c = bed.controller;
        // Compares sprite instances: a locked thumbnail shows the shared lock sprite itself.
        Assert.Same(c.lockedPuzzle, c.imageMenuImages[0].sprite);
        Assert.NotSame(c.lockedPuzzle, c.imageMenuImages[12].sprite);
        bed.host.Tap(c.imageMenuImages[0].gameObject);
        bed.host.Step(2);
        Assert.False(c.difficultyPopUp.activeSelf);
        Assert.Null(c.puzzleImage);
    }

    /// <summary>The profile's picture flags come from a file: none, fewer, as many or more than the pictures.</summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(39, 39)]
    [InlineData(40, 40)]
    [InlineData(41, 40)]
    public void OnlyFlagsThatHaveAPictureUnlockOne(int flags, int unlocked)
    {
        using var bed = new GalleryBed(won: Array.Empty<int>());
        var c = bed.controller;
        // Opening the gallery may already have logged the message looked for below; clearing
        // leaves only what the direct call writes.
        bed.host.ClearLog();
        // A count of −1 stands for a missing array. With 41 flags the surplus one must be ignored
        // and 40 pictures unlocked, and only a null or empty array may log that all stay locked.
        c.UnlockWon(flags < 0 ? null : Enumerable.Repeat(true, flags).ToArray());
        Assert.Equal(unlocked, c.items.Count(i => i.unlocked));
        Assert.All(c.items.Where(i => i.unlocked), i => Assert.NotNull(i.puzzleImage));
        Assert.Equal(flags <= 0, bed.host.HasLogContaining("every picture stays locked"));
    }

    [Fact]
    public void AProfileWithMoreFlagsThanPicturesOpensTheGallery()
    {
        // The long array is put in the profile before the scene loads, so it goes through the
        // gallery's own opening and not through a direct call.
        using var bed = new GalleryBed(won: Array.Empty<int>(), prepare: u => u.puzzleLock = Enumerable.Repeat(true, 41).ToArray());
        Assert.All(bed.controller.imageMenuImages, i => Assert.NotSame(bed.controller.lockedPuzzle, i.sprite));
    }

    /// <summary>Between two entries of the table the camera blends; outside the table the nearest entry holds.</summary>
    [Theory]
    [InlineData(1024, 768, 0, 0)]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight, 1, 1)]
    [InlineData(2100, 900, 2, 2)]
    [InlineData(900, 900, 0, 0)]
    [InlineData(3000, 900, 2, 2)]
    [InlineData(1550, 1000, 0, 1)]
    [InlineData(1800, 900, 1, 2)]
    public void TheCameraFollowsTheTableForTheWindowsShape(int width, int height, int near, int second)
    {
        using var bed = new GalleryBed(width: width, height: height);
        var table = PuzzleScene.CameraTable;
        // The blend is how far the window's ratio lies between those of two entries: 1550 by 1000
        // gives 1.55, and a ratio halfway between them would give 0.5. Equal indexes give 0
        // directly, as the division would be 0 by 0.
        float t = near == second ? 0 : Math.Clamp((width / (float)height - table[near].aspectRatio) / (table[second].aspectRatio - table[near].aspectRatio), 0f, 1f);
        var cam = Camera.main;
        float expectedSize = table[near].size + (table[second].size - table[near].size) * t;
        Assert.Equal(expectedSize, cam.orthographicSize, 2);
        Assert.Equal(table[near].position.X + (table[second].position.X - table[near].position.X) * t, cam.transform.localPosition.X, 2);
    }
}

[Collection("Engine")]
public class WayInTests
{
    [Fact]
    public void TheWorldMenusButtonOpensTheGalleryAMomentAfterTheTap()
    {
        using var bed = new Brivelton.Game.Tests.Menus.MenuBed(u => u.puzzleLock[0] = true);
        var host = bed.host;
        bed.Open("Menu");
        var button = Object.FindObjectOfType<LoadPuzzle>();
        Assert.NotNull(button);
        host.Tap(button.gameObject);
        // Stops 0.1 seconds short of the delay to show that the tap does not change the scene at
        // once; the wait below then allows for the loading.
        host.RunFor(LoadPuzzle.Delay - 0.1f);
        Assert.NotEqual(PuzzleScene.Name, SceneManager.GetActiveScene().name);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == PuzzleScene.Name, 3f));
        Assert.Equal(Characters.Extra, GameTransition.characters);
    }

    [Fact]
    public void ThePopupsPuzzlePieceSavesTheWinAndOpensTheGallery()
    {
        using var bed = new MinigameBed<Level>(FindPairs.Descriptor.Game);
        var run = new BotRun(FindPairs.Descriptor.Game.Bot()).RunOn(bed.host);
        Assert.True(run.Won);
        var link = Object.FindObjectOfType<GalleryLink>();
        // The link can be tapped only once the popup has made it active in the hierarchy, some
        // time after the win.
        Assert.True(bed.host.RunUntil(() => link.gameObject.activeInHierarchy, 5f));
        bed.host.RunFor(0.5f);
        bed.host.Tap(link.gameObject);
        Assert.True(bed.host.RunUntil(() => SceneManager.GetActiveScene().name == PuzzleScene.Name, 3f));
        var gallery = Object.FindObjectOfType<Controller>();
        // Each minigame slot owns two pictures, so its first is at twice the slot number: slot 3
        // would have pictures 6 and 7.
        Assert.True(gallery.items[2 * FindPairs.Descriptor.Game.Slot].unlocked);
        // Loads the profile again, so the check reads what was stored and not the flags still in
        // memory.
        ManagerUser.DataLoad();
        Assert.True(ManagerUser.UserInfo.puzzleLock[2 * FindPairs.Descriptor.Game.Slot], "the win was not saved");
    }
}
