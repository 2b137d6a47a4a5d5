/*
 * Drives the ManagerAds hub through whole advert flows with simulated networks and checks them by
 * log lines, scene changes, callbacks and analytics events. Start builds the bed, loads the
 * profile and creates the manager; time then moves only when the test steps or runs the host. Most
 * game-opening tests note the current log length, call LoadGame and look for the ADTEST letters
 * that show which branch was taken. A chosen advert keeps the game load in ManagerAds.adCallback
 * until it closes or fails, while the other branches load at once.
 */
namespace Brivelton.Game.Tests.Services;

[Collection("Engine")]
public class ManagerAdsTests : IDisposable
{
    /// <summary>
    /// Both fields are filled by Start, not by a constructor, because each test picks its own
    /// network fills. xUnit creates a new instance per test, so they are not carried from one test
    /// to the next.
    /// </summary>
    ServiceBed bed;
    ManagerAds ads;

    /// <summary>A manager with a loaded profile and the given network fills; the interstitial timer is shortened unless kept.</summary>
    void Start(float admob = 100, float superawesome = 0, float kidoz = 0, bool superawesomeShowFails = false, float interstitialTime = 1f)
    {
        // The order matters: the bed provides the host, the profile is loaded before the manager
        // exists, and the timer is shortened before the first frame runs.
        bed = new ServiceBed(ServiceBed.Ads(admob, superawesome, kidoz, superawesomeShowFails));
        ManagerUser.DataLoad();
        ads = ManagerAdsObject.Create();
        ads.interstitialTime = interstitialTime;
    }

    /// <summary>
    /// The bed is null when a test does not call Start, as in the diagonal theory.
    /// </summary>
    public void Dispose() => bed?.Dispose();

    HeadlessHost Host => bed.host;

    /// <summary>Each text appears after the one before; a text ending in '*' matches lines that start with it.</summary>
    void AssertInOrder(int from, params string[] texts)
    {
        // Walks the log once, moving past each match, so other lines may lie in between but a text
        // listed twice needs two separate lines. With lines A, X, B the texts A, B pass and B, A
        // fail at A. The search begins at from, which lets a test ignore what was logged before
        // its own action.
        var lines = Host.LogLines;
        int at = from;
        foreach (var t in texts)
        {
            bool prefix = t.EndsWith('*');
            var want = prefix ? t[..^1] : t;
            while (at < lines.Count && !(prefix ? lines[at].text.StartsWith(want, StringComparison.Ordinal) : lines[at].text == want)) at++;
            Assert.True(at < lines.Count, "missing, in order: " + t);
            at++;
        }
    }

    /// <summary>
    /// Without this the banner has nothing to show and logs "Banner app was null", so tests that
    /// expect a visible banner call it first.
    /// </summary>
    void GiveBannerApp() => ads.moreApps.bannerApp = new PanelApp { id = "pipes", googleplayurl = "https://quillmoor.example/pipes", banner = Sprite.Empty("banner") };

    bool GameOpened(int game) => ManagerScenes.activeScene == "Game" + game;

    [Fact]
    public void StartUpLogsItsStepsAndRequestsEveryAdvert()
    {
        Start();
        Host.Step();
        AssertInOrder(0, "ManagerAds: pre awake", "ManagerAds: post awake", "ManagerAds: pre start",
            "Admob - RequestAdmobInterstitial", "Loading the rewarded ad.", "Admob - RequestAdmobRewarded", "DIAGONAL INCHES: *",
            "LoadAds...", "Loading AdMob Interstitial...", "Loading AdMob Rewarded...", "Loading SuperAwesome Interstitial...",
            "Loading SuperAwesome Rewarded...", "Loading Kidoz Interstitial...", "Loading Kidoz Rewarded...", "ManagerAds: post start");
        // The AdMob answer arrives some frames after the request, so the host is stepped until it
        // is logged. With the default fills only AdMob has an advert; the other networks report
        // that they are empty.
        Assert.True(bed.StepUntil(() => Host.HasLogContaining("Interstitial ad loaded with response : ")));
        Assert.True(Host.HasLog("**** Super Awesome -- Interstitial Empty ****"));
        Assert.True(Host.HasLog("KidozInterstitialOnNoOffers"));
        Assert.True(Host.HasLog("Kidoz - RewardedOnNoOffers"));
    }

    [Fact]
    public void ASecondManagerDeletesItselfAndTheFirstStays()
    {
        Start();
        var second = ManagerAdsObject.Create();
        Host.Step();
        Assert.Same(ads, ManagerAds.instance);
        // Converts the engine object to bool, which turns false once it is destroyed. The step
        // before it gives the deletion time to take effect.
        Assert.False(second);
        Assert.Equal(2, bed.Count("ManagerAds: pre awake"));
        Assert.Equal(1, bed.Count("ManagerAds: post awake"));
        Assert.Equal(1, bed.Count("ManagerAds: pre start"));
    }

    [Fact]
    public void WithoutAdvertsEveryGameOpensAtOnce()
    {
        Start();
        ManagerUser.UserInfo.Advertisment = false;
        // Three seconds is well past the one-second interstitial timer, so the adverts are held
        // back by the profile flag and not by the timer.
        Host.RunFor(3);
        Assert.False(ManagerAds.IsInterstitialReady());
        Assert.False(ManagerAds.IsRewardedVideoReady());
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(3);
        AssertInOrder(from, "LoadGame: 3", "ADTEST: F", "Loading: 3");
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(3));
        Assert.Null(ManagerAds.adCallback);
    }

    [Fact]
    public void AdvertsOffInTheParentCornerShowNoAdvertOfAnyKind()
    {
        // All networks are filled and the timer is checked to have run out, which leaves the
        // parent's switch as the only reason for showing nothing.
        Start(admob: 100, superawesome: 100, kidoz: 100);
        CornerSettings.AdvertsOff = true;
        Host.RunFor(3);
        Assert.True(ManagerAds.interstitialTimeOut);
        Assert.False(ManagerAds.IsInterstitialReady());
        Assert.False(ManagerAds.IsRewardedVideoReady());
        Assert.False(ManagerAds.ShowInterstitial());
        Assert.False(ManagerAds.ShowRewardedVideo(() => { }));
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(4);
        AssertInOrder(from, "LoadGame: 4", "ADTEST: F", "Loading: 4");
        Assert.DoesNotContain(Host.LogLines, l => l.text.StartsWith("Showing ", StringComparison.Ordinal));
        Assert.False(AdvertCard.Current);
    }

    [Fact]
    public void CrossPromotionOffInTheParentCornerShowsNoBannerAndNoMoreAppsButton()
    {
        // With no interstitial and a probability of 100 the banner would be the natural choice;
        // the switch sends the request to branch E instead.
        Start(admob: 0);
        Host.RunFor(2);
        GiveBannerApp();
        ManagerAds.crossPromotionProb = 100;
        CornerSettings.CrossPromotionOff = true;
        ManagerAds.OpenMenu();
        Assert.False(ads.moreApps.transform.GetChild(0).gameObject.activeSelf);
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(2);
        AssertInOrder(from, "LoadGame: 2", "ADTEST: A", "ADTEST r=*", "ADTEST: E");
        Assert.False(ads.moreApps.bannerObject.activeSelf);
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(2));
        // Asking for the banner directly must be refused too, not only the choice made inside
        // LoadGame.
        ads.moreApps.ShowBanner();
        Assert.False(ads.moreApps.bannerObject.activeSelf);

        CornerSettings.CrossPromotionOff = false;
        ManagerAds.OpenMenu();
        Assert.True(ads.moreApps.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void TheFirstMinuteOpensGamesWithoutAdverts()
    {
        // At 59 seconds the 60-second timer has not run out, so branch F opens the game directly.
        // The timer goes on across the scene load, and 1.5 more seconds take it past 60.
        Start(interstitialTime: 60f);
        Host.RunFor(59);
        Assert.False(ManagerAds.interstitialTimeOut);
        ManagerAds.LoadGame(2);
        Assert.True(Host.HasLog("ADTEST: F"));
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(2));
        Host.RunFor(1.5f);
        Assert.True(ManagerAds.interstitialTimeOut);
        Assert.True(Host.HasLog("Interstitial READY!"));
        Assert.True(ManagerAds.IsInterstitialReady());
    }

    [Fact]
    public void LoadGameLoadsTheBuildIndexAfterTheGameAndSavesTheProfile()
    {
        Start();
        int saves = 0;
        ManagerUser.OnDataSave += () => saves++;
        // loadGame goes straight to loading, past the advert decision that LoadGame makes. Game n
        // sits at build index n + 1, so game 3 becomes index 4.
        ManagerAds.loadGame(3);
        Assert.True(Host.HasLog("Loading: 3"));
        Assert.Equal(1, saves);
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.Equal(4, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void ProbabilityHundredAlwaysShowsTheBannerAndTheGameWaitsForItsClose()
    {
        Start();
        Host.RunFor(2);
        GiveBannerApp();
        ManagerAds.crossPromotionProb = 100;
        for (int game = 1; game <= 3; game++)
        {
            // Longer than the one-second timer, so that each round reaches the probability branch
            // and not the early exit F.
            Host.RunFor(1.5f);
            int from = Host.LogLines.Count;
            ManagerAds.LoadGame(game);
            AssertInOrder(from, "LoadGame: " + game, "ADTEST: A", "ADTEST r=*", "ADTEST: B", "SHOW CROSS PROMOTION", "ShowBanner");
            Assert.True(ads.moreApps.bannerObject.activeSelf);
            // One frame more than a load takes: if the game were already loading it would be open
            // by now, so the wait is really for the close button.
            Host.Step(SceneManager.SingleLoadFrames + 1);
            Assert.False(GameOpened(game));
            Host.Tap(ads.moreApps.bannerObject.transform.Find("Frame/Close").gameObject);
            Assert.True(Host.HasLog("CrossPromotion closed"));
            Host.Step(SceneManager.SingleLoadFrames);
            Assert.True(GameOpened(game));
        }
        var impressions = bed.Events().Where(e => e.name == FirebaseEvents.ad_cp_impression).ToList();
        Assert.Equal(3, impressions.Count);
        Assert.All(impressions, e => Assert.Equal(("crosspromotion", "interstitial", "pipes"), (e.parameters["network"], e.parameters["ad_type"], e.parameters["banner_id"])));
    }

    [Fact]
    public void ProbabilityZeroWithAReadyInterstitialShowsItAndTheGameOpensWhenItCloses()
    {
        Start();
        Host.RunFor(2);
        GiveBannerApp();
        // A banner app is present, so its absence from the log comes from the probability of 0 and
        // not from a missing banner.
        ManagerAds.crossPromotionProb = 0;
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(5);
        AssertInOrder(from, "LoadGame: 5", "ADTEST: A", "ADTEST r=*", "ADTEST: C", "Showing AdMob interstitial...");
        Assert.DoesNotContain(Host.LogLines.Skip(from), l => l.text == "SHOW CROSS PROMOTION");
        // Showing an interstitial clears the flag, so the next one has to wait for the timer
        // again.
        Assert.False(ManagerAds.interstitialTimeOut);
        var card = AdvertCard.Current;
        Assert.NotNull(card);
        Host.Step();
        Assert.True(Host.HasLog("Interstitial ad recorded an impression."));
        Assert.False(card.close.gameObject.activeInHierarchy);
        // The close button is hidden at first and can be tapped only after about a second.
        Host.RunFor(1.1f);
        Host.Tap(card.close.gameObject);
        Host.Step();
        AssertInOrder(from, "Interstitial ad full screen content opened.", "Interstitial ad full screen content closed.", "Loading: 5");
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(5));
        // Single fails on a second impression as well as on none. The scene is "Start" because the
        // advert was recorded before the game opened.
        var impression = bed.Events().Single(e => e.name == FirebaseEvents.ad_impression_custom);
        Assert.Equal("admob", impression.parameters["network"]);
        Assert.Equal("interstitial", impression.parameters["ad_type"]);
        Assert.Equal("Start", impression.parameters["scene"]);
    }

    [Fact]
    public void NoInterstitialAndNoCrossPromotionOpensTheGameAtOnceAndRequestsAdverts()
    {
        Start(admob: 0);
        Host.RunFor(2);
        // No advert of either kind is left, so the load must not wait; the log order also shows
        // the game loading before new adverts are requested.
        ManagerAds.crossPromotionEnabled = false;
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(7);
        AssertInOrder(from, "LoadGame: 7", "ADTEST: A", "ADTEST r=*", "ADTEST: E", "Loading: 7", "LoadAds...", "Loading AdMob Interstitial...");
        // Reads the drawn number back from the log, with the invariant culture so that the decimal
        // point parses on any machine, and checks that it lies between 0 and 100.
        var r = Host.LogLines.Skip(from).First(l => l.text.StartsWith("ADTEST r=", StringComparison.Ordinal)).text;
        float value = float.Parse(r["ADTEST r=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(value, 0f, 100f);
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(7));
    }

    [Fact]
    public void NoInterstitialFallsBackToTheBanner()
    {
        Start(admob: 0);
        Host.RunFor(2);
        GiveBannerApp();
        int from = Host.LogLines.Count;
        ManagerAds.LoadGame(1);
        AssertInOrder(from, "ADTEST: A", "ADTEST: D", "SHOW CROSS PROMOTION", "ShowBanner", "LoadAds...");
        Assert.True(ads.moreApps.bannerObject.activeSelf);
        // The load is parked here until the banner closes.
        Assert.NotNull(ManagerAds.adCallback);
    }

    [Fact]
    public void APendingGameLoadRunsOnceWhenTwoCloseEventsArrive()
    {
        Start(admob: 0);
        Host.RunFor(2);
        GiveBannerApp();
        ManagerAds.LoadGame(4);
        // Both closes are logged, but the first one uses up the pending load, so neither the
        // second close nor the direct RunAdCallback starts the game again.
        ads.moreApps.CloseBanner();
        ads.moreApps.CloseBanner();
        ManagerAds.RunAdCallback();
        Assert.Equal(1, bed.Count("Loading: 4"));
        Assert.Equal(2, bed.Count("CrossPromotion closed"));
    }

    [Fact]
    public void ANewGameOpeningReplacesThePendingLoad()
    {
        Start(admob: 0);
        Host.RunFor(2);
        GiveBannerApp();
        ManagerAds.LoadGame(4);
        // There is one slot for a pending load. The second request overwrites game 4, and the
        // close then opens only game 6.
        ManagerAds.LoadGame(6);
        ads.moreApps.CloseBanner();
        Assert.Equal(0, bed.Count("Loading: 4"));
        Assert.Equal(1, bed.Count("Loading: 6"));
    }

    [Fact]
    public void ABannerThatCannotBeShownStillOpensTheGame()
    {
        Start(admob: 0);
        Host.RunFor(2);
        // No banner app was given, so branch D picks a banner that cannot appear. The pending load
        // must run anyway, or the child would be left without a game.
        ManagerAds.LoadGame(8);
        AssertInOrder(0, "ADTEST: D", "ShowBanner", "Banner app was null", "Loading: 8");
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(8));
    }

    [Fact]
    public void ASuperawesomeInterstitialThatFailsToShowStillOpensTheGame()
    {
        // The network reports an advert as available and then fails to show it, so the failure
        // event has to release the game load in place of a close event.
        Start(admob: 0, superawesome: 100, superawesomeShowFails: true);
        Host.RunFor(2);
        Assert.True(SuperawesomeNetwork.Interstitial.HasAdAvailable(11));
        ManagerAds.crossPromotionEnabled = false;
        ManagerAds.LoadGame(9);
        Host.Step();
        AssertInOrder(0, "ADTEST: C", "Showing SuperAwesome interstitial...", "**** Super Awesome -- Interstitial FailedToShow ****", "Loading: 9");
        Host.Step(SceneManager.SingleLoadFrames);
        Assert.True(GameOpened(9));
    }

    [Fact]
    public void InterstitialNetworksAreTriedSuperawesomeThenKidozThenAdmob()
    {
        Start(admob: 100, superawesome: 100, kidoz: 100);
        Host.RunFor(2);
        // All three networks hold an advert, so the log line after each call reveals the order.
        // Each advert is closed and stepped for two frames before the next call, so that its close
        // event has been handled.
        Assert.True(ManagerAds.ShowInterstitial());
        Assert.True(Host.HasLog("Showing SuperAwesome interstitial..."));
        AdvertCard.Current.Close();
        Host.Step(2);
        Assert.True(Host.HasLog("**** Super Awesome -- Interstitial Closed ****"));
        // The first show cleared the flag; setting it by hand avoids waiting for the timer.
        ManagerAds.interstitialTimeOut = true;
        // The result is false even though the Kidoz advert opens, so the log and not the return
        // value shows what happened. Game time stands still while it is open and runs again after
        // the close.
        Assert.False(ManagerAds.ShowInterstitial());
        Assert.True(Host.HasLog("Showing Kidoz interstitial..."));
        Host.Step();
        Assert.True(Host.HasLog("KidozInterstitialOpen"));
        Assert.Equal(0f, Time.timeScale);
        AdvertCard.Current.Close();
        Host.Step(2);
        Assert.True(Host.HasLog("KidozInterstitialClose"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ManagerAds.ShowInterstitial());
        Assert.True(Host.HasLog("Showing AdMob interstitial..."));
    }

    [Fact]
    public void ShowingWithNothingLoadedWarnsAndRequests()
    {
        Start(admob: 0);
        Host.RunFor(2);
        int from = Host.LogLines.Count;
        // Each failed show requests adverts itself, hence a LoadAds line after each warning.
        Assert.False(ManagerAds.ShowInterstitial());
        Assert.False(ManagerAds.ShowRewardedVideo(() => { }));
        AssertInOrder(from, "Interstital not loaded", "LoadAds...", "Rewarded not loaded", "LoadAds...");
        Assert.Equal(LogLevel.Warning, Host.LogLines.First(l => l.text == "Interstital not loaded").level);
    }

    [Fact]
    public void AWatchedAdmobRewardedAdvertPaysOnceThroughTheHub()
    {
        Start();
        var paid = new List<int>();
        ManagerAds.OnRewardCollect += paid.Add;
        Host.RunFor(2);
        Assert.True(ManagerAds.IsRewardedVideoReady());
        // The callback pays through CollectReward, which raises OnRewardCollect, so the list
        // records what listeners of the hub receive. The reward comes while the advert is still
        // open; checking the list again after the close shows that closing does not pay a second
        // time.
        Assert.True(ManagerAds.ShowRewardedVideo(() => ManagerAds.CollectReward(150)));
        Assert.True(Host.HasLog("Showing AdMob Rewarded..."));
        Host.RunFor(2.2f);
        Assert.Equal(new[] { 150 }, paid);
        AdvertCard.Current.Close();
        Host.Step(2);
        Assert.True(Host.HasLog("Rewarded ad full screen content closed."));
        Assert.Equal(new[] { 150 }, paid);
        Assert.Null(ManagerAds.rewardCallback);
    }

    [Fact]
    public void ARewardedAdvertClosedEarlyPaysNothingAndRequestsAnother()
    {
        Start();
        int paid = 0;
        Host.RunFor(2);
        ManagerAds.ShowRewardedVideo(() => paid++);
        // After 1.2 seconds the close button is there but the reward is not yet earned. The three
        // seconds that follow would expose a reward paid late.
        Host.RunFor(1.2f);
        Host.Tap(AdvertCard.Current.close.gameObject);
        Host.RunFor(3);
        Assert.Equal(0, paid);
        AssertInOrder(0, "Rewarded ad full screen content closed.", "LoadAds...", "Loading AdMob Rewarded...");
    }

    [Fact]
    public void SuperawesomeAndKidozRewardedAdvertsPayAtTheirOwnEvents()
    {
        Start(admob: 0, superawesome: 100, kidoz: 100);
        int paid = 0;
        Host.RunFor(2);
        Assert.True(ManagerAds.ShowRewardedVideo(() => paid++));
        // There is no close button on this advert; it ends and closes by itself within the 2.5
        // seconds.
        Assert.False(AdvertCard.Current.close.gameObject.activeSelf);
        Host.RunFor(2.5f);
        AssertInOrder(0, "Showing SuperAwesome Rewarded...", "**** Super Awesome -- Rewarded Shown ****", "**** Super Awesome -- Rewarded Ended ****", "**** Super Awesome -- Rewarded Closed ****");
        Assert.Equal(1, paid);
        // Adding 10 instead of 1 tells the two callbacks apart: a total of 11 means that each ran
        // once, while running the first one again would give another sum.
        Assert.False(ManagerAds.ShowRewardedVideo(() => paid += 10));
        Assert.True(Host.HasLog("Showing Kidoz Rewarded..."));
        Host.RunFor(2.5f);
        AssertInOrder(0, "Kidoz - RewardedOpen", "Kidoz - RewardedVideoStarted", "Kidoz - RewardedDone");
        Assert.Equal(11, paid);
    }

    [Fact]
    public void TheMoreAppsButtonHidesForAGameAndShowsForTheMenu()
    {
        Start();
        var button = ads.moreApps.transform.GetChild(0).gameObject;
        Assert.True(button.activeSelf);
        ManagerAds.LoadGame(0);
        Assert.False(button.activeSelf);
        ManagerAds.OpenMenu();
        Assert.True(button.activeSelf);
        // Last picks the line from the OpenMenu call just made, which is logged as a warning.
        Assert.Equal(LogLevel.Warning, Host.LogLines.Last(l => l.text == "ManagerAds: Open menu").level);
    }

    [Fact]
    public void AdvertDiagnosticsWarnWhenNothingIsLoaded()
    {
        Start(admob: 0);
        // One frame lets the manager finish starting before the diagnostics are called; with no
        // fills, each network has to give its own warning.
        Host.Step();
        ads.TestAdMobInterstitial();
        ads.TestKidozInterstitial();
        ads.TestSuperAwesomeInterstitial();
        Assert.True(Host.HasLog("Admob interstital not loaded"));
        Assert.True(Host.HasLog("Kidoz interstital not loaded"));
        Assert.True(Host.HasLog("SuperAwesome interstital not loaded"));
    }

    [Fact]
    public void AdvertClicksGoToAnalytics()
    {
        Start();
        Host.RunFor(2);
        ManagerAds.ShowInterstitial();
        Host.Step();
        // The tap lands on the picture and not on the close button, so it counts as a click. The
        // event is sent under the network and advert type that were showing.
        Host.Tap(AdvertCard.Current.transform.Find("Card/Picture").gameObject);
        Host.Step();
        Assert.True(Host.HasLog("Interstitial ad was clicked."));
        var click = bed.Events().Single(e => e.name == FirebaseEvents.ad_click_custom);
        Assert.Equal(("admob", "interstitial"), (click.parameters["network"], click.parameters["ad_type"]));
    }

    /// <summary>
    /// The diagonal in pixels is divided by the density. For 1334x750 it is about 1530.4 pixels: at
    /// 96 dpi that gives 15.94 inches, while 10 and 3000 dpi are both replaced by 150 and give
    /// 10.20. For 2048x1536 it is 2560 pixels, and 326 dpi is accepted, giving 7.85.
    /// </summary>
    [Theory]
    [InlineData(96f, 1334, 750, 15.9414f)]
    [InlineData(10f, 1334, 750, 10.2025f)]
    [InlineData(3000f, 1334, 750, 10.2025f)]
    [InlineData(326f, 2048, 1536, 7.8528f)]
    public void TheDiagonalUsesOneHundredFiftyDotsPerInchForAnImplausibleDensity(float dpi, int width, int height, float inches)
    {
        using var host = new HeadlessHost();
        // The density is static, so it is put back in the finally block even when the assertion
        // fails; otherwise later tests would measure with it.
        float saved = Screen.dpi;
        try
        {
            Screen.SetSize(width, height);
            Screen.dpi = dpi;
            Assert.Equal(inches, ManagerAds.DiagonalInches(), 3);
        }
        finally { Screen.dpi = saved; }
    }
}
