/// <summary>
/// Builds a chapter's page: the five game buttons get the chapter's pictures, the lock of each game not yet
/// unlocked, and their decorations; the drop-down shows its back button and the star counter slides in.
/// </summary>
public class SubMenuCreator : MonoBehaviour
{
    /// <summary>The chapter shown, or to show next; set by the chapter buttons.</summary>
    public static int index;
    /// <summary>The button last pressed, or the story's place in the chapter (−1 after a chapter's last game).</summary>
    public static int buttonIndex;

    public SpriteRenderer[] buttons = Array.Empty<SpriteRenderer>();
    public AudioClip backgroundSound;
    public AudioClip narrationClip;
    public SubMenuData[] subMenus = Array.Empty<SubMenuData>();
    public int gamesPrice = 1000;
    public SkeletonData[] charactersAnim = Array.Empty<SkeletonData>();
    public Transform parentButt;

    [ResetOnHostStart]
    internal static void ResetStatics() => index = buttonIndex = 0;

    protected override void Awake()
    {
        SubMenuButton.subMenuCreator = this;
        GameTransition.characters = Characters.Extra;
    }

    protected override void Start()
    {
        if (Desplegable2.Instance) Desplegable2.Instance.OnStartLevel(null);
        Main.Instance?.PlayCoinAnim("In");
        ManagerSound.PlayBackground(backgroundSound);
        ManagerSound.PlayNarration(narrationClip);
        if (index >= 0) SetButtons();
    }

    /// <summary>The back key on a chapter's page leads back to the world menu.</summary>
    protected override void Update()
    {
        if (BackKey.ForScreen) Main.Instance?.OnClickBack(null);
    }

    public void SetButtons()
    {
        for (int j = 0; j < buttons.Length; j++)
        {
            buttons[j].sprite = subMenus[index].spriteButtons[j];
            var blocker = buttons[j].transform.Find("Blocker");
            int game = j + index * buttons.Length;
            if (blocker) blocker.gameObject.SetActive(GameSlots.Exists(game) && !ManagerUser.IsLevelUnlocked(game));
            HardCodedAnim(j);
        }
    }

    /// <summary>Shows the one decoration of button <paramref name="j"/> that suits the chapter; button 3 has none.</summary>
    public void HardCodedAnim(int j)
    {
        int shown = j switch
        {
            0 or 2 => index == 3 ? 1 : 0,
            1 or 4 => index is 1 or 2 ? 1 : 0,
            _ => -1,
        };
        if (shown < 0) return;
        var t = buttons[j].transform;
        if (shown < t.childCount) t.GetChild(shown).gameObject.SetActive(true);
    }

    public void ButtClick(int currIndex)
    {
        buttons[currIndex].sprite = subMenus[index].spriteButtons[currIndex + 5];
        buttonIndex = currIndex;
    }

    public void ButtUp(int currIndex) => buttons[currIndex].sprite = subMenus[index].spriteButtons[currIndex];
}
