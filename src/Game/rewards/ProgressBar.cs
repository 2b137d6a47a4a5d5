using System.Numerics;

/// <summary>A progress bar of world sprites: the filled part shows through a mask stretched from the left
/// (<see cref="contentMask"/>'s x scale is the level). Children 0, 1 and 2 are the frame, track and fill.</summary>
public sealed partial class ProgressBar : ProgressBarBase
{
    public Transform contentMask;
    Vector3 startScale;

    protected override int BorderChild => 0;
    protected override int BackgroundChild => 1;
    protected override int ProgressChild => 2;

    protected override void Start()
    {
        var s = contentMask.localScale;
        contentMask.localScale = new Vector3(0f, s.Y, s.Z);
    }

    public override void SetAmount(float f)
    {
        Log.Info("ProgressBar SetAmount: " + f);
        base.SetAmount(f);
    }

    protected override void Paint(int index, Color color)
    {
        var r = transform.GetChild(index).GetComponent<SpriteRenderer>();
        if (r) r.color = color;
    }

    protected override void BeginFill() => startScale = contentMask.localScale;

    protected override void ShowFill(float target, float t)
    {
        var end = new Vector3(target, startScale.Y, startScale.Z);
        contentMask.localScale = t >= 1f ? end : Vector3.Lerp(startScale, end, t);
    }
}
