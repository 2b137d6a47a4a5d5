namespace ColorCreator;

/// <summary>The check button (tag "End") or the reset button. The check button is greyed until the pot first gets
/// colour and works once a blend has finished; the reset button works once the pot has had colour.</summary>
public sealed class Check : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public Color pressed;
    SpriteRenderer? picture;

    bool IsCheck => gameObject.CompareTag(Controller.EndTag);

    protected override void Start()
    {
        pressed = new Color(0.7f, 0.7f, 0.7f, 1f);
        picture = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (!picture || !controller) return;
        picture.color = IsCheck && !controller.canReset ? pressed : Color.white;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (picture) picture.color = pressed;
        var c = controller;
        if (!c || c.transitionMode) return;
        if (IsCheck)
        {
            if (c.mixed) c.CheckMix();
        }
        else if (c.canReset) c.ResetMix();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (picture) picture.color = Color.white;
    }
}
