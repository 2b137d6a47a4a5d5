using System.Collections;
using System.Numerics;

namespace Labyrinth;

/// <summary>
/// The labyrinth: the child pulls a water drop through a maze of pipes to the flower at its exit. The drop is
/// a physics ball tied by a spring to an anchor that follows the finger, so the pipes stop it and it slides
/// along them. The tutorial maze comes first, shown by the hand, then one random maze from each set of growing
/// difficulty; after <see cref="Level.iterations"/> mazes the game is won.
/// </summary>
public sealed class Controller : Level
{
    public const string SceneName = "Labyrinth";
    /// <summary>The anchor sits in front of the maze, out of the way of everything else.</summary>
    public const float AnchorDepth = -8f;
    /// <summary>Once released, the drop rests when it is this close to the anchor.</summary>
    public const float SettleDistance = 0.05f;
    /// <summary>The flower stands this far above the middle of the exit cell.</summary>
    public const float FinishRise = 0.33f;
    public const float NextMazeDelay = 1.5f;

    public ProgressBar progressBar;
    public Hand hand;
    public float velocityHand = 150;
    public GameObject ball;
    public Transform finishPos;
    public SkeletonAnimation ruvoAnim;
    public Transform springTransform;
    public AudioClip siren;
    public int conterLab;
    public Vector3 initialPos;
    public Transform parent;
    public GameObject TutorialLvl;
    public List<GameObject> easyLevels = new(), mediumLevels = new(), hardLevels = new(), reallyHardLevels = new();
    public GameObject? currLevel;
    public Wall[] walls;
    public int rows, colums;
    public GameObject transitionWater;

    SpringJoint2D? spring;
    Rigidbody2D? ballBody, anchorBody;

    protected override void Awake()
    {
        EndLabyrinth.controller = this;
        LabCreator.controller = this;
        Wall.controller = this;
        // Cells are pressed to carve them only on the drawing board, which switches this on after.
        Wall.isEditing = false;
        spring = ball ? ball.GetComponent<SpringJoint2D>() : null;
        ballBody = ball ? ball.GetComponent<Rigidbody2D>() : null;
        anchorBody = springTransform ? springTransform.GetComponent<Rigidbody2D>() : null;
    }

    /// <summary>The scene is going: its companions' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (EndLabyrinth.controller == this) EndLabyrinth.controller = null;
        if (LabCreator.controller == this) LabCreator.controller = null;
        if (Wall.controller == this) Wall.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionWater) return;
        var picture = Instantiate(transitionWater, transitionObj);
        picture.SetActive(true);
        StartCoroutine(TransitionPicture.Shrink(this, picture.transform, 1f));
    }

    protected override void Start2()
    {
        if (progressBar) progressBar.SetCharacter(character);
        SelectLevel();
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Puts the next maze up: the tutorial first, then one from each set in turn; the ball and the anchor
    /// go to its start and the flower to its exit.</summary>
    void SelectLevel()
    {
        // The S key starts the game again over a maze already up: that one goes.
        if (currLevel) Destroy(currLevel);
        var template = conterLab switch
        {
            0 => TutorialLvl,
            1 => Pick(easyLevels),
            2 => Pick(mediumLevels),
            3 => Pick(hardLevels),
            4 => Pick(reallyHardLevels),
            _ => null,
        };
        currLevel = template ? Instantiate(template, parent) : null;
        if (conterLab == 0) ShowHand();
        if (currLevel)
        {
            var cells = currLevel.transform;
            for (int i = 0; i < cells.childCount; i++)
            {
                var cell = cells.GetChild(i).GetComponent<Wall>();
                if (!cell) continue;
                var at = cell.transform.position;
                if (cell.isStart) PlaceBall(at);
                if (cell.isEnd && finishPos) finishPos.position = new Vector3(at.X, at.Y + FinishRise, 0);
            }
        }
        if (ball && ball.transform.childCount > 0) ball.transform.GetChild(0).gameObject.SetActive(true);
    }

    static GameObject? Pick(List<GameObject> set) => set.Count == 0 ? null : set[Random.Range(0, set.Count)];

    /// <summary>The ball and the anchor to the maze's start.</summary>
    public void PlaceBall(Vector3 at)
    {
        initialPos = at;
        if (ball) ball.transform.position = at;
        if (springTransform) springTransform.position = at;
    }

    /// <summary>The hand pulls the ball along, then up to the flower, with the ball and the flower where the scene
    /// placed them (beside the tutorial maze's start and exit).</summary>
    void ShowHand()
    {
        var cam = Camera.main;
        if (!hand || !cam || !ball || !finishPos) return;
        var b = cam.WorldToScreenPoint(ball.transform.position);
        var f = cam.WorldToScreenPoint(finishPos.position);
        var path = new[]
        {
            new Pair(b),
            new Pair(new Vector3(f.X, b.Y, 0)),
            new Pair(new Vector3(f.X + 50, f.Y + 100, f.Z)),
        };
        // The hand waits for its first stroke where the stroke begins, not where the scene left it.
        hand.gameObject.SetActive(true);
        hand.Pos(new Vector3(b.X, b.Y, 0));
        hand.HoldAndTrace(path, velocityHand, 0.25f);
    }

    protected override void Update2()
    {
        if (Input.GetMouseButtonDown(0) && spring) spring.enabled = true;
        if (Input.GetMouseButton(0)) FollowFinger();
        else Settle();
        if (Input.GetKeyDown(KeyCode.Space) && walls != null && walls.Length > 0) RefreshDrawnMaze();
    }

    void FollowFinger()
    {
        var cam = Camera.main;
        if (!cam || !springTransform) return;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        springTransform.position = new Vector3(w.X, w.Y, AnchorDepth);
    }

    /// <summary>A released ball that has come close to the anchor stops there and the spring lets go.</summary>
    void Settle()
    {
        if (!ball || !springTransform) return;
        var a = springTransform.position;
        var b = ball.transform.position;
        float squared = (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
        if (squared < 1e-10f || squared >= SettleDistance * SettleDistance) return;
        if (spring) spring.enabled = false;
        if (ballBody) ballBody.velocity = Vector2.Zero;
        if (anchorBody) anchorBody.velocity = Vector2.Zero;
        springTransform.position = b;
        Log.Info("STOP");
    }

    /// <summary>After drawing a maze: every cell takes its picture, and the corridors lose the squares that let
    /// them be pressed.</summary>
    void RefreshDrawnMaze()
    {
        foreach (var cell in walls)
        {
            if (!cell) continue;
            cell.CheckSprite();
            if (cell.outline && cell.outline.isTrigger) cell.RemoveOutline();
        }
    }

    /// <summary>The ball reached the exit: celebrate, fill the bar, and go on to the next maze or win.</summary>
    public void FinishLab()
    {
        // The ball hides while a solved maze is celebrated; the game is over once it is won.
        if (gameFinished || !ball || !ball.activeSelf) return;
        if (hand) Destroy(hand.gameObject);
        if (ruvoAnim)
        {
            ruvoAnim.AnimationState.SetAnimation(0, Cast.Ok, false);
            ruvoAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
        if (ball.transform.childCount > 0) ball.transform.GetChild(0).gameObject.SetActive(false);
        ball.SetActive(false);
        var bloom = Bloom();
        if (bloom)
        {
            bloom.SetActive(true);
            Wallet.instance?.StarsExplosion(25, bloom.transform.position, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        }
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        ManagerSound.PlayEffect(siren);
        if (anchorBody) anchorBody.velocity = Vector2.Zero;
        conterLab++;
        if (progressBar) progressBar.SetAmount(conterLab / (float)iterations);
        if (conterLab < iterations) StartCoroutine(NextMaze());
        else End(true);
    }

    GameObject? Bloom() => finishPos && finishPos.childCount > 0 ? finishPos.GetChild(0).gameObject : null;

    IEnumerator NextMaze()
    {
        yield return new WaitForSeconds(NextMazeDelay);
        if (currLevel) Destroy(currLevel);
        ball.SetActive(true);
        var bloom = Bloom();
        if (bloom) bloom.SetActive(false);
        SelectLevel();
    }
}
