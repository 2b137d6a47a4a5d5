/*
 * Loads and shows adverts through two SimulatedAd slots and tells subscribers the results by
 * events. A load passes through Load to the slot, and its outcome picks one event on a later pump.
 * A show passes through Show, which puts Pause before the slot's showing and Resume at its close;
 * the two share pausedScale. A show needs a finished load first: an empty slot gives just the
 * close event.
 */
namespace Brivelton.Platform;

/// <summary>
/// The "kidoz" network: one interstitial and one rewarded advert, announced through class-wide events.
/// It reports no failure to show: an advert that cannot be shown closes at once. With
/// <see cref="pauseOnShow"/> the game's time stands still while an advert is on screen.
/// </summary>
public static class KidozNetwork
{
    public const string Label = "kidoz";

    static SimulatedAd interstitial = new(Label, AdFormat.Interstitial);
    static SimulatedAd rewarded = new(Label, AdFormat.Rewarded);
    /// <summary>
    /// Holds the time scale to restore, or -1 while nothing is paused; 0 is a valid saved scale.
    /// </summary>
    static float pausedScale = -1f;

    public static bool pauseOnShow;

    public static event Action InterstitialOpen, InterstitialClose, InterstitialReady, InterstitialNoOffers;
    public static event Action<string> InterstitialLoadFailed;
    public static event Action RewardedDone, RewardedVideoStarted, RewardedOpen, RewardedClose, RewardedReady, RewardedNoOffers;
    public static event Action<string> RewardedLoadFailed;

    [ResetOnHostStart]
    internal static void Reset()
    {
        interstitial = new SimulatedAd(Label, AdFormat.Interstitial);
        rewarded = new SimulatedAd(Label, AdFormat.Rewarded);
        pausedScale = -1f;
        pauseOnShow = false;
        InterstitialOpen = InterstitialClose = InterstitialReady = InterstitialNoOffers = null;
        InterstitialLoadFailed = null;
        RewardedDone = RewardedVideoStarted = RewardedOpen = RewardedClose = RewardedReady = RewardedNoOffers = null;
        RewardedLoadFailed = null;
    }

    public static void LoadInterstitial() => Load(interstitial,
        () => InterstitialReady?.Invoke(), () => InterstitialNoOffers?.Invoke(), e => InterstitialLoadFailed?.Invoke(e));

    public static void LoadRewarded() => Load(rewarded,
        () => RewardedReady?.Invoke(), () => RewardedNoOffers?.Invoke(), e => RewardedLoadFailed?.Invoke(e));

    static void Load(SimulatedAd ad, Action ready, Action noOffers, Action<string> failed)
    {
        MainThread.EnsurePump();
        // A slot that is loading, ready or showing ignores the call, so no event follows from it.
        ad.Load((outcome, error) =>
        {
            if (outcome == AdLoadOutcome.Loaded) ready();
            else if (outcome == AdLoadOutcome.NoFill) noOffers();
            else failed(error);
        });
    }

    public static bool IsInterstitialLoaded() => interstitial.isReady;
    public static bool IsRewardedLoaded() => rewarded.isReady;

    public static void ShowInterstitial() =>
        Show(interstitial, () => InterstitialOpen?.Invoke(), null, () => InterstitialClose?.Invoke());

    public static void ShowRewarded() =>
        Show(rewarded, () => { RewardedOpen?.Invoke(); RewardedVideoStarted?.Invoke(); }, () => RewardedDone?.Invoke(), () => RewardedClose?.Invoke());

    static void Show(SimulatedAd ad, Action opened, Action done, Action closed)
    {
        Pause();
        // Time is restored before the close event, so its handlers already see the game's own
        // scale.
        Action close = () => { Resume(); closed(); };
        // False means nothing was waiting and no callback will come, so the close is posted here
        // to undo Pause.
        if (!ad.Show(true, false, true, opened, null, done, close, _ => close()))
            MainThread.Post(close);
    }

    static void Pause()
    {
        // A repeated pause must not save the 0 set below, or Resume would leave the game frozen.
        if (!pauseOnShow || pausedScale >= 0) return;
        pausedScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    static void Resume()
    {
        // Ignores pauseOnShow, so switching it off during an advert still restores the scale: 0.5
        // saved returns as 0.5.
        if (pausedScale < 0) return;
        Time.timeScale = pausedScale;
        pausedScale = -1f;
    }
}
