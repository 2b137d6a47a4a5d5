/// <summary>A progress bar of UI images: the filled part is an image's fill amount (<see cref="contentMask"/>).
/// Children 0, 1 and 3 are the frame, track and fill; child 2 keeps its own colours.</summary>
public sealed partial class ProgressBarUI : ProgressBarBase
{
    public Image contentMask;
    float startAmount;

    protected override int BorderChild => 0;
    protected override int BackgroundChild => 1;
    protected override int ProgressChild => 3;

    /// <summary>A bar shown anew empties itself smoothly from whatever it showed.</summary>
    protected override void Start() => StartFill(0f);

    protected override void Paint(int index, Color color)
    {
        var image = transform.GetChild(index).GetComponent<Image>();
        if (image) image.color = color;
    }

    protected override void BeginFill() => startAmount = contentMask.fillAmount;

    protected override void ShowFill(float target, float t) => contentMask.fillAmount = t >= 1f ? target : startAmount + (target - startAmount) * t;
}
