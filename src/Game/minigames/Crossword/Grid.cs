using System.Collections;

namespace Crossword;

/// <summary>
/// One board cell: a background, the picture and the selection mark. A new picture fades out the old one
/// first; while it changes the cell ignores touches. Presses, entries and releases go to the controller.
/// </summary>
public sealed class Grid : MonoBehaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public static Controller? controller;
    /// <summary>Colour of a shown picture, the end of every fade in and the start of every fade out.</summary>
    public static readonly Color GridColor = Color.white;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int id = -1;
    public int i, j;
    public Image shadow;
    public Image simbol;
    public Image highlight;
    public bool first = true;
    public bool disabled;
    public bool marked;

    Coroutine? fade;

    /// <summary>Takes its place on the board; the images are found on the cell when the scene did not set them.</summary>
    public void Init(int row, int col)
    {
        if (!shadow) shadow = GetComponentInParent<Image>();
        if (!simbol && transform.childCount > 1) simbol = transform.GetChild(1).GetComponent<Image>();
        i = row;
        j = col;
        first = true;
    }

    /// <summary>Shows picture <paramref name="newId"/>; without an image the cell goes blank and stays disabled.</summary>
    public void setImage(int newId, Sprite? image)
    {
        id = newId;
        disabled = true;
        if (fade != null) StopCoroutine(fade);
        fade = null;
        if (image == null)
        {
            simbol.color = ManagerPalette.TransparentWhite;
            return;
        }
        if (first)
        {
            simbol.sprite = image;
            first = false;
            disabled = false;
            fade = StartCoroutine(FadeIn(true, Duration()));
        }
        else fade = StartCoroutine(FadeOut(image));
    }

    static float Duration() => Controller.TransDuration * Random.Range(0.9f, 1f) * 0.5f;

    static Color Faded(float t) => Color.Lerp(GridColor, ManagerPalette.TransparentWhite, Mathf.Clamp01(t));

    IEnumerator FadeOut(Sprite image)
    {
        yield return new WaitForSecondsRealtime(Controller.TransStartWait);
        float d = Duration();
        float timer = 0f;
        while (timer < d)
        {
            timer += Time.deltaTime;
            simbol.color = Faded(Controller.TransCurve.Evaluate(timer / d));
            yield return null;
        }
        simbol.sprite = image;
        disabled = false;
        fade = StartCoroutine(FadeIn(false, d));
    }

    IEnumerator FadeIn(bool preWait, float d)
    {
        simbol.color = ManagerPalette.TransparentWhite;
        if (preWait)
        {
            yield return new WaitForSecondsRealtime(Controller.TransStartWait);
            yield return new WaitForSecondsRealtime(d);
        }
        float timer = 0f;
        while (timer < d)
        {
            timer += Time.deltaTime;
            simbol.color = Faded(1f - Controller.TransCurve.Evaluate(timer / d));
            yield return null;
        }
        simbol.color = Color.white;
        fade = null;
    }

    public void Mark(bool on)
    {
        marked = on;
        if (highlight) highlight.gameObject.SetActive(on);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!disabled && controller) controller.firstGrid(this);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (!disabled && controller) controller.midGrid(this);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!disabled && controller) controller.lastGrid(e.worldPosition);
    }
}
