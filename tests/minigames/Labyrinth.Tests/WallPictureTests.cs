/*
 * Checks how one maze cell turns its four neighbour flags into a picture, a rotation and a
 * collider. Each test takes a fresh cell from the scene's template under its own host, sets the
 * flags and then calls CheckSprite for the picture alone or MakeWall for the solid pipe. The flags
 * must be set first, since both results follow from them. Table spells out the expected picture
 * for each of the 16 combinations, while Neighbours generates the same combinations for the
 * collider.
 */
using System.Numerics;
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

[Collection("Engine")]
public class WallPictureTests
{
    /// <summary>
    /// An angle that no row of the table expects. The cell is turned to it beforehand, so a row
    /// with null shows that the rotation was left alone and not merely set to 0.
    /// </summary>
    const float Untouched = 37f;

    /// <summary>Right, left, top and bottom neighbour are pipes; the picture field; its turn (null: left as it was).</summary>
    public static TheoryData<bool, bool, bool, bool, string, float?> Table => new()
    {
        { false, false, false, false, "island", null },
        { false, false, false, true, "endWall", 180 },
        { false, false, true, false, "endWall", 0 },
        { false, false, true, true, "wall", 0 },
        { false, true, false, false, "endWall", 90 },
        { false, true, false, true, "corner", 90 },
        { false, true, true, false, "corner", 0 },
        { false, true, true, true, "threeWalls", 0 },
        { true, true, false, false, "wall", 90 },
        { true, true, false, true, "threeWalls", 90 },
        { true, true, true, false, "threeWalls", 270 },
        { true, true, true, true, "fullWall", null },
        { true, false, false, false, "endWall", 270 },
        { true, false, false, true, "corner", 180 },
        { true, false, true, false, "corner", 270 },
        { true, false, true, true, "threeWalls", 180 },
    };

    /// <summary>
    /// The remainder keeps its sign in C#, so -90 stays -90 until 360 is added; the result is 270,
    /// as written in the table.
    /// </summary>
    static float ZAngle(Transform t) => (t.localEulerAngles.Z % 360 + 360) % 360;

    [Theory]
    [MemberData(nameof(Table))]
    public void ThePictureAndItsTurnFollowTheNeighboursThatArePipes(bool right, bool left, bool top, bool bottom, string picture, float? angle)
    {
        using var host = new HeadlessHost();
        var cell = LabyrinthScene.CellTemplate(null);
        cell.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Untouched * Mathf.Deg2Rad);
        (cell.wallRight, cell.wallLeft, cell.wallTop, cell.wallBot) = (right, left, top, bottom);

        cell.CheckSprite();

        // The table names a field of Wall, which is looked up by reflection. Renaming a picture
        // field compiles but makes this line throw until the table is changed too.
        var expected = (Sprite)typeof(Wall).GetField(picture)!.GetValue(cell);
        Assert.Same(expected, cell.sr.sprite);
        Assert.Equal(angle ?? Untouched, ZAngle(cell.transform), 2);
    }

    [Fact]
    public void TheSixPicturesAreDifferentDrawings()
    {
        using var host = new HeadlessHost();
        var cell = LabyrinthScene.CellTemplate(null);
        var sprites = new[] { cell.wall, cell.endWall, cell.corner, cell.threeWalls, cell.fullWall, cell.island };
        // Checked before the textures are compared, so a picture that did not load is reported by
        // name.
        Assert.All(sprites, s => Assert.False(s.IsEmpty, s.name + " did not load"));
        Assert.Equal(6, sprites.Select(s => s.texture).Distinct().Count());
    }

    /// <summary>Every combination of right, left, top and bottom neighbours being pipes.</summary>
    public static TheoryData<bool, bool, bool, bool> Neighbours()
    {
        var data = new TheoryData<bool, bool, bool, bool>();
        // Each bit of m stands for one neighbour: m = 5 has bits 1 and 4 set, which means right
        // and top.
        for (int m = 0; m < 16; m++) data.Add((m & 1) != 0, (m & 2) != 0, (m & 4) != 0, (m & 8) != 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void APipeCollidesWhereItsPictureHasArmsAndNowhereElse(bool right, bool left, bool top, bool bottom)
    {
        using var host = new HeadlessHost();
        var cell = LabyrinthScene.CellTemplate(null);
        cell.gameObject.SetActive(true);
        (cell.wallRight, cell.wallLeft, cell.wallTop, cell.wallBot) = (right, left, top, bottom);

        cell.MakeWall();

        // IsType also fails when no collider was made, and hands back the typed polygon for the
        // checks below.
        var outline = Assert.IsType<PolygonCollider2D>(cell.outline);
        Assert.False(outline.isTrigger);
        // Far enough from the middle that a point on an axis is covered only if the pipe has an
        // arm on that side.
        const float edge = 0.45f;
        Assert.True(outline.OverlapPoint(Vector2.Zero), "the middle of a pipe");
        // The point is given in world space, so the outline has to fit the neighbours after any
        // turn the cell was given for its picture.
        Assert.Equal(right, outline.OverlapPoint(new Vector2(edge, 0)));
        Assert.Equal(left, outline.OverlapPoint(new Vector2(-edge, 0)));
        Assert.Equal(top, outline.OverlapPoint(new Vector2(0, edge)));
        Assert.Equal(bottom, outline.OverlapPoint(new Vector2(0, -edge)));
        Assert.False(outline.OverlapPoint(new Vector2(edge, edge)), "a corner of the cell is always free");
    }
}
