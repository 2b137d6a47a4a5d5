namespace Crossword;

/// <summary>The tray behind the board: a release over it ends a swipe like a release on a cell.</summary>
public sealed class CrosswordsBackground : MonoBehaviour, IPointerUpHandler
{
    public Controller? cc;

    protected override void Start() => cc = Grid.controller;

    public void OnPointerUp(PointerEventData e)
    {
        if (cc) cc.lastGrid(e.worldPosition);
    }
}
