namespace Brivelton.Platform;

/// <summary>The window (or the headless host's virtual screen), in pixels.</summary>
public static class Screen
{
    /// <summary>The screen the art is authored for.</summary>
    public const int AuthoredWidth = 1334;
    public const int AuthoredHeight = 750;

    public static int width { get; internal set; } = AuthoredWidth;
    public static int height { get; internal set; } = AuthoredHeight;
    /// <summary>Dots per inch; desktop screens report about 96.</summary>
    [ProcessWide("the host reads it from the display it opens")]
    public static float dpi { get; internal set; } = 96f;
    public static bool fullScreen { get; set; }
    /// <summary>Keeping the screen awake is a mobile setting; accepted and ignored on desktop.</summary>
    public static int sleepTimeout { get; set; }

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    [ResetOnHostStart]
    internal static void Reset()
    {
        width = AuthoredWidth;
        height = AuthoredHeight;
        fullScreen = false;
        sleepTimeout = 0;
    }
}

/// <summary>Device feedback. On desktop a vibration is a short shake of the picture.</summary>
public static class Handheld
{
    internal static double shakeUntil;

    public static void Vibrate() => shakeUntil = Time.realtimeSinceStartupAsDouble + 0.25;

    /// <summary>The current shake offset in screen pixels (zero when still).</summary>
    internal static System.Numerics.Vector2 ShakeOffset
    {
        get
        {
            double left = shakeUntil - Time.realtimeSinceStartupAsDouble;
            if (left <= 0) return System.Numerics.Vector2.Zero;
            float k = (float)(left / 0.25) * 6f;
            double t = Time.realtimeSinceStartupAsDouble * 90.0;
            return new System.Numerics.Vector2((float)Math.Sin(t) * k, (float)Math.Cos(t * 1.3) * k);
        }
    }

    [ResetOnHostStart]
    internal static void Reset() => shakeUntil = 0;
}
