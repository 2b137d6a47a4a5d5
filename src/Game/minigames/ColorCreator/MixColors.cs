using System.Numerics;

namespace ColorCreator;

/// <summary>
/// A paint bucket. Its copy (<see cref="instance"/>) waits unseen over it; picked up, by a drag or a tap, the copy
/// shows and follows the finger, and put on the pot it pours. Put anywhere else it goes back and vanishes.
/// </summary>
public sealed class MixColors : MonoBehaviour
{
    public static Controller? controller;
    /// <summary>The copy being carried, one for all buckets.</summary>
    public static GameObject? goRef;

    [ResetOnHostStart]
    internal static void Reset()
    {
        controller = null;
        goRef = null;
    }

    public int colorId;
    public bool isDragging;
    public GameObject? instance;

    ColorCopy? copy;
    DragDrop? drag;

    protected override void Start()
    {
        copy = instance ? instance.GetComponent<ColorCopy>() : null;
        drag = instance ? instance.GetComponent<DragDrop>() : null;
        if (copy) copy.colorId = colorId;
    }

    protected override void Update()
    {
        if (!copy || !drag) return;
        var c = controller;
        drag.interactable = c && c.canPick && !c.gameFinished && !c.transitionMode;
        bool carried = drag.IsDragging || drag.IsPicked;
        if (carried && !isDragging)
        {
            goRef = instance;
            copy.Show();
        }
        // Let go away from the pot: the copy vanishes at once (it slips back to its bucket unseen).
        if (!carried && isDragging && !OverPot()) Vanish();
        isDragging = carried;
        if (carried || drag.IsPlaced || !copy.Shown) return;
        // Put down where it was picked up (a tap on it, or a tap beside the pot).
        if (Vector3.DistanceSquared(instance!.transform.position, drag.home) < 1e-6f) Vanish();
    }

    public Color GetColorFomId(int id) => Paints.GetColorFomId(controller, id);
    public string GetColorName(int id) => Paints.GetColorName(id);

    /// <summary>Whether the finger, or the copy, is over the pot: where a copy let go pours.</summary>
    bool OverPot()
    {
        var c = controller;
        var pot = c && c.colorMix ? c.colorMix.GetComponent<Collider2D>() : null;
        var cam = Camera.main;
        if (!pot || !cam) return false;
        var finger = cam.ScreenToWorldPoint(Input.mousePosition);
        var at = instance!.transform.position;
        return pot.OverlapPoint(new Vector2(finger.X, finger.Y)) || pot.OverlapPoint(new Vector2(at.X, at.Y));
    }

    void Vanish()
    {
        copy!.Hide();
        if (goRef == instance) goRef = null;
    }
}
