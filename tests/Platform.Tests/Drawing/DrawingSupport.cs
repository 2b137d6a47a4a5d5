using System.Numerics;

namespace Brivelton.Platform.Tests.Drawing;

/// <summary>Scene pieces and render-list readers the drawing tests share.</summary>
internal static class Draw
{
    /// <summary>The authored screen's camera: centred on the origin, 100 pixels per unit, middle at (667, 375).</summary>
    public static readonly Vector2 Middle = new(667, 375);

    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    public static Texture2D Texture(int w, int h, string name = "t") => new(w, h, name);

    /// <summary>A centred sprite of the whole texture at 100 pixels per unit.</summary>
    public static Sprite Sprite(int w, int h, Vector2? pivot = null, Vector4 border = default) =>
        new(Texture(w, h), new RectInt(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), 100f, border);

    public static SpriteRenderer SpriteObject(string name, Sprite sprite, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    /// <summary>The vertices the batches drawing <paramref name="tex"/> use, in index order, without repeats.</summary>
    public static List<RenderVertex> VerticesOf(RenderList list, Texture2D tex)
    {
        var seen = new SortedSet<int>();
        for (int b = 0; b < list.batchCount; b++)
        {
            var batch = list.batches[b];
            if (batch.texture != tex) continue;
            for (int i = batch.firstIndex; i < batch.firstIndex + batch.indexCount; i++) seen.Add(list.indices[i]);
        }
        return seen.Select(i => list.vertices[i]).ToList();
    }

    /// <summary>Batches drawing <paramref name="tex"/>, in drawing order.</summary>
    public static List<RenderBatch> BatchesOf(RenderList list, Texture2D tex) =>
        Enumerable.Range(0, list.batchCount).Select(i => list.batches[i]).Where(b => b.texture == tex).ToList();

    public static int TrianglesOf(RenderList list, Texture2D tex) => BatchesOf(list, tex).Sum(b => b.indexCount) / 3;

    /// <summary>The screen box round the vertices, to a thousandth of a pixel.</summary>
    public static (float x0, float y0, float x1, float y1) Box(IEnumerable<RenderVertex> vs) =>
        (R(vs.Min(v => v.x)), R(vs.Min(v => v.y)), R(vs.Max(v => v.x)), R(vs.Max(v => v.y)));

    static float R(float v) => MathF.Round(v, 3) + 0f;

    /// <summary>Position in the frame's index order of the first triangle drawing <paramref name="tex"/>.</summary>
    public static int DrawPosition(RenderList list, Texture2D tex)
    {
        for (int b = 0; b < list.batchCount; b++)
            if (list.batches[b].texture == tex) return list.batches[b].firstIndex;
        return -1;
    }

    /// <summary>A packed vertex colour matches <paramref name="expected"/> within one step per channel.</summary>
    public static void ColorNear(Color expected, uint actual)
    {
        uint e = expected.ToPremultipliedRgba();
        for (int shift = 0; shift < 32; shift += 8)
            Assert.True(Math.Abs((int)((e >> shift) & 255) - (int)((actual >> shift) & 255)) <= 1, $"colour {actual:X8}, expected about {e:X8}");
    }

    public static HeadlessHost Host(float frameTime = HeadlessHost.DefaultFrameTime) =>
        new() { BuildRenderList = true, FrameTime = frameTime };
}
