/// <summary>The screen's proportions against the authored 1334 × 750 screen, recorded once at boot.</summary>
public static class Ratios
{
    public static float editorX = Screen.AuthoredWidth;
    public static float editorY = Screen.AuthoredHeight;
    public static float ratioX;
    public static float ratioY;
    /// <summary>Screen width / screen height.</summary>
    public static float ratio;

    [ResetOnHostStart]
    internal static void Reset()
    {
        editorX = Screen.AuthoredWidth;
        editorY = Screen.AuthoredHeight;
        ratioX = ratioY = ratio = 0f;
    }

    public static void Initialize()
    {
        ratioY = Screen.height / editorY;
        ratioX = Screen.width / editorX;
        ratio = Screen.width / (float)Screen.height;
    }

    public static float Ratio() => ratio;

    /// <summary>The larger of <see cref="ratioX"/> and <see cref="ratioY"/>; <see cref="ratioY"/> on a tie.</summary>
    public static float BiggestRatio() => ratioX > ratioY ? ratioX : ratioY;

    public static void SetRectTransformScale(RectTransform t) => t.localScale *= ratioY;
}
