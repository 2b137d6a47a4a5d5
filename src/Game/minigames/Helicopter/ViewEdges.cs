using System.Numerics;

namespace Helicopter;

/// <summary>
/// Keeps the pieces that belong to the edges of the view where the view is, whatever the window's shape: the
/// storm cloud and the ceiling along the top, the recycling area beyond the left edge.
/// </summary>
public sealed class ViewEdges : MonoBehaviour
{
    public Transform? top;
    public Transform? left;
    /// <summary>How far past the left edge the recycling area's middle lies.</summary>
    public float leftMargin;

    float lastLeft = float.NaN, lastTop = float.NaN;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        var cam = Camera.main;
        if (!cam) return;
        var (x, y, _, h) = cam.VisibleWorldRect;
        float topY = y + h;
        if (topY != lastTop && top)
        {
            top.position = new Vector3(cam.transform.position.X, topY, 0);
            lastTop = topY;
        }
        if (x != lastLeft && left)
        {
            var p = left.position;
            left.position = new Vector3(x - leftMargin, p.Y, 0);
            lastLeft = x;
        }
    }
}
