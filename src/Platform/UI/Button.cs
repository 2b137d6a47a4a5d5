namespace Brivelton.Platform;

/// <summary>Raises <see cref="onClick"/> when pressed and released on it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>A copy keeps the listeners but has its own list.</summary>
    public override void OnCloned()
    {
        base.OnCloned();
        onClick = onClick.Copy();
    }
}
