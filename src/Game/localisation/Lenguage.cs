using Quillmoor;

namespace Menu;

/// <summary>
/// The language panel, opened over the current screen. Choosing a language stops every sound, changes and
/// saves the profile's language, swaps the narrations and reopens the world menu in the new language;
/// closing it leaves everything as it was and lets the page buttons take taps again.
/// </summary>
public class Lenguage : MonoBehaviour
{
    public delegate void LenguageEvent(string code);

    /// <summary>Raised with the chosen code after a language button was used.</summary>
    public static event LenguageEvent OnLenguageChange;

    public GameObject subsceneParent;
    public LenguageButton[] lenguageButtons = Array.Empty<LenguageButton>();
    public Label lenguageTitleText;

    [ResetOnHostStart]
    internal static void ResetEvents() => OnLenguageChange = null;

    protected override void Awake() => BackKey.Opened(this);

    protected override void OnDestroy() => BackKey.Closed(this);

    protected override void Update()
    {
        if (BackKey.ClosesPanel(this)) CallbackClose();
    }

    protected override void Start()
    {
        SetTitle();
        if (!subsceneParent) subsceneParent = gameObject;
    }

    public void CallbackLenguageButton(LenguageButton button)
    {
        ManagerSound.StopAll(0);
        ManagerUser.ChangeLanguage(button.code);
        OnLenguageChange?.Invoke(button.code);
        Log.Info("Language changed to: " + button.code);
        SetTitle();
        LanguageChapterTitle.played = false;
        ManagerScenes.LoadScene("Menu");
    }

    public void CallbackClose()
    {
        SubMenuButton.canRaycast = true;
        Close();
    }

    public void Close() => Destroy(subsceneParent ? subsceneParent : gameObject);

    void SetTitle()
    {
        if (lenguageTitleText) lenguageTitleText.text = TitleFor(ManagerUser.UserInfo?.Language);
    }

    /// <summary>The panel's title word in a language; the languages without their own word read "Language".</summary>
    public static string TitleFor(string code) => code switch
    {
        "es" or "la" => "Idioma",
        "fr" => "Langue",
        "pt" => "Língua",
        "ru" => "Язык",
        "it" => "Linguaggio",
        "ko" => "언어",
        _ => "Language",
    };
}

/// <summary>One button of the language panel: the code it switches to.</summary>
public class LenguageButton : MonoBehaviour
{
    public string code;
}
