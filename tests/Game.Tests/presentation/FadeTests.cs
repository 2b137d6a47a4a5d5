/*
 * Tests the screen fade that PresentationObjects.Build creates together with the Transition
 * overlay. A fade runs on one of two images, standard or additive, and passes through a rise, a
 * hold and a return, or through a rise alone, with callbacks at the end of each phase. Most tests
 * fix the frame time through Host and step frame by frame, so colours and callback frames can be
 * compared exactly. Fade.Instance is static, so the host and the overlays must exist before it is
 * used.
 */
namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class FadeTests
{
    static readonly Color TransparentRed = new(1, 0, 0, 0);

    /// <summary>
    /// Frame times such as 0.125 are exact in binary, so ramp lengths divide into whole frames
    /// without rounding.
    /// </summary>
    static HeadlessHost Host(float frameTime)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        PresentationObjects.Build();
        return host;
    }

    [Fact]
    public void TheOverlayCoversEverythingAndWaitsHidden()
    {
        using var host = Host(0.05f);
        var fade = Fade.Instance;
        Assert.NotNull(fade);
        Assert.NotNull(Transition.Instance);
        Assert.Equal(PresentationObjects.OverlaySortingOrder, fade.GetComponent<Canvas>().sortingOrder);
        Assert.False(fade.imageStandard.enabled);
        Assert.False(fade.imageAdditive.enabled);
        Assert.Equal(BlendMode.Normal, fade.imageStandard.blend);
        Assert.Equal(BlendMode.Additive, fade.imageAdditive.blend);
        var r = fade.imageStandard.rectTransform.rect;
        Assert.Equal((Screen.AuthoredWidth, Screen.AuthoredHeight), (r.width, r.height));
    }

    [Fact]
    public void BuildingAgainLeavesTheFirstOverlaysInPlaceAcrossLoads()
    {
        using var host = new HeadlessHost();
        SceneManager.ClearRegistry();
        // The scene builds the overlays whenever it loads, so loading it twice runs Build twice.
        SceneManager.Register("Boot", 0, _ => PresentationObjects.Build());
        SceneManager.LoadFirst("Boot");
        var fade = Fade.Instance;
        var transition = Transition.Instance;
        SceneManager.LoadScene("Boot");
        host.Step(2);
        Assert.Same(fade, Fade.Instance);
        Assert.Same(transition, Transition.Instance);
        // Used as a condition, an engine object tells whether it is still alive; the reference
        // checks above would also pass for a destroyed one.
        Assert.True(fade);
        Assert.Single(Object.FindObjectsOfType<Fade>());
        Assert.Single(Object.FindObjectsOfType<Transition>());
    }

    [Fact]
    public void TheWrongAnswerFlashGoesUpAndDownOnTheAdditiveImageThenHidesIt()
    {
        using var host = Host(0.05f);
        var fade = Fade.Instance;
        // The rise takes 0.05 s, exactly one frame: frame 1 reaches red, frame 2 is the hold,
        // which takes a frame even at zero length, and frame 3 is back at the start colour and
        // hides the image.
        fade.FadeTo(TransparentRed, Color.red, Fade.Option.Additive, 0.05f, 0f);
        Assert.True(fade.imageAdditive.enabled);
        Assert.Equal(TransparentRed, fade.imageAdditive.color);
        host.Step();
        Assert.Equal(Color.red, fade.imageAdditive.color);
        host.Step();
        Assert.Equal(Color.red, fade.imageAdditive.color);
        host.Step();
        Assert.Equal(TransparentRed, fade.imageAdditive.color);
        Assert.False(fade.imageAdditive.enabled);
        Assert.False(fade.imageStandard.enabled);
    }

    // Frames (of 0.125 s) at which each callback runs: the ramp takes raise / (0.125 × time scale) frames,
    // the hold is real time and always lasts at least one frame.
    [Theory]
    [InlineData(0.25f, 0f, 1f, 2, 3, 5)]
    [InlineData(0f, 0f, 1f, 0, 1, 1)]
    [InlineData(0.25f, 0.5f, 1f, 2, 6, 8)]
    [InlineData(0.25f, 0.5f, 0.5f, 4, 8, 12)]
    public void TheHoldSitsBetweenTheTwoRampsEvenWhenItLastsNoTime(float raise, float duration, float timeScale,
        int raiseFrame, int durationFrame, int endFrame)
    {
        using var host = Host(0.125f);
        Time.timeScale = timeScale;
        // Starting at -1 tells a callback that never ran from one that ran at frame 0, inside the
        // call itself, as happens when the raise is 0.
        int raised = -1, held = -1, ended = -1;
        Fade.Instance.FadeToWhite(Fade.Option.Standard, raise, duration,
            () => raised = Time.frameCount, () => held = Time.frameCount, () => ended = Time.frameCount);
        // Two frames past the expected end, so a callback that runs late or a second time is
        // recorded with its wrong frame.
        host.Step(endFrame + 2);
        // For 0.25, 0.5 and scale 0.5 each frame advances the ramp by 0.0625, so it takes 4
        // frames; the unscaled hold takes 0.5 / 0.125 = 4 more, up to 8; the ramp down ends at 12.
        Assert.Equal((raiseFrame, durationFrame, endFrame), (raised, held, ended));
    }

    [Theory]
    [InlineData(true, Fade.Option.Standard)]
    [InlineData(false, Fade.Option.Standard)]
    [InlineData(true, Fade.Option.Additive)]
    [InlineData(false, Fade.Option.Additive)]
    public void AFullRampClimbsHoldsAndComesBackOnTheChosenImage(bool white, Fade.Option option)
    {
        using var host = Host(0.125f);
        var fade = Fade.Instance;
        var used = option == Fade.Option.Standard ? fade.imageStandard : fade.imageAdditive;
        var other = option == Fade.Option.Standard ? fade.imageAdditive : fade.imageStandard;
        if (white) fade.FadeToWhite(option, 0.5f, 0f);
        else fade.FadeToBlack(option, 0.5f, 0f);
        var alphas = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            host.Step();
            alphas.Add(used.color.a);
            // Only the alpha moves. The red channel stays at 1 for white and 0 for black, so the
            // colour never passes through grey.
            Assert.Equal(white ? 1f : 0f, used.color.r);
            Assert.False(other.enabled);
        }
        // 0.5 s at 0.125 s a frame is four steps of 0.25 up, one frame of hold and four steps
        // down, nine frames in all.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f }, alphas);
        Assert.False(used.enabled);
    }

    // A colour fainter than 0.05 is hidden at the end: the end colour for the one-way ramps, the start colour
    // (where it comes back to) for the full ramp.
    [Theory]
    [InlineData("FadeBack", 0.04f, false)]
    [InlineData("FadeBack", 0.05f, true)]
    [InlineData("FadeHalf", 0.04f, false)]
    [InlineData("FadeHalf", 0.05f, true)]
    [InlineData("FadeTo", 0.04f, false)]
    [InlineData("FadeTo", 0.05f, true)]
    public void TheStandardImageStaysOnlyWhenTheColourItRestsOnShows(string kind, float alpha, bool staysEnabled)
    {
        using var host = Host(0.125f);
        var fade = Fade.Instance;
        var faint = Color.black.WithAlpha(alpha);
        bool called = false;
        Action done = () => called = true;
        switch (kind)
        {
            case "FadeBack": fade.FadeBack(Color.black, faint, 0.25f, done); break;
            case "FadeHalf": fade.FadeHalf(Color.clear, faint, 0.25f, 0f, null, done); break;
            // Here the faint colour is the start, because this fade returns to it; in the other
            // two kinds it is the end.
            default: fade.FadeTo(faint, Color.black, Fade.Option.Standard, 0.25f, 0f, null, null, done); break;
        }
        Assert.True(fade.imageStandard.enabled);
        // Six frames cover the longest kind: two up, one of hold, two down, and one to spare.
        host.Step(6);
        Assert.True(called);
        Assert.Equal(faint, fade.imageStandard.color);
        Assert.Equal(staysEnabled, fade.imageStandard.enabled);
    }

    [Fact]
    public void AZeroLengthRampLeavesTheStartColour()
    {
        using var host = Host(0.125f);
        var fade = Fade.Instance;
        bool called = false;
        fade.FadeBack(Color.clear, Color.white, 0f, () => called = true);
        // The callback runs inside the call, before any frame is stepped.
        Assert.True(called);
        Assert.Equal(Color.clear, fade.imageStandard.color);
        // The image stays on although it shows a fully clear colour: hiding goes by the end
        // colour, and white is not faint.
        Assert.True(fade.imageStandard.enabled);
    }
}
