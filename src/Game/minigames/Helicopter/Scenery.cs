namespace Helicopter;

/// <summary>
/// What every scenery piece shares: the controller it reports to, its picture, and a look at what it met. The
/// pieces ride on the scrolling city; the recycling area (tagged "Respawn") lies just beyond the left edge.
/// </summary>
public abstract class Scenery : MonoBehaviour
{
    /// <summary>Its picture: on its own object, or else its first child's.</summary>
    public SpriteRenderer? sprite;

    protected override void Awake()
    {
        if (!sprite) sprite = GetComponent<SpriteRenderer>();
        if (!sprite) sprite = GetComponentInChildren<SpriteRenderer>();
    }

    protected static bool Shown(SpriteRenderer? sr) => sr && sr.enabled;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = Reporter;
        if (!c) return;
        if (other.CompareTag(Controller.RespawnTag)) Recycled(c);
        else if (other.CompareTag(Controller.PlayerTag)) MetPlayer(c);
    }

    protected abstract Controller? Reporter { get; }

    /// <summary>The piece went past the left edge, out of sight.</summary>
    protected abstract void Recycled(Controller c);

    protected virtual void MetPlayer(Controller c) { }
}
