/// <summary>Runs the callbacks bound to it when its object is pressed.</summary>
public sealed class ActionOnClick : MonoBehaviour, IPointerDownHandler, ICloneAware
{
    public UIEvent function = new();

    public void OnPointerDown(PointerEventData e) => function.Invoke();

    /// <summary>A copy keeps the callbacks in a list of its own.</summary>
    public void OnCloned() => function = function.Copy();
}
