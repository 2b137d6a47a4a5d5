using System.Numerics;

namespace Brivelton.Platform;

/// <summary>Draws a world puppet's parts in order, as one renderer (one place in the sorting).</summary>
public sealed class SkeletonRenderer : Renderer
{
    SkeletonAnimation skeleton;

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        if (!skeleton) skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        list.SetBlend(BlendMode.Normal);
        SkeletonDrawing.Draw(list, skeleton, transform.localToWorldMatrix * view.worldToScreen, Color.white);
    }
}

/// <summary>Draws a UI puppet's parts; <see cref="unitScale"/> canvas units make one puppet unit.</summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>Canvas units per world unit (100 at the authored screen).</summary>
    public float unitScale = 100f;
    SkeletonAnimation skeleton;

    public SkeletonGraphic() => raycastTarget = false;

    protected internal override void DrawUI(RenderList list, in UiDrawContext ctx)
    {
        if (!skeleton) skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        list.SetBlend(blend);
        var toScreen = Matrix4x4.CreateScale(unitScale, unitScale, 1f) * transform.localToWorldMatrix;
        SkeletonDrawing.Draw(list, skeleton, toScreen, color * new Color(1, 1, 1, ctx.alpha));
    }
}

internal static class SkeletonDrawing
{
    /// <summary>Every shown part through <paramref name="puppetToScreen"/>, tinted by the puppet, the part and its animation.</summary>
    internal static void Draw(RenderList list, SkeletonAnimation skeleton, in Matrix4x4 puppetToScreen, Color tint)
    {
        var slots = skeleton.slots;
        var puppetTint = skeleton.color * tint;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (!s || !s.gameObject.activeInHierarchy) continue;
            var sprite = s.CurrentSprite;
            if (sprite == null || sprite.IsEmpty) continue;
            var c = puppetTint * s.color * s.animatedColor;
            if (c.a <= 0f) continue;
            SpriteQuad.Add(list, sprite, sprite.size, false, false, skeleton.PartToPuppet(s) * puppetToScreen, c.ToPremultipliedRgba());
        }
    }
}
