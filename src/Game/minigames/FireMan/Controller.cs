using System.Numerics;

namespace FireMan;

/// <summary>
/// Put out the fires: fires break out at the spots of a house, one spawn check every <see cref="topoSpawn"/>
/// seconds, at most <see cref="maxToposAtOnce"/> burning at once; one spawn in three is a cat instead, which must
/// not be sprayed. The hose follows the finger (never above <see cref="hoseCap"/>) and sprays while the finger is
/// down. After <see cref="scoretoWin"/> fires put out the game is won.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "FireMan";
    public const int WinStars = 90;

    public GameObject[] fireSpots = Array.Empty<GameObject>();
    /// <summary>Follows the finger; its child 0 is where the water lands, with the water's collider.</summary>
    public GameObject? hose;
    /// <summary>On only while the finger is down.</summary>
    public CircleCollider2D? hoseCol;
    /// <summary>The jet from the nozzle.</summary>
    public ParticleSystem? water;
    /// <summary>The highest world y the hose goes to.</summary>
    public float hoseCap;
    /// <summary>A fire smaller than this on every axis goes out at the next step of water.</summary>
    public Vector3 minSize;
    /// <summary>Size taken off a fire per step of water, and given back per sixtieth of a second of regrowth.</summary>
    public float fireScaleRed;
    /// <summary>Seconds without water after which a fire grows back.</summary>
    public float fireReActivation;
    public float maxSpawnTime;
    public float topoSpawn;
    public float minSpawnTime, reduceSpawnTime;
    public float localTimer;
    public int maxToposAtOnce;
    public int activeFires;
    public int scoretoWin;
    public int firemanScore;
    public AudioClip? fireUp, fireDown;
    public AudioClip? waterSound;
    public GameObject? transitionPref;
    public int rand;
    /// <summary>Marlo beside the house, who cheers a fire put out and winces at a wet cat.</summary>
    public SkeletonAnimation? marlo;

    OnFire[] spots = Array.Empty<OnFire>();
    /// <summary>The looping water sound while the finger is down.</summary>
    ManagerSoundSource? spraying;

    protected override void Awake()
    {
        OnFire.controller = this;
        localTimer = 0f;
        topoSpawn = maxSpawnTime;
        spots = fireSpots.Select(s => s.GetComponent<OnFire>()).Where(s => s).ToArray();
        if (water) water.Stop();
    }

    /// <summary>The scene is going: the spots' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (OnFire.controller == this) OnFire.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        hoseCol = hose && hose.transform.childCount > 0 ? hose.transform.GetChild(0).GetComponent<CircleCollider2D>() : null;
        if (hoseCol) hoseCol.enabled = false;
    }

    protected override void Update2()
    {
        if (localTimer >= topoSpawn)
        {
            if (activeFires < maxToposAtOnce && activeFires + firemanScore < scoretoWin) SpawnLeak();
            localTimer = 0f;
        }
        localTimer += Time.deltaTime;
        AimHose();
        if (firemanScore >= scoretoWin && !gameFinished)
        {
            End(true);
            if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
            StopWater();
            return;
        }
        if (Input.GetMouseButtonDown(0)) StartWater();
        else if (Input.GetMouseButtonUp(0)) StopWater();
    }

    /// <summary>The hose under the finger, but never higher than <see cref="hoseCap"/>.</summary>
    void AimHose()
    {
        var cam = Camera.main;
        if (!hose || !cam) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        hose.transform.position = new Vector3(p.X, MathF.Min(p.Y, hoseCap), 0f);
    }

    void StartWater()
    {
        if (water) water.Play();
        if (hoseCol) hoseCol.enabled = true;
        ManagerSound.StopSound(spraying);
        spraying = ManagerSound.PlaySound(waterSound!, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
    }

    /// <summary>The jet, its collider and its own sound stop; other sounds (a fire going out) play on.</summary>
    void StopWater()
    {
        if (water) water.Stop();
        if (hoseCol) hoseCol.enabled = false;
        ManagerSound.StopSound(spraying);
        spraying = null;
    }

    protected override void End2()
    {
        foreach (var spot in fireSpots) spot.SetActive(false);
        Wallet.instance?.StarsExplosion(WinStars);
        StopWater();
    }

    /// <summary>Playing again reloads the scene by its build index.</summary>
    protected override void Restart2() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>A fire, or one time in three the cat, on a random empty spot.</summary>
    public void SpawnLeak()
    {
        if (firemanScore >= scoretoWin) return;
        rand = CheckFire();
        if (rand < 0) return;
        if (Random.Range(0, 3) == 0) spots[rand].SetAsFakeLeak();
        else spots[rand].SetAsLeak();
    }

    /// <summary>A spot drawn uniformly among the empty ones, or -1 when every spot is busy.</summary>
    public int CheckFire()
    {
        if (!CheckSpots())
        {
            Log.Info("NO SPOTS LEFT TO OPEN FIRE");
            return -1;
        }
        int empty = 0;
        foreach (var s in spots) if (!s.isActive()) empty++;
        int pick = Random.Range(0, empty);
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i].isActive()) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    /// <summary>Some spot is free.</summary>
    public bool CheckSpots()
    {
        foreach (var s in spots) if (!s.isActive()) return true;
        return false;
    }

    public void ReduceTimeToSpawnLeak()
    {
        if (minSpawnTime < topoSpawn) topoSpawn -= reduceSpawnTime;
    }

    internal void FireStarted()
    {
        activeFires++;
        if (!transitionMode) ManagerSound.PlayEffect(fireUp);
    }

    internal void FireOut()
    {
        ManagerSound.PlayEffect(fireDown);
        firemanScore++;
        activeFires--;
        React(Cast.Ok);
    }

    /// <summary>Marlo plays <paramref name="reaction"/> once, then waits again.</summary>
    internal void React(string reaction)
    {
        var state = marlo ? marlo.AnimationState : null;
        if (state == null) return;
        state.SetAnimation(0, reaction, false);
        state.AddAnimation(0, Cast.Idle, true, 0f);
    }
}
