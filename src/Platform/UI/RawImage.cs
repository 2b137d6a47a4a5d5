namespace Brivelton.Platform;

/// <summary>A whole texture (or the part <see cref="uvRect"/> picks, origin bottom left) stretched over the
/// rectangle: camera pictures and other textures made at run time. Without a texture it is a plain rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D texture;
    public Rect uvRect = new(0, 0, 1, 1);

    protected internal override void DrawUI(RenderList list, in UiDrawContext ctx)
    {
        var rt = rectTransform;
        if (rt == null) return;
        uint c = VertexColor(color, ctx);
        if (c >> 24 == 0) return;
        list.SetBlend(blend);
        Corners(rt.rect, out var p0, out var p1, out var p2, out var p3);
        // Texture rows run top down, so the rectangle's bottom is 1 − y.
        list.AddQuad(texture ?? Texture2D.White, p0, p1, p2, p3, uvRect.xMin, 1 - uvRect.yMax, uvRect.xMax, 1 - uvRect.yMin, c);
    }
}
