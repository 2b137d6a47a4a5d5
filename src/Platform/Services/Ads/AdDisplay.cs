namespace Brivelton.Platform;

public enum AdFormat { Interstitial, Rewarded }

/// <summary>
/// One advert on screen, as the display sees it: which network and kind, when the close control may appear,
/// how long a rewarded advert must be watched, and the reports the display sends back. Each report counts
/// once and reaches the network at the next pump, on the main thread.
/// </summary>
public sealed class AdShowing
{
    public readonly string network;
    public readonly AdFormat format;
    /// <summary>Seconds before the close control appears; negative: no close control.</summary>
    public readonly float closeAfter;
    /// <summary>Seconds a rewarded advert plays before it is watched (and ended).</summary>
    public readonly float rewardAfter;
    /// <summary>The back key closes the advert.</summary>
    public readonly bool backButton;
    /// <summary>The advert closes by itself once watched.</summary>
    public readonly bool closeAtEnd;

    internal Action shown, clicked, watched, closed;
    bool wasShown, wasWatched, wasClosed;

    public AdShowing(string network, AdFormat format, float closeAfter, float rewardAfter, bool backButton, bool closeAtEnd)
    {
        this.network = network;
        this.format = format;
        this.closeAfter = closeAfter;
        this.rewardAfter = rewardAfter;
        this.backButton = backButton;
        this.closeAtEnd = closeAtEnd;
    }

    public bool isClosed => wasClosed;

    public void ReportShown()
    {
        if (wasShown || wasClosed) return;
        wasShown = true;
        MainThread.Post(shown);
    }

    public void ReportClicked()
    {
        if (!wasClosed) MainThread.Post(clicked);
    }

    /// <summary>A rewarded advert has played to its end.</summary>
    public void ReportWatched()
    {
        if (wasWatched || wasClosed) return;
        wasWatched = true;
        MainThread.Post(watched);
    }

    public void ReportClosed()
    {
        if (wasClosed) return;
        wasClosed = true;
        MainThread.Post(closed);
    }
}

/// <summary>What puts an advert on the screen. The game installs one; without one no advert can be shown.</summary>
public interface IAdDisplay
{
    /// <summary>Shows the advert; false if it cannot be shown now.</summary>
    bool Show(AdShowing ad);
}

public static class AdDisplay
{
    public static IAdDisplay Current { get; set; }

    [ResetOnHostStart]
    internal static void Reset() => Current = null;
}
