using System.Numerics;

/// <summary>A progress bar from the kit's three layers: the track, the fill and the frame, in a character's colours.</summary>
public sealed class KitProgressBar : MonoBehaviour
{
    // The three pictures share a 600 × 80 canvas whose track runs from x 16 to 584.
    const float TrackStart = 16f / 600, TrackSpan = 568f / 600;

    public Image track, fill, frame;
    float amount;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Amount => amount;

    public void SetAmount(float value)
    {
        amount = Math.Clamp(value, 0f, 1f);
        fill.fillAmount = TrackStart + TrackSpan * amount;
    }

    public void SetCharacter(Characters character)
    {
        var c = Cast.Colors(character);
        track.color = c.progressBack;
        fill.color = c.progressFill;
        frame.color = Color.Lerp(Color.white, c.border, 0.25f);
    }

    internal static KitProgressBar Create(Transform parent, Vector2 size, Characters character)
    {
        var rt = Kit.Rect(parent, "ProgressBar", size);
        Image Layer(string art, string name)
        {
            var image = Kit.Picture(rt, art, Vector2.Zero, name);
            image.preserveAspect = false;
            image.rectTransform.Stretch();
            return image;
        }
        var t = Layer("ui/progress_mask", "Track");
        var f = Layer("ui/progress_fill", "Fill");
        f.type = Image.Type.Filled;
        f.fillMethod = Image.FillMethod.Horizontal;
        var bar = (KitProgressBar)rt.gameObject.AddComponent(new KitProgressBar { track = t, fill = f, frame = Layer("ui/progress_frame", "Frame") });
        bar.SetCharacter(character);
        bar.SetAmount(0f);
        return bar;
    }
}
