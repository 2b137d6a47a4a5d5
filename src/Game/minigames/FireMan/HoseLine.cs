using System.Numerics;

namespace FireMan;

/// <summary>The hose from Marlo to the nozzle in the child's hand, sagging a little under its weight; drawn as a
/// dark outline with the red hose over it.</summary>
public sealed class HoseLine : MonoBehaviour
{
    public const int Points = 12;
    /// <summary>How far the middle of the hose hangs below the straight line, per unit of its length.</summary>
    public const float Sag = 0.18f;

    public LineRenderer? outline, fill;
    public Transform? from, to;

    protected override void LateUpdate()
    {
        if (!from || !to || !outline || !fill) return;
        var a = from.position;
        var b = to.position;
        var middle = (a + b) / 2f - new Vector3(0f, Sag * Vector3.Distance(a, b), 0f);
        for (int i = 0; i < Points; i++)
        {
            float t = i / (Points - 1f);
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * middle + t * t * b;
            p.Z = 0f;
            outline.SetPosition(i, p);
            fill.SetPosition(i, p);
        }
    }
}
