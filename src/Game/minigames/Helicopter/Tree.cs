namespace Helicopter;

/// <summary>A tree by the road; after the finish has begun it does not come back.</summary>
public sealed class Tree : Scenery
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    protected override Controller? Reporter => controller;

    protected override void Recycled(Controller c)
    {
        if (c.victory && sprite) sprite.enabled = false;
    }
}
