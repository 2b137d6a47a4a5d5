namespace BattleshipsWorld;

/// <summary>A size in cells: <see cref="x"/> columns wide, <see cref="y"/> rows high.</summary>
public readonly record struct GridSize(int x, int y);

/// <summary>A row and a column of a cell.</summary>
public readonly record struct SettedPos(int y, int x);

/// <summary>A kind of building: its size in cells, its picture and how many of it are hidden.</summary>
public sealed class Piece
{
    public GridSize size = new(1, 1);
    public Sprite? sprite;
    public int amount = 1;
}

/// <summary>One hidden building: where its top-left cell is and how many of its cells are still untapped.</summary>
public sealed class Placement
{
    public GameObject? gameObject;
    public Placed? script;
    public Piece piece = new();
    /// <summary>1-based number of the building, written into its cells.</summary>
    public int id = -1;
    public int x, y;
    public int hits;
}
