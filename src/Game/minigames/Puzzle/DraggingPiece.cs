using System.Numerics;

namespace Puzzle;

/// <summary>The piece under the finger: a copy of the picture, cut by the one mask of the piece being dragged.
/// Moving this object moves the copy and its masks together, so the piece travels with the finger.</summary>
public sealed class DraggingPiece : MonoBehaviour
{
    public List<Transform> pieces = new();

    public void ActivatePiece(int id)
    {
        for (int i = 0; i < pieces.Count; i++) pieces[i].gameObject.SetActive(i == id);
    }

    public void HidePieces()
    {
        foreach (var piece in pieces) piece.gameObject.SetActive(false);
    }

    /// <summary>From this object to the piece's mask.</summary>
    public Vector3 GetOffset(int id) => pieces[id].position - transform.position;
}
