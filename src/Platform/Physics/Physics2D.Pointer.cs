using System.Numerics;

namespace Brivelton.Platform;

public static partial class Physics2D
{
    /// <summary>
    /// The collider under a world point that a pointer should reach: highest sorting layer and order of
    /// the renderer on its object (or a parent), then nearest to the camera (smallest z). Colliders that are
    /// no <see cref="Collider2D.raycastTarget"/> are passed through.
    /// </summary>
    public static Collider2D OverlapPointTopmost(Vector2 worldPoint)
    {
        Collider2D best = null;
        long bestKey = long.MinValue;
        float bestZ = float.MaxValue;
        foreach (var c in AllColliders())
        {
            if (!c.raycastTarget || !c.isActiveAndEnabled || c.IsDestroyPending || !c.OverlapPoint(worldPoint)) continue;
            var r = c.GetComponentInParent<Renderer>();
            long key = r == null ? long.MinValue + 1 : r.SortKey;
            float z = c.transform.position.Z;
            if (key > bestKey || (key == bestKey && z < bestZ))
            {
                best = c; bestKey = key; bestZ = z;
            }
        }
        return best;
    }
}
