/// <summary>A button back to the chapter's page.</summary>
public class ReturnSubMenu : MonoBehaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => ManagerScenes.LoadScene("SubMenu");
}
