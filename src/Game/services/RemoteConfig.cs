/*
 * Fetches the advert switches and hands them to Main and ManagerAds. Initialize sets the client's
 * address, timeout and defaults, then FetchDataAsync starts the download and queues FetchComplete
 * on the main thread. FetchComplete leaves everything untouched unless the client reports success;
 * otherwise it copies the four values into the static fields, sets loaded and pushes them on.
 */
using System.Globalization;

/// <summary>
/// The four advert switches that can change without a release. Fetched once at boot; on success they replace
/// the hub's and the advertising manager's start values, otherwise those stay as they are.
/// </summary>
public static class RemoteConfig
{
    public static bool ads_enabled;
    public static bool cp_enabled;
    public static float cp_prob;
    public static float ad_timer;

    /// <summary>True once a fetch has been applied (a manager created later picks <see cref="ad_timer"/> up from here).</summary>
    public static bool loaded;

    public const double DefaultAdTimer = 120, DefaultCpProb = 0.1;
    public const double MinAdTimer = 10, MaxAdTimer = 24 * 3600;

    /// <summary>
    /// Zero is not a usable timer, so check loaded before relying on ad_timer.
    /// </summary>
    [ResetOnHostStart]
    internal static void Reset()
    {
        ads_enabled = cp_enabled = false;
        cp_prob = ad_timer = 0;
        loaded = false;
    }

    public static void Initialize()
    {
        Log.Info("RemoteConfig Init start");
        RemoteConfigClient.Address = BuildSettings.GetAddress("remoteConfig.address");
        RemoteConfigClient.TimeoutSeconds = BuildSettings.GetFloat("remoteConfig.timeout", HttpFetch.DefaultTimeoutSeconds);
        // These keys must match the names read in FetchComplete. The two numeric defaults are also
        // the fallbacks InRange uses for a bad value.
        var defaults = new Dictionary<string, object>
        {
            { "ads_enabled", false },
            { "cp_enabled", false },
            { "cp_prob", DefaultCpProb },
            { "ad_timer", DefaultAdTimer },
        };
        RemoteConfigClient.SetDefaultsAsync(defaults);
        FetchDataAsync();
    }

    public static Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = RemoteConfigClient.FetchAsync(TimeSpan.Zero);
        // The continuation touches ManagerAds.instance, so it has to run on the main thread. The
        // returned task is the fetch alone, and its completion does not mean the values have been
        // applied.
        fetch.ContinueWithOnMainThread(FetchComplete);
        return fetch;
    }

    /// <summary>The value of <paramref name="key"/> when it is a finite number in [min, max]; otherwise a warning and the default.</summary>
    static float InRange(string key, double min, double max, double fallback)
    {
        var raw = RemoteConfigClient.GetValue(key).StringValue;
        // Both limits are inclusive, and the invariant culture keeps the decimal point independent
        // of the device. For ad_timer "86400" passes, while "5", "NaN" and "abc" each give 120.
        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v >= min && v <= max) return (float)v;
        Log.Warning("REMOTE: " + key + " \"" + raw + "\" is outside " + min.ToString(CultureInfo.InvariantCulture) + " to "
            + max.ToString(CultureInfo.InvariantCulture) + "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return (float)fallback;
    }

    public static void FetchComplete(Task fetchTask)
    {
        // These branches only log; whether values are applied depends on the client's
        // LastFetchStatus below.
        if (fetchTask.IsCanceled) Log.Warning("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Error("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        var info = RemoteConfigClient.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                return;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log.Warning("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else
                    Log.Error("Fetch failed for unknown reason");
                return;
        }

        RemoteConfigClient.ActivateAsync();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));

        ads_enabled = RemoteConfigClient.GetValue("ads_enabled").BooleanValue;
        cp_enabled = RemoteConfigClient.GetValue("cp_enabled").BooleanValue;
        ad_timer = InRange("ad_timer", MinAdTimer, MaxAdTimer, DefaultAdTimer);
        cp_prob = InRange("cp_prob", 0, 100, DefaultCpProb);

        Log.Info("REMOTE ads_enabled: " + ads_enabled);
        Log.Info("REMOTE: cp_enabled: " + cp_enabled);
        Log.Info("REMOTE: ad_timer: " + ad_timer.ToString(CultureInfo.InvariantCulture));
        Log.Info("REMOTE: cp_prob: " + cp_prob.ToString(CultureInfo.InvariantCulture));

        loaded = true;
        // The remote value can switch adverts off but not on: once Main.ads_enabled is false, a
        // fetched true leaves it false.
        Main.ads_enabled = Main.ads_enabled && ads_enabled;
        // The manager may not exist yet at this point; the static fields below need no instance.
        if (ManagerAds.instance) ManagerAds.instance.interstitialTime = ad_timer;
        ManagerAds.crossPromotionEnabled = cp_enabled;
        ManagerAds.crossPromotionProb = cp_prob;
    }
}
