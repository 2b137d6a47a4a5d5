using System.Collections;
using System.Numerics;

namespace FireStation;

/// <summary>
/// Follow the hose: three pipes feed a tangle of hoses, and one picture at a time shows a small fire at one
/// hose end. The child taps the pipe whose hose leads there. The tapped hose fills with water; the right one
/// sprays the fire out and the next picture follows, a wrong one turns white again. After
/// <see cref="Level.iterations"/> right answers the game is won.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "FireStation";
    /// <summary>How long a wrong hose stays full before the error sound.</summary>
    public const float WrongWait = 1.2f;
    /// <summary>From the right answer to the jet, and how long the jet sprays before the next picture.</summary>
    public const float JetDelay = 0.3f, JetTime = 2f;
    public const int Stars = 40;
    /// <summary>The fire's animation as the jet puts it out.</summary>
    public const string FlameOut = "Out";

    public HoseSprite[] correctHose = Array.Empty<HoseSprite>();
    public Transform? pipe1, pipe2, pipe3;
    public Color water = Color.FromBytes(0x3f, 0x9c, 0xf0);
    public float colorLerpTime = 0.8f;
    public AudioClip? waterPipesEffect;
    public AudioClip? hoseBubbles;
    public Hand? hand;
    /// <summary>Brings a hand back to a stuck child once the first hand has gone.</summary>
    public HintReminder? reminder;
    public GameObject? transition;
    public int activeHose = -1;
    public int iterationsDone;
    public bool canSelect;

    readonly WaitForSeconds wrongWait = new(WrongWait), jetDelay = new(JetDelay), jetTime = new(JetTime);

    protected override void Awake() => Pipe.controller = this;

    /// <summary>The scene is going: the pipes' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (Pipe.controller == this) Pipe.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        canSelect = false;
        if (!transition) return;
        Instantiate(transition, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        canSelect = true;
        ChangeHoseSprite();
        StartCoroutine(ShowHand());
    }

    protected override void Update2()
    {
        if (iterationsDone > 1 && hand)
        {
            Destroy(hand.gameObject);
            hand = null;
        }
    }

    protected override void Restart2()
    {
        CleanArray();
        ManagerScenes.LoadScene(SceneName);
    }

    /// <summary>Clears every picture's shown flag.</summary>
    public void CleanArray()
    {
        foreach (var h in correctHose) h.hasApeared = false;
    }

    /// <summary>Puts up a picture not shown yet in this game, or ends the game once enough have been answered.
    /// The draw is uniform over the unused pictures, in one draw; with none left the game ends rather than
    /// looking for one for ever.</summary>
    public void ChangeHoseSprite()
    {
        if (iterationsDone == iterations)
        {
            End(true);
            return;
        }
        int unused = 0;
        foreach (var h in correctHose) if (!h.hasApeared) unused++;
        if (unused == 0)
        {
            Log.Error("FireStation: no hose picture left to show");
            End(true);
            return;
        }
        int pick = Random.Range(0, unused);
        for (int a = 0; a < correctHose.Length; a++)
        {
            if (correctHose[a].hasApeared || pick-- != 0) continue;
            activeHose = a;
            var shown = correctHose[a];
            if (shown.hoseImg) shown.hoseImg.SetActive(true);
            shown.hasApeared = true;
            iterationsDone++;
            return;
        }
    }

    /// <summary>The pipe the active picture's right answer names, or null.</summary>
    public Transform? CorrectPipe()
    {
        if (activeHose < 0 || activeHose >= correctHose.Length) return null;
        return PipeTransform(correctHose[activeHose].correct);
    }

    /// <summary>The reminder waits while a tap is awaited and the first picture's hand is gone.</summary>
    public bool CanRemind() => canSelect && !gameFinished && !transitionMode && !hand;

    /// <summary>Points a hand at the pipe whose hose leads to the fire on show.</summary>
    public bool ShowRightPipe(Hand h)
    {
        var target = CorrectPipe();
        var cam = Camera.main;
        if (!target || !cam) return false;
        var s = cam.WorldToScreenPoint(target.position);
        h.Click(new Vector3(s.X, s.Y, 0f));
        return true;
    }

    Transform? PipeTransform(int id) => id switch { 1 => pipe1, 2 => pipe2, 3 => pipe3, _ => null };

    IEnumerator ShowHand()
    {
        yield return null;
        if (!hand) yield break;
        hand.gameObject.SetActive(true);
        if (!ShowRightPipe(hand)) hand.gameObject.SetActive(false);
    }

    /// <summary>A child's tap on a pipe: taken only while a tap is awaited (not during a fill, an answer or a
    /// jet, and never once the game is over).</summary>
    public void PipeTapped(Pipe pipe)
    {
        if (!canSelect || gameFinished || transitionMode) return;
        if (pipe.valve)
        {
            // The wheel turns at the tap, not at the end of the idle pass under way, then rests again.
            pipe.valve.AnimationState.SetAnimation(0, Props.Turn, false);
            pipe.valve.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
        canSelect = false;
        SelectPipe(pipe.id);
    }

    public void SelectPipe(int pipe)
    {
        ManagerSound.PlayEffect(hoseBubbles);
        if (activeHose < 0 || activeHose >= correctHose.Length) return;
        var sr = correctHose[activeHose].Segment(pipe);
        if (sr) StartCoroutine(ColorHose(sr, pipe));
        else canSelect = true;
    }

    /// <summary>Fills the tapped segment, then judges the tap against the picture on show when it was made, once:
    /// a wrong pipe waits, plays the error sound and turns white again; a right one brings praise, stars and
    /// the jet, which then puts up the next picture. Taps stay off until then.</summary>
    IEnumerator ColorHose(SpriteRenderer sr, int pipe)
    {
        int shown = activeHose;
        var c0 = sr.color;
        float t = 0f;
        while (t < colorLerpTime)
        {
            yield return null;
            t += Time.deltaTime;
            sr.color = Color.Lerp(c0, water, MathF.Min(t / colorLerpTime, 1f));
        }
        var hub = Main.Instance;
        if (pipe != correctHose[shown].correct)
        {
            yield return wrongWait;
            if (hub) ManagerSound.PlayEffect(hub.duckError);
            sr.color = Color.white;
            if (gameFinished) yield break;
            canSelect = true;
            // Told once a tap may come again, so a third wrong answer's hand can show at once.
            if (reminder) reminder.WrongMove();
            yield break;
        }
        if (reminder) reminder.RightMove();
        if (hub) hub.OnAnswerGoodCoinLevel(this);
        var at = PipeTransform(pipe);
        Wallet.instance?.StarsExplosion(Stars, at ? at.position : transform.position, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        if (hub) hub.OnAnswerGoodLevel(this);
        StartCoroutine(WaterHose(shown, sr));
    }

    /// <summary>The water sound, the jet a moment later (the fire goes out under it), then the picture goes, its
    /// hose white again, and the next one (or the end) follows.</summary>
    IEnumerator WaterHose(int i, SpriteRenderer segment)
    {
        ManagerSound.PlayEffect(waterPipesEffect);
        yield return jetDelay;
        var hose = correctHose[i];
        var jet = hose.Jet;
        if (jet) jet.Play();
        var flame = hose.Flame;
        if (flame) flame.Play(FlameOut);
        yield return jetTime;
        if (hose.hoseImg) hose.hoseImg.SetActive(false);
        segment.color = Color.white;
        if (gameFinished) yield break;
        ChangeHoseSprite();
        if (!gameFinished) canSelect = true;
    }
}
