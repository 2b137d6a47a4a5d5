namespace Directions;

/// <summary>The type of one map cell, on the cell's object.</summary>
public sealed class Cell : MonoBehaviour
{
    public CellType cellType;
}
