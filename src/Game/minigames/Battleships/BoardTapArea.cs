namespace Battleships;

/// <summary>The see-through area over a board that takes the child's taps and hands them to the controller.</summary>
public sealed class BoardTapArea : MonoBehaviour, IPointerClickHandler
{
    public bool enemyBoard;

    public void OnPointerClick(PointerEventData e)
    {
        var c = Cell.controller;
        if (!c) return;
        // The cell the finger first touched is the one it meant.
        if (enemyBoard) c.CallbackEnemyDetection(e.pressPosition);
        else c.CallbackPlayerDetection();
    }
}
