/*
 * Keeps a SimulatedAd slot per placement id and turns its callbacks into SuperawesomeEvent values
 * for one listener. SuperawesomeNetwork holds two SuperawesomePlacements, one per advert format,
 * and replaces both at a host start. Load and Play find or create the slot, and the results reach
 * the listener through Raise on a later pump. Set the listener before loading, since an event
 * without one is lost.
 */
namespace Brivelton.Platform;

/// <summary>
/// The first three values answer a Load, the others come from a Play; Ended is raised for rewarded
/// adverts alone.
/// </summary>
public enum SuperawesomeEvent { Loaded, Empty, FailedToLoad, Shown, FailedToShow, Clicked, Ended, Closed }

/// <summary>
/// The "superawesome" network: adverts by placement id, one listener per kind of advert, and a configuration
/// per kind (test mode, orientation, back button, close button, small click button, close at the end).
/// </summary>
public static class SuperawesomeNetwork
{
    public const string Label = "superawesome";

    public static bool loggingEnabled { get; private set; }
    public static SuperawesomePlacements Interstitial { get; private set; } = new(AdFormat.Interstitial);
    public static SuperawesomePlacements Rewarded { get; private set; } = new(AdFormat.Rewarded);

    /// <summary>
    /// New objects drop the slots, the listener and the changed options together, so a reference
    /// kept from before the reset no longer reaches the current placements.
    /// </summary>
    [ResetOnHostStart]
    internal static void Reset()
    {
        loggingEnabled = false;
        Interstitial = new SuperawesomePlacements(AdFormat.Interstitial);
        Rewarded = new SuperawesomePlacements(AdFormat.Rewarded);
    }

    public static void Initialize(bool logging)
    {
        MainThread.EnsurePump();
        loggingEnabled = logging;
    }
}

/// <summary>The placements of one kind of "superawesome" advert.</summary>
public sealed class SuperawesomePlacements
{
    readonly AdFormat format;
    readonly Dictionary<int, SimulatedAd> slots = new();
    Action<int, SuperawesomeEvent> listener;

    public bool production = true;
    public bool testMode;
    public bool landscape = true;
    public bool backButton = true;
    public bool closeButton = true;
    public bool smallClickButton;
    public bool closeAtEnd;

    internal SuperawesomePlacements(AdFormat format) { this.format = format; }

    /// <summary>
    /// Replaces the earlier listener; null silences the events. Raise reads the field when an event
    /// arrives, so a load already under way reports to the new listener.
    /// </summary>
    public void SetListener(Action<int, SuperawesomeEvent> onEvent) => listener = onEvent;

    SimulatedAd Slot(int placementId)
    {
        if (!slots.TryGetValue(placementId, out var s)) slots[placementId] = s = new SimulatedAd(SuperawesomeNetwork.Label, format);
        return s;
    }

    void Raise(int placementId, SuperawesomeEvent e) => listener?.Invoke(placementId, e);

    public void Load(int placementId)
    {
        MainThread.EnsurePump();
        Slot(placementId).Load((outcome, _) => Raise(placementId, outcome switch
        {
            AdLoadOutcome.Loaded => SuperawesomeEvent.Loaded,
            AdLoadOutcome.NoFill => SuperawesomeEvent.Empty,
            _ => SuperawesomeEvent.FailedToLoad,
        }));
    }

    /// <summary>
    /// Looks the id up without Slot, so asking about an unknown placement creates nothing.
    /// </summary>
    public bool HasAdAvailable(int placementId) => slots.TryGetValue(placementId, out var s) && s.isReady;

    public void Play(int placementId)
    {
        // The options are read here, so a change applies from the next Play.
        bool started = Slot(placementId).Show(backButton, closeAtEnd, closeButton,
            shown: () => Raise(placementId, SuperawesomeEvent.Shown),
            clicked: () => Raise(placementId, SuperawesomeEvent.Clicked),
            watched: () => { if (format == AdFormat.Rewarded) Raise(placementId, SuperawesomeEvent.Ended); },
            closed: () => Raise(placementId, SuperawesomeEvent.Closed),
            failed: _ => Raise(placementId, SuperawesomeEvent.FailedToShow));
        // Covers a slot with nothing waiting; when the display refuses, Show returns true and
        // calls failed itself, so FailedToShow comes once.
        if (!started) MainThread.Post(() => Raise(placementId, SuperawesomeEvent.FailedToShow));
    }
}
