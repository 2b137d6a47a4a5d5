/// <summary>
/// The one fitting rule of the minigame cameras: the whole width of the authored screen always stays in view. On
/// screens narrower than 16:9 (4:3) the camera shows more height instead of cutting off the sides; on wider ones
/// (21:9) it shows more width at the authored height.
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
