using System.Numerics;

namespace Puzzle;

/// <summary>
/// One piece waiting in the list. A press starts a four-frame look at the finger: moved at least as much
/// sideways as up or down, the piece is taken; moved mostly up or down, the list scrolls instead. A finger
/// lifted before the fourth frame leaves the piece where it is.
/// </summary>
public sealed class PiecesMenuItem : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public const int DecisionFrames = 4;

    /// <summary>Where the piece's square lies in the picture, in picture pixels from its bottom-left corner.</summary>
    public int left, bottom;
    public int id;
    public int width, height;
    public Sprite? spr;
    public Texture2D? tex;
    public Image img;
    public Vector3 pointerDownPos;
    public bool draging;
    public int dragStep = -1;

    public void OnPointerDown(PointerEventData e)
    {
        dragStep = 0;
        pointerDownPos = new Vector3(e.position, 0);
        draging = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!draging) return;
        draging = false;
        dragStep = -1;
    }

    protected override void Update()
    {
        if (!draging) return;
        if (++dragStep < DecisionFrames) return;
        var now = Input.mousePosition;
        float dx = MathF.Abs(now.X - pointerDownPos.X), dy = MathF.Abs(now.Y - pointerDownPos.Y);
        Log.Info("X: " + dx + ", Y: " + dy);
        draging = false;
        dragStep = -1;
        if (dx >= dy) controller?.StartDraggingPiece(id);
        else Log.Info("up");
    }
}
