/*
 * Builds UI objects and reads back where they lie and what is drawn for them. Rect is the base of
 * the building half, and Add puts a component on top of it. The measuring half takes boxes from
 * world corners, or walks a render list, where each batch is a range of indices that point into
 * one vertex list. A test usually builds its tree, lets the engine run a frame, then measures.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

/// <summary>Builds small UI trees for the tests.</summary>
internal static class Ui
{
    /// <summary>A UI object under <paramref name="parent"/>, anchored at the parent's centre unless told otherwise.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = GameObject.Create(name, parent, ui: true);
        var rt = (RectTransform)go.transform;
        // Both anchors are the same point, so sizeDelta is the rectangle's real size and not a
        // difference from the parent's size.
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Keeps the default anchor and pivot, so the position runs from the parent's centre to the new
    /// object's centre.
    /// </summary>
    public static T Add<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Component, new() =>
        Rect(name, parent, position, size).gameObject.AddComponent<T>();

    /// <summary>The rectangle's screen box (pixels, origin bottom left).</summary>
    public static (Vector2 min, Vector2 max) ScreenBox(RectTransform rt)
    {
        // Minimum and maximum are taken over all four corners, because after a rotation no fixed
        // corner is the lowest or leftmost. A turned rectangle gets its upright enclosing box.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return (min, max);
    }

    /// <summary>
    /// Holds for a rotated rectangle too, since its enclosing box has the same centre.
    /// </summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var (min, max) = ScreenBox(rt);
        return (min + max) / 2;
    }

    /// <summary>A sprite of one colour; <paramref name="alphaLeftHalf"/> gives the left half that alpha instead.</summary>
    public static Sprite Solid(int w, int h, Color c, float ppu = 100f, Vector4 border = default, float? alphaLeftHalf = null)
    {
        // The half is a whole-number division: at a width of 5 only columns 0 and 1 take the other
        // alpha.
        var t = new Texture2D(w, h, "solid");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            t.SetPixel(x, y, alphaLeftHalf is { } a && x < w / 2 ? c.WithAlpha(a) : c);
        return new Sprite(t, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border, "solid");
    }

    /// <summary>The vertices of the render list's batches that draw <paramref name="texture"/>.</summary>
    public static List<RenderVertex> VerticesOf(RenderList list, Texture2D texture)
    {
        // Triangles share vertices, so each index is kept once, in order of first use: indices 0 1
        // 2 0 2 3 give four vertices, not six.
        var seen = new HashSet<int>();
        var result = new List<RenderVertex>();
        for (int b = 0; b < list.batchCount; b++)
        {
            var batch = list.batches[b];
            if (batch.texture != texture) continue;
            for (int i = batch.firstIndex; i < batch.firstIndex + batch.indexCount; i++)
                if (seen.Add(list.indices[i])) result.Add(list.vertices[list.indices[i]]);
        }
        return result;
    }

    /// <summary>Total screen area of the triangles that draw <paramref name="texture"/>.</summary>
    public static float AreaOf(RenderList list, Texture2D texture)
    {
        float area = 0;
        for (int b = 0; b < list.batchCount; b++)
        {
            var batch = list.batches[b];
            if (batch.texture != texture) continue;
            // Indices are read in threes, one triangle at a time, so a batch's index count must be
            // a multiple of three.
            for (int i = batch.firstIndex; i < batch.firstIndex + batch.indexCount; i += 3)
            {
                var p = list.vertices[list.indices[i]];
                var q = list.vertices[list.indices[i + 1]];
                var r = list.vertices[list.indices[i + 2]];
                // Half the cross product of two edges; the absolute value makes the winding order
                // irrelevant. Corners (0,0), (10,0) and (0,10) give 50. Overlapping triangles are
                // counted in full.
                area += MathF.Abs((q.x - p.x) * (r.y - p.y) - (r.x - p.x) * (q.y - p.y)) / 2;
            }
        }
        return area;
    }

    /// <summary>
    /// Fills a new list on each call, so the results of two draws can be compared side by side.
    /// </summary>
    public static RenderList Draw()
    {
        var list = new RenderList();
        Engine.BuildRenderList(list);
        return list;
    }
}
