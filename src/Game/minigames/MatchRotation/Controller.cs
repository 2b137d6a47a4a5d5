using System.Collections;
using System.Numerics;
using Quillmoor;

namespace MatchRotation;

/// <summary>
/// Rotation matching: a picture is cut into <see cref="cols"/> × <see cref="rows"/> tiles and at least three of
/// them are turned by a quarter, half or three-quarter turn. A tap turns a tile a quarter further; when every
/// tile stands upright again the picture is whole, celebrated, and the next one comes. Pictures come in a
/// shuffled order, shuffled again once all were shown; after <see cref="Level.iterations"/> the game is won.
/// Pictures of another shape than the frame get yellow bands.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "Rotation";
    public const int SolvedStars = 150;
    /// <summary>Tiles turned away from upright on every new picture, at least.</summary>
    public const int MinTurned = 3;

    public Color fillColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public ProgressBar? bar;
    public Hand? hand;
    /// <summary>Where the picture goes and how big it is: a 1 × 1 quad scaled to the picture's size; hidden on
    /// start, every tile is a copy of it.</summary>
    public GameObject? model;
    public float modelRelation = 1f;
    public List<Sprite> textures = new();
    public int cols = 3, rows = 2;
    public AudioClip? pieceSound;
    public GameObject? transitionPref;
    public Vector3 modelPos, modelScale = Vector3.One;
    /// <summary>The picture on show, padded to the frame's shape; the tiles are rectangles of it.</summary>
    public Texture2D? mat;
    public List<GameObject> divisions = new();
    public List<int> answers = new();
    public int[] indexs = Array.Empty<int>();
    public int index;
    public SkeletonAnimation? marlo;
    public int wrong;
    public float rotationTime = 0.2f;
    public float levelCompletedTime = 1.5f;
    /// <summary>Brings the hand back to a child who is stuck, once the first one has gone.</summary>
    public HintReminder? reminder;

    /// <summary>The picture on show was found whole: it is celebrated once, and taps wait for the next one.</summary>
    public bool solved;
    readonly List<Division> tiles = new();
    Coroutine? celebration;

    public static Quaternion Upright(int quarters) => EulerAngles.ToQuaternion(new Vector3(0, 0, quarters * 90f));

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
    }

    protected override void Start2()
    {
        if (model)
        {
            modelPos = model.transform.position;
            modelScale = model.transform.localScale;
            modelRelation = modelScale.X / modelScale.Y;
            model.SetActive(false);
        }
        // The S key starts play again over a celebration already under way: that one goes.
        if (celebration != null) StopCoroutine(celebration);
        celebration = null;
        index = 0;
        indexs = Utils.ShuffledIndexArray(textures.Count);
        if (hand)
        {
            hand.gameObject.SetActive(true);
            hand.ClickStatic();
        }
        buildPieces();
        if (bar) bar.SetCharacter(character);
    }

    protected override void End2() { }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>Lays out the next picture in the order, cut into tiles, and turns some of them away.</summary>
    public void buildPieces()
    {
        if (!model || textures.Count == 0) return;
        if (index >= textures.Count)
        {
            index = 0;
            indexs = Utils.ShuffledIndexArray(textures.Count);
        }
        foreach (var old in divisions) Destroy(old);
        divisions.Clear();
        tiles.Clear();

        var picture = Utils.GetSubtexture(textures[indexs[index]]);
        int w = picture.width, h = picture.height;
        float r = w / (float)h;
        Log.Info("nextText sizes: " + w + ", " + h + ", " + r);
        mat = FitToShape(picture, modelRelation, fillColor);
        index++;

        var template = model!;
        for (int row = 0; row < rows; row++)
            for (int c = 0; c < cols; c++)
            {
                var tile = Instantiate(template);
                tile.name = "Tile" + row + c;
                tile.SetActive(true);
                tile.transform.localScale = new Vector3(modelScale.X / cols, modelScale.Y / rows, 1f);
                tile.transform.position = new Vector3(
                    modelPos.X + modelScale.X / cols * (c - (cols - 1) * 0.5f),
                    modelPos.Y + modelScale.Y / rows * ((rows - 1) * 0.5f - row),
                    modelPos.Z);
                tile.transform.localRotation = Quaternion.Identity;
                var sr = tile.GetComponent<SpriteRenderer>();
                if (sr) sr.sprite = TileSprite(mat, row, c);
                var division = tile.GetComponent<Division>() ?? tile.AddComponent<Division>();
                division.setRefs(this, row * cols + c);
                divisions.Add(tile);
                tiles.Add(division);
            }
        rotatePieces();
    }

    /// <summary>The rectangle of <paramref name="picture"/> that tile (<paramref name="row"/>, <paramref name="col"/>)
    /// shows, as a sprite one unit wide so that the tile's scale is its size.</summary>
    Sprite TileSprite(Texture2D picture, int row, int col)
    {
        int x0 = col * picture.width / cols, x1 = (col + 1) * picture.width / cols;
        int y0 = row * picture.height / rows, y1 = (row + 1) * picture.height / rows;
        var area = new RectInt(x0, y0, x1 - x0, y1 - y0);
        return new Sprite(picture, area, new Vector2(0.5f, 0.5f), area.width, default, picture.name + " " + row + "," + col);
    }

    /// <summary>Every tile starts upright; passes over the upright ones turn each by a random number of quarters
    /// (none, one, two or three) until at least <see cref="MinTurned"/> are off.</summary>
    public void rotatePieces()
    {
        solved = false;
        answers.Clear();
        for (int i = 0; i < tiles.Count; i++) answers.Add(0);
        wrong = 0;
        while (wrong < MinTurned)
            for (int i = 0; i < tiles.Count; i++)
            {
                if (answers[i] != 0) continue;
                answers[i] = Random.Range(0, 4);
                if (answers[i] == 0) continue;
                wrong++;
                tiles[i].transform.localRotation = Upright(answers[i]);
            }
        PlaceHand();
    }

    /// <summary>On the first picture, the hand goes to the first tile still turned.</summary>
    public void PlaceHand()
    {
        if (currentLevel != 0 || !hand) return;
        int first = answers.FindIndex(a => a != 0);
        if (first >= 0) hand.Pos(ScreenPoint(divisions[first].transform.position));
    }

    /// <summary>A tap on tile <paramref name="i"/>: it turns a quarter further.</summary>
    public void rotateSingle(int i)
    {
        if (wrong == 0 || gameFinished || transitionMode || (uint)i >= (uint)answers.Count) return;
        if (answers[i] == 3) wrong--;
        else if (answers[i] == 0) wrong++;
        if (reminder)
        {
            if (answers[i] == 0) reminder.WrongMove();
            else reminder.RightMove();
        }
        answers[i] = (answers[i] + 1) % 4;
        ManagerSound.PlayEffect(pieceSound);
        tiles[i].TurnTo(answers[i], rotationTime);
        PlaceHand();
    }

    /// <summary>A tile has arrived at its angle: with every tile upright and none still turning, the picture is whole.</summary>
    public void TurnEnded()
    {
        if (solved || wrong != 0 || gameFinished) return;
        foreach (var t in tiles)
            if (t.turning) return;
        solved = true;
        celebration = StartCoroutine(PictureWhole());
    }

    IEnumerator PictureWhole()
    {
        if (currentLevel == 0 && hand)
        {
            var holder = hand.transform.parent;
            Destroy(holder ? holder.gameObject : hand.gameObject);
            hand = null;
        }
        Wallet.instance?.StarsExplosion(SolvedStars, modelPos, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        currentLevel++;
        if (bar) bar.SetAmount(currentLevel / (float)iterations);
        Main.Instance?.OnAnswerGoodLevel(this);
        if (marlo) marlo.AnimationState.SetAnimation(0, Cast.Ok, false);
        yield return new WaitForSeconds(levelCompletedTime);
        celebration = null;
        if (marlo) marlo.AnimationState.SetAnimation(0, Cast.Idle, true);
        Log.Info("currentLevel:" + currentLevel);
        // The W key may have won the game during the pause: it ends once.
        if (gameFinished) yield break;
        if (currentLevel < iterations) buildPieces();
        else
        {
            Log.Info("END");
            End(true);
        }
    }

    /// <summary>The reminder waits while the first hand is gone and a tile is turned.</summary>
    public bool CanRemind() => !gameFinished && !transitionMode && !hand && wrong > 0;

    /// <summary>The hand taps on the first tile still turned.</summary>
    public bool ShowFirstTurned(Hand h)
    {
        int first = answers.FindIndex(a => a != 0);
        if (first < 0) return false;
        h.Click(ScreenPoint(divisions[first].transform.position));
        return true;
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
