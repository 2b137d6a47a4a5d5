namespace Tracing;

/// <summary>
/// A guide marker of a letter. It reports to the controller when it is pressed, and when a finger that is
/// down slides onto it; only the marker the child must reach next is shown, so only it can report.
/// </summary>
public sealed class Pointers : MonoBehaviour, IPointerDownHandler, IPointerEnterHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public PointerType pointerType;

    public void OnPointerDown(PointerEventData e)
    {
        if (controller) controller.NextPointer(true);
    }

    /// <summary>A mouse passing over without its button down is no finger on the screen.</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        if (controller && Input.GetMouseButton(0)) controller.NextPointer(false);
    }
}
