using System.Collections;
using System.Numerics;

namespace FireMan;

/// <summary>
/// One spot of the house front: empty, a fire, or the cat looking out. Water on a fire shrinks it one physics
/// step at a time until it goes out; left without water for <see cref="Controller.fireReActivation"/> seconds it
/// grows back. Water on the cat gives one wrong-answer reaction, and the cat leaves a second later. Frame counts
/// (the cat's stay, the growth) are sixtieths of a second of game time, so they last as long at any frame rate.
/// </summary>
public sealed class OnFire : MonoBehaviour
{
    public const int DecoyFrames = 600, EmptyFrames = 150;
    public const float FramesPerSecond = 60f;
    /// <summary>The fire's full size on every axis.</summary>
    public const float FullSize = 0.2f;
    /// <summary>How far the fire sinks per step of water and rises per frame of regrowth, keeping its foot on
    /// the sill as it changes size.</summary>
    public const float ShrinkDrop = 0.006f, GrowRise = 0.007f;
    /// <summary>How long the wet cat stays before it leaves.</summary>
    public const float DudeSeconds = 1f;
    public const int PutOutStars = 40;

    /// <summary>The game the spots report to; cleared with every new host, as the scene it belongs to is gone.</summary>
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public LeakStatus state = LeakStatus.EMPTY;
    /// <summary>The fire (its parent shrinks and grows) and the cat, each shown only while the spot holds it.</summary>
    public GameObject? leakAnim, fake;
    /// <summary>The cat as it sits, and as it looks once wet.</summary>
    public GameObject? dryCat, wetCat;
    /// <summary>Frames (sixtieths of a second) the cat has still to stay.</summary>
    public float hp;
    public bool isExtinguishing;
    public float reactiveFire;
    public bool isDude;
    public Vector3 startPos;
    /// <summary>Counts what came to this spot, so a late reaction can tell its cat from a newcomer.</summary>
    int visit;

    Transform? FireRoot => leakAnim ? leakAnim.transform.parent : null;

    protected override void Awake()
    {
        var root = FireRoot;
        if (root) startPos = root.localPosition;
    }

    public bool isActive() => state is LeakStatus.LEAK or LeakStatus.FAKELEAK;

    /// <summary>Each axis of <paramref name="a"/> is below the same axis of <paramref name="b"/>.</summary>
    public static bool IsLower(Vector3 a, Vector3 b) => a.X < b.X && a.Y < b.Y && a.Z < b.Z;

    public void SetAsLeak()
    {
        if (!Settable()) return;
        Mirror(leakAnim);
        state = LeakStatus.LEAK;
        visit++;
        // A new fire waits the whole regrowth time, whatever the last one on this spot had counted.
        isExtinguishing = false;
        reactiveFire = 0f;
        if (leakAnim) leakAnim.SetActive(true);
        if (controller) controller.FireStarted();
    }

    public void SetAsFakeLeak()
    {
        if (!Settable()) return;
        Mirror(fake);
        visit++;
        ShowWet(false);
        if (fake) fake.SetActive(true);
        state = LeakStatus.FAKELEAK;
        hp = DecoyFrames;
    }

    public void SetAsEmpty()
    {
        if (state == LeakStatus.LEAK && controller) controller.FireOut();
        state = LeakStatus.EMPTY;
        if (fake) fake.SetActive(false);
        if (leakAnim) leakAnim.SetActive(false);
        var root = FireRoot;
        if (root)
        {
            root.localScale = new Vector3(FullSize, FullSize, FullSize);
            root.localPosition = startPos;
        }
        hp = EmptyFrames;
    }

    /// <summary>Only an empty spot takes a fire or a cat; a busy one is left as it is, with a warning.</summary>
    bool Settable() => state == LeakStatus.EMPTY || Refused();

    static bool Refused()
    {
        Log.Warning("##### TRYING TO SET SPOT THAT IS NOT EMPTY!");
        return false;
    }

    /// <summary>On a coin toss the picture faces the other way, so that the house varies from fire to fire.</summary>
    static void Mirror(GameObject? picture)
    {
        if (!picture || Random.Range(0, 2) == 1) return;
        picture.transform.localScale *= new Vector3(-1f, 1f, 1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Water(other);

    protected override void OnTriggerStay2D(Collider2D other) => Water(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsWater(other) && state == LeakStatus.LEAK) isExtinguishing = true;
    }

    static bool IsWater(Collider2D other) => controller && other == controller.hoseCol;

    /// <summary>One physics step of water on this spot.</summary>
    void Water(Collider2D other)
    {
        var c = controller;
        if (!IsWater(other) || !c) return;
        if (state == LeakStatus.FAKELEAK)
        {
            if (!isDude) StartCoroutine(ErrorDude());
            return;
        }
        if (state != LeakStatus.LEAK) return;
        if (isExtinguishing)
        {
            isExtinguishing = false;
            return;
        }
        var root = FireRoot;
        if (!root) return;
        if (IsLower(root.localScale, c.minSize))
        {
            Wallet.instance?.StarsExplosion(PutOutStars, transform.position, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
            SetAsEmpty();
            return;
        }
        float r = c.fireScaleRed;
        root.localScale -= new Vector3(r, r, r);
        root.localPosition -= new Vector3(0f, ShrinkDrop, 0f);
    }

    /// <summary>The cat got wet: the wrong-answer duck and flash, a shake, the wet look; a second later it leaves,
    /// unless it has already gone and something else now sits here.</summary>
    IEnumerator ErrorDude()
    {
        if (isDude) yield break;
        var c = controller;
        if (Main.Instance && c) Main.Instance.OnAnswerWrongDuckLevel(c);
        Handheld.Vibrate();
        if (c) c.React(Cast.Wrong);
        isDude = true;
        int sprayed = visit;
        ShowWet(true);
        yield return new WaitForSeconds(DudeSeconds);
        isDude = false;
        if (state == LeakStatus.FAKELEAK && visit == sprayed) SetAsEmpty();
    }

    void ShowWet(bool wet)
    {
        if (dryCat) dryCat.SetActive(!wet);
        if (wetCat) wetCat.SetActive(wet);
    }

    protected override void Update()
    {
        float frames = Time.deltaTime * FramesPerSecond;
        if (state == LeakStatus.FAKELEAK)
        {
            hp -= frames;
            // A small margin, so that sixtieths summed in floats end on the 600th frame, not one after.
            if (hp <= 1e-3f) SetAsEmpty();
            return;
        }
        if (state != LeakStatus.LEAK || !isExtinguishing || !controller) return;
        reactiveFire += Time.deltaTime;
        if (reactiveFire > controller.fireReActivation) Regrow(frames);
    }

    /// <summary>A frame of regrowth towards full size; at full size the fire burns on as new.</summary>
    void Regrow(float frames)
    {
        var root = FireRoot;
        if (!root || !controller) return;
        var full = new Vector3(FullSize, FullSize, FullSize);
        if (!IsLower(root.localScale, full))
        {
            reactiveFire = 0f;
            isExtinguishing = false;
            return;
        }
        float grow = controller.fireScaleRed * frames;
        root.localScale = Vector3.Min(root.localScale + new Vector3(grow, grow, grow), full);
        root.localPosition += new Vector3(0f, GrowRise * frames, 0f);
    }
}
