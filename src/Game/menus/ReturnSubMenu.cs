/// <summary>A button back to the chapter's page.</summary>
public class ReturnSubMenu : MonoBehaviour, IPointerClickHandler
{
    protected override void Awake() => Focusable.On(gameObject);

    public void OnPointerClick(PointerEventData e) => ManagerScenes.LoadScene("SubMenu");
}
