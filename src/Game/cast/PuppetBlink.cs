/// <summary>Blinks a puppet: its drawing goes off and on every <see cref="period"/> seconds for as long as asked
/// (a knocked helicopter that cannot be hit again for a moment), and is always left shown.</summary>
public sealed class PuppetBlink : MonoBehaviour
{
    public float period = 0.1f;
    float left, phase;
    Behaviour drawing;

    public bool IsBlinking => left > 0f;

    Behaviour Drawing => drawing ? drawing : drawing = (Behaviour)GetComponent<SkeletonRenderer>() ?? GetComponent<SkeletonGraphic>();

    public void Blink(float seconds)
    {
        left = seconds;
        phase = 0f;
    }

    public void StopBlinking() => Blink(0f);

    protected override void Update()
    {
        var d = Drawing;
        if (!d) return;
        if (left <= 0f)
        {
            d.enabled = true;
            return;
        }
        left -= Time.deltaTime;
        phase += Time.deltaTime;
        d.enabled = left <= 0f || (int)(phase / Math.Max(period, 1e-3f)) % 2 == 1;
    }
}
