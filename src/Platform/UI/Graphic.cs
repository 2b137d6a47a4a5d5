using System.Numerics;

namespace Brivelton.Platform;

/// <summary>What a UI graphic needs to draw: the accumulated alpha of its canvas groups.</summary>
public readonly struct UiDrawContext
{
    public readonly float alpha;
    public UiDrawContext(float alpha) { this.alpha = alpha; }
}

/// <summary>Base of visible UI elements (images, labels): a colour and a rectangle that takes pointer hits.</summary>
public abstract class Graphic : MonoBehaviour
{
    public Color color = Color.white;
    /// <summary>False: the pointer passes through to what lies below.</summary>
    public bool raycastTarget = true;
    public BlendMode blend = BlendMode.Normal;
    /// <summary>Multiplies <see cref="color"/> when drawn; buttons show their pressed and disabled looks with it,
    /// so scripts that colour the graphic are not overwritten.</summary>
    public Color tint = Color.white;

    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>Adds this element's triangles; positions are screen pixels through its transform.</summary>
    protected internal abstract void DrawUI(RenderList list, in UiDrawContext ctx);

    /// <summary>True when a screen point hits this element.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform != null && rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Helper for subclasses: the four screen corners of a local rectangle.</summary>
    protected void Corners(Rect r, out Vector2 p0, out Vector2 p1, out Vector2 p2, out Vector2 p3)
    {
        var m = transform.localToWorldMatrix;
        p0 = Xy(Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m));
        p1 = Xy(Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m));
        p2 = Xy(Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m));
        p3 = Xy(Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m));
    }

    /// <summary>The colour vertices get: <paramref name="c"/> times the tint, faded by the canvas groups, premultiplied.</summary>
    protected uint VertexColor(Color c, in UiDrawContext ctx)
    {
        var k = c * tint;
        k.a *= ctx.alpha;
        return k.ToPremultipliedRgba();
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
