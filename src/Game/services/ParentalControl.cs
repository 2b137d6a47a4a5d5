using Quillmoor;

/// <summary>
/// The gate in front of every link that leaves the game: a grown-up must type the product of two small numbers
/// on the number pad. Only a right answer runs the pending action; closing, or the back key, never does.
/// Three wrong answers in a row lock the gate for a minute, across closing and opening it again.
/// Lives in the scene "ParentalControl", loaded over the current scene and merged into it.
/// </summary>
public class ParentalControl : MonoBehaviour
{
    public const string SceneName = "ParentalControl";

    public Label firstNumb;
    public Label secondNumb;
    public Label awnser;
    public Operation op;
    /// <summary>Shown instead of the question while the gate is locked.</summary>
    public Label lockText;

    public const int WrongAnswersBeforeLock = 3;
    public const float LockSeconds = 60f;

    public static Action solutionCallback;
    public static bool parentalControlOpened;

    /// <summary>The panel's parts that make up the question and its answer, hidden while locked.</summary>
    static readonly string[] QuestionParts = { "FirstNumb", "Times", "SecondNumb", "Equals", "AnswerField" };

    static int wrongAnswers;
    static double lockedUntil = double.NegativeInfinity;

    bool solved;
    bool showingLock;
    GameObject coveredClose;
    int shownSeconds = -1;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        solutionCallback = null;
        parentalControlOpened = false;
        wrongAnswers = 0;
        lockedUntil = double.NegativeInfinity;
    }

    /// <summary>The gate takes no answers now, after too many wrong ones.</summary>
    public static bool Locked => Time.realtimeSinceStartupAsDouble < lockedUntil;

    /// <summary>Opens <paramref name="url"/> after a right answer at the gate; anything but an absolute http or https address is refused.</summary>
    public static void OpenBehindGate(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !HttpFetch.IsWebAddress(uri))
        {
            Log.Warning("refused to open address: " + url);
            return;
        }
        RunBehindGate(() => Application.OpenURL(uri.AbsoluteUri));
    }

    /// <summary>Opens the gate; <paramref name="action"/> runs after a right answer. A gate already open is left as it is.</summary>
    public static void RunBehindGate(Action action)
    {
        if (parentalControlOpened) return;
        solutionCallback = action;
        ManagerScenes.LoadSceneAdditiveMerge(SceneName);
    }

    protected override void Awake()
    {
        parentalControlOpened = true;
        BackKey.Opened(this);
        // Over the more-apps panel only the gate's own close control shows.
        var panel = ManagerAds.instance && ManagerAds.instance.moreApps ? ManagerAds.instance.moreApps.moreAppsPanel : null;
        if (panel && panel.activeInHierarchy) coveredClose = panel.transform.Find("Sheet/Close")?.gameObject;
        if (coveredClose) coveredClose.SetActive(false);
    }

    protected override void Start()
    {
        SetOperation();
        ShowLock();
    }

    protected override void Update()
    {
        if (BackKey.ClosesPanel(this)) CallbackClose();
        ShowLock();
    }

    /// <summary>While locked the question gives way to the wait, in whole seconds; when it ends the question comes back.</summary>
    void ShowLock()
    {
        bool locked = Locked;
        if (locked)
        {
            int seconds = (int)Math.Ceiling(lockedUntil - Time.realtimeSinceStartupAsDouble);
            if (lockText && seconds != shownSeconds) lockText.text = ServiceTexts.Get(ServiceTexts.GateLocked).Replace("{0}", seconds.ToString());
            shownSeconds = seconds;
        }
        if (locked == showingLock) return;
        showingLock = locked;
        if (lockText) lockText.gameObject.SetActive(locked);
        var panel = firstNumb ? firstNumb.transform.parent : null;
        if (panel)
            foreach (var part in QuestionParts)
                panel.Find(part)?.gameObject.SetActive(!locked);
        if (!locked && awnser) awnser.text = "";
    }

    protected override void OnDestroy()
    {
        parentalControlOpened = false;
        BackKey.Closed(this);
        if (coveredClose) coveredClose.SetActive(true);
    }

    /// <summary>A new question (see <see cref="GateQuestion"/>).</summary>
    public void SetOperation()
    {
        op = GateQuestion.Draw();
        firstNumb.text = op.x.ToString();
        secondNumb.text = op.y.ToString();
    }

    public void CallbackNumber(int value)
    {
        if (!solved && !Locked) awnser.text += value.ToString();
    }

    /// <summary>A right answer (the exact digits, so "056" is wrong) runs the pending action 0.42 s later, once.</summary>
    public void CheckAwnser()
    {
        if (solved || Locked) return;
        if (awnser.text == op.z.ToString())
        {
            solved = true;
            wrongAnswers = 0;
            StartCoroutine(Routines.Do(0.42f, () =>
            {
                solutionCallback?.Invoke();
                parentalControlOpened = false;
                Destroy(gameObject);
            }));
            return;
        }
        SetOperation();
        awnser.text = "";
        if (++wrongAnswers < WrongAnswersBeforeLock) return;
        wrongAnswers = 0;
        lockedUntil = Time.realtimeSinceStartupAsDouble + LockSeconds;
        ShowLock();
    }

    public void ResetAwnser()
    {
        if (!solved && !Locked) awnser.text = "";
    }

    public void CallbackClose()
    {
        parentalControlOpened = false;
        Destroy(gameObject);
    }
}
