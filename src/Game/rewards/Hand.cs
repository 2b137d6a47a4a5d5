using System.Collections;
using System.Numerics;
using Quillmoor;

/// <summary>
/// The pointing hand that shows a child what to do: tap here, drag from here to there, trace this line.
/// Each gesture loops until stopped; only one runs at a time, and each of its steps keeps the step that comes
/// next in <see cref="routine"/>, so <see cref="StopHand"/> always stops what is pending. Waits between steps
/// count real time; travels and traces follow the frame time.
/// </summary>
public sealed partial class Hand : MonoBehaviour
{
    public const string ClickState = "Click";
    public const string HoldState = "Hold";
    public const string ReleaseState = "Release";

    /// <summary>Pause of a traced path at a lifted finger, in game time.</summary>
    const float JumpPause = 0.2f;

    public Animator animator;
    /// <summary>Elapsed fraction of a travel to interpolation fraction.</summary>
    public AnimationCurve moveCurve = AnimationCurve.Linear(0, 1, 1, 1);
    public Button button;
    public Image image;
    public Action callbackAction;
    public Coroutine routine;

    // Gestures.

    /// <summary>Taps at <paramref name="pos"/> every 2 seconds, the first after 1 second.</summary>
    public void Click(Vector3 pos)
    {
        StopHand();
        Pos(pos);
        TapCycle(() => Click(pos));
    }

    /// <summary>Taps where the hand is, every 2 seconds, the first after 1 second.</summary>
    public void ClickStatic()
    {
        StopHand();
        TapCycle(ClickStatic);
    }

    /// <summary>Wait 1 s, tap, wait 1 s, then <paramref name="again"/> starts the cycle over.</summary>
    void TapCycle(Action again) => After(1f, () =>
    {
        Click();
        After(1f, again);
    });

    /// <summary>Tap at <paramref name="start"/>, travel to <paramref name="end"/>, tap there; a 6-second cycle.</summary>
    public void ClickTravelClick(Vector3 start, Vector3 end)
    {
        StopHand();
        Pos(start);
        After(1f, () =>
        {
            Click();
            After(1f, () => Travel(end, 2f, () => After(1f, () =>
            {
                Click();
                After(1f, () => ClickTravelClick(start, end));
            })));
        });
    }

    /// <summary>Press at <paramref name="start"/>, drag to <paramref name="end"/> in <paramref name="time"/> seconds,
    /// lift; a cycle of <paramref name="time"/> + 1.5 seconds.</summary>
    public void HoldAndTravel(Vector3 start, Vector3 end, float time = 2f)
    {
        StopHand();
        Pos(start);
        After(1f, () =>
        {
            Hold();
            Travel(end, time, () =>
            {
                Release();
                After(0.5f, () => HoldAndTravel(start, end, time));
            });
        });
    }

    /// <summary>Traces <paramref name="path"/> at <paramref name="speed"/> units a second, again and again,
    /// waiting <paramref name="delay"/> seconds before each pass.</summary>
    public void HoldAndTrace(Pair[] path, float speed = 1f, float delay = 0f)
    {
        StopHand();
        routine = StartCoroutine(TraceRoutine(path, speed, delay));
    }

    // Single steps.

    public void Click() => Play(ClickState);
    public void Hold() => Play(HoldState);
    public void Release() => Play(ReleaseState);

    void Play(string state)
    {
        if (animator) animator.Play(state);
    }

    public void Pos(Vector3 pos) => transform.position = pos;

    /// <summary>Travels to <paramref name="pos"/> without stopping the running gesture; the travel becomes the
    /// routine <see cref="StopHand"/> stops.</summary>
    public void TravelTo(Vector3 pos, float time = 1f, Action endCallback = null) => Travel(pos, time, endCallback);

    /// <summary>Stops the pending step; the hand stays where it is, in its pose.</summary>
    public void StopHand()
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }

    public void ButtonEnable(bool active)
    {
        if (button) button.enabled = active;
        if (image) image.enabled = active;
    }

    public void ButtonCallback() => callbackAction?.Invoke();

    void After(float realSeconds, Action next) => routine = StartCoroutine(Routines.Do(realSeconds, next));

    void Travel(Vector3 target, float time, Action endCallback) => routine = StartCoroutine(TravelRoutine(target, time, endCallback));

    IEnumerator TravelRoutine(Vector3 target, float time, Action endCallback)
    {
        var start = transform.position;
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            float f = time > 0 ? elapsed / time : 1f;
            transform.position = Vector3.Lerp(start, target, Mathf.Clamp01(moveCurve.Evaluate(f)));
            if (elapsed >= time) break;
            yield return null;
        }
        endCallback?.Invoke();
    }

    IEnumerator TraceRoutine(Pair[] path, float speed, float delay)
    {
        int n = path?.Length ?? 0;
        if (n == 0) yield break;
        if (n == 1)
        {
            // One point is no stroke: the hand just shows where it is.
            Pos(Flat(path[0].pos));
            yield break;
        }
        if (delay != 0) yield return new WaitForSeconds(delay);
        while (true)
        {
            for (int i = 1; i < n; i++)
            {
                if (path[i - 1].jump && i < n - 1)
                {
                    Release();
                    yield return new WaitForSeconds(JumpPause);
                    i++;
                }
                Hold();
                var a = Flat(path[i - 1].pos);
                var b = Flat(path[i].pos);
                float duration = speed > 0 ? Vector3.Distance(a, b) / speed : 0f;
                float elapsed = 0f;
                // Every stroke takes at least one frame, so a path of coincident points cannot spin in place.
                do
                {
                    elapsed += Time.deltaTime;
                    transform.position = Vector3.Lerp(a, b, duration > 0 ? Mathf.Clamp01(elapsed / duration) : 1f);
                    yield return null;
                } while (elapsed < duration);
            }
            if (delay != 0) yield return new WaitForSeconds(delay);
        }
    }

    static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
