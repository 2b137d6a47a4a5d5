namespace BattleshipsWorld;

/// <summary>One line of the panel: its coordinate text and, on the first line, the mark that says "this one now".</summary>
public sealed class PanelEntry : MonoBehaviour
{
    public WorldLabel? text;
    public GameObject? selection;
}
