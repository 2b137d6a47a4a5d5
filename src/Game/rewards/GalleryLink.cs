/// <summary>
/// The end popup's puzzle piece, tapped: the finished game is recorded and saved as on going on, then the
/// jigsaw gallery opens, where the picture just won waits.
/// </summary>
public sealed class GalleryLink : MonoBehaviour, IPointerClickHandler
{
    protected override void Awake() => Focusable.On(gameObject);

    public void OnPointerClick(PointerEventData e)
    {
        if (!SceneManager.IsRegistered(LoadPuzzle.Scene)) return;
        var level = FindObjectOfType<Level>();
        if (level && !level.gameFinished) return;
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        if (level) level.GoGallery(LoadPuzzle.Scene);
        else ManagerScenes.LoadScene(LoadPuzzle.Scene);
    }
}
