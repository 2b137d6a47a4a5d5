using System.Numerics;

namespace Racing;

/// <summary>
/// The child's vehicle: it rolls along +x at <see cref="speed"/>, and its trigger area tells the controller when
/// it passes a marker zone ("Floor": three answers, "Drag": four) or the finish zone ("End").
/// </summary>
public sealed class RacingTrain : MonoBehaviour
{
    public const string ThreeTag = "Floor", FourTag = "Drag", EndTag = "End";

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    /// <summary>World units per second.</summary>
    public float speed;

    protected override void Update() => transform.position += new Vector3(speed * Time.deltaTime, 0, 0);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!controller || !other) return;
        var zone = other.gameObject;
        if (zone.CompareTag(ThreeTag)) controller.RaiseStage(awnsers.THREE);
        else if (zone.CompareTag(FourTag)) controller.RaiseStage(awnsers.FOUR);
        else if (zone.CompareTag(EndTag)) controller.FinishLine();
    }
}
