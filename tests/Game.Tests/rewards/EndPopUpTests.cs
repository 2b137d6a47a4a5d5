/*
 * Follows the end-of-game popup through its three panels: a rock that opens by timer or tap, the
 * coin reward with an optional advert bonus, and the play-again panel. Every test builds a Stage,
 * which owns the bed and the popup, counts the two callbacks and exposes which panel is active.
 * Stage.Show must come before RunTo or OpenRock, because their times count from the moment of
 * showing. The usual path is Show, OpenRock, ReturnPhase, then a check of the balance and the next
 * panel. Advert tests vary whether a rewarded video is ready, switched off or gone by the time of
 * the press.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Rewards;

[Collection("Engine")]
public class EndPopUpTests
{
    sealed class Stage : IDisposable
    {
        public readonly RewardsBed bed;
        public readonly EndPopUp popup;
        public int playAgain, goOn;
        public double shownAt;

        public Stage(bool advertsFill = false, string language = "en")
        {
            bed = new RewardsBed(advertsFill);
            // Set before the popup exists, so the greeting finds the language whether it is read
            // on creation or on showing.
            ManagerUser.UserInfo.Language = language;
            popup = EndPopUp.Create(Characters.Ruvo, () => playAgain++, () => goOn++);
            bed.host.Step();
        }

        /// <summary>
        /// Restarts the clock as well, so a second Show within one test makes later RunTo times
        /// count from it.
        /// </summary>
        public void Show(Characters character = Characters.Ruvo)
        {
            popup.gameObject.SetActive(true);
            popup.SetEndColor(character);
            shownAt = Time.timeAsDouble;
        }

        /// <summary>
        /// Takes a point in time since Show, not a duration: RunTo(1.1) followed by RunTo(3.3) runs
        /// 2.2 s more.
        /// </summary>
        public void RunTo(double seconds) => bed.RunUntilTime(shownAt, seconds);

        public bool Rock => popup.rockEnd.activeSelf;
        public bool Coins => popup.coinsEnd.activeSelf;
        public bool Again => popup.againEnd.activeSelf;

        public GameObject Stone => popup.rockEnd.transform.Find("Stone").gameObject;

        /// <summary>Taps the rock open at once and waits for the reward panel.</summary>
        public void OpenRock()
        {
            // The reward panel replaces the rock one second after opening, so 1.1 s leaves a
            // margin of 0.1 s. This holds only when called right after Show.
            popup.Skip();
            RunTo(1.1);
        }

        public void Dispose() => bed.Dispose();
    }

    /// <summary>
    /// The last two rows pin the fallback: an unknown code and null both get the English greeting.
    /// </summary>
    [Theory]
    [InlineData("es", "Muy Bien")]
    [InlineData("la", "¡Muy Bien!")]
    [InlineData("de", "Gut gemacht!")]
    [InlineData("fr", "Très Bien!")]
    [InlineData("pt", "Muito Bem!!!")]
    [InlineData("it", "Molto Bene!")]
    [InlineData("ru", "Молодец!")]
    [InlineData("ko", "잘 했어요!")]
    [InlineData("en", "Well Done!")]
    [InlineData("xx", "Well Done!")]
    [InlineData(null, "Well Done!")]
    public void GreetsInThePlayersLanguage(string code, string greeting) => Assert.Equal(greeting, EndPopUp.Greeting(code));

    [Fact]
    public void TheGreetingShownFollowsTheProfileLanguageInTheCharactersFace()
    {
        using var s = new Stage(language: "la");
        s.Show(Characters.Dunn);
        Assert.Equal("¡Muy Bien!", s.popup.wellDoneText.text);
        Assert.Equal(Cast.Colors(Characters.Dunn).button, s.popup.wellDoneText.color);
        Assert.Equal(Cast.Colors(Characters.Dunn).text, s.popup.wellDoneText.outlineColor);
        s.bed.host.Step();
        Assert.Contains("music_endpopup", s.bed.host.SoundsPlayed);
    }

    [Fact]
    public void TheRockOpensByItselfAfterSevenSecondsAndTheRewardFollowsASecondLater()
    {
        using var s = new Stage();
        s.Show();
        Assert.True(s.Rock);
        Assert.False(s.Coins || s.Again);
        // Each change is bracketed by a sample just before and just after it: 6.9 and 7.05 around
        // the opening at 7 s, 7.9 and 8.1 around the panel swap at 8 s.
        s.RunTo(6.9);
        Assert.True(s.Rock);
        Assert.False(s.popup.rewardAppeared);
        s.RunTo(7.05);
        Assert.Equal(EndPopUp.RockState, s.popup.rockEnd.GetComponent<Animator>().GetCurrentAnimatorStateInfo().name);
        s.RunTo(7.9);
        Assert.True(s.Rock);
        s.RunTo(8.1);
        Assert.False(s.Rock);
        Assert.True(s.Coins);
        // The amounts are read two frames after the panel has come up, not in the frame of the
        // swap.
        s.bed.host.Step(2);
        Assert.Equal("+ 10", s.popup.baseReward.text);
        Assert.Equal("+ 30", s.popup.bonusReward.text);
    }

    [Fact]
    public void TappingTheRockOpensItThenAndTheTimerLaterChangesNothing()
    {
        using var s = new Stage();
        s.Show();
        s.RunTo(3);
        s.bed.host.Tap(s.Stone);
        Assert.True(s.popup.rewardAppeared);
        // With the button off, a second tap cannot open the rock again.
        Assert.False(s.Stone.GetComponent<Button>().interactable);
        // Tapped at 3 s, the rock gives way at 4 s.
        s.RunTo(4.1);
        Assert.True(s.Coins);
        Assert.False(s.Rock);
        // Runs past 8 s, when the untouched timer would have swapped the panels, to prove that it
        // no longer acts.
        s.RunTo(9);
        Assert.True(s.Coins);
        Assert.False(s.Rock);
        Assert.False(s.Again);
    }

    [Fact]
    public void WithoutAnAdvertThePlainRewardMovesOverAndTheAdvertButtonIsOff()
    {
        using var s = new Stage();
        // Read before Show, which shifts the plain reward by 500 when there is no advert to offer.
        float x = s.popup.baseStars.transform.position.X;
        s.Show();
        Assert.Equal(x + 500, s.popup.baseStars.transform.position.X, 3);
        Assert.False(s.popup.rewardedStars.activeSelf);
        Assert.False(s.popup.adBut.interactable);
        Assert.NotEqual(Color.white, s.popup.r1.color);
        Assert.True(s.bed.host.HasLog("hasAD: False"));
        Assert.False(s.popup.hasAD);
    }

    [Fact]
    public void CollectingPaysOnceAndThePlayAgainPanelFollowsTwoSecondsLater()
    {
        using var s = new Stage();
        s.Show();
        s.OpenRock();
        int before = s.bed.Stars;
        s.popup.ReturnPhase(false);
        // The first call sets quit, and the later ones must then do nothing, even the third, which
        // asks for the bonus.
        s.popup.ReturnPhase(false);
        s.popup.ReturnPhase(true);
        Assert.True(s.popup.quit);
        Assert.Equal(EndPopUp.PopupOutState, s.popup.coinsEnd.GetComponent<Animator>().GetCurrentAnimatorStateInfo().name);
        // The collecting happened at 1.1 s and the panels swap two seconds later, so 3.05 s and
        // 3.15 s lie on either side of the change.
        s.RunTo(1.1 + 1.95);
        Assert.True(s.Coins);
        s.RunTo(1.1 + 2.05);
        Assert.False(s.Coins);
        Assert.True(s.Again);
        s.RunTo(5);
        // Ten stars in total: a second plain payment would give 20 and the bonus still more.
        Assert.Equal(before + 10, s.bed.Stars);
    }

    [Fact]
    public void TheLastPanelsButtonsPlayAgainOrGoOnAndItsStarsCheer()
    {
        using var s = new Stage();
        s.Show();
        s.OpenRock();
        s.popup.ReturnPhase(false);
        // The play-again panel is due at 1.1 + 2 = 3.1 s.
        s.RunTo(3.3);
        var cheer = s.popup.againEnd.GetComponentInChildren<SkeletonAnimation>();
        var track = cheer.AnimationState.GetCurrent(0);
        Assert.Equal(EndAdvScreenAnims.WellDone, track.Name);
        Assert.True(track.Loop);
        var buttons = s.popup.againEnd.GetComponentsInChildren<Button>();
        s.bed.host.Tap(buttons[0].gameObject);
        s.bed.host.Tap(buttons[1].gameObject);
        // Each tap must have run a callback of its own, so both counters stand at one.
        Assert.Equal((1, 1), (s.playAgain, s.goOn));
    }

    [Fact]
    public void WithAnAdvertReadyTheBonusIsOfferedAndPaidWhenTheAdvertRewards()
    {
        using var s = new Stage(advertsFill: true);
        // The video must be ready before Show, because the offer is decided there: hasAD is
        // already set on the line after it.
        Assert.True(s.bed.host.RunUntil(ManagerAds.IsRewardedVideoReady, 5f));
        float x = s.popup.baseStars.transform.position.X;
        s.Show();
        Assert.True(s.popup.hasAD);
        Assert.True(s.bed.host.HasLog("hasAD: True"));
        // With an advert to offer, the plain reward keeps its place, so the comparison is exact.
        Assert.Equal(x, s.popup.baseStars.transform.position.X);
        Assert.True(s.popup.rewardedStars.activeSelf);
        Assert.True(s.popup.adBut.interactable);
        Assert.Equal(Color.white, s.popup.r2.color);
        s.popup.Skip();
        // Once the reward panel has grown to full size, the advert button is where a tap finds it.
        s.RunTo(1.5);
        // Read after the rock has opened but before the tap, so the difference is the bonus alone.
        int before = s.bed.Stars;
        s.bed.host.Tap(s.popup.adBut.gameObject);
        Assert.True(s.bed.host.HasLog("Showing AdMob Rewarded..."));
        s.RunTo(7);
        Assert.Equal(before + s.popup.bonusRewardAmmount, s.bed.Stars);
        Assert.True(s.Again);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithAdvertsOffInTheParentCornerTheBonusIsOfferedAndPaidWithoutAnAdvert(bool fill)
    {
        using var s = new Stage(advertsFill: fill);
        CornerSettings.AdvertsOff = true;
        // Time for a video to load if one could, so that the false below comes from the switch
        // even in the case where adverts fill.
        s.bed.host.RunFor(3);
        Assert.False(ManagerAds.IsRewardedVideoReady());
        s.Show();
        // hasAD here means that the bonus is on offer: it is true although no video is ready.
        Assert.True(s.popup.hasAD);
        Assert.True(s.popup.rewardedStars.activeSelf);
        s.popup.Skip();
        s.RunTo(1.5);
        int before = s.bed.Stars;
        s.bed.host.Tap(s.popup.adBut.gameObject);
        s.RunTo(7);
        Assert.Equal(before + s.popup.bonusRewardAmmount, s.bed.Stars);
        // Showing an advert logs a line with this beginning, so its absence proves that the bonus
        // was paid without one.
        Assert.DoesNotContain(s.bed.host.LogLines, l => l.text.StartsWith("Showing ", StringComparison.Ordinal));
        Assert.True(s.Again);
    }

    [Fact]
    public void AnAdvertGoneBeforeThePressPaysNothingButMovesOn()
    {
        using var s = new Stage(advertsFill: true);
        Assert.True(s.bed.host.RunUntil(ManagerAds.IsRewardedVideoReady, 5f));
        s.Show();
        s.OpenRock();
        // Switched off only after the offer was made, so the popup still believes in an advert
        // when the button is pressed.
        Main.ads_enabled = false;
        int before = s.bed.Stars;
        s.popup.ReturnPhase(true);
        s.RunTo(4);
        Assert.Equal(before, s.bed.Stars);
        Assert.True(s.Again);
    }

    [Fact]
    public void TheWholeGangBringsEveryCharactersConfettiAtFiftyASecond()
    {
        using var s = new Stage();
        // Moves the camera off the origin so that the confetti's offset shows. The expected
        // positions below take over its X and Y but not its Z of -10.
        s.bed.Camera.transform.position = new Vector3(2, 1, -10);
        var templates = s.popup.particles;
        Assert.Equal(5, templates.Length);
        s.Show(Characters.Extra);
        var effects = Effects(s.popup);
        Assert.Equal(5, effects.Length);
        Assert.All(effects, e => Assert.Equal(50f, e.GetComponent<ParticleSystem>().rateOverTime));
        // currObj refers to the effect of a single character, so it stays empty for the whole
        // gang.
        Assert.Null(s.popup.currObj);
        for (int i = 0; i < 5; i++)
        {
            var expected = templates[i].transform.position + new Vector3(2, 1, 0);
            Assert.Equal(expected.X, effects[i].transform.position.X, 3);
            Assert.Equal(expected.Y, effects[i].transform.position.Y, 3);
        }
    }

    [Theory]
    [InlineData(Characters.Kessa, 1)]
    [InlineData(Characters.Extra, 5)]
    public void EndingAgainReplacesTheConfettiInsteadOfAddingTo(Characters character, int effects)
    {
        using var s = new Stage();
        // Twenty rounds would leave 20 or 100 effects if showing again did not remove the previous
        // ones.
        for (int i = 0; i < 20; i++)
        {
            s.Show(character);
            // A frame lets the deleted copies really go before the next round.
            s.bed.host.Step();
        }
        Assert.Equal(effects, Effects(s.popup).Length);
        s.popup.ResetObj();
        s.bed.host.Step();
        Assert.Empty(Effects(s.popup));
    }

    [Fact]
    public void OneCharacterBringsItsOwnConfettiAndResettingDeletesItButKeepsTheRewardPaid()
    {
        using var s = new Stage();
        s.Show(Characters.Kessa);
        var effect = Assert.Single(Effects(s.popup));
        Assert.Same(effect, s.popup.currObj);
        Assert.Equal(s.popup.particles[(int)Characters.Kessa].GetComponent<ParticleSystem>().rateOverTime, effect.GetComponent<ParticleSystem>().rateOverTime);
        s.OpenRock();
        int before = s.bed.Stars;
        s.popup.ReturnPhase(false);
        s.RunTo(3.5);

        s.popup.ResetObj();
        s.bed.host.Step();
        // A destroyed engine object converts to false although the C# reference is not null.
        Assert.False(effect);
        Assert.False(s.popup.gameObject.activeSelf);
        Assert.True(s.Rock);
        Assert.False(s.Again);
        // Resetting restores the panels but keeps quit, which is what stops the next round from
        // paying again.
        Assert.True(s.popup.quit);

        s.Show(Characters.Kessa);
        s.OpenRock();
        s.popup.ReturnPhase(false);
        s.RunTo(4);
        // Two rounds were collected, but before was read ahead of the first, so a second payment
        // would give 20.
        Assert.Equal(before + 10, s.bed.Stars);
    }

    [Fact]
    public void ANewPuzzlePictureOpensThePiece()
    {
        using var s = new Stage();
        s.Show();
        s.popup.PuzzleAnim();
        var entry = s.popup.puzzle.AnimationState.GetCurrent(0);
        Assert.Equal(EndPopUp.PuzzleOpen, entry.Name);
        // The piece opens once and stays open.
        Assert.False(entry.Loop);
    }

    /// <summary>The confetti copies placed on the popup (its direct children with an emitter).</summary>
    static GameObject[] Effects(EndPopUp popup)
    {
        // Only direct children count, and those already marked for deletion are left out, since
        // they remain in the hierarchy until the deletion is carried out.
        var t = popup.transform;
        return Enumerable.Range(0, t.childCount).Select(t.GetChild)
            .Where(c => !c.gameObject.IsDestroyPending && c.GetComponent<ParticleSystem>() != null).Select(c => c.gameObject).ToArray();
    }
}
