using System.Numerics;

namespace Topos;

/// <summary>
/// Plug the leaks: leaks burst open on the spots of a pipe wall, one spawn check every <see cref="topoSpawn"/>
/// seconds, at most <see cref="maxToposAtOnce"/> open at once; one in three spawns is a frog instead, which must
/// not be tapped. Each plugged leak shortens the interval while it is above <see cref="minSpawnTime"/>; after
/// <see cref="scoretoWin"/> plugged leaks the game is won. The hand taps every new leak until the first tap.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "Topos";

    public GameObject[] topoSpots = Array.Empty<GameObject>();
    public float maxSpawnTime;
    public float minSpawnTime;
    public float reduceSpawnTime;
    public float topoSpawn;
    public float localTimer;
    public int maxToposAtOnce;
    public int activeLeaks;
    public int scoretoWin;
    public int leakScore;
    public int spotsUsed;
    public AudioClip? concreteSplash;
    /// <summary>Water bursting out of a new leak.</summary>
    public AudioClip? waterSpray;
    public Hand? hand;
    public bool handActive;
    public SkeletonAnimation? dunnAnim;
    public GameObject? transitionPref;

    Leak[] spots = Array.Empty<Leak>();

    protected override void Awake()
    {
        Leak.controller = this;
        localTimer = 0f;
        spotsUsed = 0;
    }

    /// <summary>The scene is going: the spots' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (Leak.controller == this) Leak.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        topoSpawn = maxSpawnTime;
        spots = topoSpots.Select(s => s.GetComponent<Leak>()).Where(l => l).ToArray();
        handActive = true;
    }

    protected override void Update2()
    {
        if (localTimer >= topoSpawn)
        {
            if (activeLeaks < maxToposAtOnce && activeLeaks + leakScore < scoretoWin) SpawnLeak();
            localTimer = 0f;
        }
        localTimer += Time.deltaTime;
        if (leakScore == scoretoWin && !gameFinished)
        {
            End(true);
            leakScore = 0;
        }
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Opens a leak, or one time in three a frog, on a random empty spot.</summary>
    public void SpawnLeak()
    {
        if (spots.Length == 0 || leakScore >= scoretoWin || spotsUsed >= spots.Length) return;
        var spot = RandomEmptySpot();
        if (!spot) return;
        if (Random.Range(0, 3) == 0)
        {
            spot.SetAsFakeLeak();
            return;
        }
        if (handActive && hand)
        {
            hand.gameObject.SetActive(true);
            hand.Click(ScreenPoint(spot.transform.position));
        }
        spot.SetAsLeak();
    }

    /// <summary>A spot drawn uniformly among the empty ones, as a draw repeated until it hits an empty spot
    /// would give, but in one draw; null when every spot is busy.</summary>
    Leak? RandomEmptySpot()
    {
        int empty = 0;
        foreach (var s in spots) if (s.state == LeakStatus.EMPTY) empty++;
        if (empty == 0) return null;
        int pick = Random.Range(0, empty);
        foreach (var s in spots)
        {
            if (s.state != LeakStatus.EMPTY) continue;
            if (pick-- == 0) return s;
        }
        return null;
    }

    public void ReduceTimeToSpawnLeak()
    {
        if (minSpawnTime < topoSpawn) topoSpawn -= reduceSpawnTime;
    }

    /// <summary>A child's tap on a spot: the first ends the hand's guidance; a leak is plugged, a frog is a
    /// wrong answer, an empty spot does nothing more.</summary>
    public void SpotTapped(Leak spot)
    {
        if (transitionMode || gameFinished) return;
        if (handActive)
        {
            handActive = false;
            if (hand) Destroy(hand.gameObject);
        }
        switch (spot.state)
        {
            case LeakStatus.LEAK:
                spot.Plug();
                activeLeaks--;
                ReduceTimeToSpawnLeak();
                leakScore++;
                ManagerSound.PlayEffect(concreteSplash);
                spotsUsed--;
                Cheer(Cast.Ok);
                break;
            case LeakStatus.FAKELEAK:
                spot.SetAsEmpty();
                Log.Warning("#### FAKE LEAK HIT!");
                if (Main.Instance)
                {
                    Main.Instance.OnAnswerWrongDuckLevel(this);
                    ManagerSound.PlayEffect(Main.Instance.duckError);
                }
                spotsUsed--;
                Cheer(Cast.Wrong);
                break;
        }
    }

    /// <summary>A frog has sat out its time and hopped away.</summary>
    public void DecoyGone() => spotsUsed--;

    internal void LeakOpened(bool decoy)
    {
        spotsUsed++;
        if (decoy) return;
        activeLeaks++;
        if (!transitionMode) ManagerSound.PlayEffect(waterSpray);
    }

    /// <summary>Dunn reacts to a tap, then goes back to waiting.</summary>
    void Cheer(string animation)
    {
        if (!dunnAnim) return;
        dunnAnim.AnimationState.SetAnimation(0, animation, false);
        dunnAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
