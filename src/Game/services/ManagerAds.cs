using System.Collections;
using System.Globalization;

/// <summary>
/// Decides, each time a game opens, whether an interstitial advert or a cross-promotion banner comes first,
/// and serves the rewarded adverts. Keeps at most one advert of each kind per network, a minimum time between
/// adverts, and the pending game load that runs when the advert or banner closes. Lives once, across scenes.
/// </summary>
public partial class ManagerAds : MonoBehaviour
{
    public float interstitialTime = 60f;
    public MoreAppsButton moreApps;
    public AdmobAd admobInterstitial;
    public AdmobAd admobRewardedAd;

    public static ManagerAds instance;
    public static bool interstitialTimeOut;
    public static bool crossPromotionEnabled = true;
    public static float crossPromotionProb;
    public static Action adCallback;
    public static Action rewardCallback;

    /// <summary>The hub's pay-out of a rewarded advert's stars; the hub subscribes its jackpot sequence here.</summary>
    public static event Events.Int OnRewardCollect;

    Coroutine timer;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        instance = null;
        interstitialTimeOut = false;
        crossPromotionEnabled = true;
        crossPromotionProb = 0;
        adCallback = rewardCallback = null;
        OnRewardCollect = null;
    }

    static bool AdmobInterstitialReady => instance && instance.admobInterstitial != null && instance.admobInterstitial.CanShowAd();
    static bool AdmobRewardedReady => instance && instance.admobRewardedAd != null && instance.admobRewardedAd.CanShowAd();

    /// <summary>Adverts are allowed by the profile and by the hub's switch (which the remote value can turn off).</summary>
    /// <summary>A grown-up can switch them all off in the parent corner.</summary>
    static bool AdsAllowed => ManagerUser.UserInfo is { Advertisment: true } && Main.ads_enabled && !CornerSettings.AdvertsOff;

    /// <summary>Banners for the maker's other games: allowed remotely and not switched off in the parent corner.</summary>
    public static bool CrossPromotionAllowed => crossPromotionEnabled && !CornerSettings.CrossPromotionOff;

    protected override void Awake()
    {
        Log.Info("ManagerAds: pre awake");
        if (instance)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        if (RemoteConfig.loaded) interstitialTime = RemoteConfig.ad_timer;
        Log.Info("ManagerAds: post awake");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (instance != this) return;
        Log.Info("ManagerAds: pre start");
        RestartInterstitialTimer();
        AdDisplay.Current ??= new AdvertCard();
        AdmobNetwork.Initialize(() => { });
        RequestAdmobInterstitial();
        RequestAdmobRewarded();
        Log.Warning("DIAGONAL INCHES: " + DiagonalInches().ToString(CultureInfo.InvariantCulture));
        StartSuperawesome();
        StartKidoz();
        LoadAds();
        Log.Info("ManagerAds: post start");
    }

    /// <summary>The screen's diagonal; a density outside 22 to 2200 dots per inch counts as 150.</summary>
    public static float DiagonalInches()
    {
        float dpi = Screen.dpi;
        if (dpi < 22 || dpi > 2200) dpi = 150;
        return MathF.Sqrt((float)Screen.width * Screen.width + (float)Screen.height * Screen.height) / dpi;
    }

    IEnumerator InterstitialTimer()
    {
        interstitialTimeOut = false;
        float t = 0;
        while (t < interstitialTime)
        {
            yield return null;
            t += Time.deltaTime;
        }
        interstitialTimeOut = true;
        Log.Warning("Interstitial READY!");
    }

    /// <summary>Starts the timer afresh on the live manager (without one, the timer never runs out).</summary>
    static void RestartInterstitialTimer()
    {
        var self = instance;
        if (!self) return;
        if (self.timer != null) self.StopCoroutine(self.timer);
        self.timer = self.StartCoroutine(self.InterstitialTimer());
    }

    /// <summary>The advert decision before game <paramref name="sceneName"/>, then its load.</summary>
    public static void LoadGame(int sceneName)
    {
        Log.Info("LoadGame: " + sceneName);
        adCallback = () => loadGame(sceneName);
        moreAppsButtonActive(false);
        // Once the wind-down is out no game opens (good night does), so no advert comes first.
        if (!AdsAllowed || !interstitialTimeOut || WindDown.Due)
        {
            Log.Info("ADTEST: F");
            RunAdCallback();
            return;
        }
        Log.Info("ADTEST: A");
        // The services' own generator: whether this draw happens at all hangs on the remote configuration's arrival.
        float r = Random.services.value * 100f;
        Log.Info("ADTEST r=" + r.ToString(CultureInfo.InvariantCulture));
        if (CrossPromotionAllowed && r < crossPromotionProb)
        {
            Log.Info("ADTEST: B");
            ShowCrossPromotion();
        }
        else if (IsInterstitialReady())
        {
            Log.Info("ADTEST: C");
            ShowInterstitial();
        }
        else
        {
            if (CrossPromotionAllowed)
            {
                Log.Info("ADTEST: D");
                ShowCrossPromotion();
            }
            else
            {
                Log.Info("ADTEST: E");
                RunAdCallback();
            }
            LoadAds();
        }
    }

    /// <summary>Loads game <paramref name="sceneName"/>'s scene (build index + 1) in place of every scene, and saves the profile.</summary>
    public static void loadGame(int sceneName)
    {
        Log.Info("Loading: " + sceneName);
        ManagerScenes.LoadScene(sceneName);
        ManagerUser.DataSave();
    }

    /// <summary>Runs the pending game load once, if there is one.</summary>
    public static void RunAdCallback()
    {
        var a = adCallback;
        adCallback = null;
        a?.Invoke();
    }

    /// <summary>Runs the pending reward once, if there is one.</summary>
    public static void RunRewardCallback()
    {
        var a = rewardCallback;
        rewardCallback = null;
        a?.Invoke();
    }

    /// <summary>Pays <paramref name="ammount"/> stars through the hub's subscribed pay-out.</summary>
    public static void CollectReward(int ammount) => OnRewardCollect?.Invoke(ammount);

    public static bool IsInterstitialReady()
    {
        if (!AdsAllowed || !interstitialTimeOut) return false;
        return AdmobInterstitialReady
            || SuperawesomeNetwork.Interstitial.HasAdAvailable(SuperawesomeInterstitialPlacement)
            || KidozNetwork.IsInterstitialLoaded();
    }

    public static bool ShowInterstitial(string placement = "default")
    {
        if (!AdsAllowed) return false;
        bool result;
        if (SuperawesomeNetwork.Interstitial.HasAdAvailable(SuperawesomeInterstitialPlacement))
        {
            Log.Info("Showing SuperAwesome interstitial...");
            SuperawesomeNetwork.Interstitial.Play(SuperawesomeInterstitialPlacement);
            result = true;
        }
        else if (KidozNetwork.IsInterstitialLoaded())
        {
            Log.Info("Showing Kidoz interstitial...");
            KidozNetwork.ShowInterstitial();
            result = false;
        }
        else if (AdmobInterstitialReady)
        {
            Log.Info("Showing AdMob interstitial...");
            instance.admobInterstitial.Show();
            result = true;
        }
        else
        {
            Log.Warning("Interstital not loaded");
            LoadAds();
            result = false;
        }
        RestartInterstitialTimer();
        return result;
    }

    public static void ShowCrossPromotion()
    {
        Log.Info("SHOW CROSS PROMOTION");
        var moreApps = instance ? instance.moreApps : null;
        if (moreApps) moreApps.ShowBanner();
        else
        {
            // Without a banner to close, nothing would ever run the game load.
            Log.Warning("Banner app was null");
            RunAdCallback();
        }
        RestartInterstitialTimer();
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
    }

    public static bool IsRewardedVideoReady()
    {
        if (!AdsAllowed) return false;
        return AdmobRewardedReady
            || SuperawesomeNetwork.Rewarded.HasAdAvailable(SuperawesomeRewardedPlacement)
            || KidozNetwork.IsRewardedLoaded();
    }

    public static bool ShowRewardedVideo(Action rewardAction)
    {
        rewardCallback = rewardAction;
        if (!AdsAllowed) return false;
        if (SuperawesomeNetwork.Rewarded.HasAdAvailable(SuperawesomeRewardedPlacement))
        {
            Log.Info("Showing SuperAwesome Rewarded...");
            SuperawesomeNetwork.Rewarded.Play(SuperawesomeRewardedPlacement);
            return true;
        }
        if (KidozNetwork.IsRewardedLoaded())
        {
            Log.Info("Showing Kidoz Rewarded...");
            KidozNetwork.ShowRewarded();
            return false;
        }
        if (AdmobRewardedReady)
        {
            Log.Info("Showing AdMob Rewarded...");
            instance.admobRewardedAd.Show(_ => RunRewardCallback());
            return true;
        }
        Log.Warning("Rewarded not loaded");
        LoadAds();
        return false;
    }

    public static void OpenMenu()
    {
        Log.Warning("ManagerAds: Open menu");
        moreAppsButtonActive(true);
    }

    public static void moreAppsButtonActive(bool b)
    {
        var moreApps = instance ? instance.moreApps : null;
        if (moreApps && moreApps.transform.childCount > 0) moreApps.transform.GetChild(0).gameObject.SetActive(b && !CornerSettings.CrossPromotionOff);
    }

    /// <summary>Requests every advert that is not loaded; without a live manager (nothing would hear them) it requests none.</summary>
    public static void LoadAds()
    {
        Log.Info("LoadAds...");
        var self = instance;
        if (!self) return;
        if (!AdmobInterstitialReady)
        {
            Log.Info("Loading AdMob Interstitial...");
            self.RequestAdmobInterstitial();
        }
        if (!AdmobRewardedReady)
        {
            Log.Info("Loading AdMob Rewarded...");
            self.RequestAdmobRewarded();
        }
        if (!SuperawesomeNetwork.Interstitial.HasAdAvailable(SuperawesomeInterstitialPlacement))
        {
            Log.Info("Loading SuperAwesome Interstitial...");
            SuperawesomeNetwork.Interstitial.Load(SuperawesomeInterstitialPlacement);
        }
        if (!SuperawesomeNetwork.Rewarded.HasAdAvailable(SuperawesomeRewardedPlacement))
        {
            Log.Info("Loading SuperAwesome Rewarded...");
            SuperawesomeNetwork.Rewarded.Load(SuperawesomeRewardedPlacement);
        }
        if (!KidozNetwork.IsInterstitialLoaded())
        {
            Log.Info("Loading Kidoz Interstitial...");
            KidozNetwork.LoadInterstitial();
        }
        if (!KidozNetwork.IsRewardedLoaded())
        {
            Log.Info("Loading Kidoz Rewarded...");
            KidozNetwork.LoadRewarded();
        }
    }
}
