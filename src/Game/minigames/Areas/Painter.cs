using System.Numerics;

namespace Areas;

/// <summary>One paintable area of a picture: a tap colours it with the picked paint.</summary>
public sealed class Painter : MonoBehaviour, IPointerDownHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void ResetShared() => controller = null;

    public SpriteRenderer? render;
    /// <summary>Index of the right colour in the owner picture's palette.</summary>
    public int correctColor;
    /// <summary>Index of the picture in the controller's pictures.</summary>
    public int owner;
    public bool isPainted;
    /// <summary>Where the area's colour dot sits, in the picture's space: a point well inside the area.</summary>
    public Vector3 spot;

    public Color CurrentColor => render ? render.color : Color.white;

    public void OnPointerDown(PointerEventData e) => Paint();

    /// <summary>Colours the area with the picked paint; nothing happens with no paint picked or the game over.</summary>
    public void Paint()
    {
        var c = controller;
        if (!c || c.gameFinished || c.transitionMode || !render) return;
        var colors = c.ColorsOf(owner);
        if ((uint)c.selectedColor >= (uint)colors.Length) return;
        render.color = colors[c.selectedColor];
        c.PlayAreaSound();
        isPainted = true;
        c.AreaColoured(c.selectedColor == correctColor);
    }

    /// <summary>True when the area has exactly its right colour; otherwise it turns white again.</summary>
    public bool PaintedCorrectly()
    {
        if (IsRight) return true;
        Reset();
        return false;
    }

    /// <summary>The area shows exactly its right colour, in all four channels.</summary>
    public bool IsRight
    {
        get
        {
            var colors = controller ? controller.ColorsOf(owner) : Array.Empty<Color>();
            return (uint)correctColor < (uint)colors.Length && CurrentColor == colors[correctColor];
        }
    }

    public void Reset()
    {
        if (render) render.color = Color.white;
        isPainted = false;
    }
}
