/*
 * Tests the shared interface pieces: buttons, progress bar, star counter, price badge, pointing
 * hand, panels and confetti. Each test boots its own headless host, builds a piece under a fresh
 * canvas, and disposes the host at the end. Button tests drive the pointer at the button's screen
 * point and then read picture, content offset, animator state and click count. Time passes only
 * through the host's Step and RunFor calls, so animations are checked after a stated run.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Ui;

[Collection("Engine")]
public class KitTests
{
    /// <summary>
    /// With sound the host comes from the sound bed. Without it the plain host has no sound
    /// manager, which is the case a button must survive in silence.
    /// </summary>
    static HeadlessHost Host(bool withSound) => withSound ? SoundBed.Host() : new HeadlessHost();

    static Transform Root() => Canvas.Create("Canvas").transform;

    static Vector2 Centre(KitButton b) => HeadlessHost.ScreenPointOf(b.gameObject);

    [Theory]
    [InlineData(ButtonShape.Round, Characters.Marlo)]
    [InlineData(ButtonShape.Pill, Characters.Heli)]
    [InlineData(ButtonShape.Pill, null)]
    public void HeldButtonShowsItsPressedPictureAndAReleaseClicks(ButtonShape shape, Characters? who)
    {
        using var host = Host(false);
        var b = shape == ButtonShape.Round ? Kit.RoundButton(Root(), Kit.Icon(KitIcon.Play), who) : Kit.PillButton(Root(), "Go", who);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        host.Step();
        // The raised picture and resting height are taken before the press, as the release must
        // bring back the very same sprite.
        var normal = b.image.sprite;
        float restY = b.content.anchoredPosition.Y;

        host.PointerDown(Centre(b));
        Assert.True(b.ShowsPressed);
        Assert.NotSame(normal, b.image.sprite);
        Assert.True(b.content.anchoredPosition.Y < restY, "the content stays up");
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateClick));
        // The picture and state change at once, but the squash is animated, so the scale is read
        // only after 0.2 s of holding.
        host.RunFor(0.2f);
        Assert.True(b.transform.localScale.X < 0.9f, "no squash while held");

        host.PointerUp(Centre(b));
        // The click counts on release, not on the press. The scale then needs time to come back to
        // 1.
        Assert.Equal(1, clicks);
        Assert.False(b.ShowsPressed);
        Assert.Same(normal, b.image.sprite);
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateErase));
        host.RunFor(0.4f);
        Assert.Equal(1f, b.transform.localScale.X, 3);
    }

    [Fact]
    public void SlidingOffWhileHeldShowsTheRaisedPictureAndDoesNotClick()
    {
        using var host = Host(false);
        var b = Kit.RoundButton(Root(), Kit.Icon(KitIcon.Back), Characters.Ruvo);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        host.Step();
        host.PointerDown(Centre(b));
        // The point near the bottom left corner is off the button. Leaving it must raise the
        // button while the pointer is still down, and the later release there must not count as a
        // click.
        host.PointerMove(new Vector2(5, 5));
        Assert.False(b.ShowsPressed);
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateErase));
        host.PointerUp(new Vector2(5, 5));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The same tap is heard once with the sound manager and not at all without it. Neither case
    /// may log an error.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APressClicksOnlyOnceTheSoundManagerRuns(bool soundManager, int clicksHeard)
    {
        using var host = Host(soundManager);
        var b = Kit.PillButton(Root(), "Go", Characters.Dunn);
        host.Step();
        host.Tap(Centre(b));
        host.Step();
        Assert.Equal(clicksHeard, host.SoundsPlayed.Count(s => s == KitButton.ClickSound));
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// Hold gives the pressed look without a pointer. It must last through half a second of frames
    /// and play no sound, until Release moves the animator to its erase state.
    /// </summary>
    [Fact]
    public void HoldFromCodeKeepsThePressedLookSilentlyUntilReleased()
    {
        using var host = Host(true);
        var b = Kit.RoundButton(Root(), Kit.Icon(KitIcon.Options), Characters.Kessa);
        host.Step();
        b.Hold();
        host.RunFor(0.5f);
        Assert.True(b.ShowsPressed);
        Assert.Empty(host.SoundsPlayed);
        b.Release();
        host.Step();
        Assert.False(b.ShowsPressed);
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateErase));
    }

    /// <summary>
    /// The state names double as trigger names, so other code can start an animation with
    /// SetTrigger. The trigger takes effect on the next frame.
    /// </summary>
    [Fact]
    public void TriggersOfTheStateNamesPlayThem()
    {
        using var host = Host(false);
        var b = Kit.RoundButton(Root(), Kit.Icon(KitIcon.Next), null);
        host.Step(2);
        b.animator.SetTrigger(KitButton.StateClick);
        host.Step();
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateClick));
        b.animator.SetTrigger(KitButton.StateErase);
        host.Step();
        Assert.True(b.animator.GetCurrentAnimatorStateInfo().IsName(KitButton.StateErase));
    }

    /// <summary>
    /// The amount is clamped to 0 to 1 and mapped onto 16/600 to 584/600: 0.5 gives (16 + 0.5 ×
    /// 568) / 600 = 300/600. Amounts of -0.5 and 3 therefore give the same fill as 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 16f / 600)]
    [InlineData(0f, 16f / 600)]
    [InlineData(0.5f, 300f / 600)]
    [InlineData(1f, 584f / 600)]
    [InlineData(3f, 584f / 600)]
    public void ProgressBarFillsItsTrackOnly(float amount, float fill)
    {
        using var host = Host(false);
        var bar = Kit.ProgressBar(Root(), new Vector2(300, 40), Characters.Kessa);
        bar.SetAmount(amount);
        Assert.Equal(fill, bar.fill.fillAmount, 4);
        Assert.Equal(Math.Clamp(amount, 0, 1), bar.Amount);
        // Changing the character recolours both fill and track from that character's colours.
        bar.SetCharacter(Characters.Marlo);
        Assert.Equal(Cast.Colors(Characters.Marlo).progressFill, bar.fill.color);
        Assert.Equal(Cast.Colors(Characters.Marlo).progressBack, bar.track.color);
    }

    [Fact]
    public void StarCounterShowsItsNumber()
    {
        using var host = Host(false);
        var counter = Kit.StarCounter(Root());
        // A new counter shows 0 before any value is set. The number is written without a thousands
        // separator.
        Assert.Equal("0", counter.number.text);
        counter.SetValue(1250);
        Assert.Equal("1250", counter.number.text);
        Assert.Equal(1250, counter.Value);
    }

    [Fact]
    public void PriceBadgeCarriesThePrice()
    {
        using var host = Host(false);
        var badge = Kit.PriceBadge(Root(), 1000, Characters.Heli);
        Assert.Same(Cast.PriceBadge(Characters.Heli), badge.sprite);
        Assert.Equal("1000", badge.GetComponentInChildren<Label>().text);
    }

    [Fact]
    public void HandPointsWithItsFingerTip()
    {
        using var host = Host(false);
        var hand = Kit.Hand(Root(), HandPose.Hold, 260);
        // A rect is measured from its pivot, so a left edge at -64 and a top edge at 49 mean that
        // the pivot lies on the finger tip. Placing the hand at a target then puts the tip there.
        var r = hand.rectTransform.rect;
        // The tip sits 64 units from the left and 49 from the top of the 240 × 260 art.
        Assert.Equal(-64f, r.xMin, 3);
        Assert.Equal(49f, r.yMax, 3);
    }

    [Fact]
    public void SmallPanelsKeepRoundEnds()
    {
        using var host = Host(false);
        Assert.Equal(1f, Kit.Panel(Root(), new Vector2(300, 200), Color.white).pixelsPerUnitMultiplier);
        // A panel only 32 high gets a multiplier of 96 / 32 = 3, which shrinks the sliced corners
        // to fit. At 200 high the multiplier stays at 1.
        Assert.Equal(96f / 32, Kit.Panel(Root(), new Vector2(300, 32), Color.white).pixelsPerUnitMultiplier, 4);
    }

    [Fact]
    public void ConfettiFliesAmongTheUiAndIsGoneAfterAFewSeconds()
    {
        using var host = Host(false);
        // The render list is read further down, so building it has to be switched on before the
        // frames run.
        host.BuildRenderList = true;
        var confetti = Kit.Confetti(Root());
        host.Step();
        confetti.Burst(50);
        Assert.Equal(50, confetti.LiveCount);
        host.Step();
        // Four vertices per piece makes at least 200 for 50 pieces. The particle renderers are
        // off, so the pieces have to reach the list through the canvas.
        Assert.True(host.LastRenderList.vertexCount >= 50 * 4, "the pieces are not drawn");
        Assert.All(confetti.GetComponentsInChildren<ParticleSystemRenderer>(), r => Assert.False(r.enabled));
        // No stop call is made: the pieces must die of their own lifetime within these 4.5 s.
        host.RunFor(4.5f);
        Assert.Equal(0, confetti.LiveCount);
    }
}
