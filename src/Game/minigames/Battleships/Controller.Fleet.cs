using System.Numerics;

namespace Battleships;

/// <summary>The fleets: the computer's dealt at random, the child's dragged from the panel.</summary>
public partial class Controller
{
    /// <summary>
    /// Deals the computer's fleet. Each ship gets its random draws; one that finds no place by then takes the first
    /// free place of a scan over every start its draws could give. A fleet that still leaves a ship out is dealt
    /// again; after the last deal the game counts only the ships that are on the board, so it can always be won.
    /// </summary>
    public void EnemyPlacementStart()
    {
        int placed = 0;
        for (int deal = 0; deal < MaxDeals; deal++)
        {
            ClearFleet(enemyShips, enemyCells);
            placed = DealFleet();
            if (placed == totalBoardShips) break;
        }
        if (placed < totalBoardShips)
            Log.Warning("Only " + placed + " of " + totalBoardShips + " ships fit the board");
        totalEnemyShips = placed;
        totalHits = enemyShips.Sum(s => s.size);
        playerClickDetection.SetActive(true);
        enemyClickDetection.SetActive(true);
        playerTurn = true;
    }

    int DealFleet()
    {
        int placed = 0;
        foreach (var model in shipModels)
            for (int k = 0; k < model.amount; k++)
                if (PlaceEnemyShip(model)) placed++;
        return placed;
    }

    void ClearFleet(List<Ship> ships, Cell[,] matrix)
    {
        foreach (var ship in ships)
        {
            MarkCells(ship, matrix, false);
            Destroy(ship.gameObject);
        }
        ships.Clear();
    }

    /// <summary>Along its length a ship never starts at the last possible place (one as long as the side starts
    /// at 0): the start is drawn below side − length.</summary>
    int StartRange(int length) => Math.Max(1, size - length);

    bool PlaceEnemyShip(ShipModel model)
    {
        for (int draw = 0; draw < DrawsPerShip; draw++)
            if (TryEnemyShip(model, Random.Range(0, size), Random.Range(0, StartRange(model.size)))) return true;
        for (int r = 0; r < size; r++)
            for (int c = 0; c < StartRange(model.size); c++)
                if (TryEnemyShip(model, r, c)) return true;
        return false;
    }

    /// <summary>One draw: lying along row r from column c, else (when r ≠ c) standing in column r from row c.</summary>
    bool TryEnemyShip(ShipModel model, int r, int c)
    {
        int length = model.size;
        if (c >= size || enemyCells[r, c].hasShip) return false;
        if (HasFreeSpace(r, c, length, true, enemyCells))
        {
            var ship = NewShip(model, enemyShipsParentTransform, c, r);
            MarkCells(ship, enemyCells, true);
            enemyShips.Add(ship);
            return true;
        }
        if (r != c && HasFreeSpace(c, r, length, false, enemyCells))
        {
            var ship = NewShip(model, enemyShipsParentTransform, r, c);
            RotateShip(ship, enemyCells);
            MarkCells(ship, enemyCells, true);
            enemyShips.Add(ship);
            return true;
        }
        return false;
    }

    /// <summary>Takes a new ship out of a panel entry that has ships left, under the finger.</summary>
    public void PlayerPlacementDown(Vector2 pointer, ShipModel model, PanelShip panelShip)
    {
        if (!placingShips || panelShip.amount <= 0 || placementShip) return;
        var ship = NewShip(model, playerShipsParentTransform, 0, 0);
        placementShip = ship;
        placementRect = ship.rect;
        placementPanelShip = panelShip;
        placementEntered = false;
        FollowPointer(pointer);
    }

    /// <summary>The finger holds the middle of the ship's first cell.</summary>
    void FollowPointer(Vector2 pointer)
    {
        if (placementRect)
            placementRect.anchoredPosition = playerShipsParentTransform.ScreenToLocal(pointer) + new Vector2(-cellSize.X / 2, cellSize.Y / 2);
    }

    public void PlayerPlacementDrag(Vector2 pointer)
    {
        if (!placementShip || !placementRect) return;
        if (CellAt(playerGridRectTransform, pointer) is var (row, column))
        {
            if (!HasFreeSpace(row, column, placementShip.size, true, playerCells)) return;
            placementRect.anchoredPosition = CellPosition(row, column);
            placementPositionX = column;
            placementPositionY = row;
            placementEntered = true;
        }
        else if (!placementEntered) FollowPointer(pointer);
    }

    public void PlayerPlacementUp(PanelShip panelShip)
    {
        if (!placementShip || panelShip != placementPanelShip) return;
        var ship = placementShip;
        placementShip = null;
        placementRect = null;
        placementPanelShip = null;
        // Another ship may have been put there meanwhile (a second finger): the drop is refused like a miss.
        if (!placementEntered || !HasFreeSpace(placementPositionY, placementPositionX, ship.size, true, playerCells))
        {
            Destroy(ship.gameObject);
            return;
        }
        panelShip.Substract();
        ship.Set(ship.rect, placementPositionX, placementPositionY, ship.size);
        MarkCells(ship, playerCells, true);
        ship.placed = true;
        playerShips.Add(ship);
        playerShipCells += ship.size;
        totalPlayerShips++;
        if (totalPlayerShips >= totalBoardShips)
        {
            placementPanel.SetActive(false);
            placementFinishPanel.SetActive(true);
        }
    }

    public void ShipMovementDown(Ship ship)
    {
        if (!placingShips || !ship.placed || movementShip || !playerShips.Contains(ship)) return;
        movementShip = ship;
        movementRect = ship.rect;
        movementPosX = ship.x;
        movementPosY = ship.y;
        MarkCells(ship, playerCells, false);
    }

    public void ShipMovementDrag(Ship ship, Vector2 pointer)
    {
        if (ship != movementShip || !movementRect) return;
        if (CellAt(playerGridRectTransform, pointer) is not var (row, column)) return;
        if (!HasFreeSpace(row, column, ship.size, ship.horizontal, playerCells)) return;
        Log.Info("HasFreeSpace");
        movementRect.anchoredPosition = CellPosition(row, column) + (ship.horizontal ? Vector2.Zero : rotationOffset);
        movementPosX = column;
        movementPosY = row;
    }

    public void ShipMovementUp(Ship ship)
    {
        if (ship != movementShip) return;
        ship.SetPosition(movementPosX, movementPosY);
        MarkCells(ship, playerCells, true);
        movementShip = null;
        movementRect = null;
    }

    /// <summary>The finish button: once the whole fleet is on the board, the computer deals its own.</summary>
    public void CallbackFinishShipPlacement()
    {
        if (!placingShips || totalPlayerShips < totalBoardShips || movementShip) return;
        placingShips = false;
        placementFinishPanel.SetActive(false);
        EnemyPlacementStart();
    }
}
