namespace Puzzle;

/// <summary>A gallery thumbnail: a tap asks for its picture (a locked one does nothing).</summary>
public sealed class ImageMenuItem : MonoBehaviour, IPointerClickHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public Image myImage;

    protected override void Awake() => myImage = GetComponent<Image>();

    public void OnPointerClick(PointerEventData e) => controller?.SelectPuzzleImage(myImage);
}
