namespace Build;

/// <summary>A slot on the vehicle's blueprint. Its picture is the part that belongs there, shown once a part is
/// fitted; its box is where a carried part is let go.</summary>
public sealed class Puzzle : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>The part number that belongs here.</summary>
    public int index;
    public bool isWheel;

    public bool Filled { get; private set; }

    /// <summary>The carried part is let go over this slot: fitted here, or refused by the controller.</summary>
    public bool Release()
    {
        var c = controller;
        if (!c || Filled || !c.MouseUp(index, isWheel)) return false;
        Filled = true;
        if (GetComponent<SpriteRenderer>() is { } sr) sr.enabled = true;
        if (GetComponent<Collider2D>() is { } box) box.enabled = false;
        return true;
    }
}
