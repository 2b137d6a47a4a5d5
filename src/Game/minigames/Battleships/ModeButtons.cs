namespace Battleships;

/// <summary>The two mode buttons (one board: shoot alone; two boards: play against the computer). The mode
/// being played shows pressed and does nothing; the other loads the game again in its mode.</summary>
public sealed class ModeButtons : MonoBehaviour
{
    public KitButton solo, match;

    public void Show(Controller.Mode mode)
    {
        Mark(solo, mode == Controller.Mode.Solo);
        Mark(match, mode == Controller.Mode.Match);
    }

    static void Mark(KitButton button, bool current)
    {
        if (!button) return;
        button.image.color = current ? new Color(0.72f, 0.72f, 0.72f, 1f) : Color.white;
        button.button.interactable = !current;
    }
}
