using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Brivelton.Platform.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;
using SimdVector = System.Numerics.Vector;
using UintVector = System.Numerics.Vector<uint>;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Draws a <see cref="RenderList"/>: one upload of its vertices and indices per frame, then one draw call
/// per batch with that batch's texture, blend, stencil and clip. Engine textures are uploaded on first use
/// and again when their version changes; a texture that can read its pixels again lets them go once
/// uploaded, and <see cref="FreeIdle"/> gives back the GPU copies of textures no longer drawn. Steady
/// frames allocate nothing.
/// </summary>
internal sealed class GlRenderer : IDisposable
{
    /// <summary>Mask pixels at least this opaque (out of 255) write the stencil.</summary>
    const int MaskAlphaCutoff = 127;
    /// <summary>Every desktop GPU takes textures this large.</summary>
    const int MaxTextureSize = 8192;

    readonly GraphicsDevice device;
    readonly BasicEffect colourEffect;
    readonly AlphaTestEffect maskEffect;
    readonly GpuStates states = new();
    VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    DynamicVertexBuffer vertexBuffer;
    DynamicIndexBuffer indexBuffer;
    readonly List<EngineTexture> uploaded = new();
    int frame;

    /// <summary>Draw calls of the last frame (stencil clears are not draws).</summary>
    public int DrawCalls { get; private set; }

    public GlRenderer(GraphicsDevice device)
    {
        this.device = device;
        colourEffect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        maskEffect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = MaskAlphaCutoff,
        };
    }

    public void Draw(RenderList list)
    {
        DrawCalls = 0;
        frame++;
        var pp = device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        if (list.indexCount > 0 && list.batchCount > 0) Upload(list);
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // Passes into render targets come first in the list; the screen is cleared when its pass begins,
        // since switching targets may discard what the back buffer held.
        bool onScreen = false;
        EngineTexture current = null;
        float toPixelsX = 1, toPixelsY = 1;
        for (int i = 0; i < list.batchCount; i++)
        {
            ref var b = ref list.batches[i];
            if (b.target == null && !onScreen)
            {
                onScreen = true;
                current = null;
                BeginScreen(list, width, height, out toPixelsX, out toPixelsY);
            }
            else if (b.target != null && !ReferenceEquals(b.target, current))
            {
                current = b.target;
                BeginTarget(b.target);
            }
            if (b.stencil == StencilMode.ClearTarget)
            {
                device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, new Vector4(b.clear.r, b.clear.g, b.clear.b, b.clear.a), 1f, 0);
                continue;
            }
            if (b.stencil == StencilMode.ClearMask)
            {
                device.Clear(ClearOptions.Stencil, Vector4.Zero, 1f, 0);
                continue;
            }
            if (b.indexCount < 3) continue;
            var gpu = Gpu(b.texture);
            bool mask = b.stencil == StencilMode.WriteMask;
            var full = new Rectangle(0, 0, width, height);
            var scissor = b.clipW > 0 && b.clipH > 0 ? Scissor(b, toPixelsX, toPixelsY, width, height) : full;
            if (!mask && b.target == null && ContentBox(gpu, list, b, out float left, out float bottom, out float right, out float top))
                scissor = Rectangle.Intersect(scissor, ToScissor(left, bottom, right, top, toPixelsX, toPixelsY, width, height));
            // Nothing of the batch can show.
            if (scissor.Width <= 0 || scissor.Height <= 0) continue;
            bool narrowed = scissor != full;
            device.RasterizerState = narrowed ? states.Clipped : states.Unclipped;
            if (narrowed) device.ScissorRectangle = scissor;
            device.DepthStencilState = states.For(b.stencil);
            Effect effect;
            if (mask)
            {
                device.BlendState = states.NoColor;
                maskEffect.Texture = gpu;
                effect = maskEffect;
            }
            else
            {
                device.BlendState = b.blend == BlendMode.Additive ? states.Additive
                    : IsOpaque(gpu, list, b) ? BlendState.Opaque : states.Normal;
                colourEffect.Texture = gpu;
                effect = colourEffect;
            }
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, b.firstIndex, b.indexCount / 3);
            DrawCalls++;
        }
        if (!onScreen) BeginScreen(list, width, height, out _, out _);
    }

    void BeginScreen(RenderList list, int width, int height, out float toPixelsX, out float toPixelsY)
    {
        device.SetRenderTarget(null);
        var clear = list.clearColor;
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, new Vector4(clear.r, clear.g, clear.b, 1f), 1f, 0);
        // Pixel space with the origin at the bottom left, as the render list is written.
        float listW = Math.Max(1, list.screenWidth), listH = Math.Max(1, list.screenHeight);
        Project(listW, listH);
        toPixelsX = width / listW;
        toPixelsY = height / listH;
    }

    void BeginTarget(EngineTexture target)
    {
        device.SetRenderTarget(Target(target));
        Project(target.width, target.height);
    }

    void Project(float w, float h)
    {
        var projection = Matrix.CreateOrthographicOffCenter(0, w, 0, h, -1, 1);
        colourEffect.Projection = projection;
        maskEffect.Projection = projection;
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
    }

    /// <summary>The GPU target of a render-target texture, made on first use.</summary>
    RenderTarget2D Target(EngineTexture t)
    {
        if (t.BackendHandle is RenderTarget2D rt && !rt.IsDisposed && rt.GraphicsDevice == device) return rt;
        rt = new RenderTarget2D(device, t.width, t.height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.DiscardContents);
        t.BackendHandle = rt;
        t.BackendVersion = t.Version;
        return rt;
    }

    /// <summary>The clip rectangle (origin bottom left) as a scissor box (origin top left) inside the back buffer.</summary>
    static Rectangle Scissor(in RenderBatch b, float sx, float sy, int width, int height)
    {
        int left = Math.Clamp((int)MathF.Round(b.clipX * sx), 0, width);
        int right = Math.Clamp((int)MathF.Round((b.clipX + b.clipW) * sx), left, width);
        int bottom = Math.Clamp((int)MathF.Round(b.clipY * sy), 0, height);
        int top = Math.Clamp((int)MathF.Round((b.clipY + b.clipH) * sy), bottom, height);
        return new Rectangle(left, height - top, right - left, top - bottom);
    }

    /// <summary>A box of the render list (origin bottom left) as a scissor box in the back buffer, widened to
    /// whole pixels and one more on each side so that rounding never cuts a pixel the box touches.</summary>
    static Rectangle ToScissor(float x0, float y0, float x1, float y1, float sx, float sy, int width, int height)
    {
        if (x0 >= x1 || y0 >= y1) return Rectangle.Empty;
        int left = Math.Clamp((int)MathF.Floor(x0 * sx) - 1, 0, width);
        int right = Math.Clamp((int)MathF.Ceiling(x1 * sx) + 1, left, width);
        int bottom = Math.Clamp((int)MathF.Floor(y0 * sy) - 1, 0, height);
        int top = Math.Clamp((int)MathF.Ceiling(y1 * sy) + 1, bottom, height);
        return new Rectangle(left, height - top, right - left, top - bottom);
    }

    /// <summary>
    /// Where on the screen (render list units) a batch of upright quads samples texels that hold anything: the
    /// software driver shades every pixel a quad covers, and much of a layered picture's quads is transparent.
    /// Outside this box the batch samples only zero texels (one texel of margin covers the filtering), and a zero
    /// premultiplied colour leaves the picture as it is under both blends, so leaving those pixels out changes
    /// nothing. False when the batch holds anything else (meshes, turned quads): it is drawn whole.
    /// </summary>
    static bool ContentBox(GpuTexture gpu, RenderList list, in RenderBatch b, out float left, out float bottom, out float right, out float top)
    {
        left = bottom = float.MaxValue;
        right = top = float.MinValue;
        if (gpu.Tag is not PixelFacts f || b.indexCount % 6 != 0) return false;
        if (f.right <= f.left) return true;
        // The texels that hold anything, as texture coordinates; content touching an edge reaches on for ever,
        // since coordinates past the edge sample the edge's texels.
        float u0 = f.left == 0 ? float.NegativeInfinity : (f.left - 1f) / gpu.Width;
        float u1 = f.right == gpu.Width ? float.PositiveInfinity : (f.right + 1f) / gpu.Width;
        float v0 = f.top == 0 ? float.NegativeInfinity : (f.top - 1f) / gpu.Height;
        float v1 = f.bottom == gpu.Height ? float.PositiveInfinity : (f.bottom + 1f) / gpu.Height;
        var vertices = list.vertices;
        var ix = list.indices;
        for (int i = b.firstIndex, end = b.firstIndex + b.indexCount; i < end; i += 6)
        {
            int q = ix[i];
            if (ix[i + 1] != q + 1 || ix[i + 2] != q + 2 || ix[i + 3] != q || ix[i + 4] != q + 2 || ix[i + 5] != q + 3) return false;
            ref var bl = ref vertices[q];
            ref var br = ref vertices[q + 1];
            ref var tr = ref vertices[q + 2];
            ref var tl = ref vertices[q + 3];
            // Upright: u changes along x only and v along y only.
            if (bl.y != br.y || tl.y != tr.y || bl.x != tl.x || br.x != tr.x || bl.u != tl.u || br.u != tr.u || bl.v != br.v || tl.v != tr.v)
                return false;
            Along(bl.x, br.x, bl.u, br.u, u0, u1, out float xa, out float xb);
            Along(bl.y, tl.y, bl.v, tl.v, v0, v1, out float ya, out float yb);
            if (xa >= xb || ya >= yb) continue;
            left = MathF.Min(left, xa);
            right = MathF.Max(right, xb);
            bottom = MathF.Min(bottom, ya);
            top = MathF.Max(top, yb);
        }
        return true;
    }

    /// <summary>The stretch of the edge from <paramref name="p0"/> to <paramref name="p1"/>, along which the texture
    /// coordinate runs from <paramref name="c0"/> to <paramref name="c1"/>, where that coordinate lies in
    /// [<paramref name="lo"/>, <paramref name="hi"/>]; empty (a ≥ b) when nowhere.</summary>
    static void Along(float p0, float p1, float c0, float c1, float lo, float hi, out float a, out float b)
    {
        float t0, t1;
        if (c0 == c1) (t0, t1) = c0 >= lo && c0 <= hi ? (0f, 1f) : (1f, 0f);
        else
        {
            t0 = (lo - c0) / (c1 - c0);
            t1 = (hi - c0) / (c1 - c0);
            if (t0 > t1) (t0, t1) = (t1, t0);
            t0 = MathF.Max(t0, 0f);
            t1 = MathF.Min(t1, 1f);
        }
        if (t0 >= t1) { a = b = 0; return; }
        float pa = p0 + t0 * (p1 - p0), pb = p0 + t1 * (p1 - p0);
        a = MathF.Min(pa, pb);
        b = MathF.Max(pa, pb);
    }

    void Upload(RenderList list)
    {
        int n = list.vertexCount;
        if (vertices.Length < n) vertices = new VertexPositionColorTexture[Math.Max(n, vertices.Length * 2)];
        var src = list.vertices;
        for (int i = 0; i < n; i++)
        {
            ref var s = ref src[i];
            ref var d = ref vertices[i];
            d.Position = new Vector3(s.x, s.y, 0);
            d.Color = new XnaColor(s.color);
            d.TextureCoordinate = new Vector2(s.u, s.v);
        }
        if (vertexBuffer == null || vertexBuffer.VertexCount < n)
        {
            vertexBuffer?.Dispose();
            vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        }
        if (indexBuffer == null || indexBuffer.IndexCount < list.indexCount)
        {
            indexBuffer?.Dispose();
            indexBuffer = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(list.indexCount, list.indices.Length), BufferUsage.WriteOnly);
        }
        vertexBuffer.SetData(vertices, 0, n, SetDataOptions.Discard);
        indexBuffer.SetData(list.indices, 0, list.indexCount, SetDataOptions.Discard);
    }

    /// <summary>The GPU copy of an engine texture, uploaded when missing or out of date. A texture the GPU
    /// cannot take (too large) is reported once and drawn plain white until its pixels change.</summary>
    GpuTexture Gpu(EngineTexture t)
    {
        t ??= EngineTexture.White;
        if (t.isRenderTarget) return Target(t);
        if (ReferenceEquals(t.BackendHandle, Refused) && t.BackendVersion == t.Version) return Gpu(EngineTexture.White);
        // Larger textures fail silently on some drivers and draw black.
        if (t.width > MaxTextureSize || t.height > MaxTextureSize) return Refuse(t, "larger than " + MaxTextureSize + " pixels");
        try
        {
            t.BackendLastUsed = frame;
            if (t.BackendHandle is not GpuTexture gpu || gpu.IsDisposed || gpu.GraphicsDevice != device)
            {
                gpu = new GpuTexture(device, t.width, t.height, false, SurfaceFormat.Color);
                t.BackendHandle = gpu;
                t.BackendVersion = -1;
                uploaded.Add(t);
            }
            if (t.BackendVersion != t.Version)
            {
                var pixels = t.pixels;
                gpu.SetData(pixels);
                var facts = gpu.Tag as PixelFacts ?? new PixelFacts();
                facts.Measure(pixels, t.width, t.height);
                gpu.Tag = facts;
                t.BackendVersion = t.Version;
                t.ReleasePixels();
            }
            return gpu;
        }
        catch (Exception e) when (t != EngineTexture.White)
        {
            return Refuse(t, e.Message);
        }
    }

    /// <summary>What the renderer learnt of an uploaded texture's pixels (kept on the GPU texture and reused
    /// when it is uploaded again).</summary>
    sealed class PixelFacts
    {
        /// <summary>Every pixel's alpha is 255.</summary>
        public bool opaque;
        /// <summary>The texels that hold anything (not all zero); right and bottom exclusive, empty when right ≤ left.</summary>
        public int left, top, right, bottom;

        public void Measure(byte[] rgba, int width, int height)
        {
            var words = MemoryMarshal.Cast<byte, uint>(rgba);
            opaque = AllOpaque(words);
            (left, top, right, bottom) = (width, -1, 0, 0);
            for (int y = 0; y < height; y++)
            {
                var row = words.Slice(y * width, width);
                int first = row.IndexOfAnyExcept(0u);
                if (first < 0) continue;
                if (top < 0) top = y;
                bottom = y + 1;
                left = Math.Min(left, first);
                right = Math.Max(right, row.LastIndexOfAnyExcept(0u) + 1);
            }
            if (top < 0) (left, top, right, bottom) = (0, 0, 0, 0);
        }

        static bool AllOpaque(ReadOnlySpan<uint> words)
        {
            var alpha = new UintVector(0xFF000000u);
            int i = 0;
            for (; i + UintVector.Count <= words.Length; i += UintVector.Count)
                if (!SimdVector.EqualsAll(new UintVector(words.Slice(i)) & alpha, alpha)) return false;
            for (; i < words.Length; i++)
                if ((words[i] & 0xFF000000u) != 0xFF000000u) return false;
            return true;
        }
    }

    /// <summary>
    /// A batch of an opaque texture whose vertices are all fully opaque covers what lies beneath: blending it
    /// gives its own colours exactly, so it is drawn without blending, which the software driver does in a
    /// good part of the time.
    /// </summary>
    static bool IsOpaque(GpuTexture gpu, RenderList list, in RenderBatch b)
    {
        if (gpu.Tag is not PixelFacts { opaque: true }) return false;
        var vertices = list.vertices;
        var indices = list.indices;
        for (int i = b.firstIndex, end = b.firstIndex + b.indexCount; i < end; i++)
            if (vertices[indices[i]].color >> 24 != 255) return false;
        return true;
    }

    GpuTexture Refuse(EngineTexture t, string reason)
    {
        Log.Error("cannot upload texture '" + t.name + "' (" + t.width + "x" + t.height + "): " + reason);
        (t.BackendHandle as GpuTexture)?.Dispose();
        t.BackendHandle = Refused;
        t.BackendVersion = t.Version;
        return Gpu(EngineTexture.White);
    }

    static readonly object Refused = new();

    /// <summary>Gives back the GPU copy of every texture not drawn in the last <paramref name="frames"/> frames
    /// (the scene that used it has gone); one drawn again later is uploaded again.</summary>
    public void FreeIdle(int frames)
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var t = uploaded[i];
            if (frame - t.BackendLastUsed <= frames && t.BackendHandle is GpuTexture { IsDisposed: false }) continue;
            if (t.BackendHandle is GpuTexture gpu)
            {
                gpu.Dispose();
                t.BackendHandle = null;
                t.BackendVersion = -1;
            }
            uploaded[i] = uploaded[^1];
            uploaded.RemoveAt(uploaded.Count - 1);
        }
    }

    public void Dispose()
    {
        colourEffect.Dispose();
        maskEffect.Dispose();
        states.Dispose();
        vertexBuffer?.Dispose();
        indexBuffer?.Dispose();
    }
}
