namespace FindPairs;

/// <summary>
/// Keeps the whole width of the authored screen in view: on screens narrower than 16:9 the camera shows more
/// height instead of cutting off the outer cards.
/// </summary>
public sealed class ViewFit : MonoBehaviour
{
    const float AuthoredHalfWidth = Screen.AuthoredWidth / 200f;
    const float AuthoredHalfHeight = Screen.AuthoredHeight / 200f;

    Camera cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (!cam || Screen.height <= 0) return;
        cam.orthographicSize = MathF.Max(AuthoredHalfHeight, AuthoredHalfWidth * Screen.height / Screen.width);
    }
}
