using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Appends one textured mesh to a render list: points in a graphic's local space go to the screen through
/// its matrix, all in one colour. <see cref="End"/> closes it as one batch.
/// </summary>
internal readonly ref struct UiMesh
{
    readonly RenderList list;
    readonly Matrix4x4 toScreen;
    readonly uint color;
    readonly int firstIndex;

    public UiMesh(RenderList list, in Matrix4x4 toScreen, uint color)
    {
        this.list = list;
        this.toScreen = toScreen;
        this.color = color;
        firstIndex = list.indexCount;
    }

    public int Vertex(float x, float y, float u, float v)
    {
        int index = list.vertexCount;
        // A 2D point through the matrix (z is 0 on a UI rectangle).
        list.PutVertex(x * toScreen.M11 + y * toScreen.M21 + toScreen.M41, x * toScreen.M12 + y * toScreen.M22 + toScreen.M42, u, v, color);
        return index;
    }

    public void Triangle(int a, int b, int c) => list.PutTriangle(a, b, c);

    /// <summary>An axis-aligned local rectangle; v counts down the texture, so the bottom edge takes <paramref name="vBottom"/>.</summary>
    public void Quad(float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop)
    {
        int a = Vertex(x0, y0, u0, vBottom);
        int b = Vertex(x1, y0, u1, vBottom);
        int c = Vertex(x1, y1, u1, vTop);
        int d = Vertex(x0, y1, u0, vTop);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void End(Texture2D texture)
    {
        if (list.indexCount > firstIndex) list.EndMesh(texture, firstIndex);
    }
}
