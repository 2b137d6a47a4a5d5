using System.Numerics;

/// <summary>
/// The ring that shows which button the keyboard or gamepad is on: a sunny band around the focused button,
/// breathing gently, drawn over every screen and panel. It follows the button as it floats and hides while the
/// pointer is in use.
/// </summary>
public sealed class FocusRing : MonoBehaviour
{
    /// <summary>Over every panel, the parental gate and the fades included.</summary>
    public const int SortingOrder = 2000;
    /// <summary>Canvas units the ring stands out around the button.</summary>
    const float Margin = 14f;

    public Image ring;
    Canvas canvas;

    /// <summary>The ring on a canvas of its own that lives for the whole run.</summary>
    public static FocusRing Create()
    {
        var c = Canvas.Create("FocusRingCanvas", SortingOrder);
        Object.DontDestroyOnLoad(c.gameObject);
        var rt = UiBuild.Rect("FocusRing", c.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var image = UiBuild.Image(rt, null);
        image.sprite = Resources.LoadSprite("ui/focus_ring", new Vector2(0.5f, 0.5f), new Vector4(72, 72, 72, 72));
        image.type = Image.Type.Sliced;
        image.raycastTarget = false;
        image.enabled = false;
        var focus = c.gameObject.AddComponent<FocusRing>();
        focus.ring = image;
        focus.canvas = c;
        return focus;
    }

    protected override void LateUpdate()
    {
        bool show = FocusNavigation.TryGetScreenRect(out var min, out var max);
        if (ring.enabled != show) ring.enabled = show;
        if (!show) return;
        // Screen pixels to the canvas's units around its middle.
        float k = canvas.scaleFactor;
        var middle = new Vector2(Screen.width, Screen.height) * 0.5f;
        var rt = ring.rectTransform;
        float breathe = Margin * (1f + 0.3f * MathF.Sin(Time.unscaledTime * 5f));
        rt.anchoredPosition = ((min + max) * 0.5f - middle) / k;
        rt.sizeDelta = (max - min) / k + new Vector2(2 * breathe);
    }
}
