using System.Collections;
using Quillmoor;

/// <summary>
/// The full-screen colour overlay: timed ramps of a normal image (white-outs around scene changes) or an
/// additive one (the red flash of a wrong answer). Both images are hidden while idle.
/// </summary>
public sealed class Fade : Singleton<Fade>
{
    public enum Option { Standard = 0, Additive = 1 }

    /// <summary>A colour this faint is as good as gone: the image is hidden at the end of a ramp.</summary>
    const float VisibleAlpha = 0.05f;

    public Image imageStandard;
    public Image imageAdditive;

    protected override void OnAwakeCallback()
    {
        imageStandard.enabled = false;
        imageAdditive.enabled = false;
    }

    /// <summary>Up from <paramref name="start"/> to <paramref name="end"/>, hold <paramref name="duration"/> seconds of real time, and back.</summary>
    public void FadeTo(Color start, Color end, Option option, float raise, float duration,
        Action raiseCallback = null, Action durationCallback = null, Action endCallback = null) =>
        StartCoroutine(UpAndBack(ImageFor(option), start, end, raise, duration, raiseCallback, durationCallback, endCallback));

    public void FadeToBlack(Option option, float raise, float duration,
        Action raiseCallback = null, Action durationCallback = null, Action endCallback = null) =>
        FadeTo(ManagerPalette.TransparentBlack, Color.black, option, raise, duration, raiseCallback, durationCallback, endCallback);

    public void FadeToWhite(Option option, float raise, float duration,
        Action raiseCallback = null, Action durationCallback = null, Action endCallback = null) =>
        FadeTo(ManagerPalette.TransparentWhite, Color.white, option, raise, duration, raiseCallback, durationCallback, endCallback);

    /// <summary>Up to <paramref name="end"/> on the standard image and hold there for <paramref name="duration"/> seconds of real time.</summary>
    public void FadeHalf(Color start, Color end, float raise, float duration, Action raiseCallback = null, Action durationCallback = null) =>
        StartCoroutine(UpAndHold(start, end, raise, duration, raiseCallback, durationCallback));

    /// <summary>One way from <paramref name="start"/> to <paramref name="end"/> on the standard image.</summary>
    public void FadeBack(Color start, Color end, float raise, Action raiseCallback = null) =>
        StartCoroutine(OneWay(start, end, raise, raiseCallback));

    Image ImageFor(Option option) => option == Option.Additive ? imageAdditive : imageStandard;

    IEnumerator UpAndBack(Image image, Color start, Color end, float raise, float duration,
        Action raiseCallback, Action durationCallback, Action endCallback)
    {
        Show(image, start);
        yield return Ramp(image, start, end, raise);
        raiseCallback?.Invoke();
        // Even a zero hold lets one frame show the end colour.
        yield return new WaitForSecondsRealtime(duration);
        durationCallback?.Invoke();
        yield return Ramp(image, end, start, raise);
        endCallback?.Invoke();
        image.enabled = start.a >= VisibleAlpha;
    }

    IEnumerator UpAndHold(Color start, Color end, float raise, float duration, Action raiseCallback, Action durationCallback)
    {
        Show(imageStandard, start);
        yield return Ramp(imageStandard, start, end, raise);
        raiseCallback?.Invoke();
        yield return new WaitForSecondsRealtime(duration);
        durationCallback?.Invoke();
        imageStandard.enabled = end.a >= VisibleAlpha;
    }

    IEnumerator OneWay(Color start, Color end, float raise, Action raiseCallback)
    {
        Show(imageStandard, start);
        yield return Ramp(imageStandard, start, end, raise);
        raiseCallback?.Invoke();
        imageStandard.enabled = end.a >= VisibleAlpha;
    }

    static void Show(Image image, Color color)
    {
        image.color = color;
        image.enabled = true;
    }

    /// <summary>Colour from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/> of game time,
    /// one step a frame, ending exactly on <paramref name="to"/>; no step at all when <paramref name="seconds"/> ≤ 0.</summary>
    static IEnumerator Ramp(Image image, Color from, Color to, float seconds) =>
        Routines.DoWhile(seconds, p => image.color = p >= 1f ? to : Color.Lerp(from, to, p));
}
