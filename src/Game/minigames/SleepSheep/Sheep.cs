using System.Numerics;

namespace SleepSheep;

/// <summary>
/// The running sheep: a physics body pushed along its right at the start of each run, jumping on a tap or the
/// space key while it is on the ground. The fence is switched off for the jump and on again when it lands; any
/// other contact than the floor loses the attempt. Trigger zones along the way show and end the tutorial tap,
/// pay stars, and end the run (a new run from the start, or the win once the lullaby is over).
/// </summary>
public sealed class Sheep : MonoBehaviour
{
    public const string FloorTag = "Floor", HandTag = "Hand", FinishTag = "Finish", CartTag = "ShoppingCart", EndTag = "End";
    /// <summary>Seconds after the sheep's first frame step before the first run may start.</summary>
    public const float GuideDelay = 4f;
    public const float JumpGravity = 1.5f;
    public const int CartStars = 50;

    public static Controller? cc;

    [ResetOnHostStart]
    internal static void Reset() => cc = null;

    public Rigidbody2D? rb;
    public float jumpForce;
    public float movForce;
    public Collider2D[] col = Array.Empty<Collider2D>();
    public bool jumping;
    public bool guide;
    public bool started;
    public AudioClip? bee, scratch;
    public Transform? starExplosionPos;
    public SkeletonAnimation? anim;
    float guideTimer;

    protected override void Awake()
    {
        guide = false;
        jumping = false;
        rb = GetComponent<Rigidbody2D>();
        anim = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SkeletonAnimation>() : null;
    }

    protected override void Start()
    {
        col = cc && cc.fence ? cc.fence.GetComponentsInChildren<Collider2D>(true) : Array.Empty<Collider2D>();
    }

    protected override void Update()
    {
        var c = cc;
        if (!c || !rb) return;
        if (!guide)
        {
            guideTimer += Time.deltaTime;
            if (guideTimer >= GuideDelay) guide = true;
        }
        if (!c.transitionMode && !started && guide)
        {
            rb.AddForce(Right * movForce);
            started = true;
            // It stood on the floor since the overlay, whose landing set no run.
            Play(Props.Run, true);
        }
        if (!jumping && !c.transitionMode && !c.dead && (Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)))
            Jump();
    }

    void Jump()
    {
        Play(Props.Jump, false);
        ManagerSound.PlayEffect(cc ? cc.boing : null);
        rb!.AddForce(Up * jumpForce);
        SetFence(false);
        jumping = true;
        rb.gravityScale = JumpGravity;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var c = cc;
        if (!c || c.transitionMode) return;
        if (collision.gameObject.CompareTag(FloorTag))
        {
            Play(Props.Run, true);
            SetFence(true);
            jumping = false;
            return;
        }
        Play(Props.Hit, false);
        c.WakeUp();
        ManagerSound.PlayEffect(bee);
        ManagerSound.PlayEffect(scratch);
        if (c.sheepLose) c.sheepLose.SetActive(true);
        ManagerSound.StopType(ManagerSound.TYPE_BACKGROUND);
        c.dead = true;
        if (rb) rb.velocity = Vector2.Zero;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = cc;
        if (!c) return;
        var zone = other.gameObject;
        if (zone.CompareTag(HandTag))
        {
            if (c.firstTime) c.handJump = true;
        }
        else if (zone.CompareTag(FinishTag))
        {
            if (!c.hand) return;
            c.hand.StopHand();
            Destroy(c.hand.gameObject);
            c.hand = null;
        }
        else if (zone.CompareTag(CartTag))
        {
            var at = starExplosionPos ? starExplosionPos.position : transform.position;
            Wallet.instance?.StarsExplosion(CartStars, at, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
            if (Main.Instance) Main.Instance.OnAnswerGoodCoinLevel(c);
        }
        else if (zone.CompareTag(EndTag))
        {
            if (c.victory) c.Win();
            else
            {
                SetFence(true);
                RestartRun();
            }
        }
    }

    /// <summary>The lose panel's try-again: a new run from the start, the lullaby and its timer from the
    /// beginning, Kessa falling asleep again.</summary>
    public void ResetSheep()
    {
        var c = cc;
        if (!c) return;
        if (c.sheepLose) c.sheepLose.SetActive(false);
        SetFence(true);
        RestartRun();
        // Still on the floor, so no landing will set the run going again.
        Play(Props.Run, true);
        jumping = false;
        c.victory = false;
        ManagerSound.PlayBackground(c.backgroundSound);
        c.ownTimer = 0f;
        c.dead = false;
        c.FallAsleep();
    }

    /// <summary>Back to the start with a new push.</summary>
    void RestartRun()
    {
        if (!rb) return;
        rb.velocity = Vector2.Zero;
        if (cc && cc.spawnPoint) transform.position = cc.spawnPoint.position;
        RandomForce();
        rb.AddForce(Right * movForce);
    }

    public void RandomForce()
    {
        if (cc) movForce = Random.Range(cc.minforce, cc.maxforce);
    }

    void SetFence(bool on)
    {
        foreach (var c in col)
            if (c) c.enabled = on;
    }

    void Play(string animation, bool loop)
    {
        if (anim) anim.AnimationState.SetAnimation(0, animation, loop);
    }

    Vector2 Right => new(transform.right.X, transform.right.Y);
    Vector2 Up => new(transform.up.X, transform.up.Y);
}
