/// <summary>
/// The back key (Escape) goes first to the panel opened last (language, more apps, parental gate, advert card,
/// banner); only with no panel open does it reach the screen below, which goes back or quits. A gamepad's B is
/// the back key too, but only the keyboard's Escape quits.
/// </summary>
public static class BackKey
{
    static readonly List<object> open = new();
    static int usedFrame = -1;

    [ResetOnHostStart]
    internal static void Reset()
    {
        open.Clear();
        usedFrame = -1;
    }

    public static void Opened(object panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    public static void Closed(object panel) => open.Remove(panel);

    public static bool AnyOpen => open.Count > 0;

    /// <summary>True, once, when the back key went down this frame and <paramref name="panel"/> is the panel on top.</summary>
    public static bool ClosesPanel(object panel)
    {
        if (!Pressed || usedFrame == Time.frameCount) return false;
        if (open.Count == 0 || !ReferenceEquals(open[^1], panel)) return false;
        usedFrame = Time.frameCount;
        return true;
    }

    /// <summary>True when the back key went down this frame and no panel is open to take it (nor took it).</summary>
    public static bool ForScreen => Pressed && usedFrame != Time.frameCount && open.Count == 0;

    /// <summary>The back key reached a screen that quits the game: only the keyboard's Escape does that.</summary>
    public static bool QuitsGame => ForScreen && Input.GetKeyDown(KeyCode.Escape);

    static bool Pressed => Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadBack);
}
