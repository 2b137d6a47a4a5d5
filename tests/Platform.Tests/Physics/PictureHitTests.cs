/*
 * Tests hit areas that are not plain boxes: SpriteCollider2D, which follows a picture's opaque
 * pixels, and polygon outlines that SvgOutline reads from path data or from an element of an SVG
 * file. The picture tests place a drawn disc over a larger board and ask the EventSystem, or the
 * collider itself, what lies at a point. The outline tests apply the points to a
 * PolygonCollider2D, step the host and query single points. SVG coordinates run downwards and
 * world coordinates upwards, so y changes sign between them.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Physics;

/// <summary>Pointer hits that follow a picture's opaque pixels or an outline taken from an SVG path.</summary>
[Collection("Engine")]
public class PictureHitTests
{
    /// <summary>A 100 × 100 picture: an opaque disc of radius 50 on a clear square, optionally with a clear left half.</summary>
    static Sprite Disc(bool clearLeftHalf = false)
    {
        var t = new Texture2D(100, 100, "disc");
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
        {
            // Half a pixel is added to measure from pixel centres, which keeps the disc symmetric
            // about (50, 50).
            float dx = x + 0.5f - 50, dy = y + 0.5f - 50;
            bool inside = dx * dx + dy * dy <= 50 * 50 && !(clearLeftHalf && x < 50);
            t.SetPixel(x, y, inside ? Color.white : Color.clear);
        }
        return new Sprite(t, new RectInt(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
    }

    static (HeadlessHost host, SpriteRenderer piece) Board(Sprite picture)
    {
        var host = Draw.Host();
        Draw.Camera();
        // The board is 4 units wide and lies below the piece, so a tap that goes through a clear
        // part of the picture answers "board" and not null.
        var board = Draw.SpriteObject("board", Draw.Sprite(400, 400));
        board.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(4, 4);
        var piece = Draw.SpriteObject("piece", picture);
        piece.sortingOrder = 5;
        piece.gameObject.AddComponent<SpriteCollider2D>();
        // One step runs before the first raycast, with both objects and their colliders in place.
        host.Step();
        return (host, piece);
    }

    /// <summary>
    /// Gives null when nothing is hit, which matches neither expected name.
    /// </summary>
    static string Under(Vector2 screen) => EventSystem.RaycastTopmost(screen)?.name;

    /// <summary>
    /// Offsets are in pixels and the disc has a radius of 50. The point (-46, 46) is 65 from the
    /// centre: inside the picture's square but on a clear corner, so the board is hit. At 60 the
    /// tap is outside the picture altogether.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "piece")]
    [InlineData(45, 0, "piece")]
    [InlineData(-46, 46, "board")]
    [InlineData(46, -46, "board")]
    [InlineData(60, 0, "board")]
    public void ATapHitsOnlyWhereThePictureIsOpaque(float dx, float dy, string expected)
    {
        var (host, _) = Board(Disc());
        using (host) Assert.Equal(expected, Under(Draw.Middle + new Vector2(dx, dy)));
    }

    /// <summary>
    /// With its left half clear, the picture is hit on the right at first. Mirroring moves the
    /// opaque half to the left, and a quarter turn counterclockwise moves it to the top, where (0,
    /// 25) hits.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -25, 0, "board")]
    [InlineData(0f, false, 25, 0, "piece")]
    [InlineData(0f, true, -25, 0, "piece")]
    [InlineData(0f, true, 25, 0, "board")]
    [InlineData(90f, false, 0, -25, "board")]
    [InlineData(90f, false, 0, 25, "piece")]
    public void TurnedAndMirroredPicturesHitWhereTheyAreDrawn(float degrees, bool flipX, float dx, float dy, string expected)
    {
        var (host, piece) = Board(Disc(clearLeftHalf: true));
        using (host)
        {
            piece.flipX = flipX;
            piece.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            host.Step();
            Assert.Equal(expected, Under(Draw.Middle + new Vector2(dx, dy)));
        }
    }

    [Fact]
    public void ASmallerPictureReshapesTheBodyWhenRefitted()
    {
        var (host, piece) = Board(Disc());
        using (host)
        {
            var collider = piece.GetComponent<SpriteCollider2D>();
            Assert.True(collider.OverlapPoint(new Vector2(0.4f, 0)));
            // The same pixels at 200 per unit make the disc half as large: its radius falls from
            // 0.5 to 0.25, so 0.4 is now outside and 0.2 inside.
            piece.sprite = new Sprite(piece.sprite.texture, new RectInt(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 200f);
            // The collider is told to take up the new sprite here; the queries after it need no
            // step.
            collider.Refit();
            Assert.False(collider.OverlapPoint(new Vector2(0.4f, 0)));
            Assert.True(collider.OverlapPoint(new Vector2(0.2f, 0)));
        }
    }

    /// <summary>
    /// The origin is the path's point (100, 100) and 100 path units make one world unit. In the L
    /// shape (0.5, -0.5) is path point (150, 150), the corner cut out. The circle has radius 1:
    /// (0.85, 0.85) is 1.2 away and outside, (0.6, -0.6) is 0.85 away and inside.
    /// </summary>
    [Theory]
    [InlineData("M0 0 H200 V100 H100 V200 H0 Z", 0.5f, -0.5f, false)]
    [InlineData("M0 0 H200 V100 H100 V200 H0 Z", -0.5f, -0.5f, true)]
    [InlineData("M0 0 H200 V100 H100 V200 H0 Z", 0.5f, 0.5f, true)]
    [InlineData("M100 0 A100 100 0 1 0 100 200 A100 100 0 1 0 100 0 Z", 0.85f, 0.85f, false)]
    [InlineData("M100 0 A100 100 0 1 0 100 200 A100 100 0 1 0 100 0 Z", 0.6f, -0.6f, true)]
    public void AnOutlineFromAnSvgPathHitsInsideThePathOnly(string d, float x, float y, bool inside)
    {
        using var host = Draw.Host();
        var area = new GameObject("area").AddComponent<PolygonCollider2D>();
        SvgOutline.ApplyTo(area, SvgOutline.FromPathData(d, new Vector2(100, 100)));
        host.Step();
        Assert.Equal(inside, area.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void PathDataThatDoesNotParseGivesNoOutlineAndAnError()
    {
        using var host = Draw.Host();
        // Unreadable data gives an empty outline and a log entry, not an exception.
        Assert.Empty(SvgOutline.FromPathData("M 10 nonsense", Vector2.Zero));
        Assert.True(host.HasLogContaining("cannot read path outline"));
    }

    /// <summary>
    /// The roof is a triangle, the house a group of a wall and a separate circle, and the moved
    /// ellipse sits in a group with a transform of its own.
    /// </summary>
    const string Areas = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200">
          <g id="roof"><polygon points="0,100 100,0 200,100"/></g>
          <g id="house">
            <rect id="wall" x="20" y="100" width="160" height="100"/>
            <circle cx="100" cy="60" r="15"/>
          </g>
          <g transform="translate(10 0)"><ellipse id="moved" cx="50" cy="50" rx="10" ry="10"/></g>
        </svg>
        """;

    /// <summary>
    /// With the origin at (100, 100), the house is hit at (0, 0.4), the circle's centre (100, 60),
    /// and at (0, -0.5), inside the wall. The point (0.5, 0.4) is (150, 60), beside the circle and
    /// above the wall, so a group must not count as one bounding box.
    /// </summary>
    [Theory]
    [InlineData("roof", 0f, 0.5f, true)]
    [InlineData("roof", 0.9f, 0.9f, false)]
    [InlineData("wall", 0f, -0.5f, true)]
    [InlineData("wall", 0f, 0.5f, false)]
    [InlineData("house", 0f, 0.4f, true)]
    [InlineData("house", 0f, -0.5f, true)]
    [InlineData("house", 0.5f, 0.4f, false)]
    public void AnAreaOfAnSvgFileIsHitInsideItsShapesOnly(string id, float x, float y, bool inside)
    {
        using var host = Draw.Host();
        // The name holds a new Guid, so test runs side by side do not write or delete each other's
        // file.
        var file = Path.Combine(Path.GetTempPath(), "areas-" + Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(file, Areas);
        try
        {
            var area = new GameObject(id).AddComponent<PolygonCollider2D>();
            SvgOutline.ApplyTo(area, SvgOutline.FromSvgFile(file, id, new Vector2(100, 100)));
            host.Step();
            Assert.Equal(inside, area.OverlapPoint(new Vector2(x, y)));
            // A point outside would also miss if the outline had failed to load; the absence of
            // errors rules that out.
            Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The moved ellipse has no transform itself, its parent group does, so the refusal has to take
    /// the ancestors into account. An unknown id is reported with a reason of its own.
    /// </summary>
    [Theory]
    [InlineData("moved", "transformed shapes are not followed")]
    [InlineData("nothing", "no such element")]
    public void AnAreaThatCannotBeFollowedGivesNoOutlineAndSaysWhy(string id, string why)
    {
        using var host = Draw.Host();
        var file = Path.Combine(Path.GetTempPath(), "areas-" + Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(file, Areas);
        try
        {
            Assert.Empty(SvgOutline.FromSvgFile(file, id, Vector2.Zero));
            // The collected log lines serve as the failure message, so a changed wording can be
            // read from the test result.
            Assert.True(host.HasLogContaining("cannot read outline " + id), string.Join("; ", host.LogLines.Select(l => l.text)));
            Assert.True(host.HasLogContaining(why));
        }
        finally { File.Delete(file); }
    }
}
