using System.Numerics;

/// <summary>Pins a UI rectangle to a stored anchored position when the scene starts.</summary>
public sealed class AnchorPositionFixer : MonoBehaviour
{
    public Vector2 anchoredPosition;

    RectTransform Rect => (RectTransform)transform;

    protected override void Start() => Rect.anchoredPosition = anchoredPosition;

    /// <summary>Stores the rectangle's current anchored position (while authoring a scene) and returns it.</summary>
    public Vector2 UpdatePosition()
    {
        anchoredPosition = Rect.anchoredPosition;
        return anchoredPosition;
    }
}
