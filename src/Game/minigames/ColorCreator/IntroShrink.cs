/*
 * Controller.TransitionStart adds this to the overlay copy and calls Run, whose coroutine eases
 * scale and position from their starting values, one step a frame.
 */
using System.Collections;
using System.Numerics;

namespace ColorCreator;

/// <summary>The intro overlay's picture shrinks to three quarters and slides to the middle over the narration.</summary>
public sealed class IntroShrink : MonoBehaviour
{
    public const float EndScale = 0.75f;

    public void Run(Level level) => StartCoroutine(Shrink(level));

    IEnumerator Shrink(Level level)
    {
        var t0 = transform;
        float s0 = t0.localScale.X;
        float x0 = t0.localPosition.X, y0 = t0.localPosition.Y;
        Log.Info(s0 + " " + x0 + " " + y0);
        float t = 0f;
        // A zero transitionSeconds never enters the loop, so the division by it is never reached.
        while (level && t < level.transitionSeconds && level.transitionMode)
        {
            float k = Mathf.Clamp01(t / level.transitionSeconds);
            // From scale 1, halfway (k = 0.5) gives 1 - 0.25 * 0.5 = 0.875.
            float s = s0 + (EndScale - s0) * k;
            t0.localScale = new Vector3(s, s, 0f);
            t0.localPosition = new Vector3(x0 * (1f - k), y0 * (1f - k), 0f);
            t += Time.deltaTime;
            yield return null;
        }
    }
}
