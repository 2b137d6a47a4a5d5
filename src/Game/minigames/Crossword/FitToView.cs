using System.Numerics;

namespace Crossword;

/// <summary>
/// Scales the board's UI with the minigame camera, so board, strip and the world around them (Dunn, the yard)
/// keep the authored layout on every screen shape: where the camera shows more height (4:3), the UI shrinks
/// with the world instead of running off the sides.
/// </summary>
public sealed class FitToView : MonoBehaviour
{
    const float AuthoredHalfHeight = Screen.AuthoredHeight / 200f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var cam = Camera.main;
        if (!cam || cam.orthographicSize <= 0) return;
        float s = AuthoredHalfHeight / cam.orthographicSize;
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, 1f);
    }
}
