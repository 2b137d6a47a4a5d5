namespace Brivelton.Platform;

/// <summary>
/// A sprite-shaped hole for renderers whose <see cref="Renderer.maskInteraction"/> asks for it. It draws
/// nothing visible: its quad goes to the stencil, where the backend keeps the pixels the sprite covers.
/// A mask reveals only the renderers of its own <see cref="Renderer.maskScope"/>, so pieces cut from one
/// picture do not open holes in another.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite sprite;

    internal override bool IsMask => true;

    public Bounds bounds => SpriteQuad.BoundsOf(sprite, sprite?.size ?? default, false, false, transform);

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        if (sprite == null || sprite.IsEmpty) return;
        list.SetBlend(BlendMode.Normal);
        SpriteQuad.Add(list, sprite, sprite.size, false, false, transform.localToWorldMatrix * view.worldToScreen, Color.white.ToPremultipliedRgba());
    }
}
