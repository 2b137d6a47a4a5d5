namespace Tamagochi;

/// <summary>A tool's button: the tool is taken on the press, so the finger can carry it straight on.</summary>
public sealed class ToolButton : MonoBehaviour, IPointerDownHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public WashingPhase phase;

    public void OnPointerDown(PointerEventData e)
    {
        if (controller) controller.SelectTool((int)phase);
    }
}
