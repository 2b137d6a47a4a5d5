using System.Numerics;

namespace Puzzle;

/// <summary>One place on the board: tells the controller when the finger comes over it and when it leaves.</summary>
public sealed class PieceDetection : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int id;
    /// <summary>The place's half size in world units, around its position.</summary>
    public Vector2 halfSize;
    bool over;

    protected override void Update()
    {
        var c = controller;
        var cam = Camera.main;
        if (!c || !cam) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        var d = new Vector2(p.X, p.Y) - new Vector2(transform.position.X, transform.position.Y);
        bool now = MathF.Abs(d.X) <= halfSize.X && MathF.Abs(d.Y) <= halfSize.Y;
        if (now == over) return;
        over = now;
        if (now) c.MouseOverPlace(id);
        else if (c.lastPieceOver == id) c.MouseOverPlace(-1);
    }
}
