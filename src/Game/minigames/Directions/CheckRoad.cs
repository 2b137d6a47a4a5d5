using System.Numerics;

namespace Directions;

/// <summary>The go button: sends the car along the arrows. It sinks a little while pressed.</summary>
public sealed class CheckRoad : MonoBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public static Controller? controller;
    const float Pressed = 0.92f;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    Vector3 rest = Vector3.One;

    protected override void Awake() => rest = transform.localScale;

    public void OnPointerClick(PointerEventData e)
    {
        if (controller) controller.StartRoad();
    }

    public void OnPointerDown(PointerEventData e) => transform.localScale = rest * Pressed;

    public void OnPointerUp(PointerEventData e) => transform.localScale = rest;
}
