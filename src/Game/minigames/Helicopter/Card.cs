using System.Numerics;

namespace Helicopter;

/// <summary>A star card floating over the city: it bobs and its picture (child 0) breathes; it gives stars when Heli
/// reaches it, and comes back at a new height each time it goes round.</summary>
public sealed class Card : Scenery
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>The heights it may float at (lowest, highest).</summary>
    public Vector2 rangePosY = new(-1f, 1f);
    public float bonceSpeed = 2f;
    /// <summary>How far it bobs above and below <see cref="initialY"/>.</summary>
    public float bounce = 0.2f;
    /// <summary>Its smallest and largest scale.</summary>
    public Vector2 scaleRange = new(0.9f, 1.05f);
    public float scaleSpeed = 3f;
    /// <summary>The height it bobs around.</summary>
    public float initialY;

    protected override Controller? Reporter => controller;

    protected override void Update()
    {
        float time = Time.time;
        float s = scaleRange.X + MathF.Abs(MathF.Sin(time * scaleSpeed)) * (scaleRange.Y - scaleRange.X);
        // The picture breathes, not the card: a scaled collider would be rebuilt every step.
        if (sprite) sprite.transform.localScale = new Vector3(s, s, 1f);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, initialY + bounce * MathF.Sin(time * bonceSpeed), 0f);
    }

    protected override void MetPlayer(Controller c)
    {
        if (Shown(sprite)) c.HitCard(this);
    }

    protected override void Recycled(Controller c)
    {
        if (!sprite) return;
        if (c.victory)
        {
            sprite.enabled = false;
            return;
        }
        initialY = Random.Range(rangePosY.X, rangePosY.Y);
        sprite.enabled = true;
    }
}
