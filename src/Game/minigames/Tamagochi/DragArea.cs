namespace Tamagochi;

/// <summary>
/// The vehicle's area: tells the controller when the finger comes over it, every frame while it stays, and
/// when it leaves. The pointer reaches it pressed or not, so a finger pressed on a tool button and moved over
/// the vehicle counts.
/// </summary>
public sealed class DragArea : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    bool over;

    public bool IsOver => over;

    public void OnPointerEnter(PointerEventData e)
    {
        over = true;
        if (controller) controller.AreaEnter();
    }

    public void OnPointerExit(PointerEventData e)
    {
        over = false;
        if (controller) controller.AreaExit();
    }

    protected override void Update()
    {
        if (over && controller) controller.DragingArea();
    }

    protected override void OnDisable() => over = false;
}
