using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// The triangles of the image kinds other than a plain quad. Texture coordinates come as (u0, vTop, u1, vBottom),
/// v counting down the texture.
/// </summary>
internal static class ImageMesh
{
    /// <summary>At most this many tiles; a bigger area gets bigger tiles.</summary>
    const int MaxTiles = 1024;

    /// <summary>A 4 × 4 grid of vertices: corners keep their size, edges stretch one way, the middle both.
    /// Borders wider than the rectangle shrink evenly.</summary>
    public static void Sliced(in UiMesh mesh, Rect r, Vector4 uv, Vector4 border, Vector4 borderUv, bool fillCenter)
    {
        float kx = Fit(border.X + border.Z, r.width), ky = Fit(border.Y + border.W, r.height);
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.X * kx, r.xMax - border.Z * kx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.Y * ky, r.yMax - border.W * ky, r.yMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + borderUv.X, uv.Z - borderUv.Z, uv.Z };
        Span<float> vs = stackalloc float[] { uv.W, uv.W - borderUv.Y, uv.Y + borderUv.W, uv.Y };
        int first = -1;
        for (int j = 0; j < 4; j++)
        for (int i = 0; i < 4; i++)
        {
            int v = mesh.Vertex(xs[i], ys[j], us[i], vs[j]);
            if (first < 0) first = v;
        }
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            int a = first + j * 4 + i;
            mesh.Triangle(a, a + 1, a + 5);
            mesh.Triangle(a, a + 5, a + 4);
        }
    }

    static float Fit(float borders, float available) => borders > available && borders > 0 ? Math.Max(available, 0) / borders : 1f;

    /// <summary>The sprite repeated at <paramref name="tile"/> size from the bottom-left corner; the last row and
    /// column are cut (with their texture coordinates) at the rectangle's edge.</summary>
    public static void Tiled(in UiMesh mesh, Rect r, Vector4 uv, Vector2 tile)
    {
        if (r.width <= 0 || r.height <= 0) return;
        float tw = Math.Max(tile.X, 0.01f), th = Math.Max(tile.Y, 0.01f);
        float count = MathF.Ceiling(r.width / tw) * MathF.Ceiling(r.height / th);
        if (count > MaxTiles)
        {
            float k = MathF.Sqrt(count / MaxTiles) * 1.01f;
            tw *= k;
            th *= k;
        }
        for (float y = r.yMin; y < r.yMax - 1e-4f; y += th)
        {
            float y1 = Math.Min(y + th, r.yMax);
            float vTop = uv.W + (uv.Y - uv.W) * ((y1 - y) / th);
            for (float x = r.xMin; x < r.xMax - 1e-4f; x += tw)
            {
                float x1 = Math.Min(x + tw, r.xMax);
                float u1 = uv.X + (uv.Z - uv.X) * ((x1 - x) / tw);
                mesh.Quad(x, y, x1, y1, uv.X, uv.W, u1, vTop);
            }
        }
    }

    public static void Filled(in UiMesh mesh, Rect r, Vector4 uv, Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                if (origin == (int)Image.OriginHorizontal.Right) Part(mesh, r, uv, 1 - amount, 0, 1, 1);
                else Part(mesh, r, uv, 0, 0, amount, 1);
                break;
            case Image.FillMethod.Vertical:
                if (origin == (int)Image.OriginVertical.Top) Part(mesh, r, uv, 0, 1 - amount, 1, 1);
                else Part(mesh, r, uv, 0, 0, 1, amount);
                break;
            default:
                if (amount >= 1) Part(mesh, r, uv, 0, 0, 1, 1);
                else Radial(mesh, r, uv, origin, clockwise, amount);
                break;
        }
    }

    /// <summary>The part of the rectangle between fractions (nx0, ny0) and (nx1, ny1), with matching texture coordinates.</summary>
    static void Part(in UiMesh mesh, Rect r, Vector4 uv, float nx0, float ny0, float nx1, float ny1) =>
        mesh.Quad(r.xMin + r.width * nx0, r.yMin + r.height * ny0, r.xMin + r.width * nx1, r.yMin + r.height * ny1,
            U(uv, nx0), V(uv, ny0), U(uv, nx1), V(uv, ny1));

    static float U(Vector4 uv, float nx) => uv.X + (uv.Z - uv.X) * nx;
    static float V(Vector4 uv, float ny) => uv.W + (uv.Y - uv.W) * ny;

    /// <summary>
    /// A pie slice of the rectangle: a fan from the centre through the point on the edge at the origin's direction,
    /// every corner the sweep passes, and the point where it stops (at most seven vertices). Angles are taken
    /// in the rectangle's own proportions, so a quarter fill always reaches a corner.
    /// </summary>
    static void Radial(in UiMesh mesh, Rect r, Vector4 uv, int origin, bool clockwise, float amount)
    {
        float start = origin switch
        {
            (int)Image.Origin360.Right => 0f,
            (int)Image.Origin360.Top => 90f,
            (int)Image.Origin360.Left => 180f,
            _ => 270f,
        };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * 360f;
        int center = Edge(mesh, r, uv, 0.5f, 0.5f);
        int prev = EdgeAt(mesh, r, uv, start);
        // Corners lie 45° on from each origin, then every 90°.
        for (float s = 45f; s < sweep; s += 90f)
        {
            int corner = EdgeAt(mesh, r, uv, start + dir * s);
            mesh.Triangle(center, prev, corner);
            prev = corner;
        }
        mesh.Triangle(center, prev, EdgeAt(mesh, r, uv, start + dir * sweep));
    }

    /// <summary>The vertex where a ray from the centre at <paramref name="degrees"/> meets the rectangle's edge.</summary>
    static int EdgeAt(in UiMesh mesh, Rect r, Vector4 uv, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float t = 0.5f / Math.Max(Math.Abs(dx), Math.Abs(dy));
        return Edge(mesh, r, uv, Mathf.Clamp01(0.5f + dx * t), Mathf.Clamp01(0.5f + dy * t));
    }

    static int Edge(in UiMesh mesh, Rect r, Vector4 uv, float nx, float ny) =>
        mesh.Vertex(r.xMin + r.width * nx, r.yMin + r.height * ny, U(uv, nx), V(uv, ny));
}
