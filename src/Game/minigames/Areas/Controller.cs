using System.Collections;
using System.Numerics;

namespace Areas;

/// <summary>
/// Area painting: a picture of areas and a palette of paint pots. The child picks a paint, taps areas to fill
/// them, then presses check. When every area has its right colour, stars burst, the bar moves on and after
/// <see cref="NextPictureDelay"/> seconds a new picture comes; wrong areas turn white again. After
/// <see cref="Level.iterations"/> pictures the game is won. In a game never won before, picture 0 comes first, a
/// hand shows the first move and a wrong colour does not stay at all until the first area is painted right.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "Areas";
    public const float NextPictureDelay = 2.5f;
    public const int PictureStars = 80;
    /// <summary>The paint pot the first-time hand starts from; picture 0 has an area of this colour.</summary>
    public const int HintButton = 5;

    public ToPaint[] pictures = Array.Empty<ToPaint>();
    public PaletteButton[] colorButtons = Array.Empty<PaletteButton>();
    public Transform? frame;
    public GameObject? check;
    public Hand? hand;
    /// <summary>The hand's holder, shown and hidden with the hand.</summary>
    public GameObject? canvasHand;
    public ProgressBar? progressBar;
    public AudioClip[] areaSound = Array.Empty<AudioClip>();
    public AudioClip? colorClick;
    public GameObject? transitionPref;
    public Dots[] dots = Array.Empty<Dots>();
    /// <summary>Brings a hand back to a child who is stuck.</summary>
    public HintReminder? reminder;
    /// <summary>Kessa beside the board, who cheers a finished picture and frowns at a wrong one.</summary>
    public SkeletonAnimation? kessa;

    public int selectedColor = -1;
    public int pictureActive;
    public GameObject? prefInstance;
    public int iterationsDone;
    public bool firstTime;
    /// <summary>The picture on show was found right: check waits for the next picture.</summary>
    public bool judged;

    /// <summary>The areas of the picture on show.</summary>
    readonly List<Painter> areas = new();

    public IReadOnlyList<Painter> Areas => areas;

    protected override void Awake() => Painter.controller = this;

    protected override void OnDestroy()
    {
        if (Painter.controller == this) Painter.controller = null;
    }

    protected override void Start()
    {
        selectedColor = -1;
        var flags = ManagerUser.UserInfo?.puzzleLock;
        int first = 2 * gameID;
        firstTime = flags == null || first < 0 || first >= flags.Length || !flags[first];
        base.Start();
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var deco = Instantiate(transitionPref, transitionObj);
        deco.SetActive(true);
        deco.AddComponent<ColorCreator.IntroShrink>().Run(this);
    }

    protected override void Start2()
    {
        if (progressBar) progressBar.SetCharacter(character);
        ShowToPaint();
        var target = HintArea();
        if (!firstTime || !hand || !canvasHand || colorButtons.Length <= HintButton || !target) return;
        canvasHand.SetActive(true);
        hand.ClickTravelClick(ScreenPoint(colorButtons[HintButton].transform.position), ScreenPoint(SpotOf(target)));
    }

    /// <summary>The first-time hand's area: the first one of the hand's pot colour.</summary>
    public Painter? HintArea() => areas.Find(a => a.correctColor == HintButton);

    protected override void Update2()
    {
        if (firstTime)
        {
            bool right = false;
            foreach (var a in areas)
                if (a.PaintedCorrectly()) right = true;
            if (right && canvasHand)
            {
                canvasHand.SetActive(false);
                firstTime = false;
            }
        }
        if (hand && canvasHand && !canvasHand.activeSelf && check && !judged && IsAllAreasColored(areas))
        {
            canvasHand.SetActive(true);
            hand.Click(ScreenPoint(check.transform.position));
        }
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>The palette of picture <paramref name="index"/>; none for an index out of range.</summary>
    public Color[] ColorsOf(int index) => (uint)index < (uint)pictures.Length ? pictures[index].colors : Array.Empty<Color>();

    /// <summary>The colour name of the paint in pot <paramref name="pot"/>: none before a picture shows or for a pot
    /// beyond its palette.</summary>
    public ColourName PaintName(int pot) => prefInstance && (uint)pictureActive < (uint)pictures.Length ? pictures[pictureActive].NameOf(pot) : ColourName.None;

    /// <summary>Draws a picture not shown yet (picture 0 the first time), puts it in the frame and gives the
    /// palette its colours.</summary>
    public void ShowToPaint()
    {
        int a = DrawPicture();
        if (a < 0 || !frame) return;
        // The S key starts play again over a picture on show: that one goes.
        if (prefInstance) Destroy(prefInstance);
        var go = Instantiate(pictures[a].picture!, frame.position, Quaternion.Identity, frame);
        go.SetActive(true);
        pictureActive = a;
        pictures[a].played = true;
        prefInstance = go;
        areas.Clear();
        areas.AddRange(go.GetComponentsInChildren<Painter>());
        judged = false;
        foreach (var d in dots) if (d) d.HideSplash();
        UpdatePaletteColors();
    }

    /// <summary>A picture not shown yet, each as likely; picture 0 while <see cref="firstTime"/> holds and it is
    /// still unshown; -1 when every picture has been shown.</summary>
    int DrawPicture()
    {
        if (firstTime && pictures.Length > 0 && !pictures[0].played && pictures[0].picture) return 0;
        int left = 0;
        foreach (var p in pictures) if (!p.played && p.picture) left++;
        if (left == 0) return -1;
        int pick = Random.Range(0, left);
        for (int i = 0; i < pictures.Length; i++)
        {
            if (pictures[i].played || !pictures[i].picture) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    /// <summary>Pot i takes colour i of the picture; pots beyond its palette keep their paint. No paint is picked, so
    /// no pot stays grown.</summary>
    public void UpdatePaletteColors()
    {
        var colors = ColorsOf(pictureActive);
        for (int i = 0; i < colors.Length && i < colorButtons.Length; i++) colorButtons[i].color = colors[i];
        foreach (var b in colorButtons) b.transform.localScale = Vector3.One;
        selectedColor = -1;
    }

    /// <summary>Picks paint <paramref name="i"/>: its pot grows. A pot beyond the picture's palette gives nothing.</summary>
    public void SelectColor(int i)
    {
        if (gameFinished || (uint)i >= (uint)colorButtons.Length || i >= ColorsOf(pictureActive).Length) return;
        foreach (var b in colorButtons) b.transform.localScale = Vector3.One;
        ManagerSound.PlayEffect(colorClick);
        colorButtons[i].transform.localScale = new Vector3(1.3f, 1.3f, 0);
        selectedColor = i;
    }

    public void PlayAreaSound()
    {
        if (areaSound.Length > 0) ManagerSound.PlayEffect(areaSound[Random.Range(0, areaSound.Length)]);
    }

    /// <summary>An area took a colour: a right one counts as a good move for the reminder, a wrong one as a bad.</summary>
    public void AreaColoured(bool right)
    {
        if (!reminder) return;
        if (right) reminder.RightMove();
        else reminder.WrongMove();
    }

    public static bool IsAllAreasColored(IReadOnlyList<Painter> paint)
    {
        foreach (var p in paint)
            if (!p.isPainted) return false;
        return paint.Count > 0;
    }

    /// <summary>Judges the picture: wrong areas turn white and the child tries again; all right, the picture is
    /// celebrated and the next one comes (or, after the last, the game is won). A second press before the next
    /// picture, or after the end, does nothing.</summary>
    public void CheckColors()
    {
        if (gameFinished || judged || transitionMode || areas.Count == 0) return;
        bool allRight = true;
        foreach (var a in areas)
            if (!a.PaintedCorrectly()) allRight = false;
        if (canvasHand) Destroy(canvasHand);
        canvasHand = null;
        hand = null;
        if (!allRight)
        {
            Log.Info("Try again!");
            React(Cast.Wrong);
            if (reminder) reminder.WrongMove();
            Main.Instance?.OnAnswerWrongLevel(this);
            return;
        }
        judged = true;
        React(Cast.Ok);
        if (reminder) reminder.RightMove();
        iterationsDone++;
        if (progressBar) progressBar.SetAmount(iterationsDone / (float)iterations);
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
        var cam = Camera.main;
        Wallet.instance?.StarsExplosion(PictureStars, cam ? cam.transform.position : Vector3.Zero, 10f, 20f, 1f, 3f, 0.3f, 1f);
        foreach (var d in dots) if (d && d.owner == pictureActive) d.SpawnSplash();
        if (iterationsDone < iterations)
        {
            Log.Info("Well done!, keep painting!");
            StartCoroutine(HideDots());
            Main.Instance?.OnAnswerGoodLevel(this);
        }
        else
        {
            Log.Info("WIIIN!!");
            End(true);
            StartCoroutine(HideDots());
        }
    }

    void React(string animation)
    {
        if (!kessa) return;
        kessa.AnimationState.SetAnimation(0, animation, false);
        kessa.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    /// <summary>Hides the finished picture's decoration, and after a pause shows the next picture.</summary>
    IEnumerator HideDots()
    {
        var shown = prefInstance;
        if (shown && shown.transform.childCount > 0) shown.transform.GetChild(shown.transform.childCount - 1).gameObject.SetActive(false);
        yield return new WaitForSeconds(NextPictureDelay);
        if (iterationsDone < iterations && !gameFinished && prefInstance == shown) ShowToPaint();
    }

    /// <summary>The world point of an area's colour dot.</summary>
    public static Vector3 SpotOf(Painter area) => area.transform.parent ? area.transform.parent.TransformPoint(area.spot) : area.spot;

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
