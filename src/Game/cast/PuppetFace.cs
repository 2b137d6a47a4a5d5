/// <summary>
/// Swaps a puppet's faces: the parts marked hidden start clear, and the animations' face events
/// ("face:smile", "face:sad", "face:o", "face:sleep") show one pair of eyes and one mouth.
/// </summary>
public sealed class PuppetFace : MonoBehaviour
{
    public const string Smile = "face:smile", Sad = "face:sad", Surprised = "face:o", Sleep = "face:sleep";

    static readonly string[] faceParts = { "eyes_open", "eyes_closed", "mouth_smile", "mouth_sad", "mouth_o" };

    readonly string[] hiddenParts;
    readonly SkeletonSlot[] slots = new SkeletonSlot[faceParts.Length];
    SkeletonAnimation puppet;

    public PuppetFace() : this(Array.Empty<string>()) { }

    internal PuppetFace(string[] hiddenParts) => this.hiddenParts = hiddenParts;

    protected override void Awake()
    {
        puppet = GetComponent<SkeletonAnimation>();
        if (puppet == null) return;
        foreach (var slot in puppet.Slots)
        {
            int i = Array.IndexOf(faceParts, slot.part.name);
            if (i >= 0) slots[i] = slot;
            if (Array.IndexOf(hiddenParts, slot.part.name) >= 0) slot.color = slot.color.WithAlpha(0f);
        }
        puppet.AnimationState.Event += (_, name) => Show(name);
    }

    /// <summary>Shows the face an event names; other events are not faces and change nothing.</summary>
    public void Show(string face)
    {
        var (eyes, mouth) = face switch
        {
            Smile => ("eyes_open", "mouth_smile"),
            Sad => ("eyes_open", "mouth_sad"),
            Surprised => ("eyes_open", "mouth_o"),
            Sleep => ("eyes_closed", "mouth_smile"),
            _ => (null, null),
        };
        if (eyes == null) return;
        for (int i = 0; i < faceParts.Length; i++)
        {
            var s = slots[i];
            if (s) s.color = s.color.WithAlpha(faceParts[i] == eyes || faceParts[i] == mouth ? 1f : 0f);
        }
    }
}
