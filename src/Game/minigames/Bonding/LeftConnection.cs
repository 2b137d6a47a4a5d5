using System.Numerics;

namespace Bonding;

/// <summary>
/// A left picture and its cable: a two-point line from the socket beside the picture (point 1, fixed) to the
/// plug (point 0, free), which the child carries with the shared drag (or taps, then taps a picture). The cable
/// takes the colour of the picture's frame, read from its pixel at (30, 60) authored pixels from the bottom left.
/// </summary>
public sealed class LeftConnection : MonoBehaviour
{
    /// <summary>Where the cable's colour is read on a picture, in authored pixels from its bottom-left corner.</summary>
    public static readonly Vector2 ColourPixel = new(30, 60);

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int index = -1;
    /// <summary>Where the cable is fixed, from the picture's position.</summary>
    public Vector3 offset;
    public bool isDragging;
    public bool isConnected;
    public Vector3 initialPos, finalPos;
    public LineRenderer? line;
    /// <summary>The dark rim drawn under the cable.</summary>
    public LineRenderer? outline;
    public SpriteRenderer? picture;
    public DragDrop? plug;
    /// <summary>The area that takes the press: the picture and its plug.</summary>
    public Collider2D? grip;
    /// <summary>From the plug's middle to its prongs, where the sparks fly.</summary>
    public Vector3 tipOffset = new(0.35f, 0f, 0f);

    public Vector3 PlugTip => (plug ? plug.transform.position : initialPos) + tipOffset;

    protected override void Awake() => Place();

    /// <summary>The cable's fixed end beside the picture, both ends there.</summary>
    void Place()
    {
        initialPos = finalPos = transform.position + offset;
        SetEnds(initialPos);
    }

    /// <summary>Wires the plug's drag to the controller; the scene calls it once the plug is built.</summary>
    public void Connect(DragDrop carried, Collider2D area)
    {
        plug = carried;
        grip = area;
        Place();
        carried.home = initialPos;
        carried.Picked += _ => controller?.TakeCable(this);
        carried.Dropped += (_, target) =>
        {
            var right = target ? target.GetComponent<RightConnection>() : null;
            if (right && controller) controller.CableFixed(this, right);
            else MouseUp();
        };
        carried.Missed += (_, _) =>
        {
            if (controller) controller.CableMissed(this);
            else MouseUp();
        };
    }

    /// <summary>Shows <paramref name="sprite"/> and gives it a loose cable in its frame's colour.</summary>
    public void Show(Sprite sprite)
    {
        if (picture) picture.sprite = sprite;
        Place();
        if (line) line.startColor = line.endColor = CableColour(sprite);
        isConnected = false;
        isDragging = false;
        if (plug)
        {
            plug.home = initialPos;
            plug.ResetHome();
        }
        if (grip) grip.enabled = true;
    }

    /// <summary>The colour of the picture at <see cref="ColourPixel"/>, mapped to the raster's scale.</summary>
    public static Color CableColour(Sprite sprite)
    {
        float scale = sprite.pixelsPerUnit / 100f;
        int x = (int)MathF.Round(ColourPixel.X * scale);
        int y = sprite.rect.height - 1 - (int)MathF.Round(ColourPixel.Y * scale);
        var c = sprite.GetPixel(x, y);
        return new Color(c.r, c.g, c.b, 1f);
    }

    /// <summary>Fixes the cable on the right picture at <paramref name="rightPos"/>: its plug in that picture's socket.</summary>
    public void MouseUpConnect(Vector3 rightPos)
    {
        finalPos = rightPos - offset;
        if (plug) plug.transform.position = finalPos;
        SetEnds(initialPos, finalPos);
        isDragging = false;
        isConnected = true;
        if (grip) grip.enabled = false;
    }

    /// <summary>The cable springs back into its own socket.</summary>
    public void MouseUp()
    {
        finalPos = initialPos;
        if (plug && !plug.IsPlaced) plug.transform.position = initialPos;
        SetEnds(initialPos);
        isDragging = false;
    }

    protected override void Update()
    {
        if (!plug) return;
        plug.interactable = !isConnected && controller && !controller.transitionMode && !controller.gameFinished;
        // Let go (a drag ended, or a picked plug put down): the sparks stop now, the plug settles on its own.
        if (isDragging && !plug.IsPicked && !plug.IsDragging)
        {
            isDragging = false;
            controller?.CableReleased(this);
        }
    }

    protected override void LateUpdate()
    {
        if (plug) SetEnds(initialPos, plug.transform.position);
    }

    void SetEnds(Vector3 both) => SetEnds(both, both);

    void SetEnds(Vector3 fixedEnd, Vector3 freeEnd)
    {
        SetEnds(line, fixedEnd, freeEnd);
        SetEnds(outline, fixedEnd, freeEnd);
    }

    static void SetEnds(LineRenderer? l, Vector3 fixedEnd, Vector3 freeEnd)
    {
        if (!l) return;
        l.SetPosition(0, freeEnd);
        l.SetPosition(1, fixedEnd);
    }
}
