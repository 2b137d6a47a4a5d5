using System.Collections;
using System.Numerics;

namespace BattleshipsWorld;

/// <summary>The child's taps on the map, the coordinate list they work through, and the end.</summary>
public sealed partial class ControllerWorld
{
    /// <summary>A press on a cell: remembered, so that a release over another cell can be told apart.</summary>
    public void BoardDown(Board board, int y, int x)
    {
        lastBoard = board;
        lastY = y;
        lastX = x;
    }

    /// <summary>The release after pressing the cell at row <paramref name="y"/>, column <paramref name="x"/>.</summary>
    public void BoardUp(Board board, int y, int x)
    {
        if (!isBocataCoordinate(x, y))
        {
            Wrong();
            return;
        }
        if (playerBlocked || ReleasedElsewhere(board)) return;
        int id = firstIds[y, x];
        if (id == 0 || id > firstPlacements.Count)
        {
            Wrong();
            return;
        }
        var placement = firstPlacements[id - 1];
        placement.hits--;
        var placed = placement.script;
        bool hidden = placed && !placed.IsShown;
        if (placement.hits == 0 && buildCount >= iterations && hidden) SetOnFire(placement);
        if (!hidden) Wrong();
        else Found(placement);
        UpdateAdventurePanel(y, x);
        StartCoroutine(Fire());
    }

    /// <summary>The cell is the one the panel's first line names.</summary>
    public bool isBocataCoordinate(int x, int y) => p_x_0 >= 0 && x == p_x_0 && y == p_y_0;

    /// <summary>The pointer was let go over a different cell than the one pressed.</summary>
    bool ReleasedElsewhere(Board board)
    {
        if (lastBoard != board) return true;
        var c = cam ? cam : Camera.main;
        if (!c) return false;
        var world = c.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        var cell = hit ? hit.GetComponent<ActionOnMouse>() : null;
        return cell && (cell.x != lastX || cell.y != lastY);
    }

    void Wrong()
    {
        if (Main.Instance) Main.Instance.OnAnswerWrongDuckLevel(this);
        reminder?.WrongMove();
    }

    void Found(Placement placement)
    {
        placement.script!.Show();
        if (Main.Instance) Main.Instance.OnAnswerGoodCoinLevel(this);
        var c = cam ? cam : Camera.main;
        var at = c ? c.ScreenToWorldPoint(Input.mousePosition) : Vector3.Zero;
        Wallet.instance?.StarsExplosion(FindStars, at, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        buildCount++;
        StartCoroutine(Fire());
        if (handDeactive)
        {
            if (hand) hand.gameObject.SetActive(false);
            handDeactive = false;
        }
        reminder?.RightMove();
        if (heliAnim)
        {
            heliAnim.AnimationState.SetAnimation(0, Cast.Ok, false);
            heliAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
    }

    /// <summary>The storm got there first: the building burns, with its crackle and flames.</summary>
    void SetOnFire(Placement placement)
    {
        ManagerSound.PlayEffect(fireSound);
        var sr = placement.script ? placement.script.sprite : null;
        if (sr)
        {
            sr.sprite = fireBuilding;
            sr.sortingOrder = fireBuildingOrder;
        }
        if (!fire || !placement.gameObject) return;
        var flames = Instantiate(fire, placement.gameObject.transform);
        flames.transform.localScale = new Vector3(fireScale, fireScale, 1f);
        flames.SetActive(true);
    }

    /// <summary>Every cell of every building, rows from the top and columns from the left, is still to be tapped.</summary>
    public void UpdateAdventurePanel()
    {
        for (int r = 0; r < firstIds.GetLength(0); r++)
            for (int c = 0; c < firstIds.GetLength(1); c++)
                if (firstIds[r, c] != 0) settedPossitions.Add(new SettedPos(r, c));
        UpdateAdventurePanelText();
    }

    /// <summary>The cell has been tapped: off the list, and the panel moves on if it showed it.</summary>
    public void UpdateAdventurePanel(int y, int x)
    {
        settedPossitions.Remove(new SettedPos(y, x));
        if ((x == p_x_0 && y == p_y_0) || (x == p_x_1 && y == p_y_1) || (x == p_x_2 && y == p_y_2)) UpdateAdventurePanelText();
    }

    /// <summary>Shows and records the first three coordinates left; blank lines record nothing. With none left
    /// the lines keep their texts and nothing more is to be found.</summary>
    public void UpdateAdventurePanelText()
    {
        int n = settedPossitions.Count;
        (p_x_0, p_y_0) = Record(0);
        (p_x_1, p_y_1) = Record(1);
        (p_x_2, p_y_2) = Record(2);
        if (n == 0 || !piecesPanel) return;
        if (n >= 3) Log.Info(CoordinateText(settedPossitions[0]));
        piecesPanel.Fill(Text(0), Text(1), Text(2));
    }

    (int x, int y) Record(int k) => k < settedPossitions.Count ? (settedPossitions[k].x, settedPossitions[k].y) : (-1, -1);

    string Text(int k) => k < settedPossitions.Count ? CoordinateText(settedPossitions[k]) : " ";

    /// <summary>Column letter, a space, row number: "C 4".</summary>
    public static string CoordinateText(SettedPos p) => chainHorizontal[p.x] + " " + chainVertical[p.y];

    /// <summary>Looks once whether every cell is found, a frame before it ends.</summary>
    IEnumerator Fire()
    {
        CheckHits(firstPlacements);
        yield return null;
    }

    /// <summary>Starts the end when no building has an untapped cell.</summary>
    public void CheckHits(List<Placement> placements)
    {
        foreach (var p in placements)
            if (p.hits > 0) return;
        StartCoroutine(FinishGame());
    }

    IEnumerator FinishGame()
    {
        yield return new WaitForSeconds(FinishDelay);
        if (hasEnded) yield break;
        hasEnded = true;
        End(true);
    }
}
