using System.Numerics;

namespace Labyrinth;

/// <summary>
/// Lays out grids of <see cref="Wall"/> cells: the spacing and scale that fit a grid into an area, one cell at
/// its place, and whole maze templates from <see cref="MazeMap"/>s (the cells under a root that sits the grid
/// around its parent's origin, on a board).
/// </summary>
public static class MazeBuilder
{
    /// <summary>Cell spacing (x, y) and cell scale (z, w) for <paramref name="columns"/> × <paramref name="rows"/>
    /// cells of <paramref name="spriteSize"/> in an area of <paramref name="limitSize"/> sprites. Both scales take
    /// the larger of the two, so cells stay square.</summary>
    public static Vector4 Fit(Vector2 spriteSize, Vector2 limitSize, int columns, int rows)
    {
        float qx = spriteSize.X * limitSize.X / columns;
        float qy = spriteSize.Y * limitSize.Y / rows;
        float scale = MathF.Max(qx / spriteSize.X, qy / spriteSize.Y);
        return new Vector4(qx, qy, scale, scale);
    }

    /// <summary>A cell copied from <paramref name="template"/> at column <paramref name="column"/>, row
    /// <paramref name="row"/>; a cell on the border does not count the outside as a pipe.</summary>
    public static Wall CreateCell(Wall template, Transform parent, int column, int row, int columns, int rows, Vector4 quadSize)
    {
        var cell = Object.Instantiate(template, parent);
        cell.gameObject.SetActive(true);
        cell.name = "Cell " + column + "," + row;
        cell.transform.localPosition = new Vector3(quadSize.X * column, quadSize.Y * row, 0);
        cell.transform.localScale = new Vector3(quadSize.Z, quadSize.W, 1);
        cell.x = column;
        cell.y = row;
        if (row == 0) cell.wallBot = false;
        if (row == rows - 1) cell.wallTop = false;
        if (column == 0) cell.wallLeft = false;
        if (column == columns - 1) cell.wallRight = false;
        return cell;
    }

    /// <summary>The side of a square cell for <paramref name="map"/> in <paramref name="area"/>: as large as fits,
    /// at most <paramref name="maxCell"/>.</summary>
    public static float CellSide(MazeMap map, Vector2 area, float maxCell) =>
        MathF.Min(maxCell, MathF.Min(area.X / map.Columns, area.Y / map.Rows));

    /// <summary>Where cell (<paramref name="x"/>, <paramref name="y"/>) of a maze built by <see cref="Build"/> sits,
    /// from the origin of the parent the maze is put under.</summary>
    public static Vector3 CellOffset(MazeMap map, float side, int x, int y) =>
        new((x - (map.Columns - 1) / 2f) * side, (y - (map.Rows - 1) / 2f) * side, 0);

    /// <summary>
    /// The maze of <paramref name="map"/> as a template under <paramref name="holder"/>: square cells of
    /// <see cref="CellSide"/>, centred on the parent the maze will be put under, on a board a little larger than
    /// the outer pipes.
    /// </summary>
    public static GameObject Build(MazeMap map, Wall cellTemplate, Sprite board, Vector2 area, float maxCell, Transform holder)
    {
        int columns = map.Columns, rows = map.Rows;
        float side = CellSide(map, area, maxCell);
        var spriteSize = WallShapes.CellSize;
        var quad = Fit(spriteSize, new Vector2(columns * side / spriteSize.X, rows * side / spriteSize.Y), columns, rows);
        var root = GameObject.Create("Maze " + map.name, holder);
        root.transform.localPosition = CellOffset(map, side, 0, 0);
        var middle = -root.transform.localPosition;
        AddBoard(root.transform, board, middle, 2 * new Vector2(middle.X, middle.Y) + new Vector2(1.2f * side));
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                var c = CreateCell(cellTemplate, root.transform, x, y, columns, rows, quad);
                c.isWalkable = map.IsWalkable(x, y);
                c.isStart = (x, y) == map.Start;
                c.isEnd = (x, y) == map.Exit;
                c.wallLeft = x > 0 && !map.IsWalkable(x - 1, y);
                c.wallRight = x < columns - 1 && !map.IsWalkable(x + 1, y);
                c.wallBot = y > 0 && !map.IsWalkable(x, y - 1);
                c.wallTop = y < rows - 1 && !map.IsWalkable(x, y + 1);
                if (c.isWalkable) c.MakeCorridor(false);
                else c.MakeWall();
            }
        return root;
    }

    static void AddBoard(Transform root, Sprite sprite, Vector3 middle, Vector2 size)
    {
        var go = GameObject.Create("Board", root);
        go.transform.localPosition = middle;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = size;
        sr.sortingOrder = LabyrinthScene.BoardOrder;
    }
}
