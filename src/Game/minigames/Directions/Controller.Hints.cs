using System.Numerics;

namespace Directions;

/// <summary>The hand that comes back for a stuck child: it shows the next arrow of a way to the shop, the go button
/// once the arrows get there, or taking the last arrow out when the road has gone wrong.</summary>
public sealed partial class Controller
{
    /// <summary>Where the hand takes a wrong arrow to: below the panel, off it.</summary>
    static readonly Vector3 OffPanel = new(5.7f, -0.35f, 0);

    public bool CanRemind() => CanCompose && !hand && currMap != null;

    /// <summary>Where the panel's arrows lead from the start: the cell reached, whether they pass the shop (the
    /// drive ends there), and whether they leave the road.</summary>
    public (int cell, bool reachesShop, bool bad) FollowPanel()
    {
        int cell = startCell;
        if (currMap == null) return (cell, false, true);
        for (int i = 0; i < arrowsActive; i++)
        {
            if (cell == finishIndex) return (cell, true, false);
            int to = Grid.Step(cell, Slot(i)?.type ?? ArrowType.NoneArrow, colums, currMap.Count);
            if (to < 0 || currMap.cellTypes[to] == CellType.NonWalkable) return (cell, false, true);
            cell = to;
        }
        return (cell, cell == finishIndex, false);
    }

    /// <summary>The arrows still to add for the shortest way on from the panel's arrows; null when the panel must
    /// lose an arrow first.</summary>
    public List<ArrowType>? NextArrows()
    {
        if (currMap == null) return null;
        var (cell, reaches, bad) = FollowPanel();
        if (bad) return null;
        return reaches ? new List<ArrowType>() : Grid.Solve(currMap, cell, maxDirections - arrowsActive);
    }

    public bool ShowNextMove(Hand h)
    {
        if (!CanCompose || currMap == null) return false;
        var next = NextArrows();
        if (next == null)
        {
            if (arrowsActive == 0) return false;
            h.HoldAndTravel(ScreenPoint(arrowsDirections[arrowsActive - 1].transform.position), ScreenPoint(OffPanel), 1.5f);
            return true;
        }
        if (next.Count == 0)
        {
            if (!checkButt) return false;
            h.StopHand();
            h.Click(ScreenPoint(checkButt.position));
            return true;
        }
        if (arrowsActive >= arrowsDirections.Count) return false;
        var from = DirectionsScene.PadSpot(next[0]);
        h.HoldAndTravel(ScreenPoint(from), ScreenPoint(arrowsDirections[arrowsActive].transform.position), 1.5f);
        return true;
    }
}
