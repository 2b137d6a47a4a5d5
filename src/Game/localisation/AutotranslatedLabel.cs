using System.Collections;

/// <summary>A text for one language, as a translated label lists them.</summary>
public abstract class TextTranslation
{
    public string Language;
    public string Text;
}

/// <summary>
/// A label that takes the text of the profile's language once the profile is ready, or at once through
/// <see cref="UpdateText"/>; a label without an entry for the language keeps the text its scene gave it.
/// </summary>
public abstract class AutotranslatedLabel<T> : MonoBehaviour where T : TextTranslation
{
    public T[] translations = Array.Empty<T>();
    public bool marked;
    Coroutine waiting;

    protected override void Awake()
    {
        if (!marked) waiting = StartCoroutine(WaitForProfile());
    }

    IEnumerator WaitForProfile()
    {
        while (!ManagerUser.READY) yield return null;
        waiting = null;
        changeText();
    }

    public void UpdateText()
    {
        marked = true;
        if (waiting != null) StopCoroutine(waiting);
        waiting = null;
        changeText();
    }

    public void changeText()
    {
        var label = GetComponent<Label>();
        var code = ManagerUser.UserInfo?.Language;
        if (label == null || code == null) return;
        foreach (var t in translations)
            if (t != null && t.Language == code) { label.text = t.Text; return; }
    }
}

/// <summary>A plain text label translated per language.</summary>
public class AutotranslatedText : AutotranslatedLabel<AutotranslatedText.Translation>
{
    public sealed class Translation : TextTranslation { }
}

/// <summary>A rich-text label (bold, colours, sizes) translated per language.</summary>
public class AutotranslatedRichText : AutotranslatedLabel<AutotranslatedRichText.Translation>
{
    public sealed class Translation : TextTranslation { }
}
