/*
 * Boot runs once through OnAwakeCallback, which loads the profile, starts the services and
 * subscribes the handlers below to the static events of Level, the drop-down menu, rewards and
 * scene loading. After that the hub mostly reacts: a Level raises an event and a handler here
 * plays sounds, shows the intro overlay or saves. Level also calls in directly for the end of a
 * game and the back key. The star and puzzle methods work on the shared UserInfo, so a profile
 * must be loaded before the star methods run.
 */
using System.Collections;
using Quillmoor;

/// <summary>
/// The hub: one object for the whole run, built with the boot scene. It loads the profile, sets up the
/// services, answers the level events with music, narrations, a red flash and score saving, and runs
/// the star operations (add, spend, pay a game's price, pay out a reward, unlock puzzle pictures).
/// </summary>
public partial class Main : Singleton<Main>
{
    public float globalSound = 1f, backgroundMusic = 1f, narrations = 1f, effects = 1f;
    public AudioClip scorePointsSound, winGameSound, duckError, starsUse, clickButtonMenu;
    public string[] GoodLevelVoice = Array.Empty<string>();
    public string[] WrongLevelVoice = Array.Empty<string>();
    public string[] endLevelVoice = Array.Empty<string>();
    public Label starsText;
    public Animator starsCloud;
    public GameObject getStars;
    public CollectJackpot jackpot;
    public GameObject baseTransition;
    public Animator transitionButton;
    public GameObject transitionIcon;
    public GameObject transitionBackground;
    public Animator coinsAnim;
    /// <summary>
    /// While set, Level shows the intro even for a game already won and goes on to the next game
    /// even if that one was won; OnClickBack clears it.
    /// </summary>
    public bool historyMode;
    public bool forceSubMenu;
    public User UserInfo;
    public GameObject SoundSource;
    public Color wrongColor = new(1, 0, 0, 1);
    public Color wrongColorStart;

    protected override void OnAwakeCallback()
    {
        Analytics.SetAnalyticsCollectionEnabled(true);
        Log.Info("#########################");
        Family.Load();
        UserInfo = ManagerUser.DataLoad();
        CornerSettings.Load(ManagerUser.FilePath);
        gameObject.AddComponent<PlayClock>();
        RemoteConfig.Initialize();
        // Comes after RemoteConfig.Initialize because remote configuration can switch adverts off.
        // It can clear the profile's flag but does not set it.
        if (!ads_enabled) UserInfo.Advertisment = false;
        ManagerMoney.Money = UserInfo.Money;
        ManagerMoney.MaximumMoney = MaximumMoney;
        ManagerSound.Init(SoundSource, backgroundMusic, effects, narrations, globalSound);
        // Mute switches both ways (UseProfile calls it to turn sound back on too), so it is called
        // here just for a muted profile.
        if (UserInfo.Muted) ManagerSound.Mute();
        // Only now are the volumes set: the corner's level for this child turns the narrations and effects down.
        CornerSettings.ApplySoundLevel();
        Ratios.Initialize();
        // Subscribes the scene handler before CreateDesplegable requests its additive load, since
        // that handler runs the pending merge. It also runs ahead of CloseLeftOverlay, subscribed
        // last.
        ManagerScenes.Initialize();
        Screen.sleepTimeout = -1;
        StartLevelEvents();
        CreateDesplegable();
        if (starsText) starsText.text = UserInfo.starsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ManagerAds.OnRewardCollect += Collect;
        SceneManager.sceneLoaded += CloseLeftOverlay;
    }

    /// <summary>
    /// A new screen never opens under the intro overlay of a game that was left while it showed (back
    /// key, a scene opened directly); a minigame that wants it raises it again from its start.
    /// </summary>
    void CloseLeftOverlay(Scene scene, LoadSceneMode mode)
    {
        // An additive load, such as the language panel, arrives over the current screen and must
        // leave a showing intro alone.
        if (mode != LoadSceneMode.Single || !baseTransition) return;
        baseTransition.SetActive(false);
        if (transitionIcon) transitionIcon.SetActive(false);
        Level.ClearOverlayDecorations();
    }

    /// <summary>
    /// The handlers are added without a guard, so a second call with no Level.ResetEvents between
    /// would run each of them twice per event.
    /// </summary>
    public void StartLevelEvents()
    {
        // Same colour at zero alpha, so the flash changes opacity and not hue. It is worked out
        // here once; a later change to wrongColor does not reach it.
        wrongColorStart = wrongColor.WithAlpha(0);
        Level.OnTransition += OnTransitionLevel;
        Level.OnStart += OnStartLevel;
        Level.OnRestart += OnRestartLevel;
        Level.OnScore += OnScoreLevel;
        Level.OnCongrats += OnCongratsLevel;
        Level.OnEnd += OnEndLevel;
        Level.OnAnswerGood += OnAnswerGoodCoinLevel;
        Level.OnAnswerWrong += OnAnswerWrongDuckLevel;
    }

    public void CreateDesplegable()
    {
        ManagerScenes.LoadSceneAdditiveMerge("Desplegable");
        Desplegable2.ClickLanguage += OnClickLenguage;
        Desplegable2.ClickBack += OnClickBack;
    }

    // Level events.

    public void OnTransitionLevel(Level level)
    {
        if (!level) return;
        // Level.Start raises this event before CommonTransition, so the length is ready when
        // ButtonRoutine waits on it: a 4 s clip makes the play button grow after 4 s.
        var mss = ManagerSound.PlayNarration(level.transitionSound);
        // A narration that cannot start leaves the play button to grow at once.
        level.transitionSeconds = mss != null && mss.clip != null ? mss.clip.length : 0f;
        // Must be active before Level's OverlayRoutine reaches its wait, which takes an inactive
        // overlay as play having been pressed and starts the game.
        if (baseTransition) baseTransition.SetActive(true);
        if (transitionIcon) transitionIcon.SetActive(true);
        var dressing = transitionBackground ? transitionBackground.GetComponent<GameTransition>() : null;
        dressing?.ChangeTransition(level.gameID);
    }

    public void OnStartLevel(Level level)
    {
        if (!level) return;
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
        ManagerSound.PlayBackground(level.backgroundSound);
        Wallet.instance?.InitializeParticles(level.character);
        if (level.playInstructionOnEnter && Desplegable2.Instance && Desplegable2.Instance.inGame)
            ManagerSound.PlayNarration(level.instructionSound);
    }

    public void OnRestartLevel(Level level)
    {
        if (!level) return;
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
        ManagerSound.PlayBackground(level.backgroundSound);
        if (Desplegable2.Instance) Desplegable2.Instance.OnStartLevel(level);
    }

    public void OnScoreLevel(Level level) => ManagerSound.PlayEffect(scorePointsSound);

    public void OnCongratsLevel(Level level) { }

    /// <summary>
    /// Raised when a finished game is left through GoGallery or GoSubMenu, not at the moment of
    /// winning. Level raises it before asking for the next scene, so activeScene still names the
    /// game being scored.
    /// </summary>
    public void OnEndLevel(Level level)
    {
        if (!level) return;
        if (level.victory)
        {
            ManagerUser.ScoreLevel(1, ManagerScenes.activeScene);
            ManagerUser.DataSave();
        }
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
    }

    public void OnAnswerGoodCoinLevel(Level level) => ManagerSound.PlayEffect(scorePointsSound);

    /// <summary>
    /// Not subscribed to an event: Level.End calls it when UnlockPuzzle had no new picture to give.
    /// </summary>
    public void OnAnswerGoodLevel(Level level = null) => PlayRandomNarration(GoodLevelVoice);

    public void OnAnswerWrongDuckLevel(Level level)
    {
        ManagerSound.PlayEffect(duckError);
        RedFlash();
    }

    /// <summary>
    /// Also the refusal for a star payment the child cannot afford. Unlike the duck handler, it
    /// cuts the current narration and speaks.
    /// </summary>
    public void OnAnswerWrongLevel(Level level = null)
    {
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        PlayRandomNarration(WrongLevelVoice);
        RedFlash();
    }

    void RedFlash() => Fade.Instance?.FadeTo(wrongColorStart, wrongColor, Fade.Option.Additive, 0.05f, 0f);

    ManagerSoundSource PlayRandomNarration(string[] names) =>
        names == null || names.Length == 0 ? null : ManagerSound.PlayNarration(names[Random.Range(0, names.Length)]);

    // Drop-down menu clicks.

    public void OnClickLenguage(Desplegable2 desplegable)
    {
        ManagerScenes.LoadSceneAdditiveMerge("Lenguage");
        SubMenuButton.canRaycast = false;
    }

    public void OnClickCards(Desplegable2 desplegable) => ManagerScenes.LoadSceneAdditiveMerge("Cards");

    public void OnClickBack(Desplegable2 desplegable)
    {
        ManagerSound.PlayEffect(clickButtonMenu);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
        string target = "Menu";
        // Mid-game, back leads to the chapter page; otherwise, also after Level.End has cleared
        // gameMode, to the world menu. Level.OnEnd is not raised here, so this method records no
        // score.
        if (Level.gameMode)
        {
            PlayCoinAnim("In");
            Level.gameMode = false;
            target = "SubMenu";
        }
        ManagerScenes.LoadScene(target);
        if (baseTransition && baseTransition.activeSelf) baseTransition.SetActive(false);
        historyMode = false;
    }

    // Puzzle pictures and the story.

    public bool UnlockPuzzle(int gameID)
    {
        var flags = UserInfo?.puzzleLock;
        if (flags == null) { Log.Error("Puzzle array is NULL!"); return false; }
        // Each game owns two neighbouring flags: game 7 has 14 and 15. The first win sets 14, the
        // second 15, and a third returns false.
        int first = 2 * gameID, second = first + 1;
        // A game without a slot has a negative ID and ends here; Level.End then plays a praise
        // narration instead of the picture animation.
        if (first < 0 || second >= flags.Length) return false;
        if (!flags[first]) flags[first] = true;
        else if (!flags[second]) flags[second] = true;
        else return false;
        // IDs such as 4 and 9 get their picture without the closing narration.
        if (gameID % 5 != 4)
        {
            var mss = PlayRandomNarration(endLevelVoice);
            Log.Warning(mss != null ? "Should Narrate" : "NO NARRATION");
        }
        return true;
    }

    public bool CheckButtAcces(int menuIndex)
    {
        var flags = UserInfo?.puzzleLock;
        int i = 2 * menuIndex;
        return flags != null && i >= 0 && i < flags.Length && flags[i];
    }

    public int CheckHistory(int menuIndex)
    {
        // Counts the games won in a row from the chapter's first, stopping at a gap. In chapter 1,
        // games 5 and 6 won give k = 2, which is raised to 5; the same count in chapter 0 stays 2.
        if (forceSubMenu) return 5;
        int k = 0;
        while (k < 5 && CheckButtAcces(5 * menuIndex + k)) k++;
        if (k == 5) return 5;
        if (menuIndex >= 1 && k >= 2) return 5;
        return k;
    }

    // Stars.

    public void AddAmount(int amount, float duration)
    {
        // The old total is kept for the counter to run from. The new one is saved before the
        // animation, so an interrupted count loses no stars.
        int from = UserInfo.starsAmount;
        UserInfo.starsAmount += amount;
        ManagerUser.DataSave();
        RunCounter(from, UserInfo.starsAmount, duration);
    }

    public bool SubstractAmount(int amount, float duration)
    {
        // Spending the exact balance is allowed: 30 of 30 leaves 0.
        if (UserInfo.starsAmount - amount < 0) { OnAnswerWrongLevel(); return false; }
        Spend(amount, duration);
        ManagerSound.PlayEffect(starsUse);
        return true;
    }

    /// <summary>
    /// As SubstractAmount, but without the spending sound, and the caller is not told of a refusal.
    /// </summary>
    public void Substract(int amount, float duration)
    {
        if (UserInfo.starsAmount < amount) { OnAnswerWrongLevel(); return; }
        Spend(amount, duration);
    }

    void Spend(int amount, float duration)
    {
        int from = UserInfo.starsAmount;
        UserInfo.starsAmount -= amount;
        ManagerUser.DataSave();
        RunCounter(from, UserInfo.starsAmount, duration);
    }

    void RunCounter(int from, int to, float duration)
    {
        if (!starsText) return;
        StartCoroutine(Routines.DoWhile(duration, t =>
        {
            // Checked again at each step because the label may be destroyed while the count runs.
            // From 100 to 130, t = 0.5 shows 115, and the clamp keeps t above 1 from overshooting.
            if (starsText) starsText.text = NumberText.Of((int)(from + (to - from) * Mathf.Clamp01(t)));
        }));
        starsText.GetComponent<Animator>()?.Play("StarsTextGet");
    }

    /// <summary>
    /// True means the payment routine has started, not that it has finished. A balance too small
    /// returns false with no sound or flash.
    /// </summary>
    public bool UnlockGame(int ammount)
    {
        if (UserInfo.starsAmount < ammount) return false;
        StartCoroutine(CollectJackpot.PayStars(jackpot, ammount));
        return true;
    }

    public void Collect(int ammount) => StartCoroutine(CollectJackpot.Collect(jackpot, ammount, false));

    public void EnableStars(bool enabled)
    {
        if (getStars) getStars.SetActive(enabled);
    }

    public void PlayCoinAnim(string anim)
    {
        if (coinsAnim) coinsAnim.Play(anim);
    }
}
