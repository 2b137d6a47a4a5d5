using System.Numerics;

/// <summary>
/// Shrinks a panel on a screen too narrow for it (4:3), so that the panel and the controls on its edge, its close
/// button first, stay whole on screen. On 16:9 and wider screens the panel keeps its size.
/// </summary>
public sealed class FitPanelToScreen : MonoBehaviour
{
    /// <summary>Canvas units the panel needs across, the controls that stick out over its edge included.</summary>
    public float width;
    /// <summary>Canvas units kept free at each side.</summary>
    public float margin = 16f;

    float fittedFor = -1f;

    public static FitPanelToScreen Add(Transform panel, float width)
    {
        var fit = panel.gameObject.AddComponent<FitPanelToScreen>();
        fit.width = width;
        fit.Fit();
        return fit;
    }

    /// <summary>The scale the panel takes on the current screen.</summary>
    public float Scale => Math.Min(1f, (ScreenCanvasWidth - 2 * margin) / width);

    /// <summary>The screen's width in canvas units (the canvas keeps the authored height).</summary>
    public static float ScreenCanvasWidth => Screen.AuthoredHeight * Screen.width / (float)Math.Max(1, Screen.height);

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        float canvasWidth = ScreenCanvasWidth;
        if (canvasWidth == fittedFor || width <= 0) return;
        fittedFor = canvasWidth;
        float s = Scale;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
