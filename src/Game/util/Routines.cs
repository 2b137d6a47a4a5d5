using System.Collections;

namespace Quillmoor;

/// <summary>
/// Timed routines a caller starts on one of its own components:
/// <c>StartCoroutine(Routines.DoWhile(0.5f, p => ...))</c>.
/// </summary>
public static class Routines
{
    public delegate void FloatMethod(float f);

    /// <summary>Waits <paramref name="wait"/> seconds of real time (the time scale does not slow it), then runs <paramref name="a"/>.</summary>
    public static IEnumerator Do(float wait, Action a)
    {
        yield return new WaitForSecondsRealtime(wait);
        a?.Invoke();
    }

    /// <summary>Calls <paramref name="method"/> once a frame with the progress of <paramref name="duration"/> in scaled time.</summary>
    public static IEnumerator DoWhile(float duration, FloatMethod method) => Progress(duration, method, null);

    /// <summary>The progress loop of <see cref="DoWhile"/>, then <paramref name="a"/> once.</summary>
    public static IEnumerator DoWhileDo(float duration, FloatMethod method, Action a) => Progress(duration, method, a);

    // The first call comes one frame after the start and the last one gets 1 or more;
    // a duration of 0 or less never calls the method.
    static IEnumerator Progress(float duration, FloatMethod method, Action a)
    {
        float f = 0f;
        while (f < duration)
        {
            yield return null;
            f += Time.deltaTime;
            method(f / duration);
        }
        a?.Invoke();
    }
}
