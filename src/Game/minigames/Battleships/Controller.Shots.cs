using System.Numerics;

namespace Battleships;

/// <summary>The shots: the child's on the computer's board, the computer's hunt on the child's.</summary>
public partial class Controller
{
    /// <summary>The child's board answers taps only with a log line: nothing happens there.</summary>
    public void CallbackPlayerDetection() => Log.Info("Naah");

    /// <summary>The child's shot at the computer's board. Off the board, or on a cell already shot, it costs nothing.</summary>
    public void CallbackEnemyDetection(Vector2 pointer)
    {
        if (!playerTurn || gameFinished) return;
        if (CellAt(enemyGridRectTransform, pointer) is not var (row, column)) return;
        var cell = enemyCells[row, column];
        if (!cell || cell.hit) return;
        cell.Hit(true);
        if (cell.hasShip)
        {
            playerHits++;
            cell.ship?.Hit(true);
        }
        currentTries++;
        if (playerHits >= totalHits)
        {
            Log.Info("Game won");
            End(true);
        }
        else if (solo && currentTries >= soloTries)
        {
            Log.Info("Game lost");
            End(false);
        }
        if (gameFinished) return;
        EndPlayerTurn();
    }

    public void EndPlayerTurn()
    {
        playerTurn = false;
        if (solo) playerTurn = true;
        else EnemyIA();
    }

    /// <summary>The computer's shot: next to its last hit (right, left, below, above) while the hunt goes on, else
    /// at random; when its draws only find shot cells, at the first cell not yet shot.</summary>
    public void EnemyIA()
    {
        var target = HuntTarget() ?? RandomTarget();
        if (!target) return;
        bool hunting = lastHit;
        target.Hit(true);
        if (target.hasShip)
        {
            enemyHits++;
            target.ship?.Hit(false);
            lastCell = target;
            lastHit = true;
        }
        else
        {
            Log.Info("Enemy IA miss");
            if (hunting)
            {
                lastHit = false;
                lastCell = null;
            }
        }
        if (enemyHits >= playerShipCells)
        {
            Log.Info("Game lost");
            End(false);
            return;
        }
        playerTurn = true;
    }

    static readonly (int dx, int dy)[] HuntOrder = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    Cell? HuntTarget()
    {
        if (!lastHit || !lastCell) return null;
        Log.Info("Last hit evaluation");
        foreach (var (dx, dy) in HuntOrder)
        {
            int x = lastCell.x + dx, y = lastCell.y + dy;
            if (x < 0 || y < 0 || x >= size || y >= size) continue;
            if (!playerCells[y, x].hit) return playerCells[y, x];
        }
        lastHit = false;
        lastCell = null;
        return null;
    }

    Cell? RandomTarget()
    {
        for (int draw = 0; draw < DrawsPerShip; draw++)
        {
            var cell = playerCells[Random.Range(0, size), Random.Range(0, size)];
            if (!cell.hit) return cell;
        }
        foreach (var cell in playerCells)
            if (!cell.hit) return cell;
        return null;
    }
}
