namespace Labyrinth;

/// <summary>A soft knock when the drop bumps into a pipe, not for a gentle touch nor twice in a blink.</summary>
public sealed class BallKnock : MonoBehaviour
{
    /// <summary>Slower meetings than this (units a second) make no sound.</summary>
    public const float MinSpeed = 1.5f;
    public const float MinGap = 0.15f;

    public AudioClip knock;
    float lastKnock = float.NegativeInfinity;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.LengthSquared() < MinSpeed * MinSpeed || Time.time - lastKnock < MinGap) return;
        lastKnock = Time.time;
        ManagerSound.PlayEffect(knock);
    }
}
