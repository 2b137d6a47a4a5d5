using System.Collections;
using System.Numerics;
using Quillmoor;

namespace Crossword;

public sealed partial class Controller
{
    /// <summary>The cell of the word's <paramref name="k"/>-th board cell (board order).</summary>
    public Grid WordCell(int k) => gridScripts[wordCells[k].r, wordCells[k].c];

    /// <summary>The word's cells on the board, first to last along its line.</summary>
    public IReadOnlyList<(int r, int c)> WordCells => wordCells;

    /// <summary>
    /// The straight line from (<paramref name="r0"/>, <paramref name="c0"/>) to (<paramref name="r1"/>,
    /// <paramref name="c1"/>): its steps and its length in cells after the first; a cell off every straight
    /// line gives no step and length 0.
    /// </summary>
    public static (int dr, int dc, int length) Direction(int r0, int c0, int r1, int c1)
    {
        int dr = Math.Sign(r1 - r0), dc = Math.Sign(c1 - c0);
        int rowSpan = Math.Abs(r1 - r0), colSpan = Math.Abs(c1 - c0);
        if (rowSpan == 0) return (0, dc == 0 ? -1 : dc, colSpan);
        if (colSpan == 0) return (dr, 0, rowSpan);
        if (rowSpan == colSpan) return (dr, dc, colSpan);
        return (0, 0, 0);
    }

    /// <summary>A press on a cell starts a swipe there.</summary>
    public void firstGrid(Grid cell)
    {
        if (gameFinished || wordFound) return;
        ClearSwipe();
        i = ii = cell.i;
        j = jj = cell.j;
        drawing = true;
        activeGrids.Add(cell);
        cell.Mark(true);
    }

    /// <summary>The finger slides onto a cell: the swipe goes back, goes on along its line, or snaps to the
    /// straight line from its first cell (the first cell alone when there is none).</summary>
    public void midGrid(Grid cell)
    {
        if (gameFinished || !drawing) return;
        ii = cell.i;
        jj = cell.j;
        int at = activeGrids.IndexOf(cell);
        if (at >= 0)
        {
            for (int k = activeGrids.Count - 1; k > at; k--)
            {
                activeGrids[k].Mark(false);
                activeGrids.RemoveAt(k);
            }
            return;
        }
        int n = activeGrids.Count;
        if (n >= 2)
        {
            var last = activeGrids[n - 1];
            var before = activeGrids[n - 2];
            if (cell.i - last.i == last.i - before.i && cell.j - last.j == last.j - before.j)
            {
                activeGrids.Add(cell);
                cell.Mark(true);
                return;
            }
        }
        var (dr, dc, length) = Direction(i, j, ii, jj);
        for (int k = activeGrids.Count - 1; k > 0; k--)
        {
            activeGrids[k].Mark(false);
            activeGrids.RemoveAt(k);
        }
        for (int k = 1; k <= length; k++)
        {
            var next = gridScripts[i + k * dr, j + k * dc];
            next.Mark(true);
            activeGrids.Add(next);
        }
    }

    /// <summary>The finger lifts: the swipe from its first cell to the cell it was over last is judged.</summary>
    public void lastGrid(Vector3 pointerWorld)
    {
        // Only a swipe under way is judged: a stray release (a tap on the background, a release after a
        // find) must not judge the last swipe again.
        if (gameFinished || wordFound || !drawing) return;
        ClearSwipe();
        var (dr, dc, length) = Direction(i, j, ii, jj);
        bool found = length + 1 == solution.Count;
        for (int k = 0; found && k <= length; k++) found = gridScripts[i + k * dr, j + k * dc].id == solution[k];
        if (found) WordFound(pointerWorld);
        else
        {
            Answer(false);
            PlayDunn(Cast.Wrong);
        }
    }

    void WordFound(Vector3 pointerWorld)
    {
        wordFound = true;
        correctAnswers++;
        if (hand)
        {
            hand.gameObject.SetActive(false);
            Destroy(hand.gameObject);
            hand = null;
        }
        PlayDunn(Cast.Ok);
        var wallet = Wallet.instance;
        if (wallet)
        {
            var slot = solutionObjects.Count > 1 ? solutionObjects[1].transform as RectTransform : null;
            wallet.ScorePoints(slot ? Utils.UI2world(slot) : transform.position, pointsWord, 0f);
            wallet.StarsExplosion(FoundStars, pointerWorld, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        }
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
        StartCoroutine(Routines.Do(NextDelay, Next));
    }

    /// <summary>Unmarks the swipe's cells and forgets the swipe.</summary>
    void ClearSwipe()
    {
        for (int k = 0; k < activeGrids.Count; k++) activeGrids[k].Mark(false);
        activeGrids.Clear();
        drawing = false;
    }

    void PlayDunn(string animation)
    {
        if (!dunnAnim) return;
        dunnAnim.AnimationState.SetAnimation(0, animation, false);
        dunnAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    /// <summary>A second after the board is laid out the hand drags from the word's first cell to its last.</summary>
    IEnumerator HintRoutine(Grid from, Grid to)
    {
        if (!hand) yield break;
        hand.gameObject.SetActive(false);
        yield return new WaitForSeconds(1f);
        if (!hand || !from || !to) yield break;
        hand.gameObject.SetActive(true);
        hand.HoldAndTravel(from.transform.position, to.transform.position, 2f);
    }
}
