/*
 * Turns a RenderList into a texture on the CPU so that tests can read single pixels. Render clears
 * a float frame and a stencil, then goes through the batches in order and passes each triangle to
 * Triangle, which clips it, tests the stencil, samples the texture and blends. Both buffers have
 * row 0 at the bottom of the screen; Render flips the rows when it writes the texture, and At
 * flips y back for callers. Colours stay premultiplied throughout, and batch order matters because
 * later batches blend over earlier ones and depend on the mask written before them.
 */
using SkiaSharp;

namespace Brivelton.Platform.Tests.UI;

/// <summary>
/// Draws a render list into a picture on the CPU, the way the window's renderer does on the GPU: triangles with
/// bilinear texture sampling, vertex colours, premultiplied normal or additive blending, scissor rectangles and
/// the mask stencil (mask texels over half opaque write it).
/// Lets the tests look at a whole screen without a window.
/// </summary>
internal static class SoftwareRaster
{
    /// <summary>The frame as a texture (rows top down, like every texture).</summary>
    public static Texture2D Render(RenderList list)
    {
        int w = list.screenWidth, h = list.screenHeight;
        // Floats keep additive sums above 1 without loss; they are clamped only when the bytes are
        // written.
        var frame = new float[w * h * 4];
        var clear = list.clearColor;
        for (int i = 0; i < w * h; i++)
        {
            frame[i * 4] = clear.r * clear.a; frame[i * 4 + 1] = clear.g * clear.a; frame[i * 4 + 2] = clear.b * clear.a; frame[i * 4 + 3] = clear.a;
        }
        var stencil = new byte[w * h];
        for (int b = 0; b < list.batchCount; b++)
        {
            var batch = list.batches[b];
            // Passes into render targets are not on the screen.
            if (batch.target != null || batch.stencil == StencilMode.ClearTarget) continue;
            // Empties the mask for the batches that follow; such a batch draws nothing itself.
            if (batch.stencil == StencilMode.ClearMask) { Array.Clear(stencil); continue; }
            for (int i = batch.firstIndex; i < batch.firstIndex + batch.indexCount; i += 3)
                Triangle(frame, stencil, w, h, batch, list.vertices[list.indices[i]], list.vertices[list.indices[i + 1]], list.vertices[list.indices[i + 2]]);
        }
        var result = new Texture2D(w, h, "frame");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Row 0 of the frame is the bottom of the screen and goes to the last row of the
            // texture: with h = 750, y 0 lands in row 749.
            int src = (y * w + x) * 4, dst = ((h - 1 - y) * w + x) * 4;
            for (int c = 0; c < 4; c++) result.pixels[dst + c] = (byte)Math.Clamp(frame[src + c] * 255f + 0.5f, 0, 255);
        }
        return result;
    }

    static void Triangle(float[] frame, byte[] stencil, int w, int h, in RenderBatch batch, RenderVertex a, RenderVertex b, RenderVertex c)
    {
        // Twice the signed area. Dividing by it below cancels the sign, so both windings are
        // drawn; triangles with almost no area are skipped to avoid dividing by zero.
        float area = (b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y);
        if (MathF.Abs(area) < 1e-6f) return;
        float x0 = MathF.Min(a.x, MathF.Min(b.x, c.x)), x1 = MathF.Max(a.x, MathF.Max(b.x, c.x));
        float y0 = MathF.Min(a.y, MathF.Min(b.y, c.y)), y1 = MathF.Max(a.y, MathF.Max(b.y, c.y));
        // A clip width of 0 means no scissor rectangle.
        if (batch.clipW > 0)
        {
            x0 = MathF.Max(x0, batch.clipX); x1 = MathF.Min(x1, batch.clipX + batch.clipW);
            y0 = MathF.Max(y0, batch.clipY); y1 = MathF.Min(y1, batch.clipY + batch.clipH);
        }
        // Limits the loops to the screen; a triangle wholly outside gives an empty range.
        int px0 = Math.Max(0, (int)MathF.Floor(x0)), px1 = Math.Min(w - 1, (int)MathF.Ceiling(x1));
        int py0 = Math.Max(0, (int)MathF.Floor(y0)), py1 = Math.Min(h - 1, (int)MathF.Ceiling(y1));
        Span<float> texel = stackalloc float[4];
        for (int py = py0; py <= py1; py++)
        for (int px = px0; px <= px1; px++)
        {
            float sx = px + 0.5f, sy = py + 0.5f;
            // Rounding outwards took in pixels whose centres lie outside the box or the scissor
            // rectangle; this drops them.
            if (sx < x0 || sx > x1 || sy < y0 || sy > y1) continue;
            // Weights of the three corners at the pixel centre. They add up to 1, and a negative
            // one means the centre is outside the triangle.
            float wa = ((b.x - sx) * (c.y - sy) - (c.x - sx) * (b.y - sy)) / area;
            float wb = ((c.x - sx) * (a.y - sy) - (a.x - sx) * (c.y - sy)) / area;
            float wc = 1 - wa - wb;
            if (wa < 0 || wb < 0 || wc < 0) continue;
            int s = py * w + px;
            if (batch.stencil == StencilMode.VisibleInsideMask && stencil[s] != 1) continue;
            if (batch.stencil == StencilMode.VisibleOutsideMask && stencil[s] == 1) continue;
            Sample(batch.texture, wa * a.u + wb * b.u + wc * c.u, wa * a.v + wb * b.v + wc * c.v, texel);
            int i = s * 4;
            // The tint comes from the first corner and holds for the whole triangle; only the
            // texture coordinates are interpolated.
            float srcA = texel[3] * Channel(a.color, 3);
            if (batch.stencil == StencilMode.WriteMask)
            {
                // A mask batch marks the stencil where alpha is above 127/255 and leaves the
                // frame's colours alone.
                if (srcA > 127f / 255f) stencil[s] = 1;
                continue;
            }
            for (int k = 0; k < 4; k++)
            {
                // The source is not multiplied by alpha here, so the vertex colour must be
                // premultiplied already. Half-transparent green (0, 0.5, 0, 0.5) over white gives
                // (0.5, 1, 0.5).
                float src = texel[k] * Channel(a.color, k);
                frame[i + k] = batch.blend == BlendMode.Additive ? frame[i + k] + src : src + frame[i + k] * (1 - srcA);
            }
        }
    }

    /// <summary>
    /// Channel 0 is the lowest byte and channel 3, the alpha, the highest: for 0x80FF0000, k = 3
    /// gives 128/255 and k = 2 gives 1.
    /// </summary>
    static float Channel(uint color, int k) => ((color >> (8 * k)) & 0xFF) / 255f;

    static void Sample(Texture2D t, float u, float v, Span<float> into)
    {
        // Texel centres lie at half positions, hence the 0.5. With a width of 4, u = 0.5 gives
        // 1.5, an even mix of texels 1 and 2.
        float fx = u * t.width - 0.5f, fy = v * t.height - 0.5f;
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        into.Clear();
        for (int k = 0; k < 4; k++)
        {
            float top = Lerp(Texel(t, x, y, k), Texel(t, x + 1, y, k), tx);
            float bottom = Lerp(Texel(t, x, y + 1, k), Texel(t, x + 1, y + 1, k), tx);
            into[k] = Lerp(top, bottom, ty);
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Coordinates outside the texture take the nearest edge texel, so sampling at a border never
    /// reads beyond the array.
    /// </summary>
    static float Texel(Texture2D t, int x, int y, int k) =>
        t.pixels[(Math.Clamp(y, 0, t.height - 1) * t.width + Math.Clamp(x, 0, t.width - 1)) * 4 + k] / 255f;

    /// <summary>Straight-alpha colour of a frame pixel, y counted from the bottom of the screen.</summary>
    public static Color At(Texture2D frame, float x, float y) => frame.GetPixel((int)x, frame.height - 1 - (int)y);

    public static void SavePng(Texture2D t, string path)
    {
        var info = new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // Copies the texture's bytes as they are, so they must be premultiplied RGBA in rows
        // without padding, as Render writes them.
        System.Runtime.InteropServices.Marshal.Copy(t.pixels, 0, bitmap.GetPixels(), t.pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
