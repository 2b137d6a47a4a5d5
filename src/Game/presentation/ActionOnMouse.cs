/// <summary>Turns a press and a release on its object into the owner's callbacks; <see cref="x"/>, <see cref="y"/> say which cell it is.</summary>
public sealed class ActionOnMouse : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action actionDown;
    public Action actionUp;
    public int x;
    public int y;

    public void OnPointerDown(PointerEventData e) => actionDown?.Invoke();

    public void OnPointerUp(PointerEventData e) => actionUp?.Invoke();
}
