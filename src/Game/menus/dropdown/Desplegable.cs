/*
 * Runs a corner menu in which layout placeholders (the Pos objects) mark where buttons belong and
 * separate display objects are moved onto them. Once the grid has its cell size, ResizeDisplay
 * sizes the displays, measures the background's offset and sets the folded state; the movements
 * rely on those measurements. A tap on the options button goes through Callback, which unfolds or
 * folds the row and then slides the background to the last active placeholder. Level events swap
 * the options button for the return button and back.
 */
using System.Collections;
using System.Numerics;

/// <summary>
/// The grid-laid variant of the corner menu: an options button that unfolds its buttons in a row, and inside a
/// game a return button to the world menu. Its cells take the size a <see cref="GridLayoutResize"/> gives them.
/// </summary>
public class Desplegable : Singleton<Desplegable>
{
    public delegate void DesplegableEvent(Desplegable desplegable);

    /// <summary>Raised by the language button.</summary>
    public static event DesplegableEvent ClickLenguage;

    public bool forceCanvas;
    /// <summary>
    /// Seconds a movement takes; at zero or below it lands on its target in its first step.
    /// </summary>
    public float moveDuration = 0.25f;
    public bool inGame, collapsed;
    public Transform groupPos;
    public GridLayoutResize gridLayoutResize;
    public GameObject optionsPos, returnPos;
    /// <summary>
    /// Paired by index with expandedDisplay, which needs an entry for each placeholder here.
    /// </summary>
    public GameObject[] expandedPos = Array.Empty<GameObject>();
    public Transform groupDisplay, backgroundDisplay;
    public GameObject optionsDisplay, returnDisplay;
    public GameObject[] expandedDisplay = Array.Empty<GameObject>();
    /// <summary>
    /// Measured once in ResizeDisplay and reused as the background's distance from the last shown
    /// placeholder and its fixed height.
    /// </summary>
    public float backgroundOffsetX, backgroundY;
    public Image soundImage;
    public Sprite soundOn, soundOff;
    public Label lenguageText;

    MenuMotion motion;

    [ResetOnHostStart]
    internal static void ResetStatics() => ClickLenguage = null;

    protected override void OnAwakeCallback()
    {
        motion = new MenuMotion(this);
        inGame = false;
        collapsed = true;
        // These publishers would keep calling this menu after its scene is gone, so each
        // subscription here has its removal in OnDestroy.
        Level.OnStart += OnStartLevel;
        Level.OnEnd += OnEndLevel;
        Level.OnRestart += OnReplayLevel;
        Menu.Lenguage.OnLenguageChange += OnLanguageChange;
        if (ManagerUser.READY) OnDataLoad();
        else ManagerUser.OnDataLoad += OnDataLoad;
        if (gridLayoutResize && gridLayoutResize.finished) ResizeDisplay();
        else StartCoroutine(WaitForResize());
        MenuMotion.ShowSound(soundImage, soundOn, soundOff);
    }

    /// <summary>A menu that goes with its scene stops listening, so later games do not call into it.</summary>
    protected override void OnDestroy()
    {
        Level.OnStart -= OnStartLevel;
        Level.OnEnd -= OnEndLevel;
        Level.OnRestart -= OnReplayLevel;
        Menu.Lenguage.OnLenguageChange -= OnLanguageChange;
        ManagerUser.OnDataLoad -= OnDataLoad;
    }

    IEnumerator WaitForResize()
    {
        // A missing resizer also ends the wait, and ResizeDisplay then falls back to cells of 100
        // by 100.
        yield return new WaitUntil(() => !gridLayoutResize || gridLayoutResize.finished);
        ResizeDisplay();
    }

    public void ResizeDisplay()
    {
        var cell = gridLayoutResize && gridLayoutResize.layout ? gridLayoutResize.layout.cellSize : new Vector2(100, 100);
        foreach (var go in Displays())
            if (go && go.transform is RectTransform rt) rt.sizeDelta = cell;
        // Brings the layout up to date first, because the lines below read positions from it.
        if (forceCanvas) Canvas.ForceUpdateCanvases();
        // With the background at x 300 and the options placeholder at 340 this gives -60, so a
        // last button at 500 later draws the background to 440.
        backgroundOffsetX = backgroundDisplay.position.X - optionsPos.transform.position.X - 20;
        backgroundY = backgroundDisplay.position.Y;
        optionsDisplay.transform.position = optionsPos.transform.position;
        // The return button starts in the options button's place, as only one of the two is shown
        // at a time.
        returnDisplay.transform.position = optionsPos.transform.position;
        optionsPos.SetActive(true);
        optionsDisplay.SetActive(true);
        returnPos.SetActive(false);
        returnDisplay.SetActive(false);
        HideExpanded();
    }

    IEnumerable<GameObject> Displays()
    {
        yield return optionsDisplay;
        yield return returnDisplay;
        foreach (var d in expandedDisplay) yield return d;
    }

    void HideExpanded()
    {
        foreach (var p in expandedPos) if (p) p.SetActive(false);
        foreach (var d in expandedDisplay) if (d) d.SetActive(false);
    }

    // Movements: straight and even, from a start point to a placeholder.

    public IEnumerator FollowRoutine(Transform t1, Vector3 start, Transform t2, bool finalActive)
    {
        t1.gameObject.SetActive(true);
        t1.position = start;
        for (float t = 0; ;)
        {
            t += Time.deltaTime;
            // The target is read anew each frame, so a placeholder the layout shifts meanwhile is
            // still hit. With 0.25 s, 0.1 s gives a share of 0.4, and the last step gives exactly
            // 1.
            t1.position = start + (t2.position - start) * MenuMotion.Share(t, moveDuration);
            if (t >= moveDuration) break;
            yield return null;
        }
        t1.gameObject.SetActive(finalActive);
    }

    public IEnumerator BackgroundRoutine()
    {
        var start = backgroundDisplay.position;
        var last = LastShownChild();
        // With no active placeholder there is nothing to align with, so the background stays put.
        if (last == null) yield break;
        var end = new Vector3(last.position.X + backgroundOffsetX, backgroundY, last.position.Z);
        for (float t = 0; ;)
        {
            t += Time.deltaTime;
            backgroundDisplay.position = start + (end - start) * MenuMotion.Share(t, moveDuration);
            if (t >= moveDuration) break;
            yield return null;
        }
    }

    Transform LastShownChild()
    {
        // Searches from the end, so the result is the active child furthest along in the group's
        // order.
        for (int i = groupPos.childCount - 1; i >= 0; i--)
            if (groupPos.GetChild(i).gameObject.activeSelf) return groupPos.GetChild(i);
        return null;
    }

    // Buttons.

    public void Callback()
    {
        if (collapsed) Expand();
        else Collapse();
        // Must come last: Expand and Collapse stop all running movements, and the background's
        // target depends on which placeholders they leave active.
        Background();
    }

    public void Expand()
    {
        motion.StopAll();
        for (int i = 0; i < expandedPos.Length; i++)
        {
            // Activated before its movement starts, so the layout can give it a place to move to.
            expandedPos[i].SetActive(true);
            motion.Start(FollowRoutine(expandedDisplay[i].transform, optionsPos.transform.position, expandedPos[i].transform, true));
        }
        collapsed = false;
    }

    public void Collapse()
    {
        motion.StopAll();
        for (int i = 0; i < expandedPos.Length; i++)
        {
            // The button heads for the options placeholder and hides on arrival, so its own
            // placeholder can be switched off at once.
            motion.Start(FollowRoutine(expandedDisplay[i].transform, expandedDisplay[i].transform.position, optionsPos.transform, false));
            expandedPos[i].SetActive(false);
        }
        collapsed = true;
    }

    public void Options(bool active)
    {
        optionsPos.SetActive(active);
        optionsDisplay.SetActive(active);
    }

    public void Return(bool active)
    {
        returnPos.SetActive(active);
        returnDisplay.SetActive(active);
    }

    public void Background() => motion.Start(BackgroundRoutine());

    public void Show() => groupDisplay.gameObject.SetActive(true);

    public void Hide() => groupDisplay.gameObject.SetActive(false);

    public void CallbackLenguage() => ClickLenguage?.Invoke(this);

    public void CallbackReturn()
    {
        inGame = false;
        Collapse();
        Return(false);
        Options(true);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
        ManagerScenes.LoadScene("Menu");
    }

    public void CallbackSound()
    {
        MenuMotion.ToggleSound(soundImage, soundOn, soundOff);
    }

    // Level and profile events.

    public void OnStartLevel(Level level)
    {
        inGame = true;
        HideExpanded();
        Options(false);
        Return(true);
        // Started outside the motion list, so stopping the menu's movements does not cancel this
        // wait.
        StartCoroutine(BackgroundLater());
    }

    IEnumerator BackgroundLater()
    {
        // Gives the layout time to react to the swapped placeholders; real time keeps the wait
        // running even when game time is paused.
        yield return new WaitForSecondsRealtime(0.1f);
        Background();
    }

    public void OnReplayLevel(Level level) => OnStartLevel(level);

    public void OnEndLevel(Level level)
    {
        inGame = false;
        HideExpanded();
        Options(true);
        Return(false);
    }

    public void OnLanguageChange(string code)
    {
        if (lenguageText) lenguageText.text = code.ToUpperInvariant();
    }

    public void OnDataLoad()
    {
        // The profile may still be null, in which case the label keeps its text.
        if (lenguageText && ManagerUser.UserInfo != null) lenguageText.text = ManagerUser.UserInfo.Language.ToUpperInvariant();
    }
}
