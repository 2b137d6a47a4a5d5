using System.Numerics;

namespace Bonding;

/// <summary>
/// Fits the shutter to the camera's view: rolled up, its bottom edge hangs just above the view; closed, just
/// below it, so its bottom bar shows whatever the screen's shape. It sets the travel the controller moves it by.
/// </summary>
public sealed class ShutterFit : MonoBehaviour
{
    /// <summary>How far past the view's edge the bottom edge hangs, up and down.</summary>
    public const float Margin = 0.1f;

    public Transform? blind;
    public float height;
    public Controller? controller;
    float fitted = -1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var cam = Camera.main;
        if (!cam || !blind || cam.orthographicSize == fitted) return;
        fitted = cam.orthographicSize;
        float up = fitted + Margin;
        blind.localPosition = new Vector3(0f, up + height / 2f, 0f);
        if (controller) controller.finalMaskPosY = 2f * up;
    }
}
