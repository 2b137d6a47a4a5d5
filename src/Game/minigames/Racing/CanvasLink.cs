namespace Racing;

/// <summary>
/// Stands in the scene for a root UI canvas: the canvas is shown exactly while this object is active, so hiding
/// this object (which may sit under any world object) hides the canvas.
/// </summary>
public sealed class CanvasLink : MonoBehaviour
{
    public GameObject? target;

    protected override void OnEnable()
    {
        if (target) target.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (target) target.SetActive(false);
    }
}
