/// <summary>
/// The lock over a game button that is not unlocked yet: a puppet playing the chapter's locked animation,
/// with the chapter's cover picture on its first part; opening plays the chapter's opening animation.
/// </summary>
public class CharacterBlocker : MonoBehaviour
{
    public string[] blockersAnim = Array.Empty<string>();
    public string[] blockersOpen = Array.Empty<string>();
    public Sprite[] covers = Array.Empty<Sprite>();

    /// <summary>The cover part draws through a sprite renderer of its own, just under the lock.</summary>
    protected override void Awake()
    {
        if (transform.childCount == 0) return;
        var cover = transform.GetChild(0).gameObject;
        var sr = cover.GetComponent<SpriteRenderer>() ?? cover.AddComponent<SpriteRenderer>();
        if (GetComponent<Renderer>() is { } lockRenderer) sr.sortingOrder = lockRenderer.sortingOrder - 1;
    }

    protected override void Start()
    {
        int chapter = SubMenuCreator.index;
        GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, blockersAnim[chapter], true);
        var cover = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        if (cover != null) cover.sprite = covers[chapter];
    }

    public void OpenBlocker() =>
        GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, blockersOpen[SubMenuCreator.index], false);
}
