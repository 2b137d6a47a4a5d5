namespace BattleshipsWorld;

/// <summary>The clipboard beside the map listing the next three places to find; the first line is marked.</summary>
public sealed class Panel : MonoBehaviour
{
    public const string InState = "In";

    public Animator? animator;
    /// <summary>The three lines, top first.</summary>
    public PanelEntry[] entries = Array.Empty<PanelEntry>();

    /// <summary>The label of the coordinate to find now.</summary>
    public WorldLabel? coordinate1 => entries.Length > 0 ? entries[0].text : null;

    /// <summary>Shows the three coordinates (an empty text leaves its line blank).</summary>
    public void Fill(string text1, string text2, string text3)
    {
        Set(0, text1);
        Set(1, text2);
        Set(2, text3);
    }

    /// <summary>A blank line shows no mark either.</summary>
    void Set(int index, string text)
    {
        if (index >= entries.Length) return;
        var entry = entries[index];
        if (entry.text) entry.text.text = text;
        if (entry.selection) entry.selection.SetActive(!string.IsNullOrWhiteSpace(text));
    }

    public void In() => animator?.Play(InState);
}
