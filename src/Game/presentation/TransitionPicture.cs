using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>A minigame's intro overlay picture drifts to the middle of the panel and to its final size while
/// the intro is narrated.</summary>
public static class TransitionPicture
{
    /// <summary>Moves <paramref name="picture"/> to (0, 0) and scales it to <paramref name="targetScale"/> over the
    /// level's narration, for as long as the overlay is up. The start scale and position are logged.</summary>
    public static IEnumerator Shrink(Level level, Transform picture, float targetScale)
    {
        float s0 = picture.localScale.X;
        var start = picture.localPosition;
        float x0 = start.X, y0 = start.Y;
        Log.Info(s0.ToString(CultureInfo.InvariantCulture));
        Log.Info(x0.ToString(CultureInfo.InvariantCulture));
        Log.Info(y0.ToString(CultureInfo.InvariantCulture));
        float t = 0;
        while (picture && level && t < level.transitionSeconds && level.transitionMode)
        {
            float f = Mathf.Clamp01(t / level.transitionSeconds);
            float s = s0 + (targetScale - s0) * f;
            picture.localScale = new Vector3(s, s, 0);
            picture.localPosition = new Vector3(x0 * (1 - f), y0 * (1 - f), 0);
            t += Time.deltaTime;
            yield return null;
        }
    }
}
