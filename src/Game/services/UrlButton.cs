using System.Numerics;

/// <summary>A button that opens a web address (by default the privacy page) behind the parental gate.</summary>
public class UrlButton : MonoBehaviour
{
    public string url = BuildSettings.GetAddress("privacyPage");

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(ButtonCallback);
    }

    public void ButtonCallback()
    {
        Log.Info("AAAA");
        ParentalControl.OpenBehindGate(url);
    }

    /// <summary>The title screen's privacy button: a padlock badge with its caption above, at <paramref name="position"/> from the anchor.</summary>
    public static UrlButton Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var button = ServiceUi.Button(parent, "PrivacyButton", ServiceUi.Art + "lock", new Vector2(110, 110), position, null);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        var caption = ServiceUi.Text(button.transform, "Caption", ServiceTexts.Get(ServiceTexts.Privacy), 24, new Vector2(220, 36), new Vector2(0, 74), Color.white);
        caption.outlineColor = ServiceUi.Ink;
        caption.outlineWidth = 3;
        return button.gameObject.AddComponent<UrlButton>();
    }
}
