namespace Battleships;

/// <summary>The row of balls beside the solo board: one fades for every shot fired, so the child sees how
/// many are left.</summary>
public sealed class ShotsLeft : MonoBehaviour
{
    public Image[] balls = Array.Empty<Image>();
    int shown = -1;

    protected override void Update()
    {
        var c = Cell.controller;
        if (!c || c.currentTries == shown) return;
        shown = c.currentTries;
        for (int i = 0; i < balls.Length; i++)
            balls[i].color = i < balls.Length - shown ? Color.white : new Color(1, 1, 1, 0.2f);
    }
}
