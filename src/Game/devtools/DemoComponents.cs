/*
 * Small independent components that bring an engine demo to life: sound and particles, scrolling,
 * spinning, a filling bar, a puppet and a spring. They hold no references to one another; their
 * public fields must be set from outside before the callbacks use them. Some derive their state
 * from Time.time, others add up deltaTime, and the spring's anchor moves in the physics step.
 */
using System.Numerics;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>Plays the music, bursts stars and clicks at every tap (every second in the benchmark).</summary>
public sealed class EngineDemoDirector : MonoBehaviour
{
    public ParticleSystem burst;
    public AudioSource clickSource, musicSource;
    public bool bench;
    float nextBench;
    Task<AudioClip> warmUp;

    protected override void Start()
    {
        // The benchmark loads no sounds, and since warmUp stays null, Update starts no music
        // either.
        if (bench) return;
        // The music is fetched on a worker thread so the scene need not wait for it; Update picks
        // up the result.
        warmUp = Task.Run(() => SoundBank.Get("music_title"));
        clickSource.clip = SoundBank.Get("sfx_click");
        clickSource.playOnAwake = false;
    }

    protected override void Update()
    {
        // Polling IsCompleted means Result never blocks the frame. Clearing warmUp afterwards
        // keeps the music from restarting on the next one.
        if (warmUp != null && warmUp.IsCompleted)
        {
            musicSource.clip = warmUp.Result;
            musicSource.loop = true;
            musicSource.volume = 0.6f;
            musicSource.Play();
            warmUp = null;
        }
        if (bench)
        {
            // nextBench starts at zero, so the first burst comes at once. Taps are ignored in this
            // mode.
            if (Time.time >= nextBench) { Burst(new Vector3(0, 0.5f, 0), 300); nextBench = Time.time + 1f; }
            return;
        }
        if (Input.GetMouseButtonDown(0) && Camera.main != null)
        {
            var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            Burst(new Vector3(w.X, w.Y, 0), 40);
            clickSource.Play();
        }
    }

    void Burst(Vector3 at, int count)
    {
        burst.transform.position = at;
        burst.Emit(count);
    }
}

/// <summary>Drifts its children sideways and wraps them around, a simple scrolling layer.</summary>
public sealed class DemoScroller : MonoBehaviour
{
    public float speed = 1f;
    public float wrapWidth = 20f;

    protected override void Update()
    {
        float half = wrapWidth / 2f;
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            var p = c.localPosition;
            p.X -= speed * Time.deltaTime;
            // Adding the width instead of jumping to the right edge keeps the overshoot, and so
            // the children's spacing: with a width of 20, -10.03 becomes 9.97. Only the left edge
            // is checked, so speed should be positive.
            if (p.X < -half) p.X += wrapWidth;
            c.localPosition = p;
        }
    }
}

/// <summary>
/// Pulses the scale between 0.92 and 1.08 about every 2.1 seconds while turning 40 degrees a
/// second, a full turn in nine.
/// </summary>
public sealed class DemoSpinner : MonoBehaviour
{
    protected override void Update()
    {
        float s = 1f + 0.08f * MathF.Sin(Time.time * 3f);
        transform.localScale = new Vector3(s, s, 1);
        transform.Rotate(0, 0, -40f * Time.deltaTime);
    }
}

/// <summary>Fills the bar over two seconds, again and again.</summary>
public sealed class DemoFiller : MonoBehaviour
{
    public Image image;
    /// <summary>
    /// Dividing by 1.2 again maps the repeat onto 0 to 1, so a fill takes 2.4 seconds: at 1.2
    /// seconds it is 0.6 / 1.2 = 0.5.
    /// </summary>
    protected override void Update() => image.fillAmount = Mathf.Repeat(Time.time / 2f, 1.2f) / 1.2f;
}

/// <summary>Cycles the puppet through its animations.</summary>
public sealed class DemoPuppetCycle : MonoBehaviour
{
    public SkeletonAnimation puppet;
    static readonly string[] sequence = { Cast.Ok, Cast.Wrong, Cast.Surprised, Cast.Sleepy };
    int next;
    float at = 2.5f;

    protected override void Update()
    {
        if (Time.time < at) return;
        puppet.AnimationState.SetAnimation(0, sequence[next], false);
        // Queued behind the one-shot animation, idle loops until the next change.
        puppet.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        next = (next + 1) % sequence.Length;
        at = Time.time + 3f;
    }
}

/// <summary>Moves the spring's anchor to the pointer while it is held inside the arena, and draws the spring.</summary>
public sealed class DemoPointerAnchor : MonoBehaviour
{
    public Rigidbody2D body;
    public Transform ball;
    public LineRenderer line;

    protected override void FixedUpdate()
    {
        if (!Input.GetMouseButton(0) || Camera.main == null) return;
        var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
        // The arena test uses the parent's space, so the limits follow the arena wherever it
        // stands; the move itself needs world coordinates. Outside the limits the anchor stays
        // where it was.
        var local = transform.parent.InverseTransformPoint(new Vector3(w.X, w.Y, 0));
        if (MathF.Abs(local.X) > 1.7f || MathF.Abs(local.Y) > 1.6f) return;
        body.MovePosition(new Vector2(w.X, w.Y));
    }

    /// <summary>
    /// Drawn after the frame's updates, so both ends match the final positions.
    /// </summary>
    protected override void LateUpdate()
    {
        line.SetPosition(0, transform.position);
        line.SetPosition(1, ball.position);
    }
}
