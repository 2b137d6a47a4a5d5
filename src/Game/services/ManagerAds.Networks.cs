/*
 * Wires the manager to SuperAwesome, Kidoz and AdMob. StartSuperawesome and StartKidoz configure
 * their network, attach handlers and request the first adverts, while each AdMob advert gets its
 * own handlers once it has loaded. When an interstitial ends, its handler runs RunAdCallback and
 * then LoadAds; Kidoz and SuperAwesome rewarded adverts pay through RunRewardCallback before
 * reloading. The AdMob handles live in admobInterstitial and admobRewardedAd, which the request
 * methods clear and the load callbacks fill. The Test methods show one network's interstitial
 * directly, or request one when none is ready.
 */
using System.Globalization;

/// <summary>The three advert networks: their start-up, their requests and what their events do.</summary>
public partial class ManagerAds
{
    /// <summary>
    /// These go to analytics as the ad_type value, so changing one splits the reported data; the
    /// capitalised kinds passed to the AdMob helpers are only log text.
    /// </summary>
    const string Interstitial = "interstitial", Rewarded = "rewarded";

    static string AdmobInterstitialUnit => BuildSettings.GetString("ads.admob.interstitialUnit");
    static string AdmobRewardedUnit => BuildSettings.GetString("ads.admob.rewardedUnit");
    static string AdmobKeyword => BuildSettings.GetString("ads.admob.keyword");
    static int SuperawesomeInterstitialPlacement => BuildSettings.GetInt("ads.superawesome.interstitialPlacement", 0);
    static int SuperawesomeRewardedPlacement => BuildSettings.GetInt("ads.superawesome.rewardedPlacement", 0);

    /// <summary>Impressions and clicks go to analytics with the network, the kind of advert and the scene.</summary>
    static void SendAdEvent(string eventName, string network, string adType) =>
        Analytics.LogEvent(eventName, ("network", network), ("ad_type", adType), ("scene", ManagerScenes.activeScene ?? ""));

    void StartSuperawesome()
    {
        SuperawesomeNetwork.Initialize(true);
        var i = SuperawesomeNetwork.Interstitial;
        i.production = true;
        i.testMode = false;
        i.landscape = true;
        i.backButton = true;
        i.Load(SuperawesomeInterstitialPlacement);
        i.SetListener(OnSuperawesomeInterstitial);

        var r = SuperawesomeNetwork.Rewarded;
        r.smallClickButton = false;
        r.production = true;
        r.testMode = false;
        r.landscape = true;
        // With no back or close button the rewarded advert is left to end by itself through
        // closeAtEnd. OnSuperawesomeRewarded pays on Closed without asking whether the video was
        // watched, so keep these three settings in step with it.
        r.backButton = false;
        r.closeButton = false;
        r.closeAtEnd = true;
        r.Load(SuperawesomeRewardedPlacement);
        r.SetListener(OnSuperawesomeRewarded);
    }

    /// <summary>
    /// Call this once: the handlers are lambdas added with +=, so a second call would add them
    /// again and run the callbacks and reloads twice per event.
    /// </summary>
    void StartKidoz()
    {
        KidozNetwork.InterstitialOpen += () => { Log.Info("KidozInterstitialOpen"); SendAdEvent(FirebaseEvents.ad_impression_custom, KidozNetwork.Label, Interstitial); };
        KidozNetwork.InterstitialClose += () => { Log.Info("KidozInterstitialClose"); RunAdCallback(); LoadAds(); };
        KidozNetwork.InterstitialReady += () => Log.Info("KidozInterstitialReady");
        KidozNetwork.InterstitialLoadFailed += _ => Log.Info("KidozInterstitialOnLoadFail");
        KidozNetwork.InterstitialNoOffers += () => Log.Info("KidozInterstitialOnNoOffers");
        // The reward is paid here and not on RewardedClose, which only logs, so closing the video
        // does not pay by itself.
        KidozNetwork.RewardedDone += () => { Log.Info("Kidoz - RewardedDone"); RunRewardCallback(); LoadAds(); };
        KidozNetwork.RewardedVideoStarted += () => Log.Info("Kidoz - RewardedVideoStarted");
        KidozNetwork.RewardedOpen += () => Log.Info("Kidoz - RewardedOpen");
        KidozNetwork.RewardedClose += () => Log.Info("Kidoz - RewardedClose");
        KidozNetwork.RewardedReady += () => Log.Info("Kidoz - RewardedReady");
        KidozNetwork.RewardedLoadFailed += _ => Log.Info("Kidoz - RewardedOnLoadFail");
        KidozNetwork.RewardedNoOffers += () => Log.Info("Kidoz - RewardedOnNoOffers");
        KidozNetwork.pauseOnShow = true;
        // Requested after the handlers are attached, so even an immediate ready or failed result
        // reaches them.
        KidozNetwork.LoadInterstitial();
        KidozNetwork.LoadRewarded();
    }

    public void RequestAdmobInterstitial()
    {
        // The old advert is released and the field cleared before the new request, so until a load
        // succeeds the field is null and the null checks treat the advert as not ready.
        admobInterstitial?.Destroy();
        admobInterstitial = null;
        // An unset keyword gives an empty list rather than a list holding one empty keyword.
        var keywords = string.IsNullOrEmpty(AdmobKeyword) ? Array.Empty<string>() : new[] { AdmobKeyword };
        // The field is read when the load finishes, not when it is requested. If two requests
        // overlap, the second result finds the first advert in the field, and AdmobLoaded destroys
        // that one before keeping the newer.
        AdmobNetwork.LoadInterstitial(AdmobInterstitialUnit, keywords, (ad, error) =>
            admobInterstitial = AdmobLoaded(ad, error, admobInterstitial, "interstitial", "Interstitial", Interstitial));
        Log.Info("Admob - RequestAdmobInterstitial");
    }

    public void RequestAdmobRewarded()
    {
        admobRewardedAd?.Destroy();
        admobRewardedAd = null;
        Log.Info("Loading the rewarded ad.");
        // Works like the interstitial request, but without keywords.
        AdmobNetwork.LoadRewarded(AdmobRewardedUnit, (ad, error) =>
            admobRewardedAd = AdmobLoaded(ad, error, admobRewardedAd, "Rewarded", "Rewarded", Rewarded));
        Log.Info("Admob - RequestAdmobRewarded");
    }

    /// <summary>The handle to keep after a load: the new advert (subscribed), or the current one when the load failed.</summary>
    AdmobAd AdmobLoaded(AdmobAd ad, string error, AdmobAd current, string failedKind, string kind, string adType)
    {
        // A null advert is what marks failure; the error is only logged. Returning current makes
        // the caller's assignment leave its field as it was.
        if (ad == null)
        {
            Log.Error(failedKind + " ad failed to load an ad with error : " + error);
            return current;
        }
        Log.Info(kind + " ad loaded with response : " + ad.ResponseInfo);
        // The second test keeps the advert just delivered from being destroyed if it is already
        // the one held.
        if (current != null && current != ad) current.Destroy();
        SubscribeAdmob(ad, kind, adType);
        return ad;
    }

    /// <summary>The handlers both admob kinds share; <paramref name="kind"/> starts their log texts.</summary>
    void SubscribeAdmob(AdmobAd ad, string kind, string adType)
    {
        // The kind is joined into the format string, so it must not contain braces. AdMob counts
        // in millionths: 1500000 USD in the log means 1.5 dollars.
        ad.Paid += v => Log.Info(string.Format(CultureInfo.InvariantCulture, kind + " ad paid {0} {1}.", v.valueMicros, v.currencyCode));
        ad.ImpressionRecorded += () => { Log.Info(kind + " ad recorded an impression."); SendAdEvent(FirebaseEvents.ad_impression_custom, AdmobNetwork.Label, adType); };
        ad.Clicked += () => { Log.Info(kind + " ad was clicked."); SendAdEvent(FirebaseEvents.ad_click_custom, AdmobNetwork.Label, adType); };
        ad.Opened += () => Log.Info(kind + " ad full screen content opened.");
        // Separates the two kinds in the handlers below: only an interstitial runs the ad
        // callback, while a rewarded advert that closes or fails to open just reloads and pays
        // nothing here.
        bool interstitial = ad.format == AdFormat.Interstitial;
        ad.Closed += () =>
        {
            Log.Info(kind + " ad full screen content closed.");
            if (interstitial) RunAdCallback();
            LoadAds();
        };
        ad.FailedToOpen += error =>
        {
            Log.Error(kind + " ad failed to open full screen content with error : " + error);
            // Failing to open continues the game the same way as closing does, so whatever waits
            // on the callback is not stuck.
            if (interstitial) RunAdCallback();
            LoadAds();
        };
    }

    void OnSuperawesomeInterstitial(int placementId, SuperawesomeEvent e)
    {
        LogSuperawesome("Interstitial", e);
        // Events without a case are only logged above.
        switch (e)
        {
            case SuperawesomeEvent.Shown: SendAdEvent(FirebaseEvents.ad_impression_custom, SuperawesomeNetwork.Label, Interstitial); break;
            case SuperawesomeEvent.Clicked: SendAdEvent(FirebaseEvents.ad_click_custom, SuperawesomeNetwork.Label, Interstitial); break;
            // A failed show would otherwise leave the child waiting for a game that never opens.
            case SuperawesomeEvent.Closed:
            case SuperawesomeEvent.FailedToShow:
                RunAdCallback();
                LoadAds();
                break;
        }
    }

    void OnSuperawesomeRewarded(int placementId, SuperawesomeEvent e)
    {
        LogSuperawesome("Rewarded", e);
        switch (e)
        {
            case SuperawesomeEvent.Shown: SendAdEvent(FirebaseEvents.ad_impression_custom, SuperawesomeNetwork.Label, Rewarded); break;
            case SuperawesomeEvent.Clicked: SendAdEvent(FirebaseEvents.ad_click_custom, SuperawesomeNetwork.Label, Rewarded); break;
            case SuperawesomeEvent.Closed:
                // Closed is the only event that pays; the start-up settings make it follow the end
                // of the video.
                RunRewardCallback();
                LoadAds();
                break;
        }
    }

    static void LogSuperawesome(string kind, SuperawesomeEvent e) => Log.Info("**** Super Awesome -- " + kind + " " + e + " ****");

    public void TestAdMobInterstitial()
    {
        // When no advert can be shown this only requests one; it does not show it on arrival, so
        // the test has to be called again.
        if (admobInterstitial != null && admobInterstitial.CanShowAd()) admobInterstitial.Show();
        else
        {
            Log.Warning("Admob interstital not loaded");
            RequestAdmobInterstitial();
        }
    }

    public void TestKidozInterstitial()
    {
        if (KidozNetwork.IsInterstitialLoaded()) KidozNetwork.ShowInterstitial();
        else
        {
            Log.Warning("Kidoz interstital not loaded");
            KidozNetwork.LoadInterstitial();
        }
    }

    public void TestSuperAwesomeInterstitial()
    {
        // Read once, so the check, the show and the delayed reload use the same placement.
        int placement = SuperawesomeInterstitialPlacement;
        if (SuperawesomeNetwork.Interstitial.HasAdAvailable(placement))
        {
            SuperawesomeNetwork.Interstitial.Play(placement);
            // The delay counts from the call to Play, not from the closing of the advert; the
            // Closed handler calls LoadAds separately.
            Invoke(() => SuperawesomeNetwork.Interstitial.Load(placement), 2f);
        }
        else
        {
            Log.Warning("SuperAwesome interstital not loaded");
            SuperawesomeNetwork.Interstitial.Load(placement);
        }
    }
}
