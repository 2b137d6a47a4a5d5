using System.Numerics;

/// <summary>Scales its sprite, keeping the authored proportions of its scale, to span the screen's width exactly.</summary>
public sealed class FitWidth : MonoBehaviour
{
    protected override void Awake()
    {
        var scale = transform.localScale;
        float yx = scale.Y / scale.X, zx = scale.Z / scale.X;
        transform.localScale = Vector3.One;
        float width = GetComponent<SpriteRenderer>().bounds.size.X;
        float k = Camera.main.VisibleWorldRect.w / width;
        transform.localScale = new Vector3(k, k * yx, k * zx);
    }
}
