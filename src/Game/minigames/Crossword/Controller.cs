using System.Numerics;

namespace Crossword;

/// <summary>
/// The picture crossword: a 4 × 4 board of pictures and a strip with a word of three. The child swipes over
/// the word's three pictures on the board, from its first picture to its last; a found word scores and brings
/// a new board, a wrong swipe leaves the board as it is. The hand shows the word until the first one is found.
/// </summary>
public sealed partial class Controller : Level
{
    /// <summary>Half of <see cref="transStartWait"/>: the real-time pause before a cell changes picture.</summary>
    public static float TransStartWait;
    /// <summary>The cells' fade values, copied from the live controller when its game starts.</summary>
    public static float TransDuration;
    public static AnimationCurve TransCurve = AnimationCurve.Linear(0, 0, 1, 1);

    [ResetOnHostStart]
    internal static void ResetFades()
    {
        TransStartWait = 0.15f;
        TransDuration = 0.7f;
        TransCurve = AnimationCurve.Linear(0, 0, 1, 1);
    }

    /// <summary>Seconds from a found word to the next board.</summary>
    public const float NextDelay = 0.42f;
    /// <summary>Stars burst at the finger when a word is found.</summary>
    public const int FoundStars = 42;

    public List<Sprite> gridImage = new();
    /// <summary>Per level: the integer part of x is the number of words after which the game moves past it.</summary>
    public List<Vector2> levelGridSize = new();
    public int correctAnswers;
    public int pointsLevel;
    public int pointsWord;
    public float transStartWait = 0.3f;
    public float transDuration = 0.7f;
    public AnimationCurve transCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public Transform gridParent;
    public bool reverse = true;
    public bool diagonal;
    public bool vertical = true;
    public Grid[,] gridScripts = new Grid[0, 0];
    public int rows = 4, cols = 4;
    public Transform solutionLayout;
    public List<GameObject> solutionObjects = new();
    public List<Image> solutionImages = new();
    public Hand? hand;
    public bool handActive;
    public GameObject? transitionPref;
    public SkeletonAnimation dunnAnim;
    public List<int> solution = new(3);
    public int i, j;
    public int ii, jj;
    public bool drawing;
    public List<Grid> activeGrids = new(4);
    /// <summary>A word was found and its board waits for the refill: presses and releases are ignored.</summary>
    public bool wordFound;

    protected override void Awake() => Grid.controller = this;

    /// <summary>The scene is going: its cells' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (Grid.controller == this) Grid.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        Grid.controller = this;
        TransDuration = transDuration;
        TransCurve = transCurve;
        TransStartWait = transStartWait * 0.5f;
        handActive = true;
        correctAnswers = 0;
        rows = cols = 4;
        gridScripts = new Grid[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var cell = gridParent.GetChild(c + r * rows).GetComponent<Grid>();
                cell.Init(r, c);
                gridScripts[r, c] = cell;
            }
        solutionObjects.Clear();
        solutionImages.Clear();
        for (int k = 0; k < solutionLayout.childCount; k++)
        {
            var slot = solutionLayout.GetChild(k).gameObject;
            solutionObjects.Add(slot);
            solutionImages.Add(slot.GetComponentInChildren<Image>(true));
        }
        Next();
    }

    protected override void Restart2() => ManagerScenes.LoadScene(CrosswordScene.Name);

    protected override void Next2()
    {
        // Past a level's threshold the game skips a stage, but never beyond the last one: it must still end.
        if (currentLevel < levelGridSize.Count - 1 && currentLevel < iterations && correctAnswers > (int)levelGridSize[currentLevel + 1].X)
        {
            Main.Instance?.OnAnswerGoodLevel(this);
            currentLevel++;
            AddScore(pointsLevel);
        }
        ClearSwipe();
        wordFound = false;
        FillBoard();
        ChooseWord();
        if (handActive && solution.Count > 0) StartCoroutine(HintRoutine(WordCell(0), WordCell(solution.Count - 1)));
        for (int k = 0; k < solutionObjects.Count; k++)
        {
            bool shown = k < solution.Count;
            solutionObjects[k].SetActive(shown);
            if (shown && k < solutionImages.Count) solutionImages[k].sprite = gridImage[solution[k]];
        }
    }

    /// <summary>Every cell of the 4 × 4 block gets a random picture, none more than six times on the board.</summary>
    public void FillBoard()
    {
        int a = (rows - 4) / 2;
        Span<int> counts = stackalloc int[gridImage.Count];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var cell = gridScripts[r, c];
                if (r < a || r >= a + 4 || c < a || c >= a + 4)
                {
                    cell.setImage(-1, null);
                    continue;
                }
                int id;
                do id = Random.Range(0, gridImage.Count);
                while (counts[id] > 5);
                counts[id]++;
                cell.setImage(id, gridImage[id]);
            }
    }

    /// <summary>Board cells of the word, in board order (first to last along its line).</summary>
    readonly (int r, int c)[] wordCells = new (int, int)[3];

    /// <summary>The word lies across or down (or on the diagonal) from its line's first cell; it may read backwards.</summary>
    void ChooseWord()
    {
        solution.Clear();
        int a = (rows - 4) / 2;
        bool backwards = reverse && Random.Range(0, 2) == 0;
        int b = Random.Range(a, a + 4);
        // The line: the diagonal, column b or row b, always from its first cell.
        (int dr, int dc, int r0, int c0) line = b == a && diagonal ? (1, 1, a, a)
            : vertical && Random.Range(0, 2) != 0 ? (1, 0, a, b)
            : (0, 1, b, a);
        for (int k = 0; k < 3; k++) wordCells[k] = (line.r0 + k * line.dr, line.c0 + k * line.dc);
        for (int k = 0; k < 3; k++)
        {
            int id = gridScripts[wordCells[k].r, wordCells[k].c].id;
            if (backwards) solution.Insert(0, id);
            else solution.Add(id);
        }
    }
}
