/// <summary>Turns a "loading" picture in steps of <see cref="angle"/> degrees every <see cref="time"/> seconds.</summary>
public sealed class LoadingGif : MonoBehaviour
{
    public float angle = 30f;
    public float time = 0.1f;
    public float t;

    protected override void Update()
    {
        // At most one step a frame, so a long frame does not spin it round.
        if (time < t)
        {
            t -= time;
            transform.Rotate(0f, 0f, -angle);
        }
        t += Time.deltaTime;
    }
}
