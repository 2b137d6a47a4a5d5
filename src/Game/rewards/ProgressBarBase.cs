using System.Collections;

/// <summary>
/// What both progress bars share: the character's colours on three coloured children, and a fill level that
/// moves smoothly to each new fraction over <see cref="fillTime"/>. A new fraction asked for while the bar is
/// still filling takes over from the level reached so far.
/// </summary>
public abstract class ProgressBarBase : MonoBehaviour
{
    public float fillTime = 0.42f;
    public CharacterBar[] characterBars = Array.Empty<CharacterBar>();
    public bool routineRunning;
    Coroutine fill;

    /// <summary>The child indices coloured with the frame, track and fill colours.</summary>
    protected abstract int BorderChild { get; }
    protected abstract int BackgroundChild { get; }
    protected abstract int ProgressChild { get; }

    /// <summary>Gives child <paramref name="index"/> its colour.</summary>
    protected abstract void Paint(int index, Color color);

    /// <summary>Where the fill routine starts from.</summary>
    protected abstract void BeginFill();

    /// <summary>Shows the fill <paramref name="t"/> of the way (0 to 1) from the start of the routine to <paramref name="target"/>;
    /// at 1 the level is exactly the target.</summary>
    protected abstract void ShowFill(float target, float t);

    public void SetCharacter(Characters index)
    {
        var bar = characterBars[(int)index];
        Paint(BorderChild, bar.borderBar);
        Paint(BackgroundChild, bar.backgroundBar);
        Paint(ProgressChild, bar.progressBar);
    }

    /// <summary>Fills to <paramref name="f"/> (clamped to 0..1) over <see cref="fillTime"/>.</summary>
    public virtual void SetAmount(float f) => StartFill(Mathf.Clamp01(f));

    /// <summary>Sets the fill to <paramref name="f"/> (clamped to 0..1) at once; a fill under way stops, so it
    /// cannot carry the bar on to its old target.</summary>
    public void SetAmountInstant(float f)
    {
        StopFill();
        BeginFill();
        ShowFill(Mathf.Clamp01(f), 1f);
    }

    protected void StartFill(float target)
    {
        if (routineRunning) StopFill();
        fill = StartCoroutine(FillRoutine(target));
    }

    void StopFill()
    {
        if (fill != null) StopCoroutine(fill);
        fill = null;
        routineRunning = false;
    }

    IEnumerator FillRoutine(float target)
    {
        routineRunning = true;
        BeginFill();
        float elapsed = 0f;
        while (elapsed < fillTime)
        {
            ShowFill(target, Math.Min(elapsed / fillTime, 1f));
            yield return null;
            elapsed += Time.deltaTime;
        }
        ShowFill(target, 1f);
        routineRunning = false;
    }
}
