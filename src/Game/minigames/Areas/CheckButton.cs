/*
 * Hands a press to the controller held in Painter.controller; without one, or during the
 * transition, neither the animation nor the judging runs.
 */
namespace Areas;

/// <summary>The check button: a press judges the picture.</summary>
public sealed class CheckButton : MonoBehaviour, IPointerDownHandler
{
    public const string PressState = "Press";

    public void OnPointerDown(PointerEventData e)
    {
        var c = Painter.controller;
        if (!c || c.transitionMode) return;
        var animator = GetComponent<Animator>();
        if (animator) animator.Play(PressState);
        c.CheckColors();
    }
}
