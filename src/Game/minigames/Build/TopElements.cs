using System.Numerics;

namespace Build;

/// <summary>
/// A part in the panel. Once every part is collected it can be carried (dragged, or tapped and then a slot
/// tapped) to the vehicle: while carried its own picture hides and the dragging piece shows it at full size. Let
/// go over a slot, the slot says whether it fits; anywhere else it goes back to the panel.
/// </summary>
public sealed class TopElements : MonoBehaviour
{
    public static DraggingPiece? draggingPiece;

    [ResetOnHostStart]
    internal static void Reset() => draggingPiece = null;

    public const string WheelKey = "wheel";

    public int id;
    public bool isWheel;

    DragDrop? drag;
    SpriteRenderer? sprite;
    bool carrying;
    /// <summary>Frames the part has lain at home, not carried, since it was taken up: a put-down without a slot.</summary>
    int restFrames;

    /// <summary>The carried part's key: wheels share one, so any wheel slot takes any wheel.</summary>
    public static string KeyFor(int id, bool isWheel) => isWheel ? WheelKey : "part" + id;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        drag = GetComponent<DragDrop>();
        if (!drag) return;
        drag.key = KeyFor(id, isWheel);
        drag.Picked += OnPicked;
        drag.Dropped += OnDropped;
        drag.Missed += OnMissed;
    }

    protected override void Update()
    {
        if (!drag) return;
        var c = DraggingPiece.controller;
        drag.interactable = c && c.isBuilding && !c.gameFinished && !c.transitionMode;
        if (!carrying || drag.IsPicked || drag.IsDragging) { restFrames = 0; return; }
        // Picked with a tap and put down again where it lies (a tap on itself or on no slot).
        bool home = Vector3.DistanceSquared(transform.position, drag.home) < 1e-6f;
        restFrames = home ? restFrames + 1 : 0;
        if (restFrames >= 2) LetGo();
    }

    void OnPicked(DragDrop d)
    {
        var dp = draggingPiece;
        if (!dp || !dp.DragStart(id, transform.rotation, transform))
        {
            d.ResetHome();
            return;
        }
        carrying = true;
        restFrames = 0;
        if (sprite) sprite.enabled = false;
        dp.CheckWheels(isWheel);
    }

    void OnDropped(DragDrop d, DropTarget target)
    {
        if (target.GetComponent<Puzzle>() is { } slot) slot.Release();
        LetGo();
    }

    /// <summary>Back home; over a slot that does not take it, that slot still hears of it (the duck).</summary>
    void OnMissed(DragDrop d, DropTarget target)
    {
        if (target && target.GetComponent<Puzzle>() is { } slot) slot.Release();
        LetGo();
    }

    void LetGo()
    {
        carrying = false;
        restFrames = 0;
        if (draggingPiece) draggingPiece.DragEnd();
        if (drag) drag.ResetHome();
    }
}
