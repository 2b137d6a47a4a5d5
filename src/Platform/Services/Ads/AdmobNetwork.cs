/*
 * Load calls build an AdmobAd first and hand it to Load, which runs the handle's own slot and
 * passes that same handle to the caller only when the outcome is Loaded; otherwise the caller gets
 * null and an error text. The handle then turns the slot's show callbacks into its events. Shared
 * state is just the initialized flag, which loading does not check, and the response counter.
 */
namespace Brivelton.Platform;

/// <summary>What an impression earned.</summary>
public readonly record struct AdValue(long valueMicros, string currencyCode);

/// <summary>What a rewarded advert pays.</summary>
public readonly record struct AdReward(string type, double amount);

/// <summary>
/// The "admob" network: initialise once, then load adverts by unit id; each load hands back an advert handle
/// (or an error) to the caller. A handle shows once and raises its events on the main thread.
/// </summary>
public static class AdmobNetwork
{
    public const string Label = "admob";
    static int responses;

    public static bool initialized { get; private set; }

    [ResetOnHostStart]
    internal static void Reset()
    {
        initialized = false;
        responses = 0;
    }

    /// <summary>
    /// The flag is already true when the queued callback runs; a repeated call queues its callback
    /// again.
    /// </summary>
    public static void Initialize(Action onInitialized)
    {
        MainThread.EnsurePump();
        initialized = true;
        MainThread.Post(onInitialized);
    }

    public static void LoadInterstitial(string unitId, IReadOnlyList<string> keywords, Action<AdmobAd, string> loaded) =>
        Load(new AdmobAd(unitId, AdFormat.Interstitial, keywords), loaded);

    public static void LoadRewarded(string unitId, Action<AdmobAd, string> loaded) =>
        Load(new AdmobAd(unitId, AdFormat.Rewarded, Array.Empty<string>()), loaded);

    static void Load(AdmobAd ad, Action<AdmobAd, string> loaded)
    {
        MainThread.EnsurePump();
        if (string.IsNullOrEmpty(ad.unitId))
        {
            // Posted rather than invoked here, so the caller's callback does not run inside its
            // own load call.
            MainThread.Post(() => loaded?.Invoke(null, "Invalid unit id."));
            return;
        }
        ad.slot.Load((outcome, error) =>
        {
            if (outcome != AdLoadOutcome.Loaded) { loaded?.Invoke(null, error); return; }
            // The counter rises only on success, so the first advert loaded after Reset is
            // response 1 and failed loads use no number.
            ad.ResponseInfo = "{ network: " + Label + ", unit: " + ad.unitId + ", response: " + (++responses) + " }";
            loaded?.Invoke(ad, null);
        });
    }
}

/// <summary>One loaded "admob" advert.</summary>
public sealed class AdmobAd
{
    public readonly string unitId;
    public readonly AdFormat format;
    public readonly IReadOnlyList<string> keywords;
    internal readonly SimulatedAd slot;
    bool destroyed;

    public string ResponseInfo { get; internal set; }

    public event Action<AdValue> Paid;
    public event Action ImpressionRecorded;
    public event Action Clicked;
    public event Action Opened;
    public event Action Closed;
    public event Action<string> FailedToOpen;

    internal AdmobAd(string unitId, AdFormat format, IReadOnlyList<string> keywords)
    {
        this.unitId = unitId;
        this.format = format;
        this.keywords = keywords;
        slot = new SimulatedAd(AdmobNetwork.Label, format);
    }

    public bool CanShowAd() => !destroyed && slot.isReady;

    /// <summary>Shows an interstitial.</summary>
    public void Show() => Show(null);

    /// <summary>Shows the advert; a rewarded one calls <paramref name="onReward"/> once it has been watched.</summary>
    public void Show(Action<AdReward> onReward)
    {
        // A destroyed handle returns silently, without FailedToOpen.
        if (destroyed) return;
        var s = slot.Settings;
        // Once shown, Opened comes first, then ImpressionRecorded, then Paid; with the default
        // 1200 micros, Paid reports 0.0012 EUR. An interstitial ignores onReward even if one is
        // passed.
        bool started = slot.Show(backButton: true, closeAtEnd: false, closeButton: true,
            shown: () =>
            {
                Opened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(new AdValue(s.paidMicros, s.currency));
            },
            clicked: () => Clicked?.Invoke(),
            watched: () => { if (format == AdFormat.Rewarded) onReward?.Invoke(new AdReward("stars", 1)); },
            closed: () => Closed?.Invoke(),
            failed: e => FailedToOpen?.Invoke(e));
        // The event is read when the posted action runs, so a handler attached just after Show
        // still hears the failure, while Destroy before then silences it.
        if (!started) MainThread.Post(() => FailedToOpen?.Invoke("The advert is not loaded."));
    }

    public void Destroy()
    {
        // Clearing the events releases the subscribers, and callbacks that arrive later find null
        // and raise nothing.
        destroyed = true;
        slot.Drop();
        Paid = null;
        ImpressionRecorded = Clicked = Opened = Closed = null;
        FailedToOpen = null;
    }
}
