using System.Numerics;

namespace Topos;

/// <summary>
/// One spot of the pipe wall: empty, a spraying leak, or a frog sitting in the way. A tap goes to the
/// controller; a frog hops away by itself after <see cref="DecoyFrames"/> frames, counted in sixtieths of a
/// second of game time so that it stays as long whatever the window's frame rate.
/// </summary>
public sealed class Leak : MonoBehaviour, IPointerDownHandler
{
    public const int DecoyFrames = 300;
    const float FramesPerSecond = 60f;
    /// <summary>How long the concrete over a plugged crack shows, and the last part of it, in which it fades.</summary>
    public const float PatchSeconds = 1.2f, PatchFade = 0.4f;

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public LeakStatus state = LeakStatus.EMPTY;
    /// <summary>Frames (sixtieths of a second) the frog has still to sit.</summary>
    public float hp;
    public GameObject? leakAnim;
    public GameObject? fake;
    public ParticleSystem? drop;
    /// <summary>The dollop of concrete over a crack just plugged.</summary>
    public SpriteRenderer? patch;
    float patchLeft;

    protected override void Start()
    {
        drop = GetComponentInChildren<ParticleSystem>(true);
    }

    public void SetAsLeak()
    {
        if (!Settable()) return;
        HidePatch();
        Mirror(leakAnim);
        state = LeakStatus.LEAK;
        if (leakAnim) leakAnim.SetActive(true);
        if (controller) controller.LeakOpened(false);
    }

    public void SetAsFakeLeak()
    {
        if (!Settable()) return;
        HidePatch();
        Mirror(fake);
        state = LeakStatus.FAKELEAK;
        hp = DecoyFrames;
        if (controller) controller.LeakOpened(true);
        if (fake) fake.SetActive(true);
    }

    public void SetAsEmpty()
    {
        state = LeakStatus.EMPTY;
        if (fake) fake.SetActive(false);
        if (leakAnim) leakAnim.SetActive(false);
    }

    /// <summary>The leak is stopped: a splash of drops, concrete over the crack for a moment, and the spot
    /// is empty again.</summary>
    public void Plug()
    {
        if (drop) drop.Play();
        SetAsEmpty();
        if (!patch) return;
        patchLeft = PatchSeconds;
        patch.color = Color.white;
        patch.gameObject.SetActive(true);
    }

    void HidePatch()
    {
        patchLeft = 0f;
        if (patch) patch.gameObject.SetActive(false);
    }

    bool Settable()
    {
        if (state == LeakStatus.EMPTY) return true;
        Log.Warning("##### TRYING TO SET SPOT THAT IS NOT EMPTY!");
        return false;
    }

    /// <summary>One time in two the picture turns round, so the wall does not look the same every time.</summary>
    static void Mirror(GameObject? picture)
    {
        if (!picture || Random.Range(0, 2) != 0) return;
        var s = picture.transform.localScale;
        picture.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected override void Update()
    {
        if (patchLeft > 0f) FadePatch();
        if (state != LeakStatus.FAKELEAK) return;
        hp -= Time.deltaTime * FramesPerSecond;
        // A small margin, so that sixtieths summed in floats end on the 300th frame, not one after.
        if (hp > 1e-3f) return;
        SetAsEmpty();
        if (controller) controller.DecoyGone();
    }

    void FadePatch()
    {
        patchLeft -= Time.deltaTime;
        if (!patch) return;
        if (patchLeft <= 0f) HidePatch();
        else patch.color = new Color(1f, 1f, 1f, Mathf.Clamp01(patchLeft / PatchFade));
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (controller) controller.SpotTapped(this);
    }
}
