using System.Collections;
using System.Numerics;

namespace TidyUp;

/// <summary>
/// Tidy the room in two steps. First every thing lying about is put on its outline (the bucket things anywhere in
/// the bucket); after <see cref="hintTime"/> idle seconds one loose thing pulses. With everything put away the
/// broom shows and the hand sweeps with it; held, the broom sweeps away the dust it passes, and once fewer than
/// <see cref="minPartWin"/> specks are left the room is clean and the game is won.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "TidyUp&Clean";
    /// <summary>Below this much dust the hand stops showing the sweep.</summary>
    public const int HandGoneParticles = 400;
    public const float WinDelay = 0.5f;
    /// <summary>Where the hand shows the broom going: the middle of the dust.</summary>
    public static readonly Vector3 SweepTarget = new(0f, -4f, 0f);

    public Hand? hand;
    public List<GameObject> objects = new();
    public Transform? tutorialObj;
    public GameObject? broom;
    public Vector3 broomStart;
    public ParticleSystem? rubbish;
    /// <summary>The broom's head: the dust it passes over while held is swept away.</summary>
    public Collider2D? broomHead;
    public int minPartWin;
    public float hintTime = 3f;
    public int objectsCount;
    public bool hasFinish;
    public bool broomPicked;
    public ManagerSoundSource? mss;
    public float timeCounter;
    public bool hint;
    public bool canHint = true;
    public AudioClip? endNarr;
    public GameObject? transitionPref;

    protected override void Awake()
    {
        DynamicObjects.controller = this;
        StaticObjects.controller = this;
        Broom.controller = this;
    }

    /// <summary>The scene is going: the components' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (DynamicObjects.controller == this) DynamicObjects.controller = null;
        if (StaticObjects.controller == this) StaticObjects.controller = null;
        if (Broom.controller == this) Broom.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var picture = Instantiate(transitionPref, transitionObj);
        picture.SetActive(true);
        // It shrinks to three quarters and slides to the middle while the intro is told.
        StartCoroutine(TransitionPicture.Shrink(this, picture.transform, 0.75f));
    }

    protected override void Start2()
    {
        if (broom) broomStart = broom.transform.position;
        if (!hand || !tutorialObj || objects.Count == 0 || !objects[0]) return;
        hand.gameObject.SetActive(true);
        hand.HoldAndTravel(ScreenPoint(tutorialObj.position), ScreenPoint(objects[0].transform.position), 2f);
    }

    protected override void Update2()
    {
        if (broomPicked && broom) FollowPointer();
        if (Input.GetKeyDown(KeyCode.Space)) SkipToSweep();
        if (objectsCount < objects.Count && canHint)
        {
            timeCounter += Time.deltaTime;
            if (timeCounter >= hintTime)
            {
                timeCounter = 0f;
                hint = true;
            }
        }
    }

    void FollowPointer()
    {
        var cam = Camera.main;
        if (cam && broom)
        {
            var w = cam.ScreenToWorldPoint(Input.mousePosition);
            broom.transform.position = new Vector3(w.X, w.Y, 0f);
        }
        int left = rubbish ? rubbish.particleCount : 0;
        if (hasFinish) return;
        if (left < minPartWin)
        {
            StartCoroutine(Win());
            Log.Info("FINISH");
        }
        else if (left < HandGoneParticles && hand)
        {
            Destroy(hand.gameObject);
            hand = null;
        }
    }

    /// <summary>A developer's short cut: the outlines go and the broom shows.</summary>
    void SkipToSweep()
    {
        foreach (var o in objects)
            if (o) Destroy(o);
        if (broom) broom.SetActive(true);
    }

    IEnumerator Win()
    {
        hasFinish = true;
        yield return new WaitForSeconds(WinDelay);
        if (rubbish) rubbish.Stop();
        ReleaseBroom();
        End(true);
    }

    protected override void End2() => ManagerSound.PlayNarration(endNarr);

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Thing <paramref name="index"/> is on its place: its outline goes, stars and a coin; the last one
    /// brings out the broom, with the hand showing the sweep.</summary>
    public void MouseUp(int index)
    {
        var outline = index >= 0 && index < objects.Count ? objects[index] : null;
        var at = outline ? outline.transform.position : Vector3.Zero;
        if (outline) Destroy(outline);
        if (hand && hand.gameObject.activeSelf)
        {
            hand.StopHand();
            hand.gameObject.SetActive(false);
        }
        objectsCount++;
        Wallet.instance?.StarsExplosion(40, at, 10f, 30f, 0.3f, 0.4f, 0.3f, 1f);
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        if (objectsCount >= objects.Count)
        {
            Main.Instance?.OnAnswerGoodLevel(this);
            if (broom) broom.SetActive(true);
            if (hand && broom)
            {
                hand.gameObject.SetActive(true);
                hand.HoldAndTravel(ScreenPoint(broom.transform.position), ScreenPoint(SweepTarget), 2f);
            }
        }
        timeCounter = 0f;
    }

    /// <summary>The broom is taken: the sweeping sound loops and the broom's head sweeps dust away.</summary>
    public void PickBroom(AudioClip? sound)
    {
        if (gameFinished || hasFinish || transitionMode) return;
        mss = ManagerSound.PlaySound(sound, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
        broomPicked = true;
        // Added now, it sweeps from where it is taken: the dust between its rest and the finger stays.
        if (rubbish && broomHead && !rubbish.killColliders.Contains(broomHead)) rubbish.killColliders.Add(broomHead);
    }

    /// <summary>The broom is let go: the sound stops and it goes back to its rest, sweeping nothing on the way.</summary>
    public void ReleaseBroom()
    {
        if (mss) mss.Stop();
        mss = null;
        if (rubbish && broomHead) rubbish.killColliders.Remove(broomHead);
        if (broom) broom.transform.position = broomStart;
        broomPicked = false;
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
