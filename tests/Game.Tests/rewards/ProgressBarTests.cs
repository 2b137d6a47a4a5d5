/*
 * Runs the sprite bar and the UI bar through the same checks by way of their common base, with
 * Level hiding where each keeps its fill. A smooth fill takes about 0.4 s whatever the distance,
 * so tests sample near 0.21 s for the halfway point and after 0.46 s for the end. Make creates a
 * bar and lets it settle first; tests about the opening frames create theirs directly.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Rewards;

[Collection("Engine")]
public class ProgressBarTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public ProgressBarTests()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        canvas = Canvas.Create("Canvas");
    }

    public void Dispose() => host.Dispose();

    ProgressBarBase Make(bool ui)
    {
        ProgressBarBase bar = ui ? ProgressBarUI.Create(canvas.transform) : ProgressBar.Create();
        // Longer than a fill, so a UI bar that empties itself on starting has finished before the
        // test sets a level.
        host.RunFor(0.5f);
        return bar;
    }

    /// <summary>
    /// The sprite bar is filled by scaling its mask in X, the UI bar by the mask image's fill
    /// amount.
    /// </summary>
    static float Level(ProgressBarBase bar) =>
        bar is ProgressBar world ? world.contentMask.localScale.X : ((ProgressBarUI)bar).contentMask.fillAmount;

    [Theory]
    [InlineData(false, 1.5f, 1f)]
    [InlineData(false, -0.2f, 0f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 1.5f, 1f)]
    [InlineData(true, -0.2f, 0f)]
    [InlineData(true, 0.75f, 0.75f)]
    public void FillsSmoothlyToTheFractionClampedToTheBar(bool ui, float asked, float level)
    {
        var bar = Make(ui);
        bar.SetAmountInstant(0.3f);
        bar.SetAmount(asked);
        Assert.True(bar.routineRunning);
        host.RunFor(0.21f);
        // Half of the way from 0.3 to the clamped level: asking for 1.5 aims at 1 and gives 0.65,
        // asking for -0.2 aims at 0 and gives 0.15.
        float halfway = 0.3f + (level - 0.3f) * 0.5f;
        Assert.InRange(Level(bar), halfway - 0.05f, halfway + 0.05f);
        host.RunFor(0.25f);
        // Exact equality, because the fill must end on the target itself and not merely close to
        // it.
        Assert.Equal(level, Level(bar));
        Assert.False(bar.routineRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondFractionTakesOverFromTheLevelReachedSoFar(bool ui)
    {
        var bar = Make(ui);
        bar.SetAmount(1f);
        host.RunFor(0.21f);
        float reached = Level(bar);
        bar.SetAmount(0.2f);
        host.Step();
        // One frame after the new request the bar may only have slipped slightly down; starting
        // over from 0 or from 1 would fall outside this range.
        Assert.InRange(Level(bar), reached - 0.05f, reached);
        host.RunFor(0.2f);
        // Halfway between the level reached and 0.2: from about 0.5 that is 0.35, with 0.32 to
        // 0.38 accepted.
        Assert.InRange(Level(bar), 0.2f + (reached - 0.2f) * 0.4f, 0.2f + (reached - 0.2f) * 0.6f);
        host.RunFor(0.25f);
        Assert.Equal(0.2f, Level(bar));
    }

    [Fact]
    public void AnInstantFractionStopsAFillUnderWay()
    {
        var bar = Make(false);
        bar.SetAmount(1f);
        host.RunFor(0.1f);
        bar.SetAmountInstant(0.4f);
        Assert.False(bar.routineRunning);
        // Outlasts the interrupted fill, which would otherwise carry the level on towards 1.
        host.RunFor(0.5f);
        Assert.Equal(0.4f, Level(bar));
    }

    [Fact]
    public void ASpriteBarStartsEmptyAndKeepsItsHeight()
    {
        var bar = ProgressBar.Create();
        // An unusual height, set before the first frame, reveals whether emptying or filling
        // touches anything but X.
        bar.contentMask.localScale = new Vector3(1, 0.8f, 1);
        host.Step();
        Assert.Equal(new Vector3(0, 0.8f, 1), bar.contentMask.localScale);
        bar.SetAmount(0.5f);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0.5f, 0.8f, 1), bar.contentMask.localScale);
        Assert.True(host.HasLog("ProgressBar SetAmount: 0.5"));
    }

    [Fact]
    public void AUiBarShownFullEmptiesItselfOverItsFillTime()
    {
        var bar = ProgressBarUI.Create(canvas.transform);
        bar.contentMask.fillAmount = 1f;
        host.Step();
        host.RunFor(0.2f);
        Assert.InRange(bar.contentMask.fillAmount, 0.4f, 0.65f);
        host.RunFor(0.25f);
        Assert.Equal(0f, bar.contentMask.fillAmount);
        // The bar's own emptying leaves no such log line, unlike the SetAmount call on the sprite
        // bar.
        Assert.False(host.HasLogContaining("ProgressBar SetAmount"));
    }

    [Theory]
    [InlineData(false, Characters.Marlo)]
    [InlineData(false, Characters.Extra)]
    [InlineData(true, Characters.Heli)]
    [InlineData(true, Characters.Extra)]
    public void EachCharacterColoursTheFrameTrackAndFill(bool ui, Characters character)
    {
        var bar = Make(ui);
        Assert.Equal(6, bar.characterBars.Length);
        bar.SetCharacter(character);
        var colors = Cast.Colors(character);
        // The UI bar has one more child ahead of its fill, at index 2, which must stay white.
        int[] children = ui ? new[] { 0, 1, 3 } : new[] { 0, 1, 2 };
        var expected = new[] { colors.border, colors.progressBack, colors.progressFill };
        for (int i = 0; i < 3; i++)
        {
            var child = bar.transform.GetChild(children[i]);
            var painted = ui ? child.GetComponent<Image>().color : child.GetComponent<SpriteRenderer>().color;
            Assert.Equal(expected[i], painted);
        }
        if (ui) Assert.Equal(Color.white, bar.transform.GetChild(2).GetComponent<Image>().color);
    }
}
