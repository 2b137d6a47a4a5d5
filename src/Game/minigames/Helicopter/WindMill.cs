namespace Helicopter;

/// <summary>A windmill in Heli's way: its tower, or its turning rotor (<see cref="isHelix"/>), child 0 of the tower.
/// Touching either while it is shown is a crash.</summary>
public sealed class WindMill : Scenery
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>This part is the rotor: it turns, and takes no part in recycling.</summary>
    public bool isHelix;
    /// <summary>Degrees a second the rotor turns (clockwise).</summary>
    public float turnSpeed = 120f;

    protected override Controller? Reporter => controller;

    protected override void Update()
    {
        if (isHelix) transform.Rotate(new System.Numerics.Vector3(0, 0, -turnSpeed * Time.deltaTime));
    }

    protected override void MetPlayer(Controller c)
    {
        if (Shown(sprite)) c.HitObstacle();
    }

    protected override void Recycled(Controller c)
    {
        if (isHelix) return;
        bool show = !c.victory;
        if (sprite) sprite.enabled = show;
        if (transform.childCount > 0 && transform.GetChild(0).GetComponent<SpriteRenderer>() is { } rotor) rotor.enabled = show;
    }
}
