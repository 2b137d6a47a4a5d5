/*
 * Builds the blend, stencil and scissor states once, so that GlRenderer.Draw only has to pick
 * among them for each batch. A mask batch writes 1 into a stencil that was cleared to 0, and later
 * batches are tested against that 1. The renderer gets the stencil state from For by the batch's
 * mode, and chooses the blend and rasterizer fields itself.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Brivelton.Platform.Desktop;

/// <summary>The fixed pipeline states the render list asks for. Colours are premultiplied throughout.</summary>
internal sealed class GpuStates : IDisposable
{
    public readonly BlendState Normal = BlendState.AlphaBlend;

    public readonly BlendState Additive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Mask shapes touch only the stencil.</summary>
    public readonly BlendState NoColor = new() { Name = "NoColor", ColorWriteChannels = ColorWriteChannels.None };

    public readonly DepthStencilState NoStencil = DepthStencilState.None;
    public readonly DepthStencilState WriteMask = Stencil(CompareFunction.Always, StencilOperation.Replace);
    public readonly DepthStencilState InsideMask = Stencil(CompareFunction.Equal, StencilOperation.Keep);
    public readonly DepthStencilState OutsideMask = Stencil(CompareFunction.NotEqual, StencilOperation.Keep);

    public readonly RasterizerState Unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    public readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>
    /// Reference 1 serves both writing and testing: Replace stores it, Equal passes where it was
    /// stored, and NotEqual passes where the stencil still holds the cleared 0. Depth is off, so
    /// batches layer in list order.
    /// </summary>
    static DepthStencilState Stencil(CompareFunction test, StencilOperation pass) => new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = test,
        StencilPass = pass,
        StencilFail = StencilOperation.Keep,
        StencilDepthBufferFail = StencilOperation.Keep,
        ReferenceStencil = 1,
    };

    public DepthStencilState For(StencilMode mode) => mode switch
    {
        StencilMode.WriteMask => WriteMask,
        StencilMode.VisibleInsideMask => InsideMask,
        StencilMode.VisibleOutsideMask => OutsideMask,
        _ => NoStencil,
    };

    /// <summary>
    /// Normal and NoStencil are left out because they are the framework's shared built-in states,
    /// not objects made here.
    /// </summary>
    public void Dispose()
    {
        Additive.Dispose();
        NoColor.Dispose();
        WriteMask.Dispose();
        InsideMask.Dispose();
        OutsideMask.Dispose();
        Unclipped.Dispose();
        Clipped.Dispose();
    }
}
