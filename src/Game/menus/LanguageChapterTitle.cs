/// <summary>
/// The world menu: its music, the greeting (once per run and again after each language change), the four
/// chapter titles in the player's language, the star counter, and the Space (1000 stars) and Escape (quit) keys.
/// </summary>
public class LanguageChapterTitle : MonoBehaviour
{
    /// <summary>The greeting has been spoken since the last language change.</summary>
    public static bool played;

    public static readonly string[] ChapterNames = { "ProblemWithThePipes", "Kessa'sLetter", "DayOfMaintenance", "TheGreatStorm" };

    public Sprite[] chapterTitle = Array.Empty<Sprite>();
    public SpriteRenderer[] textImg = Array.Empty<SpriteRenderer>();
    public AudioClip bgSound;
    public AudioClip startMenu;
    public string[] chapterName = Array.Empty<string>();
    public string lang;

    [ResetOnHostStart]
    internal static void ResetStatics() => played = false;

    protected override void Awake()
    {
        ManagerSound.PlayBackground(bgSound);
        if (played) return;
        Log.Info("Play intro");
        ManagerSound.PlayNarration(startMenu);
        played = true;
    }

    protected override void Start()
    {
        var hub = Main.Instance;
        if (hub && hub.getStars && hub.getStars.transform.parent) hub.getStars.transform.parent.gameObject.SetActive(true);
        chapterName = (string[])ChapterNames.Clone();
        SetChapterTitle();
        ManagerAds.OpenMenu();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) Main.Instance?.Collect(1000);
        if (BackKey.QuitsGame)
        {
            Log.Info("APLICATION QUITTING...");
            Application.Quit();
        }
    }

    public string GetLanguage() => ManagerUser.UserInfo?.Language;

    public void SetChapterTitle()
    {
        lang = GetLanguage();
        for (int k = 0; k < 4 && k < textImg.Length; k++) textImg[k].sprite = FindSprite(chapterName[k], lang);
    }

    /// <summary>The title picture named chapter + "_" + code; Latin-American Spanish uses the Spanish pictures.</summary>
    public Sprite FindSprite(string str, string lang)
    {
        string name = str + "_" + (lang == "la" ? "es" : lang);
        foreach (var s in chapterTitle)
            if (s != null && s.name == name) return s;
        return null;
    }
}
