namespace TidyUp;

/// <summary>The broom: pressed, the controller starts the sweeping; let go, it goes back to its place.</summary>
public sealed class Broom : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public AudioClip? audioBroom;

    public void OnPointerDown(PointerEventData e)
    {
        if (controller) controller.PickBroom(audioBroom);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (controller) controller.ReleaseBroom();
    }
}
