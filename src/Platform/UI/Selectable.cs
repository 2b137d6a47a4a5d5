using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Base of the widgets a child presses. While the pointer is held down on it (and still over it) it shows its
/// pressed look: shrunk to <see cref="pressedScale"/>, or tinted. It does not react when switched off through
/// <see cref="interactable"/> or by a canvas group above it.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ICloneAware
{
    public enum Transition { None, Scale, ColorTint }

    public bool interactable = true;
    /// <summary>The graphic tinted by <see cref="Transition.ColorTint"/>; the object's own graphic when left empty.</summary>
    public Graphic targetGraphic;
    public Transition transition = Transition.Scale;
    public float pressedScale = 0.9f;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool pointerDown, pointerInside;
    bool shrunk;
    Vector3 restScale;

    /// <summary>The pointer went down on this widget and is still held over it.</summary>
    public bool isPressed => pointerDown && pointerInside && IsInteractable();

    /// <summary>False when <see cref="interactable"/> is off or a canvas group above turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Awake()
    {
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    public void OnPointerDown(PointerEventData e)
    {
        pointerDown = true;
        pointerInside = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        Refresh();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        Refresh();
    }

    public void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        Refresh();
    }

    /// <summary>Keeps the look in step when interactable changes while nothing else happens.</summary>
    protected internal override void LateUpdate() => Refresh();

    protected internal override void OnEnable() => FocusNavigation.Add(this);

    protected internal override void OnDisable()
    {
        FocusNavigation.Remove(this);
        pointerDown = pointerInside = false;
        Refresh();
    }

    void Refresh()
    {
        bool pressed = isPressed && isActiveAndEnabled;
        if (transition == Transition.Scale && pressed && !shrunk)
        {
            restScale = transform.localScale;
            transform.localScale = new Vector3(restScale.X * pressedScale, restScale.Y * pressedScale, restScale.Z);
            shrunk = true;
        }
        else if (shrunk && (!pressed || transition != Transition.Scale))
        {
            transform.localScale = restScale;
            shrunk = false;
        }
        if (targetGraphic && transition == Transition.ColorTint)
            targetGraphic.tint = !IsInteractable() ? disabledColor : pressed ? pressedColor : Color.white;
    }

    public virtual void OnCloned()
    {
        pointerDown = pointerInside = shrunk = false;
    }
}
