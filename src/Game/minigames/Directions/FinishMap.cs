using System.Numerics;

namespace Directions;

/// <summary>The flag on the shop: when the car comes in, stars burst and the flag rises while the car pulls up.
/// Each map starts with it down again. The shop's door (<see cref="ShopDoor"/>) feels the car: a trigger on the
/// rising flag itself would leave the car and meet it again, and burst twice.</summary>
public sealed class FinishMap : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetStatics() => controller = null;

    public bool hasEnter;
    public float velocity = 5f;
    public Vector3 publicDist;
    public Vector3 distance;
    Vector3 rest;

    protected override void Awake() => rest = transform.localPosition;

    public void CarArrives()
    {
        if (hasEnter) return;
        hasEnter = true;
        distance = transform.position + publicDist;
        Wallet.instance?.StarsExplosion(100, transform.position, 0.5f, 20f, 0.8f, 1f, 0.3f, 1f);
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
    }

    protected override void Update()
    {
        if (!hasEnter || !controller || !controller.isChecking) return;
        transform.position = Controller.MoveTowards(transform.position, distance, velocity * Time.deltaTime);
        if (Vector3.Distance(transform.position, distance) < Controller.Arrived) hasEnter = false;
    }

    /// <summary>Down on the shop again, ready for the next arrival.</summary>
    public void ResetMarker()
    {
        hasEnter = false;
        transform.localPosition = rest;
    }
}

/// <summary>The shop's door: a trigger in the middle of the finish cell that tells the flag when the car comes in.</summary>
public sealed class ShopDoor : MonoBehaviour
{
    public FinishMap? flag;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (flag) flag.CarArrives();
    }
}
