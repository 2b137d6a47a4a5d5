using System.Numerics;

namespace Bonding;

/// <summary>
/// A right picture: the partner of the left picture whose index it carries, a place a cable can be put. While a
/// cable is carried over it, it tells the controller and grows a little.
/// </summary>
public sealed class RightConnection : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How much a picture grows while a cable is over it.</summary>
    public const float HoverScale = 1.08f;

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    static readonly string[] Keys = Enumerable.Range(0, 16).Select(i => i.ToString()).ToArray();

    /// <summary>Key of the cable of left picture <paramref name="i"/>; this picture takes the one of its index.</summary>
    public static string KeyOf(int i) => i >= 0 && i < Keys.Length ? Keys[i] : i.ToString();

    public int index = -1;
    public SpriteRenderer? picture;
    public DropTarget? target;
    Vector3 restScale = Vector3.One;

    protected override void Awake() => restScale = transform.localScale;

    /// <summary>Shows <paramref name="sprite"/> as the partner of left picture <paramref name="partner"/>.</summary>
    public void Show(Sprite sprite, int partner)
    {
        if (picture) picture.sprite = sprite;
        index = partner;
        if (target) target.accepts = KeyOf(partner);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (!controller) return;
        controller.rightIndex = index;
        controller.rightPos = transform.position;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (controller && controller.rightIndex == index) controller.rightIndex = -1;
    }

    protected override void Update()
    {
        bool over = controller && controller.leftIndex >= 0 && controller.rightIndex == index;
        var s = over ? restScale * HoverScale : restScale;
        if (transform.localScale != s) transform.localScale = s;
    }
}
