namespace Helicopter;

/// <summary>
/// A landscape piece that marks a lap each time it goes round. The mountains also count their own passes
/// (<see cref="seaLoop"/>) and show their finish sign, child 0, when those run out; the last lap hides the piece
/// and begins the finish.
/// </summary>
public sealed class FinishLoop : Scenery
{
    public const string MountainsName = "Mountains";

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int seaLoop = 2;

    protected override Controller? Reporter => controller;

    protected override void Recycled(Controller c)
    {
        if (c.finishing || c.victory) return;
        if (gameObject.name == MountainsName)
        {
            seaLoop--;
            if (seaLoop <= 0 && transform.childCount > 0 && transform.GetChild(0).GetComponent<SpriteRenderer>() is { } sign) sign.enabled = true;
        }
        if (c.CountLap() && sprite) sprite.enabled = false;
    }
}
