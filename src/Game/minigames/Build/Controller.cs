using System.Collections;
using System.Numerics;
using Quillmoor;

namespace Build;

/// <summary>
/// Build the car. Each vehicle comes in two phases: first its parts lie scattered on the workshop floor and each
/// tap sends one jumping up and flying into the vehicle's icon; once all are collected the vehicle's blueprint
/// shows and the child carries each part from the panel onto its place (a wheel fits any wheel slot). A finished
/// vehicle is followed 1.5 s later by a new one never built in this game; after <see cref="Level.iterations"/> + 1
/// vehicles the game is won.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "Build";
    public const float JumpSeconds = 0.5f, FlightSeconds = 0.3f, PulseSeconds = 0.4f, NextCarSeconds = 1.5f;
    public const float JumpGrowth = 1.5f, JumpHeight = 0.2f, HintDragSeconds = 2f, IntroEndScale = 0.75f;
    public const int PartStars = 30, FinishStars = 100;
    /// <summary>World units between the shelf and the icon, and between the shelf and the view's edge.</summary>
    public const float PanelGap = 0.12f;

    /// <summary>One blueprint per vehicle; its children are the slots, child 0 the hint's target.</summary>
    public GameObject[] cars = Array.Empty<GameObject>();
    /// <summary>One panel per vehicle, in the same order; child i is part i.</summary>
    public GameObject[] panelSprites = Array.Empty<GameObject>();
    public Sprite[] icons = Array.Empty<Sprite>();
    /// <summary>Floor layouts grouped by vehicle, the same number for each; child 0 is the hint's target.</summary>
    public GameObject[] layouts = Array.Empty<GameObject>();
    public Transform? panelParent;
    /// <summary>The vehicle's icon on the screen (UI); child 0 shows the icon.</summary>
    public RectTransform? carIcon;
    public Hand? hand;
    public GameObject? draggingPiece;
    public AudioClip[] buildingSounds = Array.Empty<AudioClip>();
    public AnimationCurve pieceVerticalCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve pieceHorizontalCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve targetCurve = AnimationCurve.Constant(0, 1, 1);
    public GameObject? transitionPref;
    public HintReminder? reminder;

    public int[] carsUsing = Array.Empty<int>();
    public GameObject? currPieces;
    public GameObject? panel;
    public GameObject? currCar;
    public float panelY;
    public int totalPieces;
    public int contPieces;
    public bool isBuilding;
    public bool isWheel;
    public bool newSprite = true;

    /// <summary>Parts on their way to the icon.</summary>
    public int Flying { get; private set; }

    protected override void Awake()
    {
        Piece.controller = this;
        DraggingPiece.controller = this;
        Puzzle.controller = this;
    }

    protected override void OnDestroy()
    {
        if (Piece.controller == this) Piece.controller = null;
        if (DraggingPiece.controller == this) DraggingPiece.controller = null;
        if (Puzzle.controller == this) Puzzle.controller = null;
    }

    DraggingPiece? Dragging => draggingPiece ? draggingPiece.GetComponent<DraggingPiece>() : null;

    public bool HandShown => hand && hand.gameObject.activeSelf;

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var deco = Instantiate(transitionPref, transitionObj);
        deco.SetActive(true);
        StartCoroutine(ShrinkIntro(deco.transform));
    }

    /// <summary>The intro picture shrinks to three quarters and slides to the middle over the narration.</summary>
    IEnumerator ShrinkIntro(Transform deco)
    {
        float s0 = deco.localScale.X;
        float x0 = deco.localPosition.X, y0 = deco.localPosition.Y;
        Log.Info(s0 + " " + x0 + " " + y0);
        for (float t = 0f; deco && t < transitionSeconds && transitionMode; t += Time.deltaTime)
        {
            float k = Mathf.Clamp01(t / transitionSeconds);
            float s = s0 + (IntroEndScale - s0) * k;
            deco.localScale = new Vector3(s, s, 0f);
            deco.localPosition = new Vector3(x0 * (1f - k), y0 * (1f - k), 0f);
            yield return null;
        }
    }

    protected override void Start2()
    {
        if (StartedBefore()) return;
        carsUsing = new int[iterations + 1];
        if (carIcon) panelY = Utils.UI2world(carIcon).Y;
        SetUpCar(Random.Range(0, cars.Length));
        if (hand && currPieces && currPieces.transform.childCount > 0)
        {
            hand.gameObject.SetActive(true);
            hand.Pos(ScreenPoint(currPieces.transform.GetChild(0).position));
            hand.ClickStatic();
        }
    }

    protected override void Next2()
    {
        if (currCar) Destroy(currCar);
        if (panel) Destroy(panel);
        currCar = null;
        contPieces = 0;
        isBuilding = false;
        do carsUsing[currentLevel] = Random.Range(0, cars.Length);
        while (CarRepeated());
        SetUpCar(carsUsing[currentLevel]);
        if (Dragging is { } dp) dp.id = -1;
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Whether the current level's vehicle was built at an earlier level.</summary>
    public bool CarRepeated()
    {
        for (int l = 0; l < currentLevel; l++)
            if (carsUsing[l] == carsUsing[currentLevel]) return true;
        return false;
    }

    /// <summary>The first layout of vehicle <paramref name="v"/> among <paramref name="layouts"/> layouts for
    /// <paramref name="vehicles"/> vehicles; the vehicle's own are this one and the (layouts div vehicles) − 1 after it.</summary>
    public static int FirstLayout(int v, int layouts, int vehicles) => v * layouts / vehicles;

    void SetUpCar(int v)
    {
        carsUsing[currentLevel] = v;
        int n = layouts.Length, c = cars.Length;
        int layout = FirstLayout(v, n, c) + Random.Range(0, n / c);
        currPieces = Instantiate(layouts[layout]);
        currPieces.SetActive(true);
        panel = Instantiate(panelSprites[v], panelParent);
        // Placed before it wakes, so its parts take this place as the home they go back to.
        FitPanel(panel.transform);
        panel.SetActive(true);
        totalPieces = panel.transform.childCount;
        if (carIcon && carIcon.childCount > 0 && carIcon.GetChild(0).GetComponent<Image>() is { } img) img.sprite = icons[v];
    }

    /// <summary>The shelf at the icon's height, between the icon and the view's right edge, a little smaller
    /// where the window is too narrow for it (a 4:3 window makes the corner UI wider beside the view).</summary>
    void FitPanel(Transform shelf)
    {
        var at = shelf.position;
        shelf.position = new Vector3(at.X, panelY, at.Z);
        var cam = Camera.main;
        if (!cam || !carIcon || shelf.GetComponent<SpriteRenderer>()?.sprite is not { } pic) return;
        var r = carIcon.rect;
        float iconRight = cam.ScreenToWorldPoint(carIcon.TransformPoint(new Vector3(r.xMax, r.center.Y, 0f))).X;
        float viewRight = cam.transform.position.X + cam.orthographicSize * cam.aspect;
        float left = iconRight + PanelGap, right = viewRight - PanelGap;
        float k = Mathf.Clamp01((right - left) / pic.size.X);
        shelf.localScale = new Vector3(k, k, 1f);
        shelf.position = new Vector3((left + right) / 2f, panelY, at.Z);
    }

    /// <summary>A floor part was tapped: it jumps, flies into the icon and is counted there.</summary>
    public void PickPiece(int id, Transform piece)
    {
        if (hand)
        {
            if (hand.transform.childCount > 1) hand.transform.GetChild(1).gameObject.SetActive(false);
            hand.gameObject.SetActive(false);
        }
        if (piece.childCount > 0) Destroy(piece.GetChild(0).gameObject);
        reminder?.RightMove();
        Flying++;
        StartCoroutine(Collect(id, piece));
    }

    IEnumerator Collect(int id, Transform piece)
    {
        var s = piece.localScale;
        var p0 = piece.position;
        var p1 = p0 + new Vector3(0f, JumpHeight, 0f);
        var target = IconWorldPoint();
        PlayScore();
        Stars(PartStars, p0);
        yield return Routines.DoWhileDo(JumpSeconds, f =>
        {
            if (!piece) return;
            piece.localScale = s + (JumpGrowth * s - s) * pieceVerticalCurve.Evaluate(f);
            piece.position = p0 + (p1 - p0) * f;
        }, null);
        yield return Routines.DoWhileDo(FlightSeconds, f =>
        {
            if (piece) piece.position = p1 + (target - p1) * pieceHorizontalCurve.Evaluate(f);
        }, null);
        Flying--;
        PlayScore();
        Stars(PartStars, target);
        if (piece) Destroy(piece.gameObject);
        if (PanelPart(id) is { } part && part.GetComponent<SpriteRenderer>() is { } sr) sr.enabled = false;
        contPieces++;
        if (contPieces == totalPieces) StartBuilding();
        yield return Routines.DoWhile(PulseSeconds, f =>
        {
            if (carIcon) carIcon.localScale = Vector3.One * targetCurve.Evaluate(f);
        });
    }

    /// <summary>Every part is in: the blueprint comes, the panel fills and the parts can be carried.</summary>
    void StartBuilding()
    {
        Main.Instance?.OnAnswerGoodLevel(this);
        Log.Info("FINISH Picks, Start Puzzle");
        if (panel)
            foreach (var sr in panel.GetComponentsInChildren<SpriteRenderer>(true))
                sr.enabled = true;
        isBuilding = true;
        if (currPieces) Destroy(currPieces);
        currPieces = null;
        currCar = Instantiate(cars[carsUsing[currentLevel]]);
        currCar.SetActive(true);
        contPieces = 0;
        if (!hand || !panel || panel.transform.childCount == 0 || currCar.transform.childCount == 0) return;
        hand.gameObject.SetActive(true);
        hand.HoldAndTravel(ScreenPoint(panel.transform.GetChild(0).position), ScreenPoint(currCar.transform.GetChild(0).position), HintDragSeconds);
    }

    /// <summary>The carried part is let go over slot <paramref name="puzzleId"/>: whether it is fitted there.</summary>
    public bool MouseUp(int puzzleId, bool slotIsWheel)
    {
        var dp = Dragging;
        if (!dp || !dp.Shown || !newSprite) return false;
        if (puzzleId != dp.id && !(slotIsWheel && isWheel))
        {
            if (Main.Instance) ManagerSound.PlaySound(Main.Instance.duckError, false, 2, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_NARRATION);
            reminder?.WrongMove();
            return false;
        }
        if (hand) Destroy(hand.gameObject);
        hand = null;
        reminder?.RightMove();
        contPieces++;
        // A wheel on another wheel's slot: that slot's own wheel leaves the panel, the carried one goes back.
        if (PanelPart(puzzleId) is { } fitted) fitted.SetActive(false);
        if (buildingSounds.Length > 0) ManagerSound.PlayEffect(buildingSounds[Random.Range(0, buildingSounds.Length)]);
        Stars(PartStars, dp.transform.position);
        isWheel = false;
        if (contPieces == totalPieces)
        {
            Log.Info("Finish Puzzle");
            PlayScore();
            if (Main.Instance) ManagerSound.PlaySound(Main.Instance.scorePointsSound, false, 2, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_NARRATION);
            Stars(FinishStars, Vector3.Zero);
            StartCoroutine(NextCar());
        }
        newSprite = false;
        return true;
    }

    IEnumerator NextCar()
    {
        yield return new WaitForSeconds(NextCarSeconds);
        Next();
    }

    /// <summary>The picture of panel part <paramref name="id"/>.</summary>
    public Sprite? GetSprite(int id) => PanelPart(id) is { } part && part.GetComponent<SpriteRenderer>() is { } sr ? sr.sprite : null;

    /// <summary>A carried part goes back to its place in the panel (unless it was fitted, which hid it for good).</summary>
    public void ShowPanelPart(int id)
    {
        if (PanelPart(id) is { } part && part.GetComponent<SpriteRenderer>() is { } sr) sr.enabled = true;
    }

    public GameObject? PanelPart(int id) =>
        panel && id >= 0 && id < panel.transform.childCount ? panel.transform.GetChild(id).gameObject : null;

    /// <summary>Where the icon is in the world, at this window's shape.</summary>
    public Vector3 IconWorldPoint()
    {
        if (!carIcon || !Camera.main) return Vector3.Zero;
        var w = Utils.UI2world(carIcon);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>The reminder hand may come while the child can make a move and the first hand is gone.</summary>
    public bool CanRemind() => !transitionMode && !gameFinished && !HandShown && Flying == 0 && (currPieces || (isBuilding && contPieces < totalPieces));

    /// <summary>The next move: a tap on a part still on the floor, or a part carried to a free slot of its own.</summary>
    public bool ShowNextMove(Hand h)
    {
        if (!isBuilding)
        {
            if (!currPieces) return false;
            foreach (var piece in currPieces.GetComponentsInChildren<Piece>())
            {
                if (piece.id < 0 || piece.GetComponent<Collider2D>() is not { enabled: true }) continue;
                h.Click(ScreenPoint(piece.transform.position));
                return true;
            }
            return false;
        }
        if (!panel || !currCar) return false;
        foreach (var part in panel.GetComponentsInChildren<TopElements>())
            if (FreeSlotFor(part) is { } slot)
            {
                h.HoldAndTravel(ScreenPoint(part.transform.position), ScreenPoint(slot.transform.position), HintDragSeconds);
                return true;
            }
        return false;
    }

    /// <summary>A slot still empty that takes the panel part: its own, or for a wheel any wheel slot.</summary>
    public Puzzle? FreeSlotFor(TopElements part)
    {
        if (!currCar) return null;
        foreach (var slot in currCar.GetComponentsInChildren<Puzzle>())
            if (!slot.Filled && (slot.index == part.id || (slot.isWheel && part.isWheel))) return slot;
        return null;
    }

    void PlayScore()
    {
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
    }

    static void Stars(int n, Vector3 at) => Wallet.instance?.StarsExplosion(n, at, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
