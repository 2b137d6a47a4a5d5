namespace FireMan;

/// <summary>The solid stream of water from the nozzle, shown while the jet's drops are flying out.</summary>
public sealed class JetStream : MonoBehaviour
{
    public ParticleSystem? jet;
    public SpriteRenderer? stream;

    protected override void LateUpdate()
    {
        if (jet && stream) stream.enabled = jet.isEmitting;
    }
}
