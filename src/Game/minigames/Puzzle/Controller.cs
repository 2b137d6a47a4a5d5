/*
 * Runs the jigsaw gallery from thumbnail to finished picture and back. Awake registers the
 * controller in static fields, through which thumbnails and board places call it.
 * SelectPuzzleImage stores the chosen picture, and Play builds a board from it. During a drag,
 * Update moves the piece and watches for the release, while PieceDetection keeps lastPieceOver
 * current; EndDraggingPiece compares that with the piece's id. When no pieces remain, Finish
 * destroys the board and reopens the gallery.
 */
using System.Collections;
using System.Numerics;

namespace Puzzle;

/// <summary>
/// The jigsaw gallery: the pictures won in the other games, a chooser of 4, 6 or 12 pieces, then a board where
/// the child drags pieces from a scrolling list onto their places until the picture is whole. No score, no
/// stars: a cheer, confetti, and back to the gallery.
/// </summary>
public sealed class Controller : MonoBehaviour
{
    public const string GameId = "Puzzle";

    /// <summary>
    /// Set from Play until the end of Finish; while it is set, Play refuses to build another board.
    /// </summary>
    public Puzzle? puzzle;
    public GameObject menuObject;
    /// <summary>
    /// Shares its index with imageMenuImages and the profile's flags: entry i of each concerns the
    /// same picture.
    /// </summary>
    public List<Puzzles> items = new();
    public Sprite lockedPuzzle;
    public Sprite? puzzleImage;
    /// <summary>Builds the board of each difficulty (4, 6, 12 pieces) for the chosen picture.</summary>
    public List<Func<Controller, Puzzle>> boardTemplates = new();
    public List<Image> imageMenuImages = new();
    public AudioClip uiSelectionAudio, crowd, instructions;
    public GameObject confetis;
    public float finishScreenTime = 3f;
    public GameObject difficultyPopUp;
    public DraggingPiece? draggingPiece;
    public bool isDragging;
    public int pieceDragging = -1;
    /// <summary>
    /// Id of the place under the pointer, or -1 for none, which matches no piece, so a drop outside
    /// every place counts as wrong.
    /// </summary>
    public int lastPieceOver = -1;
    /// <summary>
    /// Vector from the dragged holder to the active piece's mask, taken once per drag; it stays
    /// valid because both move together.
    /// </summary>
    public Vector3 actualOffset;
    /// <summary>Pictures completed since the gallery opened.</summary>
    public int picturesFinished;

    protected override void Awake()
    {
        PieceDetection.controller = this;
        PiecesMenuItem.controller = this;
        Puzzle.controller = this;
        ImageMenuItem.controller = this;
        menuObject.SetActive(true);
        GameTransition.characters = Characters.Extra;
    }

    protected override void OnDestroy()
    {
        // Each field is cleared only if it still points here, so a controller that has registered
        // since keeps its place.
        if (PieceDetection.controller == this) PieceDetection.controller = null;
        if (PiecesMenuItem.controller == this) PiecesMenuItem.controller = null;
        if (Puzzle.controller == this) Puzzle.controller = null;
        if (ImageMenuItem.controller == this) ImageMenuItem.controller = null;
    }

    protected override void Start()
    {
        if (Desplegable2.Instance) Desplegable2.Instance.OnStartLevel(null!);
        if (Desplegable.Instance) Desplegable.Instance.OnStartLevel(null!);
        Main.Instance?.PlayCoinAnim("Out");
        Analytics.LogEvent("game_start", ("game_id", GameId));
        // Must run before the thumbnails are filled below, which read the unlocked marks and
        // sprites it sets.
        UnlockWon(ManagerUser.UserInfo?.puzzleLock);
        confetis.SetActive(false);
        ManagerSound.PlayNarration(instructions);
        for (int i = 0; i < imageMenuImages.Count && i < items.Count; i++)
            imageMenuImages[i].sprite = items[i].unlocked && items[i].puzzleImage != null ? items[i].puzzleImage : lockedPuzzle;
    }

    /// <summary>Marks the pictures the profile says were won. A profile's flags come from a file: only flags that
    /// have a picture count, and a profile without any leaves every picture locked.</summary>
    public void UnlockWon(bool[]? flags)
    {
        if (flags == null || flags.Length == 0)
        {
            Log.Warning("No picture flags in the profile: every picture stays locked");
            return;
        }
        // The shorter list sets the limit: with 3 flags and 5 pictures, the last two stay as they
        // were. A false flag doesn't lock a picture again.
        for (int i = 0; i < flags.Length && i < items.Count; i++)
            if (flags[i])
            {
                items[i].unlocked = true;
                items[i].puzzleImage ??= Resources.LoadFixedSprite(items[i].art, PuzzleScene.ThumbnailTexels, new Vector2(0.5f, 0.5f));
            }
    }

    protected override void OnDisable() => Main.Instance?.PlayCoinAnim("In");

    public void SelectPuzzleImage(Image image)
    {
        // The thumbnail is matched by the sprite it shows, so one showing lockedPuzzle finds no
        // won picture and the tap ends here.
        var found = items.FirstOrDefault(p => p.unlocked && p.puzzleImage != null && p.puzzleImage == image.sprite);
        if (found == null) return;
        // The board gets its own sprite of the same art at BoardTexels, separate from the
        // thumbnail's.
        puzzleImage = Resources.LoadFixedSprite(found.art, PuzzleScene.BoardTexels, new Vector2(0.5f, 0.5f));
        ManagerSound.PlayEffect(uiSelectionAudio);
        difficultyPopUp.SetActive(true);
    }

    public void ClosePopUp()
    {
        difficultyPopUp.SetActive(false);
        ManagerSound.PlayEffect(uiSelectionAudio);
    }

    public void Play(int difficulty)
    {
        // The difficulty is an index into boardTemplates; with three templates, 0 to 2 pass and 3
        // is ignored.
        if (puzzle || puzzleImage == null || difficulty < 0 || difficulty >= boardTemplates.Count) return;
        MenuActive(false);
        difficultyPopUp.SetActive(false);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        if (Desplegable2.Instance) Desplegable2.Instance.OnStartLevel(null!);
        puzzle = boardTemplates[difficulty](this);
        ManagerSound.PlayEffect(uiSelectionAudio);
        // The holder is found through the new board, so this has to follow its creation; without
        // it no drag can start.
        draggingPiece = puzzle.draggingImageHolder.GetComponentInParent<DraggingPiece>();
    }

    public void MenuActive(bool active) => menuObject.SetActive(active);

    /// <summary>Back to the world menu's gallery screen: the scene is loaded again.</summary>
    public void Exit() => SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex, LoadSceneMode.Single);

    public void MouseOverPlace(int id) => lastPieceOver = id;

    public void StartDraggingPiece(int id)
    {
        if (!puzzle || !draggingPiece || isDragging) return;
        Log.Info("Controller: Start moving piece -- " + id);
        ManagerSound.PlayEffect(uiSelectionAudio);
        draggingPiece.ActivatePiece(id);
        // The piece's list entry is hidden below for the drag, and EndDraggingPiece shows it again
        // only after a wrong drop.
        pieceDragging = id;
        actualOffset = draggingPiece.GetOffset(id);
        isDragging = true;
        puzzle.ScrollEnabled(false);
        puzzle.MenuItemActive(id, false);
        // Places the piece under the pointer at once instead of a frame later.
        Update();
    }

    protected override void Update()
    {
        if (BackKey.ForScreen)
        {
            if (Desplegable.Instance) Desplegable.Instance.CallbackReturn();
            else ManagerScenes.LoadScene("Menu");
            return;
        }
        if (!isDragging || !draggingPiece) return;
        var cam = Camera.main;
        if (cam)
        {
            // Subtracting the offset centres the mask on the pointer: with the pointer at (2, 1)
            // and an offset of (0.5, -1), the holder goes to (1.5, 2) and the mask to (2, 1).
            var p = cam.ScreenToWorldPoint(Input.mousePosition) - actualOffset;
            draggingPiece.transform.position = new Vector3(p.X, p.Y, 0);
        }
        if (Input.GetMouseButtonUp(0)) EndDraggingPiece(pieceDragging);
    }

    public void EndDraggingPiece(int id)
    {
        if (!puzzle || !draggingPiece) return;
        Log.Info("Placing " + id + " into " + lastPieceOver);
        // The drag state is cleared before the drop is judged, so right and wrong drops both leave
        // the list scrolling and the next piece free to be taken.
        isDragging = false;
        pieceDragging = -1;
        draggingPiece.HidePieces();
        puzzle.ScrollEnabled(true);
        if (lastPieceOver == id)
        {
            Main.Instance?.OnAnswerGoodCoinLevel(null!);
            Log.Info("Controller: CORRECT placement -- " + id);
            puzzle.ShowPiece(id);
            // Read after ShowPiece, so the piece just placed is taken into account.
            if (puzzle.remainingPieces == 0)
            {
                Log.Info("WIN!");
                StartCoroutine(Finish());
            }
        }
        else
        {
            Log.Info("Controller: INCORRECT placement -- " + id);
            Main.Instance?.OnAnswerWrongDuckLevel(null!);
            puzzle.MenuItemActive(id, true);
        }
    }

    IEnumerator Finish()
    {
        ManagerSound.PlayEffect(crowd);
        // The whole picture alone on the screen while the room cheers.
        if (puzzle && puzzle.listCanvas) puzzle.listCanvas.SetActive(false);
        confetis.SetActive(true);
        confetis.GetComponentInChildren<Confetti>()?.Burst(80);
        // The board stays in place during this wait, and puzzle is cleared only afterwards, which
        // keeps Play closed until the cheer is over.
        yield return new WaitForSeconds(finishScreenTime);
        Analytics.LogEvent("game_completed", ("game_id", GameId));
        if (puzzle) Destroy(puzzle.gameObject);
        puzzle = null;
        draggingPiece = null;
        confetis.SetActive(false);
        picturesFinished++;
        MenuActive(true);
        if (Desplegable2.Instance) Desplegable2.Instance.OnStartLevel(null!);
    }
}
