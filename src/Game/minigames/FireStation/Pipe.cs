namespace FireStation;

/// <summary>One of the three pipes on the station wall; a tap on it goes to the controller.</summary>
public sealed class Pipe : MonoBehaviour, IPointerDownHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>1, 2 or 3, as the hose segments are numbered.</summary>
    public int id;
    /// <summary>The valve puppet, whose wheel turns when the pipe is tapped.</summary>
    public SkeletonAnimation? valve;

    public void OnPointerDown(PointerEventData e)
    {
        if (controller) controller.PipeTapped(this);
    }
}
