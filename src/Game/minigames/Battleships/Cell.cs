namespace Battleships;

/// <summary>One square of a board. It colours itself every frame from what it knows: shot cyan, covered by a
/// ship dark, open water white (the picture is a see-through glaze, so a ship under it still shows).</summary>
public sealed class Cell : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public static readonly Color ShotColor = new(0, 1, 1, 1), ShipColor = new(0, 0, 0, 1), WaterColor = new(1, 1, 1, 1);

    public RectTransform rect;
    public Image image;
    public bool hasShip;
    public Ship? ship;
    public int x, y;
    public bool hit;

    protected override void Awake()
    {
        rect = (RectTransform)transform;
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (image) image.color = hit ? ShotColor : hasShip ? ShipColor : WaterColor;
    }

    /// <summary>The cell has been shot (whatever it held).</summary>
    public void Hit(bool hit) => this.hit = true;
}
