/*
 * Checks the geometry LineRenderer puts into the render list: strip width, texture coordinates,
 * colours, corners, caps, loops and point handling. Most tests open a headless host, add the
 * shared camera, build a line with Line and read its vertices back through Drawn, which steps one
 * frame. Expected numbers are screen pixels, where one world unit is 100 pixels, the origin sits
 * at (667, 375) and y grows upwards. The host must exist before scene objects are made and is
 * disposed at the end of each test.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.Drawing;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests sharing the engine's static
/// state do not overlap.
/// </summary>
[Collection("Engine")]
public class LineRendererTests
{
    /// <summary>
    /// Each line gets a texture of its own because the readers in Draw pick out batches by texture.
    /// The default width of 0.2 units is 20 pixels, so an edge lies 10 pixels from the centre line.
    /// </summary>
    static LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.texture = Draw.Texture(4, 4, "line");
        line.SetPositions(points);
        line.startWidth = line.endWidth = 0.2f;
        return line;
    }

    /// <summary>
    /// Steps a frame before reading, so property changes made since the last call show up in the
    /// vertices returned.
    /// </summary>
    static List<RenderVertex> Drawn(HeadlessHost host, LineRenderer line)
    {
        host.Step();
        return Draw.VerticesOf(host.LastRenderList, line.texture);
    }

    static float DistanceTo(RenderVertex v, Vector2 p) => Vector2.Distance(new Vector2(v.x, v.y), p);

    [Fact]
    public void StraightLineIsOneQuadOfItsWidthInPixels()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var line = Line(new Vector3(-1, 0, 0), new Vector3(1, 0, 0));
        var vs = Drawn(host, line);
        Assert.Equal(4, vs.Count);
        Assert.Equal(2, Draw.TrianglesOf(host.LastRenderList, line.texture));
        // The ends at x = -1 and 1 land on 667 - 100 and 667 + 100, and half the width puts the
        // edges at 375 - 10 and 375 + 10. The ends add no length.
        Assert.Equal((567f, 365f, 767f, 385f), Draw.Box(vs));
        // u runs along the line, v across it.
        Assert.All(vs.Where(v => v.x < 600), v => Assert.Equal(0f, v.u));
        Assert.All(vs.Where(v => v.x > 700), v => Assert.Equal(1f, v.u));
    }

    [Fact]
    public void WidthAndColourFollowTheLine()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var line = Line(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.startWidth = 0.4f;
        line.endWidth = 0f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        var vs = Drawn(host, line);
        // The three points give vertex groups at x = 567, 667 and 767, so a coarse limit of 600
        // isolates the start.
        var start = vs.Where(v => v.x < 600).ToList();
        var middle = vs.Where(v => Math.Abs(v.x - 667) < 0.01f).ToList();
        Assert.Equal(40f, start.Max(v => v.y) - start.Min(v => v.y), 3);
        // The middle point is half way along, so its width is the mean of 0.4 and 0, which is 0.2
        // units or 20 pixels. Its colour is likewise half red and half blue.
        Assert.Equal(20f, middle.Max(v => v.y) - middle.Min(v => v.y), 3);
        Assert.All(start, v => Assert.Equal(Color.red.ToPremultipliedRgba(), v.color));
        Assert.All(middle, v => Assert.Equal(new Color(0.5f, 0, 0.5f).ToPremultipliedRgba(), v.color));

        // The curve and gradient take over from the start and end values set above. A constant 0.5
        // units puts each vertex 25 pixels from the centre line, hence the doubled distance of 50.
        line.widthCurve = AnimationCurve.Constant(0, 1, 0.5f);
        line.colorGradient = Gradient.Between(Color.green, Color.green);
        vs = Drawn(host, line);
        Assert.All(vs, v => Assert.Equal(50f, Math.Abs(v.y - 375) * 2, 3));
        Assert.All(vs, v => Assert.Equal(Color.green.ToPremultipliedRgba(), v.color));
    }

    [Fact]
    public void RightAngleCornerIsMitred()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var line = Line(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0));
        var vs = Drawn(host, line);
        // One pair of vertices per point: the two segments share the corner pair, giving two quads
        // and four triangles.
        Assert.Equal(6, vs.Count);
        Assert.Equal(4, Draw.TrianglesOf(host.LastRenderList, line.texture));
        // The corner pair sits on the diagonal, half the width times √2 from the point.
        var corner = vs.Where(v => DistanceTo(v, Draw.Middle) < 20).ToList();
        Assert.Equal(2, corner.Count);
        Assert.All(corner, v => Assert.Equal(10f * MathF.Sqrt(2), DistanceTo(v, Draw.Middle), 2));
    }

    [Fact]
    public void RoundCornersAndCapsStayOnTheirCircles()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var line = Line(new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0));
        line.numCornerVertices = 3;
        line.numCapVertices = 5;
        var vs = Drawn(host, line);
        var start = new Vector2(567, 375);
        // The margin of 0.01 leaves out the two ordinary edge vertices at x = 567, so only the
        // five added cap vertices are counted.
        var cap = vs.Where(v => v.x < start.X - 0.01f).ToList();
        Assert.Equal(5, cap.Count);
        Assert.All(cap, v => Assert.Equal(10f, DistanceTo(v, start), 2));
        // The outer side of the corner (below right of it) is an arc of the half width.
        var outer = vs.Where(v => v.x > 667.01f && v.y < 374.99f).ToList();
        Assert.Equal(3, outer.Count);
        Assert.All(outer, v => Assert.Equal(10f, DistanceTo(v, Draw.Middle), 2));
        // Nothing pokes out past the rounded ends.
        Assert.Equal((557f, 365f, 677f, 485f), Draw.Box(vs));
    }

    [Fact]
    public void LoopClosesTheStrip()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var square = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) };
        var line = Line(square);
        Drawn(host, line);
        // Still open, four points make three segments of two triangles each.
        Assert.Equal(6, Draw.TrianglesOf(host.LastRenderList, line.texture));
        line.loop = true;
        var vs = Drawn(host, line);
        // The closing segment reuses the first corner's pair, so four corners give eight vertices
        // and four segments give eight triangles. A repeated first pair would show up here as ten.
        Assert.Equal(8, vs.Count);
        Assert.Equal(8, Draw.TrianglesOf(host.LastRenderList, line.texture));
        // The mitred corners reach 10 pixels beyond the square on both axes: 567 - 10, 275 - 10,
        // 767 + 10 and 475 + 10.
        Assert.Equal((557f, 265f, 777f, 485f), Draw.Box(vs));
    }

    [Fact]
    public void LocalPointsFollowTheObjectAndWorldPointsDoNot()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.transform.position = new Vector3(0, 1, 0);
        // In world space the object's move to y = 1 is ignored and the line stays on 375. Once the
        // points are local, the same move lifts it by 100 pixels.
        Assert.Equal(375f, Drawn(host, line).Average(v => v.y), 3);
        line.useWorldSpace = false;
        Assert.Equal(475f, Drawn(host, line).Average(v => v.y), 3);
    }

    [Fact]
    public void RepeatedPointsAreSkippedAndTooFewPointsDrawNothing()
    {
        using var host = Draw.Host();
        Draw.Camera();
        // Dropping the doubled first and last points leaves one segment, so four vertices remain
        // and no zero-length piece needs a direction.
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 0));
        Assert.Equal(4, Drawn(host, line).Count);
        // Lowering the count cuts the list to one point, which has no segment to draw.
        line.positionCount = 1;
        Assert.Empty(Drawn(host, line));
    }

    [Fact]
    public void PositionsGrowKeepAndRefuseIndicesOutOfRange()
    {
        using var host = Draw.Host();
        // No camera is needed, as only the stored points are read and no frame is stepped.
        var line = Line(new Vector3(1, 2, 3));
        line.positionCount = 3;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.SetPosition(2, new Vector3(4, 5, 6));
        // With a count of 3 the last valid index is 2. Index 3 is reported in the log under the
        // object's name instead of throwing, and the points stay as they were.
        line.SetPosition(3, Vector3.One);
        Assert.True(host.HasLog("LineRenderer 'line': position 3 is out of range (count 3)"));
        var copy = new Vector3[5];
        // The target array may be longer than the list; the result is the number of points copied,
        // not the array's length.
        Assert.Equal(3, line.GetPositions(copy));
        Assert.Equal(new Vector3(4, 5, 6), copy[2]);
    }
}
