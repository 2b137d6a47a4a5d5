namespace Labyrinth;

/// <summary>The exit's trigger: the ball (tagged "Player") arriving here solves the maze.</summary>
public sealed class EndLabyrinth : MonoBehaviour
{
    public const string PlayerTag = "Player";

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (controller && other && other.gameObject.CompareTag(PlayerTag)) controller.FinishLab();
    }
}
