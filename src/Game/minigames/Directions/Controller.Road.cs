using System.Collections;
using System.Numerics;

namespace Directions;

/// <summary>The panel of arrows, the preview road, and the drive along the arrows.</summary>
public sealed partial class Controller
{
    public DirectionSections? Slot(int i) => i >= 0 && i < arrowsDirections.Count && arrowsDirections[i] ? arrowsDirections[i].GetComponent<DirectionSections>() : null;

    static SpriteRenderer? Picture(GameObject? go) => go ? go.GetComponent<SpriteRenderer>() : null;

    bool SlotShown(int i)
    {
        var sr = i >= 0 && i < arrowsDirections.Count ? Picture(arrowsDirections[i]) : null;
        return sr && sr.enabled;
    }

    void ClearSlot(int i)
    {
        var sr = i >= 0 && i < arrowsDirections.Count ? Picture(arrowsDirections[i]) : null;
        if (sr) sr.enabled = false;
        var slot = Slot(i);
        if (slot) slot.type = ArrowType.NoneArrow;
    }

    /// <summary>The dragged arrow goes into the next free slot and the preview road grows; afterwards the drag ends
    /// unless the finger is over the panel.</summary>
    public void AddDirectionArrow()
    {
        var drag = Dragging;
        if (!drag || !drag.Shown || !CanCompose) return;
        ManagerSound.PlayEffect(flipClip);
        if (arrowsActive < maxDirections && arrowsActive < arrowsDirections.Count)
        {
            var slotGo = arrowsDirections[arrowsActive];
            var sr = Picture(slotGo);
            var dsr = drag.sprite;
            slotGo.transform.localRotation = drag.Rotation;
            if (sr)
            {
                if (dsr)
                {
                    sr.sprite = dsr.sprite;
                    sr.flipX = dsr.flipX;
                }
                sr.enabled = true;
            }
            var slot = Slot(arrowsActive);
            if (slot) slot.type = drag.type;
            CreateWay(drag.type);
            arrowsActive++;
            // A good arrow leaves a way to the shop in the slots that are left.
            if (reminder)
            {
                if (NextArrows() != null) reminder.RightMove();
                else reminder.WrongMove();
            }
            if (hand && arrowsActive == 5)
            {
                hand.StopHand();
                if (checkButt) hand.Click(ScreenPoint(checkButt.position));
            }
        }
        if (!drag.inPanel) drag.EndDrag();
    }

    /// <summary>The last arrow leaves the panel and the preview road is drawn again.</summary>
    public void RemoveDirection()
    {
        if (arrowsActive <= 0) return;
        arrowsActive--;
        ClearSlot(arrowsActive);
        RedoWay();
    }

    /// <summary>One more piece of preview road from cell <see cref="nextCell"/>; none once the road has gone wrong.</summary>
    public void CreateWay(ArrowType type)
    {
        if (badWay || currMap == null || !wayParent || !wayPref || nextCell < 0 || nextCell >= currCells.Count) return;
        var piece = Instantiate(wayPref, wayParent);
        piece.SetActive(true);
        var (dx, dy) = Grid.Way(type);
        piece.transform.localPosition = GridPosition(nextCell) + new Vector3(dx * PieceOffset, dy * PieceOffset, 0);
        piece.transform.localRotation = dy != 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) : Quaternion.Identity;
        int to = Grid.Step(nextCell, type, colums, currMap.Count);
        if (to < 0 || currMap.cellTypes[to] == CellType.NonWalkable)
        {
            badWay = true;
            Destroy(piece);
            return;
        }
        nextCell = to;
    }

    /// <summary>The preview road again from the start, along every arrow in the panel.</summary>
    public void RedoWay()
    {
        DeleteWay();
        for (int i = 0; i < arrowsActive; i++)
        {
            var slot = Slot(i);
            if (slot) CreateWay(slot.type);
        }
    }

    void DeleteWay()
    {
        if (wayParent)
            for (int i = wayParent.childCount - 1; i >= 0; i--) Destroy(wayParent.GetChild(i).gameObject);
        nextCell = startCell;
        badWay = false;
    }

    /// <summary>The go button: the car sets off along the arrows from the start.</summary>
    public void StartRoad()
    {
        if (busy || isChecking || transitionMode || gameFinished) return;
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        ManagerSound.PlayEffect(carStarting);
        if (hand)
        {
            Destroy(hand.gameObject);
            hand = null;
        }
        if (!SlotShown(0)) return;
        nextCell = startCell;
        if (player) player.transform.position = startPos;
        currArrowArray = 0;
        if (!GetNextCell())
        {
            Log.Info("ERROR");
            return;
        }
        busy = true;
        mss = ManagerSound.PlaySound(carMooving, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
        isChecking = true;
    }

    /// <summary>The car's next step along the arrows; false when it cannot go on (a crash, or no arrow left).
    /// On the shop the drive is over.</summary>
    public bool GetNextCell()
    {
        if (currMap == null) return false;
        if (nextCell == finishIndex)
        {
            isChecking = false;
            return true;
        }
        if (currArrowArray >= maxDirections || currArrowArray >= arrowsDirections.Count)
        {
            Log.Info("Max Arrows, Cant continue");
            return false;
        }
        if (!SlotShown(currArrowArray))
        {
            Log.Info("Need more directions - Index arrow: " + currArrowArray);
            return false;
        }
        var type = Slot(currArrowArray)?.type ?? ArrowType.NoneArrow;
        if (type == ArrowType.NoneArrow) Log.Info("NONE ARROOOOW");
        else
        {
            if (player) player.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CarAngle(type) * Mathf.Deg2Rad);
            int to = Grid.Step(nextCell, type, colums, currMap.Count);
            if (to < 0) return Crash();
            nextCell = to;
        }
        if (currMap.cellTypes[nextCell] == CellType.NonWalkable) return Crash();
        destination = currCells[nextCell].transform.position;
        destination.Z = player ? player.transform.position.Z : 0;
        currArrowArray++;
        return true;
    }

    public static float CarAngle(ArrowType type) => type switch
    {
        ArrowType.UpArrow => 90f,
        ArrowType.DownArrow => -90f,
        ArrowType.LeftArrow => 180f,
        _ => 0f,
    };

    bool Crash()
    {
        Handheld.Vibrate();
        if (Main.Instance) Main.Instance.OnAnswerWrongLevel(this);
        if (reminder) reminder.WrongMove();
        return false;
    }

    /// <summary>The car drives towards its destination; there it takes the next step, or stops.</summary>
    void Drive()
    {
        if (!player) return;
        var at = player.transform.position;
        player.transform.position = MoveTowards(at, destination, velocity * Time.deltaTime);
        if (Vector3.Distance(player.transform.position, destination) > Arrived) return;
        if (!GetNextCell())
        {
            isChecking = false;
            busyRoutine = StartCoroutine(CrashRoutine());
        }
        else if (!isChecking) ArriveAtShop();
    }

    void ArriveAtShop()
    {
        ManagerSound.StopSound(mss);
        mss = null;
        ManagerSound.PlayEffect(carSiren);
        contLevels++;
        if (reminder) reminder.RightMove();
        if (contLevels >= iterations)
        {
            End(true);
            return;
        }
        if (Main.Instance) Main.Instance.OnAnswerGoodLevel(this);
        busyRoutine = StartCoroutine(NextMapRoutine());
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float most)
    {
        var d = to - from;
        float length = d.Length();
        return length <= most || length < 1e-9f ? to : from + d / length * most;
    }

    /// <summary>The car stops, bumps half a cell the failing arrow's way and back, and the failing arrows go.</summary>
    IEnumerator CrashRoutine()
    {
        isChecking = false;
        ManagerSound.StopSound(mss);
        mss = null;
        var p = player ? player.transform.position : Vector3.Zero;
        if (currArrowArray >= maxDirections || currArrowArray >= arrowsDirections.Count)
        {
            busy = false;
            yield break;
        }
        var type = SlotShown(currArrowArray) ? Slot(currArrowArray)?.type ?? ArrowType.NoneArrow : ArrowType.NoneArrow;
        var (dx, dy) = Grid.Way(type);
        var cell = WorldCell;
        var bump = type == ArrowType.NoneArrow ? destination : p + new Vector3(dx * 0.5f * cell.X, dy * 0.5f * cell.Y, 0);
        for (int i = currArrowArray; i < arrowsDirections.Count; i++) ClearSlot(i);
        arrowsActive = currArrowArray;
        foreach (var target in new[] { bump, p })
            while (player && Vector3.Distance(player.transform.position, target) > Arrived)
            {
                player.transform.position = MoveTowards(player.transform.position, target, velocity * Time.deltaTime);
                yield return null;
            }
        RedoWay();
        busy = false;
    }

    /// <summary>After a short wait the panel and the road are cleared and a random map other than the tutorial comes.</summary>
    IEnumerator NextMapRoutine()
    {
        yield return new WaitForSeconds(NextMapDelay);
        DeleteWay();
        for (int i = 0; i < buildingsIndex.Count; i++) buildingsIndex[i] = buildings.Count;
        buildCount = 0;
        for (int i = 0; i < arrowsDirections.Count; i++) ClearSlot(i);
        arrowsActive = 0;
        LoadLevel(maps.Count > 1 ? Random.Range(1, maps.Count) : 0);
        DeleteWay();
        busy = false;
    }
}
