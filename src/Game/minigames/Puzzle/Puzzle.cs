using System.Numerics;

namespace Puzzle;

/// <summary>
/// One board being played: the picture revealed piece by piece through the board's masks (which open only this
/// picture), its faint hint, the list of pieces still to place, and the burst where a piece lands.
/// </summary>
public sealed class Puzzle : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public SpriteRenderer imageHolder, draggingImageHolder, hintImage;
    public List<Transform> pieces = new();
    public List<GameObject?> menuItems = new();
    public RectTransform content;
    public int contentHeight;
    public ScrollRect scroll;
    public ParticleSystem ps;
    public int remainingPieces;
    public bool hintEnabled;
    public const float HintAlpha = 0.25f;
    /// <summary>The list and its buttons live on their own canvas, which goes with the board.</summary>
    public GameObject? listCanvas;

    protected override void OnDestroy()
    {
        if (listCanvas) Destroy(listCanvas);
    }

    protected override void Start()
    {
        var c = controller;
        if (c && c.puzzleImage != null)
        {
            imageHolder.sprite = c.puzzleImage;
            draggingImageHolder.sprite = c.puzzleImage;
            hintImage.sprite = c.puzzleImage;
        }
        foreach (var piece in pieces) piece.gameObject.SetActive(false);
        remainingPieces = menuItems.Count;
        SetContentHeight();
    }

    void SetContentHeight() => content.sizeDelta = new Vector2(content.sizeDelta.X, contentHeight * remainingPieces);

    public void ShowPiece(int id)
    {
        pieces[id].gameObject.SetActive(true);
        if (id < menuItems.Count && menuItems[id] is { } entry)
        {
            // The slot stays, empty, so the list keeps answering by piece number.
            Destroy(entry);
            menuItems[id] = null;
            remainingPieces--;
            Log.Info("Remaining pieces: " + remainingPieces);
            SetContentHeight();
        }
        ps.transform.position = pieces[id].position;
        ps.Emit(42);
    }

    /// <summary>A list entry made see-through while its piece is carried, or shown again when it comes back.</summary>
    public void MenuItemActive(int id, bool active)
    {
        if (id >= menuItems.Count || menuItems[id] is not { } entry) return;
        foreach (var image in entry.GetComponentsInChildren<Image>())
        {
            var colour = image.color;
            colour.a = active ? 1f : 0f;
            image.color = colour;
        }
    }

    public void ScrollEnabled(bool enabled)
    {
        scroll.vertical = enabled;
        if (!enabled) scroll.StopMovement();
    }

    public void ToggleHint()
    {
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        hintEnabled = !hintEnabled;
        var colour = hintImage.color;
        colour.a = hintEnabled ? HintAlpha : 0f;
        hintImage.color = colour;
    }

    /// <summary>Back to the gallery: the scene is loaded again.</summary>
    public void Exit()
    {
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex, LoadSceneMode.Single);
    }
}
