using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AeCollision = nkast.Aether.Physics2D.Collision.Collision;
using AeTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Brivelton.Platform;

/// <summary>
/// Whether two shapes touch, through the same manifold functions the solver's contacts use. (The engine's
/// general overlap test builds a new point list for every circle it meets; these allocate nothing.)
/// Two edges never overlap: they have no inside.
/// </summary>
internal static class ShapeOverlap
{
    internal static bool Test(Shape a, ref AeTransform xfA, Shape b, ref AeTransform xfB)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb): AeCollision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB); break;
            case (PolygonShape pa, CircleShape cb): AeCollision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB); break;
            case (CircleShape ca, PolygonShape pb): AeCollision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA); break;
            case (PolygonShape pa, PolygonShape pb): AeCollision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB); break;
            case (EdgeShape ea, CircleShape cb): AeCollision.CollideEdgeAndCircle(ref m, ea, ref xfA, cb, ref xfB); break;
            case (CircleShape ca, EdgeShape eb): AeCollision.CollideEdgeAndCircle(ref m, eb, ref xfB, ca, ref xfA); break;
            case (EdgeShape ea, PolygonShape pb): AeCollision.CollideEdgeAndPolygon(ref m, ea, ref xfA, pb, ref xfB); break;
            case (PolygonShape pa, EdgeShape eb): AeCollision.CollideEdgeAndPolygon(ref m, eb, ref xfB, pa, ref xfA); break;
            default: return false;
        }
        return m.PointCount > 0;
    }
}
