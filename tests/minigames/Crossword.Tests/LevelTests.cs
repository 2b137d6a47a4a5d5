/*
 * Follows the crossword from its first word to the win and the replay. Most tests set the number
 * of stages or the thresholds on the controller before starting play, swipe the current word
 * through the bed, and count Level events to see what each swipe caused. Several swipe again at
 * awkward moments, after a find or across a refill, to show that a word counts once and the win
 * happens once.
 */
using System.Numerics;
using Crossword;

namespace Brivelton.Game.Tests.Crossword;

/// <summary>Words, levels and the end of the game.</summary>
[Collection("Engine")]
public class LevelTests
{
    [Fact]
    public void TheBotWinsThroughSwipes()
    {
        using var bed = new CrosswordBed();
        int wrong = 0;
        Level.OnAnswerWrong += _ => wrong++;
        // The scene's thresholds can never step the game past its last stage.
        Assert.True(bed.controller.levelGridSize.Count <= bed.controller.iterations + 1);
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // The bot's run includes exactly one wrong swipe, and the game is still won.
        Assert.Equal(1, wrong);
        Assert.Equal(4, bed.controller.correctAnswers);
        // One level praise is worth pointsLevel, and the score holds just one.
        Assert.Equal(bed.controller.pointsLevel, bed.controller.score);
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    /// <summary>Thresholds (x of each levelGridSize entry), stages, then the words that end the game and the level praises on the way.</summary>
    [Theory]
    [InlineData("0 0 0 1 1", 5, 4, 1)]
    [InlineData("", 5, 5, 0)]
    [InlineData("0 0 0 0 0 0", 5, 3, 2)]
    [InlineData("9 9 9 9 9 9 0 9", 5, 5, 0)]
    [InlineData("0 0 0", 1, 1, 0)]
    public void TheGameEndsOnceAfterItsWordsWhateverTheThresholds(string thresholds, int iterations, int words, int praises)
    {
        // In each row words plus praises make up the stages: 3 + 2 = 5 for six zeros, 4 + 1 = 5
        // for the first row.
        using var bed = new CrosswordBed();
        bed.controller.iterations = iterations;
        // Dropping empty entries turns "" into an empty list; without it int.Parse would throw on
        // the empty text.
        bed.controller.levelGridSize = thresholds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => new Vector2(int.Parse(x), 0)).ToList();
        int nexts = 0;
        bed.Play();
        // Subscribed once play has started, so the count matches the words swiped.
        Level.OnNext += _ => nexts++;
        for (int n = 1; n <= words; n++)
        {
            Assert.False(bed.controller.gameFinished, $"the game ended before word {n}");
            bed.SwipeWord();
            // A word either ends the game or clears wordFound when the next board comes, so
            // waiting on both covers the last word too.
            Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished || !bed.controller.wordFound, 2f));
            Assert.Equal(n, nexts);
            // The level must stay within the stages even after the last word.
            Assert.InRange(bed.controller.currentLevel, 1, iterations);
            if (!bed.controller.gameFinished) bed.WaitForBoard();
        }
        Assert.True(bed.controller.gameFinished, "the game did not end after its last word");
        Assert.Equal(praises * bed.controller.pointsLevel, bed.controller.score);
        Assert.Single(bed.host.SoundsPlayed, s => s == "sfx_win");
    }

    [Fact]
    public void ASecondSwipeBeforeTheNextBoardCountsNothing()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        int nexts = 0, wrong = 0;
        Level.OnNext += _ => nexts++;
        Level.OnAnswerWrong += _ => wrong++;
        int level = bed.controller.currentLevel;
        bed.SwipeWord();
        // The old board is still up, so the bot finds the same word again. This swipe must count
        // neither as a find nor as a mistake.
        bed.SwipeWord();
        bed.host.RunFor(Controller.NextDelay + 0.1f);
        Assert.Equal((1, 1, 0), (bed.controller.correctAnswers, nexts, wrong));
        Assert.Equal(level + 1, bed.controller.currentLevel);
    }

    [Fact]
    public void TwoFindsOfTheLastWordEndTheGameOnce()
    {
        using var bed = new CrosswordBed();
        // With one stage the first word is also the last.
        bed.controller.iterations = 1;
        bed.Play();
        bed.SwipeWord();
        bed.SwipeWord();
        bed.host.RunFor(1f);
        Assert.True(bed.controller.gameFinished);
        Assert.Single(bed.host.SoundsPlayed, s => s == "sfx_win");
        var flags = Main.Instance.UserInfo.puzzleLock;
        Assert.True(flags[2 * Descriptor.Game.Slot]);
        // Each game slot has two flags, at 2 * Slot and the one after it. A single win may set
        // only the first.
        Assert.False(flags[2 * Descriptor.Game.Slot + 1]);
    }

    [Fact]
    public void ASwipeHeldIntoTheRefillLeavesNothingBehind()
    {
        using var bed = new CrosswordBed();
        bed.Play();
        int wrong = 0;
        Level.OnAnswerWrong += _ => wrong++;
        int level = bed.controller.currentLevel;
        bed.SwipeWord();
        // The finger goes down after the find and stays down while the board refills; it lifts
        // only once the new board has settled. The refill has to drop the swipe, or this release
        // would be judged against the new word.
        bed.host.PointerDown(bed.Point(0, 0));
        bed.host.PointerMove(bed.Point(0, 1));
        Assert.True(bed.host.RunUntil(() => bed.controller.currentLevel > level, 1f));
        bed.WaitForBoard();
        bed.host.PointerUp(bed.Point(0, 1));
        Assert.False(bed.controller.drawing);
        Assert.Empty(bed.controller.activeGrids);
        Assert.DoesNotContain(bed.Cells, c => c.marked);
        Assert.Equal(0, wrong);
        // The next swipe is judged as usual.
        bed.SwipeWord();
        // One find before the held swipe and one after it.
        Assert.Equal(2, bed.controller.correctAnswers);
    }

    [Fact]
    public void PlayingAgainReloadsTheScene()
    {
        using var bed = new CrosswordBed();
        bed.controller.iterations = 1;
        bed.Play();
        bed.SwipeWord();
        Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished, 2f));
        bed.controller.Restart();
        // The load takes SingleLoadFrames frames, and two more let the new scene start.
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(CrosswordScene.Name, ManagerScenes.activeScene);
        Assert.False(again.transitionMode);
        // Nobody taps play here: a replay skips the intro and must lay out its first board on its
        // own.
        Assert.True(bed.host.RunUntil(() => again.currentLevel == 1 && again.solution.Count == 3, 2f));
    }
}
