namespace FireMan;

/// <summary>A flame swapping between its two poses at an uneven pace, so that it seems to lick and dance.</summary>
public sealed class Flicker : MonoBehaviour
{
    public const float ShortPose = 0.09f, LongPose = 0.16f;

    public SpriteRenderer? picture;
    public Sprite? poseA;
    public Sprite? poseB;
    float left;
    bool second;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left > 0f || !picture) return;
        second = !second;
        picture.sprite = second ? poseB : poseA;
        left = Random.Range(ShortPose, LongPose);
    }
}
