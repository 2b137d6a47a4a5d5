using System.Collections;
using System.Numerics;
using Quillmoor;

namespace Racing;

/// <summary>
/// The sum race: Ruvo stands at the start of a road; each right answer to the sum on the board gives him a burst
/// of speed and brings a new sum, wrong answers only cost a reaction. Marker zones along the road raise the
/// answer buttons from two to three and four; crossing the finish line wins the race.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "Racing";
    /// <summary>The lowest and highest numbers the answers may widen to when their range is too small.</summary>
    public const int LowestAnswer = 1, HighestAnswer = 9;

    public GameObject? transitionPref;
    public float playerSpeed;
    public float boostSpeed;
    public float boostDuration;
    public RacingTrain? player;
    public Transform? ruvo;
    public Transform? finishLine;
    public SkeletonAnimation? playerWheelFront, playerWheelBack;
    public GameObject? clouds;
    public int minValue = 2;
    public int maxValue = 5;
    public Operation operation = new();
    public float cameraZ = -10f;
    public float camOffset;
    public Label[] textBox = Array.Empty<Label>();
    public Label? textBoxAwnser;
    public List<int> answers = new(4);
    public awnsers awnserNum;
    /// <summary>The four answer buttons in label order; the first two are always shown.</summary>
    public GameObject[] buttons = Array.Empty<GameObject>();
    public GameObject? third, fourth;
    public CanvasGroup? canvas;
    public float fadeTimer;
    public AudioClip? siren;
    public SpriteRenderer? sirenSprite;
    public Hand? hand;
    public AudioClip? engineSound;
    public AudioClip? boostSound;
    public int correctAnswers;
    public float boostTimer;
    public bool firstAnswer;
    /// <summary>The scrolling background layers, made ready before play so they start still.</summary>
    public Parallax[] layers = Array.Empty<Parallax>();
    /// <summary>Lays the shown buttons out in a centred row; set by the scene.</summary>
    public Action<Controller>? layoutButtons;

    readonly List<int> pool = new(HighestAnswer);

    protected override void Awake() => RacingTrain.controller = this;

    /// <summary>Before the game starts, the camera goes behind <see cref="ruvo"/> and rides along with it.</summary>
    protected override void Start()
    {
        var cam = Camera.main;
        if (cam && ruvo)
        {
            var p = ruvo.position;
            cam.transform.position = new Vector3(p.X - camOffset, p.Y, cameraZ);
            cam.transform.SetParent(ruvo, true);
        }
        // The layers stand still behind the intro overlay and until the first boost has run out.
        foreach (var layer in layers)
            if (layer && !layer.ready) layer.Init();
        Parallax.isMoving = false;
        base.Start();
    }

    protected override void OnDestroy()
    {
        if (RacingTrain.controller == this) RacingTrain.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        StartCoroutine(HintRoutine());
        GenerateSum();
        awnserNum = awnsers.TWO;
        correctAnswers = 0;
        Parallax.isMoving = false;
        layoutButtons?.Invoke(this);
    }

    protected override void Restart2()
    {
        Log.Info("__ Restart2 stub! __");
        ManagerScenes.LoadScene(SceneName);
    }

    /// <summary>A frame after the start, the hand taps the button that shows the sum.</summary>
    IEnumerator HintRoutine()
    {
        yield return null;
        string sum = operation.z.ToString();
        foreach (var label in textBox)
        {
            if (!label || label.text != sum || !hand) continue;
            hand.gameObject.SetActive(true);
            hand.Click(label.transform.position);
        }
    }

    /// <summary>A new sum on the board and its answers on the buttons; a button added by the stage comes with the siren.</summary>
    public void GenerateSum()
    {
        do operation = Operations.Addition(minValue, maxValue);
        while (operation.z > 9);
        int count = awnserNum switch { awnsers.THREE => 3, awnsers.FOUR => 4, _ => 2 };
        // The car may pass both zones between two sums, so the last stage shows the third button as well.
        bool added = false;
        if (awnserNum >= awnsers.THREE) added |= Show(third);
        if (awnserNum == awnsers.FOUR) added |= Show(fourth);
        if (added) ManagerSound.PlayEffect(siren);
        FillAnswers(operation.z, count, minValue, maxValue, answers, pool);
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] && i >= answers.Count) buttons[i].SetActive(false);
        if (textBoxAwnser) textBoxAwnser.text = operation.x + "+" + operation.y;
        for (int i = 0; i < textBox.Length; i++)
            if (textBox[i]) textBox[i].text = i < answers.Count ? answers[i].ToString() : "";
        layoutButtons?.Invoke(this);
    }

    static bool Show(GameObject? button)
    {
        if (!button || button.activeSelf) return false;
        button.SetActive(true);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with up to <paramref name="count"/> distinct numbers in random order, one of
    /// them <paramref name="z"/>: the wrong ones are drawn without repeats from [<paramref name="min"/>,
    /// <paramref name="max"/>) without z, a range widened a step at a time (up, then down) within 1 to 9 while it
    /// holds too few. When even that is too few, fewer numbers come back.
    /// </summary>
    public static void FillAnswers(int z, int count, int min, int max, List<int> into, List<int> pool)
    {
        pool.Clear();
        int lo = Math.Max(min, LowestAnswer), hi = Math.Min(max - 1, HighestAnswer);
        for (int v = lo; v <= hi; v++)
            if (v != z) pool.Add(v);
        bool up = true;
        while (pool.Count < count - 1 && (lo > LowestAnswer || hi < HighestAnswer))
        {
            if (up && hi < HighestAnswer) AddWrong(++hi, z, pool);
            else if (!up && lo > LowestAnswer) AddWrong(--lo, z, pool);
            up = !up;
        }
        into.Clear();
        into.Add(z);
        while (into.Count < count && pool.Count > 0)
        {
            int k = Random.Range(0, pool.Count);
            into.Add(pool[k]);
            pool.RemoveAt(k);
        }
        if (into.Count < count) Log.Warning("Racing: only " + into.Count + " answers for the sum " + z);
        Utils.Shuffle(into);
    }

    static void AddWrong(int v, int z, List<int> pool)
    {
        if (v != z) pool.Add(v);
    }

    /// <summary>A zone passed: the stage only ever grows, and takes effect with the next sum.</summary>
    public void RaiseStage(awnsers stage)
    {
        if (stage > awnserNum) awnserNum = stage;
    }

    /// <summary>The answer button <paramref name="box"/> was tapped.</summary>
    public void CheckAnswer(int box)
    {
        if (gameFinished || box < 0 || box >= textBox.Length || !textBox[box]) return;
        if (textBox[box].text != operation.z.ToString())
        {
            Log.Info("INCORRECT ANSWER");
            WrongAnswer();
            return;
        }
        if (player && finishLine && player.transform.position.X < finishLine.position.X) GenerateSum();
        Log.Info("CORRECT ANSWER");
        CorrectAnswer();
    }

    void WrongAnswer()
    {
        Log.Info("Wrong answer");
        Main.Instance?.OnAnswerWrongDuckLevel(this);
    }

    void CorrectAnswer()
    {
        Log.Info("Correct answer");
        if (!firstAnswer)
        {
            firstAnswer = true;
            ManagerSound.PlaySound(engineSound, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
            if (hand)
            {
                Log.Info("Hand removed at the first right answer");
                Destroy(hand.gameObject);
                hand = null;
            }
        }
        ManagerSound.PlayEffect(boostSound);
        StartCoroutine(FadeSiren(0.15f, 5));
        if (!gameFinished)
        {
            ManagerSound.PlayEffect(boostSound);
            boostTimer += boostDuration;
            if (player) player.speed = boostSpeed;
        }
        correctAnswers++;
    }

    protected override void Update2()
    {
        var cam = Camera.main;
        if (cam && finishLine && cam.transform.parent != null && cam.transform.position.X > finishLine.position.X)
        {
            cam.transform.SetParent(null, true);
            Parallax.isMoving = false;
            if (clouds) clouds.transform.SetParent(null, true);
        }
        if (Input.GetKeyDown(KeyCode.P)) Log.Info("Hand: " + (hand ? hand.transform.position.ToString() : "none"));
        if (player && finishLine && player.transform.position.X > finishLine.position.X)
        {
            FinishLine();
            return;
        }
        if (boostTimer > 0) boostTimer -= Time.deltaTime;
        else if (firstAnswer)
        {
            if (player) player.speed = playerSpeed;
            Parallax.isMoving = true;
            boostTimer = 0;
        }
        if (player) SetWheels(WheelScale(player.speed));
    }

    /// <summary>The wheels' animation speed for the car's speed: fast in a boost, slow when cruising, still otherwise.</summary>
    public float WheelScale(float speed) => speed == boostSpeed ? 1.5f : speed == playerSpeed ? 0.5f : 0f;

    void SetWheels(float scale)
    {
        if (playerWheelFront) playerWheelFront.timeScale = scale;
        if (playerWheelBack) playerWheelBack.timeScale = scale;
    }

    /// <summary>The race is won; only the first arrival (line, finish zone) counts.</summary>
    public void FinishLine()
    {
        if (gameFinished) return;
        ManagerSound.StopAll(0);
        Wallet.instance?.StarsExplosion(60);
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        var cam = Camera.main;
        if (cam) cam.transform.SetParent(null, true);
        StartCoroutine(FadeSiren(0.2f, 9));
        if (canvas) StartCoroutine(FadeCanvas(canvas, 1f, 0f, fadeTimer));
        End(true);
    }

    protected override void End2()
    {
        var board = transform.Find("Canvas");
        if (board) board.gameObject.SetActive(false);
        Parallax.isMoving = false;
        if (player) player.speed = 5f;
        SetWheels(2f);
        Log.Info("WIN!");
    }

    /// <summary>The siren light blinks <paramref name="it"/> times, each half taking <paramref name="aTime"/> seconds.</summary>
    IEnumerator FadeSiren(float aTime, int it)
    {
        if (!sirenSprite) yield break;
        float a0 = sirenSprite.color.a;
        for (int i = 0; i < it; i++)
        {
            for (float t = 0; t < 1f; t += Time.deltaTime / aTime)
            {
                if (!sirenSprite) yield break;
                sirenSprite.color = new Color(1, 1, 1, a0 + (1f - a0) * t);
                yield return null;
            }
            for (float t = 0; t < 1f; t += Time.deltaTime / aTime)
            {
                if (!sirenSprite) yield break;
                sirenSprite.color = new Color(1, 1, 1, 1f - t);
                yield return null;
            }
        }
        if (sirenSprite) sirenSprite.color = new Color(1, 1, 1, 0);
    }

    /// <summary>Fades the answer panel from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>.</summary>
    static IEnumerator FadeCanvas(CanvasGroup group, float startAlpha, float endAlpha, float duration)
    {
        float start = Time.time;
        group.alpha = startAlpha;
        while (Time.time <= start + duration && duration > 0)
        {
            yield return null;
            if (!group) yield break;
            float k = (Time.time - start) / duration;
            group.alpha = Mathf.Clamp01(startAlpha > endAlpha ? startAlpha - k : startAlpha + k);
        }
        if (group) group.alpha = endAlpha;
    }
}
