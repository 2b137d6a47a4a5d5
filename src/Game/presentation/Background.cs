using System.Numerics;

/// <summary>
/// Scales its sprite to the screen: always spanning the width with <see cref="onlyHorizontal"/> (bands may show
/// above and below), otherwise covering the whole screen (the sides may overflow).
/// </summary>
public sealed class Background : MonoBehaviour
{
    public bool onlyHorizontal = true;

    protected override void Start() => SetBg();

    public void SetBg()
    {
        transform.localScale = Vector3.One;
        var size = GetComponent<SpriteRenderer>().bounds.size;
        var view = Camera.main.VisibleWorldRect;
        float fitHeight = view.h / size.Y;
        float fitWidth = view.w / size.X;
        float k = fitHeight <= fitWidth || onlyHorizontal ? fitWidth : fitHeight;
        transform.localScale = new Vector3(k, k, 1f);
    }
}
