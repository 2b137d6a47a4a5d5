/// <summary>
/// The parent corner's screen: its pages, the settings' buttons showing what is chosen, the wind-down's time
/// left. Every choice takes effect at once and is written to the corner's file (language and music to the profile).
/// </summary>
public sealed class ParentCorner : MonoBehaviour
{
    /// <summary>The page shown when the corner opens again (after a change of language rebuilds it).</summary>
    [ProcessWide("the corner's page across its rebuilds")] public static int lastPage;

    public KitButton[] tabs = Array.Empty<KitButton>();
    public GameObject[] pages = Array.Empty<GameObject>();
    /// <summary>Each setting's buttons with the value each stands for, and how to read the setting now.</summary>
    public readonly List<(KitButton button, Func<bool> chosen)> choices = new();
    public Label timeLeft;
    public Label fileStatus;
    public GameObject resetQuestion, importQuestion;
    /// <summary>The import question's text, which names the file.</summary>
    public Label importText;
    /// <summary>The list of profile files to choose from.</summary>
    public ImportChooser importChooser;

    FoundProfile importFile;

    int shownMinutes = -1;

    /// <summary>The words of the last reset, shown once by the corner built again after it.</summary>
    [ProcessWide("the corner's message across its rebuild")] static (string text, bool failed)? pendingMessage;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        lastPage = 0;
        pendingMessage = null;
    }

    public void ShowPage(int page)
    {
        lastPage = page;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
            tabs[i].SetLook(ButtonShape.Pill, i == page ? Characters.Kessa : null);
        }
    }

    /// <summary>Shows every setting's chosen button in colour and the others in grey.</summary>
    public void Refresh()
    {
        foreach (var (button, chosen) in choices) button.SetLook(ButtonShape.Pill, chosen() ? Characters.Dunn : null);
        shownMinutes = -1;
    }

    public void ChooseLanguage(string code)
    {
        if (ManagerUser.UserInfo == null || code == ManagerUser.UserInfo.Language) return;
        ManagerUser.ChangeLanguage(code);
        // Every word of the corner is in the new language once it is built again.
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    public void ChooseMusic(bool on)
    {
        if (on == !ManagerSound.MUTED) return;
        var menu = Desplegable2.Instance;
        if (menu) MenuMotion.ToggleSound(menu.soundImage, menu.soundOn, menu.soundOff);
        else MenuMotion.ToggleSound(null, null, null);
        Refresh();
    }

    public void Choose(Action apply)
    {
        apply();
        Refresh();
    }

    /// <summary>Back to the world menu; to the title when another child was chosen here, as a start in their profile would.</summary>
    public void Close()
    {
        bool switched = CornerChildren.switchedHere;
        CornerChildren.switchedHere = false;
        ManagerScenes.LoadScene(switched ? LobbyScene.Name : WorldMenuScene.Name);
    }

    public void AskReset() => Ask(resetQuestion);

    void Ask(GameObject question)
    {
        question.SetActive(true);
        BackKey.Opened(question);
    }

    public void CloseQuestions()
    {
        foreach (var q in new[] { resetQuestion, importQuestion })
        {
            if (!q) continue;
            q.SetActive(false);
            BackKey.Closed(q);
        }
    }

    /// <summary>Lists the profile files found, to pick the one to load.</summary>
    public void AskImport() => importChooser.Show(ProfileImport.List(), ProfileImport.Folders);

    /// <summary>Asks before loading the file picked from the list, naming it.</summary>
    public void AskImport(FoundProfile file)
    {
        importFile = file;
        importText.text = CornerWords.Get(CornerWords.ImportQuestion).Replace("{0}", Path.GetFileName(file.Path));
        Ask(importQuestion);
    }

    /// <summary>Loads the picked file, unless it went or changed since it was listed; says how it went.</summary>
    public void ConfirmImport()
    {
        CloseQuestions();
        if (importFile == null) return;
        var state = ProfileImport.Recheck(importFile);
        if (state != FoundProfileState.Unchanged)
        {
            var why = CornerWords.Get(state == FoundProfileState.Gone ? CornerWords.ImportGone : CornerWords.ImportChanged).Replace("{0}", importFile.Name);
            ShowMessage(CornerWords.Get(CornerWords.ImportFailed).Replace("{0}", why), true);
            return;
        }
        if (!ProfileImport.Run(importFile.Path, out _, out var problem))
        {
            ShowMessage(CornerWords.Get(CornerWords.ImportFailed).Replace("{0}", problem), true);
            return;
        }
        pendingMessage = (CornerWords.Get(CornerWords.Imported).Replace("{0}", importFile.Name), false);
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    /// <summary>Starts the progress again and says in words how it went.</summary>
    public void ConfirmReset()
    {
        CloseQuestions();
        bool done = ProgressReset.Run(out _, out var problem);
        if (!done)
        {
            ShowMessage(CornerWords.Get(CornerWords.ResetFailed).Replace("{0}", problem), true);
            return;
        }
        // The progress page is built again from the fresh profile; the message waits for it.
        pendingMessage = (CornerWords.Get(CornerWords.ResetDone), false);
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    /// <summary>Copies the profile's file out for the grown-ups and says where, or why not.</summary>
    public void Export()
    {
        var path = ProfileExport.Run(out var problem);
        ShowMessage(path != null ? CornerWords.Get(CornerWords.Exported).Replace("{0}", path)
            : CornerWords.Get(CornerWords.ExportFailed).Replace("{0}", problem), path == null);
    }

    void ShowMessage(string text, bool failed)
    {
        fileStatus.text = text;
        fileStatus.color = failed ? Color.FromBytes(0xc8, 0x2a, 0x2a) : CharacterColors.Outline;
    }

    protected override void Start()
    {
        Refresh();
        if (pendingMessage is not { } m) return;
        pendingMessage = null;
        ShowMessage(m.text, m.failed);
    }

    protected override void OnDestroy()
    {
        if (resetQuestion) BackKey.Closed(resetQuestion);
        if (importQuestion) BackKey.Closed(importQuestion);
    }

    protected override void Update()
    {
        if (resetQuestion && resetQuestion.activeSelf && BackKey.ClosesPanel(resetQuestion)) CloseQuestions();
        else if (importQuestion && importQuestion.activeSelf && BackKey.ClosesPanel(importQuestion)) CloseQuestions();
        // A panel of another page that took the key this frame has it; only then does the corner close.
        else if (BackKey.ForScreen) Close();
        if (!timeLeft) return;
        int minutes = WindDown.Running ? (int)MathF.Ceiling(WindDown.SecondsLeft / 60f) : 0;
        if (minutes == shownMinutes) return;
        shownMinutes = minutes;
        timeLeft.text = WindDown.Running ? CornerWords.Format(CornerWords.Left, minutes) : "";
    }
}
