using System.Numerics;

/// <summary>
/// Keeps a background picture over the whole view of the main camera, whatever the window's shape: never smaller
/// than the scale it was built at, grown about its middle where the view is taller or wider than the picture.
/// </summary>
public sealed class CoverView : MonoBehaviour
{
    SpriteRenderer sr;
    float authoredScale;
    (float w, float h) fittedTo;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        authoredScale = transform.localScale.X;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var cam = Camera.main;
        if (!sr || sr.sprite == null || !cam) return;
        var view = cam.VisibleWorldRect;
        if (fittedTo == (view.w, view.h)) return;
        fittedTo = (view.w, view.h);
        var size = sr.sprite.size;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = MathF.Max(authoredScale, MathF.Max(view.w / size.X, view.h / size.Y));
        transform.localScale = new Vector3(k, k, 1f);
    }
}
