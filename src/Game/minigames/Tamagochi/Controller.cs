using System.Collections;
using System.Numerics;

namespace Tamagochi;

/// <summary>
/// The car wash: Dunn comes in muddy and is washed in six steps (hose, soap, brush, hose again, spray, rag). The
/// step's tool button lights up; the child takes the tool from it and rubs it over Dunn. Rubbing counts only over
/// him and only while the tool is held; <see cref="dragDuration"/> seconds of it finish the step, however often
/// the finger is lifted on the way. The dirt fades with the hoses and the brush, and the rag turns his grey shine
/// white; after the rag the game is won.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "Tamagochi";
    /// <summary>A step ends when this little rubbing time is left.</summary>
    public const float StepDoneLeft = 0.05f;
    /// <summary>The tool's turn about z, in degrees, per step.</summary>
    public static readonly float[] ToolAngles = { 0f, -150f, 190f, -30f, 0f };
    public const int FoamChild = 0, WaterChild = 1, SprayChild = 2;
    /// <summary>The animator state of a tool button that lights up.</summary>
    public const string ButtonAnim = "buttonAnim";

    public int nextPhase = (int)WashingPhase.None;
    public float dragDuration = 4f;
    public float dragAcc;
    public bool hasBrush;
    public GameObject? currTool;
    public Sprite?[] toolsSprites = Array.Empty<Sprite?>();
    public GameObject?[] toolsImages = Array.Empty<GameObject?>();
    public Color desactivateColor = Color.gray;
    public float maxPosY;
    public SpriteRenderer? dirtImage;
    public float semiAlfa = 0.75f;
    public float BrushAlfa = 0.5f;
    public SkeletonAnimation? brunerAnim;
    public float brunnerStartColor = 0.9f;
    public ParticleSystem? particleStars;
    public float particleStarRate;
    public ParticleSystem? particleBubles;
    public float sprayTime = 1f;
    public Vector2 maskInitialPos, maskFinalPos;
    public AudioClip? hoseNarr, soapNarr, brushNarr, cleanNarr, sprayNarr, ragNarr, endNarr;
    public AudioClip? hoseLoop, soapLoop, brushLoop, sprayLoop, ragLoop;
    public AudioClip? unlockPhase;
    public Hand? hand;
    public float handSpeed = 400f;
    public Vector3[] handPoses = Array.Empty<Vector3>();
    public Pair[] pairs = Array.Empty<Pair>();
    public bool isInArea;
    public bool isSprayRoutine;
    public ManagerSoundSource? currEfect;
    public GameObject? transitionPref;
    /// <summary>Brings the hand back to a child who has stopped washing.</summary>
    public HintReminder? reminder;

    public WashingPhase Phase => (WashingPhase)nextPhase;
    public bool ToolShown => currTool && currTool.activeSelf;

    protected override void Awake()
    {
        DragArea.controller = this;
        ToolButton.controller = this;
    }

    protected override void OnDestroy()
    {
        if (DragArea.controller == this) DragArea.controller = null;
        if (ToolButton.controller == this) ToolButton.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        if (brunerAnim) brunerAnim.color = new Color(brunnerStartColor, brunnerStartColor, brunnerStartColor, 1f);
        if (particleStars) particleStarRate = particleStars.rateOverTime;
        pairs = new Pair[handPoses.Length + 1];
        StartCoroutine(SetHand());
        ChangePhase();
    }

    protected override void Update2()
    {
        if (!ToolShown) return;
        if (!Input.GetMouseButton(0))
        {
            PutToolBack();
            return;
        }
        var cam = Camera.main;
        if (!cam) return;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        float y = Phase == WashingPhase.Hose && w.Y >= maxPosY ? maxPosY : w.Y;
        currTool!.transform.position = new Vector3(w.X, y, 0f);
    }

    protected override void End2()
    {
        if (hand) hand.gameObject.SetActive(false);
        ManagerSound.PlayNarration(endNarr);
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>The finger is lifted: the tool goes back to its button, its sounds and the bubbles stop and the
    /// shine stars stop coming; what is left of the step stays as it was.</summary>
    void PutToolBack()
    {
        currTool!.SetActive(false);
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        currEfect = null;
        if (particleBubles && particleBubles.isPlaying) particleBubles.Stop();
        if (particleStars && particleStars.isPlaying) particleStars.rateOverTime = 0f;
    }

    /// <summary>The hand's path: from the hose's button over Dunn, traced again and again.</summary>
    IEnumerator SetHand()
    {
        yield return null;
        if (toolsImages.Length > 0 && toolsImages[0]) pairs[0] = new Pair(ButtonPoint(0));
        for (int i = 0; i < handPoses.Length; i++) pairs[i + 1] = new Pair(ScreenPoint(handPoses[i]));
        if (hand && hand.gameObject.activeSelf) hand.HoldAndTrace(pairs, handSpeed, 0f);
    }

    /// <summary>The step just finished (or the start) leads to the next one: its narration, its button lit.
    /// After the rag the game is won and nothing further is lit.</summary>
    public void ChangePhase()
    {
        var p = Phase;
        dragAcc = dragDuration;
        if (currTool) currTool.SetActive(false);
        if (hand) hand.gameObject.SetActive(true);
        WashingPhase next;
        switch (p)
        {
            case WashingPhase.None:
                next = WashingPhase.Hose;
                ManagerSound.PlayNarration(hoseNarr);
                break;
            case WashingPhase.Hose:
                if (hasBrush)
                {
                    next = WashingPhase.Spray;
                    ManagerSound.PlayNarration(sprayNarr);
                    Cheer(Cast.Arm);
                }
                else
                {
                    next = WashingPhase.Soap;
                    ManagerSound.PlayNarration(soapNarr);
                }
                ToolChild(WaterChild, false);
                break;
            case WashingPhase.Soap:
                next = WashingPhase.Brush;
                ToolChild(FoamChild, false);
                ManagerSound.PlayNarration(brushNarr);
                break;
            case WashingPhase.Brush:
                next = WashingPhase.Hose;
                hasBrush = true;
                ToolChild(FoamChild, false);
                ManagerSound.PlayNarration(cleanNarr);
                break;
            case WashingPhase.Spray:
                ToolChild(SprayChild, false);
                next = WashingPhase.Rag;
                ManagerSound.PlayNarration(ragNarr);
                Cheer(Cast.Arm);
                break;
            default:
                Cheer(Cast.Arm2);
                Log.Info("END");
                if (particleStars) particleStars.Stop();
                // The rag's squeak stops before the win sound starts; nothing is lit after the last step.
                ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
                currEfect = null;
                nextPhase = (int)WashingPhase.None;
                End(true);
                return;
        }
        nextPhase = (int)next;
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        currEfect = null;
        if (particleBubles) particleBubles.Stop();
        ChangeUIActive(nextPhase, (int)p);
        if (pairs.Length > 0) pairs[0] = new Pair(ButtonPoint(nextPhase));
        if (hand && hand.gameObject.activeSelf) hand.HoldAndTrace(pairs, handSpeed, 0f);
        if (reminder) reminder.RightMove();
    }

    /// <summary>Lights the button of <paramref name="indexActive"/> with a chime and a bounce; the button of
    /// <paramref name="indexDesactive"/>, when there is one, is dimmed as done.</summary>
    public void ChangeUIActive(int indexActive, int indexDesactive)
    {
        if (indexDesactive >= 0 && indexDesactive != indexActive) Tint(indexDesactive, desactivateColor);
        Tint(indexActive, Color.white);
        ManagerSound.PlayEffect(unlockPhase);
        var button = Button(indexActive);
        var animator = button ? button.GetComponent<Animator>() : null;
        if (animator) animator.Play(ButtonAnim);
    }

    void Tint(int index, Color color)
    {
        var button = Button(index);
        if (!button) return;
        var image = button.GetComponent<Image>();
        if (image) image.color = color;
        var icon = button.transform.childCount > 0 ? button.transform.GetChild(0).GetComponent<Image>() : null;
        if (icon) icon.color = color;
    }

    /// <summary>The child waits with no tool in hand and the step's own hand gone.</summary>
    public bool CanRemind() => !gameFinished && !transitionMode && nextPhase >= 0 && !ToolShown && !(hand && hand.gameObject.activeSelf);

    /// <summary>The reminder's hand traces the way from the lit button over Dunn.</summary>
    public bool ShowNextMove(Hand h)
    {
        if (pairs.Length == 0) return false;
        h.HoldAndTrace(pairs, handSpeed, 0f);
        return true;
    }

    GameObject? Button(int index) => index >= 0 && index < toolsImages.Length ? toolsImages[index] : null;

    void ToolChild(int index, bool shown)
    {
        if (currTool && currTool.transform.childCount > index) currTool.transform.GetChild(index).gameObject.SetActive(shown);
    }

    /// <summary>Dunn waves his scoop (<paramref name="animation"/>) and goes back to idling.</summary>
    void Cheer(string animation)
    {
        if (!brunerAnim) return;
        brunerAnim.AnimationState.SetAnimation(0, animation, false);
        brunerAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    Vector3 ButtonPoint(int index)
    {
        var b = Button(index);
        return b ? b.transform.position : Vector3.Zero;
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
