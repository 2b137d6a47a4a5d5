using System.Numerics;

namespace Brivelton.Platform;

public enum BlendMode { Normal, Additive }

/// <summary>How a draw uses the stencil that sprite masks write.</summary>
public enum StencilMode
{
    None,
    /// <summary>Writes the mask shape (alpha-tested) into the stencil; draws no colour.</summary>
    WriteMask,
    VisibleInsideMask,
    VisibleOutsideMask,
    /// <summary>Clears the stencil to zero over the whole screen.</summary>
    ClearMask,
    /// <summary>Clears the current target to the batch's colour (a camera starting to draw into a texture).</summary>
    ClearTarget,
}

/// <summary>One vertex: screen pixels (origin bottom left), texture coordinates, premultiplied RGBA.</summary>
public struct RenderVertex
{
    public float x, y;
    public float u, v;
    public uint color;
}

/// <summary>A run of triangles that share a texture and state.</summary>
public struct RenderBatch
{
    public Texture2D texture;
    public BlendMode blend;
    public StencilMode stencil;
    /// <summary>Scissor rectangle in screen pixels (origin bottom left); width 0 = none.</summary>
    public float clipX, clipY, clipW, clipH;
    public int firstIndex;
    public int indexCount;
    /// <summary>Where the batch draws: a render target texture, or null for the screen.</summary>
    public Texture2D target;
    /// <summary>For a clear batch (no triangles): the colour the target is cleared to.</summary>
    public Color clear;
}

/// <summary>
/// This frame's drawing, in order: vertices, indices, and batches of consecutive triangles with the same
/// state. Reused frame to frame, so steady frames allocate nothing.
/// </summary>
public sealed class RenderList
{
    public RenderVertex[] vertices = new RenderVertex[4096];
    public int[] indices = new int[6144];
    public RenderBatch[] batches = new RenderBatch[256];
    public int vertexCount, indexCount, batchCount;
    public Color clearColor = new(0.55f, 0.8f, 0.95f, 1);
    public int screenWidth, screenHeight;

    // State applied to the next triangles.
    BlendMode blend;
    StencilMode stencil;
    Texture2D target;
    float clipX, clipY, clipW, clipH;

    public void Clear(int width, int height)
    {
        vertexCount = indexCount = batchCount = 0;
        screenWidth = width;
        screenHeight = height;
        blend = BlendMode.Normal;
        stencil = StencilMode.None;
        target = null;
        clipW = clipH = 0;
    }

    /// <summary>Following triangles draw into <paramref name="texture"/> (a render target), or the screen when null;
    /// a render target is first cleared to <paramref name="clear"/>.</summary>
    public void SetTarget(Texture2D texture, Color clear)
    {
        target = texture;
        if (texture == null) return;
        var saved = stencil;
        stencil = StencilMode.ClearTarget;
        Batch(Texture2D.White, 0);
        batches[batchCount - 1].clear = clear;
        stencil = saved;
    }

    public void SetBlend(BlendMode b) => blend = b;
    public void SetStencil(StencilMode s) => stencil = s;
    public void SetClip(float x, float y, float w, float h) { clipX = x; clipY = y; clipW = w; clipH = h; }
    public void ClearClip() => clipW = clipH = 0;
    public bool HasClip => clipW > 0;
    public (float x, float y, float w, float h) Clip => (clipX, clipY, clipW, clipH);

    /// <summary>Clears the mask stencil (a new masked group starts).</summary>
    public void ClearStencil()
    {
        var saved = stencil;
        stencil = StencilMode.ClearMask;
        Batch(Texture2D.White, 0);
        stencil = saved;
    }

    /// <summary>Adds a quad; corners in order bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Texture2D tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        float u0, float v0, float u1, float v1, uint color)
    {
        EnsureRoom(4, 6);
        int b = vertexCount;
        Put(p0.X, p0.Y, u0, v1, color);
        Put(p1.X, p1.Y, u1, v1, color);
        Put(p2.X, p2.Y, u1, v0, color);
        Put(p3.X, p3.Y, u0, v0, color);
        var ind = indices;
        ind[indexCount++] = b; ind[indexCount++] = b + 1; ind[indexCount++] = b + 2;
        ind[indexCount++] = b; ind[indexCount++] = b + 2; ind[indexCount++] = b + 3;
        Batch(tex, 6);
    }

    /// <summary>Starts a vertex run for a caller-built mesh; returns the first vertex's number.</summary>
    public int BeginMesh(int vertexCapacity, int indexCapacity)
    {
        EnsureRoom(vertexCapacity, indexCapacity);
        return vertexCount;
    }

    public void PutVertex(float x, float y, float u, float v, uint color)
    {
        EnsureRoom(1, 0);
        Put(x, y, u, v, color);
    }

    public void PutTriangle(int a, int b, int c)
    {
        EnsureRoom(0, 3);
        indices[indexCount++] = a; indices[indexCount++] = b; indices[indexCount++] = c;
    }

    /// <summary>Closes a mesh: the indices added since <paramref name="firstIndex"/> use <paramref name="tex"/>.</summary>
    public void EndMesh(Texture2D tex, int firstIndex) => Batch(tex, indexCount - firstIndex, firstIndex);

    void Put(float x, float y, float u, float v, uint color)
    {
        ref var vx = ref vertices[vertexCount++];
        vx.x = x; vx.y = y; vx.u = u; vx.v = v; vx.color = color;
    }

    void EnsureRoom(int v, int i)
    {
        if (vertexCount + v > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v));
        if (indexCount + i > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + i));
    }

    void Batch(Texture2D tex, int count, int first = -1)
    {
        if (first < 0) first = indexCount - count;
        if (batchCount > 0)
        {
            ref var last = ref batches[batchCount - 1];
            if (last.texture == tex && last.blend == blend && last.stencil == stencil && last.target == target
                && stencil != StencilMode.ClearMask && stencil != StencilMode.ClearTarget
                && last.clipX == clipX && last.clipY == clipY && last.clipW == clipW && last.clipH == clipH
                && last.firstIndex + last.indexCount == first)
            {
                last.indexCount += count;
                return;
            }
        }
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[batchCount++] = new RenderBatch
        {
            texture = tex, blend = blend, stencil = stencil, target = target,
            clipX = clipX, clipY = clipY, clipW = clipW, clipH = clipH,
            firstIndex = first, indexCount = count,
        };
    }
}
