using System.Collections;
using System.Numerics;

/// <summary>
/// The small corner menu on every screen after the title, alive for the whole run. Outside a game it shows
/// an options button that unfolds a language and a sound button; inside a game (and on a chapter's page) only
/// a back button in the character's colours. Its visible buttons glide to placeholders that a layout places.
/// </summary>
public class Desplegable2 : Singleton<Desplegable2>
{
    public delegate void DesplegableEvent(Desplegable2 desplegable);

    public static event DesplegableEvent ClickLanguage, ClickCards, ClickBack;
    /// <summary>The main camera's object, kept when the cards button is used.</summary>
    public static GameObject cameraCache;

    /// <summary>Seconds the menu waits, after a game, before folding back to its options button.</summary>
    public const float ShowMenuDelay = 0.4f;

    public float speed = 0.3f;
    public bool inGame;
    public bool collapsed;
    public bool clear;
    public Image soundImage;
    public Sprite soundOn, soundOff;
    public Label languageText;
    public RectTransform backgroundT, optionsT, backT, languageT, soundT;
    public RectTransform backgroundTP, optionsTP, backTP, languageTP, soundTP;
    /// <summary>The grown-ups' button (behind the parental gate), unfolded only on the world menu.</summary>
    public RectTransform parentsT, parentsTP;
    public Image backButton;
    public Sprite[] backButtonSprites = Array.Empty<Sprite>();

    MenuMotion motion;
    Coroutine folding;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        ClickLanguage = ClickCards = ClickBack = null;
        cameraCache = null;
    }

    protected override void OnAwakeCallback()
    {
        motion = new MenuMotion(this);
        clear = inGame = false;
        collapsed = true;
        Show(false, languageT, soundT, languageTP, soundTP, backT, backTP, parentsT, parentsTP);
        Show(true, optionsT, optionsTP);
        Level.OnTransition += OnTransitionLevel;
        Level.OnStart += OnStartLevel;
        Level.OnEnd += OnEndLevel;
        if (ManagerUser.READY) UpdateLanguage();
        else
        {
            clear = true;
            ManagerUser.OnDataLoad += UpdateLanguage;
        }
        ManagerUser.OnChangeLenguage += UpdateLanguage;
        MenuMotion.ShowSound(soundImage, soundOn, soundOff);
    }

    protected override void OnDestroy()
    {
        Level.OnTransition -= OnTransitionLevel;
        Level.OnStart -= OnStartLevel;
        Level.OnEnd -= OnEndLevel;
        ManagerUser.OnDataLoad -= UpdateLanguage;
        ManagerUser.OnChangeLenguage -= UpdateLanguage;
    }

    public void UpdateLanguage()
    {
        if (clear) ManagerUser.OnDataLoad -= UpdateLanguage;
        if (languageText && ManagerUser.UserInfo != null) languageText.text = ManagerUser.UserInfo.Language.ToUpperInvariant();
    }

    static void Show(bool shown, params RectTransform[] parts)
    {
        foreach (var p in parts)
            if (p) p.gameObject.SetActive(shown);
    }

    static void PlayClick()
    {
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
    }

    // Buttons.

    public void CallbackOptions()
    {
        PlayClick();
        motion.StopAll();
        if (collapsed)
        {
            bool parents = ParentsReachable;
            Show(true, languageTP, soundTP);
            Show(parents, parentsTP);
            Relayout();
            motion.Start(Follow(backgroundT, backgroundTP));
            foreach (var t in new[] { languageT, soundT, parents ? parentsT : null })
            {
                if (!t) continue;
                if (t.GetComponent<CanvasGroup>() is { } g) g.alpha = 1;
                t.gameObject.SetActive(true);
            }
            motion.Start(Follow(soundT, soundTP));
            motion.Start(Follow(languageT, languageTP));
            if (parents) motion.Start(Follow(parentsT, parentsTP));
        }
        else
        {
            Show(false, languageTP, soundTP, parentsTP);
            Relayout();
            motion.Start(Follow(backgroundT, backgroundTP));
            motion.Start(Follow(soundT, optionsTP, false));
            motion.Start(Follow(languageT, optionsTP, false));
            if (parentsT && parentsT.gameObject.activeSelf) motion.Start(Follow(parentsT, optionsTP, false));
        }
        collapsed = !collapsed;
    }

    public void CallbackSound()
    {
        PlayClick();
        MenuMotion.ToggleSound(soundImage, soundOn, soundOff);
    }

    public void CallbackBack()
    {
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        OnEndLevel(null);
        PlayClick();
        ClickBack?.Invoke(this);
        inGame = false;
    }

    /// <summary>The parent corner is opened from the world menu only.</summary>
    public static bool ParentsReachable => ManagerScenes.activeScene == WorldMenuScene.Name;

    /// <summary>The grown-ups' button: the parental gate, and after a right answer the parent corner.</summary>
    public void CallbackParents()
    {
        PlayClick();
        ParentalControl.RunBehindGate(() =>
        {
            if (!collapsed) CallbackOptions();
            if (Transition.Instance) Transition.Instance.GoToScene(ParentCornerScene.Name);
            else ManagerScenes.LoadScene(ParentCornerScene.Name);
        });
    }

    public void CallbackLanguage()
    {
        PlayClick();
        ClickLanguage?.Invoke(this);
    }

    public void CallbackCards()
    {
        PlayClick();
        Log.Info("Click Cards");
        if (ClickCards == null)
        {
            Log.Info("Mal");
            return;
        }
        cameraCache = Camera.main ? Camera.main.gameObject : null;
        ClickCards(this);
    }

    // Level events: the in-game form with its back button, and back to the options button after a game.

    public void OnTransitionLevel(Level level) => OnStartLevel(level);

    public void OnStartLevel(Level level)
    {
        // A game or page that opens while the last game's fold is still pending keeps its back button.
        if (folding != null) StopCoroutine(folding);
        folding = null;
        collapsed = false;
        Show(false, languageT, soundT, optionsT, languageTP, soundTP, optionsTP, parentsT, parentsTP);
        Show(true, backT, backTP);
        SetBackSprite((int)GameTransition.characters);
        motion.StopAll();
        Relayout();
        motion.Start(Follow(backT, backTP));
        motion.Start(Follow(backgroundT, backgroundTP));
    }

    public void OnEndLevel(Level level)
    {
        if (folding != null) StopCoroutine(folding);
        folding = StartCoroutine(ShowMenu());
    }

    public IEnumerator ShowMenu()
    {
        Show(false, backT, backTP);
        yield return new WaitForSeconds(ShowMenuDelay);
        Show(false, languageT, soundT, languageTP, soundTP, parentsT, parentsTP);
        Show(true, optionsT, optionsTP);
        collapsed = true;
        motion.StopAll();
        Relayout();
        motion.Start(Follow(optionsT, optionsTP));
        motion.Start(Follow(backgroundT, backgroundTP));
        SetBackSprite(0);
    }

    /// <summary>Places the placeholders for the buttons just shown or hidden, so a movement reads where they now are.</summary>
    static void Relayout() => Canvas.ForceUpdateCanvases();

    void SetBackSprite(int i)
    {
        if (backButton && i >= 0 && i < backButtonSprites.Length) backButton.sprite = backButtonSprites[i];
    }

    // Movements.

    /// <summary>Each frame the follower closes the share t / speed of what remains to its target, so it slows as it arrives.</summary>
    public IEnumerator Follow(RectTransform follower, RectTransform target)
    {
        if (!follower || !target) yield break;
        for (float t = 0; ;)
        {
            t += Time.deltaTime;
            Step(follower, target, t);
            if (t >= speed) yield break;
            yield return null;
        }
    }

    /// <summary>As <see cref="Follow(RectTransform, RectTransform)"/>, fading out; at the end the follower is shown or hidden.</summary>
    public IEnumerator Follow(RectTransform follower, RectTransform target, bool show)
    {
        if (!follower || !target) yield break;
        var group = follower.GetComponent<CanvasGroup>();
        for (float t = 0; ;)
        {
            t += Time.deltaTime;
            Step(follower, target, t);
            if (group != null) group.alpha = 1 - MenuMotion.Share(t, speed);
            if (t >= speed) break;
            yield return null;
        }
        follower.gameObject.SetActive(show);
    }

    void Step(RectTransform follower, RectTransform target, float t)
    {
        var from = follower.position;
        follower.position = from + (target.position - from) * MenuMotion.Share(t, speed);
    }
}
