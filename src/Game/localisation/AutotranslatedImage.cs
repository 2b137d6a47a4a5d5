using System.Collections;

/// <summary>A picture with a variant per language (a sign with words on it): the profile's language picks it.</summary>
public class AutotranslatedImage : MonoBehaviour
{
    public sealed class Translation
    {
        public string Language;
        public Sprite sprite;
    }

    public Translation[] translations = Array.Empty<Translation>();

    protected override void Start()
    {
        if (ManagerUser.READY) changeImage();
        else StartCoroutine(NextFrame());
    }

    IEnumerator NextFrame()
    {
        yield return null;
        changeImage();
    }

    public void changeImage()
    {
        var image = GetComponent<Image>();
        var code = ManagerUser.UserInfo?.Language;
        if (image == null || code == null) return;
        foreach (var t in translations)
            if (t != null && t.Language == code) { image.sprite = t.sprite; return; }
    }
}
