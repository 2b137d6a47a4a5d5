namespace Topos;

/// <summary>The water of an open leak, swapping between its two poses so that it seems to spurt.</summary>
public sealed class Spray : MonoBehaviour
{
    public const float PoseSeconds = 0.14f;

    public SpriteRenderer? picture;
    public Sprite? poseA;
    public Sprite? poseB;
    float timer;
    bool second;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < PoseSeconds || !picture) return;
        timer -= PoseSeconds;
        if (timer >= PoseSeconds) timer = 0f;
        second = !second;
        picture.sprite = second ? poseB : poseA;
    }
}
