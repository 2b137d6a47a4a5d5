using System.Collections;
using System.Numerics;

namespace BattleshipsWorld;

/// <summary>
/// A row of map labels (the column letters or the row numbers): the component's own label is the first, copies of
/// its look stand at steps of the offset, and each fades in from clear, 0.2 s after the one before, over 0.7 s.
/// </summary>
public sealed class Coordinates : MonoBehaviour
{
    public const float FadeGap = 0.2f, FadeTime = 0.7f;

    public readonly List<WorldLabel> textMesh = new();
    public bool inited;
    /// <summary>The colour the labels fade to.</summary>
    public Color col = Color.white;

    /// <summary>Lays out <paramref name="size"/> labels reading <paramref name="chain"/>; a second call only
    /// replays the fade.</summary>
    public void Init(int size, string[] chain, Vector3 offset, Color col)
    {
        if (inited)
        {
            StartAnimations();
            return;
        }
        var own = GetComponent<WorldLabel>();
        if (!own) return;
        this.col = col;
        inited = true;
        textMesh.Add(own);
        SetText(own, chain.Length > 0 ? chain[0] : "");
        for (int i = 1; i < size; i++)
        {
            var holder = GameObject.Create("Placeholder" + i, transform);
            holder.transform.localPosition = offset * i;
            var copy = GameObject.Create("Label", holder.transform);
            var label = copy.AddComponent<WorldLabel>();
            label.fontSize = own.fontSize;
            label.bold = own.bold;
            label.outlineColor = own.outlineColor;
            label.outlineWidth = own.outlineWidth;
            label.sortingOrder = own.sortingOrder;
            SetText(label, i < chain.Length ? chain[i] : "");
            textMesh.Add(label);
        }
        StartAnimations();
    }

    public static void SetText(WorldLabel label, string text) => label.text = text;

    /// <summary>Starts every label's fade again, each <see cref="FadeGap"/> after the one before.</summary>
    public void StartAnimations()
    {
        StopAllCoroutines();
        for (int i = 0; i < textMesh.Count; i++) StartCoroutine(StartAnimation(textMesh[i], i * FadeGap));
    }

    /// <summary>Clear at once, then after <paramref name="wait"/> towards <see cref="col"/> over <see cref="FadeTime"/>.</summary>
    public IEnumerator StartAnimation(WorldLabel text, float wait)
    {
        text.color = ManagerPalette.TransparentWhite;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        float t = 0f;
        while (t < FadeTime)
        {
            t += Time.deltaTime;
            text.color = Color.Lerp(ManagerPalette.TransparentWhite, col, MathF.Min(t / FadeTime, 1f));
            yield return null;
        }
    }
}
