using System.Collections;

/// <summary>
/// Base class of every minigame controller: the intro overlay with its narration and play button, the
/// start of play, stages, score and congratulations, answers, the end with the star burst and the
/// popup, restarting and leaving. The minigame fills in the steps TransitionStart, Start2, Update2,
/// Next2, End2 and Restart2, and calls AddScore, Answer, Next and End.
/// </summary>
public abstract class Level : MonoBehaviour
{
    public delegate void LevelEvent(Level level);

    public static event LevelEvent OnTransition, OnStart, OnEnd, OnNext, OnRestart, OnScore, OnCongrats, OnAnswerGood, OnAnswerWrong;
    public static bool gameMode;

    [ResetOnHostStart]
    internal static void ResetEvents()
    {
        OnTransition = OnStart = OnEnd = OnNext = OnRestart = OnScore = OnCongrats = OnAnswerGood = OnAnswerWrong = null;
        gameMode = false;
    }

    public string gameName;
    public int iterations = 5;
    public float gameTime = 60;
    public int currentLevel;
    public bool gameFinished;
    public bool gameTimeMode;
    public bool transitionMode;
    public bool victory;
    public int gameID;
    public int score;
    public int congratsGap = 40;
    public int currentGap;
    public AudioClip backgroundSound;
    public bool playInstructionOnEnter = true;
    public AudioClip instructionSound;
    public GameObject endPopUp;
    public AudioClip transitionSound;
    public Sprite transitionBg;
    public Color transitionColor = Color.white;
    public float transitionSeconds;
    public float transitionAnimTime = 0.2f;
    public bool inTransition;
    public Characters character;
    public Coroutine routine;

    bool startedOnce;

    /// <summary>For a game whose start may run only once a load: the skip key starts a game once more even mid-game,
    /// so the second time the game is loaded afresh (through <see cref="Restart2"/>) and true is returned.</summary>
    protected bool StartedBefore()
    {
        if (!startedOnce)
        {
            startedOnce = true;
            return false;
        }
        Restart2();
        return true;
    }

    protected virtual void TransitionStart(Transform transitionObj) { }
    protected virtual void Start2() { }
    protected virtual void Update2() { }
    protected virtual void Next2() { }
    protected virtual void End2() { }
    protected virtual void Restart2() { }

    static Main Hub => Main.Instance;

    protected override void Start()
    {
        gameMode = true;
        ManagerAds.moreAppsButtonActive(false);
        currentGap = score = currentLevel = 0;
        GameTransition.characters = character;
        Analytics.LogEvent("game_start", ("game_id", gameName));
        var flags = ManagerUser.UserInfo?.puzzleLock;
        bool wonBefore = flags != null && 2 * gameID < flags.Length && 2 * gameID >= 0 && flags[2 * gameID];
        bool story = Hub && Hub.historyMode;
        if (wonBefore && !story) { LevelStart(); return; }
        OnTransition?.Invoke(this);
        CommonTransition();
    }

    public void CommonTransition()
    {
        transitionMode = true;
        var hub = Hub;
        if (hub && transitionBg != null && hub.transitionBackground && hub.transitionBackground.GetComponent<Image>() is { } img)
        {
            img.sprite = transitionBg;
            img.color = transitionColor;
        }
        routine = StartCoroutine(OverlayRoutine());
        StartCoroutine(ButtonRoutine());
        var decorations = OverlayDecorations();
        if (decorations) TransitionStart(decorations);
    }

    /// <summary>The overlay panel's slot for the minigame's own decorations, found by its name.</summary>
    static Transform OverlayDecorations()
    {
        var bg = Hub ? Hub.transitionBackground : null;
        return bg ? bg.transform.Find(HubCanvas.DecorationsSlot) : null;
    }

    IEnumerator ButtonRoutine()
    {
        yield return new WaitForSeconds(transitionSeconds);
        if (Hub && Hub.transitionButton) Hub.transitionButton.Play("GrowButtAnim");
    }

    IEnumerator OverlayRoutine()
    {
        var hub = Hub;
        var panel = hub && hub.transitionBackground ? hub.transitionBackground.transform as RectTransform : null;
        if (panel)
        {
            panel.localScale = System.Numerics.Vector3.Zero;
            float t = 0;
            while (t < transitionAnimTime)
            {
                float s = Mathf.Clamp01(t / transitionAnimTime);
                panel.localScale = new System.Numerics.Vector3(s, s, s);
                t += Time.deltaTime;
                yield return null;
            }
            panel.localScale = System.Numerics.Vector3.One;
        }
        yield return new WaitUntil(() => !Hub || !Hub.baseTransition || !Hub.baseTransition.activeSelf);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        if (Hub) ManagerSound.PlayEffect(Hub.clickButtonMenu);
        ClearOverlayDecorations();
        if (Hub && Hub.transitionIcon) Hub.transitionIcon.SetActive(false);
        LevelStart();
    }

    /// <summary>Deletes the minigame's own decorations from the shared overlay, so the next game's overlay starts bare.</summary>
    internal static void ClearOverlayDecorations()
    {
        var decorations = OverlayDecorations();
        if (decorations)
            for (int i = decorations.childCount - 1; i >= 0; i--) Destroy(decorations.GetChild(i).gameObject);
    }

    public void LevelStart()
    {
        transitionMode = false;
        Hub?.PlayCoinAnim("Out");
        Start2();
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        if (BackKey.ForScreen)
        {
            Hub?.OnClickBack(null);
            if (Desplegable2.Instance) Desplegable2.Instance.OnEndLevel(null);
        }
        // The win key plays no part under the intro overlay (the popup would open behind it) nor in a finished game.
        if (Input.GetKeyDown(KeyCode.W) && !transitionMode && !gameFinished) End(true);
        if (Input.GetKeyDown(KeyCode.S))
        {
            if (routine != null) StopCoroutine(routine);
            ClearOverlayDecorations();
            if (Hub)
            {
                if (Hub.baseTransition) Hub.baseTransition.SetActive(false);
                if (Hub.transitionIcon) Hub.transitionIcon.SetActive(false);
            }
            LevelStart();
        }
        if (!gameFinished && !transitionMode) Update2();
    }

    protected void Next()
    {
        OnNext?.Invoke(this);
        if (currentLevel == iterations) { End(true); return; }
        currentLevel++;
        Next2();
    }

    protected void End(bool victory)
    {
        this.victory = victory;
        gameFinished = true;
        if (endPopUp) endPopUp.SetActive(true);
        var popup = endPopUp ? endPopUp.GetComponent<EndPopUp>() : null;
        popup?.SetEndColor(gameID % 5 == 4 ? Characters.Extra : character);
        var cam = Camera.main;
        Wallet.instance?.StarsExplosion(300, cam ? cam.transform.position : System.Numerics.Vector3.Zero, 10, 30, 0.8f, 1f, 1, 2);
        if (Hub)
        {
            ManagerSound.PlayEffect(Hub.winGameSound);
            Hub.PlayCoinAnim("In");
        }
        End2();
        Analytics.LogEvent("game_completed", ("game_id", gameName));
        if (Hub && Hub.UnlockPuzzle(gameID)) popup?.PuzzleAnim();
        else Hub?.OnAnswerGoodLevel(this);
        gameMode = false;
    }

    public void Restart()
    {
        currentGap = score = currentLevel = 0;
        gameFinished = false;
        if (Hub) ManagerSound.PlayEffect(Hub.clickButtonMenu);
        var popup = endPopUp ? endPopUp.GetComponent<EndPopUp>() : null;
        popup?.ResetObj();
        Restart2();
        OnRestart?.Invoke(this);
    }

    public void AddScore(int value)
    {
        score += value;
        OnScore?.Invoke(this);
        currentGap += value;
        if (score < 0) score = 0;
        if (currentGap >= congratsGap)
        {
            currentGap = 0;
            OnCongrats?.Invoke(this);
        }
    }

    protected void Answer(bool good)
    {
        if (good) OnAnswerGood?.Invoke(this);
        else OnAnswerWrong?.Invoke(this);
    }

    /// <summary>Leaves a finished game for the jigsaw gallery: its end is recorded (and saved) as on going on.</summary>
    public void GoGallery(string scene)
    {
        OnEnd?.Invoke(this);
        SubMenuCreator.buttonIndex = -1;
        ManagerScenes.LoadScene(scene);
    }

    public void GoSubMenu()
    {
        // A game outside the chapters (no slot) has no next game and no page of its own: back to the world menu.
        if (gameID < 0 || gameID % 5 == 4)
        {
            OnEnd?.Invoke(this);
            SubMenuCreator.buttonIndex = -1;
            ManagerScenes.LoadScene("Menu");
        }
        else
        {
            if (inTransition) return;
            // Slots without a game in this build are skipped; with none left in the chapter, back to its page.
            int nextGame = GameSlots.NextInChapter(gameID + 1);
            var flags = ManagerUser.UserInfo?.puzzleLock;
            int next = 2 * nextGame;
            bool nextNeverWon = flags == null || next < 0 || next >= flags.Length || !flags[next];
            if (nextGame >= 0 && (nextNeverWon || (Hub && Hub.historyMode)))
            {
                OnEnd?.Invoke(this);
                SubMenuCreator.buttonIndex += nextGame - gameID;
                inTransition = true;
                gameID = nextGame;
                ManagerAds.LoadGame(gameID);
            }
            else
            {
                OnEnd?.Invoke(this);
                SubMenuCreator.buttonIndex = -1;
                ManagerScenes.LoadScene("SubMenu");
            }
        }
        if (Hub) ManagerSound.PlayEffect(Hub.clickButtonMenu);
    }
}
