/*
 * Plays the picture-turning game and checks that each whole picture counts once, that the game
 * ends once and that the scene is laid out as intended. Tests open a RotationBed, call Play to
 * leave the intro unless the bot does the playing, and use SetAnswers to put the six tiles at
 * chosen turns, so that a few taps finish a picture. The controller then pauses for
 * levelCompletedTime before the next picture or the end, and several tests act within that pause.
 * Logged lines and counted sounds reveal anything that happens twice.
 */
using System.Numerics;
using MatchRotation;

namespace Brivelton.Game.Tests.MatchRotation;

/// <summary>Whole pictures, the end of the game and the scene's values.</summary>
[Collection("Engine")]
public class FlowTests
{
    [Fact]
    public void TheBotWinsAfterFivePicturesAndTheGameEndsOnce()
    {
        using var bed = new RotationBed();
        var bot = new Bot();
        Assert.Equal(RotationScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        // Keeps the game running after the win, so that an end arriving late a second time would
        // still be counted below.
        bed.host.RunFor(3f);
        Assert.Equal(5, bed.controller.currentLevel);
        for (int n = 1; n <= 5; n++) Assert.True(bed.host.HasLog("currentLevel:" + n));
        Assert.Single(bed.host.LogLines, l => l.text == "END");
        Assert.Equal(1, bed.Count("sfx_win"));
        Assert.Equal(1f, bed.controller.bar!.contentMask.localScale.X, 0.001f);
        Assert.True(bed.controller.endPopUp.activeSelf);
        // The flags are stored in pairs, two to a game slot, and the win sets the first of this
        // game's pair.
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
        // The remote settings cannot be fetched in a test run; nothing else may go wrong.
        var errors = bed.host.LogLines.Where(l => l.level == LogLevel.Error && !l.text.StartsWith("Fetch")).Select(l => l.text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The last turns of a picture tapped in quick succession: the same tile at a half turn tapped twice,
    /// or two tiles at three quarters tapped one after the other. The picture is whole once, and is celebrated
    /// once: one star chime, one stage, and on the last picture one end.</summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void QuickLastTapsSolveThePictureOnce(bool twoTiles, int iterations)
    {
        using var bed = new RotationBed();
        // Has to be set before play starts. With 1, the first picture is also the last, so the
        // same taps test the end of the game.
        bed.controller.iterations = iterations;
        bed.Play();
        var c = bed.controller;
        // Counted beforehand, so that only chimes from the taps below matter.
        int chimes = bed.Count("sfx_score");
        if (twoTiles)
        {
            // An answer is a number of quarter turns, 0 being upright, and a tap adds one. A tile
            // at 3 is right after one tap, a tile at 2 after two.
            bed.SetAnswers(3, 3, 0, 0, 0, 0);
            bed.Tap(0);
            bed.Tap(1);
        }
        else
        {
            bed.SetAnswers(2, 0, 0, 0, 0, 0);
            // The test lets no time run between the taps, so the second can arrive while the tile
            // is still turning from the first.
            bed.Tap(0);
            bed.Tap(0);
        }
        // Runs past the pause, by which time the next picture has been laid out or the game has
        // ended.
        bed.host.RunFor(c.levelCompletedTime + 1f);
        Assert.Equal(chimes + 1, bed.Count("sfx_score"));
        Assert.Equal(1, c.currentLevel);
        Assert.Single(bed.host.LogLines, l => l.text == "currentLevel:1");
        Assert.DoesNotContain(bed.host.LogLines, l => l.text == "currentLevel:2");
        if (iterations == 1)
        {
            Assert.True(c.gameFinished);
            Assert.Single(bed.host.LogLines, l => l.text == "END");
            Assert.Equal(1, bed.Count("sfx_win"));
            var flags = Main.Instance.UserInfo.puzzleLock;
            Assert.True(flags[2 * Descriptor.Game.Slot]);
            Assert.False(flags[2 * Descriptor.Game.Slot + 1]);
        }
        else
        {
            Assert.False(c.gameFinished);
            // A fresh picture has at least MinTurned tiles out of place, so this tells it from the
            // solved one, where wrong is 0.
            Assert.True(c.wrong >= Controller.MinTurned, "the next picture was not laid out");
        }
    }

    [Fact]
    public void TapsInThePauseAfterAWholePictureDoNothing()
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        bed.SetAnswers(3, 0, 0, 0, 0, 0);
        // The tile goes from 3 to 0 and the picture is whole, so the pause has begun when this
        // returns.
        bed.TapAndWait(0, 1);
        Assert.True(c.solved);
        int clicks = bed.Count("sfx_ratchet_click");
        // A tap that still counted would take a tile from 0 to 1, raise wrong and add a click; all
        // three are checked.
        for (int i = 0; i < c.divisions.Count; i++) bed.Tap(i);
        Assert.All(c.answers, a => Assert.Equal(0, a));
        Assert.Equal(0, c.wrong);
        Assert.Equal(clicks, bed.Count("sfx_ratchet_click"));
        // Waiting for wrong to rise shows that the ignored taps did not hold up the next picture,
        // which must also clear solved to make its tiles turn again.
        Assert.True(bed.host.RunUntil(() => c.wrong > 0, c.levelCompletedTime + 0.5f), "the next picture did not come");
        Assert.False(c.solved);
    }

    [Fact]
    public void TheWinKeyInThePauseEndsTheGameOnce()
    {
        using var bed = new RotationBed();
        bed.controller.iterations = 1;
        bed.Play();
        bed.SetAnswers(3, 0, 0, 0, 0, 0);
        bed.TapAndWait(0, 1);
        // The key wins the game while the end of the pause is still to come. Running past that
        // moment shows that it does not win again: one fanfare, and no END, the line logged when
        // the last picture ends the game.
        bed.host.PressKey(KeyCode.W);
        bed.host.RunFor(bed.controller.levelCompletedTime + 1f);
        Assert.Equal(1, bed.Count("sfx_win"));
        Assert.False(bed.host.HasLog("END"));
    }

    /// <summary>
    /// Besides the authored size, a narrow screen with a ratio of about 1.33 and a wide one of
    /// about 2.17 are tried, since the visible part of the world depends on the shape of the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    [InlineData(1625, 750)]
    public void TheSceneKeepsItsValuesAndItsTilesAreBigAndInView(int width, int height)
    {
        using var bed = new RotationBed(width, height);
        var c = bed.controller;
        Assert.True(c.cols * c.rows >= Controller.MinTurned, "fewer tiles than must be turned: the turning would never end");
        Assert.Equal((3, 2, 5, 0.2f, 1.5f), (c.cols, c.rows, c.iterations, c.rotationTime, c.levelCompletedTime));
        Assert.Equal(8, c.textures.Count);
        // A ratio of 1.5 matches the grid of 3 by 2, so such a picture is cut into square tiles.
        Assert.Equal(6, c.textures.Count(t => MathF.Abs(t.rect.width / (float)t.rect.height - 1.5f) < 0.01f));
        bed.Play();
        var view = Camera.main.VisibleWorldRect;
        foreach (var tile in c.divisions)
        {
            var p = tile.transform.position;
            var s = tile.transform.localScale;
            // The scale is the tile's size in world units of 100 px, so 2 units are the least
            // allowed.
            Assert.True(s.X * 100f >= 200f && s.Y * 100f >= 200f, "a tile under 200 px");
            // The position is the tile's centre, hence half its size on either side must lie
            // within the view.
            Assert.True(p.X - s.X / 2 > view.x && p.X + s.X / 2 < view.x + view.w, "a tile off the side of the view");
            Assert.True(p.Y - s.Y / 2 > view.y && p.Y + s.Y / 2 < view.y + view.h, "a tile off the top or bottom");
        }
    }

    [Fact]
    public void PlayingAgainReloadsTheSceneAndTheIntroPictureLeavesWithTheOverlay()
    {
        using var bed = new RotationBed();
        var decorations = Main.Instance.transitionBackground.transform.GetChild(0);
        Assert.Equal(1, decorations.childCount);
        bed.Play();
        bed.host.Step();
        Assert.Equal(0, decorations.childCount);
        Assert.False(bed.controller.model!.activeSelf);
        bed.host.PressKey(KeyCode.W);
        Assert.True(bed.controller.gameFinished);
        bed.controller.Restart();
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        // The bed keeps the old controller, so the one from the reloaded scene is looked up.
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(RotationScene.Name, ManagerScenes.activeScene);
        // No key is pressed after the reload, so the new controller must lay out its first picture
        // by itself.
        Assert.True(bed.host.RunUntil(() => again.wrong >= Controller.MinTurned, 2f));
    }
}
