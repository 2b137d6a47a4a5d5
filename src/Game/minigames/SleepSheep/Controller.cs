using System.Collections;
using System.Numerics;

namespace SleepSheep;

/// <summary>
/// Sleep the sheep: a lullaby plays while Kessa falls asleep, and a sheep keeps running at a fence; a tap makes
/// it jump. Touching the fence wakes Kessa and loses the attempt until the child tries again. Once the lullaby
/// has played to its end (<see cref="nanaTime"/>), the next run that reaches its end wins.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "SleepSheep";
    /// <summary>Kessa wakes this long after the sheep hits the fence.</summary>
    public const float WakeDelay = 0.1f;

    public Transform? spawnPoint;
    public GameObject? fence;
    public int minforce, maxforce;
    public GameObject? sheepLose;
    public Transform? handPoint;
    public Hand? hand;
    public bool handJump;
    public bool firstTime;
    public float nanaTime;
    public float ownTimer;
    public bool dead;
    public AudioClip? boing, shh, endNarr;
    public SkeletonAnimation? kessa;
    public GameObject? transitionPref;

    /// <summary>The win is under way (the hush before the popup); a second "End" must not start it again.</summary>
    public bool winning;
    Coroutine? waking;

    protected override void Awake() => Sheep.cc = this;

    protected override void OnDestroy()
    {
        if (Sheep.cc == this) Sheep.cc = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        firstTime = true;
        // The lullaby's length is known here, before any frame step reads it, whichever steps first.
        nanaTime = backgroundSound?.length ?? 0f;
        if (kessa) kessa.timeScale = 1f;
        FallAsleep();
        ownTimer = 0f;
    }

    protected override void Update2()
    {
        ownTimer += Time.deltaTime;
        if (ownTimer >= nanaTime && !victory)
        {
            ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
            victory = true;
        }
        if (!handJump) return;
        if (hand && handPoint)
        {
            hand.gameObject.SetActive(true);
            hand.Click(ScreenPoint(handPoint.position));
        }
        handJump = false;
        firstTime = false;
    }

    protected override void End2() => ManagerSound.PlayNarration(endNarr);

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Kessa's eyes close, then she sleeps on.</summary>
    public void FallAsleep()
    {
        if (waking != null) StopCoroutine(waking);
        waking = null;
        if (!kessa) return;
        kessa.AnimationState.SetAnimation(0, Cast.FallingSleep, false);
        kessa.AnimationState.AddAnimation(0, Cast.Sleep, true, 0f);
    }

    /// <summary>The sheep hit the fence: Kessa wakes a moment later.</summary>
    public void WakeUp()
    {
        if (waking != null) StopCoroutine(waking);
        waking = StartCoroutine(WakeRoutine());
    }

    IEnumerator WakeRoutine()
    {
        yield return new WaitForSeconds(WakeDelay);
        waking = null;
        if (kessa) kessa.AnimationState.SetAnimation(0, Cast.Wake, false);
    }

    /// <summary>The run ended after the lullaby: a hush, then the win, once.</summary>
    public void Win()
    {
        if (winning || gameFinished) return;
        winning = true;
        StartCoroutine(WinRoutine());
    }

    IEnumerator WinRoutine()
    {
        ManagerSound.PlayEffect(shh);
        yield return new WaitForSeconds((shh?.length ?? 0f) + 0.1f);
        if (gameFinished) yield break;
        End(true);
        Wallet.instance?.StarsExplosion(60);
        if (Main.Instance) Main.Instance.OnAnswerGoodCoinLevel(this);
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
