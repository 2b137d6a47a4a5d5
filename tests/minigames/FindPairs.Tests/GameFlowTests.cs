/*
 * Follows the memory game from the intro overlay through its deals to the win, the reward and a
 * restart. Most tests cut the game to one deal of four by setting the controller's levels before
 * Play, then clear it and look at the scores, sounds, stars and popup that result. The bot test
 * instead plays all the deals through taps, and the overlay tests look at the scene before or
 * without Play.
 */
using FindPairs;

namespace Brivelton.Game.Tests.FindPairs;

[Collection("Engine")]
public class GameFlowTests
{
    [Fact]
    public void TheBotWinsThroughTaps()
    {
        using var bed = new MemoryBed();
        var bot = new Bot();
        Assert.Equal(MemoryScene.Name, bot.SceneName);
        var run = new BotRun(bot).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
        Assert.Equal(bed.controller.levels.Length, bed.controller.currentLevel);
        // Two cards make a pair: deals of 4, 6, 8 and 12 are 30 cards and 15 pairs. Each pair and
        // each cleared deal scores.
        int pairs = bed.controller.levels.Sum() / 2;
        Assert.Equal(pairs * bed.controller.pointsPair + bed.controller.levels.Length * bed.controller.pointsLevel, bed.controller.score);
    }

    [Fact]
    public void AClearedDealIsCelebratedAndTheGameEndsASecondAfterTheLastOne()
    {
        using var bed = new MemoryBed();
        bed.controller.levels = new[] { 4 };
        bed.Play();
        var stars = Wallet.instance.starsPS;
        var pairs = Bot.Pairs(bed.controller, 4);
        bed.TurnUp(pairs[0].Item1, pairs[0].Item2);
        // One of two pairs is found, so the deal is not cleared and must not be celebrated yet.
        Assert.DoesNotContain("sfx_siren", bed.host.SoundsPlayed);
        bed.Tap(pairs[1].Item1);
        bed.Tap(pairs[1].Item2);
        Assert.True(bed.host.RunUntil(() => !pairs[1].Item2.fliping, 1f));
        // Taken in the frame in which the last card stops turning, the start of the one-second
        // wait measured below.
        double celebrated = Time.timeAsDouble;
        Assert.Contains("sfx_siren", bed.host.SoundsPlayed);
        Assert.True(stars.particleCount >= 200, "no star burst for the cleared deal");
        var ruvo = bed.controller.ruvoAnim.AnimationState.GetCurrent(0);
        Assert.Equal((Cast.Ok, false), (ruvo.Name, ruvo.Loop));
        // Idle must be queued behind the single run of Ok and loop; with nothing queued the name
        // would be null.
        Assert.Equal((Cast.Idle, true), (ruvo.Next?.Name, ruvo.Next?.Loop ?? false));
        Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished, 3f));
        // The lower limit has no slack, so the end may come up to two frames late but not early.
        Assert.InRange(Time.timeAsDouble - celebrated, 1.0, 1.0 + 2 * bed.host.FrameTime);
        Assert.True(bed.controller.victory);
    }

    [Fact]
    public void TheEndOpensThePopupBurstsStarsAndUnlocksAPuzzlePicture()
    {
        using var bed = new MemoryBed();
        bed.controller.levels = new[] { 4 };
        bed.Play();
        Assert.False(bed.controller.endPopUp.activeSelf);
        bed.ClearDeal();
        Assert.True(bed.controller.gameFinished);
        Assert.True(bed.controller.endPopUp.activeSelf);
        Assert.True(Wallet.instance.starsPS.particleCount >= 300, "no end burst");
        // Each game has two neighbouring entries, found from its slot: slot 3 would use 6 and 7.
        // The first win sets only the first of them.
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
        Assert.False(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot + 1]);
        Assert.Contains("sfx_win", bed.host.SoundsPlayed);
        // Taps after the end turn nothing.
        var card = bed.Dealt[0];
        card.TurnBack();
        card.OnPointerClick(new PointerEventData());
        bed.host.Step(2);
        Assert.False(card.fliping);
    }

    [Fact]
    public void PlayingAgainReloadsTheScene()
    {
        using var bed = new MemoryBed();
        bed.controller.levels = new[] { 4 };
        bed.Play();
        bed.ClearDeal();
        bed.controller.Restart();
        // Loading takes SingleLoadFrames frames; the two more let the new scene start before its
        // controller is looked up.
        bed.host.Step(SceneManager.SingleLoadFrames + 2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.NotSame(bed.controller, again);
        Assert.Equal(MemoryScene.Name, ManagerScenes.activeScene);
        // Won now, the game starts without its overlay.
        Assert.False(again.transitionMode);
        Assert.True(bed.host.RunUntil(() => again.currentLevel == 1, 2f));
        Assert.Equal(4, again.cards.Count(c => c.activeSelf));
    }

    /// <summary>
    /// The view keeps at least the authored width, so a narrower screen sees more height and the
    /// rain must hang higher: 5.15 at 1000 wide against 3.9048 at 1625.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 4.4846f)]
    [InlineData(1000, 750, 5.15f)]
    [InlineData(1625, 750, 3.9048f)]
    public void TheOverlayRainHangsAboveTheViewForEveryScreenShape(int width, int height, float rainY)
    {
        using var bed = new MemoryBed(width: width, height: height);
        var rain = bed.controller.transitionRain;
        Assert.True(bed.controller.transitionMode && rain.activeSelf);
        Assert.Equal(rainY, rain.transform.localPosition.Y, 3);
        var view = Camera.main.VisibleWorldRect;
        // 100 authored pixels are one world unit; the small allowance is for float rounding.
        Assert.True(view.w >= Screen.AuthoredWidth / 100f - 1e-3f, "the camera cuts off the card table");
        Assert.True(rainY > view.y + view.h, "the rain starts inside the view");
        var decorations = Main.Instance.transitionBackground.transform.GetChild(0);
        Assert.Equal(1, decorations.childCount);
        bed.Play();
        // The rain and its decoration must be gone one frame after play has begun.
        bed.host.Step();
        Assert.False(rain);
        Assert.Equal(0, decorations.childCount);
    }

    [Fact]
    public void AGameWonBeforeStartsAtOnceWithoutRain()
    {
        // There is no overlay to tap away here, so Play is not called and two frames must be
        // enough for the first deal.
        using var bed = new MemoryBed(wonBefore: true);
        Assert.False(bed.controller.transitionMode);
        bed.host.Step(2);
        Assert.False(bed.controller.transitionRain);
        Assert.Equal(1, bed.controller.currentLevel);
    }
}
