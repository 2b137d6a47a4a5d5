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
        isDragging = carried;
        if (carried || drag.IsPlaced || !copy.Shown) return;
        // Let go away from the pot: the copy vanishes once it is back over its bucket.
        if (Vector3.DistanceSquared(instance!.transform.position, drag.home) < 1e-6f) Vanish();
    }

    public Color GetColorFomId(int id) => Paints.GetColorFomId(controller, id);
    public string GetColorName(int id) => Paints.GetColorName(id);

    void Vanish()
    {
        copy!.Hide();
        if (goRef == instance) goRef = null;
    }
}
