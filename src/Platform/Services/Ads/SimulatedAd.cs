namespace Brivelton.Platform;

/// <summary>How a load came out.</summary>
public enum AdLoadOutcome { Loaded, NoFill, Failed }

/// <summary>
/// One advert slot of a simulated network: a load takes the network's delay and is filled with the network's
/// fill rate; a filled advert can be shown once through <see cref="AdDisplay.Current"/>. Results and events
/// arrive on the main thread, never inside the call that caused them.
/// </summary>
internal sealed class SimulatedAd
{
    public enum State { Empty, Loading, Ready, Showing }

    // A generator of its own, so the simulation never shifts the game's random draws.
    static System.Random fillDraws = new(7);

    [ResetOnHostStart]
    internal static void ResetDraws() => fillDraws = new System.Random(7);

    public readonly string network;
    public readonly AdFormat format;
    public State state { get; private set; }
    int generationAtLoad;

    public SimulatedAd(string network, AdFormat format)
    {
        this.network = network;
        this.format = format;
    }

    public AdNetworkSettings Settings => AdNetworkSettings.For(network);

    public bool isReady => state == State.Ready;

    /// <summary>Starts a load unless one is under way or an advert is waiting; false if nothing started.</summary>
    public bool Load(Action<AdLoadOutcome, string> done)
    {
        if (state != State.Empty) return false;
        var s = Settings;
        state = State.Loading;
        generationAtLoad = MainThread.Generation;
        MainThread.After(s.loadDelay, () =>
        {
            if (state != State.Loading) return;
            var outcome = s.loadFails ? AdLoadOutcome.Failed : fillDraws.NextDouble() * 100.0 < s.fill ? AdLoadOutcome.Loaded : AdLoadOutcome.NoFill;
            state = outcome == AdLoadOutcome.Loaded ? State.Ready : State.Empty;
            done?.Invoke(outcome, outcome switch
            {
                AdLoadOutcome.Failed => "Internal error.",
                AdLoadOutcome.NoFill => "No fill.",
                _ => null,
            });
        });
        return true;
    }

    /// <summary>Forgets a waiting or loading advert.</summary>
    public void Drop()
    {
        if (state != State.Showing) state = State.Empty;
    }

    /// <summary>
    /// Shows the waiting advert. The showing's reports become the given callbacks; when it cannot be shown,
    /// <paramref name="failed"/> runs with the reason at the next pump. Returns false if nothing was waiting.
    /// </summary>
    public bool Show(bool backButton, bool closeAtEnd, bool closeButton, Action shown, Action clicked, Action watched, Action closed, Action<string> failed)
    {
        if (state != State.Ready || generationAtLoad != MainThread.Generation) { state = State.Empty; return false; }
        var s = Settings;
        var showing = new AdShowing(network, format, closeButton ? s.closeAfter : -1f, s.rewardAfter, backButton, closeAtEnd)
        {
            shown = shown,
            clicked = clicked,
            watched = watched,
            closed = () => { state = State.Empty; closed?.Invoke(); },
        };
        string error = s.showFails ? "The advert could not be shown." : AdDisplay.Current == null ? "No advert display." : null;
        state = State.Showing;
        if (error == null && !AdDisplay.Current.Show(showing)) error = "The advert display is busy.";
        if (error != null)
        {
            state = State.Empty;
            MainThread.Post(() => failed?.Invoke(error));
        }
        return true;
    }
}
