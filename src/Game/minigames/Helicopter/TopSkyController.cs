namespace Helicopter;

/// <summary>The storm cloud along the top of the view: flying into it brings the world to a stop until Heli comes
/// back down.</summary>
public sealed class TopSkyController : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (controller) controller.HitSky();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (controller) controller.OutSky();
    }
}
