using System.Numerics;

namespace Tracing;

/// <summary>
/// The outline of a letter: its strokes drawn as one thick rounded tube, and the same tube as the area the
/// finger must stay in. A finger that leaves the area spoils the stretch being traced, unless a marker was
/// reached in the same moment. The markers are the children of this object.
/// </summary>
public sealed class Letters : MonoBehaviour, IPointerExitHandler
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>The glyph, for people reading the scene.</summary>
    public string glyph;
    /// <summary>The narration line that says the letter's name.</summary>
    public string letterName;
    /// <summary>The strokes in this object's space, in tracing order and direction.</summary>
    public Vector2[][] strokes = Array.Empty<Vector2[]>();
    /// <summary>Half the width of the drawn tube.</summary>
    public float radius;
    public PolygonCollider2D area;
    public SpriteRenderer outline;

    /// <summary>Draws the outline the first time it is needed; copies made afterwards share the picture.</summary>
    public void PrepareOutline()
    {
        if (outline && outline.sprite == null) outline.sprite = OutlineArt.Render(strokes, radius, glyph);
    }

    /// <summary>Exits also come when the pointer only moves onto or off one of the markers, which lie
    /// inside the area; those are no leaving. A mouse moving with its button up is no finger either.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (!Input.GetMouseButton(0)) return;
        if (area && area.OverlapPoint(new Vector2(e.worldPosition.X, e.worldPosition.Y))) return;
        RedoSection();
    }

    /// <summary>Throws the stretch being traced away, unless a marker has just been reached.</summary>
    public void RedoSection()
    {
        if (controller && !controller.buttPressed) controller.needRedo = true;
    }
}
