using System.Numerics;

namespace Labyrinth;

/// <summary>Which neighbour flag of a cell changes; <see cref="NonWall"/> changes none and only refreshes it.</summary>
public enum WallChenage { LeftWall = 0, RightWall = 1, BottomWall = 2, TopWall = 3, NonWall = 4 }

/// <summary>
/// One cell of a maze: a pipe (wall) or corridor. A pipe's picture and collision outline follow which of its
/// four neighbours are pipes too; a corridor shows nothing. While mazes are being drawn, pressing a cell turns
/// it from pipe to corridor and back and updates its neighbours.
/// </summary>
public sealed class Wall : MonoBehaviour, IPointerDownHandler, IPointerEnterHandler
{
    public static Controller? controller;
    public static bool isEditing;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        controller = null;
        isEditing = false;
    }

    public Sprite wall, endWall, corner, threeWalls, fullWall, island;
    public SpriteRenderer sr;
    public int x, y;
    public bool isWalkable;
    public bool wallRight = true, wallLeft = true, wallTop = true, wallBot = true;
    public bool isStart, isEnd;
    /// <summary>The cell's collision outline: fitted to the pipe picture, or a trigger square on a corridor while editing.</summary>
    public Collider2D? outline;

    /// <summary>Picks the pipe picture and its turn from the neighbours that are pipes. An island and a
    /// crossing look the same at any turn, so they keep the turn they have.</summary>
    public void CheckSprite()
    {
        var (picture, angle) = PictureFor(wallRight, wallLeft, wallTop, wallBot);
        sr.sprite = SpriteOf(picture);
        if (angle is { } degrees) transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
    }

    /// <summary>The picture for a cell whose right, left, top and bottom neighbours are pipes or not, and its turn
    /// in degrees about the screen axis (null: keep the turn the cell has).</summary>
    public static (WallPicture picture, float? angle) PictureFor(bool right, bool left, bool top, bool bottom) =>
        (right, left, top, bottom) switch
        {
            (false, false, false, false) => (WallPicture.Island, null),
            (false, false, false, true) => (WallPicture.EndWall, 180),
            (false, false, true, false) => (WallPicture.EndWall, 0),
            (false, false, true, true) => (WallPicture.Wall, 0),
            (false, true, false, false) => (WallPicture.EndWall, 90),
            (false, true, false, true) => (WallPicture.Corner, 90),
            (false, true, true, false) => (WallPicture.Corner, 0),
            (false, true, true, true) => (WallPicture.ThreeWalls, 0),
            (true, true, false, false) => (WallPicture.Wall, 90),
            (true, true, false, true) => (WallPicture.ThreeWalls, 90),
            (true, true, true, false) => (WallPicture.ThreeWalls, 270),
            (true, true, true, true) => (WallPicture.FullWall, null),
            (true, false, false, false) => (WallPicture.EndWall, 270),
            (true, false, false, true) => (WallPicture.Corner, 180),
            (true, false, true, false) => (WallPicture.Corner, 270),
            (true, false, true, true) => (WallPicture.ThreeWalls, 180),
        };

    public Sprite SpriteOf(WallPicture picture) => picture switch
    {
        WallPicture.Island => island,
        WallPicture.EndWall => endWall,
        WallPicture.Wall => wall,
        WallPicture.Corner => corner,
        WallPicture.ThreeWalls => threeWalls,
        _ => fullWall,
    };

    /// <summary>The picture the cell shows now.</summary>
    public WallPicture Picture => PictureFor(wallRight, wallLeft, wallTop, wallBot).picture;

    public void OnPointerDown(PointerEventData e)
    {
        if (isEditing) Toggle();
    }

    /// <summary>A finger held down and moved onto the cell paints it too (the press itself was handled on down).</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        if (isEditing && Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0)) Toggle();
    }

    /// <summary>Turns a pipe into corridor or back, then tells the four neighbours.</summary>
    public void Toggle()
    {
        isWalkable = !isWalkable;
        if (isWalkable) MakeCorridor(true);
        else sr.enabled = true;
        ChangeWall(WallChenage.NonWall);
        var grid = controller ? controller.walls : null;
        int columns = controller ? controller.colums : 0;
        if (grid == null || columns <= 0) return;
        int index = x + y * columns;
        Neighbour(grid, index + columns)?.ChangeWall(WallChenage.BottomWall);
        Neighbour(grid, index - columns)?.ChangeWall(WallChenage.TopWall);
        if (x > 0) Neighbour(grid, index - 1)?.ChangeWall(WallChenage.RightWall);
        if (x < columns - 1) Neighbour(grid, index + 1)?.ChangeWall(WallChenage.LeftWall);
    }

    static Wall? Neighbour(Wall[] grid, int index) => index >= 0 && index < grid.Length ? grid[index] : null;

    /// <summary>Flips the flag of one side; a pipe then takes the picture and outline that fit.</summary>
    public void ChangeWall(WallChenage side)
    {
        switch (side)
        {
            case WallChenage.LeftWall: wallLeft = !wallLeft; break;
            case WallChenage.RightWall: wallRight = !wallRight; break;
            case WallChenage.BottomWall: wallBot = !wallBot; break;
            case WallChenage.TopWall: wallTop = !wallTop; break;
        }
        if (!isWalkable) MakeWall();
    }

    /// <summary>Shows the pipe picture that fits the neighbours and replaces the outline with one fitted to it.</summary>
    public void MakeWall()
    {
        RemoveOutline();
        sr.enabled = true;
        CheckSprite();
        var polygon = gameObject.AddComponent<PolygonCollider2D>();
        var shape = WallShapes.Outline(Picture);
        polygon.pathCount = shape.Length;
        for (int i = 0; i < shape.Length; i++) polygon.SetPath(i, shape[i]);
        outline = polygon;
    }

    /// <summary>Hides the picture; while mazes are drawn the corridor keeps a trigger square so it can be pressed.</summary>
    public void MakeCorridor(bool pressable)
    {
        RemoveOutline();
        sr.enabled = false;
        if (!pressable) return;
        var square = gameObject.AddComponent<BoxCollider2D>();
        square.size = WallShapes.CellSize;
        square.isTrigger = true;
        outline = square;
    }

    public void RemoveOutline()
    {
        if (!outline) return;
        outline.enabled = false;
        Destroy(outline);
        outline = null;
    }
}

/// <summary>The six pipe pictures.</summary>
public enum WallPicture { Island, EndWall, Wall, Corner, ThreeWalls, FullWall }
