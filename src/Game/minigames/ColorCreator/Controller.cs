using System.Collections;
using System.Numerics;

namespace ColorCreator;

/// <summary>
/// Colour mixing: the swatch shows a colour made of two different base colours; the child pours two buckets into
/// the pot (the first fills it after 2 s, the second blends into it over 1.75 s after a 0.5 s pause) and presses
/// check. A right colour is cheered and brings a new target; after <see cref="Level.iterations"/> right colours
/// the game is won. The reset button empties the pot. The tutorial hand shows the first pair until the first mix
/// is judged; after that the reminder hand comes back for a child who is stuck.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "ColorCreator";
    public const float PotFillSeconds = 2f, BucketsBackSeconds = 2.5f, BlendPause = 0.5f, BlendSeconds = 1.75f;
    public const int PotOrderEmpty = 2, PotOrderFilled = 3;
    public const string EndTag = "End";

    public ColorMix[] colorMixes = Array.Empty<ColorMix>();
    public Color lastTarget;
    public Color inactive;
    public Color resetMix;
    public Color yellow, red, blue, white;
    public GameObject? colorMix;
    public int activeColor;
    public bool canPick = true;
    public GameObject? targetSwatch;
    public GameObject? check;
    /// <summary>The reset button, where the reminder points when the pot holds a colour of no use.</summary>
    public GameObject? resetButton;
    public Hand? hand;
    public bool translateHand;
    public bool deleteHand;
    public int it;
    public SkeletonAnimation? marlo;
    public SkeletonAnimation? paint;
    public int itDone;
    public GameObject[] bucket = Array.Empty<GameObject>();
    public bool mixed;
    public bool canReset;
    public AudioClip? paintFalling;
    public GameObject? transitionPref;
    public HintReminder? reminder;

    /// <summary>The pot matched the swatch last frame, so the hand already taps check.</summary>
    bool clickShown;

    protected override void Awake()
    {
        MixColors.controller = this;
        ColorCopy.controller = this;
        Check.controller = this;
    }

    protected override void OnDestroy()
    {
        if (MixColors.controller == this) MixColors.controller = null;
        if (ColorCopy.controller == this) ColorCopy.controller = null;
        if (Check.controller == this) Check.controller = null;
    }

    public SpriteRenderer? Pot => colorMix ? colorMix.GetComponent<SpriteRenderer>() : null;
    public SpriteRenderer? Swatch => targetSwatch ? targetSwatch.GetComponent<SpriteRenderer>() : null;
    public Color PotColor => Pot is { } p ? p.color : resetMix;
    public Color SwatchColor => Swatch is { } s ? s.color : resetMix;
    public bool HandShown => hand && hand.gameObject.activeSelf;

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var deco = Instantiate(transitionPref, transitionObj);
        deco.SetActive(true);
        deco.AddComponent<IntroShrink>().Run(this);
    }

    protected override void Start2()
    {
        var problem = TableProblem(colorMixes);
        if (problem != null) Log.Error("ColorCreator table: " + problem);
        SetPot(resetMix, PotOrderEmpty);
        ChangeMixToObtain();
        Hand();
        foreach (var b in bucket) if (b) b.SetActive(true);
    }

    protected override void Update2()
    {
        if (translateHand && canPick) HandOrder();
        bool matches = CompareColors(PotColor, SwatchColor);
        // Once, as the match begins: each call starts the hand's tap cycle over.
        if (matches && !clickShown && HandShown && check) hand!.Click(ScreenPoint(check.transform.position));
        clickShown = matches && HandShown;
        if (Input.GetKeyDown(KeyCode.Space) && Pot is { } pot) pot.color = resetMix;
        if (deleteHand && HandShown)
        {
            hand!.StopHand();
            hand.gameObject.SetActive(false);
            deleteHand = false;
            tutorialDone = true;
            StopRoutines();
        }
        var tint = canPick ? Color.white : inactive;
        foreach (var b in bucket)
            if (b && b.GetComponent<SpriteRenderer>() is { } sr) sr.color = tint;
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>A new target: the mix of two different base colours, never the one before. Drawn in one go among
    /// the table's allowed entries, as often as drawing again until one fits would pick each.</summary>
    public void ChangeMixToObtain()
    {
        int allowed = 0;
        for (int b = 0; b < colorMixes.Length; b++)
            for (int a = 0; a < Paints.Count; a++)
                if (Allowed(b, a)) allowed++;
        if (allowed == 0)
        {
            Log.Error("ColorCreator: no target to draw");
            return;
        }
        int pick = Random.Range(0, allowed);
        for (int b = 0; b < colorMixes.Length; b++)
            for (int a = 0; a < Paints.Count; a++)
            {
                if (!Allowed(b, a) || pick-- != 0) continue;
                var target = colorMixes[b].mix[a];
                if (Swatch is { } s) s.color = target;
                lastTarget = target;
                canPick = !gameFinished;
                return;
            }
    }

    bool Allowed(int b, int a) => a != b && a < colorMixes[b].mix.Length && !Same(colorMixes[b].mix[a], lastTarget);

    /// <summary>The first hint: from a bucket whose row holds the swatch colour to the pot; the last such row stands.</summary>
    public void Hand()
    {
        if (!hand || !colorMix) return;
        var swatch = SwatchColor;
        for (int i = 0; i < colorMixes.Length; i++)
            foreach (var m in colorMixes[i].mix)
            {
                if (!CompareColors(m, swatch) || !colorMixes[i].paint) continue;
                hand.gameObject.SetActive(true);
                hand.HoldAndTravel(ScreenPoint(colorMixes[i].paint!.transform.position), ScreenPoint(colorMix.transform.position), 2f);
                it = i;
            }
    }

    /// <summary>The second hint, once the buckets are back after the first pour: from the pair's other bucket.</summary>
    public void HandOrder()
    {
        if (!hand || !colorMix) return;
        var swatch = SwatchColor;
        for (int i = 0; i < colorMixes.Length; i++)
        {
            if (i == it || !colorMixes[i].paint) continue;
            foreach (var m in colorMixes[i].mix)
            {
                if (!CompareColors(m, swatch) || !HandShown) continue;
                hand.HoldAndTravel(ScreenPoint(colorMixes[i].paint!.transform.position), ScreenPoint(colorMix.transform.position), 2f);
                translateHand = false;
            }
        }
    }

    /// <summary>The reminder hand may come once the tutorial hand has gone, while the child can move.</summary>
    public bool CanRemind() => tutorialDone && !gameFinished && !transitionMode && !HandShown && (canPick || mixed);

    /// <summary>The tutorial hand went at the first judged mix and does not come back.</summary>
    bool tutorialDone;

    /// <summary>Shows the next useful move: the check button on a right colour, the reset button on a pot that
    /// cannot become the swatch, else a bucket of the swatch's pair to the pot.</summary>
    public bool ShowNextMove(Hand h)
    {
        if (!colorMix) return false;
        var swatch = SwatchColor;
        var potAt = ScreenPoint(colorMix.transform.position);
        if (mixed && CompareColors(PotColor, swatch) && check)
        {
            h.Click(ScreenPoint(check.transform.position));
            return true;
        }
        bool empty = Same(PotColor, resetMix);
        if (!canPick)
        {
            // A finished blend of the wrong colour: start again.
            if (!mixed || empty || !resetButton) return false;
            h.Click(ScreenPoint(resetButton.transform.position));
            return true;
        }
        for (int b = 0; b < colorMixes.Length; b++)
            for (int a = 0; a < colorMixes[b].mix.Length && a < colorMixes.Length; a++)
            {
                if (a == b || !CompareColors(colorMixes[b].mix[a], swatch)) continue;
                int next = empty ? b : b == activeColor ? a : -1;
                if (next < 0 || !colorMixes[next].paint) continue;
                h.HoldAndTravel(ScreenPoint(colorMixes[next].paint!.transform.position), potAt, 2f);
                return true;
            }
        if (!resetButton) return false;
        h.Click(ScreenPoint(resetButton.transform.position));
        return true;
    }

    /// <summary>A copy put on the pot pours its colour: the first fills the pot, the second blends into it.</summary>
    public void Pour(ColorCopy copy)
    {
        ManagerSound.PlayEffect(paintFalling);
        canPick = false;
        bool empty = Same(PotColor, resetMix);
        if (paint)
        {
            paint.gameObject.SetActive(true);
            paint.AnimationState.SetAnimation(0, Paints.GetColorName(copy.colorId), false);
        }
        bool useful = PourHelps(copy.colorId, empty);
        if (empty)
        {
            StartHidePaintBucket(copy, true);
            StartColorMixOrder(Paints.GetColorFomId(this, copy.colorId));
            activeColor = copy.colorId;
            translateHand = true;
        }
        else
        {
            StartColorMixing(copy.colorId);
            StartHidePaintBucket(copy, false);
        }
        if (!reminder) return;
        if (useful) reminder.RightMove();
        else reminder.WrongMove();
    }

    /// <summary>Whether pouring this colour now leads towards the swatch.</summary>
    bool PourHelps(int id, bool empty)
    {
        var swatch = SwatchColor;
        if (!empty) return activeColor < colorMixes.Length && id < colorMixes[activeColor].mix.Length && CompareColors(colorMixes[activeColor].mix[id], swatch);
        return id < colorMixes.Length && colorMixes[id].mix.Any(m => CompareColors(m, swatch));
    }

    public void StartColorMixOrder(Color a) => StartCoroutine(ColorMixOrder(a));
    public void StartColorMixing(int id) => StartCoroutine(ColorMixing(id));
    public void StartHidePaintBucket(ColorCopy go, bool pick = true) => hiding.Add((StartCoroutine(HidePaintBucket(go, pick)), go));

    /// <summary>Pours whose copies are still on their way back to their buckets.</summary>
    readonly List<(Coroutine routine, ColorCopy copy)> hiding = new();

    /// <summary>A mix judged before its last copy is back: the copy is back at once, so its bucket can be picked.</summary>
    void FinishPours()
    {
        foreach (var (routine, copy) in hiding)
        {
            if (routine != null) StopCoroutine(routine);
            if (copy) copy.GoHome();
        }
        hiding.Clear();
    }

    IEnumerator HidePaintBucket(ColorCopy go, bool firstCol)
    {
        go.Hide();
        Log.Info("STARTING HIDEBUCKET COROUTINE");
        yield return new WaitForSeconds(BucketsBackSeconds);
        if (paint) paint.gameObject.SetActive(false);
        // After the second colour the buckets stay locked until the mix is judged or reset; a mix judged
        // before this moment has unlocked them already, and stays so.
        if (firstCol) canPick = !gameFinished;
        go.GoHome();
        hiding.RemoveAll(h => h.copy == go);
    }

    IEnumerator ColorMixOrder(Color a)
    {
        Log.Info("STARTING COLORMIX COROUTINE");
        yield return new WaitForSeconds(PotFillSeconds);
        SetPot(a, PotOrderFilled);
        canReset = true;
    }

    IEnumerator ColorMixing(int id)
    {
        mixed = false;
        yield return new WaitForSeconds(BlendPause);
        var start = PotColor;
        var target = activeColor < colorMixes.Length && id < colorMixes[activeColor].mix.Length ? colorMixes[activeColor].mix[id] : start;
        if (SquaredDistance(start, target) < 1e-10f)
        {
            CleanMix();
            mixed = true;
            canReset = true;
            yield break;
        }
        float t = 0f;
        do
        {
            yield return null;
            t += Time.deltaTime;
            if (Pot is { } pot) pot.color = t >= BlendSeconds ? target : Lerp(start, target, t / BlendSeconds);
        } while (t < BlendSeconds);
        mixed = true;
        canReset = true;
    }

    /// <summary>The check button: a pot with no mix is sent back with the duck; otherwise the mix is judged.</summary>
    public void CheckMix()
    {
        var pot = PotColor;
        if (Same(pot, yellow) || Same(pot, red) || Same(pot, blue) || Same(pot, white) || Same(pot, resetMix))
        {
            if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.duckError);
            Log.Warning("COLORMIX NOT MIXED!!");
            CleanMix();
            FinishPours();
            if (!gameFinished) canPick = true;
            return;
        }
        deleteHand = true;
        if (CompareColors(SwatchColor, pot))
        {
            itDone++;
            if (Main.Instance)
            {
                Main.Instance.OnAnswerGoodLevel(this);
                Main.Instance.OnAnswerGoodCoinLevel(this);
            }
            React(Cast.Ok);
            Wallet.instance?.StarsExplosion(60, transform.position, 0.5f, 30f, 1f, 0.5f, 1f, 1f);
            reminder?.RightMove();
            if (itDone == iterations) End(true);
            ChangeMixToObtain();
        }
        else
        {
            Main.Instance?.OnAnswerWrongLevel(this);
            React(Cast.Wrong);
            reminder?.WrongMove();
        }
        CleanMix();
        FinishPours();
        if (!gameFinished) canPick = true;
    }

    /// <summary>The reset button: everything under way stops and the pot is empty again.</summary>
    public void ResetMix()
    {
        StopRoutines();
        CleanMix();
        canPick = !gameFinished;
    }

    public void CleanMix()
    {
        SetPot(resetMix, PotOrderEmpty);
        if (paint) paint.gameObject.SetActive(false);
    }

    /// <summary>Stops the timed routines; a copy whose pour was under way goes back to its bucket.</summary>
    void StopRoutines()
    {
        FinishPours();
        StopAllCoroutines();
        if (paint) paint.gameObject.SetActive(false);
    }

    void React(string animation)
    {
        if (!marlo) return;
        marlo.AnimationState.SetAnimation(0, animation, false);
        marlo.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    void SetPot(Color c, int order)
    {
        if (Pot is not { } pot) return;
        pot.color = c;
        pot.sortingOrder = order;
    }

    /// <summary>Colours match when red, green and blue each differ by less than 0.1; alpha does not count.</summary>
    public static bool CompareColors(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.1f && MathF.Abs(a.g - b.g) < 0.1f && MathF.Abs(a.b - b.b) < 0.1f;

    static bool Same(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;

    static float SquaredDistance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da;
    }

    static Color Lerp(Color a, Color b, float k) =>
        new(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);

    /// <summary>What is wrong with a mixing table for this game, or null: it must be four rows of four entries
    /// with at least two different mixes of two different colours, or no new target could ever be drawn.</summary>
    public static string? TableProblem(ColorMix[] table)
    {
        if (table.Length != Paints.Count) return "the table has " + table.Length + " rows, not " + Paints.Count;
        foreach (var row in table)
            if (row.mix.Length != Paints.Count) return "a row has " + row.mix.Length + " entries, not " + Paints.Count;
        var mixes = new List<Color>();
        for (int b = 0; b < table.Length; b++)
            for (int a = 0; a < Paints.Count; a++)
                if (a != b && !mixes.Any(m => Same(m, table[b].mix[a]))) mixes.Add(table[b].mix[a]);
        return mixes.Count < 2 ? "fewer than two different mixes" : null;
    }

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
