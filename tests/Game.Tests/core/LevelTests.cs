/*
 * Tests the flow that Level gives every minigame: intro overlay, stages, score, win, restart and
 * the choice of the next scene. ProbeLevel counts the calls of the hooks, and Open loads it as a
 * scene inside a HubFixture with plain menus. The user's puzzle flags decide the course: flag 2 *
 * game is set by the first win, flag 2 * game + 1 by the second. The default game 7 therefore uses
 * flags 14 and 15.
 */
namespace Brivelton.Game.Tests;

/// <summary>A minigame that only counts what the base class asks of it.</summary>
public sealed class ProbeLevel : Level
{
    public int next2, start2, end2, restart2, update2;
    /// <summary>
    /// While true, starting the level also opens its first stage, so a test that counts Next calls
    /// has to add one for the start.
    /// </summary>
    public bool nextOnStart = true;
    protected override void Start2() { start2++; if (nextOnStart) Next(); }
    protected override void Next2() => next2++;
    protected override void End2() => end2++;
    protected override void Restart2() => restart2++;
    protected override void Update2() => update2++;
    /// <summary>
    /// Leaves one object on the overlay, which lets a test see that the decorations are cleared
    /// when the overlay goes.
    /// </summary>
    protected override void TransitionStart(Transform transitionObj) => GameObject.Create("decoration", transitionObj, true);
    public void CallNext() => Next();
    public void CallEnd(bool won) => End(won);
}

[Collection("Engine")]
public class LevelTests
{
    /// <summary>Plain scenes under the menus' names: these tests follow where the hub goes, not what the menus show.</summary>
    internal static void StandInMenus()
    {
        SceneManager.Register("Menu", -1, _ => new GameObject("menu"));
        SceneManager.Register("SubMenu", -1, _ => new GameObject("submenu"));
    }

    /// <summary>
    /// Opens a probe as the given game. The scene is registered at gameID + 1, and the story mode
    /// is set on the hub before the load, since the level decides about its overlay as it starts.
    /// The extra step after the load lets the level start.
    /// </summary>
    static ProbeLevel Open(HubFixture f, int gameID = 7, bool story = false)
    {
        SceneManager.Register("Probe" + gameID, gameID + 1, _ =>
        {
            var go = new GameObject("Controller");
            var l = go.AddComponent<ProbeLevel>();
            l.gameID = gameID;
            l.gameName = "probe";
            l.character = Characters.Kessa;
        });
        StandInMenus();
        f.Hub.historyMode = story;
        ManagerScenes.LoadScene(gameID);
        f.host.Step(SceneManager.SingleLoadFrames + 1);
        return Object.FindObjectOfType<ProbeLevel>();
    }

    [Fact]
    public void StagesRunToIterationsThenTheNextCallWins()
    {
        // Flag 14 marks game 7 as won before, so outside the story the overlay is skipped and play
        // starts at once.
        using var f = new HubFixture(u => u.puzzleLock[14] = true);
        int nexts = 0;
        Level.OnNext += _ => nexts++;
        var l = Open(f);
        // The start has already called Next once, so these five make six. The first five open
        // stages, and the sixth ends the game as won, raising OnNext but not calling Next2.
        for (int i = 0; i < 5; i++) l.CallNext();
        Assert.Equal(5, l.next2);
        Assert.True(l.gameFinished);
        Assert.Equal(6, nexts);
        Assert.Equal(1, l.end2);
    }

    [Fact]
    public void CongratulationsComeEveryGapAndScoreNeverGoesNegative()
    {
        using var f = new HubFixture(u => u.puzzleLock[14] = true);
        int congrats = 0;
        Level.OnCongrats += _ => congrats++;
        var l = Open(f);
        // The first 25 points are not enough for praise. The second 25 bring it, and the gap
        // starts again from 0.
        l.AddScore(25);
        Assert.Equal(0, congrats);
        l.AddScore(25);
        Assert.Equal((1, 0), (congrats, l.currentGap));
        l.score = 5;
        // From 5 points, losing 10 stops the score at 0, while the gap takes the full loss and
        // falls to -10. The next praise is then further away.
        l.AddScore(-10);
        Assert.Equal((0, -10), (l.score, l.currentGap));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void TheIntroOverlayShowsUnlessWonBeforeOutsideTheStory(bool wonBefore, bool story, bool overlay)
    {
        using var f = new HubFixture(u => u.puzzleLock[14] = wonBefore);
        int transitions = 0;
        Level.OnTransition += _ => transitions++;
        var l = Open(f, 7, story);
        Assert.Equal(overlay ? 1 : 0, transitions);
        Assert.Equal(overlay, l.transitionMode);
        // Under the overlay Start2 has to wait. It runs once the overlay object has been switched
        // off, as the rest of the test checks.
        Assert.Equal(overlay ? 0 : 1, l.start2);
        if (!overlay) return;
        f.Hub.baseTransition.SetActive(false);
        Assert.True(f.host.RunUntil(() => !l.transitionMode, 1f));
        Assert.Equal(1, l.start2);
    }

    [Fact]
    public void TheLastGameOfAChapterAlwaysGoesBackToTheWorldMenu()
    {
        using var f = new HubFixture(u => u.puzzleLock[18] = true);
        // Game 9 is the last of the chapter of games 5 to 9, so even in story mode there is no
        // next game to open.
        var l = Open(f, 9, story: true);
        l.CallEnd(true);
        l.GoSubMenu();
        f.host.Step(SceneManager.SingleLoadFrames + 1);
        Assert.Equal("Menu", ManagerScenes.activeScene);
        Assert.Equal(-1, SubMenuCreator.buttonIndex);
    }

    [Theory]
    [InlineData(true, "SubMenu")]
    [InlineData(false, "Probe8")]
    public void GoingOnOpensTheNextGameWhileItWasNeverWon(bool nextWon, string expected)
    {
        // Flag 16 belongs to game 8, the next one. Unset, going on opens Probe8 and moves the
        // button index from 2 to 3. Set, it returns to the page and the index becomes -1.
        using var f = new HubFixture(u => { u.puzzleLock[14] = true; u.puzzleLock[16] = nextWon; });
        SceneManager.Register("Probe8", 9, _ => new GameObject("next"));
        var l = Open(f, 7);
        SubMenuCreator.buttonIndex = 2;
        l.CallEnd(true);
        l.GoSubMenu();
        // The second call imitates a double tap. It must not move the index on again, to 4.
        l.GoSubMenu();
        Assert.True(f.host.RunUntil(() => ManagerScenes.activeScene == expected, 30f));
        Assert.Equal(nextWon ? -1 : 3, SubMenuCreator.buttonIndex);
    }

    [Fact]
    public void AGameWonTwiceIsPraisedInsteadOfAPuzzlePiece()
    {
        // With both flags set there is no piece left to unlock, so the win is answered with a
        // "good_" sound.
        using var f = new HubFixture(u => { u.puzzleLock[14] = true; u.puzzleLock[15] = true; });
        var l = Open(f);
        f.host.SoundsPlayed.Clear();
        l.CallEnd(true);
        f.host.Step();
        Assert.Contains(f.host.SoundsPlayed, s => s.StartsWith("good_", StringComparison.Ordinal));
        Assert.False(Level.gameMode);
    }

    [Fact]
    public void RestartClearsTheRoundAndTellsTheHub()
    {
        using var f = new HubFixture(u => u.puzzleLock[14] = true);
        int restarts = 0;
        Level.OnRestart += _ => restarts++;
        var l = Open(f);
        // Gives the round a score, a gap and a finished state, so that the zeros after Restart
        // mean something.
        l.AddScore(30);
        l.CallNext();
        l.CallEnd(true);
        f.host.Step();
        l.Restart();
        Assert.Equal((0, 0, 0, false), (l.score, l.currentGap, l.currentLevel, l.gameFinished));
        Assert.Equal((1, 1), (l.restart2, restarts));
        f.host.Step();
        Assert.True(l.update2 > 0, "play goes on after a restart");
    }

    [Fact]
    public void KeysWinAndSkipTheOverlay()
    {
        // No flags are set, so game 7 counts as new and opens under its overlay.
        using var f = new HubFixture();
        var l = Open(f);
        Assert.True(l.transitionMode);
        var decorations = f.Hub.transitionBackground.transform.GetChild(0);
        Assert.Equal(1, decorations.childCount);
        // S ends the overlay and clears its decorations. Only then can W win the game.
        f.host.PressKey(KeyCode.S);
        Assert.False(l.transitionMode);
        Assert.Equal(0, decorations.childCount);
        f.host.PressKey(KeyCode.W);
        Assert.True(l.gameFinished);
    }
}

/// <summary>
/// Covers when the win key must do nothing: while the intro overlay is up, and once the game is
/// finished.
/// </summary>
[Collection("Engine")]
public class LevelKeyTests
{
    [Fact]
    public void TheWinKeyLeavesAGameUnderItsIntroOverlayAndAFinishedGameAlone()
    {
        using var f = new HubFixture();
        SceneManager.Register("Probe7", 8, _ => new GameObject("Controller").AddComponent<ProbeLevel>().gameID = 7);
        LevelTests.StandInMenus();
        ManagerScenes.LoadScene(7);
        f.host.Step(SceneManager.SingleLoadFrames + 1);
        var l = Object.FindObjectOfType<ProbeLevel>();
        Assert.True(l.transitionMode);
        // The game has not begun under the overlay, so the key must neither finish it nor call
        // End2.
        f.host.PressKey(KeyCode.W);
        Assert.False(l.gameFinished);
        Assert.Equal(0, l.end2);

        f.Hub.baseTransition.SetActive(false);
        Assert.True(f.host.RunUntil(() => !l.transitionMode, 2f));
        // Pressed twice on purpose: the first press wins, and the second must not end the game
        // again, so End2 is counted once.
        f.host.PressKey(KeyCode.W);
        f.host.PressKey(KeyCode.W);
        Assert.True(l.gameFinished);
        Assert.Equal(1, l.end2);
    }
}
