using System.Collections;

/// <summary>
/// Dresses the minigames' intro overlay in the colours of the game's character: the play button for a game
/// that is unlocked, or the price and the lock for one that is not, which the price button pays for.
/// It sits on the overlay's panel, whose children are 0 the minigame's decorations, 1 a tinted image, 2 the
/// play button, 3 the price badge and 4 the lock (a UI puppet).
/// </summary>
public class GameTransition : MonoBehaviour
{
    /// <summary>The character whose colours dress the shared UI (the game's character, or Extra on a page).</summary>
    public static Characters characters;

    public const int Price = 1000;
    const int TintChild = 1, PlayChild = 2, PriceChild = 3, LockChild = 4;

    public Color[] charactersColors = Array.Empty<Color>();
    public Sprite[] camIcons = Array.Empty<Sprite>();
    public Sprite[] playButtons = Array.Empty<Sprite>();
    public Sprite[] borderCoins = Array.Empty<Sprite>();
    public string[] blockerAnim = Array.Empty<string>();
    public string[] unblockAnim = Array.Empty<string>();
    public AudioClip transitionClip;
    public int indexId;

    [ResetOnHostStart]
    internal static void ResetStatics() => characters = Characters.Marlo;

    /// <summary>A panel built without the per-character data takes the cast's own.</summary>
    protected override void Awake()
    {
        if (charactersColors.Length == 0) OverlayDressing.Fill(this);
    }

    public void ChangeTransition(int id) => StartCoroutine(ChangeRoutine(id));

    IEnumerator ChangeRoutine(int id)
    {
        yield return null;
        int c = (int)characters;
        if (Child(TintChild)?.GetComponent<Image>() is { } tint) tint.color = charactersColors[c];
        // A game outside the chapters (no slot) is a free bonus: it has nothing to buy.
        bool unlocked = id < 0 || ManagerUser.IsLevelUnlocked(id);
        Child(PlayChild)?.SetActive(unlocked);
        if (unlocked)
        {
            Child(PriceChild)?.SetActive(false);
            Child(LockChild)?.SetActive(false);
            if (Child(PlayChild)?.GetComponent<Image>() is { } play) play.sprite = playButtons[c];
        }
        else
        {
            Child(PriceChild)?.SetActive(true);
            Child(LockChild)?.SetActive(true);
            if (Child(PriceChild)?.GetComponent<Image>() is { } badge) badge.sprite = borderCoins[c];
            Child(LockChild)?.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, blockerAnim[c], true);
        }
        var hub = Main.Instance;
        if (hub && hub.transitionIcon && hub.transitionIcon.GetComponent<Image>() is { } icon) icon.sprite = camIcons[c];
        ManagerSound.PlayBackground(transitionClip);
        indexId = id;
    }

    public void BuyGame() => StartCoroutine(BuyRoutine());

    IEnumerator BuyRoutine()
    {
        if (!(Main.Instance && Main.Instance.UnlockGame(Price))) yield break;
        ManagerUser.BuyLevel(indexId);
        Child(PriceChild)?.SetActive(false);
        Child(LockChild)?.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, unblockAnim[(int)characters], false);
        yield return new WaitForSeconds(SubMenuButton.OpenSeconds);
        // The overlay itself: the minigame's overlay routine waits for it to hide and then starts play.
        var hub = Main.Instance;
        if (hub && hub.baseTransition) hub.baseTransition.SetActive(false);
    }

    GameObject Child(int i) => i < transform.childCount ? transform.GetChild(i).gameObject : null;
}
