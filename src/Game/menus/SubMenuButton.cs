using System.Collections;
using System.Numerics;

/// <summary>
/// A floating button: a chapter on the world menu (<see cref="isMenu"/>) or a game on a chapter's page.
/// A chapter opens its page, or starts its first game directly when that game was never won. A game that
/// is not unlocked is paid for with stars first; then its lock opens and the game loads 1.5 s later.
/// </summary>
public class SubMenuButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The page builder of the page shown.</summary>
    public static SubMenuCreator subMenuCreator;
    /// <summary>Buttons take taps; false while a chapter opens and while the language panel is up.</summary>
    public static bool canRaycast;

    /// <summary>Seconds between a game button's tap and the game's load, while its lock opens.</summary>
    public const float OpenSeconds = 1.5f;
    /// <summary>Seconds between a chapter tap and its page (or first game).</summary>
    public const float ChapterSeconds = 0.5f;

    public bool isMenu;
    public int buttonIndex;
    public AudioClip menuIntro;
    public float speed;
    public float floatSpanX, floatSpanY;
    public Vector2 rng;
    public Vector2 randomRange;
    public Vector2 initialPos;
    public Animator anim;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        subMenuCreator = null;
        canRaycast = false;
    }

    /// <summary>The keyboard's focus starts on the floating buttons.</summary>
    protected override void Awake() => Focusable.On(gameObject, 1);

    protected override void Start()
    {
        float ratio = Screen.width / (float)Screen.height;
        float parentScale = transform.parent ? transform.parent.localScale.X : 1f;
        var p = transform.position;
        transform.position = new Vector3(ratio * p.X / parentScale, p.Y, p.Z);
        initialPos = new Vector2(transform.position.X, transform.position.Y);
        randomRange = new Vector2(Random.Range(rng.X, rng.Y), Random.Range(rng.X, rng.Y));
        canRaycast = true;
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        float t = Time.time * speed;
        transform.position = new Vector3(
            initialPos.X - floatSpanX * MathF.Cos(randomRange.X + t) * 0.5f,
            initialPos.Y - floatSpanY * MathF.Sin(randomRange.Y + t) * 0.5f,
            0);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isMenu) Play("clickButt");
        else
        {
            if (canRaycast && subMenuCreator) subMenuCreator.ButtClick(buttonIndex);
            Play("clickButt_SubMenu");
        }
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (isMenu) Play("eraseButt");
        else
        {
            if (subMenuCreator) subMenuCreator.ButtUp(buttonIndex);
            Play("eraseButt_SubMenu");
        }
    }

    public void OnPointerClick(PointerEventData e) => StartCoroutine(LoadScene());

    void Play(string state)
    {
        if (anim) anim.Play(state);
    }

    public IEnumerator LoadScene()
    {
        if (isMenu)
        {
            if (canRaycast) LoadSubMenu();
            yield break;
        }
        if (!canRaycast || !subMenuCreator) yield break;
        int game = buttonIndex + SubMenuCreator.index * subMenuCreator.buttons.Length;
        if (!GameSlots.Exists(game)) yield break;
        if (!ManagerUser.IsLevelUnlocked(game) && !(Main.Instance && Main.Instance.UnlockGame(subMenuCreator.gamesPrice)))
            yield break;
        OpenLock();
        ManagerUser.BuyLevel(game);
        yield return new WaitForSeconds(OpenSeconds);
        LoadGame(game);
    }

    /// <summary>Button 3 pulls its curtain open; the others open their character lock.</summary>
    void OpenLock()
    {
        if (buttonIndex == 3)
        {
            var curtain = transform.childCount > 1 ? transform.GetChild(1).GetComponent<SkeletonAnimation>() : null;
            curtain?.AnimationState.SetAnimation(0, "open_red", false);
        }
        else
        {
            var blocker = transform.childCount > 2 ? transform.GetChild(2).GetComponent<CharacterBlocker>() : null;
            blocker?.OpenBlocker();
        }
    }

    public void LoadSubMenu()
    {
        if (!canRaycast) return;
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerSound.PlayNarration(menuIntro);
        SubMenuCreator.index = buttonIndex;
        int next = Main.Instance ? Main.Instance.CheckHistory(buttonIndex) : 5;
        StartCoroutine(LoadCurrentScene(next));
    }

    public IEnumerator LoadCurrentScene(int nextGame)
    {
        canRaycast = false;
        yield return new WaitForSeconds(ChapterSeconds);
        // A chapter whose first slot has no game yet opens its page, where that slot shows as coming soon.
        if (nextGame != 0 || !GameSlots.Exists(SubMenuCreator.index * 5)) ManagerScenes.LoadScene("SubMenu");
        else
        {
            SubMenuCreator.buttonIndex = 0;
            LoadGame(SubMenuCreator.index * 5);
        }
    }

    static void LoadGame(int game) => ManagerAds.LoadGame(game);
}
