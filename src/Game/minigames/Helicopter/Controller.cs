using System.Collections;
using System.Numerics;
using Quillmoor;

namespace Helicopter;

/// <summary>
/// The helicopter flight: Heli stays near the left edge while the city scrolls past; holding a finger on the
/// screen lifts Heli, letting go lets Heli sink. Cards give stars, windmills cost speed and make Heli blink, the storm
/// cloud at the top stops the world until Heli comes down. After the landscape has come round
/// <see cref="mountainLoop"/> times the city is cleared away, Heli glides level and the game is won.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "Helicopter";
    public const string PlayerTag = "Player", RespawnTag = "Respawn";
    /// <summary>After the last lap the scenery scrolls out for this long, then the glide takes <see cref="GlideTime"/>.</summary>
    public const float RunOutTime = 8f, GlideTime = 3f;
    public const float BlinkTime = 1f;
    public const int CardStars = 50;

    public float countdownTimer = 1f;
    public Hand? hand;
    public int mountainLoop = 2;
    public float lowSpeed = 0.5f;
    public float realSpeed = 0.5f;
    public Sprite[] levelBuilds = Array.Empty<Sprite>();
    public float heliScreenOffset = 0.5f;
    public float heliGravityScale = 3f;
    public float heliImpulseForce = 2f;
    public float heliNormalForce = 2f;
    public float heliTiltMax = 30f;
    public Transform? heliTrans;
    public GameObject? touchDetection;
    public float acrobaticTime = 0.5f;
    public ParticleSystem? crashPS;
    public AudioClip? crashEffect;
    public SkeletonAnimation? heliAnim;
    public ProgressBarUI? progressBar;
    public int buildsCont;
    public int maxBuilds;
    public Label? cardsNumber;
    public int cardsCont;
    public bool heliInvencible;
    public Rigidbody2D? heliRB;
    public Collider2D? heliCollider;
    public int maxBuildsInCam = 4;
    public int[] currBuilds = Array.Empty<int>();
    public int buildsSpawns;
    public bool isRoutineRunning;
    public Coroutine? speedRoutine;
    public GameObject? transitionPref;
    public AudioClip? endNarr;
    public Coroutine? routineUp;
    public bool pressed;
    /// <summary>The city's cards and windmills, cleared away when the finish begins.</summary>
    public GameObject? cityObjects;
    /// <summary>The scrolling layers, made ready before play so their copies exist from the first frame.</summary>
    public Parallax[] layers = Array.Empty<Parallax>();
    /// <summary>The lap piece that starts just behind Heli: it has gone round once before play, so its count
    /// starts one lower and its finish sign shows on its next pass, the last lap.</summary>
    public FinishLoop? startingLap;
    /// <summary>The finish routine has started; later lap contacts change nothing.</summary>
    public bool finishing;
    /// <summary>The game has ended and the popup is up.</summary>
    public bool ended;
    /// <summary>The countdown is over: touches lift and Heli tilts. Until then the game is not finished either,
    /// so the W key and a reload see a game in play.</summary>
    public bool flying;

    protected override void Awake()
    {
        Builds.controller = Card.controller = Tree.controller = TopSkyController.controller = FinishLoop.controller = WindMill.controller = this;
        if (!heliTrans) return;
        heliRB = heliTrans.GetComponent<Rigidbody2D>();
        heliCollider = heliTrans.GetComponent<Collider2D>();
        heliAnim = heliTrans.GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void Start()
    {
        foreach (var layer in layers)
            if (layer && !layer.ready) layer.Init();
        if (startingLap) startingLap.seaLoop--;
        base.Start();
    }

    protected override void OnDestroy()
    {
        // The parallax speed is shared by every scrolling scene: leaving mid-flight must not freeze the next one.
        Parallax.speedScale = 1f;
        if (Builds.controller == this) Builds.controller = Card.controller = Tree.controller = TopSkyController.controller = FinishLoop.controller = WindMill.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
        Parallax.speedScale = 0f;
        if (heliRB) heliRB.gravityScale = 0f;
    }

    protected override void Start2()
    {
        currBuilds = new int[maxBuildsInCam];
        buildsSpawns = 0;
        if (heliRB) heliRB.gravityScale = 0f;
        if (heliCollider) heliCollider.enabled = false;
        if (hand) hand.gameObject.SetActive(false);
        pressed = false;
        flying = false;
        gameTimeMode = false;
        Parallax.speedScale = lowSpeed;
        if (touchDetection) touchDetection.SetActive(false);
        StartPositions();
        StartCoroutine(Utils.ActionRoutine(countdownTimer, RealStart));
    }

    /// <summary>Heli at <see cref="heliScreenOffset"/> from the left edge of the view, at the same height.</summary>
    public void StartPositions()
    {
        var cam = Camera.main;
        if (!heliTrans || !cam) return;
        float left = cam.VisibleWorldRect.x;
        var p = heliTrans.localPosition;
        heliTrans.localPosition = new Vector3(left + heliScreenOffset, p.Y, 0);
    }

    public void RealStart()
    {
        if (heliRB) heliRB.gravityScale = heliGravityScale;
        if (heliCollider) heliCollider.enabled = true;
        flying = true;
        if (touchDetection) touchDetection.SetActive(true);
        if (hand)
        {
            hand.gameObject.SetActive(true);
            hand.ClickStatic();
        }
        speedRoutine = StartCoroutine(ChangeSpeed(realSpeed, 1f));
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    protected override void End2()
    {
        ended = true;
        Parallax.speedScale = 1f;
        Parallax.isMoving = false;
        ManagerSound.PlayNarration(endNarr);
    }

    /// <summary>Ramps the shared speed from where it is towards 0 (for a target of 0) or full speed (any other
    /// target) over <paramref name="changeSpeedDuration"/>; the last frame sets it just short of the goal.</summary>
    public IEnumerator ChangeSpeed(float targetSpeed, float changeSpeedDuration)
    {
        isRoutineRunning = true;
        float s0 = Parallax.speedScale;
        float goal = targetSpeed == 0f ? 0f : 1f;
        float t = 0f;
        while (t < changeSpeedDuration)
        {
            Parallax.speedScale = s0 + (goal - s0) * MathF.Min(t / changeSpeedDuration, 1f);
            t += Time.deltaTime;
            yield return null;
        }
        isRoutineRunning = false;
    }

    /// <summary>The touch area was pressed: an upward push, then a steady lift while it is held.</summary>
    public void StartUp()
    {
        if (!flying || gameFinished || pressed) return;
        pressed = true;
        if (hand)
        {
            Destroy(hand.gameObject);
            hand = null;
        }
        routineUp = StartCoroutine(RoutineUp());
    }

    /// <summary>The touch area was let go: gravity takes over.</summary>
    public void EndUp()
    {
        if (routineUp == null) return;
        pressed = false;
        StopCoroutine(routineUp);
    }

    IEnumerator RoutineUp()
    {
        if (heliRB) heliRB.velocity = new Vector2(0, heliImpulseForce);
        while (true)
        {
            if (heliRB) heliRB.AddForce(new Vector2(0, heliNormalForce * Time.deltaTime), ForceMode2D.Force);
            yield return null;
        }
    }

    protected override void Update2()
    {
        if (!flying || !heliTrans || !heliRB) return;
        heliTrans.localEulerAngles = new Vector3(0, 0, Tilt(heliRB.velocity.Y, heliTiltMax));
    }

    /// <summary>Heli's nose-up angle in degrees for a vertical speed: from −max/2 sinking fast to +max rising fast.</summary>
    public static float Tilt(float verticalSpeed, float max)
    {
        float k = Mathf.Clamp01((verticalSpeed + 5f) / 10f);
        return -max / 2f + (max + max / 2f) * k;
    }
}
