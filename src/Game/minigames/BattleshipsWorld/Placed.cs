using System.Numerics;

namespace BattleshipsWorld;

/// <summary>A hidden building on the map: its picture stays off until the child finds it.</summary>
public sealed class Placed : MonoBehaviour
{
    public const string PopState = "Pop";

    public SpriteRenderer? sprite;
    /// <summary>Pops the picture up when the building is found.</summary>
    public Animator? pop;
    public Piece? piece;

    public bool IsShown => sprite && sprite.enabled;

    public void SetPiece(Piece piece)
    {
        this.piece = piece;
        if (sprite) sprite.sprite = piece.sprite;
        Show();
    }

    /// <summary>Puts the building over its cells, <paramref name="pos"/> being its top-left cell's centre: a piece
    /// wider or taller than one cell is moved half a cell right or down for each further cell.</summary>
    public void SetPos(Vector3 pos, float halfCell)
    {
        var size = piece?.size ?? new GridSize(1, 1);
        transform.position = new Vector3(pos.X + (size.x - 1) * halfCell, pos.Y - (size.y - 1) * halfCell, pos.Z);
    }

    public void Hide()
    {
        if (sprite) sprite.enabled = false;
    }

    public void Show()
    {
        if (sprite) sprite.enabled = true;
        pop?.Play(PopState);
    }
}
